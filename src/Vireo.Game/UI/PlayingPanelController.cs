using Vireo.Engine;

namespace Vireo;

/// <summary>Marks the playing screen (the heads-up display); it has no behaviour of its own.</summary>
public sealed class PlayingPanelController : Component
{
}
