/*
 * Supplies the event and parameter keys that AdvertisingManager hands to both the analytics and
 * the attribution client.
 */
namespace Vireo;

/// <summary>The analytics service's predefined event and parameter names.</summary>
public static class AnalyticsNames
{
    /// <summary>
    /// Sent first once sending starts, stamped with the time the dependency check passed, not that
    /// of the agreement.
    /// </summary>
    public const string EventLogin = "login";
    public const string EventLevelStart = "level_start";
    public const string EventLevelUp = "level_up";
    public const string EventLevelEnd = "level_end";
    public const string EventTutorialBegin = "tutorial_begin";
    public const string EventTutorialComplete = "tutorial_complete";
    public const string ParameterLevel = "level";
    public const string ParameterScore = "score";
    public const string ParameterLocation = "location";
    public const string ParameterCurrency = "currency";
}
