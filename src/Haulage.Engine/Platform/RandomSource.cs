namespace Haulage.Engine;

/// <summary>The game's random numbers: one seedable generator, so a test or a replay can fix the sequence.</summary>
public static class RandomSource
{
    [ThreadStatic] private static Random? _random;

    private static Random Gen => _random ??= new Random();

    /// <summary>Restarts the sequence from <paramref name="seed"/>.</summary>
    public static void Seed(int seed) => _random = new Random(seed);

    /// <summary>An integer in [min, max); min when max is not above min.</summary>
    public static int Range(int minInclusive, int maxExclusive) => maxExclusive <= minInclusive ? minInclusive : Gen.Next(minInclusive, maxExclusive);

    /// <summary>A float in [min, max].</summary>
    public static float Range(float minInclusive, float maxInclusive) => minInclusive + (float)Gen.NextDouble() * (maxInclusive - minInclusive);

    /// <summary>A float in [0, 1).</summary>
    public static float Value => (float)Gen.NextDouble();
}
