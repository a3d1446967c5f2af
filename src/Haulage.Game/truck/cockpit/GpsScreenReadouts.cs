using Haulage.Engine;
using Haulage.Engine.UI;

namespace Haulage.Game.Truck.Cockpit;

/// <summary>
/// The in-cab GPS screen's texts and arrow. The GPS writes its in-cab readouts into UI texts and
/// an image (the same kinds as on the trip screen); here they live off-screen, under no canvas,
/// and this component shows what they hold on the screen in the dashboard. A text is copied only
/// when the GPS has written a new one.
/// </summary>
public sealed class GpsScreenReadouts : Behaviour
{
    public Text? nextTargetSource;
    public TextMesh? nextTargetText;
    public Text? destinationSource;
    public TextMesh? destinationText;
    public Image? directionSource;
    public SpriteRenderer? directionArrow;

    /// <summary>Where the arrow pictures are (the GPS names them by asset name).</summary>
    public string pictureFolder = "pictures/icons/";

    private Sprite? _shownSprite;

    protected override void LateUpdate()
    {
        Copy(nextTargetSource, nextTargetText);
        Copy(destinationSource, destinationText);
        if (directionSource is null || directionArrow is null) return;
        bool shown = directionSource.enabled && directionSource.sprite is not null;
        if (directionArrow.enabled != shown) directionArrow.enabled = shown;
        if (shown && !ReferenceEquals(directionSource.sprite, _shownSprite))
        {
            _shownSprite = directionSource.sprite;
            directionArrow.sprite = pictureFolder + _shownSprite!.name + ".png";
        }
    }

    private static void Copy(Text? source, TextMesh? target)
    {
        if (source is null || target is null || ReferenceEquals(source.text, target.text)) return;
        target.text = source.text;
    }
}
