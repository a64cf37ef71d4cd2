/*
 * Listens, while active, to the event that _source picks from the current player, and lets
 * onLateTick hide the message once _seconds have passed.
 */
using Vireo.Engine;

namespace Vireo;

/// <summary>Shows a message for a moment each time one of the runner's events is raised ("Scrape!",
/// "Clean!").</summary>
public sealed class MomentMessage : Component
{
    internal SceneObject? _message;
    internal float _seconds = 0.9f;
    internal Func<PlayerController, Event>? _source;

    Event? _event;
    double _shownAt = double.NegativeInfinity;
    Action? _onRaised;

    protected override void onActivated()
    {
        UiShow.Set(_message, false);
        var player = PlayerController.Instance;
        // Kept in a field so that onDeactivated removes the handler from this same event, even if
        // the player instance has changed since.
        _event = player == null || _source == null ? null : _source(player);
        _onRaised ??= OnRaised;
        _event?.Add(_onRaised);
    }

    protected override void onDeactivated()
    {
        if (_onRaised != null) _event?.Remove(_onRaised);
        _event = null;
        UiShow.Set(_message, false);
    }

    void OnRaised()
    {
        // Raising again restarts the time: raised at 10.0 and 10.5 with 0.9 seconds, the message
        // goes at 11.4.
        _shownAt = Clock.time;
        UiShow.Set(_message, true);
    }

    protected override void onLateTick()
    {
        if (_message != null && _message.activeSelf && Clock.time - _shownAt >= _seconds) UiShow.Set(_message, false);
    }
}
