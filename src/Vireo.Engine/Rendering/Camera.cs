using System.Numerics;

namespace Vireo.Engine;

/// <summary>A perspective camera looking along its object's +Z, with +Y up.</summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float fieldOfView = 60f;
    public float nearClip = 0.3f;
    public float farClip = 1000f;
    public Rgba background = new(0.55f, 0.75f, 0.95f);
    /// <summary>Cameras draw in ascending depth; the highest is on top.</summary>
    public int depth;

    /// <summary>Screen point of a world position: x right, y up from the bottom-left corner in pixels,
    /// z the distance in front of the camera (negative behind it). Negative world X shows on the left.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var screenSize = ScreenSize();
        var local = Vector3.Transform(world - transform.position, Quaternion.Inverse(transform.rotation));
        float z = local.Z;
        if (MathF.Abs(z) < 1e-6f) z = 1e-6f;
        float f = 1f / MathF.Tan(fieldOfView * MathEx.Deg2Rad * 0.5f);
        float aspect = screenSize.X / screenSize.Y;
        float ndcX = local.X * f / (aspect * z);
        float ndcY = local.Y * f / z;
        return new Vector3((ndcX * 0.5f + 0.5f) * screenSize.X, (ndcY * 0.5f + 0.5f) * screenSize.Y, local.Z);
    }

    // The window of the camera's world; a camera in no scene projects onto the default window.
    Vector2 ScreenSize() => world?.application.screenSize ?? Application.State.DefaultScreenSize;

    /// <summary>The ray direction through a screen point (same convention as <see cref="WorldToScreenPoint"/>).</summary>
    public Vector3 ScreenPointToDirection(Vector2 screen)
    {
        var screenSize = ScreenSize();
        float f = 1f / MathF.Tan(fieldOfView * MathEx.Deg2Rad * 0.5f);
        float aspect = screenSize.X / screenSize.Y;
        float ndcX = screen.X / screenSize.X * 2f - 1f;
        float ndcY = screen.Y / screenSize.Y * 2f - 1f;
        var local = new Vector3(ndcX * aspect / f, ndcY / f, 1f);
        return Vector3.Normalize(Vector3.Transform(local, transform.rotation));
    }
}
