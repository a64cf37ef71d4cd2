/*
 * Holds the wording of the progress screens and the helpers that put numbers into it. Load gives
 * one filled object, or one with empty texts; callers pick a text, format the values with Count,
 * Metres, Percent or Multiplier, and can join both through Fill. Numbers follow the current
 * culture, so separators differ between players.
 */
using System.Globalization;

namespace Vireo;

/// <summary>content/texts/ProgressTexts.json: what the course progress, result, start and wardrobe
/// screens say. A text the file lacks is empty.</summary>
public sealed class ProgressTexts
{
    public const string Key = "ProgressTexts";
    public const string File = "texts/ProgressTexts.json";

    public string knockedDown { get; set; } = "";
    public string reasonKnockedDown { get; set; } = "";
    public string reasonOutOfSpeed { get; set; } = "";
    public string reasonFellShort { get; set; } = "";
    public string distance { get; set; } = "";
    public string runScore { get; set; } = "";
    public string bestDistance { get; set; } = "";
    public string firstDistance { get; set; } = "";
    public string newBestDistance { get; set; } = "";
    public string landedOn { get; set; } = "";
    public string bestScore { get; set; } = "";
    public string newBest { get; set; } = "";
    public string startStage { get; set; } = "";
    public string startBestScore { get; set; } = "";
    public string startNoBest { get; set; } = "";
    public string wardrobeBuy { get; set; } = "";
    public string wardrobeWear { get; set; } = "";
    public string wardrobeWorn { get; set; } = "";
    public string wardrobeTooDear { get; set; } = "";
    public string wardrobeNotSaved { get; set; } = "";
    public string wardrobeOwned { get; set; } = "";
    public string wardrobePrice { get; set; } = "";
    public string wardrobeFree { get; set; } = "";

    /// <summary>
    /// The key is checked before loading, and a load that yields null also ends in a new object, so
    /// callers never get null.
    /// </summary>
    public static ProgressTexts Load() =>
        (Engine.AssetStore.Exists(Key) ? Engine.AssetStore.Load<ProgressTexts>(Key) : null) ?? new ProgressTexts();

    /// <summary>
    /// A reason without a text of its own gives an empty string, not an exception.
    /// </summary>
    public string Reason(RunEndReason reason) => reason switch
    {
        RunEndReason.KnockedDown => reasonKnockedDown,
        RunEndReason.FellShort => reasonFellShort,
        RunEndReason.OutOfSpeed => reasonOutOfSpeed,
        _ => "",
    };

    /// <summary>A text with its numbers put in; a text whose placeholders are broken shows as written.</summary>
    public static string Fill(string format, params object[] values)
    {
        // "{0} of {1}" given a single value makes string.Format throw, and the text is then
        // returned with its placeholders showing. Surplus values are ignored without an error.
        try
        {
            return string.Format(CultureInfo.CurrentCulture, format, values);
        }
        catch (FormatException)
        {
            return format;
        }
    }

    public static string Count(long value) => value.ToString("N0", CultureInfo.CurrentCulture);
    /// <summary>
    /// Rounded down, so a distance not yet reached is not claimed: 99.9 shows as 99.
    /// </summary>
    public static string Metres(double value) => Math.Floor(value).ToString("N0", CultureInfo.CurrentCulture);
    /// <summary>
    /// Takes a share, not a percentage: 0.756 gives 75, and 0.999 gives 99, so 100 appears only
    /// once the share is full. The percent sign is not added here.
    /// </summary>
    public static string Percent(double share) => Math.Floor(share * 100).ToString("0", CultureInfo.CurrentCulture);
    /// <summary>
    /// At most two decimals, with no trailing zeros: 1.50 gives 1.5 and 2.00 gives 2.
    /// </summary>
    public static string Multiplier(double value) => value.ToString("0.##", CultureInfo.CurrentCulture);
}
