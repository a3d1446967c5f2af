using Haulage.Game.Menus.Customisation;
using xLib.Asset;

namespace Haulage.Game.Menus.Garage;

/// <summary>
/// The garage as the autopilot plays it, through the buttons a player presses: browse to the
/// cheapest truck the money covers, buy and select it, then open the paint, wheel and decal
/// choosers and buy the cheapest item of each that is not fitted yet. Each purchase is one line of
/// the report.
/// </summary>
public static class GarageAutopilot
{
    /// <summary>
    /// Buys and fits what the money allows, keeping <paramref name="reserve"/>; the lines say what
    /// was bought and for how much (empty when nothing was).
    /// </summary>
    public static List<string> BuyAndCustomise(Garage garage, int reserve = 0)
    {
        var bought = new List<string>();
        if (!BuyTruck(garage, reserve, bought)) return bought;
        Fit(garage, GarageChooser.Paint, garage.scrollColor, "paint", reserve, bought);
        Fit(garage, GarageChooser.Wheels, garage.scrollWheel, "wheels", reserve, bought);
        Fit(garage, GarageChooser.Decals, garage.scrollDecal, "decal", reserve, bought);
        return bought;
    }

    /// <summary>Some truck not owned costs no more than the money less <paramref name="reserve"/>.</summary>
    public static bool CanBuyATruck(int reserve) => CheapestAffordable(reserve) >= 0;

    /// <summary>Catalog index of the cheapest truck not owned that the money covers with the reserve kept, or -1.</summary>
    private static int CheapestAffordable(int reserve)
    {
        var trucks = RM.Trucks;
        if (trucks is null) return -1;
        int target = -1, price = int.MaxValue;
        for (int i = 0; i < trucks.asset.Length; i++)
        {
            var car = trucks.asset[i];
            if (Player.GetTruck(car.id) is not null) continue;
            var body = RM.GetCar(car.id);
            if (body is null || body.price + reserve > Player.Instance.Money || body.price >= price) continue;
            target = i;
            price = body.price;
        }
        return target;
    }

    private static bool BuyTruck(Garage garage, int reserve, List<string> bought)
    {
        int target = CheapestAffordable(reserve);
        if (target < 0) return false;
        garage.Show();
        garage.WalkTo(target);
        if (garage.selectedCar != target) return false;
        var shown = garage.asset;
        if (shown is null || Player.GetTruck(shown.id) is not null) return false;
        garage.BtnBuy();
        AnswerYes();
        if (Player.GetTruck(shown.id) is null) return false;
        bought.Add($"truck {shown.assetName} for {TextFormat.English.Money(shown.price)}");
        garage.BtnSelect();
        return Player.GetSelectedTruck() == shown.id;
    }

    /// <summary>Yes to the purchase question, on the dialog's own button.</summary>
    private static void AnswerYes()
    {
        if (DialogBox.ins?.btnYes is { } yes && yes.IsInteractable()) yes.OnSubmit();
    }

    private static void Fit(Garage garage, GarageChooser chooser, Haulage.Engine.GameObject? panel, string what, int reserve, List<string> bought)
    {
        garage.OpenChooser(chooser);
        var grid = panel?.GetComponentInChildren<ItemGrid>(includeInactive: true);
        var truck = garage.selectedTruck;
        if (grid is null || truck is null)
        {
            garage.CloseChooser();
            return;
        }
        grid.EnsureButtons();
        grid.Refresh();
        ItemButton? pick = null;
        foreach (var b in grid.buttons)
        {
            if (!b.locked || b.asset is null || b.asset.price + reserve > Player.Instance.Money) continue;
            if (chooser == GarageChooser.Decals && b.asset.id == 0) continue;
            if (pick is null || b.asset.price < pick.asset!.price) pick = b;
        }
        if (pick?.asset is { } item)
        {
            pick.OnClick();
            garage.OnButtonBuy();
            AnswerYes();
            var kind = pick.Kind ?? ItemKind.Color;
            if (TruckItems.Current(garage.selectedTruck!, kind, 0) == item.id)
                bought.Add($"{what} {item.assetName} for {TextFormat.English.Money(item.price)}");
        }
        garage.CloseChooser();
    }
}
