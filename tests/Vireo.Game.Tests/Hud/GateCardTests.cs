using System.Numerics;
using Vireo.Engine;

namespace Vireo.Tests.Hud;

/// <summary>A trick gate explains itself once: the first time one of its kind comes into view.</summary>
public class GateCardTests
{
    static SceneObject Obj(string name) => UiLayout.FindDeep(SceneManager.Find("GameCanvas")!, name)!;

    /// <summary>Starts a run of the first stage (whose lesson the cleared record skips) and flies the
    /// runner toward its TRICK gate at z 272; whether the card came up.</summary>
    static bool CardOnTheWay(GameHarness game)
    {
        game.Input.OnReleaseTapToStartButton();
        game.StepUntil(() => PlayerController.Instance!.IsJumpStart(), 60);
        bool shown = false;
        for (int z = 100; z <= 260 && !shown; z += 10)
        {
            var player = PlayerController.Instance!;
            player.transform.position = new Vector3(0f, 45f, z);
            player.NextVelocity = new Vector3(0f, 0f, 30f);
            game.Step();
            shown = Obj("GateCard").activeInHierarchy;
        }
        return shown;
    }

    [Fact]
    public void The_first_trick_gate_in_view_shows_its_card_once_and_the_records_keep_it()
    {
        const string cleared = "{\"stages\":{\"1\":{\"attempts\":1,\"clears\":1,\"bestScore\":100,\"bestDistance\":500}}}";
        using var game = GameHarness.Start(() =>
        {
            File.WriteAllText(Path.Combine(PersistentData.folder, "Vireo.UserData.bin"), "{\"_agreePrivacyPolicy\":true,\"_stageId\":1,\"_coin\":0}");
            File.WriteAllText(Path.Combine(PersistentData.folder, "Vireo.Records.json"), cleared);
        });
        game.StepUntilReady();

        Assert.True(CardOnTheWay(game), "no card for the first TRICK gate");
        Assert.Equal("TRICK gate", Obj("GateCardTitle").GetComponent<TextLabel>()!.text);
        Assert.Contains($"{1000:N0} × your speed", Obj("GateCardText").GetComponent<TextLabel>()!.text);
        Assert.Contains("Common", LocalRepository<PlayerRecords>.Instance.Data.GatesExplained);
        game.Step(60 * 5);
        Assert.False(Obj("GateCard").activeInHierarchy);

        // The next attempt, in a new scene: the same kind of gate is not explained again.
        PlayerController.Instance!.OnGrounded();
        game.StepUntil(() => GameDirector.Instance!.CurrentPhase == GameDirector.Phase.GameEnd, 600);
        var scene = SceneManager.activeScene;
        game.Input.OnReleaseContinueButton();
        game.StepUntil(() => !ReferenceEquals(SceneManager.activeScene, scene), 10);
        game.StepUntilReady();
        Assert.False(CardOnTheWay(game));
        var saved = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(game.DataFolder, "Vireo.Records.json")));
        Assert.Equal("[\"Common\"]", saved.RootElement.GetProperty("gatesExplained").GetRawText().Replace(" ", "").Replace("\n", ""));
    }
}
