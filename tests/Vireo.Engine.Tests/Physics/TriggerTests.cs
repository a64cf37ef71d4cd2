/*
 * Checks when a character moving through trigger boxes is reported to a listener on the box's
 * object. Each test lines gates up along Z, puts a character at the origin, moves it along Z and
 * reads what the recorders collected. Entries arrive during Move itself, since no test here steps
 * the world. xUnit builds a new instance for each test, so the world field starts a fresh world
 * before any box is made.
 */
using System.Numerics;
using Vireo.Engine;
using static Vireo.Engine.Tests.Physics.PhysicsFixture;

namespace Vireo.Engine.Tests.Physics;

public class TriggerTests
{
    readonly EngineWorld _world = EngineWorld.StartNew();

    /// <summary>
    /// The box is centred on z, so a gate at 5 with the default depth spans only 4.9 to 5.1.
    /// </summary>
    static ContactRecorder Gate(string name, float z, float depth = 0.2f)
    {
        var box = Box(name, new Vector3(0, 1, z), new Vector3(4, 4, depth), trigger: true);
        return box.sceneObject.AddComponent<ContactRecorder>();
    }

    [Fact]
    public void A_trigger_reports_once_per_entry_and_again_after_leaving()
    {
        var gate = Gate("Gate", 5f, depth: 2f);
        var (mover, _) = Character(Vector3.Zero);

        mover.Move(new Vector3(0, 0, 5));   // into the volume
        mover.Move(new Vector3(0, 0, 0.3f)); // still inside
        mover.Move(new Vector3(0, 0, 5));   // out beyond it
        mover.Move(new Vector3(0, 0, -5));  // back in

        // The character stops at z 5, 5.3, 10.3 and 5.3 against a volume from 4 to 6, so only the
        // first and last moves cross in from outside.
        Assert.Equal(2, gate.entries.Count);
        Assert.All(gate.entries, e => Assert.Same(mover, e.other));
    }

    [Fact]
    public void A_thin_trigger_crossed_within_one_move_still_counts()
    {
        var gate = Gate("Gate", 5f);
        var (mover, _) = Character(Vector3.Zero);

        mover.Move(new Vector3(0, 0, 10));

        Assert.Single(gate.entries);
        Assert.Equal(10f, mover.transform.position.Z, 3);
    }

    [Fact]
    public void Entries_arrive_in_path_order_and_a_handler_can_turn_off_the_next_gate()
    {
        var near = Gate("Near", 3f);
        var far = Gate("Far", 6f);
        var farther = Gate("Farther", 9f);
        var order = new List<string>();
        // This runs inside the same Move that goes on to cross Far, so the collider's state must
        // be read again when each entry is delivered, not only when the path is worked out.
        near.onEntry = _ => { order.Add("Near"); far.sceneObject.GetComponent<BoxCollider>()!.enabled = false; };
        farther.onEntry = _ => order.Add("Farther");
        var (mover, _) = Character(Vector3.Zero);

        mover.Move(new Vector3(0, 0, 12));

        Assert.Equal(new[] { "Near", "Farther" }, order);
        Assert.Empty(far.entries);
    }

    [Fact]
    public void Turned_off_triggers_and_disabled_listeners_hear_nothing()
    {
        var off = Gate("Off", 3f);
        off.sceneObject.GetComponent<BoxCollider>()!.enabled = false;
        var inactive = Gate("Inactive", 5f);
        inactive.sceneObject.SetActive(false);
        var deaf = Gate("Deaf", 7f);
        deaf.enabled = false;
        var (mover, _) = Character(Vector3.Zero);

        mover.Move(new Vector3(0, 0, 10));

        Assert.Empty(off.entries);
        Assert.Empty(inactive.entries);
        Assert.Empty(deaf.entries);
    }

    [Fact]
    public void A_gate_turned_back_on_while_the_character_is_inside_counts_as_a_new_entry()
    {
        var gate = Gate("Gate", 2f, depth: 4f);
        var collider = gate.sceneObject.GetComponent<BoxCollider>()!;
        var (mover, _) = Character(Vector3.Zero);

        mover.Move(new Vector3(0, 0, 2));
        collider.enabled = false;
        mover.Move(new Vector3(0, 0, 0.1f));
        collider.enabled = true;
        // The character goes from 2 to 2.2 inside a volume from 0 to 4, so the second entry can
        // only come from switching the collider off and on.
        mover.Move(new Vector3(0, 0, 0.1f));

        Assert.Equal(2, gate.entries.Count);
    }
}
