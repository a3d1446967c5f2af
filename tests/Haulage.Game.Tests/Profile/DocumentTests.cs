/*
 * Pins down the JSON text of a profile as PlayerDocument reads and writes it: member order, list
 * defaults, dates and number format. Most checks pass text straight through Read and Write and
 * compare strings or members, without a host. One test stores a sparse document in a ProfileHost
 * and runs the static Player operations on it. Dates are written in the machine's local offset, so
 * expected texts are converted first and instants are compared instead of clock times.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace Haulage.Game.Tests.Profile;

public class DocumentTests
{
    private static string GoldenPath => GoldenProfile.FilePath;

    /// <summary>The golden file's dates are written at +00:00; a machine in another zone writes the same instants in its own offset.</summary>
    private static string InLocalZone(string text) => Regex.Replace(text, @"\d{4}-\d\d-\d\dT\d\d:\d\d:\d\d\.\d{7}[+-]\d\d:\d\d", m =>
    {
        var local = DateTimeOffset.Parse(m.Value, CultureInfo.InvariantCulture).LocalDateTime;
        // The offset is taken for the date itself, not for today, because daylight saving can make
        // the two differ.
        var offset = TimeZoneInfo.Local.GetUtcOffset(local);
        // A custom TimeSpan format drops the sign, so it is put in front by hand: minus five and a
        // half hours becomes "-" and then "05:30".
        return local.ToString("yyyy-MM-dd'T'HH:mm:ss.fffffff", CultureInfo.InvariantCulture) + (offset < TimeSpan.Zero ? "-" : "+") + offset.ToString(@"hh\:mm", CultureInfo.InvariantCulture);
    });

    [Fact]
    public void TheGoldenDocumentReadsAndWritesBackByteForByte()
    {
        // Write ends without a line break, so the one that may close the file is trimmed before
        // comparing.
        var golden = File.ReadAllText(GoldenPath).TrimEnd('\n', '\r');
        var expected = InLocalZone(golden);
        Assert.Equal(expected, PlayerDocument.Write(PlayerDocument.Read(golden)!));
        // Text already in the local offset must come back unchanged, so repeated saves do not
        // alter the document.
        Assert.Equal(expected, PlayerDocument.Write(PlayerDocument.Read(expected)!));
    }

    [Fact]
    public void TheGoldenDocumentHoldsWhatItSays()
    {
        var p = PlayerDocument.Read(File.ReadAllText(GoldenPath))!;
        Assert.Equal(("Yıldız Taşımacılık", 23450, -4200), (p.CompanyName, p.Money, p.MoneyExpense));
        var truck = p.Trucks[1];
        Assert.Equal((5, 2, 0.35f, false), (truck.id, truck.tier, truck.fuel, truck.selected));
        // A tick is 100 ns, so 1234567 ticks are the .1234567 s of the stored text. Wrapping the
        // DateTime in a DateTimeOffset compares instants, whatever the local zone.
        Assert.Equal(new DateTimeOffset(2026, 12, 20, 18, 30, 0, TimeSpan.Zero).AddTicks(1234567), new DateTimeOffset(p.Drivers[0].returnTime));
        Assert.Equal(new[] { 1, 5 }, p.EarnedMoneys);
    }

    [Fact]
    public void ANewProfileIsWrittenWithEveryMemberInOrder()
    {
        var text = PlayerDocument.Write(Player.CreateNew());
        // The pattern takes names at any depth. The list below therefore also requires that a new
        // profile holds no driver or truck objects, whose members would show up between the
        // others.
        var names = Regex.Matches(text, "\"([A-Za-z]+)\":").Select(m => m.Groups[1].Value).ToArray();
        Assert.Equal(new[]
        {
            "CompanyName", "CompanyLogo", "CompanyLevel", "Avatar", "AvatarGender", "Name", "MoneyBegining", "Money", "MoneyIncoming",
            "MoneyExpense", "Drivers", "Trucks", "TotalKm", "JobsDone", "Hungry", "Sleep", "BuyedItems", "CompletedLevels", "LastGiftTime",
            "GiftCount", "GiftVideoCount", "IsEarnGift", "EarnGiftCount", "GiftWindow", "GiftMessageSend", "MusicStatus", "SfxStatus",
            "AdDisabled", "StarterKit", "Facebook", "FacebookUserName", "FacebookPhoto", "UnlockedAllTrucks", "QualitySettings",
            "SelectedCamera", "SelectedControl", "SelectedLayout", "EarnPopup", "EarnedMoneys",
        }, names);
        // An unset name is written as null and not left out, and the company starts at level 1.
        Assert.StartsWith("{\"CompanyName\":null,\"CompanyLogo\":0,\"CompanyLevel\":1,", text);
    }

    /// <summary>
    /// The cases are lists left out, lists given as null, and a truck whose inner lists are null
    /// beside an unknown member, which must not stop the reading.
    /// </summary>
    [Theory]
    [InlineData("{}")]
    [InlineData("""{"Drivers":null,"Trucks":null,"BuyedItems":null,"CompletedLevels":null}""")]
    [InlineData("""{"Money":10,"Trucks":[{"id":2,"colorIDs":null,"accessoryTopSlots":null}],"SomethingNew":{"a":[1,2]}}""")]
    public void AbsentOrNullListsReadBackEmptyAndEarnedMoneysStaysAbsent(string json)
    {
        var p = PlayerDocument.Read(json)!;
        Assert.NotNull(p.Drivers);
        Assert.NotNull(p.Trucks);
        Assert.NotNull(p.BuyedItems);
        Assert.NotNull(p.CompletedLevels);
        // Unlike the other lists, this one stays null when absent, so code that uses it has to
        // allow for that.
        Assert.Null(p.EarnedMoneys);
        Assert.Equal((0, false, null), (p.QualitySettings, p.MusicStatus, p.Name));
        // Only the third case has a truck; for the other two the loop has nothing to check.
        foreach (var t in p.Trucks)
        {
            Assert.NotNull(t.colorIDs);
            Assert.NotNull(t.accessoryTopSlots);
        }
    }

    [Fact]
    public void OperationsWorkOnADocumentWithoutItsLists()
    {
        using var h = new ProfileHost();
        h.StoreDocument("""{"Money":100}""");
        Player.AddDriver(3);
        Player.AddPlayerItem("StarterKit");
        Player.AddCompletedLevels(2);
        Assert.True(Player.AddTruck(4, 0, 3, 0, 0));
        // One truck, the one just added: a document without a truck list is not given a starting
        // truck when it loads.
        Assert.Equal((1, 1, 1, 1), (Player.Instance.Drivers.Count, Player.Instance.BuyedItems.Count, Player.Instance.CompletedLevels.Count, Player.Instance.Trucks.Count));
    }

    /// <summary>
    /// The program runs with invariant globalisation, so other cultures cannot be loaded; a culture
    /// with the separators that trip naive formatting (Turkish-style "." in times, "," for decimals)
    /// stands in for them.
    /// </summary>
    private static CultureInfo AwkwardCulture()
    {
        // The invariant culture is read-only, so its separators can only be changed on a clone.
        var c = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        c.DateTimeFormat.TimeSeparator = ".";
        c.DateTimeFormat.DateSeparator = "/";
        c.NumberFormat.NumberDecimalSeparator = ",";
        c.NumberFormat.NumberGroupSeparator = ".";
        return c;
    }

    [Theory]
    [InlineData("2026-12-22T21:05:24.1234567+03:00")]
    [InlineData("2026-06-01T08:00:00.0000000-05:30")]
    [InlineData("2026-03-29T01:30:00.5000000Z")]
    public void DatesComeBackAsTheSameInstantWhateverTheCulture(string stored)
    {
        var instant = DateTimeOffset.Parse(stored, CultureInfo.InvariantCulture);
        var json = $$"""{"LastGiftTime":"{{stored}}","Trucks":[{"id":1,"fuel":0.35}]}""";
        // Written before the culture is switched, as the text that the awkward culture has to
        // reproduce exactly.
        var invariantText = PlayerDocument.Write(PlayerDocument.Read(json)!);
        var saved = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = AwkwardCulture();
            var p = PlayerDocument.Read(json)!;
            Assert.Equal(instant, new DateTimeOffset(p.LastGiftTime));
            var text = PlayerDocument.Write(p);
            Assert.Equal(invariantText, text);
            Assert.Equal(instant, new DateTimeOffset(PlayerDocument.Read(text)!.LastGiftTime));
            // With the culture's decimal comma this would be 0,35, which is not a valid JSON
            // number.
            Assert.Contains("\"fuel\":0.35", text);
        }
        finally
        {
            // The culture belongs to the thread, which may go on to run other tests, so it is put
            // back even when an assertion fails.
            CultureInfo.CurrentCulture = saved;
        }
    }
}
