using System.Numerics;
using Haulage.Engine;
using Haulage.Engine.UI;
using Color = Haulage.Engine.Color;

namespace Haulage.Game.Content.Hud;

/// <summary>
/// What the driving screen's panels share: the glass behind them, and the square switch button
/// with its picture, the key that does the same in its corner and the lamp along its foot.
/// </summary>
public static class HudKit
{
    public static readonly Color Glass = new(0.118f, 0.165f, 0.22f, 0.88f);

    /// <summary>Side of a switch button.</summary>
    public const float ButtonSize = 84f;

    /// <summary>A switch button at <paramref name="at"/> (from its parent's lower left) showing picture <paramref name="icon"/>.</summary>
    public static Button SwitchButton(Transform parent, string name, string icon, string key, Vector2 at, Action onClick)
    {
        var button = UIFactory.CreateButton(parent, name, "");
        button.rectTransform!.Place(Vector2.Zero, at, new Vector2(ButtonSize, ButtonSize));
        var image = UIFactory.CreateImage(button.transform, "Icon", Color.white, Sprite.FromAsset(icon));
        image.rectTransform!.Place(Vector2.Zero, new Vector2(14f, 10f), new Vector2(56f, 56f));
        image.preserveAspect = true;
        image.raycastTarget = false;
        KeyHint(button.transform, key, new Vector2(40f, 2f));
        button.onClick.AddListener(onClick);
        return button;
    }

    /// <summary>The key for a control, small in a corner of its button; nothing when it has no key.</summary>
    public static void KeyHint(Transform button, string key, Vector2 at)
    {
        if (key.Length == 0) return;
        var hint = UIFactory.CreateText(button, "Key", key, 18f, TextAnchor.UpperRight, UITheme.TextDim, bold: true);
        hint.rectTransform!.Place(Vector2.Zero, at, new Vector2(40f, 22f));
        hint.autoShrink = true;
        hint.raycastTarget = false;
    }

    /// <summary>The strip along a switch button's foot that lights while its switch is on (hidden to begin with).</summary>
    public static Image Lamp(Button button, Color colour)
    {
        var lamp = UIFactory.CreateImage(button.transform, "Lamp", colour, UISprites.RoundedSmall);
        lamp.type = ImageType.Sliced;
        lamp.rectTransform!.Place(Vector2.Zero, new Vector2(14f, ButtonSize - 12f), new Vector2(ButtonSize - 28f, 6f));
        lamp.raycastTarget = false;
        lamp.gameObject.SetActive(false);
        return lamp;
    }
}
