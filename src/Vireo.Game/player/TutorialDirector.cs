/*
 * Holds the tutorial's phase, its pause timing and the arm angles that other code sets, and works
 * out from them the pause progress and the one pair of angles to show.
 */
using System.Numerics;
using Vireo.Engine;

namespace Vireo;

/// <summary>Teaches the swing on the first stages: a timed pause on the first, guide events on the first three.</summary>
public sealed class TutorialDirector : Component, IInputHandler
{
    public enum Phase
    {
        None = 0,
        Pause = 1,
        Guide = 2,
    }

    public Event changedPhaseEvent = new();
    public Event<bool> changedPauseTutorialEvent = new();
    float _pauseTutorialDuration = 4f;
    float _pauseTutorialEndTime = 0f;
    public Event<bool> swingLeftEvent = new();
    public Event<bool> swingRightEvent = new();

    public static TutorialDirector? Instance => GameManager.ExistInstance() ? GameManager.Instance!.TutorialDirector : null;

    public Phase CurrentPhase { get; private set; }
    public float PauseTutorialDuration => _pauseTutorialDuration;
    /// <summary>
    /// With a duration of 4, an end time of 10 and a clock at 7, this gives 1 - 3/4 = 0.25; past
    /// the end time it stays at 1.
    /// </summary>
    public float PauseTutorialProgressRate => Math.Clamp(1f - (_pauseTutorialEndTime - Clock.now) / _pauseTutorialDuration, 0f, 1f);
    public bool IsPauseTutorial { get; private set; }
    public Vector2 ArmAnglesLeft { get; set; }
    public Vector2 ArmAnglesRight { get; set; }

    public Vector2 GetArmAnglesTowardRope()
    {
        // Left wins when both are set; a vector shorter than about 0.00001 counts as unset.
        if (ArmAnglesLeft.LengthSquared() >= 1e-10f) return ArmAnglesLeft;
        if (ArmAnglesRight.LengthSquared() >= 1e-10f) return ArmAnglesRight;
        return Vector2.Zero;
    }

    public void HandleInput(InputActionData input)
    {
    }
}
