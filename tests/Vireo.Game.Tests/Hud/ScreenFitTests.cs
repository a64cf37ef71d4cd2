/*
 * Fills the game screen with large values at several window sizes and checks the layout in three
 * states: playing, the result of a clear, and after the coins have been counted. The test drives
 * the director and score controller to reach each state, and Check then examines the draw items
 * actually collected from the UI tree.
 */
using System.Numerics;
using Vireo.Engine;
using static Vireo.Tests.UI.UiTestGame;

namespace Vireo.Tests.Hud;

/// <summary>The playing screen with every message up and the result screen of a clear, at large
/// values: everything stays on the window, texts fit their boxes and the panels keep apart.</summary>
public class ScreenFitTests
{
    static SceneObject Obj(string name) => UiLayout.FindDeep(SceneManager.Find("GameCanvas")!, name)!;

    /// <summary>
    /// The names given must not overlap one another; other elements may. The state only labels the
    /// failure messages.
    /// </summary>
    static void Check(string state, params string[] apart)
    {
        var items = new List<UiDrawItem>();
        UiTree.CollectDrawItems(items);
        var screen = Application.screenSize;
        // Half a pixel of slack on each side keeps rounding from failing an element that lies on
        // the screen's edge.
        foreach (var item in items)
        {
            var b = item.bounds;
            Assert.True(b.x >= -0.5f && b.y >= -0.5f && b.x + b.width <= screen.X + 0.5f && b.y + b.height <= screen.Y + 0.5f,
                $"{state}: '{item.rect.sceneObject.name}' at {b} leaves the {screen.X}x{screen.Y} screen");
            // Wrapped labels are skipped, since a width estimate for a single line says nothing
            // about them.
            if (item.kind != UiDrawKind.Text || item.label!.wrap) continue;
            // DejaVu Sans averages a little over half an em per character; 0.58 em keeps a margin.
            float estimate = item.label.text.Length * item.fontSize * 0.58f;
            Assert.True(estimate <= item.size.X, $"{state}: '{item.label.text}' is about {estimate:0} px wide in a {item.size.X:0} px box");
        }
        // Compares each pair once, so five names give ten comparisons. Boxes that merely touch
        // have an overlap of zero width or height and pass.
        for (int i = 0; i < apart.Length; i++)
            for (int j = i + 1; j < apart.Length; j++)
            {
                var a = Obj(apart[i]).GetComponent<UiRect>()!.screenBounds;
                var c = Obj(apart[j]).GetComponent<UiRect>()!.screenBounds;
                var overlap = a.Intersect(c);
                Assert.True(overlap.width <= 0 || overlap.height <= 0, $"{state}: '{apart[i]}' and '{apart[j]}' overlap");
            }
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(2560, 1080)]
    public void The_playing_and_result_screens_fit_the_window(float width, float height)
    {
        using var game = Boot(beforeBoot: () => File.WriteAllText(Path.Combine(PersistentData.folder, "Vireo.UserData.bin"),
            "{\"_agreePrivacyPolicy\":true,\"_stageId\":88,\"_coin\":987654}"));
        // Set after boot, so the layout has to adapt to the new size.
        Application.screenSize = new Vector2(width, height);
        game.Input.OnReleaseTapToStartButton();
        game.Step(2);
        var director = GameDirector.Instance!;
        var score = ScoreController.Instance!;
        score.AddTotalScore(9_876_543);
        score.GoalBonus = 10f;
        director.obtainedSpeedUpEvent.Invoke("Speed x2");
        director.obtainedScoreEvent.Invoke(99_999, 1f);
        game.Step(30);
        Check("playing", "StagePanel", "TotalScorePanel", "GoalBonusPanel", "SpeedPanel", "SpeedUpPanel");

        score.ApplyGoalBonusToTotalScore();
        CoinController.Instance!.ObtainedCoin = score.TotalScore / 100;
        director.result = GameDirector.Result.Clear;
        // Enters the end phase directly instead of playing to the goal, so the result must be set
        // first.
        SetPhase(GameDirector.Phase.GameEnd);
        game.Step(2);
        Check("result", "ClearTitle", "CoinTotalPanel", "RewardPanel", "ContinueButton");
        // RewardPanel is left out of this last comparison.
        game.Step(600);
        Check("coins counted", "ClearTitle", "CoinTotalPanel", "ContinueButton");
    }
}
