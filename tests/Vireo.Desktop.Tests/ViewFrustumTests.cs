using System.Numerics;
using Vireo.Desktop.Rendering;

namespace Vireo.Desktop.Tests;

public class ViewFrustumTests
{
    // A 60 degree, 16:9 camera at the origin looking down +Z: at a depth of 10 the sides stand at
    // x = ±10.26 and y = ±5.77.
    static readonly ViewFrustum Ahead = new(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, Vector3.UnitX, 60f, 16f / 9f, 0.3f, 100f);

    [Theory]
    [InlineData(0f, 0f, 10f, 1f, true)]
    [InlineData(0f, 0f, -10f, 1f, false)]   // behind
    [InlineData(0f, 0f, -0.5f, 1f, true)]   // round the eye
    [InlineData(0f, 0f, 120f, 5f, false)]   // beyond the far plane
    [InlineData(0f, 0f, 103f, 5f, true)]    // reaching back over it
    [InlineData(12f, 0f, 10f, 1f, false)]   // off to the right
    [InlineData(11f, 0f, 10f, 1f, true)]    // across the right edge
    [InlineData(-12f, 0f, 10f, 1f, false)]
    [InlineData(0f, 7.5f, 10f, 1f, false)]  // above: the vertical angle is the narrower one
    [InlineData(0f, 6f, 10f, 1f, true)]
    [InlineData(0f, -7.5f, 10f, 1f, false)]
    [InlineData(9f, 0f, 10f, 0f, true)]     // inside the width, though outside a square view's
    public void Spheres_wholly_outside_are_the_only_ones_skipped(float x, float y, float z, float radius, bool seen)
    {
        Assert.Equal(seen, Ahead.MaySee(new Vector3(x, y, z), radius));
    }

    [Fact]
    public void The_volume_turns_with_the_camera()
    {
        var alongX = new ViewFrustum(Vector3.Zero, Vector3.UnitX, Vector3.UnitY, -Vector3.UnitZ, 60f, 16f / 9f, 0.3f, 100f);
        Assert.True(alongX.MaySee(new Vector3(10f, 0f, 0f), 1f));
        Assert.False(alongX.MaySee(new Vector3(0f, 0f, 10f), 1f));
    }
}
