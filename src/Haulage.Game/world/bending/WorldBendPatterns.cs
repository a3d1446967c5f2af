namespace Haulage.Game.World.Bending;

/// <summary>
/// The endless random sequence of bend patterns that makes the straight road look winding and
/// hilly: sideways, vertical, both, or a straight stretch, never the same kind twice in a row.
/// A bend pattern eases from flat to its target and back over two halves, at a pace that grows
/// with the truck's speed; a straight stretch lasts a drawn number of seconds of driving.
/// Plain state and arithmetic, so the rules can be checked without a scene.
/// </summary>
public sealed class WorldBendPatterns
{
    public enum Bend { X = 0, Y = 1, XY = 2, Straight = 3 }

    /// <summary>One pattern: its kind, a straight stretch's duration, the target bend sizes and the offsets.</summary>
    public sealed class BendBias
    {
        public Bend bend;
        public float effectTime;
        public float bendX, bendY;
        public float biasX, biasY;
    }

    /// <summary>Below this speed (km/h) the bend stands still.</summary>
    public const float MinSpeed = 5f;

    public float effectSpeedMultiplier = 5f;
    public float minStraightTime = 5f, maxStraightTime = 60f;
    public float minBendX = -3f, maxBendX = 3f;
    public float minBiasX, maxBiasX;
    public float minBendY = -3f, maxBendY = 3f;
    public float minBiasY, maxBiasY;

    public float tx, ty, tStraight;
    public BendBias? currentBendBias;
    public float startBendX, startBendY;
    public int bendCountX, bendCountY;
    public Bend previousBend = Bend.Straight;
    public int previousDirectionX;
    public int previousDirectionY = 1;

    /// <summary>The values the controller is to show: bend size and offset per axis.</summary>
    public float sizeX, sizeY, offsetX, offsetY;

    /// <summary>Patterns drawn so far (the first one included).</summary>
    public int patternsDrawn { get; private set; }

    private readonly Random _random;

    public WorldBendPatterns(Random? random = null) => _random = random ?? new Random();

    /// <summary>Draws the next pattern and starts it from flat.</summary>
    public BendBias Draw()
    {
        var b = new BendBias();
        Bend kind;
        do kind = (Bend)_random.Next(4); while (kind == previousBend);
        previousBend = kind;
        b.bend = kind;
        b.effectTime = Range(minStraightTime, maxStraightTime);
        previousDirectionX = OtherDirection(previousDirectionX);
        b.bendX = Range(minBendX, maxBendX);
        previousDirectionY = OtherDirection(previousDirectionY);
        b.bendY = Range(minBendY, maxBendY) * (previousDirectionY == 1 ? -1f : 1f);
        b.biasX = Range(minBiasX, maxBiasX);
        b.biasY = Range(minBiasY, maxBiasY);
        currentBendBias = b;
        tx = ty = 0f;
        ResetValues();
        patternsDrawn++;
        return b;
    }

    /// <summary>Flat world and the current pattern's halves started again.</summary>
    public void ResetValues()
    {
        Flatten();
        startBendX = startBendY = 0f;
        bendCountX = bendCountY = 0;
    }

    /// <summary>Flat world; the pattern's progress is kept, so it resumes where it stood.</summary>
    public void Flatten() => sizeX = sizeY = offsetX = offsetY = 0f;

    /// <summary>Advances the pattern by one frame of <paramref name="dt"/> seconds at <paramref name="speed"/> km/h.</summary>
    public void Step(float dt, float speed)
    {
        var p = currentBendBias;
        if (p is null || speed <= MinSpeed || dt <= 0f) return;
        float divisor = 6f - effectSpeedMultiplier;
        if (divisor <= 0f) divisor = 0.01f;
        float step = dt * speed / (divisor * 1000f);
        switch (p.bend)
        {
            case Bend.X:
            case Bend.XY:
                StepAxis(ref tx, ref startBendX, ref p.bendX, ref bendCountX, ref sizeX, step, p.bend == Bend.XY);
                offsetX = p.biasX;
                break;
        }
        switch (p.bend)
        {
            case Bend.Y:
            case Bend.XY:
                StepAxis(ref ty, ref startBendY, ref p.bendY, ref bendCountY, ref sizeY, step, p.bend == Bend.XY);
                offsetY = p.biasY;
                break;
        }
        if (p.bend == Bend.XY)
        {
            if (bendCountX >= 2 && bendCountY >= 2)
            {
                Draw();
                bendCountX = bendCountY = 0;
            }
        }
        else if ((p.bend == Bend.X && bendCountX >= 2) || (p.bend == Bend.Y && bendCountY >= 2))
        {
            Draw();
        }
        else if (p.bend == Bend.Straight)
        {
            ResetValues();
            tStraight += dt;
            if (tStraight > p.effectTime)
            {
                tStraight = 0f;
                Draw();
            }
        }
    }

    private static void StepAxis(ref float t, ref float start, ref float target, ref int count, ref float size, float step, bool both)
    {
        // In a pattern on both axes, an axis that has done its two halves waits flat for the other.
        if (both && count >= 2) { size = 0f; return; }
        size = start + (target - start) * Math.Clamp(t, 0f, 1f);
        t += step;
        if (t < 1f) return;
        (start, target) = (target, start);
        t = 0f;
        count++;
    }

    /// <summary>A log line describing the current pattern.</summary>
    public string DebugText()
    {
        var p = currentBendBias;
        return p is null ? "no pattern" : p.bend == Bend.Straight
            ? $"straight for {p.effectTime:0.0} s"
            : $"{p.bend}: bend x {p.bendX:0.00}, y {p.bendY:0.00}, offset x {p.biasX:0.0}, y {p.biasY:0.0}";
    }

    private int OtherDirection(int previous)
    {
        int d;
        do d = _random.Next(2); while (d == previous);
        return d;
    }

    private float Range(float min, float max) => min + (float)_random.NextDouble() * (max - min);
}
