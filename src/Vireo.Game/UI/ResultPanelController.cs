using Vireo.Engine;

namespace Vireo;

/// <summary>The result screen. A failed run shows the failure panel and nothing moves; a clear shows
/// the level-complete and reward panels, counts the score down while the coins won count up with the
/// coin sound, hands the reward panel over to the coin shower and counts the coin total up to its
/// new value, then stops the sound. Once the reward panel gives way, the clear summary (final score,
/// floor, best) takes its place and stays.</summary>
public sealed class ResultPanelController : Component
{
    internal SceneObject? _levelCompletePanel;
    internal SceneObject? _failedPanel;
    internal SceneObject? _rewardPanel;
    internal SceneObject? _coinParticles;
    internal SceneObject? _clearSummary;
    internal TotalScoreCounter? _totalScoreCounter;
    internal OwnedCoinCounter? _ownedCoinCounter;
    internal ObtainedCoinCounter? _obtainedCoinCounter;
    internal AudioSource? _audioSource;
    internal AudioClipEx _obtainedCoinAudioClipEx;

    protected override void onActivated()
    {
        var director = ScreenServices.Director;
        if (director != null && director.result == GameDirector.Result.Clear)
        {
            SetActive(_failedPanel, false);
            SetActive(_levelCompletePanel, true);
            SetActive(_rewardPanel, true);
            SetActive(_clearSummary, false);
            StartRoutine(StartCounter());
        }
        else
        {
            SetActive(_failedPanel, true);
            SetActive(_levelCompletePanel, false);
            SetActive(_rewardPanel, false);
        }
    }

    // The counters on this screen take their start values in their own activation hooks.
    IEnumerator<Wait> StartCounter()
    {
        yield return Wait.Seconds(0.1f);
        if (_totalScoreCounter == null || _totalScoreCounter.ValueCurrent <= 0) OnCompleteOwnedCoinCounter();
        else StartObtainedCoinCounter();
    }

    public void StartObtainedCoinCounter()
    {
        if (_totalScoreCounter != null) _totalScoreCounter.StartCounter();
        if (_obtainedCoinCounter != null)
        {
            _obtainedCoinCounter.completeEvent.Add(OnCompleteObtainedCoinCounter);
            _obtainedCoinCounter.StartCounter();
        }
        var audio = ScreenServices.Audio;
        if (audio != null && _audioSource != null) audio.PlaySE(_audioSource, _obtainedCoinAudioClipEx);
    }

    public void OnCompleteObtainedCoinCounter()
    {
        if (_obtainedCoinCounter == null || _obtainedCoinCounter.ValueCurrent <= 0) OnCompleteOwnedCoinCounter();
        else StartRoutine(StartOwnedCoinCounter());
    }

    IEnumerator<Wait> StartOwnedCoinCounter()
    {
        yield return Wait.Seconds(0.5f);
        SetActive(_rewardPanel, false);
        SetActive(_clearSummary, true);
        SetActive(_coinParticles, true);
        yield return Wait.Seconds(1f);
        if (_ownedCoinCounter == null) yield break;
        _ownedCoinCounter.completeEvent.Add(OnCompleteOwnedCoinCounter);
        _ownedCoinCounter.StartCounter();
    }

    public void OnCompleteOwnedCoinCounter()
    {
        var audio = ScreenServices.Audio;
        if (audio != null && _audioSource != null) audio.StopSE(_audioSource, _obtainedCoinAudioClipEx);
    }

    static void SetActive(SceneObject? obj, bool active)
    {
        if (obj != null) obj.SetActive(active);
    }
}
