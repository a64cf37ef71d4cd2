using System.Numerics;
using Vireo.Engine;

namespace Vireo.Tests.Presentation;

/// <summary>The real game on a stage without tutorial, consent given, with the character's sounds
/// recorded by a backend that notes each one-shot with the volume it was played at.</summary>
sealed class PresentationGame : IDisposable
{
    public sealed class RecordingBackend : IAudioBackend
    {
        public readonly List<(string clip, float volume)> oneShots = new();
        readonly Dictionary<AudioSource, float> _volumes = new();

        public void Play(AudioSource source) { }
        public void PlayOneShot(AudioSource source, AudioClip clip, float volumeScale) =>
            oneShots.Add((clip.name, (_volumes.TryGetValue(source, out var v) ? v : 1f) * volumeScale));
        public void Stop(AudioSource source) { }
        public bool IsPlaying(AudioSource source) => false;
        public float GetTime(AudioSource source) => 0f;
        public void SetTime(AudioSource source, float seconds) { }
        public void SetVolume(AudioSource source, float volume) => _volumes[source] = volume;
        public float GetLength(AudioClip clip) => 0f;
    }

    readonly IAudioBackend _previousBackend;
    public readonly GameHarness game;
    public readonly RecordingBackend sounds = new();

    public PresentationGame(int stageId = 4)
    {
        _previousBackend = AudioSource.backend;
        game = GameHarness.Start(() => File.WriteAllText(Path.Combine(PersistentData.folder, "Vireo.UserData.bin"),
            $"{{\"_agreePrivacyPolicy\":true,\"_stageId\":{stageId},\"_coin\":0}}"));
        AudioSource.backend = sounds;
        game.StepUntilReady();
        game.Step();
    }

    public PlayerController Player => PlayerController.Instance!;
    public PlayerCharacterModelController Model => Player.sceneObject.GetComponentInChildren<PlayerCharacterModelController>()!;
    public Animator Animator => Model.Animator!;
    public CharacterModelRig Rig => Player.sceneObject.GetComponentInChildren<CharacterModelRig>()!;
    public PlayerCharacterAudioController Audio => Player.sceneObject.GetComponent<PlayerCharacterAudioController>()!;
    public HighSpeedEffectController SpeedLines => Player.sceneObject.GetComponent<HighSpeedEffectController>()!;

    /// <summary>Taps to start and steps until the opening jump has been made.</summary>
    public void StartAndJump()
    {
        game.Input.OnReleaseTapToStartButton();
        game.StepUntil(() => Player.IsJumpStart());
    }

    /// <summary>Holds the character still in the air at the given (y, z) velocity, so a frame sees it unchanged.</summary>
    public void HoldAt(Vector3 velocity)
    {
        Player.IsPaused = true;
        Player.NextVelocity = velocity;
    }

    public void Dispose()
    {
        AudioSource.backend = _previousBackend;
        game.Dispose();
    }
}
