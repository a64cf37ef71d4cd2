using Vireo.Engine;

namespace Vireo;

/// <summary>The first time a trick gate of each kind (TRICK, RARE, SUPER) comes into view ahead of the
/// runner, a short card says what it does. The kinds already explained are kept with the player's
/// records, so each card shows once. A replay being watched shows none.</summary>
public sealed class GateCardController : Component
{
    internal SceneObject? _card;
    internal TextLabel? _title;
    internal TextLabel? _body;
    internal ProgressTexts _texts = new();
    internal float _seconds = 4f;
    /// <summary>How far ahead of the runner a gate counts as come into view, metres.</summary>
    internal float _sightDistance = 140f;

    double _shownAt = double.NegativeInfinity;

    protected override void onActivated()
    {
        UiShow.Set(_card, false);
        _shownAt = double.NegativeInfinity;
    }

    protected override void onLateTick()
    {
        if (_card == null) return;
        if (_card.activeSelf)
        {
            // A knock-down or the landing says what happened; the card gives way to it.
            var runner = PlayerController.Instance;
            bool over = runner == null || runner.IsBlocked() || runner.IsMoveEnd();
            if (over || Clock.time - _shownAt >= _seconds) UiShow.Set(_card, false);
            return;
        }
        if (ReplayPlayback.Current != null) return;
        var player = PlayerController.Instance;
        var gimmicks = StageController.Instance?.GimmickGenerator;
        if (player == null || gimmicks == null || !player.IsMoveStart() || player.IsMoveEnd()) return;
        float z = player.transform.position.Z;
        var tables = gimmicks.BoardTableInstanceList;
        for (int t = 0; t < tables.Count; t++)
        {
            if (tables[t].instance == null) continue;
            var boards = tables[t].BoardTableController.BoardControllers;
            for (int b = 0; b < boards.Count; b++)
            {
                var board = boards[b];
                if (board == null || board.boardInfo.operationType != BoardController.OperationType.Performance) continue;
                float ahead = board.transform.position.Z - z;
                if (ahead <= 0f || ahead > _sightDistance) continue;
                if (TryShow(BoardDatabase.GetPerformanceRarity(board.boardInfo.operationValue))) return;
            }
        }
    }

    bool TryShow(BoardController.PerformanceRarity rarity)
    {
        var explained = LocalRepository<PlayerRecords>.Instance.Data.GatesExplained;
        string kind = rarity.ToString();
        if (explained.Contains(kind)) return false;
        explained.Add(kind);
        var (title, body, score) = rarity switch
        {
            BoardController.PerformanceRarity.HighRare => (_texts.gateCardSuperTitle, _texts.gateCardSuper, Score(d => d.performanceHighRare)),
            BoardController.PerformanceRarity.Rare => (_texts.gateCardRareTitle, _texts.gateCardRare, Score(d => d.performanceRare)),
            _ => (_texts.gateCardTrickTitle, _texts.gateCardTrick, Score(d => d.performanceCommon)),
        };
        UiShow.Text(_title, title);
        UiShow.Text(_body, ProgressTexts.Fill(body, ProgressTexts.Count((long)score)));
        _shownAt = Clock.time;
        UiShow.Set(_card, true);
        return true;
    }

    static float Score(Func<BoardDatabase, BoardDatabase.Performance> pick)
    {
        var gates = AssetStore.Exists(BoardTemplate.BoardDatabaseKey) ? AssetStore.Load<BoardDatabase>(BoardTemplate.BoardDatabaseKey) : null;
        return gates == null ? 0f : pick(gates).score;
    }
}
