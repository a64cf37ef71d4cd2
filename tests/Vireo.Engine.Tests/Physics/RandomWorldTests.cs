using System.Numerics;
using Vireo.Engine;
using static Vireo.Engine.Tests.Physics.PhysicsFixture;

namespace Vireo.Engine.Tests.Physics;

public class RandomWorldTests
{
    // Seeded random courses: a thin floor and blocks that shuffle sideways into the character every
    // frame, while it is thrown about at up to 6 units a frame. Whatever happens, the capsule must end
    // every move outside every box, and never below the floor while it is over the floor.
    [Fact]
    public void The_capsule_never_ends_a_move_inside_a_box_or_below_the_floor()
    {
        var random = new Random(7);
        var faults = new List<string>();
        for (int world = 0; world < 150 && faults.Count < 5; world++)
        {
            EngineWorld.StartNew();
            var boxes = new List<BoxCollider> { Box("Floor", new Vector3(0, -0.1f, 0), new Vector3(40, 0.2f, 40)) };
            for (int i = 0; i < 8; i++)
                boxes.Add(Box("Block", new Vector3(Next(random, -10, 10), Next(random, 0, 4), Next(random, -10, 10)),
                    new Vector3(Next(random, 0.2f, 3.2f), Next(random, 0.2f, 3.2f), Next(random, 0.2f, 3.2f))));
            var (mover, _) = Character(new Vector3(Next(random, -5, 5), 6, Next(random, -5, 5)));

            for (int step = 0; step < 60; step++)
            {
                for (int k = 1; k < boxes.Count; k++)
                    boxes[k].transform.position += new Vector3(Next(random, -0.3f, 0.3f), 0, Next(random, -0.3f, 0.3f));
                var before = mover.transform.position;
                mover.Move(new Vector3(Next(random, -4, 4), Next(random, -6, 2), Next(random, -4, 4)));
                var after = mover.transform.position;

                var c = mover.worldCenter;
                foreach (var b in boxes)
                {
                    var lo = b.min - new Vector3(0, 0.5f, 0);
                    var hi = b.max + new Vector3(0, 0.5f, 0);
                    float gap = Vector3.Distance(c, Vector3.Clamp(c, lo, hi));
                    if (gap < 0.5f - 1e-3f) faults.Add($"world {world} move {step}: {0.5f - gap} inside {b.name} at {c}");
                }
                if (before.Y >= -1e-3f && after.Y < -0.2f && OverFloor(before) && OverFloor(after))
                    faults.Add($"world {world} move {step}: through the floor {before} -> {after}");
            }
        }
        Assert.Empty(faults);
    }

    static bool OverFloor(Vector3 v) => MathF.Abs(v.X) < 19.5f && MathF.Abs(v.Z) < 19.5f;

    static float Next(Random r, float min, float max) => min + r.NextSingle() * (max - min);
}
