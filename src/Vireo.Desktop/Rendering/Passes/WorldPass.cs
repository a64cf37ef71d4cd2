namespace Vireo.Desktop.Rendering;

/// <summary>The passes the world is drawn in; <see cref="WorldPasses.InOrder"/> gives their order and state.</summary>
public enum WorldPass
{
    /// <summary>Solid shapes, near to far, so the depth test spares the shading of what lies behind.</summary>
    Opaque,
    /// <summary>The player's figure as a faint tint wherever the world drawn so far hides it; before the
    /// figure is in the depth buffer, so it does not hide itself.</summary>
    FigureBehindWalls,
    /// <summary>The figure itself, covering its silhouette wherever it is in view.</summary>
    Figure,
    /// <summary>The sky gradient, after everything solid, so the depth test keeps it to uncovered pixels.</summary>
    Sky,
    Ropes,
    /// <summary>Translucent shapes (gate panels), far to near, over everything solid.</summary>
    Translucent,
    /// <summary>Soft additive glows around the lit markers.</summary>
    Halos,
    Particles,
    /// <summary>The screen panels' rectangles, written into the depth buffer just past the near clip
    /// and nowhere else, so a world label behind a panel is not seen through it.</summary>
    LabelMask,
    Labels,
}
