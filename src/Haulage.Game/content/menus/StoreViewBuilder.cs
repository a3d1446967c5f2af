using System.Numerics;
using Haulage.Engine;
using Haulage.Engine.UI;
using Haulage.Game.Content.Store;
using Haulage.Game.Menus;
using Haulage.Game.Store;

namespace Haulage.Game.Content.Menus;

/// <summary>
/// The store page ("Store"), opened from the shop button beside the money: a card per product
/// with its test price and a buy button, and restore purchases. Purchases go to the local test
/// store, which asks in its own dialog and says that no money changes hands.
/// </summary>
public static class StoreViewBuilder
{
    private static readonly Vector2 CardSize = new(576f, 300f);
    private const float Gap = 24f;

    private static readonly Dictionary<MarketManager.ItemTypes, string> Icons = new()
    {
        [MarketManager.ItemTypes.money] = "hud_money",
        [MarketManager.ItemTypes.starterKit] = "menu_gift",
        [MarketManager.ItemTypes.unlockCars] = "menu_garage",
        [MarketManager.ItemTypes.noAds] = "menu_no_ads",
    };

    public static MarketManager Build(MenuScreen menu)
    {
        var view = menu.Page(MenuViews.Store, "MenuStore", out var body);
        var market = view.gameObject.AddComponent<MarketManager>();
        market.ProductButtons = StoreProducts.Catalogue();
        var dialog = TestStoreDialog.Build();
        market.service = new TestStore { confirm = dialog.Ask };
        market.showMessage = ShowStoreMessage;
        market.closeMessage = () => UIManager.ins?.CloseMessage();

        int shown = 0;
        foreach (var entry in StoreProducts.All)
        {
            // A level unlock buys nothing in this game, so it is not put up for sale.
            if (entry.item == MarketManager.ItemTypes.unlockLevels) continue;
            var product = market.ProductButtons.Find(p => p.googlePlayId == entry.id)!;
            var topLeft = new Vector2(shown % 3 * (CardSize.X + Gap), shown / 3 * (CardSize.Y + Gap));
            product.buyButtons = [Card(body, entry, topLeft)];
            shown++;
        }

        var restore = MenuKit.IconButton(body, "RestoreButton", "menu_back", "StoreRestore",
            new Vector2(0f, MenuScreen.BodySize.Y - 76f), new Vector2(460f, 76f));
        market.BtnRestores.Add(restore.gameObject);
        MenuKit.Label(body, "Note", "TestStoreNote", new Vector2(490f, MenuScreen.BodySize.Y - 76f), new Vector2(MenuScreen.BodySize.X - 490f, 76f),
            UITheme.SmallSize, UITheme.TextDim, alignment: TextAnchor.MiddleRight);

        // The way in: a shop button beside the money, on every menu screen.
        var nav = menu.navigation;
        MenuKit.SquareButton(menu.top, "ShopButton", "menu_shop", new Vector2(1f, 0f), new Vector2(-(MenuKit.Margin + 400f + 16f), 16f), 76f,
            () => nav.Open(MenuViews.Store));
        return market;
    }

    /// <summary>The wait under the store's name; a grant as a completed purchase with a tick; a failure with the warning sign.</summary>
    private static void ShowStoreMessage(StoreMessage kind, string text)
    {
        var (header, tone) = kind switch
        {
            StoreMessage.Done => ("StorePurchaseDone", MessageTone.Success),
            StoreMessage.Failed => ("StorePurchaseFailed", MessageTone.Warning),
            _ => ("MenuStore", MessageTone.Waiting),
        };
        UIManager.ins?.ShowMessage(text, Localization.Current.Get(header), tone);
    }

    /// <summary>One product: icon, name, what it gives, the price and the buy button ("txtPrice" and "btnBuy" inside).</summary>
    private static Button Card(Transform body, StoreProducts.Entry entry, Vector2 topLeft)
    {
        var card = UIFactory.CreatePanel(body, entry.id, UITheme.PanelRaised);
        card.rectTransform!.Place(Vector2.Zero, topLeft, CardSize);
        var c = card.transform;
        MenuKit.Icon(c, "Icon", Icons.GetValueOrDefault(entry.item, "menu_shop"), new Vector2(24f, 24f), 88f);
        var title = MenuKit.Label(c, "Title", entry.titleKey, new Vector2(128f, 24f), new Vector2(CardSize.X - 152f, 88f), UITheme.HeadingSize, bold: true);
        title.wrap = true;
        var buy = UIFactory.CreateButton(c, "Buy " + entry.id, "", ButtonStyle.Primary);
        buy.rectTransform!.Place(new Vector2(0.5f, 1f), new Vector2(0f, -24f), new Vector2(CardSize.X - 48f, 84f));
        if (buy.label is Text caption)
        {
            caption.gameObject.name = "btnBuy";
            MenuKit.Localize(caption, "TestStoreBuy");
            caption.alignment = TextAnchor.MiddleLeft;
            caption.rectTransform!.Stretch(24f, 0f, 24f, 0f);
        }
        var price = UIFactory.CreateText(buy.transform, "txtPrice", "…", UITheme.HeadingSize, TextAnchor.MiddleRight, UITheme.TextOnAccent, bold: true);
        price.rectTransform!.Stretch(24f, 0f, 24f, 0f);
        price.raycastTarget = false;
        return buy;
    }
}
