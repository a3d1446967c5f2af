namespace Haulage.Engine.UI;

/// <summary>
/// The game's UI palette and type sizes (in 1920x1080 reference units): dark slate panels,
/// amber accents, white text. Widgets made by <see cref="UIFactory"/> use these, so screens
/// built by different people look like one game.
/// </summary>
public static class UITheme
{
    public static readonly Color Panel = Color.FromHex("#1E2A38");
    public static readonly Color PanelRaised = Color.FromHex("#2A3A4D");
    public static readonly Color Control = Color.FromHex("#34485F");
    public static readonly Color Track = Color.FromHex("#121B25");
    public static readonly Color Accent = Color.FromHex("#F2A900");
    public static readonly Color AccentDark = Color.FromHex("#B67F00");
    public static readonly Color TextColor = Color.white;
    public static readonly Color TextDim = Color.FromHex("#9FB0C3");
    public static readonly Color TextOnAccent = Color.FromHex("#1A2430");
    public static readonly Color Danger = Color.FromHex("#E5534B");
    public static readonly Color Success = Color.FromHex("#3FB97A");
    public static readonly Color Shadow = new(0f, 0f, 0f, 0.45f);

    public const float TitleSize = 46f;
    public const float HeadingSize = 34f;
    public const float BodySize = 28f;
    public const float SmallSize = 22f;
    /// <summary>
    /// The smallest size a text shrunk to fit is drawn at unless it asks for smaller (12 pixels at
    /// 1280x720): a label that does not fit at this size wraps onto more lines instead.
    /// </summary>
    public const float MinReadableSize = 18f;
    public const float ControlHeight = 64f;
}
