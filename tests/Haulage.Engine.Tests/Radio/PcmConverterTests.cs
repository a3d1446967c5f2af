/*
 * Checks how float samples become interleaved 16-bit output: resampling, channel mapping and
 * clipping. The first test sends a one-second ramp through a single converter in blocks, so an
 * error at a block edge shows as a wrong value or frame count.
 */
using Haulage.Engine.Radio;

namespace Haulage.Engine.Tests.Radio;

public sealed class PcmConverterTests
{
    [Theory]
    [InlineData(44100, 2, 44100)]
    [InlineData(22050, 1, 44100)]
    [InlineData(48000, 2, 44100)]
    [InlineData(32000, 2, 48000)]
    public void Blocks_of_any_rate_come_out_at_the_output_rate_without_gaps(int inRate, int inChannels, int outRate)
    {
        var converter = new PcmConverter(outRate, 2);
        // One second of a ramp in uneven blocks: the output must be one second of the same ramp.
        var input = new float[inRate * inChannels];
        for (int f = 0; f < inRate; f++)
            for (int c = 0; c < inChannels; c++) input[f * inChannels + c] = (float)f / inRate * (c == 0 ? 1f : -1f);
        var output = new List<short>();
        // 997 frames do not divide the rates evenly: 44100 is 44 blocks and a last one of 232
        // frames.
        int at = 0, size = 997 * inChannels;
        while (at < input.Length)
        {
            int n = Math.Min(size, input.Length - at);
            output.AddRange(converter.Convert(input.AsSpan(at, n), inRate, inChannels).ToArray());
            at += n;
        }
        int frames = output.Count / 2;
        Assert.InRange(frames, outRate - 2, outRate + 1);
        for (int i = 1; i < frames; i++)
        {
            // At 44100 Hz the ramp climbs about 0.74 a frame, so 40 tolerates a small shift, while
            // a lost 997-frame block would be off by about 740.
            float expected = (float)i / outRate * 32767f;
            Assert.InRange(output[2 * i], expected - 40f, expected + 40f);
            // Mono goes to both sides; stereo keeps its right channel.
            float right = inChannels == 1 ? expected : -expected;
            Assert.InRange(output[2 * i + 1], right - 40f, right + 40f);
        }
    }

    [Fact]
    public void Loud_samples_are_clipped_not_wrapped()
    {
        var converter = new PcmConverter(44100, 1);
        // Scaled by 32767, 2.0 is 65534, which would wrap to -2 in 16 bits.
        var output = converter.Convert(new[] { 2f, -2f, 1.5f, -1.5f }, 44100, 1).ToArray();
        Assert.All(output, s => Assert.True(s is 32767 or -32768));
    }
}
