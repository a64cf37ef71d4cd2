using Vireo.Engine;

namespace Vireo;

/// <summary>Makes a knock-down felt on the playing screen: a white flash over the view that fades
/// out, the crash sound and the "Knocked down!" message for a moment. The world camera shakes by
/// itself (<see cref="CameraShake"/>).</summary>
public sealed class KnockDownEffect : Component
{
    internal Image? _flash;
    internal SceneObject? _message;
    internal AudioSource? _audioSource;
    internal AudioClipEx _sound;
    internal float _flashSeconds = 0.35f;
    internal float _flashAlpha = 0.7f;
    internal float _messageSeconds = 1.8f;

    PlayerController? _player;
    double _knockedAt = double.NegativeInfinity;

    protected override void onActivated()
    {
        Hide();
        _knockedAt = double.NegativeInfinity;
        _player = PlayerController.Instance;
        if (_player != null) _player.blockedEvent.Add(OnBlocked);
    }

    protected override void onDeactivated()
    {
        if (_player != null) _player.blockedEvent.Remove(OnBlocked);
        _player = null;
        Hide();
    }

    void Hide()
    {
        if (_flash != null) UiShow.Set(_flash.sceneObject, false);
        UiShow.Set(_message, false);
    }

    void OnBlocked()
    {
        _knockedAt = Clock.time;
        UiShow.Set(_message, true);
        // Reduced motion keeps the message and the sound, not the white flash.
        if (_flash != null && !GameSettingsStore.Current[Settings.ReducedMotion]) UiShow.Set(_flash.sceneObject, true);
        var audio = ScreenServices.Audio;
        if (audio != null && _audioSource != null) audio.PlaySEOneShot(_audioSource, _sound);
    }

    protected override void onLateTick()
    {
        double since = Clock.time - _knockedAt;
        if (since < 0 || double.IsInfinity(since)) return;
        if (_flash != null && _flash.sceneObject.activeSelf)
        {
            float left = _flashSeconds > 0 ? 1f - (float)(since / _flashSeconds) : 0f;
            if (left <= 0f) UiShow.Set(_flash.sceneObject, false);
            else _flash.color = new Rgba(_flash.color.r, _flash.color.g, _flash.color.b, _flashAlpha * left * left);
        }
        if (since >= _messageSeconds && _message != null && _message.activeSelf) UiShow.Set(_message, false);
    }
}
