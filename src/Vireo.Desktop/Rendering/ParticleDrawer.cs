/*
 * Splits the particle systems between a world pass and a screen pass by whether their object has a
 * UiRect, so a system in the list given to both is drawn by one of them at most. Both passes copy
 * a system's live particles into one shared buffer through Fetch, tint them and draw them before
 * moving to the next system, whose copy overwrites the last. Particles are drawn in list order,
 * without sorting by distance.
 */
using System.Numerics;
using Raylib_cs;
using Vireo.Engine;
using Material = Vireo.Engine.Material;

namespace Vireo.Desktop.Rendering;

/// <summary>Draws particle systems that have a <see cref="ParticleRenderer"/>: each particle a soft
/// camera-facing disc of its size, tinted by its colour times the renderer's material colour. Systems
/// on the screen UI (their object has a UiRect) are drawn over the UI in screen pixels.</summary>
public sealed class ParticleDrawer
{
    Particle[] _buffer = new Particle[256];

    /// <summary>Draws the world's particles; the caller has turned the depth write off.</summary>
    public void DrawWorld(List<ParticleSystem> systems, Camera3D camera, Texture2D disc)
    {
        for (int s = 0; s < systems.Count; s++)
        {
            var system = systems[s];
            if (system.particleCount == 0) continue;
            var renderer = system.GetComponent<ParticleRenderer>();
            if (renderer == null || !renderer.enabled || system.GetComponent<UiRect>() != null) continue;
            var tint = Tint(renderer.sharedMaterial);
            // Local particles are shifted by the object's position only; its rotation and scale do
            // not reach them. Otherwise positions count as world positions already.
            var origin = system.simulationSpace == ParticleSimulationSpace.Local ? system.transform.position : Vector3.Zero;
            int n = Fetch(system);
            for (int i = 0; i < n; i++)
            {
                ref var p = ref _buffer[i];
                var color = Colors.ToColor(Multiply(p.color, tint));
                if (color.A == 0) continue;
                Raylib.DrawBillboard(camera, disc, WorldSpace.ToRaylib(origin + p.position), p.size, color);
            }
        }
    }

    public void DrawScreen(List<ParticleSystem> systems, Texture2D disc)
    {
        float height = Application.screenSize.Y;
        for (int s = 0; s < systems.Count; s++)
        {
            var system = systems[s];
            if (system.particleCount == 0) continue;
            var renderer = system.GetComponent<ParticleRenderer>();
            var rect = system.GetComponent<UiRect>();
            if (renderer == null || !renderer.enabled || rect == null) continue;
            var tint = Tint(renderer.sharedMaterial);
            var toScreen = rect.LocalToScreen();
            // The length of the transformed X axis gives the scale even when the rect is turned:
            // doubled and rotated a quarter turn, (0, 2) still gives 2. Discs stay round because
            // the Y scale is not used.
            float scale = new Vector2(toScreen.M11, toScreen.M12).Length();
            var source = new Rectangle(0, 0, disc.Width, disc.Height);
            int n = Fetch(system);
            for (int i = 0; i < n; i++)
            {
                ref var p = ref _buffer[i];
                var color = Colors.ToColor(Multiply(p.color, tint));
                if (color.A == 0) continue;
                var at = Vector2.Transform(new Vector2(p.position.X, p.position.Y), toScreen);
                float size = p.size * scale;
                // Rect space counts Y upwards and raylib downwards: at height 1080, Y 100 becomes
                // 980.
                var dest = new Rectangle(at.X, height - at.Y, size, size);
                Raylib.DrawTexturePro(disc, source, dest, new Vector2(size * 0.5f), 0f, color);
            }
        }
    }

    int Fetch(ParticleSystem system)
    {
        // Growth at least doubles: from 256, 300 particles give 512 slots, while 600 give 600. Old
        // contents need no copying, as they are refetched.
        if (_buffer.Length < system.particleCount) _buffer = new Particle[Math.Max(system.particleCount, _buffer.Length * 2)];
        return system.GetParticles(_buffer);
    }

    /// <summary>
    /// A colour set under the Color property wins over the material's plain colour.
    /// </summary>
    static Rgba Tint(Material m) => m.TryGetColor(Material.Color, out var c) ? c : m.color;

    static Rgba Multiply(Rgba a, Rgba b) => new(a.r * b.r, a.g * b.g, a.b * b.b, a.a * b.a);
}
