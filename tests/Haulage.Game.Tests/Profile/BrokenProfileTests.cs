using Haulage.Engine;

namespace Haulage.Game.Tests.Profile;

public class BrokenProfileTests
{
    [Theory]
    [InlineData("{\"Money\":12")]
    [InlineData("null")]
    [InlineData("[1,2,3]")]
    [InlineData("\"a text\"")]
    public void AnUnreadableProfileIsKeptAsideAndANewOneStarts(string stored)
    {
        using var h = new ProfileHost();
        h.StoreDocument(stored);

        var p = Player.Instance;

        Assert.Equal(5000, p.Money);
        var aside = Assert.Single(Directory.GetFiles(h.DataDirectory, "Player.broken-*.json"));
        Assert.Equal(stored, File.ReadAllText(aside));
        Assert.Contains(h.Lines, l => l.Area == "Player" && l.Message.Contains("could not be read"));
        // The first change writes the new profile; the old text survives in its own file.
        Player.AddMoney(10);
        Assert.Equal(5010, PlayerDocument.Read(h.ReadDisk().GetString(Player.PrefsKey))!.Money);
        Assert.Equal(stored, File.ReadAllText(aside));
    }

    private static string Golden => GoldenProfile.Text;

    /// <summary>One member of a company worth keeping (the golden profile) broken, and the member the repair names.</summary>
    public static TheoryData<string, string, string> OneBadMember => new()
    {
        { "\"Money\":23450", "\"Money\":\"5000\"", "Money" },
        { "\"Money\":23450", "\"Money\":1e10", "Money" },
        { "\"returnTime\":\"2026-12-20T18:30:00.1234567+00:00\"", "\"returnTime\":\"soon\"", "Drivers[0].returnTime" },
        { "\"LastGiftTime\":\"2026-12-21T09:00:00.5000000+00:00\"", "\"LastGiftTime\":\"yesterday\"", "LastGiftTime" },
        { "\"LastGiftTime\":\"2026-12-21T09:00:00.5000000+00:00\"", "\"LastGiftTime\":\"9999-12-31T23:59:59.9999999+00:00\"", "LastGiftTime" },
        { "\"CompanyName\":\"Yıldız Taşımacılık\"", "\"CompanyName\":\"Yıldız\\ud800 Taşımacılık\"", "CompanyName" },
        { "\"BuyedItems\":[\"NoAds\"]", "\"BuyedItems\":[" + new string('[', 100_000) + new string(']', 100_000) + ",\"NoAds\"]", "BuyedItems[0]" },
        { "\"Trucks\":[", "\"Trucks\":{},\"Unused\":[", "Trucks" },
    };

    [Theory]
    [MemberData(nameof(OneBadMember))]
    public void OneMemberThatCannotBeReadTakesItsUsualValueAndTheCompanyStays(string good, string bad, string member)
    {
        using var h = new ProfileHost();
        var stored = Golden.Replace(good, bad);
        Assert.NotEqual(Golden, stored);
        h.StoreDocument(stored);

        var p = Player.Instance;

        // The company is still there, not a new one to found.
        Assert.StartsWith("Yıldız", p.CompanyName);
        Assert.Equal((4, "Deniz", 27650, 2), (p.CompanyLevel, p.Name, p.MoneyIncoming, p.Drivers.Count));
        Assert.Equal(member == "Money" ? 5000 : 23450, p.Money);
        Assert.Equal(new[] { "NoAds" }, p.BuyedItems);
        // Trucks that cannot be read leave the first catalog truck, as a first start would.
        Assert.Equal(member == "Trucks" ? new[] { (int)RM.GetCarByIndex(0)!.id } : new[] { 1, 5 }, p.Trucks.Select(t => t.id).ToArray());
        Assert.Contains(Player.Repairs, r => r.StartsWith(member + " ("));
        Assert.Contains(h.Lines, l => l.Area == "Player" && l.Message.Contains("could not be read: " + member));
        Assert.Equal(stored, File.ReadAllText(Assert.Single(Directory.GetFiles(h.DataDirectory, "Player.broken-*.json"))));
        // The repaired company is on disk at once, whole: the next start reads it without a repair.
        var onDisk = PlayerDocument.Read(h.ReadDisk().GetString(Player.PrefsKey))!;
        Assert.Equal((p.Money, p.CompanyName, p.Trucks.Count), (onDisk.Money, onDisk.CompanyName, onDisk.Trucks.Count));
    }

    [Fact]
    public void AReturnAndAGiftBeyondTheCalendarAreBroughtIntoItAndTheGiftIsNotInTheFuture()
    {
        using var h = new ProfileHost();
        h.StoreDocument(Golden
            .Replace("\"returnTime\":\"2026-12-20T18:30:00.1234567+00:00\"", "\"returnTime\":\"9999-12-31T23:59:59.9999999+00:00\"")
            .Replace("\"LastGiftTime\":\"2026-12-21T09:00:00.5000000+00:00\"", "\"LastGiftTime\":\"2100-01-01T00:00:00.0000000+00:00\""));

        var p = Player.Instance;

        Assert.Equal(PlayerReader.Latest, p.Drivers[0].returnTime.ToUniversalTime());
        Assert.Contains(Player.Repairs, r => r.StartsWith("Drivers[0].returnTime ("));
        // Inside the calendar, but later than now: a clock that was set wrong. Taken as now, not a repair.
        Assert.InRange(p.LastGiftTime.ToUniversalTime(), DateTime.UtcNow.AddMinutes(-5), DateTime.UtcNow.AddMinutes(1));
        Assert.DoesNotContain(Player.Repairs, r => r.StartsWith("LastGiftTime"));
    }

    [Fact]
    public void AProfileWhoseStoredTextHasALoneSurrogateIsMendedNotLost()
    {
        var dir = Path.Combine(Path.GetTempPath(), "haulage-surrogate-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            // The lone surrogate sits in the store's own text, around the whole profile.
            File.WriteAllText(Path.Combine(dir, "prefs.json"),
                "{\"version\":1,\"entries\":{\"startup\":{\"int\":1},\"Player\":{\"string\":\"{\\\"CompanyName\\\":\\\"Kuzey\\ud800\\\",\\\"Money\\\":777,\\\"Trucks\\\":[{\\\"id\\\":1}]}\"}}}");
            using var h = new ProfileHost(dir);

            Assert.Equal(("Kuzey\uFFFD", 777), (Player.Instance.CompanyName, Player.Instance.Money));
            Assert.Contains(h.Store.Repairs, r => r.StartsWith("'Player'"));
        }
        finally { Directory.Delete(dir, recursive: true); }
    }
}
