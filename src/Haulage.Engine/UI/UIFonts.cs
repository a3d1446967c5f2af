namespace Haulage.Engine.UI;

/// <summary>Font names of the shipped TTF files in assets/fonts/.</summary>
public static class UIFonts
{
    public const string Regular = "DejaVuSans";
    public const string Bold = "DejaVuSans-Bold";
}
