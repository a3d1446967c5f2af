/*
 * Stores profile texts that cannot be read, then checks that reading Player.Instance copies the
 * text unchanged to a side file, logs it and starts a new profile.
 */
namespace Haulage.Game.Tests.Profile;

public class BrokenProfileTests
{
    /// <summary>
    /// The literal null is valid JSON, yet it is treated like cut-off text, a wrong root or a
    /// wrongly typed member.
    /// </summary>
    [Theory]
    [InlineData("{\"Money\":12")]
    [InlineData("null")]
    [InlineData("[1,2,3]")]
    [InlineData("{\"Money\":\"a lot\"}")]
    [InlineData("{\"LastGiftTime\":\"yesterday\"}")]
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
}
