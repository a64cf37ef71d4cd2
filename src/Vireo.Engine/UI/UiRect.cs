using System.Numerics;

namespace Vireo.Engine;

/// <summary>The rectangle of a screen-space element, laid out in its parent rectangle (the nearest
/// ancestor with a UiRect; the whole screen when there is none; a <see cref="Canvas"/> on the same
/// object makes this the root, covering the screen).
///
/// Layout, in reference pixels: the anchors name fractions of the parent rectangle; with equal
/// anchors the rectangle has <see cref="sizeDelta"/> as its size, with spread anchors it stretches
/// and sizeDelta is added to the spread. <see cref="pivot"/> is the fraction of this rectangle that
/// sits at the anchor reference point plus <see cref="anchoredPosition"/>, and is the origin of the
/// rectangle's local coordinates. Rotation (about Z only) and scale come from the object's
/// transform. Screen coordinates are pixels, y up from the bottom-left corner.
/// Everything is computed on demand from the current screen size, so nothing goes stale.</summary>
public sealed class UiRect : Component
{
    public Vector2 anchorMin = new(0.5f, 0.5f);
    public Vector2 anchorMax = new(0.5f, 0.5f);
    public Vector2 pivot = new(0.5f, 0.5f);
    public Vector2 anchoredPosition;
    public Vector2 sizeDelta = new(100, 100);
    /// <summary>Carried for callers that keep a depth with the position; layout ignores it.</summary>
    public float localZ;
    /// <summary>Children are drawn and hit only inside this rectangle's screen bounds.</summary>
    public bool clipChildren;

    /// <summary>The nearest ancestor's rectangle, or null at the root.</summary>
    public UiRect? parentRect
    {
        get
        {
            if (IsRoot) return null;
            for (var t = transform.parent; t != null; t = t.parent)
            {
                var r = t.sceneObject.GetComponent<UiRect>();
                if (r != null) return r;
            }
            return null;
        }
    }

    Canvas? OwnCanvas => sceneObject.GetComponent<Canvas>();
    bool IsRoot => OwnCanvas != null;

    /// <summary>The canvas this rectangle belongs to, or null when it is outside any canvas.</summary>
    public Canvas? canvas
    {
        get
        {
            for (var t = transform; t != null; t = t.parent)
            {
                var c = t.sceneObject.GetComponent<Canvas>();
                if (c != null) return c;
            }
            return null;
        }
    }

    /// <summary>Size in reference pixels.</summary>
    public Vector2 size
    {
        get
        {
            var root = OwnCanvas;
            if (root != null) return root.canvasSize;
            return ParentBounds().size * (anchorMax - anchorMin) + sizeDelta;
        }
        set => sizeDelta = value - ParentBounds().size * (anchorMax - anchorMin);
    }

    /// <summary>The rectangle in its own local coordinates (origin at the pivot).</summary>
    public UiBounds rect
    {
        get
        {
            var s = size;
            return new UiBounds(-pivot.X * s.X, -pivot.Y * s.Y, s.X, s.Y);
        }
    }

    /// <summary>Position of the pivot relative to the parent rectangle's pivot, with <see cref="localZ"/>.</summary>
    public Vector3 localPosition
    {
        get
        {
            var p = AnchorReference() + anchoredPosition;
            return new Vector3(p.X, p.Y, localZ);
        }
        set
        {
            anchoredPosition = new Vector2(value.X, value.Y) - AnchorReference();
            localZ = value.Z;
        }
    }

    /// <summary>Rotation about Z, stored on the transform.</summary>
    public Quaternion localRotation
    {
        get => transform.localRotation;
        set => transform.localRotation = value;
    }

    /// <summary>Screen position of the pivot (z is <see cref="localZ"/>).</summary>
    public Vector3 position
    {
        get
        {
            var p = Vector2.Transform(Vector2.Zero, LocalToScreen());
            return new Vector3(p.X, p.Y, localZ);
        }
        set
        {
            var parent = ParentToScreen();
            if (!Matrix3x2.Invert(parent, out var inv)) return;
            var local = Vector2.Transform(new Vector2(value.X, value.Y), inv);
            localPosition = new Vector3(local.X, local.Y, value.Z);
        }
    }

    /// <summary>Maps this rectangle's local coordinates to screen pixels.</summary>
    public Matrix3x2 LocalToScreen()
    {
        var root = OwnCanvas;
        if (root != null)
        {
            float k = root.scaleFactor;
            var s = root.canvasSize;
            return Matrix3x2.CreateTranslation(pivot * s) * Matrix3x2.CreateScale(k);
        }
        var scale = transform.localScale;
        var q = transform.localRotation;
        float angle = 2f * MathF.Atan2(q.Z, q.W);
        var p = localPosition;
        return Matrix3x2.CreateScale(scale.X, scale.Y) * Matrix3x2.CreateRotation(angle)
             * Matrix3x2.CreateTranslation(p.X, p.Y) * ParentToScreen();
    }

    Matrix3x2 ParentToScreen()
    {
        var parent = parentRect;
        return parent != null ? parent.LocalToScreen() : Matrix3x2.Identity;
    }

    // The parent rectangle in the parent's local coordinates; the screen when there is none.
    UiBounds ParentBounds()
    {
        var parent = parentRect;
        if (parent != null) return parent.rect;
        var s = Application.screenSize;
        return new UiBounds(0, 0, s.X, s.Y);
    }

    Vector2 AnchorReference()
    {
        var pb = ParentBounds();
        var lo = pb.min + pb.size * anchorMin;
        var hi = pb.min + pb.size * anchorMax;
        return lo + (hi - lo) * pivot;
    }

    /// <summary>Converts a screen point to this rectangle's local coordinates (origin at the pivot).
    /// A screen-space canvas lies flat on the screen, so the result is the same whichever camera
    /// draws the UI; <paramref name="camera"/> is accepted for callers that name their UI camera.
    /// False (and the point left at zero) when the rectangle is collapsed to nothing.</summary>
    public bool ScreenPointToLocalPoint(Vector2 screenPoint, Camera? camera, out Vector2 localPoint)
    {
        if (!Matrix3x2.Invert(LocalToScreen(), out var inv))
        {
            localPoint = Vector2.Zero;
            return false;
        }
        localPoint = Vector2.Transform(screenPoint, inv);
        return true;
    }

    public bool ContainsScreenPoint(Vector2 screenPoint) =>
        ScreenPointToLocalPoint(screenPoint, null, out var local) && rect.Contains(local);

    /// <summary>The four screen corners: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetScreenCorners(out Vector2 bottomLeft, out Vector2 topLeft, out Vector2 topRight, out Vector2 bottomRight)
    {
        var m = LocalToScreen();
        var r = rect;
        bottomLeft = Vector2.Transform(r.min, m);
        topLeft = Vector2.Transform(new Vector2(r.x, r.y + r.height), m);
        topRight = Vector2.Transform(r.max, m);
        bottomRight = Vector2.Transform(new Vector2(r.x + r.width, r.y), m);
    }

    /// <summary>The smallest axis-aligned screen rectangle holding the (possibly rotated) rectangle.</summary>
    public UiBounds screenBounds
    {
        get
        {
            GetScreenCorners(out var a, out var b, out var c, out var d);
            return UiBounds.FromMinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
        }
    }

    /// <summary>Fills the parent: anchors at the corners, no size of its own, centred pivot.</summary>
    public UiRect Stretch()
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        pivot = new Vector2(0.5f, 0.5f);
        anchoredPosition = Vector2.Zero;
        sizeDelta = Vector2.Zero;
        return this;
    }
}
