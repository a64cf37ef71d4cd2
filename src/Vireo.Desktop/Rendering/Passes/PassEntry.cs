namespace Vireo.Desktop.Rendering;

/// <summary>One entry of the world's pass list: the pass, the state it draws with, whether it draws
/// meshes through the kept-bound world shader, and the timing step its time is charged to.</summary>
public readonly record struct PassEntry(WorldPass pass, PassState state, bool meshes, DrawStep step);
