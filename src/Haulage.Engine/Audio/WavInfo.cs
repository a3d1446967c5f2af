namespace Haulage.Engine.Audio;

/// <summary>Reads the format chunk of a RIFF WAVE file to learn its duration without decoding it.</summary>
public static class WavInfo
{
    /// <summary>The duration in seconds, or 0 when the file is not a readable PCM WAVE file.</summary>
    public static float ReadLength(string path)
    {
        try
        {
            using var stream = File.OpenRead(path);
            using var reader = new BinaryReader(stream);
            if (stream.Length < 12 || reader.ReadUInt32() != 0x46464952 /* RIFF */) return 0f;
            reader.ReadUInt32();
            if (reader.ReadUInt32() != 0x45564157 /* WAVE */) return 0f;
            int byteRate = 0;
            while (stream.Position + 8 <= stream.Length)
            {
                uint id = reader.ReadUInt32();
                uint size = reader.ReadUInt32();
                if (id == 0x20746d66 /* fmt  */ && size >= 16)
                {
                    reader.ReadUInt16(); reader.ReadUInt16(); reader.ReadUInt32();
                    byteRate = reader.ReadInt32();
                    stream.Position += size - 12;
                }
                else if (id == 0x61746164 /* data */)
                    return byteRate > 0 ? (float)size / byteRate : 0f;
                else
                    stream.Position += size + (size & 1);
            }
            return 0f;
        }
        catch (IOException) { return 0f; }
        catch (UnauthorizedAccessException) { return 0f; }
    }
}
