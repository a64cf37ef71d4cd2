using System.Numerics;
using Raylib_cs;
using Vireo.Engine;
using Transform = Vireo.Engine.Transform;

namespace Vireo.Desktop.Rendering;

/// <summary>Merges the still boxes of each top-level object (a course section's buildings and floors)
/// into one mesh per surface pattern, so the software renderer's per-draw work is paid a few times a
/// frame instead of once a box. The renderer knows nothing of sections: it watches every plain opaque
/// box, grouped by its root object, and once a group's boxes have kept their poses and looks for a
/// while it builds the merged meshes; the first change to any of them drops the group's meshes and its
/// boxes are drawn one by one again.</summary>
public sealed class StaticBatches : IDisposable
{
    /// <summary>Frames a group must stay unchanged before it is merged.</summary>
    public const int StillFrames = 20;
    // Indices are 16 bits.
    const int MaxVertices = 65535;

    readonly Dictionary<Transform, StaticGroup> _groups = new();
    readonly List<Transform> _gone = new();
    // Groups of sections that streamed away, kept for the next sections so their lists are reused.
    readonly Stack<StaticGroup> _spare = new();
    readonly List<StaticGroup> _seen = new(16);

    /// <summary>The groups seen this frame, in the order first seen.</summary>
    public List<StaticGroup> seen => _seen;

    readonly Func<List<StaticMember>, int, int, MergedBatch> _merge;
    readonly Action<MergedBatch> _release;
    Transform? _lastRoot;
    StaticGroup? _lastGroup;
    long _frame;

    /// <param name="merge">Makes the merged mesh of a group's members of one pattern (the pattern, then the number of boxes).</param>
    /// <param name="release">Lets a merged mesh go.</param>
    public StaticBatches(Func<List<StaticMember>, int, int, MergedBatch> merge, Action<MergedBatch> release)
    {
        _merge = merge;
        _release = release;
    }

    /// <summary>Merges into meshes on the GPU, from the unit cube whose vertices are kept on the CPU.</summary>
    public static StaticBatches OnGpu(Mesh cube) =>
        new((members, pattern, boxes) => MergedMeshes.Merge(cube, members, pattern, boxes), MergedMeshes.Release);

    /// <summary>Boxes whose look can travel with their vertices: opaque, no glow, and no pattern that
    /// moves or follows the eye.</summary>
    public static bool CanMerge(MeshRenderer m, in SurfaceLook look) =>
        m.mesh == PrimitiveMesh.Cube && !m.showThroughOccluders && !look.IsTranslucent && m.fadeWithin <= 0f
        && look.emission == Vector3.Zero
        && look.pattern is LitShader.PatternPlain or LitShader.PatternWindows or LitShader.PatternGrid;

    public void BeginFrame()
    {
        _frame++;
        _lastRoot = null;
        _lastGroup = null;
        _seen.Clear();
    }

    /// <summary>Notes a mergeable box as it is this frame; returns its group.</summary>
    public StaticGroup Observe(MeshRenderer m, in Matrix4x4 world, in SurfaceLook look)
    {
        var root = m.transform.root;
        var group = ReferenceEquals(root, _lastRoot) ? _lastGroup! : Find(root);
        var members = group.members;
        int i = group.cursor++;
        if (i < members.Count)
        {
            var had = members[i];
            if (ReferenceEquals(had.renderer, m) && had.world == world && Same(had.look, look)) return group;
            group.changed = true;
            members[i] = new StaticMember { renderer = m, world = world, look = look };
        }
        else
        {
            group.changed = true;
            members.Add(new StaticMember { renderer = m, world = world, look = look });
        }
        return group;
    }

    StaticGroup Find(Transform root)
    {
        if (!_groups.TryGetValue(root, out var group))
        {
            group = _spare.Count > 0 ? _spare.Pop() : new StaticGroup();
            _groups[root] = group;
        }
        if (group.seenFrame != _frame)
        {
            group.seenFrame = _frame;
            group.cursor = 0;
            group.changed = false;
            _seen.Add(group);
        }
        _lastRoot = root;
        _lastGroup = group;
        return group;
    }

    /// <summary>Settles this frame's groups: a changed group loses its merged meshes, a group still for
    /// long enough gets them, and a group no longer drawn is let go.</summary>
    public void EndFrame()
    {
        foreach (var (root, group) in _groups)
        {
            if (group.seenFrame != _frame)
            {
                _gone.Add(root);
                continue;
            }
            if (group.cursor != group.members.Count)
            {
                group.members.RemoveRange(group.cursor, group.members.Count - group.cursor);
                group.changed = true;
            }
            if (group.changed)
            {
                Release(group);
                group.stillFrames = 0;
            }
            else if (++group.stillFrames == StillFrames && group.members.Count > 1)
            {
                Build(group);
            }
        }
        for (int i = 0; i < _gone.Count; i++)
        {
            var group = _groups[_gone[i]];
            Release(group);
            group.members.Clear();
            group.stillFrames = 0;
            group.seenFrame = 0;
            _spare.Push(group);
            _groups.Remove(_gone[i]);
        }
        _gone.Clear();
    }

    static bool Same(in SurfaceLook a, in SurfaceLook b) =>
        a.color == b.color && a.emission == b.emission && a.pattern == b.pattern && a.scrollDirection == b.scrollDirection;

    void Build(StaticGroup group)
    {
        for (int pattern = 0; pattern < LitShader.PatternCount; pattern++)
        {
            int boxes = 0;
            foreach (var member in group.members)
                if (member.look.pattern == pattern) boxes++;
            if (boxes == 0) continue;
            if (boxes * MergedMeshes.CubeVertices > MaxVertices) continue;
            group.batches.Add(_merge(group.members, pattern, boxes));
        }
    }

    void Release(StaticGroup group)
    {
        foreach (var batch in group.batches) _release(batch);
        group.batches.Clear();
    }

    public void Dispose()
    {
        foreach (var group in _groups.Values) Release(group);
        _groups.Clear();
    }
}
