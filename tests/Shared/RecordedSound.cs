using System.Buffers.Binary;
using System.Numerics;

namespace Haulage.Tests.Shared;

/// <summary>
/// A 16-bit PCM WAVE file read back for a test, with the measures a listener would use: the level
/// of a stretch (RMS), the level inside a frequency band, and the strongest frequency. The header
/// is checked against the file, so a recording that lies about its length fails here.
/// </summary>
internal sealed class RecordedSound
{
    public int rate { get; private init; }
    public int channels { get; private init; }
    /// <summary>The first channel, -1..1.</summary>
    public float[] left { get; private init; } = Array.Empty<float>();
    /// <summary>The second channel (the first again for a mono file).</summary>
    public float[] right { get; private init; } = Array.Empty<float>();

    public double seconds => (double)left.Length / rate;

    public static RecordedSound Read(string path)
    {
        var b = File.ReadAllBytes(path);
        Assert.True(b.Length >= 44, $"{path} is shorter than a WAVE header");
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(b, 0, 4));
        Assert.Equal("WAVEfmt ", System.Text.Encoding.ASCII.GetString(b, 8, 8));
        Assert.Equal(1, BinaryPrimitives.ReadUInt16LittleEndian(b.AsSpan(20)));
        int channels = BinaryPrimitives.ReadUInt16LittleEndian(b.AsSpan(22));
        int rate = BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(24));
        Assert.Equal(16, BinaryPrimitives.ReadUInt16LittleEndian(b.AsSpan(34)));
        Assert.Equal("data", System.Text.Encoding.ASCII.GetString(b, 36, 4));
        uint data = BinaryPrimitives.ReadUInt32LittleEndian(b.AsSpan(40));
        Assert.Equal((uint)(b.Length - 44), data);
        Assert.Equal((uint)(b.Length - 8), BinaryPrimitives.ReadUInt32LittleEndian(b.AsSpan(4)));
        int frames = (int)data / (2 * channels);
        var l = new float[frames];
        var r = new float[frames];
        for (int f = 0; f < frames; f++)
        {
            l[f] = BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(44 + f * channels * 2)) / 32768f;
            r[f] = channels > 1 ? BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(46 + f * channels * 2)) / 32768f : l[f];
        }
        return new RecordedSound { rate = rate, channels = channels, left = l, right = r };
    }

    Span<float> Stretch(double from, double to)
    {
        int a = Math.Clamp((int)(from * rate), 0, left.Length), z = Math.Clamp((int)(to * rate), a, left.Length);
        return left.AsSpan(a, z - a);
    }

    /// <summary>RMS of the first channel from <paramref name="from"/> to <paramref name="to"/> seconds.</summary>
    public double Rms(double from, double to)
    {
        var s = Stretch(from, to);
        double sum = 0;
        foreach (var x in s) sum += x * x;
        return s.Length == 0 ? 0 : Math.Sqrt(sum / s.Length);
    }

    public float Peak(double from, double to)
    {
        float peak = 0f;
        foreach (var x in Stretch(from, to)) peak = MathF.Max(peak, MathF.Abs(x));
        return peak;
    }

    /// <summary>The RMS of what lies between <paramref name="lowHz"/> and <paramref name="highHz"/> in the stretch (Hann-windowed spectra of 4096 samples).</summary>
    public double BandRms(double from, double to, double lowHz, double highHz)
    {
        var (power, windows) = Spectrum(from, to);
        if (windows == 0) return 0;
        double sum = 0;
        for (int k = 0; k < power.Length; k++)
        {
            double hz = (double)k * rate / FftSize;
            if (hz >= lowHz && hz < highHz) sum += power[k];
        }
        return Math.Sqrt(sum / windows);
    }

    /// <summary>The frequency with the most energy in the stretch, Hz.</summary>
    public double Loudest(double from, double to)
    {
        var (power, _) = Spectrum(from, to);
        int best = 1;
        for (int k = 1; k < power.Length; k++) if (power[k] > power[best]) best = k;
        return (double)best * rate / FftSize;
    }

    const int FftSize = 4096;

    /// <summary>Summed one-sided power per bin over the whole windows of the stretch, scaled so that the bins of a window add up to its mean square.</summary>
    (double[] power, int windows) Spectrum(double from, double to)
    {
        var s = Stretch(from, to);
        var power = new double[FftSize / 2];
        var bins = new Complex[FftSize];
        var hann = new double[FftSize];
        double hannPower = 0;
        for (int i = 0; i < FftSize; i++) { hann[i] = 0.5 - 0.5 * Math.Cos(2 * Math.PI * i / FftSize); hannPower += hann[i] * hann[i]; }
        int windows = 0;
        for (int start = 0; start + FftSize <= s.Length; start += FftSize / 2, windows++)
        {
            for (int i = 0; i < FftSize; i++) bins[i] = new Complex(s[start + i] * hann[i], 0);
            Fft(bins);
            for (int k = 0; k < FftSize / 2; k++)
                power[k] += (k == 0 ? 1 : 2) * bins[k].Magnitude * bins[k].Magnitude / (FftSize * hannPower);
        }
        return (power, windows);
    }

    static void Fft(Complex[] a)
    {
        int n = a.Length;
        for (int i = 1, j = 0; i < n; i++)
        {
            int bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1) j ^= bit;
            j ^= bit;
            if (i < j) (a[i], a[j]) = (a[j], a[i]);
        }
        for (int len = 2; len <= n; len <<= 1)
        {
            var w = Complex.FromPolarCoordinates(1, -2 * Math.PI / len);
            for (int i = 0; i < n; i += len)
            {
                var u = Complex.One;
                for (int k = 0; k < len / 2; k++)
                {
                    var x = a[i + k];
                    var y = a[i + k + len / 2] * u;
                    a[i + k] = x + y;
                    a[i + k + len / 2] = x - y;
                    u *= w;
                }
            }
        }
    }

    public static double Db(double level) => 20 * Math.Log10(Math.Max(level, 1e-9));
}
