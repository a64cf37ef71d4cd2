/*
 * Checks which pieces StreamingWindow creates and destroys as the position advances, using a
 * distance function and callbacks that record their calls.
 */
namespace Vireo.Tests.Stage;

public class StreamingWindowTests
{
    sealed class Piece(float z)
    {
        public readonly float z = z;
        public bool live;
    }

    [Fact]
    public void Reports_what_each_update_created_and_destroyed()
    {
        var made = new List<float>();
        var window = new StreamingWindow<Piece>(400f, -100f, static (p, z) => p.z - z,
            p => { p.live = true; made.Add(p.z); }, static p => p.live = false);
        foreach (var z in new[] { 0f, 200f, 400f, 650f }) window.Add(new Piece(z));

        // Both limits are inclusive: at 0 the piece at 400 is in, and at 100 the piece at 0, now
        // at -100, stays.
        Assert.Equal(new StreamingWindowChange(3, 0), window.Update(0f));
        Assert.Equal(new StreamingWindowChange(0, 0), window.Update(100f));
        Assert.False(window.Update(100f).Any);
        // One step both adds at the far end and drops at the near end.
        Assert.Equal(new StreamingWindowChange(1, 1), window.Update(250f));
        Assert.Equal(new[] { 200f, 400f, 650f }, window.Instances.Select(p => p.z));
        Assert.Equal(new[] { 0f, 200f, 400f, 650f }, made);
        Assert.False(window.Records[0].live);
    }
}
