/*
 * InputActionData stores a command as its int and casts it back, so SwingLeft travels as 10 and
 * two names must not share a number.
 */
namespace Vireo;

/// <summary>The discrete commands that the screen buttons send through the input relays.</summary>
public enum InputCommand
{
    None = 0,
    AgreePrivacyPolicy = 1,
    OpenPrivacyPolicyDetailWindow = 2,
    ClosePrivacyPolicyDetailWindow = 3,
    OpenPrivacyPolicyAnnounceWindow = 4,
    ClosePrivacyPolicyAnnounceWindow = 5,
    OpenSettingWindow = 6,
    CloseSettingWindow = 7,
    TapToStart = 8,
    Continue = 9,
    SwingLeft = 10,
    SwingRight = 11,
    DebugPerformanceType_1 = 12,
    DebugPerformanceType_2 = 13,
    DebugPerformanceType_3 = 14,
    DebugPerformanceType_4 = 15,
    DebugWindow = 16,
    OpenWardrobeWindow = 17,
    CloseWardrobeWindow = 18,
    WardrobePrevious = 19,
    WardrobeNext = 20,
    WardrobeBuyOrWear = 21,
    Retry = 22,
    /// <summary>
    /// InputManager delivers this one, pressed or not, even while an ignore key is held.
    /// </summary>
    SkipLesson = 23,
}
