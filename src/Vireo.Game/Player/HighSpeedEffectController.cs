using System.Numerics;
using Vireo.Engine;

namespace Vireo;

/// <summary>Shows speed lines around the character while its (y, z) speed is high: the effect turns to
/// stream against the flight and fades in with the speed above the threshold.</summary>
public sealed class HighSpeedEffectController : Component
{
    internal AssetRef<ObjectTemplate> _effectTemplate;
    internal PlayerController? _playerController;
    internal float _highSpeedRate = 1f;
    internal ScalarCurve _alpha = ScalarCurve.Constant(255f);
    SceneObject? _effect;
    ParticleRenderer? _particleSystemRenderer;

    /// <summary>The effect once loaded and placed; null while it loads or when it could not be had.</summary>
    public SceneObject? Effect => _effect;

    protected override void onCreated()
    {
        if (!_effectTemplate.IsSet)
        {
            Log.Error($"HighSpeedEffectController on '{name}' has no effect template; no speed lines are shown.");
            return;
        }
        AssetStore.LoadAsync(_effectTemplate).completedEvent.Add(OnEffectLoaded);
    }

    void OnEffectLoaded(AssetHandle<ObjectTemplate> handle)
    {
        var template = handle.Result;
        var player = _playerController;
        // A missing template has been reported by the store.
        if (template == null || player == null || !sceneObject.IsAlive) return;
        var effect = template.InstantiateWorld(player.transform.position, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI), player.transform);
        if (effect == null) return;
        effect.SetActive(false);
        _effect = effect;
        _particleSystemRenderer = effect.GetComponentInChildren<ParticleRenderer>(includeInactive: true);
    }

    protected override void onLateTick()
    {
        var effect = _effect;
        var player = _playerController;
        if (effect == null || player == null) return;
        if (!(player.IsMoveStart() && !player.IsMoveEnd() && !player.IsBlocked()))
        {
            if (effect.activeSelf) effect.SetActive(false);
            return;
        }
        float rate = player.CalcSpeedRateYZ();
        if (rate < _highSpeedRate)
        {
            if (effect.activeSelf) effect.SetActive(false);
            return;
        }
        if (!effect.activeSelf) effect.SetActive(true);
        var v = player.NextVelocity;
        var pitch = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.Atan2(v.Y, v.Z));
        effect.transform.rotation = Quaternion.Concatenate(pitch, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI));
        ApplyAlpha(rate);
    }

    void ApplyAlpha(float rate)
    {
        if (_particleSystemRenderer == null) return;
        float span = 1f - _highSpeedRate;
        float t = span > 0f ? (rate - _highSpeedRate) / span : 0f;
        float a = _alpha.Evaluate(t);
        var material = _particleSystemRenderer.material;
        material.color = material.color.WithAlpha(a / 255f);
    }
}
