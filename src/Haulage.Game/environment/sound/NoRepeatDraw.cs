using Haulage.Engine;
using Haulage.Engine.Audio;

/// <summary>The random pick of the random sounds: every clip once, in random order, before any repeats.</summary>
internal static class NoRepeatDraw
{
    /// <summary>The next clip of <paramref name="clips"/> not in <paramref name="used"/> (starting a new cycle when all were used), or null for no clips.</summary>
    public static AudioClip? Next(List<AudioClip> clips, List<AudioClip> used)
    {
        if (clips.Count == 0) return null;
        bool allUsed = true;
        foreach (var c in clips)
            if (!used.Contains(c)) { allUsed = false; break; }
        if (allUsed) used.Clear();
        // Picking among the unused clips directly gives the same draw as retrying until an unused one turns up, without the retries.
        int unused = 0;
        foreach (var c in clips) if (!used.Contains(c)) unused++;
        int pick = RandomSource.Range(0, unused);
        foreach (var c in clips)
        {
            if (used.Contains(c)) continue;
            if (pick-- == 0)
            {
                used.Add(c);
                return c;
            }
        }
        return null;
    }
}
