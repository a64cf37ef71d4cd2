using Vireo.Engine;

namespace Vireo;

/// <summary>The start screen's card: the stage about to be played, with a step back and forward
/// through every stage up to the highest reached (the next one stays the default), the coins owned,
/// and the stage's best score (or that it has no clear yet), best distance and medal. The coins follow
/// a purchase in the wardrobe. Choosing another stage loads the start screen of that stage, whose
/// "Best run" is then offered. Below it the day's course is offered, and from it the way back to the
/// stages.</summary>
public sealed class StartInfoController : Component
{
    internal ProgressTexts _texts = new();
    internal TextLabel? _stage;
    internal TextLabel? _coins;
    internal TextLabel? _best;
    internal TextLabel? _bestDistance;
    internal TextLabel? _medal;
    internal Button? _previousButton;
    internal Button? _nextButton;
    internal Button? _dailyButton;

    int _shownCoins = -1;
    bool _dailyOffered;
    bool _reloading;

    protected override void onCreated()
    {
        if (_previousButton != null) _previousButton.releaseEvent.Add(() => Step(-1));
        if (_nextButton != null) _nextButton.releaseEvent.Add(() => Step(1));
        if (_dailyButton != null) _dailyButton.releaseEvent.Add(ToggleDaily);
    }

    protected override void onActivated()
    {
        var recorder = RunRecorder.Instance;
        int stageId = recorder?.StageId ?? 0;
        var daily = DailyCourse.Playing;
        if (_stage != null)
            _stage.text = daily is { } day ? ProgressTexts.Fill(_texts.startDaily, day.ToString("d MMM", System.Globalization.CultureInfo.CurrentCulture)) : ProgressTexts.Fill(_texts.startStage, stageId);
        UiShow.Text(_dailyButton?.GetComponent<TextLabel>(), daily != null ? _texts.startStages : _texts.startDailyCourse);
        // The daily course is offered where the stages can be chosen, and left the same way.
        _dailyOffered = daily != null || (StageSelector.stageOverride == null && StageSelector.layoutOverride == null);
        ShowDaily();
        var record = recorder?.StageRecord;
        if (_best != null)
            _best.text = record != null && record.HasClear ? ProgressTexts.Fill(_texts.startBestScore, ProgressTexts.Count(record.BestScore)) : _texts.startNoBest;
        UiShow.Text(_bestDistance, record != null && record.Attempts > 0
            ? ProgressTexts.Fill(_texts.startBestDistance, ProgressTexts.Metres(record.BestDistance)) : "");
        UiShow.Text(_medal, daily != null ? "" : _texts.MedalName(StageMedals.Of(stageId, record)));
        bool choosable = StageSelector.stageOverride == null && StageSelector.layoutOverride == null;
        int highest = StageSelector.HighestStage;
        Show(_previousButton, choosable && stageId > 1);
        Show(_nextButton, choosable && stageId < highest);
        _shownCoins = -1;
        ShowCoins();
    }

    static void Show(Button? button, bool shown)
    {
        if (button != null) UiShow.Set(button.sceneObject, shown);
    }

    void Step(int by)
    {
        var director = ScreenServices.Director;
        if (director == null || director.CurrentPhase != GameDirector.Phase.MoveWait) return;
        int stageId = (RunRecorder.Instance?.StageId ?? 0) + by;
        if (!StageSelector.Choose(stageId)) return;
        // The start screen of the chosen stage, with the focus kept on the arrow for the next step.
        StageFocus.Keep(by < 0);
        var scenes = ScenesManager.Instance;
        if (scenes != null) scenes.LoadScene(ApplicationMain.GameSceneName);
        else SceneManager.LoadScene(ApplicationMain.GameSceneName);
    }

    void ToggleDaily()
    {
        var director = ScreenServices.Director;
        if (director == null || director.CurrentPhase != GameDirector.Phase.MoveWait || director.IsSettingMode) return;
        if (DailyCourse.Playing != null) DailyCourse.Leave();
        else if (!DailyCourse.Play(DailyCourse.Today)) return;
        var scenes = ScenesManager.Instance;
        if (scenes != null) scenes.LoadScene(ApplicationMain.GameSceneName);
        else SceneManager.LoadScene(ApplicationMain.GameSceneName);
    }

    protected override IEnumerator<Wait>? onFirstFrame()
    {
        if (StageFocus.Take() is not bool previous) return null;
        var button = previous ? _previousButton : _nextButton;
        if (button == null || !button.sceneObject.activeSelf) button = previous ? _nextButton : _previousButton;
        if (button != null && button.sceneObject.activeSelf) UiFocus.Focus(button);
        return null;
    }

    protected override void onLateTick()
    {
        ShowCoins();
        ShowDaily();
        FollowRules();
    }

    // The run started from this screen is played by the rules its settings window chose: once the
    // window closes on a change, the start screen (its bests, best run, ghost and medal) loads again
    // under them.
    void FollowRules()
    {
        if (_reloading) return;
        var director = ScreenServices.Director;
        if (director == null || director.CurrentPhase != GameDirector.Phase.MoveWait || director.IsSettingMode) return;
        if (!RunRules.SettingDiffers) return;
        _reloading = true;
        var scenes = ScenesManager.Instance;
        if (scenes != null) scenes.LoadScene(ApplicationMain.GameSceneName);
        else SceneManager.LoadScene(ApplicationMain.GameSceneName);
    }

    // Put away while a window of the start screen is open (the director's setting mode).
    void ShowDaily()
    {
        if (_dailyButton == null) return;
        bool shown = _dailyOffered && ScreenServices.Director is not { IsSettingMode: true };
        if (_dailyButton.sceneObject.activeSelf != shown) UiShow.Set(_dailyButton.sceneObject, shown);
    }

    // Formats only when the amount changes.
    void ShowCoins()
    {
        int coins = Wardrobe.Coins;
        if (coins == _shownCoins || _coins == null) return;
        _shownCoins = coins;
        _coins.text = ProgressTexts.Count(coins);
    }

    // Which arrow had the focus when a stage was chosen, kept over the reload (its engine world).
    sealed class StageFocus
    {
        bool? _previous;

        static StageFocus Current => EngineWorld.Current.Local<StageFocus>();

        public static void Keep(bool previous) => Current._previous = previous;

        public static bool? Take()
        {
            var f = Current;
            var v = f._previous;
            f._previous = null;
            return v;
        }
    }
}
