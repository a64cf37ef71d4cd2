/*
 * Holds an object's pose relative to its parent and derives the world pose on demand. Nothing is
 * cached: world getters climb the parent chain at each read, so a change to an ancestor shows at
 * once and cost grows with depth. World setters convert back into the parent's space and store
 * only local values. SetParent relinks the tree, then tells the scene object, which updates scene
 * roots and active state.
 */
using System.Numerics;

namespace Vireo.Engine;

/// <summary>Position, rotation and scale of a scene object relative to its parent, with ordered children.</summary>
public sealed class Transform
{
    readonly List<Transform> _children = new();
    /// <summary>
    /// Mirrors the parent's _children list; both sides must change together.
    /// </summary>
    Transform? _parent;

    public SceneObject sceneObject { get; }

    public Vector3 localPosition = Vector3.Zero;
    public Quaternion localRotation = Quaternion.Identity;
    public Vector3 localScale = Vector3.One;

    internal Transform(SceneObject owner) => sceneObject = owner;

    public Transform? parent => _parent;
    public int childCount => _children.Count;
    public Transform GetChild(int index) => _children[index];
    public IReadOnlyList<Transform> children => _children;

    public Transform root
    {
        get
        {
            var t = this;
            while (t._parent != null) t = t._parent;
            return t;
        }
    }

    /// <summary>Re-parents this transform. With <paramref name="keepWorldPose"/> the world pose stays.</summary>
    public void SetParent(Transform? newParent, bool keepWorldPose = true)
    {
        if (ReferenceEquals(newParent, _parent)) return;
        // The walk starts at newParent itself, so self-parenting is refused too, and it throws
        // before any link has changed.
        for (var p = newParent; p != null; p = p._parent)
            if (ReferenceEquals(p, this)) throw new InvalidOperationException("A transform cannot be parented to its own descendant.");
        // Read before relinking, because the getters go through _parent.
        var worldPos = position;
        var worldRot = rotation;
        _parent?._children.Remove(this);
        _parent = newParent;
        newParent?._children.Add(this);
        if (keepWorldPose)
        {
            // The setters now convert through the new parent. localScale is left alone, so world
            // scale can change.
            position = worldPos;
            rotation = worldRot;
        }
        // Must come last: it reads the new parent and may run component hooks.
        sceneObject.OnParentChanged();
    }

    public Vector3 position
    {
        get => _parent == null ? localPosition : _parent.TransformPoint(localPosition);
        set => localPosition = _parent == null ? value : _parent.InverseTransformPoint(value);
    }

    public Quaternion rotation
    {
        get => _parent == null ? localRotation : Quaternion.Normalize(_parent.rotation * localRotation);
        set => localRotation = _parent == null ? value : Quaternion.Normalize(Quaternion.Inverse(_parent.rotation) * value);
    }

    public Vector3 lossyScale => _parent == null ? localScale : _parent.lossyScale * localScale;

    /// <summary>Euler angles in degrees (pitch about X, yaw about Y, roll about Z), applied Z, X, Y.</summary>
    public Vector3 eulerAngles
    {
        get => MathEx.ToEuler(rotation);
        set => rotation = MathEx.FromEuler(value);
    }

    public Vector3 localEulerAngles
    {
        get => MathEx.ToEuler(localRotation);
        set => localRotation = MathEx.FromEuler(value);
    }

    public Vector3 forward => Vector3.Transform(Vector3.UnitZ, rotation);
    public Vector3 up => Vector3.Transform(Vector3.UnitY, rotation);
    public Vector3 right => Vector3.Transform(Vector3.UnitX, rotation);

    /// <summary>
    /// Scale, then rotate, then translate: with position (10,0,0), scale 2 and 90 degrees of yaw,
    /// local (0,0,1) becomes (0,0,2), then (2,0,0), then (12,0,0).
    /// </summary>
    public Vector3 TransformPoint(Vector3 local) => position + Vector3.Transform(local * lossyScale, rotation);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var s = lossyScale;
        var v = Vector3.Transform(world - position, Quaternion.Inverse(rotation));
        // An axis scaled to 0 has no inverse; it yields 0 instead of infinity or NaN.
        return new Vector3(s.X == 0 ? 0 : v.X / s.X, s.Y == 0 ? 0 : v.Y / s.Y, s.Z == 0 ? 0 : v.Z / s.Z);
    }

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, rotation);

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(rotation));

    /// <summary>The world matrix (scale, rotate, translate) of this transform.</summary>
    public Matrix4x4 localToWorldMatrix
    {
        get
        {
            // System.Numerics multiplies row vectors, so the leftmost matrix applies first and the
            // parent's goes on the right.
            var local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);
            return _parent == null ? local : local * _parent.localToWorldMatrix;
        }
    }

    public void SetPositionAndRotation(Vector3 worldPosition, Quaternion worldRotation)
    {
        position = worldPosition;
        rotation = worldRotation;
    }

    /// <summary>
    /// Searches direct children only, in order, inactive ones included.
    /// </summary>
    public Transform? Find(string childName)
    {
        for (int i = 0; i < _children.Count; i++)
            if (_children[i].sceneObject.name == childName) return _children[i];
        return null;
    }

    /// <summary>
    /// Unlinks without calling OnParentChanged, so scene roots and active state stay untouched, and
    /// local values then read as world values.
    /// </summary>
    internal void DetachFromParent()
    {
        _parent?._children.Remove(this);
        _parent = null;
    }
}
