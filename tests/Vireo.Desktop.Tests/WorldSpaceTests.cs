using System.Numerics;
using Vireo.Desktop.Rendering;
using Vireo.Engine;

namespace Vireo.Desktop.Tests;

public class WorldSpaceTests
{
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0f, 90f, 0f)]
    [InlineData(30f, -40f, 15f)]
    [InlineData(-70f, 200f, 95f)]
    public void A_model_matrix_crosses_over_like_its_points_and_keeps_winding(float pitch, float yaw, float roll)
    {
        var world = Matrix4x4.CreateScale(2f, 3f, 0.5f) * Matrix4x4.CreateFromQuaternion(MathEx.FromEuler(pitch, yaw, roll)) * Matrix4x4.CreateTranslation(-4f, 1f, 9f);
        var raylib = Matrix4x4.Transpose(WorldSpace.ToRaylib(world));
        // A vertex symmetric in x (every primitive is) lands where its world point, mirrored, lands.
        foreach (var v in new[] { new Vector3(0.5f, 0.5f, 0.5f), new Vector3(-0.5f, -0.5f, 0.5f), new Vector3(0f, 0.5f, -0.5f) })
        {
            var expected = WorldSpace.ToRaylib(Vector3.Transform(v, world));
            var actual = Vector3.Transform(new Vector3(-v.X, v.Y, v.Z), raylib);
            Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"{v}: {expected} vs {actual}");
        }
        // A mirror on one side only would turn the determinant negative and cull every front face.
        Assert.True(raylib.GetDeterminant() > 0f);
    }
}
