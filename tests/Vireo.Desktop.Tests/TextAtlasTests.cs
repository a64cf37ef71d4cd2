/*
 * Tests the atlas only through the slots and dimensions it reports: placing until it is full,
 * freeing and placing again, and changing size. Each test builds its own atlas, so no slots or
 * sizes carry over between them, but within a test the calls depend on the ones before.
 */
using Vireo.Desktop.Rendering;

namespace Vireo.Desktop.Tests;

/// <summary>The text atlas's packing: slots apart and inside, freed slots taken again, and its size.</summary>
public class TextAtlasTests
{
    /// <summary>
    /// Edges may touch, since the comparisons are inclusive: a slot at x 0 with width 10 and one at
    /// x 10 are apart.
    /// </summary>
    static bool Apart(TextAtlas.Slot a, TextAtlas.Slot b) =>
        a.x + a.width <= b.x || b.x + b.width <= a.x || a.y + a.height <= b.y || b.y + b.height <= a.y;

    [Fact]
    public void Slots_never_overlap_stay_inside_and_run_out_when_the_texture_is_full()
    {
        var atlas = new TextAtlas();
        atlas.Grow();
        atlas.Grow();
        var slots = new List<TextAtlas.Slot>();
        var sizes = new[] { (402, 184), (678, 42), (32, 44), (163, 56), (130, 42), (60, 84), (495, 50), (157, 36) };
        int refused = 0;
        // The 400 requests cycle through eight sizes, 50 of each. A refusal does not end the loop,
        // because a smaller label may still fit where a large one did not.
        for (int i = 0; i < 400; i++)
        {
            var (w, h) = sizes[i % sizes.Length];
            if (!atlas.TryPlace(w, h, out var slot))
            {
                refused++;
                continue;
            }
            Assert.True(slot.x >= 0 && slot.y >= 0 && slot.x + slot.width <= atlas.width && slot.y + slot.height <= atlas.height);
            Assert.True(slot.width >= w && slot.height >= h);
            Assert.All(slots, other => Assert.True(Apart(slot, other)));
            slots.Add(slot);
        }
        Assert.True(refused > 0, "the atlas never filled");
        // More than two full rounds of sizes (over 16 slots) must fit, so refusing nearly
        // everything would not pass.
        Assert.True(slots.Count > 2 * sizes.Length, $"{slots.Count} slots");
    }

    [Fact]
    public void A_freed_slot_goes_to_a_label_of_about_its_height_and_is_split_along_its_width()
    {
        var atlas = new TextAtlas();
        atlas.TryPlace(300, 40, out var score);
        atlas.Free(score);
        Assert.True(atlas.TryPlace(100, 12, out var small));
        Assert.NotEqual((score.x, score.y), (small.x, small.y));
        Assert.True(atlas.TryPlace(120, 38, out var first));
        Assert.True(atlas.TryPlace(150, 36, out var second));
        Assert.Equal((score.x, score.y), (first.x, first.y));
        // The offset is first.width, not 120, because a slot may be wider than the label asked
        // for.
        Assert.Equal((score.x + first.width, score.y), (second.x, second.y));
    }

    [Fact]
    public void It_grows_height_first_and_shrinks_to_the_smallest_size_with_room_for_four_times_its_labels()
    {
        var atlas = new TextAtlas();
        var first = (atlas.width, atlas.height);
        Assert.True(atlas.Grow());
        Assert.True(atlas.Grow());
        Assert.Equal((first.width, first.height * 4), (atlas.width, atlas.height));
        // With a starting area A the atlas now holds 4A. Labels of A need 4A, so it stays; A/2
        // needs 2A, which is double the first height; 10 needs 40, which the first size covers.
        Assert.False(atlas.Shrink((long)atlas.width * atlas.height / 4));
        Assert.True(atlas.Shrink((long)first.width * first.height / 2));
        Assert.Equal((first.width, first.height * 2), (atlas.width, atlas.height));
        Assert.True(atlas.Shrink(10));
        Assert.Equal(first, (atlas.width, atlas.height));
        Assert.False(atlas.Shrink(0));
    }
}
