/*
 * Moves a capsule character against boxes and checks where it ends up, which contacts it reports
 * and whether it counts as grounded. Box and Character from the shared fixture create the scene
 * objects, and a recorder on the character collects its hits. Move resolves the whole motion and
 * delivers contacts before it returns, so the tests read results straight after the call. The
 * world is stepped only where a scene load, a destruction or passing time matters. The expected
 * positions follow from a capsule of radius 0.5 and height 2 with its origin at the feet.
 */
using System.Numerics;
using Vireo.Engine;
using static Vireo.Engine.Tests.Physics.PhysicsFixture;

namespace Vireo.Engine.Tests.Physics;

public class CharacterMoverTests
{
    const float Frame = 1f / 30f;

    readonly EngineWorld _world = EngineWorld.StartNew();

    // A 0.2-unit floor whose top is at y = 0, met at 120 units/s in 1/30 s frames from several phases,
    // straight down and at a slant.
    [Theory]
    [InlineData(0.05f, 0f)]
    [InlineData(1.3f, 0f)]
    [InlineData(3.99f, 0f)]
    [InlineData(2.2f, 60f)]
    public void Fast_fall_lands_on_thin_floor_instead_of_passing_through(float startHeight, float forwardSpeed)
    {
        var floor = Box("Floor", new Vector3(0, -0.1f, 0), new Vector3(20, 0.2f, 400));
        var (mover, recorder) = Character(new Vector3(0, startHeight, 0));
        // 120 units/s over 1/30 s is 4 units a move, twenty times the floor's thickness, so
        // checking only the end position would miss the floor.
        var motion = new Vector3(0, -120f, forwardSpeed) * Frame;

        for (int i = 0; i < 5; i++)
        {
            _world.Step(Frame);
            mover.Move(motion);
        }

        // A small gap above the floor is allowed, but almost no sinking in.
        Assert.InRange(mover.transform.position.Y, -0.001f, 0.05f);
        Assert.True(mover.isGrounded);
        var hit = recorder.hits[^1];
        Assert.Same(floor, hit.collider);
        Assert.Equal(Vector3.UnitY, hit.normal);
        Assert.Equal(0f, hit.point.Y, 3);
        // The reported direction is that of the requested motion, not of the slide that follows
        // the contact.
        Assert.Equal(Vector3.Normalize(motion), hit.moveDirection);
        // Five moves press on the floor, and one of them may go without a report.
        Assert.InRange(recorder.hits.Count, 4, 5);
        // Landing takes away only the downward part: at 60 units/s, five moves still cover 2 units
        // each, 10 in all.
        Assert.Equal(forwardSpeed * Frame * 5, mover.transform.position.Z, 3);
    }

    [Fact]
    public void Slides_along_a_wall_it_runs_into()
    {
        var wall = Box("Wall", new Vector3(2, 1, 0), new Vector3(1, 4, 40));
        var (mover, recorder) = Character(Vector3.Zero);

        mover.Move(new Vector3(3, 0, 3));

        // The wall's face is at x = 1.5, so the capsule stops one radius short and keeps its forward motion.
        Assert.Equal(1f, mover.transform.position.X, 1);
        // The check above rounds to one decimal, so this one makes sure the capsule stops short of
        // the wall and never inside it.
        Assert.True(mover.transform.position.X <= 1f);
        Assert.Equal(3f, mover.transform.position.Z, 3);
        var hit = Assert.Single(recorder.hits);
        Assert.Same(wall, hit.collider);
        Assert.Equal(-Vector3.UnitX, hit.normal);
        Assert.Equal(1.5f, hit.point.X, 3);
        // It met the wall after one unit of sideways travel along the diagonal.
        Assert.Equal(MathF.Sqrt(2f), hit.moveLength, 1);
        Assert.False(mover.isGrounded);
    }

    [Fact]
    public void Pushes_out_of_a_box_that_moved_into_it()
    {
        var (mover, recorder) = Character(Vector3.Zero);
        // The block spans x from 0.3 to 1.3 and the capsule reaches 0.5, an overlap of 0.2. Even a
        // zero motion must push the capsule out by that much, to -0.2.
        var block = Box("Block", new Vector3(0.8f, 1, 0), new Vector3(1, 1, 1));

        mover.Move(Vector3.Zero);

        Assert.True(mover.transform.position.X <= -0.2f + 1e-4f);
        Assert.Same(block, Assert.Single(recorder.hits).collider);
    }

    [Fact]
    public void Falling_beside_a_box_passes_it_and_over_its_edge_meets_the_rounded_rim()
    {
        Box("Pillar", new Vector3(0, -5, 0), new Vector3(2, 10, 2));
        // The near side is at 1.55 - 0.5 = 1.05, clear of the pillar's side at 1. The two capsules
        // overlap each other, and the empty hit list shows that characters do not block one
        // another.
        var (beside, besideHits) = Character(new Vector3(1.55f, 1, 0));
        var (onRim, rimHits) = Character(new Vector3(1.3f, 1, 0));

        beside.Move(new Vector3(0, -3, 0));
        onRim.Move(new Vector3(0, -3, 0));

        Assert.Empty(besideHits.hits);
        Assert.Equal(-2f, beside.transform.position.Y, 3);
        var rim = Assert.Single(rimHits.hits);
        // The capsule's round bottom meets the box's top edge itself, 0.3 units in from its side: the
        // normal runs from the edge to the sphere's centre (3-4-5 triangle), and the capsule slides outward.
        Assert.Equal(new Vector3(1, 0, 0), rim.point);
        // The centre is 0.3 outside the edge and one radius, 0.5, away from it: 0.3 / 0.5 = 0.6
        // across and 0.4 / 0.5 = 0.8 up.
        Assert.Equal(0.6f, rim.normal.X, 0.03f);
        Assert.Equal(0.8f, rim.normal.Y, 0.03f);
        Assert.True(onRim.transform.position.X > 1.3f);
    }

    [Theory]
    [InlineData(0f, 5f, 0f, 0f, 2f, 0f)]     // above the head: the top of the upper hemisphere
    [InlineData(3f, 1f, 0f, 0.5f, 1f, 0f)]   // beside the middle: the side of the cylinder
    [InlineData(0.1f, 1.2f, 0f, 0.1f, 1.2f, 0f)] // inside: the point itself
    [InlineData(0f, -4f, 0f, 0f, 0f, 0f)]    // below the feet
    public void Closest_point_of_the_capsule(float px, float py, float pz, float ex, float ey, float ez)
    {
        var (mover, _) = Character(Vector3.Zero);

        // The capsule's core runs from y = 0.5 to y = 1.5. For the point at y = 5 the nearest core
        // point is 1.5, and one radius towards the target gives 2.
        var onCapsule = mover.ClosestPoint(new Vector3(px, py, pz));

        Assert.True(Vector3.Distance(new Vector3(ex, ey, ez), onCapsule) < 1e-4f, $"{onCapsule}");
    }

    public static TheoryData<string> NonBlocking => new() { "trigger", "disabled", "inactive", "destroyed" };

    [Theory]
    [MemberData(nameof(NonBlocking))]
    public void Only_active_enabled_solid_boxes_block(string how)
    {
        var floor = Box("Floor", new Vector3(0, -0.1f, 0), new Vector3(10, 0.2f, 10));
        switch (how)
        {
            case "trigger": floor.isTrigger = true; break;
            case "disabled": floor.enabled = false; break;
            case "inactive": floor.sceneObject.SetActive(false); break;
            // Destruction is followed by a step so that it has taken effect; the other three cases
            // must work at once, without one.
            case "destroyed": SceneObject.Destroy(floor.sceneObject); _world.Step(Frame); break;
        }
        var (mover, recorder) = Character(new Vector3(0, 1, 0));

        mover.Move(new Vector3(0, -3, 0));

        // The full 3 units are travelled, from 1 to -2, straight through the floor.
        Assert.Equal(-2f, mover.transform.position.Y, 3);
        Assert.Empty(recorder.hits);
        Assert.False(mover.isGrounded);
    }

    [Fact]
    public void Floors_kept_across_a_scene_load_still_carry_the_character_kept_with_them()
    {
        SceneManager.Register("Next", _ => { });
        var floor = Box("Floor", new Vector3(0, -0.1f, 0), new Vector3(10, 0.2f, 10));
        var (mover, recorder) = Character(new Vector3(0, 1, 0));
        SceneManager.DontDestroyOnLoad(floor.sceneObject);
        SceneManager.DontDestroyOnLoad(mover.sceneObject);
        SceneManager.LoadScene("Next");
        // The requested load is carried out during this step, so the move below happens in the new
        // scene.
        _world.Step(Frame);

        mover.Move(new Vector3(0, -3, 0));

        Assert.Same(floor, Assert.Single(recorder.hits).collider);
        // The kept floor is not in the new scene's own collider list, yet Move found it, so a
        // search limited to the active scene would let the character fall.
        Assert.Empty(SceneManager.activeScene.physics.colliders);
    }

    sealed class MoveProbe : Component
    {
        public bool inside;
        public int calls;
        protected override void onControllerHit(MoverHit hit)
        {
            calls++;
            // Still inside Move: the position already reflects the resolved move.
            inside = hit.collider.sceneObject.name == "Floor" && transform.position.Y > -0.01f;
        }
    }

    [Fact]
    public void Contacts_reach_enabled_components_on_the_mover_before_move_returns()
    {
        Box("Floor", new Vector3(0, -0.1f, 0), new Vector3(10, 0.2f, 10));
        var (mover, recorder) = Character(new Vector3(0, 0.5f, 0));
        var probe = mover.sceneObject.AddComponent<MoveProbe>();
        var off = mover.sceneObject.AddComponent<MoveProbe>();
        off.enabled = false;

        mover.Move(new Vector3(0, -1, 0));
        // Read right after Move with no step between, which proves the contacts were not queued
        // for later.
        int seenByRecorder = recorder.hits.Count;

        Assert.Equal(1, seenByRecorder);
        Assert.Equal(1, probe.calls);
        Assert.True(probe.inside);
        Assert.Equal(0, off.calls);
    }

    sealed class Thrower : Component
    {
        protected override void onControllerHit(MoverHit hit) => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void A_throwing_contact_handler_logs_one_line_and_the_others_still_hear()
    {
        Box("Floor", new Vector3(0, -0.1f, 0), new Vector3(10, 0.2f, 10));
        var (mover, recorder) = Character(new Vector3(0, 0.5f, 0));
        mover.sceneObject.AddComponent<Thrower>();
        // The fixture's recorder comes before the thrower and this one after it, so the test
        // covers handlers on both sides of the exception.
        mover.sceneObject.AddComponent<ContactRecorder>();

        mover.Move(new Vector3(0, -1, 0));

        var line = Assert.Single(Log.Lines);
        // The line names the object as well as the exception's message.
        Assert.Contains("Character", line);
        Assert.Contains("boom", line);
        Assert.Single(recorder.hits);
        Assert.Single(mover.sceneObject.GetComponentsInChildren<ContactRecorder>()[1].hits);
    }
}
