using System.Numerics;

namespace Vireo;

/// <summary>The rope marker a demonstration points at on one side: the character's selected marker
/// of that side, or, when it has none selected yet (the lesson may begin before a marker is in
/// reach), the nearest marker ahead on that side, so the demonstration always points somewhere
/// real. Zero when there is no marker at all.</summary>
internal static class TutorialMarkers
{
    public static Vector3 PositionFor(bool isLeft)
    {
        var player = PlayerController.Instance;
        if (player == null) return Vector3.Zero;
        var selected = isLeft ? player.RopeMarkerPositionLeft : player.RopeMarkerPositionRight;
        if (!RopeMath.IsZero(selected)) return selected;

        var generator = GameManager.ExistInstance() ? RopeMarkerGenerator.Instance : null;
        var markers = generator == null ? null : generator.RopeMarkerControllers;
        if (markers == null) return Vector3.Zero;
        float z = player.transform.position.Z;
        var best = Vector3.Zero;
        for (int i = 0; i < markers.Count; i++)
        {
            var marker = markers[i];
            if (marker == null || !marker.sceneObject.activeInHierarchy) continue;
            var p = marker.transform.position;
            if ((p.X < 0f) != isLeft || p.Z <= z) continue;
            if (RopeMath.IsZero(best) || p.Z < best.Z) best = p;
        }
        return best;
    }
}
