using System.Numerics;

namespace Vireo.Engine;

/// <summary>An upright capsule moved by motion vectors against the active, enabled solid boxes of its
/// scene. <see cref="center"/> offsets the capsule from the object's position along world axes; the
/// capsule never tilts with the object.
///
/// <see cref="Move"/> sweeps the capsule (a thin floor cannot be skipped however long the motion),
/// slides along what it hits, pushes itself out of boxes that moved into it, and then, before it
/// returns: reports each solid box touched, once per move, as a <see cref="MoverHit"/> to onControllerHit
/// of the enabled components on the mover's object; and reports each trigger box the capsule came into
/// since the last move to onVolumeEntered of the enabled components on the trigger's object, passing
/// this mover as the entering collider. Entries go out one at a time in the order the path reached
/// them, each checked just before it is delivered, so a handler that disables another trigger stops
/// that trigger's entry. A trigger counts again once the capsule has left it and comes back.
/// Triggers are only noticed by moving: a trigger that is moved onto a resting mover reports nothing.</summary>
public class CharacterMover : Collider
{
    const int MaxSlides = 4;
    const int MaxPushes = 8;
    /// <summary>Contacts whose normal points up at least this much count as ground (about 45°).</summary>
    const float GroundNormalY = 0.7f;

    public float radius = 0.5f;
    public float height = 2f;
    public Vector3 center = Vector3.Zero;
    /// <summary>Gap kept between the capsule and what it touches, so resting contact is stable.</summary>
    public float skinWidth = 0.01f;

    MoverHit[] _hits = new MoverHit[8];
    int _hitCount;
    BoxCollider[] _entered = new BoxCollider[4];
    float[] _enteredOrder = new float[4];
    int _enteredCount;
    List<BoxCollider> _inside = new();
    List<BoxCollider> _insideNext = new();
    bool _moving;

    /// <summary>True when the last move touched ground below.</summary>
    public bool isGrounded { get; protected set; }

    /// <summary>Displacement of the last move divided by the frame's delta.</summary>
    public Vector3 velocity { get; protected set; }

    /// <summary>Centre of the capsule in world space.</summary>
    public Vector3 worldCenter => transform.position + center;

    float HalfSegment => MathF.Max(0f, height * 0.5f - radius);

    /// <summary>The nearest point of the capsule's surface or inside.</summary>
    public override Vector3 ClosestPoint(Vector3 point)
    {
        var c = worldCenter;
        float a = HalfSegment;
        var axisPoint = new Vector3(c.X, Math.Clamp(point.Y, c.Y - a, c.Y + a), c.Z);
        var v = point - axisPoint;
        float len = v.Length();
        return len <= radius ? point : axisPoint + v * (radius / len);
    }

    /// <summary>Moves by <paramref name="motion"/> with collision; see the class summary. A disabled or
    /// detached mover moves freely. Calling Move from inside this mover's own reports, or with a motion
    /// that is not a number, is refused with one error line.</summary>
    public virtual void Move(Vector3 motion)
    {
        if (!float.IsFinite(motion.X) || !float.IsFinite(motion.Y) || !float.IsFinite(motion.Z))
        {
            Log.Error($"{Describe()}: Move was given a motion that is not a number ({motion}); the character stays put.");
            return;
        }
        var start = transform.position;
        var world = sceneObject.scene?.physics;
        if (world == null || !isActiveAndEnabled)
        {
            transform.position = start + motion;
            float freeDelta = sceneObject.world?.clock.delta ?? 0f;
            velocity = freeDelta > 0f ? motion / freeDelta : Vector3.Zero;
            return;
        }
        if (_moving)
        {
            Log.Error($"{Describe()}: Move was called from inside its own contact report; that move is ignored.");
            return;
        }
        _moving = true;
        try
        {
            var boxes = world.list;
            _hitCount = 0;
            _enteredCount = 0;
            bool grounded = false;
            float a = HalfSegment, r = radius, skin = MathF.Max(skinWidth, 1e-4f);
            var startCenter = start + center;
            var p = startCenter;
            float length = motion.Length();
            var direction = length > 1e-9f ? motion / length : Vector3.Zero;
            float travelled = 0f;

            PushOut(boxes, ref p, a, r, skin, direction, travelled, ref grounded);
            var remaining = motion;
            for (int slide = 0; slide < MaxSlides; slide++)
            {
                float remLength = remaining.Length();
                if (remLength < 1e-6f) break;
                BoxCollider? hitBox = null;
                float bestT = float.MaxValue;
                Vector3 bestNormal = default, bestPoint = default;
                for (int i = 0; i < boxes.Count; i++)
                {
                    var box = boxes[i];
                    if (box.isTrigger) continue;
                    Bounds(box, a, out var lo, out var hi);
                    if (!SweepMath.Sweep(p, remaining, r + skin, lo, hi, out float t) || t >= bestT) continue;
                    var q = p + remaining * t;
                    var n = SweepMath.ContactNormal(q, lo, hi, -direction);
                    // Sliding along a surface or leaving it is no contact.
                    if (Vector3.Dot(remaining, n) >= 0f) continue;
                    bestT = t;
                    hitBox = box;
                    bestNormal = n;
                    bestPoint = ContactPoint(q, lo, hi, box);
                }
                var step = hitBox == null ? remaining : remaining * bestT;
                NoteTriggersCrossed(boxes, p, step, a, r, slide);
                p += step;
                travelled += step.Length();
                if (hitBox == null) break;
                AddHit(new MoverHit(hitBox, bestPoint, bestNormal, direction, travelled));
                if (bestNormal.Y >= GroundNormalY) grounded = true;
                remaining -= step;
                remaining -= bestNormal * Vector3.Dot(remaining, bestNormal);
            }
            PushOut(boxes, ref p, a, r, skin, direction, travelled, ref grounded);

            transform.position = start + (p - startCenter);
            float delta = sceneObject.scene!.world.clock.delta;
            velocity = delta > 0f ? (p - startCenter) / delta : Vector3.Zero;
            isGrounded = grounded;
            UpdateInside(boxes, p, a, r);
            DeliverHits();
            DeliverEntries();
        }
        finally
        {
            _moving = false;
        }
    }

    static void Bounds(BoxCollider box, float halfSegment, out Vector3 lo, out Vector3 hi)
    {
        box.GetBounds(out lo, out hi);
        lo.Y -= halfSegment;
        hi.Y += halfSegment;
    }

    // The stretched box's nearest point, brought back onto the real box's height.
    static Vector3 ContactPoint(Vector3 centre, Vector3 lo, Vector3 hi, BoxCollider box)
    {
        var c = Vector3.Clamp(centre, lo, hi);
        box.GetBounds(out var realLo, out var realHi);
        c.Y = Math.Clamp(c.Y, realLo.Y, realHi.Y);
        return c;
    }

    void PushOut(List<BoxCollider> boxes, ref Vector3 p, float a, float r, float skin, Vector3 direction, float travelled, ref bool grounded)
    {
        for (int pass = 0; pass < MaxPushes; pass++)
        {
            bool pushed = false;
            for (int i = 0; i < boxes.Count; i++)
            {
                var box = boxes[i];
                if (box.isTrigger) continue;
                Bounds(box, a, out var lo, out var hi);
                if (!SweepMath.Overlap(p, r, lo, hi, out var n, out float depth)) continue;
                p += n * (depth + skin);
                pushed = true;
                AddHit(new MoverHit(box, ContactPoint(p, lo, hi, box), n, direction, travelled));
                if (n.Y >= GroundNormalY) grounded = true;
            }
            if (!pushed) break;
        }
    }

    void AddHit(in MoverHit hit)
    {
        for (int i = 0; i < _hitCount; i++)
            if (ReferenceEquals(_hits[i].collider, hit.collider)) return;
        if (_hitCount == _hits.Length) Array.Resize(ref _hits, _hits.Length * 2);
        _hits[_hitCount++] = hit;
    }

    void NoteTriggersCrossed(List<BoxCollider> boxes, Vector3 p, Vector3 step, float a, float r, int slide)
    {
        for (int i = 0; i < boxes.Count; i++)
        {
            var box = boxes[i];
            if (!box.isTrigger || _inside.Contains(box)) continue;
            Bounds(box, a, out var lo, out var hi);
            if (!SweepMath.Sweep(p, step, r, lo, hi, out float t)) continue;
            bool known = false;
            for (int k = 0; k < _enteredCount; k++) known |= ReferenceEquals(_entered[k], box);
            if (known) continue;
            if (_enteredCount == _entered.Length)
            {
                Array.Resize(ref _entered, _entered.Length * 2);
                Array.Resize(ref _enteredOrder, _enteredOrder.Length * 2);
            }
            // Insertion keeps entries in the order the path reached them.
            float order = slide + t;
            int at = _enteredCount++;
            while (at > 0 && _enteredOrder[at - 1] > order)
            {
                _entered[at] = _entered[at - 1];
                _enteredOrder[at] = _enteredOrder[at - 1];
                at--;
            }
            _entered[at] = box;
            _enteredOrder[at] = order;
        }
    }

    void UpdateInside(List<BoxCollider> boxes, Vector3 p, float a, float r)
    {
        _insideNext.Clear();
        for (int i = 0; i < boxes.Count; i++)
        {
            var box = boxes[i];
            if (!box.isTrigger) continue;
            Bounds(box, a, out var lo, out var hi);
            if (SweepMath.Overlap(p, r, lo, hi, out _, out _)) _insideNext.Add(box);
        }
        (_inside, _insideNext) = (_insideNext, _inside);
    }

    void DeliverHits()
    {
        var components = sceneObject.components;
        for (int h = 0; h < _hitCount; h++)
        {
            var hit = _hits[h];
            for (int i = 0; i < components.Count; i++)
            {
                var c = components[i];
                if (!c.isActiveAndEnabled || c.faulted) continue;
                try
                {
                    c.onControllerHit(hit);
                }
                catch (Exception e)
                {
                    Lifecycle.Fault(c, nameof(Component.onControllerHit), e);
                }
            }
        }
        Array.Clear(_hits, 0, _hitCount);
        _hitCount = 0;
    }

    void DeliverEntries()
    {
        for (int k = 0; k < _enteredCount; k++)
        {
            var box = _entered[k];
            _entered[k] = null!;
            if (!box.isActiveAndEnabled || !box.isTrigger)
            {
                // Turned off by an earlier handler: it was never entered, so turning it on again counts.
                _inside.Remove(box);
                continue;
            }
            var components = box.sceneObject.components;
            for (int i = 0; i < components.Count; i++)
            {
                var c = components[i];
                if (!c.isActiveAndEnabled || c.faulted) continue;
                try
                {
                    c.onVolumeEntered(this);
                }
                catch (Exception e)
                {
                    Lifecycle.Fault(c, nameof(Component.onVolumeEntered), e);
                }
            }
        }
        _enteredCount = 0;
    }
}
