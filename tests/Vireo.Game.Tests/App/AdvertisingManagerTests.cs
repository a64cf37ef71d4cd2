/*
 * Checks when AdvertisingManager holds back, sends or drops game events, depending on the service
 * check and the player's agreement to the privacy policy. Tests that go through Boot install a
 * RecordingAnalytics, whose check stays open until CompleteCheck is called; a game step must
 * follow before the result takes effect. The last two tests keep the game's default clients and
 * look at the files in the data folder instead. The manager's clock and the current culture
 * outlive a test, so a test that changes one restores it in a finally block.
 */
using System.Globalization;
using Vireo.Engine;

namespace Vireo.Tests.App;

public class AdvertisingManagerTests
{
    const string AgreedRecord = "{\"_agreePrivacyPolicy\":true,\"_stageId\":1,\"_coin\":0}";

    /// <summary>A launch by a player who agreed to the policy in an earlier session (unless <paramref name="agreed"/> is false).</summary>
    static (GameHarness game, RecordingAnalytics analytics, AdvertisingManager manager) Boot(bool agreed = true)
    {
        var analytics = new RecordingAnalytics();
        var game = GameHarness.Start(() =>
        {
            // Both go in through the start callback, where the run's data folder is already known,
            // so the launch finds the recording clients and the record in place.
            analytics.Install();
            if (agreed) File.WriteAllText(Path.Combine(PersistentData.folder, "Vireo.UserData.bin"), AgreedRecord);
        });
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
        // The player has already agreed, so it is the open check alone that holds the events back.
        Assert.Empty(analytics.analyticsEvents);

        analytics.CompleteCheck(available: true);
        Assert.Empty(analytics.analyticsEvents); // the completion is carried out on the main thread
        game.Step();

        // The test never reports login, yet it comes first. The rest is grouped by name in order
        // of first report: start 1, agree, start 2 leaves as start 1, start 2, agree.
        Assert.Equal(new[] { "login", "level_start", "level_start", "agree_privacy_policy" }, analytics.AnalyticsNames());
        // Index 0 is login, so the two level starts sit at 1 and 2, still in the order they were
        // reported.
        Assert.Equal("1", analytics.analyticsEvents[1].parameters[0].Value);
        Assert.Equal("2", analytics.analyticsEvents[2].parameters[0].Value);
        Assert.Equal(analytics.AnalyticsNames(), analytics.attributionEvents.ConvertAll(e => e.name));
        Assert.True(analytics.collectionEnabled);
        Assert.Empty(analytics.analyticsEvents[0].parameters);
        Assert.Empty(analytics.attributionEvents[0].values);

        // Once the queue has gone out, an event is sent during the call itself: no step comes
        // between it and the assertion.
        manager.LogTutorialBegin();
        Assert.Equal("tutorial_begin", analytics.analyticsEvents[^1].name);
        // The installation id is fetched on a worker, so it may arrive some frames after the
        // events.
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
        // One event is reported before the failure and one after it, so both the queued and the
        // later event have to be dropped.
        manager.LogLevelEnd(1, 10, 3f, 0);

        // Attribution is started even when the check fails, but it gets no events either.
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

        // Counted from the end, because login was sent ahead of these two.
        var end = analytics.analyticsEvents[^2];
        var up = analytics.analyticsEvents[^1];
        Assert.Equal("level_end", end.name);
        Assert.Equal(new[] { "level", "score", "location", "reason" }, end.parameters.ConvertAll(p => p.Key));
        Assert.Equal(new[] { "3", "1234", "123.46", "1" }, end.parameters.ConvertAll(p => p.Value));
        Assert.Equal("level_up", up.name);
        Assert.Equal(new[] { "level", "score", "location", "currency" }, up.parameters.ConvertAll(p => p.Key));
        Assert.Equal(new[] { "2", "50", "2.00", "12" }, up.parameters.ConvertAll(p => p.Value));
    }

    [Fact]
    public void Location_text_has_exactly_two_decimals_and_a_point_whatever_the_system_s_language()
    {
        var saved = CultureInfo.CurrentCulture;
        // German writes a decimal comma, so formatting by the current culture would give "123,46".
        // It is set before Boot so that the launch runs under it too.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            var (game, analytics, manager) = Boot();
            using var _ = game;
            analytics.CompleteCheck(available: true);
            game.Step();
            manager.LogLevelEnd(1, 0, 123.456f, 0);
            manager.LogLevelUp(1, 0, 2f, 0);
            // Index 2 is the location, after level and score.
            Assert.Equal("123.46", analytics.analyticsEvents[^2].parameters[2].Value);
            Assert.Equal("2.00", analytics.analyticsEvents[^1].parameters[2].Value);
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Fact]
    public void Events_before_the_agreement_stay_in_memory_and_leave_after_it_login_first_with_their_own_times()
    {
        var (game, analytics, manager) = Boot(agreed: false);
        using var _ = game;
        var clock = new DateTime(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc);
        // Replaced before the check completes, so login is stamped 12:00:00 by this clock and not
        // with the real time.
        AdvertisingManager.utcNow = () => clock;
        try
        {
            analytics.CompleteCheck(available: true);
            game.Step();
            clock = clock.AddSeconds(5);
            manager.LogTutorialBegin();
            Assert.Empty(analytics.analyticsEvents);
            Assert.Empty(analytics.attributionEvents);
            // A passed check is not enough: the manager counts as initialized only once the player
            // has agreed.
            Assert.False(manager.IsInitialized);

            clock = clock.AddSeconds(5);
            LocalRepository<UserData>.Instance.Data.AgreePrivacyPolicy = true;
            // The game is not stepped after this, so the held events must have left by the time
            // the call returns.
            manager.LogAgreePrivacyPolicy();

            Assert.Equal(new[] { "login", "tutorial_begin", "agree_privacy_policy" }, analytics.AnalyticsNames());
            Assert.Equal(analytics.AnalyticsNames(), analytics.attributionEvents.ConvertAll(e => e.name));
            // Seconds after login. Events keep the time of their report; stamping them when sent
            // would give 0, 0, 0.
            Assert.Equal(new[] { 0, 5, 10 }, analytics.analyticsTimes.ConvertAll(t => (int)(t - analytics.analyticsTimes[0]).TotalSeconds));
        }
        finally
        {
            AdvertisingManager.utcNow = static () => DateTime.UtcNow;
        }
    }

    [Fact]
    public void A_player_who_never_agrees_leaves_no_files()
    {
        using var game = GameHarness.Start();
        game.StepUntilReady();
        var manager = AdvertisingManager.Instance!;
        // Waits for the check to succeed, so that the missing agreement is the only thing left
        // that keeps files from being written.
        game.StepUntilWorkerDone(() => !manager.IsNotAvailable && manager.AnalyticsApp != null);
        manager.LogLevelStart(1);
        // The window keeps its picture scale in the settings when it closes.
        GameSettingsStore.Current[Settings.WorldScale] = 0.6f;
        GameSettingsStore.Save();
        game.Step(30);
        // Workers write off the main thread, so without this wait a late file could appear after
        // the folder was found empty.
        JsonLinesAnalyticsClient.WaitForWorkers(TimeSpan.FromSeconds(10));
        Assert.Empty(Directory.GetFileSystemEntries(game.DataFolder));

        game.PrivacyPolicyInput.OnPressAgreeButton();
        game.Step(2);
        // The scale saved before the agreement was kept in memory and reaches the disk once the
        // player agrees.
        Assert.Contains("0.6", File.ReadAllText(Path.Combine(game.DataFolder, GameSettingsStore.FileName)));
    }

    [Fact]
    public void Default_clients_write_json_lines_with_utc_times_and_keep_one_installation_id()
    {
        using var game = GameHarness.Start();
        game.StepUntilReady();
        var manager = AdvertisingManager.Instance!;
        game.StepUntilWorkerDone(() => manager.AnalyticsApp != null);
        // A second of slack on both ends, as the file keeps only milliseconds and a written time
        // can fall just before the instant it was taken.
        var before = DateTime.UtcNow.AddSeconds(-1);
        game.PrivacyPolicyInput.OnPressAgreeButton();
        game.StepUntilWorkerDone(() => manager._installationId.Length > 0);

        var analyticsLines = File.ReadAllLines(GameHarness.FilePath(game.DataFolder, "analytics.jsonl"));
        Assert.Equal(2, analyticsLines.Length);
        Assert.Matches("""^\{"event":"login","time":"\d{4}-\d\d-\d\dT\d\d:\d\d:\d\d\.\d{3}Z","params":\{\}\}$""", analyticsLines[0]);
        Assert.Matches("""^\{"event":"agree_privacy_policy","time":"[^"]+","params":\{\}\}$""", analyticsLines[1]);
        var time = System.Text.Json.JsonDocument.Parse(analyticsLines[1]).RootElement.GetProperty("time").GetDateTime();
        Assert.Equal(DateTimeKind.Utc, time.Kind);
        Assert.InRange(time, before, DateTime.UtcNow.AddSeconds(1));
        // The lines match down to the time, so an event is stamped once for both clients.
        Assert.Equal(analyticsLines, File.ReadAllLines(GameHarness.FilePath(game.DataFolder, "attribution.jsonl")));
        Assert.Equal(manager._installationId, File.ReadAllText(GameHarness.FilePath(game.DataFolder, "installation_id")));
        // Asking again returns the stored id instead of making a new one.
        Assert.Equal(manager._installationId, JsonLinesAnalyticsClient.ReadOrCreateInstallationId(game.DataFolder));
    }
}
