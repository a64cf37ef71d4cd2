using Vireo.Engine;

namespace Vireo;

/// <summary>From the second stage on (the first has its lesson), a run that has had no swing a
/// moment after the opening jump shows a short reminder to catch a rope, until the first throw.</summary>
public sealed class NoSwingHint : Component
{
    internal SceneObject? _hint;
    internal float _delaySeconds = 1f;
    internal int _fromStage = 2;

    PlayerController? _player;
    double _jumpedAt = double.NaN;
    bool _thrown;

    protected override void onActivated()
    {
        UiShow.Set(_hint, false);
        _player = PlayerController.Instance;
        _jumpedAt = double.NaN;
        _thrown = false;
        if (_player == null) return;
        _player.jumpStartEvent.Add(OnJumpStart);
        _player.throwRopeEvent.Add(OnThrow);
    }

    protected override void onDeactivated()
    {
        if (_player != null)
        {
            _player.jumpStartEvent.Remove(OnJumpStart);
            _player.throwRopeEvent.Remove(OnThrow);
        }
        _player = null;
        UiShow.Set(_hint, false);
    }

    void OnJumpStart() => _jumpedAt = Clock.time;

    void OnThrow() => _thrown = true;

    protected override void onLateTick()
    {
        if (_hint == null || _player == null) return;
        var selector = StageSelector.Instance;
        bool due = !_thrown && !double.IsNaN(_jumpedAt) && Clock.time - _jumpedAt >= _delaySeconds
            && selector != null && selector.StageId >= _fromStage
            && !_player.IsMoveEnd() && !_player.IsBlocked() && !_player.IsGrounded;
        if (_hint.activeSelf != due) UiShow.Set(_hint, due);
    }
}
