using System.Globalization;

namespace Haulage.Game.Trip.Hud;

/// <summary>Texts of small whole numbers made once, so gauges can change every frame without new strings.</summary>
public static class NumberTexts
{
    private const int Cached = 1000;
    private static readonly string?[] Texts = new string?[Cached];

    public static string Of(int value)
    {
        if (value < 0 || value >= Cached) return value.ToString(CultureInfo.InvariantCulture);
        return Texts[value] ??= value.ToString(CultureInfo.InvariantCulture);
    }
}
