/*
 * Pins the thread count CountFor returns for a machine: 2 cores give 3, 64 cores stop at 32, and a
 * user value of "1" gives null.
 */
namespace Vireo.Desktop.Tests;

public class SoftwareRendererThreadsTests
{
    [Theory]
    [InlineData(2, null, 3)]
    [InlineData(8, "", 9)]
    [InlineData(1, null, 2)]
    [InlineData(64, null, 32)]   // the software renderer's own ceiling
    [InlineData(2, "1", null)]   // the user's choice stands
    public void One_rasterizer_thread_more_than_the_cores_unless_the_user_chose(int cores, string? userValue, int? expected)
    {
        Assert.Equal(expected, SoftwareRendererThreads.CountFor(cores, userValue));
    }
}
