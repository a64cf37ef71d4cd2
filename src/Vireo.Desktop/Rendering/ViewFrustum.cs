using System.Numerics;

namespace Vireo.Desktop.Rendering;

/// <summary>The volume a perspective camera sees, for skipping shapes wholly outside it: the streamed
/// course keeps sections behind the camera and beside the street loaded, and a software renderer spends
/// its main thread on every mesh it is sent, seen or not.</summary>
public readonly struct ViewFrustum
{
    readonly Vector3 _eye, _forward;
    // Inward normals of the four sides, through the eye.
    readonly Vector3 _left, _right, _top, _bottom;
    readonly float _near, _far;

    /// <param name="fieldOfView">Vertical field of view in degrees.</param>
    /// <param name="aspect">Width over height.</param>
    public ViewFrustum(Vector3 eye, Vector3 forward, Vector3 up, Vector3 right, float fieldOfView, float aspect, float near, float far)
    {
        _eye = eye;
        _forward = forward;
        _near = near;
        _far = far;
        float halfV = fieldOfView * MathF.PI / 360f;
        float halfH = MathF.Atan(MathF.Tan(halfV) * aspect);
        var (sinV, cosV) = MathF.SinCos(halfV);
        var (sinH, cosH) = MathF.SinCos(halfH);
        _left = right * cosH + forward * sinH;
        _right = -right * cosH + forward * sinH;
        _bottom = up * cosV + forward * sinV;
        _top = -up * cosV + forward * sinV;
    }

    /// <summary>False only when the sphere lies wholly outside; a sphere across an edge counts as seen.</summary>
    public bool MaySee(Vector3 center, float radius)
    {
        var d = center - _eye;
        float depth = Vector3.Dot(d, _forward);
        if (depth < _near - radius || depth > _far + radius) return false;
        return Vector3.Dot(d, _left) >= -radius && Vector3.Dot(d, _right) >= -radius
            && Vector3.Dot(d, _top) >= -radius && Vector3.Dot(d, _bottom) >= -radius;
    }
}
