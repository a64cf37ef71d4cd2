/*
 * Finds the progress elements of one canvas by name and gives them their controllers, passing in
 * texts and times loaded once at the start of Attach. Playing-screen effects all sit on
 * PlayingPanel and are skipped together when it is missing; the result and start screens are wired
 * regardless. AttachStart does the start card, wardrobe and top ten, and needs only the texts, so
 * it can also be called by itself. Windows get their UiWindow after their controller, because it
 * names that controller as owner.
 */
using Vireo.Engine;
using static Vireo.UiLookup;

namespace Vireo;

/// <summary>Attaches what tells the player how a run went: the course progress bar and knock-down
/// effect of the playing screen, the failure and clear summaries of the result screen, the start
/// screen's stage, coins and best score, and the wardrobe.</summary>
public static class ProgressUi
{
    public static void Attach(SceneObject canvas, SceneObject screenUi)
    {
        // Both loads fall back to defaults, so nothing below has to test them for null.
        var texts = ProgressTexts.Load();
        var tuning = ProgressTuning.Load();

        // The same kind of bar serves two screens: live is true here for the playing screen and
        // false for the result screen's bar.
        Bar(canvas, "CourseProgress", live: true);
        var playing = Find(canvas, "PlayingPanel");
        if (playing != null)
        {
            var sound = tuning.knockDownSound;
            // The message object and its label are fetched separately: the effect receives the
            // object, while the wording is set once here and needs a label to exist.
            var message = Find(canvas, "KnockDownMessage");
            var messageLabel = message == null ? null : message.GetComponent<TextLabel>();
            if (messageLabel != null) messageLabel.text = texts.knockedDown;
            // The audio source is added to the panel inside the initializer, so it is there before
            // the effect that refers to it. Flash and message have separate durations.
            playing.AddComponent(new KnockDownEffect
            {
                _flash = Component<Image>(canvas, "KnockDownFlash"),
                _message = message,
                _audioSource = playing.AddComponent(new AudioSource()),
                _sound = CharacterPresentationTuning.Sound(sound),
                _flashSeconds = tuning.knockDownFlashSeconds,
                _flashAlpha = tuning.knockDownFlashAlpha,
                _messageSeconds = tuning.knockDownMessageSeconds,
            });
            var close = Find(canvas, "CloseCallMessage");
            var closeLabel = close == null ? null : close.GetComponent<TextLabel>();
            if (closeLabel != null) closeLabel.text = texts.closeCall;
            // The effect is added even when the message element is missing; its _message is then
            // null.
            playing.AddComponent(new CloseCallEffect { _message = close, _seconds = tuning.closeCallSeconds });
            // Scrape and clean release share one component type and one duration. _source picks
            // the event each instance is tied to, so a further message of this kind needs only a
            // label, a text and another event.
            playing.AddComponent(new MomentMessage { _message = Labelled(canvas, "ScrapeMessage", texts.scrape), _seconds = tuning.ruleMessageSeconds, _source = static p => p.scrapeEvent });
            playing.AddComponent(new MomentMessage { _message = Labelled(canvas, "CleanMessage", texts.cleanRelease), _seconds = tuning.ruleMessageSeconds, _source = static p => p.cleanReleaseEvent });
            var badge = Labelled(canvas, "RulesBadge", texts.proRules);
            // The rules are read when the screen is attached, and nothing here updates the badge
            // later.
            if (badge != null) UiShow.Set(badge, RunRules.IsPro);
            // The format is handed over unfilled, unlike the fixed messages above, whose text is
            // set here.
            playing.AddComponent(new ReleaseChainLabel { _label = Component<TextLabel>(canvas, "ReleaseChain"), _format = texts.releaseChain });
            // The card gets the whole text set instead of one string, since its titles and bodies
            // come in several kinds: trick, rare and super.
            playing.AddComponent(new GateCardController
            {
                _card = Find(canvas, "GateCard"),
                _title = Component<TextLabel>(canvas, "GateCardTitle"),
                _body = Component<TextLabel>(canvas, "GateCardText"),
                _texts = texts,
                _seconds = tuning.gateCardSeconds,
            });
            playing.AddComponent(new NoSwingHint { _hint = Find(canvas, "NoSwingHint"), _delaySeconds = tuning.noSwingHintSeconds });
        }

        // Outside the playing block on purpose of scope: the result badge is set even when the
        // layout has no PlayingPanel.
        var resultBadge = Labelled(canvas, "ResultRulesBadge", texts.proRules);
        if (resultBadge != null) UiShow.Set(resultBadge, RunRules.IsPro);
        AttachStart(canvas, screenUi, texts);
        Bar(canvas, "ResultProgress", live: false);
        // This controller and the clear summary get the texts and their labels but no run data;
        // that is not available while the screen is being built.
        UiLookup.Attach(Find(canvas, "FailedPanel"), new FailureSummaryController
        {
            _texts = texts,
            _reason = Component<TextLabel>(canvas, "FailedHint"),
            _cause = Component<TextLabel>(canvas, "FailedCause"),
            _distance = Component<TextLabel>(canvas, "FailedDistance"),
            _score = Component<TextLabel>(canvas, "FailedScore"),
            _best = Component<TextLabel>(canvas, "FailedBest"),
            _newBest = Find(canvas, "FailedNewBest"),
        });
        UiLookup.Attach(Find(canvas, "ClearSummary"), new ClearSummaryController
        {
            _texts = texts,
            _score = Component<TextLabel>(canvas, "ClearScore"),
            _floor = Component<TextLabel>(canvas, "ClearFloor"),
            _best = Component<TextLabel>(canvas, "ClearBest"),
            _newBest = Find(canvas, "ClearNewBest"),
            _medal = Component<TextLabel>(canvas, "ClearMedal"),
        });
    }

    /// <summary>The start screen's card, the wardrobe and the top ten.</summary>
    public static void AttachStart(SceneObject canvas, SceneObject screenUi, ProgressTexts texts)
    {
        // The class name is needed because this class's own Attach hides the imported one. The
        // stage, daily course and best labels are looked up on the whole canvas, so they need not
        // lie under StartInfo.
        UiLookup.Attach(Find(canvas, "StartInfo"), new StartInfoController
        {
            _texts = texts,
            _stage = Component<TextLabel>(canvas, "StartStage"),
            _coins = Component<TextLabel>(canvas, "StartCoins"),
            _best = Component<TextLabel>(canvas, "StartBest"),
            _bestDistance = Component<TextLabel>(canvas, "StartBestDistance"),
            _medal = Component<TextLabel>(canvas, "StartMedal"),
            _previousButton = Component<Button>(canvas, "StagePreviousButton"),
            _nextButton = Component<Button>(canvas, "StageNextButton"),
            _dailyButton = Component<Button>(canvas, "DailyCourseButton"),
        });
        // The result is kept because the window component below needs it. OutfitBuyOrWearButton is
        // looked up twice, once for its Button and once for a TextLabel, so its caption can change
        // with the outfit's state. A part image that is not found leaves a null in its slot of
        // _parts without shifting the others.
        var wardrobe = UiLookup.Attach(Find(canvas, "WardrobeArea"), new WardrobePanelController
        {
            _texts = texts,
            _input = Relay<WardrobePlayerInput>(screenUi),
            _previousButton = Component<Button>(canvas, "OutfitPreviousButton"),
            _nextButton = Component<Button>(canvas, "OutfitNextButton"),
            _openButton = Find(canvas, "WardrobeOpenButton"),
            _closeButton = Find(canvas, "WardrobeCloseButton"),
            _window = Find(canvas, "WardrobeWindow"),
            _settingOpenButton = Find(canvas, "SettingOpenButton"),
            _name = Component<TextLabel>(canvas, "OutfitName"),
            _state = Component<TextLabel>(canvas, "OutfitState"),
            _coins = Component<TextLabel>(canvas, "WardrobeCoins"),
            _index = Component<TextLabel>(canvas, "OutfitIndex"),
            _actionButton = Component<Button>(canvas, "OutfitBuyOrWearButton"),
            _actionLabel = Component<TextLabel>(canvas, "OutfitBuyOrWearButton"),
            _parts = new[]
            {
                Component<Image>(canvas, "OutfitShirt"), Component<Image>(canvas, "OutfitTrousers"),
                Component<Image>(canvas, "OutfitHead"), Component<Image>(canvas, "OutfitShoes"), Component<Image>(canvas, "OutfitHair"),
            },
        });
        // The UiWindow goes on the window element, not on WardrobeArea. _closeButton is stored as
        // a scene object here, so its Button has to be fetched, and a missing one gives null.
        if (wardrobe != null) UiLookup.Attach(wardrobe._window, new UiWindow { owner = wardrobe, closeButton = wardrobe._closeButton?.GetComponent<Button>() });
        // One slot for each place in the top ten, with the size taken from StageRecord so that
        // list and rows stay equal in length.
        var rows = new Button?[StageRecord.TopTenSize];
        // Element names count from 1 while the array counts from 0: TopTenRow1 goes to rows[0].
        // The invariant culture keeps the digits matching the layout's names. A row the layout
        // lacks leaves a null in its slot.
        for (int i = 0; i < rows.Length; i++) rows[i] = Component<Button>(canvas, "TopTenRow" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
        var topTen = UiLookup.Attach(Find(canvas, "TopTenArea"), new TopTenWindowController
        {
            _texts = texts,
            _openButton = Component<Button>(canvas, "TopTenOpenButton"),
            _window = Find(canvas, "TopTenWindow"),
            _closeButton = Component<Button>(canvas, "TopTenCloseButton"),
            _heading = Component<TextLabel>(canvas, "TopTenHeading"),
            _status = Component<TextLabel>(canvas, "TopTenStatus"),
            _watchButton = Component<Button>(canvas, "TopTenWatchButton"),
            _raceButton = Component<Button>(canvas, "TopTenRaceButton"),
            _rows = rows,
        });
        // The window opens with the first row as its starting choice, or with null there when that
        // row is missing. The close button is already a Button here, so no lookup is needed.
        if (topTen != null) UiLookup.Attach(topTen._window, new UiWindow { owner = topTen, closeButton = topTen._closeButton, opensOn = rows[0] });
    }

    static void Bar(SceneObject canvas, string name, bool live)
    {
        // Without a slider of this name the bar is left out.
        var slider = Component<Slider>(canvas, name);
        if (slider == null) return;
        // The best marker is searched for under the slider itself, since both bars use the same
        // child name and a canvas-wide search could not tell them apart.
        slider.sceneObject.AddComponent(new CourseProgressBar
        {
            _slider = slider,
            _bestMarker = ChildComponent<UiRect>(slider.sceneObject, "BestMarker"),
            _live = live,
        });
    }

    // The element with its label's text set, or null when the layout lacks it.
    static SceneObject? Labelled(SceneObject canvas, string name, string text)
    {
        // The object is returned even when it has no label, so a caller can still show or hide it;
        // only the text is then left unset.
        var obj = Find(canvas, name);
        var label = obj == null ? null : obj.GetComponent<TextLabel>();
        if (label != null) label.text = text;
        return obj;
    }
}
