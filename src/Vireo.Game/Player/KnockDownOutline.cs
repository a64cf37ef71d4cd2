/*
 * Builds twelve hidden cube edges under one root and moves them onto the box of the latest
 * knock-down. The late tick follows the current PlayerController and keeps OnBlocked subscribed to
 * its blockedEvent. OnBlocked places the edges, stamps the time and shows them, and the tick hides
 * them once _seconds have passed. Only the edges are switched on and off, so the root's component
 * keeps ticking while nothing is visible.
 */
using System.Numerics;
using Vireo.Engine;

namespace Vireo;

/// <summary>Outlines the block that knocked the runner down with twelve thin glowing edges, for as
/// long as the knock-down message shows, so the player sees what was hit.</summary>
public sealed class KnockDownOutline : Component
{
    internal float _seconds = 1.8f;
    internal float _thickness = 0.4f;
    internal Rgba _color = new(1f, 0.35f, 0.25f, 1f);

    readonly Transform[] _edges = new Transform[12];
    PlayerController? _player;
    double _shownAt = double.NegativeInfinity;
    bool _shown;

    /// <summary>The outline object with its twelve edges, built before it joins the scene.</summary>
    public static SceneObject Build(float seconds, float thickness, Rgba color)
    {
        var root = new SceneObject("KnockDownOutline");
        var material = new Material("KnockDownOutline") { pattern = "glow" };
        material.SetColor(Material.BaseColor, color);
        material.SetColor(Material.EmissionColor, new Rgba(color.r * 4f, color.g * 4f, color.b * 4f, 1f));
        var outline = new KnockDownOutline { _seconds = seconds, _thickness = thickness, _color = color };
        for (int i = 0; i < outline._edges.Length; i++)
        {
            var edge = new SceneObject("Edge" + i);
            edge.transform.SetParent(root.transform, false);
            var renderer = edge.AddComponent<MeshRenderer>();
            renderer.mesh = PrimitiveMesh.Cube;
            renderer.castShadows = false;
            renderer.sharedMaterial = material;
            edge.SetActive(false);
            outline._edges[i] = edge.transform;
        }
        root.AddComponent(outline);
        return root;
    }

    protected override void onLateTick()
    {
        var player = PlayerController.Instance;
        if (!ReferenceEquals(player, _player))
        {
            // Leaves the old player's event before joining the new one's, so one knock is not
            // handled for two players.
            if (_player != null && _player.IsAlive) _player.blockedEvent.Remove(OnBlocked);
            _player = player;
            if (_player != null) _player.blockedEvent.Add(OnBlocked);
        }
        if (_shown && Clock.time - _shownAt >= _seconds) Show(false);
    }

    void OnBlocked()
    {
        if (_player?.LastKnockDown is not { } knock) return;
        Place(knock.boxMin, knock.boxMax);
        // A knock while the outline is showing moves it and starts the full time again.
        _shownAt = Clock.time;
        Show(true);
    }

    void Place(Vector3 min, Vector3 max)
    {
        var size = max - min;
        var centre = (min + max) * 0.5f;
        float t = _thickness;
        int i = 0;
        // Four edges along each axis, at the corners of the other two.
        for (int a = 0; a < 3; a++)
        {
            // The two bits of c pick the low or high side on the other two axes, giving four edges
            // per axis.
            for (int c = 0; c < 4; c++)
            {
                var offset = Vector3.Zero;
                var scale = new Vector3(t);
                float u = (c & 1) == 0 ? -0.5f : 0.5f, v = (c & 2) == 0 ? -0.5f : 0.5f;
                // The added t carries each edge half a thickness past both corners, so edges meet
                // without notches. For a 2 by 3 by 4 box with t = 0.4, a = 0 and c = 1 give scale
                // (2.4, 0.4, 0.4) and offset (0, 1.5, -2).
                if (a == 0) { scale.X = size.X + t; offset = new Vector3(0f, u * size.Y, v * size.Z); }
                else if (a == 1) { scale.Y = size.Y + t; offset = new Vector3(u * size.X, 0f, v * size.Z); }
                else { scale.Z = size.Z + t; offset = new Vector3(u * size.X, v * size.Y, 0f); }
                var edge = _edges[i++];
                edge.position = centre + offset;
                edge.localScale = scale;
            }
        }
    }

    void Show(bool shown)
    {
        _shown = shown;
        for (int i = 0; i < _edges.Length; i++) _edges[i].sceneObject.SetActive(shown);
    }
}
