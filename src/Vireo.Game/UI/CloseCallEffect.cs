/*
 * Listens to the player's close-call event while active: each event shows the message and notes
 * the time, and onLateTick hides it after _seconds.
 */
using Vireo.Engine;

namespace Vireo;

/// <summary>Shows "Close!" for a moment when the runner gets by a block within a hair of it.</summary>
public sealed class CloseCallEffect : Component
{
    internal SceneObject? _message;
    internal float _seconds = 0.9f;

    PlayerController? _player;
    double _shownAt = double.NegativeInfinity;

    protected override void onActivated()
    {
        UiShow.Set(_message, false);
        _player = PlayerController.Instance;
        if (_player != null) _player.closeCallEvent.Add(OnCloseCall);
    }

    protected override void onDeactivated()
    {
        // Removes the handler from the player it was added to, even if Instance has changed since.
        if (_player != null) _player.closeCallEvent.Remove(OnCloseCall);
        _player = null;
        UiShow.Set(_message, false);
    }

    void OnCloseCall()
    {
        // A repeat restarts the time: with 0.9 seconds, calls at 10.0 and 10.5 keep the message up
        // until 11.4.
        _shownAt = Clock.time;
        UiShow.Set(_message, true);
    }

    protected override void onLateTick()
    {
        if (_message != null && _message.activeSelf && Clock.time - _shownAt >= _seconds) UiShow.Set(_message, false);
    }
}
