using Vireo.Engine;

namespace Vireo;

/// <summary>Builds the speed-line effect: a particle system fed by <see cref="SpeedLineEmitter"/> and
/// drawn by a particle renderer whose colour the speed effect fades.</summary>
public static class SpeedLineEffectTemplate
{
    public const string Key = "EF_SpeedLine";

    public static ObjectTemplate Create(CharacterPresentationTuning.SpeedLineSettings settings) => new(Key, () => Build(settings));

    static SceneObject Build(CharacterPresentationTuning.SpeedLineSettings s)
    {
        const string file = CharacterPresentationTuning.File;
        var root = new SceneObject(Key);
        var system = root.AddComponent(new ParticleSystem
        {
            maxParticles = Math.Max(s.maxParticles, 0),
            emissionRate = 0f,
            startLifetime = TuningValues.Positive(s.lifetime, file, "speedLines.lifetime"),
            startSize = TuningValues.Positive(s.size, file, "speedLines.size"),
            startSpeed = 0f,
            simulationSpace = ParticleSimulationSpace.Local,
            // Streaks fade in as they pass the character and out behind it.
            alphaOverLifetime = new ScalarCurve(new CurveKey(0f, 0f), new CurveKey(0.25f, 1f), new CurveKey(1f, 0f)),
        });
        root.AddComponent(new SpeedLineEmitter
        {
            emissionRate = s.emissionRate,
            speed = s.speed,
            ringRadiusMin = s.ringRadiusMin,
            ringRadiusMax = s.ringRadiusMax,
            aheadDistance = s.aheadDistance,
            trail = s.trail,
            trailSpacing = s.trailSpacing,
        });
        var renderer = root.AddComponent(new ParticleRenderer());
        var material = new Material("SpeedLines") { color = s.color == null ? Rgba.White : TuningValues.Color(s.color, file, "speedLines.color") };
        renderer.sharedMaterial = material;
        system.startColor = Rgba.White;
        return root;
    }
}
