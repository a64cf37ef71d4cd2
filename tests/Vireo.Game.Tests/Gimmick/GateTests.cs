/*
 * Flies a character, or a plain crate, through rows of gates and checks what the crossing does to
 * speed, triggers, labels and effects. Each flight test starts a fresh engine, builds a row with
 * MakeTable and sweeps the mover across the gates' plane in one move. The gates act on
 * NextVelocity during that move, so the result can be read as soon as FlyThrough returns. The
 * second class checks the table of operations against the gates' colours and emblems.
 */
using System.Numerics;
using Vireo.Engine;
using static Vireo.BoardController;
using static Vireo.Tests.Gimmick.GimmickFixture;

namespace Vireo.Tests.Gimmick;

public class GateTests
{
    static BoardTableController MakeTable(params StageDatabase.Board[] boards)
    {
        var table = AssetStore.Load<ObjectTemplate>(BoardTableTemplate.Key)!.Instantiate(Vector3.Zero, Quaternion.Identity)!.GetComponent<BoardTableController>()!;
        table.LoadDatabase(Table(0f, boards));
        // The gates' visuals load over several frames; without settling, labels and triggers could
        // be read before they arrive.
        table.sceneObject.scene!.world.Settle();
        return table;
    }

    static bool TriggerOn(BoardController gate) => gate.CollisionController!.IsCollisionActive();

    /// <summary>Flies the character 4 units along +Z from 2 units before the gates' plane.</summary>
    static PlayerController FlyThrough(float x, float y, Vector3 velocity)
    {
        // The move from z -2 to z 2 is given outright and does not depend on the velocity, which
        // is only the value for the gate to change.
        var player = Character(new Vector3(x, y, -2f));
        player.NextVelocity = velocity;
        player.Mover!.Move(new Vector3(0f, 0f, 4f));
        return player;
    }

    [Fact]
    public void Passing_one_gate_of_a_row_acts_once_hides_it_and_shuts_the_others()
    {
        Start();
        // The gates stand 6 units apart, so a flight at x 0 meets the middle one and a flight at x
        // -6 the left one.
        var table = MakeTable(Gate(-6, 20, 0, OperationType.Addition, 10), Gate(0, 20, 0, OperationType.Multiplication, 2), Gate(6, 20, 0, OperationType.Subtraction, 5));
        var gates = table.BoardControllers;
        Assert.Equal(new[] { "+10", "x2", "-5" }, gates.Select(g => g.GateController!.Text));
        int rowEvents = 0;
        gates[1].hitEvent.Add(() => rowEvents++);

        var player = FlyThrough(0f, 20f, new Vector3(0, 0, 10));
        var texts = new List<string>();
        // Added after the first pass, so the list can only collect what the second pass sets off.
        player.speedUpEvent.Add(texts.Add);
        Assert.Equal(20f, player.NextVelocity.Z, 4);   // the first move already passed the middle gate
        // Back in front of the plane, now at the left gate. Had that gate still been open, its +10
        // would have raised the speed from 20 to 30.
        player.transform.position = new Vector3(-6f, 20f, -2f);
        player.Mover!.Move(new Vector3(0f, 0f, 4f));      // a second pass through a sibling does nothing

        Assert.Empty(texts);
        Assert.Equal(20f, player.NextVelocity.Z, 4);
        Assert.Equal(1, rowEvents);
        Assert.False(gates[1].sceneObject.activeSelf);
        Assert.True(gates[0].sceneObject.activeSelf && gates[2].sceneObject.activeSelf);
        // The siblings stay visible but no longer react: being active and having a live trigger
        // are separate states.
        Assert.All(gates, g => Assert.False(TriggerOn(g)));
    }

    [Fact]
    public void Two_gates_entered_in_one_move_only_the_first_acts()
    {
        Start();
        // Two overlapping gates of one row, one behind the other: the sweep enters both triggers in the
        // same move, the row's second gate first. Either alone gives its own speed (+10: 20, x3: 30; both: 40 or 60).
        var table = MakeTable(Gate(0, 20, 1.5f, OperationType.Addition, 10), Gate(1, 20, 0, OperationType.Multiplication, 3));
        // At x 0.5 the path runs between the two centres, 0 and 1, and so through both gates.
        var player = FlyThrough(0.5f, 20f, new Vector3(0, 0, 10));
        Assert.Equal(30f, player.NextVelocity.Z, 4);
        // The acting gate is index 1, which lies nearer along the path: the order of crossing
        // decides, not the order in the list.
        var gates = table.BoardControllers;
        Assert.True(gates[0].sceneObject.activeSelf);
        Assert.False(gates[1].sceneObject.activeSelf);
        Assert.All(gates, g => Assert.False(TriggerOn(g)));
    }

    [Fact]
    public void Something_other_than_the_character_passes_without_effect()
    {
        Start();
        var table = MakeTable(Gate(0, 20, 0, OperationType.Addition, 10));
        var crate = SceneManager.activeScene.Create("Crate");
        crate.transform.position = new Vector3(0, 20, -2);
        // The crate moves with the same kind of mover as the character but has no
        // PlayerController, so the gate stays open and visible.
        crate.AddComponent<CharacterMover>().Move(new Vector3(0, 0, 4));
        Assert.True(TriggerOn(table.BoardControllers[0]));
        Assert.True(table.BoardControllers[0].sceneObject.activeSelf);
    }

    [Fact]
    public void A_rare_trick_gate_keeps_its_own_label_turns_the_flight_and_arms_the_trick()
    {
        Start();
        var table = MakeTable(Gate(0, 20, 0, OperationType.Performance, 2));
        var gate = table.BoardControllers[0];
        Assert.Equal(BoardGateTemplate.PerformanceRareKey, gate.GateController!.sceneObject.name);
        Assert.Equal("RARE", gate.GateController.Text);

        var player = FlyThrough(0f, 20f, new Vector3(0, 0, 20));
        Assert.Equal(2, player.performanceType);
        // The turn keeps the speed of 20 and splits it by the fixture's pitch of 30 degrees: 20 x
        // sin 30 = 10 upwards and 20 x cos 30 = 17.3205 forwards.
        Assert.Equal(10f, player.NextVelocity.Y, 3);      // pitch 30 degrees at the same speed
        Assert.Equal(17.3205f, player.NextVelocity.Z, 2);
    }

    [Theory]
    [InlineData(OperationType.Addition, 3, "+3", "EF_SpUp_001")]
    [InlineData(OperationType.Subtraction, 3, "-3", "EF_SpDown_001")]
    [InlineData(OperationType.Multiplication, 2, "x2", "EF_SpUp_001")]
    [InlineData(OperationType.Division, 2, "\u00F72", "EF_SpDown_001")]
    [InlineData(OperationType.Performance, 1, "SUPER", "EF_Star_001")]
    public void A_passed_gate_shows_its_effects_and_the_character_carries_the_operations_one(OperationType type, int value, string label, string characterEffect)
    {
        var world = Start();
        var table = MakeTable(Gate(0, 20, 0, type, value));
        Assert.Equal(label, table.BoardControllers[0].GateController!.Text);
        var player = FlyThrough(0f, 20f, new Vector3(0, 0, 12));
        // Division shows its arithmetic here: 12 / 2 = 6.
        if (type == OperationType.Division) Assert.Equal(6f, player.NextVelocity.Z, 4);

        // The character's effect is looked for among its children, because it travels with the
        // character; the hit and ring effects are looked up in the scene.
        var carried = player.transform.children.Select(c => c.sceneObject.name).ToList();
        Assert.Contains(characterEffect, carried);
        Assert.NotNull(SceneManager.activeScene.Find("EF_Hit_001"));
        Assert.NotNull(SceneManager.activeScene.Find("EF_RingWave"));
        world.Settle(120);              // effects clear themselves away once their particles have died
        Assert.Null(SceneManager.activeScene.Find("EF_Hit_001"));
        Assert.DoesNotContain(player.transform.children, c => c.sceneObject.name == characterEffect);
        Assert.True(Log.Lines.Count == 0, string.Join("\n", Log.Lines));
    }
}

/// <summary>
/// Keeps the list of operations complete: a new enum value needs a declaration, and a new speed
/// operation also needs a panel colour and an emblem of its own.
/// </summary>
public class GateOperationTests
{
    [Fact]
    public void Every_operation_has_its_declaration_and_every_speed_operation_its_panel_colour()
    {
        // An undeclared operation gives null here, which differs from the enum value and fails the
        // test.
        foreach (var type in Enum.GetValues<OperationType>())
            Assert.Equal(type, GateOperations.Of(type)?.type);
        Start();
        var look = AssetStore.Load<GimmickTuning>(GimmickTuning.Key)!.gate;
        foreach (var operation in GateOperations.All.Where(o => o.isSpeed))
            Assert.True(look.operationColors.ContainsKey(operation.name), $"no panel colour for {operation.name}");
        Assert.Empty(Log.Lines);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_speed_gate_wears_its_operations_emblem_only_while_gates_are_colour_safe(bool colourSafe)
    {
        Start();
        // A new folder for each case, set before the settings are touched, keeps this test's data
        // apart from that of other tests.
        PersistentData.folder = Directory.CreateTempSubdirectory("vireo-gates-").FullName;
        GameSettingsStore.Current[Settings.ColourSafeGates] = colourSafe;
        var template = AssetStore.Load<ObjectTemplate>(BoardGateTemplate.SpeedKey)!;
        var emblems = new List<string>();
        foreach (var operation in GateOperations.All.Where(o => o.isSpeed))
        {
            var gate = template.Instantiate(Vector3.Zero, Quaternion.Identity)!.GetComponent<BoardGateController>()!;
            gate.ChangeOperation(operation.type);
            emblems.Add(gate._emblemMesh!.text);
        }
        // Counts the different texts that are not empty, so it equals the total only if each gate
        // has an emblem and no two share one. With four gates, one blank or one repeat gives 3.
        if (colourSafe) Assert.Equal(emblems.Count, emblems.Distinct().Count(e => e.Length > 0));
        else Assert.All(emblems, e => Assert.Equal("", e));
    }
}
