using System.Numerics;
using Vireo.Engine;

namespace Vireo;

/// <summary>Stops the character when it runs into this object anywhere short of its far face (under Pro
/// rules only face on; a touch of another face scrapes). Any
/// contact turns the object's collider off, so the character passes through it from then on. A
/// character that gets by it closer than <see cref="CloseCallGap"/> is told it was a close call.</summary>
public class BlockerController : Component, ICollisionHittable
{
    /// <summary>Metres between the character's capsule and the block that make a pass a close call.</summary>
    public const float CloseCallGap = 0.5f;

    float _closest = float.PositiveInfinity;
    bool _passed;

    public void OnColliderHit(PlayerController playerController, MoverHit hit)
    {
        var collider = sceneObject.GetComponent<Collider>();
        if (collider != null) collider.enabled = false;
        if (hit.point.Z >= transform.position.Z + transform.localScale.Z * 0.5f) return;
        var min = hit.collider.min;
        var max = hit.collider.max;
        var knockDown = KnockDown.Of(min, max, hit.point, hit.normal, playerController.transform.position.Y,
            playerController.Radius, playerController.Height);
        // Under Pro rules only a face-on hit knocks down; a touch of any other face scrapes by.
        if (RunRules.IsPro && knockDown.face != BlockFace.Front) playerController.Scraped();
        else playerController.Blocked(knockDown);
    }

    protected override void onActivated()
    {
        _closest = float.PositiveInfinity;
        _passed = false;
    }

    // While the character is level with the block, the nearest it came; once it is past the far face
    // untouched, a near pass is a close call.
    protected override void onLateTick()
    {
        if (_passed) return;
        var player = PlayerController.Instance;
        var box = sceneObject.GetComponent<BoxCollider>();
        if (player == null || box == null || !box.enabled || player.IsBlocked() || player.IsMoveEnd()) return;
        var min = box.min;
        var max = box.max;
        var c = player.transform.position;
        float r = player.Radius;
        if (c.Z < min.Z - r) return;
        if (c.Z > max.Z + r)
        {
            _passed = true;
            if (_closest < CloseCallGap) player.closeCallEvent.Invoke();
            return;
        }
        _closest = MathF.Min(_closest, Gap(min, max, c, r, MathF.Max(player.Height * 0.5f - r, 0f)));
    }

    /// <summary>Metres between a standing capsule (centre, radius, half its straight part) and a box.</summary>
    public static float Gap(Vector3 min, Vector3 max, Vector3 centre, float radius, float halfSegment)
    {
        float dx = MathF.Max(MathF.Max(min.X - centre.X, centre.X - max.X), 0f);
        float dz = MathF.Max(MathF.Max(min.Z - centre.Z, centre.Z - max.Z), 0f);
        float dy = MathF.Max(MathF.Max(min.Y - (centre.Y + halfSegment), centre.Y - halfSegment - max.Y), 0f);
        return MathF.Sqrt(dx * dx + dy * dy + dz * dz) - radius;
    }
}
