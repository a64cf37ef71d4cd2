using Vireo.Engine;

namespace Vireo;

/// <summary>Streams the rope markers around the character; its work stops while it is disabled.</summary>
public sealed class RopeMarkerGenerator : Component
{
    public static RopeMarkerGenerator? Instance => GameManager.Instance == null ? null : GameManager.Instance.RopeMarkerGenerator;
}
