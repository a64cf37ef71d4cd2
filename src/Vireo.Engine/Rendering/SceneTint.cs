namespace Vireo.Engine;

/// <summary>Marks a screen image as a tint or shade of the scene itself: a renderer may draw it
/// straight over the world, beneath every other part of the UI whatever its place in the tree, and at
/// the world's own resolution.</summary>
public sealed class SceneTint : Component
{
}
