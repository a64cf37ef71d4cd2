using System.Text.RegularExpressions;
using Vireo.Engine;

namespace Vireo;

/// <summary>The attribution service's developer key, a setting given with the build: the environment
/// variable VIREO_ATTRIBUTION_DEV_KEY, else the file attribution_dev_key in the data folder. The key
/// is never written to the log.</summary>
public static partial class AttributionSettings
{
    public const string EnvironmentVariable = "VIREO_ATTRIBUTION_DEV_KEY";
    public const string ConfigFileName = "attribution_dev_key";

    /// <summary>The configured key, or the empty string when none is configured or the configured one
    /// is malformed (that one with an error line). A build without a key keeps its events local.</summary>
    public static string ReadDeveloperKey()
    {
        var key = Environment.GetEnvironmentVariable(EnvironmentVariable);
        string source = EnvironmentVariable;
        if (string.IsNullOrWhiteSpace(key))
        {
            var path = PersistentData.PathOf(ConfigFileName);
            source = path;
            try
            {
                key = PersistentData.Exists(path) ? PersistentData.ReadAllText(path) : null;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                key = null;
            }
        }
        key = key?.Trim();
        if (string.IsNullOrEmpty(key)) return "";
        if (!KeyPattern().IsMatch(key))
        {
            Log.Error($"The attribution developer key from {source} is not 22 letters and digits; it is not used.");
            return "";
        }
        return key;
    }

    [GeneratedRegex("^[A-Za-z0-9]{22}$")]
    private static partial Regex KeyPattern();
}
