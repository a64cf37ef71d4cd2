using Raylib_cs;
using Vireo.Desktop.Rendering;

namespace Vireo.Desktop.Tests;

/// <summary>Where the UI batch files each shape: as few batches as the order of overlapping shapes allows.</summary>
public class UiBatchTests
{
    // Each shape: its kind (P panel, T text, S sprite of texture 7, s sprite of texture 8) and its box
    // x,y,w,h; then the batch each must land in.
    [Theory]
    // Two panels, each with its label: the panels in one draw, the labels in the next.
    [InlineData("P 0 0 100 50|T 10 10 80 30|P 200 0 100 50|T 210 10 80 30", "0 1 0 1")]
    // A panel laid over the first label must come after it.
    [InlineData("P 0 0 100 50|T 10 10 80 30|P 50 0 100 50", "0 1 2")]
    // A label over that later panel joins the labels' batch only if nothing drawn since covers it.
    [InlineData("P 0 0 100 50|T 10 10 80 30|P 50 0 100 50|T 300 0 50 50|T 60 10 30 30", "0 1 2 1 3")]
    // Sprites of different textures never share a batch; the same texture does, round a panel apart.
    [InlineData("S 0 0 50 50|s 100 0 50 50|P 200 0 50 50|S 300 0 50 50", "0 1 2 0")]
    // Shapes that only touch do not overlap.
    [InlineData("P 0 0 100 50|T 0 50 100 50|P 0 100 100 50", "0 1 0")]
    public void Shapes_go_to_the_earliest_batch_no_later_shape_covers(string shapes, string expected)
    {
        var batch = new UiBatch(null!);
        var list = shapes.Split('|');
        foreach (var shape in list)
        {
            var f = shape.Split(' ');
            var (kind, texture) = f[0] switch
            {
                "P" => (UiBatchKind.Solid, 0u),
                "T" => (UiBatchKind.Premultiplied, 5u),
                "S" => (UiBatchKind.Sprite, 7u),
                _ => (UiBatchKind.Sprite, 8u),
            };
            batch.BeginShape(kind, texture);
            UiShapes.Rect(batch, new Rectangle(float.Parse(f[1]), float.Parse(f[2]), float.Parse(f[3]), float.Parse(f[4])), Color.White);
            batch.EndShape();
        }
        var got = string.Join(' ', Enumerable.Range(0, list.Length).Select(batch.BatchOf));
        Assert.Equal(expected, got);
    }

    [Fact]
    public void A_clip_keeps_shapes_apart_from_unclipped_ones_and_drops_what_it_hides()
    {
        var batch = new UiBatch(null!);
        void Panel(float x)
        {
            batch.BeginShape(UiBatchKind.Solid, 0);
            UiShapes.Rect(batch, new Rectangle(x, 0, 50, 50), Color.White);
            batch.EndShape();
        }
        Panel(0);
        batch.Clip(true, new Vireo.Engine.UiBounds(100, 0, 100, 50), new Vireo.Engine.UiBounds(100, 0, 100, 50));
        Panel(120);
        Panel(400);  // wholly outside the clip: nothing to draw
        batch.Clip(false, default, default);
        Panel(300);
        Assert.Equal("0 1 0", string.Join(' ', Enumerable.Range(0, 3).Select(batch.BatchOf)));
        Assert.Equal(2, batch.batchCount);
    }
}
