/*
 * Each tick, once the stage is generated and a character exists, the character's position and the
 * stage's marker points go through one update that recycles, places, lights down, lights up and
 * then fades. All these steps share one list of live markers kept in ascending z, which lets
 * recycling and lighting down stop early and lets placing resume after the last marker. Markers
 * come from a pool and return to it, so they must be taken and released only through it.
 */
using System.Numerics;
using Vireo.Engine;

namespace Vireo;

/// <summary>Streams pooled rope markers onto the course's marker points around the character, lights
/// the ones within reach, lights them down once passed, fades unlit ones by the character's height and
/// recycles those left far behind.</summary>
public sealed class RopeMarkerGenerator : Component
{
    internal ObjectTemplate? _ropeMarkerTemplate;
    RopeMarkerPool? _pool;
    List<RopeMarkerController> _ropeMarkerControllers = new();
    internal float _generatableDistanceOffset = 200f;
    internal float _destroyableDistanceOffset = 50f;
    /// <summary>
    /// X is the least lead in z and Y the least height above the character that a marker needs to
    /// be lit.
    /// </summary>
    internal Vector2 _targetableOffsets = new(10f, 5f);

    // Reused every frame, so streaming allocates nothing once the pool is warm.
    readonly List<RopeMarkerController> _taken = new();

    public static RopeMarkerGenerator? Instance => ServiceAccess.Read(static (GameManager m) => m.RopeMarkerGenerator);

    /// <summary>Markers in the world, in ascending z.</summary>
    public IReadOnlyList<RopeMarkerController> RopeMarkerControllers => _ropeMarkerControllers;

    internal RopeMarkerPool? Pool => _pool;

    protected override void onCreated()
    {
        _ropeMarkerControllers = new List<RopeMarkerController>();
        if (_ropeMarkerTemplate == null) Log.Error($"RopeMarkerGenerator on '{name}' has no marker template.");
        else _pool = new RopeMarkerPool(_ropeMarkerTemplate);
    }

    protected override void onTick()
    {
        var stage = StageController.Instance;
        var player = PlayerController.Instance;
        if (stage == null || !stage.stageGenerated || player == null) return;
        UpdateMarkers(player.transform.position, stage.RopeMarkerPoints);
    }

    /// <summary>One frame of streaming for a character at <paramref name="c"/> over marker points
    /// sorted by ascending z.</summary>
    public void UpdateMarkers(Vector3 c, IReadOnlyList<SceneObject>? points)
    {
        Recycle(c);
        if (points != null) Place(c, points);
        LightDownPassed(c);
        LightUpReachable(c);
        // Runs after both lighting steps, because the fade applies the unlit material and would
        // overwrite the look of a lit marker.
        for (int i = 0; i < _ropeMarkerControllers.Count; i++)
        {
            var marker = _ropeMarkerControllers[i];
            if (!marker.IsTargetable) marker.ChangeLightDownAlphaRate(c.Y);
        }
    }

    void Recycle(Vector3 c)
    {
        // With the character at z 300 and an offset of 50, markers below z 250 go; the ascending
        // order puts them all at the front.
        float limit = c.Z - _destroyableDistanceOffset;
        int count = 0;
        while (count < _ropeMarkerControllers.Count && _ropeMarkerControllers[count].transform.position.Z < limit) count++;
        if (count == 0) return;
        for (int i = 0; i < count; i++)
        {
            var marker = _ropeMarkerControllers[i];
            if (marker != null) _pool?.ReleaseInstance(marker.sceneObject);
        }
        _ropeMarkerControllers.RemoveRange(0, count);
    }

    void Place(Vector3 c, IReadOnlyList<SceneObject> points)
    {
        if (_pool == null) return;
        int n = _ropeMarkerControllers.Count;
        // Points at or before the last marker's z already had their turn, so the backward scan
        // stops there; an empty list starts from 0.
        float lastZ = n > 0 ? _ropeMarkerControllers[n - 1].transform.position.Z : 0f;
        float ahead = c.Z + _generatableDistanceOffset;
        _taken.Clear();
        for (int i = points.Count - 1; i >= 0; i--)
        {
            var point = points[i];
            if (point == null) continue;
            var position = point.transform.position;
            if (position.Z > ahead) continue;
            if (position.Z <= lastZ) break;
            var obj = _pool.GetInstance(position);
            var marker = obj.GetComponent<RopeMarkerController>();
            if (marker == null)
            {
                Log.Error($"Rope marker '{obj.name}' has no RopeMarkerController.");
                continue;
            }
            _taken.Add(marker);
        }
        // The scan collected the farthest point first, so adding in reverse restores ascending z.
        for (int i = _taken.Count - 1; i >= 0; i--) _ropeMarkerControllers.Add(_taken[i]);
        _taken.Clear();
    }

    void LightDownPassed(Vector3 c)
    {
        for (int i = 0; i < _ropeMarkerControllers.Count; i++)
        {
            var marker = _ropeMarkerControllers[i];
            if (!marker.IsTargetable) continue;
            // Markers after this one are no nearer, so none of them has been passed.
            if (marker.transform.position.Z >= c.Z) return;
            marker.IsTargetable = false;
        }
    }

    void LightUpReachable(Vector3 c)
    {
        for (int i = 0; i < _ropeMarkerControllers.Count; i++)
        {
            var marker = _ropeMarkerControllers[i];
            if (marker.IsTargetable) continue;
            var p = marker.transform.position;
            // The reach equals the marker's own height: from (0, 20, 100), a marker at (0, 40,
            // 115) is 25 away and lights, while one at (0, 40, 140) is about 44.7 away and stays
            // unlit.
            if (p.Z >= c.Z + _targetableOffsets.X && p.Y >= c.Y + _targetableOffsets.Y && Vector3.Distance(p, c) <= p.Y)
                marker.IsTargetable = true;
        }
    }
}
