using Haulage.Engine;
using Haulage.Engine.UI;
using Haulage.Game.Menus;
using Haulage.Game.Services.Notices;

namespace Haulage.Game.Tests.Menus;

/// <summary>The job cards as the board shows them: the hour each job starts, night jobs marked, and nothing on a card over anything else.</summary>
public class JobCardTests
{
    // Job 5 "Night Post" starts at 22:00 and is locked behind a video; job 1 "Harbour Parcels" starts at 09:00.
    private const int NightPost = 5, HarbourParcels = 1;

    /// <summary>What a card shows side by side; the lock may cover only the picture.</summary>
    private static readonly string[] Parts =
        { "PictureFrame", "Name", "Tier", "Cargo", "Weather", "WeatherText", "Hour", "HourText", "Money", "Fee", "Clock", "Time" };

    private static Rect Screen(ButtonJob card, string path) => ((RectTransform)card.transform.Find(path)!).screenRect;

    [Fact]
    public void A_card_shows_the_hour_marks_a_night_job_and_nothing_on_it_overlaps_even_behind_the_video_lock()
    {
        var folder = CompanyHost.NewFolder();
        try
        {
            using var m = new MenuHost(folder, new ManualWallClock(CompanyHost.Start));
            Player.SetCompanyAndPlayer("North Haul", 0, "Deniz", 0, 0);
            m.EnterMenu();
            m.Show(Jobs.ViewBoard);
            UISystem.Current.BuildRenderList();
            var night = Jobs.ins!.buttons.Single(b => b.asset!.id == NightPost);
            var day = Jobs.ins.buttons.Single(b => b.asset!.id == HarbourParcels);

            Assert.Equal(("22:00", "time_night", ButtonJob.NightTint), (night.txtHour!.text, night.imgHour!.spriteName, night.image!.color));
            Assert.Equal(("09:00", "time_day", Color.white), (day.txtHour!.text, day.imgHour!.spriteName, day.image!.color));

            Assert.True(night.videoLocked && night.lockedIcon!.activeInHierarchy);
            foreach (var card in new[] { night, day })
            {
                for (int a = 0; a < Parts.Length; a++)
                    for (int b = a + 1; b < Parts.Length; b++)
                        Assert.False(Screen(card, Parts[a]).Overlaps(Screen(card, Parts[b])), $"{card.asset!.assetName}: {Parts[a]} overlaps {Parts[b]}");
            }
            var picture = Screen(night, "PictureFrame");
            var lockRect = Screen(night, "PictureFrame/Locked");
            Assert.True(lockRect.xMin >= picture.xMin && lockRect.xMax <= picture.xMax && lockRect.yMin >= picture.yMin && lockRect.yMax <= picture.yMax, "the lock reaches past the picture");
        }
        finally { Directory.Delete(folder, recursive: true); }
    }
}
