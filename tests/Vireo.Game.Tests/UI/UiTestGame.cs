using System.Numerics;
using System.Reflection;
using Vireo.Engine;

namespace Vireo.Tests.UI;

/// <summary>Boots the game for UI tests at a 1280x720 window, and drives what the UI listens to.</summary>
static class UiTestGame
{
    public static GameHarness Boot(string? folder = null, Action? beforeBoot = null)
    {
        var game = folder == null ? GameHarness.Start(beforeBoot) : GameHarness.Start(folder, beforeBoot);
        Application.screenSize = new Vector2(1280, 720);
        game.StepUntilReady();
        game.Step(2);
        return game;
    }

    /// <summary>Agrees to the privacy policy and opens the start screen's settings window.</summary>
    public static void OpenSettings(GameHarness game)
    {
        game.PrivacyPolicyInput.OnPressAgreeButton();
        game.Step(2);
        ScreenPointer.Tap("SettingOpenButton");
        game.Step(2);
    }

    public static void AgreeAndStart(GameHarness game)
    {
        game.PrivacyPolicyInput.OnPressAgreeButton();
        game.Step(2);
        game.Input.OnReleaseTapToStartButton();
        game.Step(2);
    }

    /// <summary>Puts the director into a phase the way its own flow does, raising its phase event.</summary>
    public static void SetPhase(GameDirector.Phase phase) =>
        typeof(GameDirector).GetProperty(nameof(GameDirector.CurrentPhase))!.SetValue(GameDirector.Instance, phase);

    public static void SetTutorialPhase(TutorialDirector.Phase phase)
    {
        var tutorial = TutorialDirector.Instance!;
        typeof(TutorialDirector).GetProperty(nameof(TutorialDirector.CurrentPhase))!
            .GetSetMethod(nonPublic: true)!.Invoke(tutorial, new object[] { phase });
        tutorial.changedPhaseEvent.Invoke();
    }

    /// <summary>Records every command the input manager delivers.</summary>
    public sealed class CommandRecorder : IInputHandler
    {
        public readonly List<(InputCommand command, bool pressed)> seen = new();

        public void HandleInput(InputActionData input) => seen.Add((input.Command, input.pressed));
    }

    /// <summary>Records a panel's activation hooks into a shared list.</summary>
    public sealed class HookRecorder : Component
    {
        public List<string> log = new();
        public string label = "";

        protected override void onActivated() => log.Add(label + " shown");
        protected override void onDeactivated() => log.Add(label + " hidden");
    }
}
