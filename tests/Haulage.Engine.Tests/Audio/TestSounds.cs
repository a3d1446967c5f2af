namespace Haulage.Engine.Tests.Audio;

/// <summary>Sound files made on the spot for tests.</summary>
static class TestSounds
{
    /// <summary>Writes a mono 16-bit PCM WAVE file of the given length into the test's assets/sounds folder.</summary>
    public static void WriteWav(string assets, string name, float seconds, int rate = 8000) =>
        Write(assets, name, (int)(seconds * rate), rate, i => (short)(i % 100));

    /// <summary>A mono 16-bit sine tone of <paramref name="hz"/> at <paramref name="amplitude"/> (0..1 of full scale).</summary>
    public static void WriteTone(string assets, string name, float seconds, float hz, float amplitude, int rate = 22050) =>
        Write(assets, name, (int)(seconds * rate), rate, i => (short)MathF.Round(amplitude * 32767f * MathF.Sin(2f * MathF.PI * hz * i / rate)));

    static void Write(string assets, string name, int samples, int rate, Func<int, short> sample)
    {
        Directory.CreateDirectory(Path.Combine(assets, "sounds"));
        using var w = new BinaryWriter(File.Create(Path.Combine(assets, "sounds", name + ".wav")));
        w.Write("RIFF"u8); w.Write(36 + samples * 2); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)1); w.Write(rate); w.Write(rate * 2); w.Write((short)2); w.Write((short)16);
        w.Write("data"u8); w.Write(samples * 2);
        for (int i = 0; i < samples; i++) w.Write(sample(i));
    }
}
