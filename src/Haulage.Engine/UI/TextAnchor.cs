namespace Haulage.Engine.UI;

/// <summary>Where text sits inside its rectangle.</summary>
public enum TextAnchor
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}

/// <summary>Font names of the shipped TTF files in assets/fonts/.</summary>
public static class UIFonts
{
    public const string Regular = "DejaVuSans";
    public const string Bold = "DejaVuSans-Bold";
}
