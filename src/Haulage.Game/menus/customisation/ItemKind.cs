using xLib.Asset;

namespace Haulage.Game.Menus.Customisation;

/// <summary>What a customisation button sells: a paint, a decal, a wheel set, a bar or a roof accessory.</summary>
public enum ItemKind { Color, Decal, Wheel, TopBar, BottomBar, TopAccessory }

public static class ItemKinds
{
    /// <summary>The kind of an accessory record: its bar position, or a roof accessory; null for a bottom "accessory", which fits nowhere.</summary>
    public static ItemKind? Of(AssetAccessory.Position position, AssetAccessory.Type type) => (position, type) switch
    {
        (AssetAccessory.Position.Top, AssetAccessory.Type.Bar) => ItemKind.TopBar,
        (AssetAccessory.Position.Bottom, AssetAccessory.Type.Bar) => ItemKind.BottomBar,
        (AssetAccessory.Position.Top, AssetAccessory.Type.Accessory) => ItemKind.TopAccessory,
        _ => null,
    };
}
