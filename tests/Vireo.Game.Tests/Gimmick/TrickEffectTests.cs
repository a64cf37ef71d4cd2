/*
 * Checks that performing a trick in the air attaches the matching effect object to the character,
 * and that trick 4 attaches none. The performance event is counted too, so the trick without an
 * effect still has to be performed.
 */
using System.Numerics;
using Vireo.Engine;
using static Vireo.Tests.Gimmick.GimmickFixture;

namespace Vireo.Tests.Gimmick;

public class TrickEffectTests
{
    [Theory]
    [InlineData(1, "EF_Hit_002")]
    [InlineData(2, "EF_Heart_001")]
    [InlineData(3, "EF_Star_002")]
    [InlineData(4, null)]
    public void A_performed_trick_shows_its_effect_on_the_character(int trick, string? effect)
    {
        var world = Start();
        var player = Character(new Vector3(0, 40, 0));
        world.Settle();                 // the trick effects arrive
        player.MoveStart();
        // The scheduled jump is cancelled and made by hand, so it happens now and only once.
        player.delayedCalls.Cancel("JumpStart");
        player.JumpStart();
        int performed = 0;
        player.performanceEvent.Add((t, s) => performed++);
        player.performanceType = trick;
        world.Step();

        Assert.Equal(1, performed);
        var carried = player.transform.children.Select(c => c.sceneObject.name).Where(n => n.StartsWith("EF_")).ToList();
        if (effect == null) Assert.Empty(carried);
        else Assert.Equal(new[] { effect }, carried);
    }
}
