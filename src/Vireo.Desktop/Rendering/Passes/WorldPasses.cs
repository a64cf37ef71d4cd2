/*
 * Fixes the world's draw sequence as data: SceneRenderer.DrawWorld walks the array from first to
 * last, skips a pass with nothing to draw or a state that cannot be drawn, and otherwise applies
 * the entry's state before drawing it.
 */
namespace Vireo.Desktop.Rendering;

/// <summary>The world's passes in the order they are drawn, each with the state it declares.</summary>
public static class WorldPasses
{
    /// <summary>
    /// Array position, not enum value, sets the order. Translucent, Halos and Particles test depth
    /// without writing it, so none of them hides what is drawn later. LabelMask must blend: its
    /// quads have zero alpha, and with blending off they would paint black over the panels' areas.
    /// </summary>
    public static readonly PassEntry[] InOrder =
    {
        new(WorldPass.Opaque, new(BlendKind.Off, DepthTest.NearerOrEqual, depthWrite: true, cullBack: true), meshes: true, DrawStep.WorldOpaque),
        new(WorldPass.FigureBehindWalls, new(BlendKind.Alpha, DepthTest.Farther, depthWrite: false, cullBack: true), meshes: true, DrawStep.WorldOpaque),
        new(WorldPass.Figure, new(BlendKind.Off, DepthTest.NearerOrEqual, depthWrite: true, cullBack: true), meshes: true, DrawStep.WorldOpaque),
        new(WorldPass.Sky, new(BlendKind.Off, DepthTest.NearerOrEqual, depthWrite: true, cullBack: false), meshes: false, DrawStep.WorldSky),
        new(WorldPass.Ropes, new(BlendKind.Alpha, DepthTest.NearerOrEqual, depthWrite: true, cullBack: true), meshes: true, DrawStep.WorldLines),
        new(WorldPass.Translucent, new(BlendKind.Alpha, DepthTest.NearerOrEqual, depthWrite: false, cullBack: true), meshes: true, DrawStep.WorldTranslucent),
        new(WorldPass.Halos, new(BlendKind.Additive, DepthTest.NearerOrEqual, depthWrite: false, cullBack: true), meshes: false, DrawStep.WorldGlow),
        new(WorldPass.Particles, new(BlendKind.Alpha, DepthTest.NearerOrEqual, depthWrite: false, cullBack: true), meshes: false, DrawStep.WorldGlow),
        new(WorldPass.LabelMask, new(BlendKind.Alpha, DepthTest.NearerOrEqual, depthWrite: true, cullBack: false), meshes: false, DrawStep.WorldLabels),
        new(WorldPass.Labels, new(BlendKind.Premultiplied, DepthTest.NearerOrEqual, depthWrite: false, cullBack: false), meshes: false, DrawStep.WorldLabels),
    };
}
