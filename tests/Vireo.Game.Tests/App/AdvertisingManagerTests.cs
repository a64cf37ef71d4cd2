using System.Globalization;
using Vireo.Engine;

namespace Vireo.Tests.App;

public class AdvertisingManagerTests
{
    static (GameHarness game, RecordingAnalytics analytics, AdvertisingManager manager) Boot()
    {
        var analytics = new RecordingAnalytics();
        var game = GameHarness.Start(analytics.Install);
        game.StepUntilApplicationReady();
        return (game, analytics, AdvertisingManager.Instance!);
    }

    [Fact]
    public void Events_reported_before_the_service_is_ready_leave_after_login_grouped_by_name()
    {
        var (game, analytics, manager) = Boot();
        using var _ = game;
        manager.LogLevelStart(1);
        manager.LogAgreePrivacyPolicy();
        manager.LogLevelStart(2);
        Assert.Empty(analytics.analyticsEvents);

        analytics.CompleteCheck(available: true);
        Assert.Empty(analytics.analyticsEvents); // the completion is carried out on the main thread
        game.Step();

        Assert.Equal(new[] { "login", "level_start", "level_start", "agree_privacy_policy" }, analytics.AnalyticsNames());
        Assert.Equal("1", analytics.analyticsEvents[1].parameters[0].Value);
        Assert.Equal("2", analytics.analyticsEvents[2].parameters[0].Value);
        Assert.Equal(analytics.AnalyticsNames(), analytics.attributionEvents.ConvertAll(e => e.name));
        Assert.True(analytics.collectionEnabled);
        Assert.Empty(analytics.analyticsEvents[0].parameters);
        Assert.Empty(analytics.attributionEvents[0].values);

        manager.LogTutorialBegin();
        Assert.Equal("tutorial_begin", analytics.analyticsEvents[^1].name);
        game.StepUntilWorkerDone(() => manager._installationId == "test-installation");
    }

    [Fact]
    public void A_failed_check_drops_every_event_and_logs_once()
    {
        var (game, analytics, manager) = Boot();
        using var _ = game;
        manager.LogLevelStart(1);
        analytics.CompleteCheck(available: false);
        game.Step();
        manager.LogLevelEnd(1, 10, 3f, 0);

        Assert.True(analytics.attributionStarted);
        Assert.Empty(analytics.analyticsEvents);
        Assert.Empty(analytics.attributionEvents);
        var line = Assert.Single(game.LogLines);
        Assert.Contains("UnavailableMissing", line);
        Assert.True(manager.IsNotAvailable);
        Assert.False(manager.IsInitialized);
    }

    [Fact]
    public void Level_reports_carry_their_parameters_in_order_with_two_decimal_locations()
    {
        var (game, analytics, manager) = Boot();
        using var _ = game;
        analytics.CompleteCheck(available: true);
        game.Step();
        manager.LogLevelEnd(3, 1234, 123.456f, 1);
        manager.LogLevelUp(2, 50, 2f, 12);

        var end = analytics.analyticsEvents[^2];
        var up = analytics.analyticsEvents[^1];
        Assert.Equal("level_end", end.name);
        Assert.Equal(new[] { "level", "score", "location", "reason" }, end.parameters.ConvertAll(p => p.Key));
        Assert.Equal(new[] { "3", "1234", 123.456f.ToString("F2", CultureInfo.CurrentCulture), "1" }, end.parameters.ConvertAll(p => p.Value));
        Assert.Equal("level_up", up.name);
        Assert.Equal(new[] { "level", "score", "location", "currency" }, up.parameters.ConvertAll(p => p.Key));
        Assert.Equal(new[] { "2", "50", 2f.ToString("F2", CultureInfo.CurrentCulture), "12" }, up.parameters.ConvertAll(p => p.Value));
    }

    [Fact]
    public void Location_text_has_exactly_two_decimals()
    {
        var saved = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        try
        {
            var (game, analytics, manager) = Boot();
            using var _ = game;
            analytics.CompleteCheck(available: true);
            game.Step();
            manager.LogLevelEnd(1, 0, 123.456f, 0);
            manager.LogLevelUp(1, 0, 2f, 0);
            Assert.Equal("123.46", analytics.analyticsEvents[^2].parameters[2].Value);
            Assert.Equal("2.00", analytics.analyticsEvents[^1].parameters[2].Value);
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Fact]
    public void Default_clients_write_json_lines_and_keep_one_installation_id()
    {
        using var game = GameHarness.Start();
        game.StepUntilReady();
        var manager = AdvertisingManager.Instance!;
        game.StepUntilWorkerDone(() => manager._installationId.Length > 0);
        manager.LogAgreePrivacyPolicy();

        var analyticsLines = File.ReadAllLines(GameHarness.FilePath(game.DataFolder, "analytics.jsonl"));
        Assert.Equal("{\"event\":\"login\",\"params\":{}}", analyticsLines[0]);
        Assert.Equal("{\"event\":\"agree_privacy_policy\",\"params\":{}}", analyticsLines[^1]);
        Assert.Equal(analyticsLines, File.ReadAllLines(GameHarness.FilePath(game.DataFolder, "attribution.jsonl")));
        Assert.Equal(manager._installationId, File.ReadAllText(GameHarness.FilePath(game.DataFolder, "installation_id")));
        Assert.Equal(manager._installationId, JsonLinesAnalyticsClient.ReadOrCreateInstallationId(game.DataFolder));
    }

    [Fact]
    public void The_developer_key_is_read_from_the_environment_or_the_data_folder_and_never_logged()
    {
        const string goodKey = "AbCdEfGhIjKlMnOpQrStUv";
        var saved = Environment.GetEnvironmentVariable(AttributionSettings.EnvironmentVariable);
        try
        {
            Environment.SetEnvironmentVariable(AttributionSettings.EnvironmentVariable, goodKey);
            var fromEnv = new RecordingAnalytics();
            using (var game = GameHarness.Start(fromEnv.Install)) game.StepUntilApplicationReady();
            Assert.Equal(goodKey, fromEnv.developerKey);

            Environment.SetEnvironmentVariable(AttributionSettings.EnvironmentVariable, null);
            var fromFile = new RecordingAnalytics();
            using (var game = GameHarness.Start(() =>
            {
                fromFile.Install();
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
