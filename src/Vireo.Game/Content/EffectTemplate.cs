/*
 * Turns one effect's tuning data into a template. Colour, direction, gravity and the two curves
 * are worked out once, when Create runs; the delegate captures them and builds a fresh object with
 * a particle system and renderer on each call.
 */
using System.Numerics;
using Vireo.Engine;

namespace Vireo;

/// <summary>Builds an effect: one burst of fading particles; the object removes itself when they have died.</summary>
public static class EffectTemplate
{
    public static ObjectTemplate Create(string key, EffectData data)
    {
        var color = TuningValues.Color(data.color, GimmickTuning.File, $"effects.{key}.color");
        // Only an array of exactly three numbers counts; a missing or wrongly sized one gives
        // straight up, and for gravity none.
        var direction = data.direction is { Length: 3 } d ? new Vector3(d[0], d[1], d[2]) : Vector3.UnitY;
        var gravity = data.gravity is { Length: 3 } g ? new Vector3(g[0], g[1], g[2]) : Vector3.Zero;
        var fade = ScalarCurve.Linear(0f, 1f, 1f, 0f);
        // Size ends at 30 percent: a start size of 0.5 shrinks to 0.15 as alpha reaches zero.
        var shrink = ScalarCurve.Linear(0f, 1f, 1f, 0.3f);
        return new ObjectTemplate(key, () =>
        {
            var root = new SceneObject(key);
            var particles = root.AddComponent<ParticleSystem>();
            particles.loop = false;
            particles.duration = 0.05f;
            particles.emissionRate = 0f;
            particles.burstCount = data.count;
            // Keeps the capacity at one or more even when the count is 0.
            particles.maxParticles = Math.Max(1, data.count);
            particles.startSpeed = data.speed;
            particles.startLifetime = data.lifetime;
            particles.startSize = data.size;
            particles.startColor = color;
            particles.direction = direction;
            particles.spreadAngle = data.spread;
            particles.gravity = gravity;
            particles.alphaOverLifetime = fade;
            particles.sizeOverLifetime = shrink;
            particles.simulationSpace = data.follow ? ParticleSimulationSpace.Local : ParticleSimulationSpace.World;
            particles.stopAction = ParticleStopAction.Destroy;
            root.AddComponent<ParticleRenderer>();
            return root;
        });
    }
}
