using System.Globalization;
using Vireo.Engine;

namespace Vireo;

/// <summary>The start screen's top ten of the stage shown: an open button (while the stage has a clear),
/// and a window listing its ten best clears (place, date, score, goal floor) with a button to watch the
/// picked one and one to race its ghost in the next runs (the best run by default). While it is open
/// the game director is in setting mode, so a tap does not start the run.</summary>
public sealed class TopTenWindowController : Component
{
    internal ProgressTexts _texts = new();
    internal Button? _openButton;
    internal SceneObject? _window;
    internal Button? _closeButton;
    internal TextLabel? _heading;
    internal TextLabel? _status;
    internal Button? _watchButton;
    internal Button? _raceButton;
    internal Button?[] _rows = Array.Empty<Button?>();

    int _picked;
    // Whether the stage shown has a clear: its records change only at a run's end, after which the
    // scene loads again.
    bool? _hasClears;
    // The layout's row colour marks the picked row; the others are clear.
    Rgba _pickedColour;

    public bool IsOpen => _window != null && _window.activeSelf;

    static List<TopClear>? TopTen => RunRecorder.Instance?.StageRecord?.TopTen;

    static int StageId => RunRecorder.Instance?.StageId ?? 0;

    protected override void onCreated()
    {
        if (_openButton != null) _openButton.releaseEvent.Add(Open);
        if (_closeButton != null) _closeButton.releaseEvent.Add(Close);
        if (_watchButton != null) _watchButton.releaseEvent.Add(Watch);
        if (_raceButton != null) _raceButton.releaseEvent.Add(Race);
        for (int i = 0; i < _rows.Length; i++)
        {
            int row = i;
            if (_rows[i] != null) _rows[i]!.releaseEvent.Add(() => Pick(row));
        }
        if (_rows.Length > 0 && _rows[0]?.GetComponent<Image>() is { } first) _pickedColour = first.color;
        UiShow.Text(Label(_openButton), _texts.topTenOpen);
        UiShow.Text(Label(_closeButton), _texts.topTenClose);
        UiShow.Text(Label(_watchButton), _texts.topTenWatch);
        UiShow.Text(Label(_raceButton), _texts.topTenRace);
    }

    static TextLabel? Label(Button? button) => button?.GetComponent<TextLabel>();

    protected override void onActivated()
    {
        UiShow.Set(_window, false);
        _hasClears = null;
    }

    protected override void onTick()
    {
        // Offered on the start screen of a stage with a clear, and not while a replay plays.
        if (_hasClears == null && GameManager.ExistInstance() && GameManager.Instance is { initialized: true }) _hasClears = TopTen is { Count: > 0 };
        bool offered = !IsOpen && ReplaySession.Current.playback == null && _hasClears == true
            && ScreenServices.Director is { CurrentPhase: GameDirector.Phase.MoveWait, IsSettingMode: false, IsPrivacyPolicyMode: false };
        if (_openButton != null && _openButton.sceneObject.activeSelf != offered) UiShow.Set(_openButton.sceneObject, offered);
    }

    void Open()
    {
        var director = ScreenServices.Director;
        if (IsOpen || TopTen is not { Count: > 0 } || director == null || director.IsSettingMode) return;
        director.IsSettingMode = true;
        _picked = 0;
        UiShow.Set(_openButton?.sceneObject, false);
        UiShow.Set(_window, true);
        Refresh();
    }

    void Close()
    {
        if (!IsOpen) return;
        UiShow.Set(_window, false);
        var director = ScreenServices.Director;
        if (director != null) director.IsSettingMode = false;
    }

    void Pick(int row)
    {
        var top = TopTen;
        if (!IsOpen || top == null || row >= top.Count) return;
        _picked = row;
        Refresh();
    }

    // The first of the ten is the stage's best run; a kill before its file was written leaves a clear without one.
    Replay? PickedRun()
    {
        var top = TopTen;
        if (top == null || _picked >= top.Count) return null;
        var run = ReplayStore.LoadRun(top[_picked].Replay);
        return run ?? (_picked == 0 && DailyCourse.Playing == null ? ReplayStore.LoadBest(StageId) : null);
    }

    void Watch()
    {
        if (!IsOpen || ReplaySession.Current.playback != null || PickedRun() is not { } run) return;
        Close();
        ReplayPlayback.Watch(run);
    }

    void Race()
    {
        var top = TopTen;
        if (!IsOpen || top == null || _picked >= top.Count || PickedRun() is not { poses.Length: > 0 }) return;
        GhostChoice.Race(StageId, _picked == 0 ? 0 : top[_picked].Replay);
        Refresh();
    }

    void Refresh()
    {
        var top = TopTen;
        if (top == null) return;
        int stageId = StageId;
        UiShow.Text(_heading, DailyCourse.Playing is { } day
            ? ProgressTexts.Fill(_texts.topTenDailyHeading, day.ToString("d MMM", CultureInfo.CurrentCulture))
            : ProgressTexts.Fill(_texts.topTenHeading, stageId));
        int racing = GhostChoice.For(stageId);
        int racedRow = 0;
        for (int i = 0; i < _rows.Length; i++)
        {
            var row = _rows[i];
            if (row == null) continue;
            bool used = i < top.Count;
            UiShow.Set(row.sceneObject, used);
            if (!used) continue;
            var clear = top[i];
            if (racing > 0 && clear.Replay == racing) racedRow = i;
            bool playable = ReplayStore.LoadRun(clear.Replay) != null || (i == 0 && DailyCourse.Playing == null && ReplayStore.LoadBest(stageId) != null);
            var text = ProgressTexts.Fill(_texts.topTenRow, i + 1, Date(clear.Date), ProgressTexts.Count(clear.Score), ProgressTexts.Multiplier(clear.Floor));
            if (!playable) text += "    (" + _texts.topTenNoReplay + ")";
            UiShow.Text(Label(row), text);
            var image = row.GetComponent<Image>();
            if (image != null) image.color = i == _picked ? _pickedColour : _pickedColour with { a = 0f };
        }
        var raced = racedRow == 0 ? _texts.topTenRacingBest : ProgressTexts.Fill(_texts.topTenRacing, racedRow + 1);
        UiShow.Text(_status, raced);
        bool canPlay = PickedRun() != null;
        if (_watchButton != null) _watchButton.interactable = canPlay;
        if (_raceButton != null) _raceButton.interactable = canPlay;
    }

    static string Date(string iso) =>
        DateTime.TryParse(iso, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var utc)
            ? utc.ToLocalTime().ToString("d MMM yyyy  HH:mm", CultureInfo.CurrentCulture)
            : "—";
}
