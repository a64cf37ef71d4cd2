namespace Vireo.Desktop.Rendering;

/// <summary>The mergeable boxes under one root object, as <see cref="StaticBatches"/> watches them.</summary>
public sealed class StaticGroup
{
    internal readonly List<StaticMember> members = new(32);
    internal readonly List<MergedBatch> batches = new(3);
    internal int cursor;
    internal bool changed;
    internal int stillFrames;
    internal long seenFrame;

    /// <summary>Whether this frame draws the group from its merged meshes.</summary>
    public bool merged => batches.Count > 0 && !changed;

    public List<MergedBatch> meshes => batches;
}
