using System.Numerics;
using Vireo.Engine;

namespace Vireo;

/// <summary>Shakes the world camera under its rig when the runner is knocked down: a quick wobble
/// that eases out. The wobble is worked out from the time since the knock, so a replayed run shakes
/// the same way. Reduced motion (see <see cref="Settings.ReducedMotion"/>) holds the camera still.</summary>
public sealed class CameraShake : Component
{
    internal float _seconds = 0.45f;
    internal float _amplitude = 0.35f;
    internal float _rate = 28f;

    PlayerController? _player;
    double _knockedAt = double.NegativeInfinity;

    protected override void onLateTick()
    {
        var player = PlayerController.Instance;
        if (!ReferenceEquals(player, _player))
        {
            if (_player != null && _player.IsAlive) _player.blockedEvent.Remove(OnBlocked);
            _player = player;
            if (_player != null) _player.blockedEvent.Add(OnBlocked);
        }
        double since = Clock.time - _knockedAt;
        if (!(since >= 0 && since < _seconds) || GameSettingsStore.Current[Settings.ReducedMotion])
        {
            if (transform.localPosition != Vector3.Zero) transform.localPosition = Vector3.Zero;
            return;
        }
        float fade = 1f - (float)(since / _seconds);
        float a = _amplitude * fade * fade;
        float t = (float)since * _rate;
        transform.localPosition = new Vector3(MathF.Sin(t * 1.7f) * a, MathF.Sin(t * 2.3f + 1f) * a, 0f);
    }

    void OnBlocked() => _knockedAt = Clock.time;
}
