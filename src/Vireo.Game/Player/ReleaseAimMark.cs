using System.Numerics;
using Vireo.Engine;

namespace Vireo;

/// <summary>While a rope is held, marks on the next obstacle area's plane where a release now would
/// carry the runner, so the moment of letting go can be aimed at a gap between the blocks. Hidden
/// without a kept rope, without an area ahead, or when the flight would come down first.</summary>
public sealed class ReleaseAimMark : Component
{
    internal MeshRenderer? _renderer;
    /// <summary>Longest flight, in seconds, the mark follows to an area.</summary>
    internal float _lookAhead = 2f;
    /// <summary>How far in front of the area's plane the mark stands, so the blocks do not hide it.</summary>
    internal float _standOff = 1f;

    public bool IsShown => _renderer != null && _renderer.enabled;

    protected override void onLateTick()
    {
        if (_renderer == null) return;
        bool shown = Place();
        if (_renderer.enabled != shown) _renderer.enabled = shown;
    }

    bool Place()
    {
        var player = PlayerController.Instance;
        if (player == null || !player.IsKeepRope()) return false;
        var areas = StageController.Instance?.GimmickGenerator?.ObstacleAreaList;
        if (areas == null) return false;
        float z = player.transform.position.Z;
        float next = float.MaxValue;
        for (int i = 0; i < areas.Count; i++)
        {
            float areaZ = areas[i].PositionZ;
            if (areaZ > z + _standOff && areaZ < next) next = areaZ;
        }
        if (next == float.MaxValue) return false;
        if (!player.PredictReleaseCrossing(next - _standOff, _lookAhead, out var crossing)) return false;
        transform.position = crossing;
        return true;
    }
}
