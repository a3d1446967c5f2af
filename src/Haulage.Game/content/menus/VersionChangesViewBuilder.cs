using System.Numerics;
using Haulage.Engine;
using Haulage.Engine.UI;
using Haulage.Game.Menus;

namespace Haulage.Game.Content.Menus;

/// <summary>The notes of what changed in this version ("VersionChanges"), shown once after an update.</summary>
public static class VersionChangesViewBuilder
{
    public static readonly Vector2 Size = new(1040f, 660f);

    public static UIVersionChanges Build(MenuScreen menu)
    {
        // The service lives on the always-active boxes layer: it decides at the scene's start whether to show.
        var notes = menu.boxes.gameObject.AddComponent<UIVersionChanges>();
        menu.Box(MenuViews.VersionChanges, Size, out var p, onBack: notes.Close);
        var ok = MenuKit.KeyButton(p, "OkButton", "MenuOk", ButtonStyle.Primary);
        ok.rectTransform!.Place(new Vector2(0.5f, 1f), new Vector2(0f, -36f), new Vector2(300f, 76f));
        ok.onClick.AddListener(notes.Close);
        MenuKit.Title(p, "Header", "MenuWhatsNew", new Vector2(48f, 30f), new Vector2(Size.X - 96f, 60f));
        notes.txtVersion = MenuKit.Label(p, "Version", "", new Vector2(48f, 92f), new Vector2(Size.X - 96f, 36f), UITheme.BodySize, UITheme.Accent);
        var text = MenuKit.Label(p, "Notes", "", new Vector2(48f, 144f), new Vector2(Size.X - 96f, Size.Y - 144f - 130f), UITheme.BodySize);
        text.wrap = true;
        text.autoShrink = true;
        text.alignment = TextAnchor.UpperLeft;
        notes.txtVersionChanges = text;
        return notes;
    }
}
