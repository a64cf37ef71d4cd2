/*
 * Starts the game three times with the developer key supplied by the environment variable, by a
 * file in the data folder, and in a malformed form. A recording client captures the key that
 * reaches attribution, so each launch needs its own recorder and its key source set beforehand.
 */
using System.Globalization;
using Vireo.Engine;

namespace Vireo.Tests.App;

/// <summary>The developer key comes partly from the process environment, which every test shares, so
/// these run apart from the rest.</summary>
[Collection(ProcessEnvironmentCollection.Name)]
public class AttributionKeyTests
{
    [Fact]
    public void The_developer_key_is_read_from_the_environment_or_the_data_folder_and_never_logged()
    {
        const string goodKey = "AbCdEfGhIjKlMnOpQrStUv";
        // The variable belongs to the whole process, so its value is kept and restored even when
        // an assertion fails.
        var saved = Environment.GetEnvironmentVariable(AttributionSettings.EnvironmentVariable);
        try
        {
            Environment.SetEnvironmentVariable(AttributionSettings.EnvironmentVariable, goodKey);
            var fromEnv = new RecordingAnalytics();
            using (var game = GameHarness.Start(fromEnv.Install)) game.StepUntilApplicationReady();
            Assert.Equal(goodKey, fromEnv.developerKey);

            // Setting null removes the variable, which leaves the file as the only source.
            Environment.SetEnvironmentVariable(AttributionSettings.EnvironmentVariable, null);
            var fromFile = new RecordingAnalytics();
            using (var game = GameHarness.Start(() =>
            {
                fromFile.Install();
                // The line break at the end must be gone from the key the client receives.
                File.WriteAllText(Path.Combine(PersistentData.folder, AttributionSettings.ConfigFileName), goodKey + "\n");
            }))
            {
                game.StepUntilApplicationReady();
                Assert.Equal(goodKey, fromFile.developerKey);
            }

            Environment.SetEnvironmentVariable(AttributionSettings.EnvironmentVariable, "not-a-valid-key");
            var malformed = new RecordingAnalytics();
            using (var game = GameHarness.Start(malformed.Install))
            {
                game.StepUntilApplicationReady();
                // A malformed key arrives as an empty string, with one log line that leaves out
                // the rejected value.
                Assert.Equal("", malformed.developerKey);
                var line = Assert.Single(game.LogLines);
                Assert.DoesNotContain("not-a-valid-key", line);
            }
        }
        finally
        {
            Environment.SetEnvironmentVariable(AttributionSettings.EnvironmentVariable, saved);
        }
    }
}
