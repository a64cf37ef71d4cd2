namespace Vireo.Desktop.Rendering;

/// <summary>Which pixels a pass may draw, against what the depth buffer holds.</summary>
public enum DepthTest
{
    Off,
    /// <summary>The usual test: only what is nearer than, or as near as, what is drawn.</summary>
    NearerOrEqual,
    /// <summary>Only where something nearer is already drawn: the figure's silhouette behind walls.</summary>
    Farther,
}
