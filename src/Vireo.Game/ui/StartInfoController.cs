using Vireo.Engine;

namespace Vireo;

/// <summary>The start screen's card: the stage about to be played, the coins owned and the best
/// score of this stage, or that it has no clear yet. The coins follow a purchase in the wardrobe.</summary>
public sealed class StartInfoController : Component
{
    internal ProgressTexts _texts = new();
    internal TextLabel? _stage;
    internal TextLabel? _coins;
    internal TextLabel? _best;

    int _shownCoins = -1;

    protected override void onActivated()
    {
        var recorder = RunRecorder.Instance;
        int stageId = recorder?.StageId ?? 0;
        if (_stage != null) _stage.text = ProgressTexts.Fill(_texts.startStage, stageId);
        var record = recorder?.StageRecord;
        if (_best != null)
            _best.text = record != null && record.HasClear ? ProgressTexts.Fill(_texts.startBestScore, ProgressTexts.Count(record.BestScore)) : _texts.startNoBest;
        _shownCoins = -1;
        ShowCoins();
    }

    // Formats only when the amount changes.
    protected override void onLateTick() => ShowCoins();

    void ShowCoins()
    {
        int coins = Wardrobe.Coins;
        if (coins == _shownCoins || _coins == null) return;
        _shownCoins = coins;
        _coins.text = ProgressTexts.Count(coins);
    }
}
