using System.Numerics;
using Vireo.Engine;

namespace Vireo;

// What gates do to the character: speed operations, the trick gate's turn, and the pending trick.
public sealed partial class PlayerController
{
    public Event<string> speedUpEvent = new();
    public Event<int, float> performanceEvent = new();
    /// <summary>Pending trick set by a trick gate; 0 means none.</summary>
    public int performanceType;
    internal float _rerotatePitchWhenPerformance;
    Dictionary<int, string> _performanceEffectPath = new();
    Dictionary<int, ObjectTemplate?> _performanceEffectObject = new();

    /// <summary>Starts loading the trick effects. Effects not yet in the game are left out: the trick is still
    /// scored and shown by the model, only its particles are missing.</summary>
    void LoadPerformanceEffects()
    {
        _performanceEffectPath = new Dictionary<int, string> { [1] = "EF_Hit_002", [2] = "EF_Heart_001", [3] = "EF_Star_002" };
        _performanceEffectObject = new Dictionary<int, ObjectTemplate?>();
        for (int type = 1; type <= 3; type++)
        {
            var key = _performanceEffectPath[type];
            if (!AssetStore.Exists(key)) continue;
            int trick = type;
            AssetStore.LoadAsync<ObjectTemplate>(key).completedEvent.Add(h => _performanceEffectObject[trick] = h.Result);
        }
    }

    /// <summary>Changes the (y, z) speed by a speed gate's operation, keeping the direction for + and -.</summary>
    public void SpeedUpByBoard(BoardController.BoardInfo boardInfo)
    {
        var change = GateOperations.Of(boardInfo.operationType)?.speedChange;
        if (change == null) return;
        var v = NextVelocity;
        var w = new Vector2(v.Y, v.Z);
        float m = w.Length();
        float k = boardInfo.operationValue;
        var u = m > 1e-5f ? w / m : Vector2.Zero;
        w = change(w, u, k);
        NextVelocity = new Vector3(v.X, w.X, w.Y);
        speedUpEvent.Invoke(boardInfo.GetOperationText());
    }

    /// <summary>Turns the flight to the trick pitch, keeping the (y, z) speed.</summary>
    public void RerotateVelocityByBoard()
    {
        var v = NextVelocity;
        float s = MathF.Sqrt(v.Y * v.Y + v.Z * v.Z);
        float p = _rerotatePitchWhenPerformance * 0.017453292f;
        NextVelocity = new Vector3(v.X, s * MathF.Sin(p), s * MathF.Cos(p));
    }

    bool IsPerformanceAllowed() =>
        performanceType > 0 && _moveStart && !_isBlocked && !_moveEnd && !IsActionFreezeTime()
        && !HasThrowTargetRopeMarkerPoint() && !HasRope();

    public void Performance()
    {
        _actionFreezeEndTime = Clock.time + 1d;
        var v = NextVelocity;
        performanceEvent.Invoke(performanceType, MathF.Sqrt(v.Y * v.Y + v.Z * v.Z));
        if (_performanceEffectObject.TryGetValue(performanceType, out var effect) && effect != null)
            effect.InstantiateWorld(transform.position, Quaternion.Identity, transform);
        performanceType = 0;
    }
}
