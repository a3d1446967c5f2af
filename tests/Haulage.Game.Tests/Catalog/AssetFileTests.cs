/*
 * Opens the picture and sound files that the game's tables name and checks their headers byte by
 * byte, without decoding the pictures or playing the sounds. Each test starts a CatalogHost, walks
 * the tables or name lists and hands relative paths to PngSize or SoundLoads. Both helpers resolve
 * a path through Assets and fail with the file's name when it is missing. PngSize also returns the
 * size, which the catalog test compares and the icon test ignores.
 */
using System.Buffers.Binary;
using System.Text;
using Haulage.Engine;
using xLib.Asset;

namespace Haulage.Game.Tests.Catalog;

/// <summary>Every picture and sound the catalog, the job board and the sound manager name is a file that loads.</summary>
public class AssetFileTests
{
    /// <summary>Width and height from a PNG's header, after checking its signature and first chunk.</summary>
    private static (int w, int h) PngSize(string relative)
    {
        var path = Assets.PathOf(relative);
        Assert.True(path is not null && File.Exists(path), $"missing picture {relative}");
        var b = File.ReadAllBytes(path!);
        // The signature (8 bytes) and the whole IHDR chunk (4 length, 4 type, 13 data, 4 checksum)
        // make 33 bytes, so a usable picture must be longer.
        Assert.True(b.Length > 33, relative);
        Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A }, b[..8]);
        Assert.Equal("IHDR", Encoding.ASCII.GetString(b, 12, 4));
        // PNG stores its numbers high byte first: the width is at byte 16 and the height at byte
        // 20, right after the chunk's type.
        return (BinaryPrimitives.ReadInt32BigEndian(b.AsSpan(16)), BinaryPrimitives.ReadInt32BigEndian(b.AsSpan(20)));
    }

    /// <summary>Checks a WAV (RIFF/WAVE with a PCM format chunk and data) or an Ogg Vorbis stream header.</summary>
    private static void SoundLoads(string relative)
    {
        var path = Assets.PathOf(relative);
        Assert.True(path is not null && File.Exists(path), $"missing sound {relative}");
        var b = File.ReadAllBytes(path!);
        if (relative.EndsWith(".ogg", StringComparison.Ordinal))
        {
            Assert.Equal("OggS", Encoding.ASCII.GetString(b, 0, 4));
            // The first Ogg page has a 27-byte header and a one-entry segment table, then the
            // packet's type byte at 28, so the codec name starts at 29.
            Assert.Equal("vorbis", Encoding.ASCII.GetString(b, 29, 6));
            return;
        }
        Assert.Equal("RIFF", Encoding.ASCII.GetString(b, 0, 4));
        Assert.Equal("WAVE", Encoding.ASCII.GetString(b, 8, 4));
        // Chunks follow the 12-byte RIFF header, each with a 4-byte id, a 4-byte size and its
        // body.
        int at = 12;
        bool format = false, data = false;
        while (at + 8 <= b.Length)
        {
            var id = Encoding.ASCII.GetString(b, at, 4);
            int size = BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(at + 4));
            if (id == "fmt ")
            {
                format = true;
                // The body starts at +8 with the format tag, where 1 is PCM; the sample rate lies
                // four bytes further on.
                Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(at + 8)));
                Assert.InRange(BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(at + 12)), 8000, 96000);
            }
            // The declared size must fit in the file, so a truncated sound fails. The walk ends
            // here, so the format chunk has to come before the data.
            if (id == "data") { data = size > 0 && at + 8 + size <= b.Length; break; }
            // Chunks are padded to an even length: a 16-byte chunk at 12 leads to 36, and so does
            // a 15-byte one.
            at += 8 + size + (size & 1);
        }
        Assert.True(format && data, $"{relative} has no PCM format or data");
        Assert.True(Haulage.Engine.Audio.WavInfo.ReadLength(path!) > 0.02f, relative);
    }

    [Fact]
    public void EveryCatalogPictureIsAPngOfItsSize()
    {
        using var h = new CatalogHost();
        var c = h.Catalog;
        foreach (var car in c.GetTrucks()!.asset)
            Assert.Equal((512, 256), PngSize(RM.GetCar(car.id)!.sprite!));
        foreach (var t in c.GetDolys()!.asset.Cast<AssetTrailer>())
            Assert.Equal((512, 256), PngSize(t.sprite!));
        foreach (var d in c.GetDrivers()!.asset.Cast<AssetDriver>())
            Assert.Equal((256, 256), PngSize(d.sprite!));
        foreach (var j in c.GetJobs()!.asset.Cast<AssetMission>())
            Assert.Equal((512, 256), PngSize(j.sprite!));
        foreach (var table in new[] { c.GetColors(), c.GetWheels(), c.GetDecals(), c.GetAccessory() })
            foreach (var r in table!.asset.Cast<AssetMainM>())
                Assert.Equal((128, 128), PngSize(r.sprite!));
        // Resource names count from 1 and livery indexes from 0, so "Kasa (1)" pairs with index 0.
        // The first name that does not load ends the loop.
        for (int i = 0; Resources.TryLoad<string>("Kasa (" + (i + 1) + ")") is not null; i++)
            Assert.Equal((512, 256), PngSize(CatalogLoader.LiveryPath(i)!));
    }

    [Fact]
    public void TheJobBoardsClassCargoAndWeatherPicturesExist()
    {
        using var h = new CatalogHost();
        foreach (var t in Enum.GetNames<Tier.Tiers>()) PngSize("pictures/icons/tier_" + t + ".png");
        foreach (var t in Enum.GetNames<JobType.Types>()) PngSize("pictures/icons/cargo_" + t + ".png");
        foreach (var t in Enum.GetNames<WeatherType.Types>()) PngSize("pictures/icons/weather_" + t + ".png");
    }

    [Fact]
    public void EverySoundTheManagerAndTheVoiceUseLoads()
    {
        using var h = new CatalogHost();
        foreach (var (name, _) in SoundTemplates.Effects) SoundLoads("sounds/" + name + ".wav");
        foreach (var name in SoundTemplates.RandomClips) SoundLoads("sounds/" + name + ".wav");
        foreach (var name in SoundTemplates.MusicTracks) SoundLoads("sounds/" + name + ".ogg");
        foreach (var lang in new[] { "en", "tr" })
            foreach (var id in SoundTemplates.Remarks) SoundLoads("voice/" + lang + "/random/" + id + ".wav");
    }
}
