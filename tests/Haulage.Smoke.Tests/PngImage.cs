/*
 * Decodes a PNG file into RGBA bytes so that tests can inspect pixels. Load walks the chunks,
 * takes the size and format from IHDR, joins the IDAT data, inflates it, undoes the row filters
 * and finally widens RGB to RGBA. Input that does not fit is reported with InvalidDataException at
 * several of these steps. The indexer then reads colours from the finished array.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Haulage.Smoke.Tests;

/// <summary>A decoded 8-bit RGB or RGBA PNG (what the program's screenshots are), as RGBA pixels.</summary>
internal sealed class PngImage
{
    private PngImage(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        Rgba = rgba;
    }

    public int Width { get; }
    public int Height { get; }
    public byte[] Rgba { get; }

    public (byte r, byte g, byte b) this[int x, int y]
    {
        get
        {
            // Rows lie one after another with four bytes per pixel: at width 10, pixel (2, 1)
            // starts at byte 48. Alpha is left out of the result.
            int i = (y * Width + x) * 4;
            return (Rgba[i], Rgba[i + 1], Rgba[i + 2]);
        }
    }

    public static PngImage Load(string path)
    {
        var data = File.ReadAllBytes(path);
        ReadOnlySpan<byte> signature = [137, 80, 78, 71, 13, 10, 26, 10];
        if (data.Length < 8 || !data.AsSpan(0, 8).SequenceEqual(signature)) throw new InvalidDataException($"{path} is not a PNG");
        int width = 0, height = 0, channels = 0;
        // The IDAT chunks are pieces of one zlib stream, so they are joined before inflating; a
        // single piece need not be decodable alone.
        using var idat = new MemoryStream();
        int pos = 8;
        while (pos + 8 <= data.Length)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(pos));
            string type = System.Text.Encoding.ASCII.GetString(data, pos + 4, 4);
            var body = data.AsSpan(pos + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(body);
                height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                byte depth = body[8], colour = body[9], interlace = body[12];
                // Colour type 2 is RGB and 6 is RGBA. With 8 bits per channel, the channel count
                // is also the bytes per pixel that the filters below rely on.
                if (depth != 8 || interlace != 0 || (colour != 2 && colour != 6))
                    throw new InvalidDataException($"unsupported PNG (depth {depth}, colour type {colour}, interlace {interlace})");
                channels = colour == 6 ? 4 : 3;
            }
            else if (type == "IDAT") idat.Write(body);
            else if (type == "IEND") break;
            // A chunk is its body plus 12 bytes: 4 for the length, 4 for the type and 4 for the
            // checksum, which is skipped.
            pos += 12 + length;
        }
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        int stride = width * channels;
        // Every row is preceded by one filter byte, hence the stride plus one.
        var raw = new byte[(stride + 1) * height];
        int read = 0;
        // Read may return fewer bytes than asked for, so it is repeated until the buffer is full.
        // Zero means that the stream ended too soon.
        while (read < raw.Length)
        {
            int n = z.Read(raw, read, raw.Length - read);
            if (n == 0) throw new InvalidDataException("PNG data ends early");
            read += n;
        }
        var pixels = new byte[stride * height];
        for (int y = 0; y < height; y++)
        {
            byte filter = raw[y * (stride + 1)];
            var src = raw.AsSpan(y * (stride + 1) + 1, stride);
            var dst = pixels.AsSpan(y * stride, stride);
            // Filters refer to decoded neighbours, so this takes the previous row from pixels and
            // not from raw, and rows must be handled from top to bottom.
            var prev = y > 0 ? pixels.AsSpan((y - 1) * stride, stride) : Span<byte>.Empty;
            for (int i = 0; i < stride; i++)
            {
                // a is the same channel one pixel to the left, b the byte above and c the one
                // above left. Neighbours outside the image count as zero.
                int a = i >= channels ? dst[i - channels] : 0;
                int b = y > 0 ? prev[i] : 0;
                int c = i >= channels && y > 0 ? prev[i - channels] : 0;
                int v = filter switch
                {
                    0 => src[i],
                    1 => src[i] + a,
                    2 => src[i] + b,
                    3 => src[i] + (a + b) / 2,
                    4 => src[i] + Paeth(a, b, c),
                    _ => throw new InvalidDataException($"bad PNG filter {filter}"),
                };
                // The cast keeps the low eight bits, as the filters work modulo 256: 200 + 100
                // becomes 44.
                dst[i] = (byte)v;
            }
        }
        var rgba = new byte[width * height * 4];
        for (int p = 0; p < width * height; p++)
        {
            rgba[p * 4] = pixels[p * channels];
            rgba[p * 4 + 1] = pixels[p * channels + 1];
            rgba[p * 4 + 2] = pixels[p * channels + 2];
            rgba[p * 4 + 3] = channels == 4 ? pixels[p * channels + 3] : (byte)255;
        }
        return new PngImage(width, height, rgba);
    }

    /// <summary>
    /// Returns the neighbour closest to a + b - c, with ties going to a, then b. For a 50, b 60 and
    /// c 52 the estimate is 58, the distances are 8, 2 and 6, and b is chosen.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
