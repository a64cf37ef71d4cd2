using System.Globalization;
using Vireo.Engine;

namespace Vireo;

/// <summary>The daily course being played, for this session (its engine world): today's course (by
/// the UTC date, the same day for every player) chosen on the start screen, or a date's from the
/// command line or a replay. Its layout is registered the first time it is asked for; a course that
/// cannot be built is refused in one line, and the stages play on.</summary>
public static class DailyCourse
{
    sealed class State
    {
        public DateOnly? playing;
        public readonly Dictionary<DateOnly, string?> refusals = new();
    }

    static State Here => EngineWorld.Current.Local<State>();

    public static DateOnly Today => DateOnly.FromDateTime(DateTime.UtcNow);

    /// <summary>The date whose course is played; null on the stages.</summary>
    public static DateOnly? Playing => Here.playing;

    /// <summary>Where the course's records are kept: its date, under Pro rules "pro-" and the date.</summary>
    public static string? RecordKey => Here.playing is { } date ? (RunRules.IsPro ? "pro-" : "") + Text(date) : null;

    public static string Text(DateOnly date) => date.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);

    public static bool TryParse(string text, out DateOnly date) =>
        DateOnly.TryParseExact(text, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out date);

    /// <summary>Builds and registers the course of the date as a layout; null once it is, else the
    /// line that refuses it.</summary>
    public static string? Register(DateOnly date)
    {
        var here = Here;
        if (here.refusals.TryGetValue(date, out var known)) return known;
        var key = DailyCourseBuilder.KeyOf(date);
        var course = DailyCourseBuilder.Build(date, ReplayFingerprints.Version, out var refusal);
        string? line = null;
        if (course == null) line = $"The daily course of {Text(date)} cannot be built: {refusal}; the stages play on.";
        else AssetStore.Register(key, () => new ObjectTemplate(key, () => CourseTemplateBuilder.Build(key, course)));
        here.refusals[date] = line;
        return line;
    }

    /// <summary>Plays the course of the date from the next load of the game scene; false (one error line,
    /// nothing changes) when it cannot be built.</summary>
    public static bool Play(DateOnly date)
    {
        if (Register(date) is string line)
        {
            Log.Error(line);
            return false;
        }
        Here.playing = date;
        StageSelector.layoutOverride = DailyCourseBuilder.KeyOf(date);
        return true;
    }

    /// <summary>Back to the stages from the next load.</summary>
    public static void Leave()
    {
        var here = Here;
        if (here.playing == null) return;
        here.playing = null;
        StageSelector.layoutOverride = null;
    }

    /// <summary>Takes up again the daily course a replay's playback interrupted (its layout is set with the rest).</summary>
    internal static void Resume(DateOnly? date) => Here.playing = date;

    /// <summary>The date of a daily course's layout key; null for any other key.</summary>
    public static DateOnly? DateOf(string layoutKey) =>
        layoutKey.StartsWith(DailyCourseBuilder.KeyPrefix, StringComparison.Ordinal) && TryParse(layoutKey[DailyCourseBuilder.KeyPrefix.Length..], out var date) ? date : null;
}
