/*
 * Wires the result screen once from its canvas and the tuning. Attach puts a counter on each of
 * three labels and a particle shower on the coin object, then hands them to one
 * ResultPanelController, which runs the sequence when the screen is activated. The parts are made
 * before the panel because it takes them as references at construction. Pieces missing from the
 * canvas are passed on as null, and the panel skips them.
 */
using System.Numerics;
using Vireo.Engine;
using static Vireo.UiLookup;

namespace Vireo;

/// <summary>Attaches the result screen's controllers: the panels, the three counters, the coin sound
/// and the coin shower that flies to the coin total.</summary>
public static class ResultScreenUi
{
    public static void Attach(SceneObject canvas, ScreenTuning tuning)
    {
        var screen = Find(canvas, "ResultPanel");
        if (screen == null) return;

        var totalScore = Counter(canvas, "ResultScore", label => new TotalScoreCounter
        {
            _textMesh = label, duration = tuning.totalScoreCountDuration, _applyGoalBonusTime = tuning.applyGoalBonusTime,
        });
        var obtained = Counter(canvas, "ObtainedCoin", label => new ObtainedCoinCounter { _textMesh = label, duration = tuning.obtainedCoinCountDuration });
        var owned = Counter(canvas, "OwnedCoin", label => new OwnedCoinCounter { _textMesh = label, duration = tuning.ownedCoinCountDuration });

        var coinParticles = Find(canvas, "CoinParticles");
        if (coinParticles != null) AddCoinShower(coinParticles, tuning.coinParticles, Component<UiRect>(canvas, "CoinIcon"));

        // The panel plays the coin sound through this source. When it loops, it runs until the
        // panel stops it, after the owned coin count completes or when there is nothing to count.
        var source = screen.AddComponent(new AudioSource { loop = tuning.coinSoundLoops });
        var sound = tuning.coinSound;
        var panel = screen.AddComponent(new ResultPanelController
        {
            _levelCompletePanel = Find(canvas, "LevelCompletePanel"),
            _failedPanel = Find(canvas, "FailedPanel"),
            _rewardPanel = Find(canvas, "RewardPanel"),
            _coinParticles = coinParticles,
            _clearSummary = Find(canvas, "ClearSummary"),
            _totalScoreCounter = totalScore,
            _ownedCoinCounter = owned,
            _obtainedCoinCounter = obtained,
            _audioSource = source,
            _obtainedCoinAudioClipEx = new AudioClipEx(string.IsNullOrEmpty(sound.clip) ? null : new AudioClip(sound.clip), sound.time, sound.volume),
        });
        // Back on the result screen is Continue: back to the start screen. Each result screen opens on
        // Continue, whatever was focused on the last one.
        var continueButton = Component<Button>(canvas, "ContinueButton");
        screen.AddComponent(new UiWindow { owner = panel, closeButton = continueButton, opensOn = continueButton });
    }

    /// <summary>
    /// Builds the counter from the label it finds and adds it to that label's own object. A missing
    /// label gives null without calling make, so a factory can rely on its label.
    /// </summary>
    static T? Counter<T>(SceneObject canvas, string name, Func<TextLabel, T> make) where T : TextCounterBase
    {
        var label = Component<TextLabel>(canvas, name);
        return label == null ? null : label.sceneObject.AddComponent(make(label));
    }

    static void AddCoinShower(SceneObject obj, ScreenTuning.CoinShower look, UiRect? target)
    {
        // A colour that does not parse is logged and replaced by white, so a typing error in the
        // tuning costs the tint and not the shower.
        if (!Rgba.TryFromHex(look.color, out var color))
        {
            color = Rgba.White;
            Log.Error($"Screen tuning: the coin colour '{look.color}' is not a colour.");
        }
        // Nothing here starts the shower: it plays when the panel activates its object, and that
        // object is deactivated again when the system stops. With the default tuning, a burst of
        // 30 plus 40 a second for 0.6 seconds makes 54 coins, under the cap of 60; raising either
        // without the cap can cut coins off.
        obj.AddComponent(new ParticleSystem
        {
            maxParticles = look.maxParticles,
            duration = look.duration,
            loop = false,
            playOnActivate = true,
            emissionRate = look.emissionRate,
            burstCount = look.burstCount,
            startSpeed = look.startSpeed,
            startLifetime = look.startLifetime,
            startSize = look.startSize,
            startColor = color,
            direction = Vector3.UnitY,
            spreadAngle = look.spreadAngle,
            sizeOverLifetime = ScalarCurve.Linear(0f, 1f, 1f, 0.6f),
            simulationSpace = ParticleSimulationSpace.Local,
            stopAction = ParticleStopAction.Deactivate,
        });
        obj.AddComponent(new ParticleRenderer());
        obj.AddComponent(new CoinParticlesController { _targetRectTransform = target, _gatherTime = look.gatherTime });
    }
}
