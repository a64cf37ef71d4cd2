/*
 * Holds the wording of the progress, result, start and wardrobe screens and turns run data into
 * finished lines. Load supplies the registered texts or an empty set, so callers always get an
 * object. Reason, Cause and MedalLine choose a text by case, format the numbers with the static
 * helpers at the end and join the two through Fill. The helpers round in different directions on
 * purpose of meaning: distances and shares reached go down, while misses and shortfalls go up.
 * Numbers follow the current culture.
 */
using System.Globalization;

namespace Vireo;

/// <summary>content/texts/ProgressTexts.json: what the course progress, result, start and wardrobe
/// screens say. A text the file lacks is empty.</summary>
public sealed class ProgressTexts
{
    /// <summary>
    /// Load looks the texts up by this key alone; File is the path of the JSON and is not used in
    /// this class.
    /// </summary>
    public const string Key = "ProgressTexts";
    public const string File = "texts/ProgressTexts.json";

    /// <summary>
    /// The property names are the JSON member names, and ProgressJsonContext rejects members it
    /// cannot map, so a property and its entry in the file must be renamed together.
    /// </summary>
    public string knockedDown { get; set; } = "";
    /// <summary>
    /// Takes the name of the struck face as {0}; Reason puts in the front face when the run carries
    /// no knock-down details.
    /// </summary>
    public string reasonKnockedDown { get; set; } = "";
    public string reasonOutOfSpeed { get; set; } = "";
    public string reasonFellShort { get; set; } = "";
    public string reasonTouchedDown { get; set; } = "";
    public string faceFront { get; set; } = "";
    public string faceTop { get; set; } = "";
    public string faceFlank { get; set; } = "";
    public string faceUnderside { get; set; } = "";
    /// <summary>
    /// The four miss texts take the distance in metres as {0}, already formatted to a tenth.
    /// </summary>
    public string missTooLow { get; set; } = "";
    public string missTooHigh { get; set; } = "";
    public string missTooFarLeft { get; set; } = "";
    public string missTooFarRight { get; set; } = "";
    public string causeOutOfSpeed { get; set; } = "";
    /// <summary>
    /// {0} is the missing distance rounded up to whole metres, so a shortfall of 3.2 reads 4 and
    /// any shortfall above zero reads at least 1.
    /// </summary>
    public string causeFellShort { get; set; } = "";
    /// <summary>
    /// {0} is the touchdown speed rate as a whole percentage, without the percent sign, which the
    /// text itself has to supply.
    /// </summary>
    public string causeTouchedDown { get; set; } = "";
    public string closeCall { get; set; } = "";
    public string gateCardTrickTitle { get; set; } = "";
    public string gateCardTrick { get; set; } = "";
    public string gateCardRareTitle { get; set; } = "";
    public string gateCardRare { get; set; } = "";
    public string gateCardSuperTitle { get; set; } = "";
    public string gateCardSuper { get; set; } = "";
    public string releaseChain { get; set; } = "";
    public string scrape { get; set; } = "";
    public string cleanRelease { get; set; } = "";
    public string proRules { get; set; } = "";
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
    public string startBestDistance { get; set; } = "";
    public string wardrobeBuy { get; set; } = "";
    public string wardrobeWear { get; set; } = "";
    public string wardrobeWorn { get; set; } = "";
    public string wardrobeTooDear { get; set; } = "";
    public string wardrobeNotSaved { get; set; } = "";
    public string wardrobeOwned { get; set; } = "";
    public string wardrobePrice { get; set; } = "";
    public string wardrobeFree { get; set; } = "";
    public string medalBronze { get; set; } = "";
    public string medalSilver { get; set; } = "";
    public string medalGold { get; set; } = "";
    /// <summary>
    /// In this text and the next, {0} is the name of the medal held and {1} the points still
    /// needed.
    /// </summary>
    public string medalToSilver { get; set; } = "";
    public string medalToGold { get; set; } = "";
    public string medalWon { get; set; } = "";
    public string topTenOpen { get; set; } = "";
    public string topTenDailyHeading { get; set; } = "";
    public string startDaily { get; set; } = "";
    public string hudDaily { get; set; } = "";
    public string startDailyCourse { get; set; } = "";
    public string startStages { get; set; } = "";
    public string topTenHeading { get; set; } = "";
    public string topTenRow { get; set; } = "";
    public string topTenNoReplay { get; set; } = "";
    public string topTenGhost { get; set; } = "";
    public string topTenWatch { get; set; } = "";
    public string topTenRace { get; set; } = "";
    public string topTenClose { get; set; } = "";
    public string topTenRacing { get; set; } = "";
    public string topTenRacingBest { get; set; } = "";

    /// <summary>
    /// The key is checked before loading, and a null result also falls back, so this never returns
    /// null. The fallback is a new object on each call, with every text empty.
    /// </summary>
    public static ProgressTexts Load() =>
        (Engine.AssetStore.Exists(Key) ? Engine.AssetStore.Load<ProgressTexts>(Key) : null) ?? new ProgressTexts();

    /// <summary>The headline of a failed run: what ended it.</summary>
    public string Reason(RunOutcome run) => run.reason switch
    {
        RunEndReason.KnockedDown => Fill(reasonKnockedDown, run.knockDown is { } k ? Face(k.face) : faceFront),
        RunEndReason.FellShort => reasonFellShort,
        RunEndReason.OutOfSpeed => reasonOutOfSpeed,
        RunEndReason.TouchedDown => reasonTouchedDown,
        _ => "",
    };

    /// <summary>The line under the headline: by how much, or what was left.</summary>
    public string Cause(RunOutcome run) => run.reason switch
    {
        RunEndReason.KnockedDown => run.knockDown is { } k ? Miss(k) : "",
        RunEndReason.FellShort => Fill(causeFellShort, Metres(Math.Ceiling(run.shortBy))),
        RunEndReason.OutOfSpeed => causeOutOfSpeed,
        RunEndReason.TouchedDown => Fill(causeTouchedDown, Percent(run.touchdownSpeedRate)),
        _ => "",
    };

    /// <summary>
    /// Any face other than the three named ones gets the front wording.
    /// </summary>
    public string Face(BlockFace face) => face switch
    {
        BlockFace.Top => faceTop,
        BlockFace.Flank => faceFlank,
        BlockFace.Underside => faceUnderside,
        _ => faceFront,
    };

    /// <summary>
    /// Any side other than the three named ones counts as too low. A miss of 0.23 with TooHigh
    /// becomes 0.3, because Tenths rounds up, and goes into missTooHigh.
    /// </summary>
    public string Miss(KnockDown knock) => Fill(knock.side switch
    {
        MissSide.TooHigh => missTooHigh,
        MissSide.TooFarLeft => missTooFarLeft,
        MissSide.TooFarRight => missTooFarRight,
        _ => missTooLow,
    }, Tenths(knock.miss));

    /// <summary>
    /// Medal.None and unknown values give an empty name.
    /// </summary>
    public string MedalName(Medal medal) => medal switch
    {
        Medal.Bronze => medalBronze,
        Medal.Silver => medalSilver,
        Medal.Gold => medalGold,
        _ => "",
    };

    /// <summary>"Silver — 3,210 to gold": the medal and the points to the next, or the medal alone at
    /// gold or where the stage has no marks; empty without a medal.</summary>
    public string MedalLine(Medal medal, (Medal next, long points)? toNext) =>
        medal == Medal.None ? ""
        : toNext is not { } n ? MedalName(medal)
        : Fill(n.next == Medal.Gold ? medalToGold : medalToSilver, MedalName(medal), Count(n.points));

    /// <summary>A text with its numbers put in; a text whose placeholders are broken shows as written.</summary>
    public static string Fill(string format, params object[] values)
    {
        // A malformed brace, or an index with no matching value such as {1} when one value is
        // passed, raises FormatException. Values the text does not mention are ignored, so a text
        // may leave its number out. A literal brace has to be doubled.
        try
        {
            // Numbers turned into strings by the helpers below go in unchanged; the culture
            // affects only values passed as raw numbers.
            return string.Format(CultureInfo.CurrentCulture, format, values);
        }
        catch (FormatException)
        {
            return format;
        }
    }

    /// <summary>
    /// Whole number with the culture's group separators: 3210 reads 3,210 in English.
    /// </summary>
    public static string Count(long value) => value.ToString("N0", CultureInfo.CurrentCulture);
    /// <summary>
    /// Rounds down, so 99.9 reads 99 and a distance is not overstated. Cause rounds its shortfall
    /// up before calling, and the floor then leaves that whole number alone.
    /// </summary>
    public static string Metres(double value) => Math.Floor(value).ToString("N0", CultureInfo.CurrentCulture);
    /// <summary>Metres to a tenth, never below 0.1: a touch is never "0.0 m" off.</summary>
    public static string Tenths(double value) => Math.Max(0.1, Math.Ceiling(value * 10) / 10).ToString("0.0", CultureInfo.CurrentCulture);
    /// <summary>
    /// Takes a share, not a percentage, and rounds down: 0.999 gives 99, so 100 appears only once
    /// the share is full.
    /// </summary>
    public static string Percent(double share) => Math.Floor(share * 100).ToString("0", CultureInfo.CurrentCulture);
    /// <summary>
    /// At most two decimals, with trailing zeros dropped: 1.5 stays 1.5 and 2.0 becomes 2.
    /// </summary>
    public static string Multiplier(double value) => value.ToString("0.##", CultureInfo.CurrentCulture);
}
