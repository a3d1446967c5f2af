/*
 * Checks the life of a local notice: it is validated and stored by Schedule, kept in PlayerPrefs
 * across restarts, handed out once by TakeDue, and shown on a card by NoticePresenter. Each test
 * has its own data folder and a ManualWallClock, so due times are reached by advancing the clock
 * instead of waiting. Opening a second CompanyHost on the same folder and clock plays the part of
 * a restart.
 */
using Haulage.Engine;
using Haulage.Game.Services.Notices;

namespace Haulage.Game.Tests.Menus;

public class NoticeTests
{
    /// <summary>
    /// Every refused row breaks one rule: a negative delay, one that is not a number, one of 31
    /// days (2,678,400 seconds), an id with path characters, an empty key. NaN needs its own row
    /// because every ordered comparison with it is false, so a plain "less than zero" check would
    /// accept it.
    /// </summary>
    [Theory]
    [InlineData("driver-return-3", "DriverReturnedNotice", 60, true)]
    [InlineData("driver-return-3", "DriverReturnedNotice", -1, false)]
    [InlineData("driver-return-3", "DriverReturnedNotice", double.NaN, false)]
    [InlineData("driver-return-3", "DriverReturnedNotice", 31 * 86400, false)]
    [InlineData("../../etc", "DriverReturnedNotice", 60, false)]
    [InlineData("driver", "", 60, false)]
    public void ANoticeIsStoredOnlyWhenItsIdKeyAndDelayAreSound(string id, string key, double delay, bool stored)
    {
        var folder = CompanyHost.NewFolder();
        try
        {
            // Declared inside the try block, the host is disposed before finally runs, so the
            // folder is deleted only after the host has let go of it.
            using var h = new CompanyHost(folder, new ManualWallClock(CompanyHost.Start));
            Assert.Equal(stored, LocalNotices.Schedule(id, key, "Hans", delay));
            Assert.Equal(stored ? 1 : 0, LocalNotices.Pending().Count);
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    [Fact]
    public void ANoticeSurvivesARestartAndIsTakenOnceWhenDue()
    {
        var folder = CompanyHost.NewFolder();
        var clock = new ManualWallClock(CompanyHost.Start);
        try
        {
            using (new CompanyHost(folder, clock))
            {
                Assert.True(LocalNotices.Schedule("driver-return-3", "DriverReturnedNotice", "Hans\nBecker", 90));
                Assert.True(LocalNotices.Schedule("driver-return-4", "DriverReturnedNotice", "Elif", 30));
            }
            // The minute passes while no host is running. The notice set for 30 seconds is then
            // due, the one set for 90 is not until the later advance of 30.
            clock.Advance(TimeSpan.FromSeconds(60));
            using (new CompanyHost(folder, clock))
            {
                var due = new List<LocalNotice>();
                Assert.Equal(1, LocalNotices.TakeDue(due));
                Assert.Equal("Elif", due[0].argument);
                Assert.Equal(DateTimeKind.Utc, due[0].dueUtc.Kind);
                clock.Advance(TimeSpan.FromSeconds(30));
                // TakeDue appends to the list it is given and returns only the number taken by
                // this call, so the second notice is at index 1. Its line break was dropped
                // without a space, which gives "HansBecker".
                Assert.Equal(1, LocalNotices.TakeDue(due));
                Assert.Equal("HansBecker", due[1].argument);
                Assert.Equal(0, LocalNotices.TakeDue(due));
                // Taking the last notice removes the stored key altogether instead of leaving an
                // empty list behind.
                Assert.False(PlayerPrefs.HasKey(LocalNotices.PrefsKey));
            }
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    [Fact]
    public void ADamagedStoredListIsDroppedWithALogLine()
    {
        var folder = CompanyHost.NewFolder();
        try
        {
            using var h = new CompanyHost(folder, new ManualWallClock(CompanyHost.Start));
            using var log = new LogCapture();
            // This JSON breaks off in the middle of an object. Reading it must give an empty list
            // and a log line, and must not stop the next Schedule from working.
            PlayerPrefs.SetString(LocalNotices.PrefsKey, "[{\"id\":");
            Assert.Empty(LocalNotices.Pending());
            Assert.True(log.Has("could not be read"));
            Assert.True(LocalNotices.Schedule("a", "DriverReturnedNotice", "", 5));
        }
        finally { Directory.Delete(folder, recursive: true); }
    }
}

public class NoticePresenterTests
{
    [Fact]
    public void ADueNoticeIsShownInTheGameInTheCurrentLanguageAndTakenOnce()
    {
        var folder = CompanyHost.NewFolder();
        var clock = new ManualWallClock(CompanyHost.Start);
        try
        {
            using var h = new CompanyHost(folder, clock);
            Assert.True(LocalNotices.Schedule("driver-return-3", "DriverReturnedNotice", "Hans Becker", 30));
            var presenter = NoticePresenter.Ensure();
            // Running frames alone must not bring up a notice that is 30 seconds away; the wall
            // clock is moved separately below, to exactly the due time, which already counts as
            // due.
            h.Host.RunSeconds(2f);
            Assert.Null(presenter.lastShown);
            Assert.False(presenter.card!.activeSelf);
            clock.Advance(TimeSpan.FromSeconds(30));
            h.Host.RunSeconds(2f);
            Assert.Equal("Hans Becker is back from the road. Collect the pay in the job board.", presenter.lastShown);
            Assert.True(presenter.card!.activeSelf);
            Assert.Empty(LocalNotices.Pending());
            // One second beyond ShowSeconds, the card must have closed by itself.
            h.Host.RunSeconds(NoticePresenter.ShowSeconds + 1f);
            Assert.False(presenter.card!.activeSelf);
        }
        finally { Directory.Delete(folder, recursive: true); }
    }
}
