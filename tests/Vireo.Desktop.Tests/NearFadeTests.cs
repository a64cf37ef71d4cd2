/*
 * Pins the opacity curve at its corners: 0 at `Gone` and nearer, 1 at `Full` and beyond, 0.5
 * halfway between.
 */
using Vireo.Desktop.Rendering;

namespace Vireo.Desktop.Tests;

public class NearFadeTests
{
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(NearFade.Gone, 0f)]
    [InlineData(NearFade.Full, 1f)]
    [InlineData(60f, 1f)]
    [InlineData((NearFade.Gone + NearFade.Full) / 2f, 0.5f)]
    public void Shapes_fade_out_only_in_the_last_metres_before_the_eye(float distance, float opacity)
    {
        Assert.Equal(opacity, NearFade.Of(distance), 3);
    }
}
