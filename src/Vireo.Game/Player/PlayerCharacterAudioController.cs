using Vireo.Engine;

namespace Vireo;

/// <summary>Plays the character's sound effects on its events, every one a one-shot on the character's
/// own audio source. A rope release sounds louder the longer the rope was kept.</summary>
public sealed class PlayerCharacterAudioController : Component
{
    internal PlayerController? _playerController;
    internal AudioSource? _playerAudioSource;
    internal AudioClipEx _goalLandingAudioClipEx;
    internal AudioClipEx _crashLandingAudioClipEx;
    internal AudioClipEx _blockedAudioClipEx;
    internal List<AudioClipEx> _throwRopeAudioClipExs = new();
    internal List<AudioClipEx> _jumpAudioClipExs = new();
    internal float _ropeKeepedTimeMinForJumpSE;
    internal float _ropeKeepedTimeMaxForJumpSE;
    internal AudioClipEx _speedUpAudioClipEx;
    internal AudioClipEx _performanceAudioClipEx;

    /// <summary>Picks the entry of a sound list; seeded by tests to make the pick known.</summary>
    public Random random = new();

    protected override IEnumerator<Wait>? onFirstFrame()
    {
        var player = _playerController;
        if (player == null)
        {
            Log.Error($"PlayerCharacterAudioController on '{name}' has no character; it plays nothing.");
            return null;
        }
        player.jumpStartEvent.Add(OnJumpStart);
        player.jumpEvent.Add(OnJump);
        player.moveEndEvent.Add(OnMoveEnd);
        player.blockedEvent.Add(OnBlocked);
        player.throwRopeEvent.Add(OnThrowRope);
        player.speedUpEvent.Add(OnSpeedUp);
        player.performanceEvent.Add(OnPerformance);
        return null;
    }

    void OnJumpStart() => PlayRandom(_jumpAudioClipExs, 1f);

    /// <summary>Silent below the minimum keep time; from there the volume grows linearly to the entry's
    /// own at the maximum.</summary>
    void OnJump(float speed, float keptTime)
    {
        float min = _ropeKeepedTimeMinForJumpSE, max = _ropeKeepedTimeMaxForJumpSE;
        if (keptTime < min) return;
        float scale = max > min ? MathF.Min((keptTime - min) / (max - min), 1f) : 1f;
        PlayRandom(_jumpAudioClipExs, scale);
    }

    void OnMoveEnd(bool success)
    {
        // A knocked-down character has already made its sound.
        if (_playerController != null && _playerController.IsBlocked()) return;
        Play(success ? _goalLandingAudioClipEx : _crashLandingAudioClipEx);
    }

    void OnBlocked() => Play(_blockedAudioClipEx);

    void OnThrowRope() => PlayRandom(_throwRopeAudioClipExs, 1f);

    void OnSpeedUp(string text) => Play(_speedUpAudioClipEx);

    void OnPerformance(int performanceType, float speed) => Play(_performanceAudioClipEx);

    void PlayRandom(List<AudioClipEx> sounds, float volumeScale)
    {
        if (sounds.Count == 0) return;
        var sound = sounds[random.Next(sounds.Count)];
        sound.volume *= volumeScale;
        Play(sound);
    }

    void Play(AudioClipEx sound)
    {
        if (_playerAudioSource == null) return;
        var manager = ApplicationManager.ExistInstance() ? AudioManager.Instance : null;
        if (manager != null) manager.PlaySEOneShot(_playerAudioSource, sound);
        else sound.PlaySEOneShot(_playerAudioSource);
    }
}
