using Vireo.Engine;

namespace Vireo;

/// <summary>The game scene's companion: plays the tap sound for every command while the game waits
/// to start or has ended.</summary>
public sealed class GameMain : Component, IInputHandler
{
    internal AudioSource? _audioSource;
    internal AudioClipEx _tapAudioClipEx;

    protected override IEnumerator<Wait>? onFirstFrame() => JoinWhenReady();

    IEnumerator<Wait> JoinWhenReady()
    {
        yield return Wait.Until(static () => GameManager.ExistInstance() && GameManager.Instance!.initialized);
        InputManager.Instance!.AddInputHandlerList(this);
    }

    public void HandleInput(InputActionData input)
    {
        var phase = GameDirector.Instance!.CurrentPhase;
        if (phase == GameDirector.Phase.MoveWait || phase == GameDirector.Phase.GameEnd) TapEvent();
    }

    void TapEvent()
    {
        if (_audioSource != null) AudioManager.Instance!.PlaySEOneShot(_audioSource, _tapAudioClipEx);
    }
}
