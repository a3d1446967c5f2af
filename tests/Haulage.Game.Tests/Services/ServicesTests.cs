using Haulage.Engine;
using Haulage.Game.Services.Notices;
using Haulage.Game.Services.Push;
using Tavro;
using Tavro.Analytics;

namespace Haulage.Game.Tests.Services;

public sealed class ServicesTests
{
    /// <summary>
    /// Turkish letters lose their marks (ş becomes S, both ı and İ become I) and the hyphen turns
    /// into an underscore, while spaces stay.
    /// </summary>
    [Theory]
    [InlineData("Game - Kırşehir Yolu", "GAME _ KIRSEHIR YOLU")]
    [InlineData("Game - Şehir İçi", "GAME _ SEHIR ICI")]
    [InlineData("MainMenu", "MAINMENU")]
    public void Screen_names_are_sent_upper_cased_in_Latin_letters(string screen, string expected)
        => Assert.Equal(expected, MnAnalytics.ScreenEvent(screen));

    [Fact]
    public void Screens_logged_before_the_service_is_up_are_dropped_and_later_ones_reach_the_local_file()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("Services");
        go.AddComponent<MnFirebase>();
        MnAnalytics.LogScreen("Too early");
        // The service comes up over the first frames; what is logged before that is not queued.
        host.RunFrames(3);
        var firebase = MnFirebase.ins!;
        Assert.True(firebase.firebaseInitialized);
        MnAnalytics.LogScreen("Game - Kırşehir");
        Assert.True(firebase.app!.Flush(TimeSpan.FromSeconds(5)));
        var lines = File.ReadAllLines(Path.Combine(host.Runtime.DataDirectory, LocalAnalytics.FileName));
        // The test never logs `login` itself: the service writes it while starting. The early
        // screen would have made a third line.
        Assert.Equal(2, lines.Length);
        Assert.Contains("\"event\":\"login\"", lines[0]);
        Assert.Contains("\"event\":\"GAME _ KIRSEHIR\"", lines[1]);
        Assert.Matches("\"time\":\"\\d{4}-\\d\\d-\\d\\dT\\d\\d:\\d\\d:\\d\\d\\.\\d{3}Z\"", lines[1]);
    }

    [Fact]
    public void An_analytics_file_that_is_a_link_elsewhere_is_not_followed_and_says_so()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        // Lies one level above the data folder, so the test has to delete it itself.
        var elsewhere = Path.Combine(host.Runtime.DataDirectory, "..", "elsewhere-" + Guid.NewGuid().ToString("N") + ".txt");
        File.WriteAllText(elsewhere, "someone else's file\n");
        try
        {
            var link = Path.Combine(host.Runtime.DataDirectory, LocalAnalytics.FileName);
            // The link must be in place before `LocalAnalytics` is created, so that its very first
            // write meets it.
            File.CreateSymbolicLink(link, elsewhere);
            using var analytics = new LocalAnalytics(host.Runtime.DataDirectory);
            analytics.Record("login");
            analytics.Record("MAINMENU");
            Assert.True(analytics.Flush(TimeSpan.FromSeconds(5)));

            Assert.Equal("someone else's file\n", File.ReadAllText(elsewhere));
            // The link is left as it was, neither replaced by a regular file nor removed.
            Assert.NotNull(new FileInfo(link).LinkTarget);
            Assert.True(log.Has("is a link"));
        }
        finally { File.Delete(elsewhere); }
    }

    private sealed class HandClock : IWallClock
    {
        /// <summary>
        /// In Central European time 00:30Z and the due time an hour later both read 02:30, so a due
        /// time worked out from local clock readings could be an hour off.
        /// </summary>
        public DateTime UtcNow { get; set; } = new(2026, 10, 25, 0, 30, 0, DateTimeKind.Utc);
    }

    [Fact]
    public void A_returned_driver_notice_is_due_at_the_right_UTC_instant_and_shown_in_the_game_then()
    {
        using var host = new HeadlessHost();
        var clock = new HandClock();
        host.Runtime.SetService<IWallClock>(clock);
        var start = clock.UtcNow;
        // 3630 seconds after 00:30:00Z is 01:30:30Z, the value expected from both the pending
        // notice and the request text.
        Assert.True(MnOneSignal.PushNotificationTemplate("DriverReturnedNotice", 3600 + 30, "Ayşe", "driver-return-3"));
        var pending = Assert.Single(LocalNotices.Pending());
        Assert.Equal(start.AddSeconds(3630), pending.dueUtc);
        Assert.Equal("2026-10-25 01:30:30Z", MnOneSignal.SendAfter(3630));
        Assert.Contains("\"send_after\":\"2026-10-25 01:30:30Z\"", MnOneSignal.oneSignalDebugMessage);

        var presenter = NoticePresenter.Ensure();
        // Frames pass but the hand-set clock stands still, so nothing may be shown yet.
        host.RunSeconds(2f);
        Assert.Null(presenter.lastShown);
        // One second past the due time; the presenter then shows the notice and it leaves the
        // pending list.
        clock.UtcNow = start.AddSeconds(3631);
        host.RunSeconds(2f);
        Assert.Equal(Localization.Current.Format("DriverReturnedNotice", "Ayşe"), presenter.lastShown);
        Assert.Empty(LocalNotices.Pending());
    }

    [Fact]
    public void A_push_request_the_scheduler_refuses_is_reported_as_failed()
    {
        using var host = new HeadlessHost();
        // The refusal has to show in three places: the return value, the debug message and an
        // empty pending list.
        Assert.False(MnOneSignal.PushNotificationTemplate("not a key!", 10));
        Assert.StartsWith("Notification failed to post:\n", MnOneSignal.oneSignalDebugMessage);
        Assert.Empty(LocalNotices.Pending());
    }

    [Fact]
    public void Platform_ids_come_from_the_shipped_resource_and_the_device_id_is_made_once()
    {
        using var host = new HeadlessHost();
        xLib.MnIdPlatform.Init();
        Assert.Equal("", xLib.MnIdPlatform.GetIdPlatform(""));
        Assert.Equal("local-leaderboard-money", xLib.MnIdPlatform.GetIdPlatform("leaderboard"));
        // An unknown name gives null, not an exception.
        Assert.Null(xLib.MnIdPlatform.GetIdPlatform("nobody"));
        var first = xLib.MnSystemInfo.DeviceId();
        Assert.Equal(32, first.Length);
        Assert.Equal(first, xLib.MnSystemInfo.DeviceId());
    }

    [Fact]
    public void The_message_badge_counts_messages_and_hides_at_zero()
    {
        using var host = new HeadlessHost();
        var services = new GameObject("Services").AddComponent<MnFirebaseMesagging>();
        var badge = new GameObject("Badge");
        var counter = new GameObject("Counter").AddComponent<FirebaseMessageCount>();
        // Assigned before the first step, so the counter can hide the badge on its first frame
        // while the count is zero.
        counter.messageObj = badge;
        host.Step();
        Assert.False(badge.activeSelf);
        services.Deliver("Title", "Text");
        services.Deliver("Title", "Text");
        Assert.True(badge.activeSelf);
        // The count is kept in `PlayerPrefs`, one per delivered message, so two deliveries give 2.
        Assert.Equal(2, PlayerPrefs.GetInt(FirebaseMessageCount.Key));
        counter.ClearCount();
        Assert.False(badge.activeSelf);
        Assert.Equal("", MnFirebaseRemoteConfig.GetValueString("anything"));
        Assert.False(MnFirebaseRemoteConfig.GetValueBool("anything"));
    }
}
