using Haulage.Engine;

namespace Haulage.Game.Menus.Garage;

/// <summary>The customisation choosers of the garage's start view.</summary>
public enum GarageChooser { Paint, Decals, Wheels, Parts, Plate }

public sealed partial class Garage
{
    /// <summary>The column of customisation tools (start view only).</summary>
    public GameObject? customiseTools;
    public GameObject? scrollColor, scrollDecal, scrollWheel;
    /// <summary>"Click a marker on the truck" while the parts markers are up.</summary>
    public GameObject? partsHint;

    /// <summary>The chooser on show, or null.</summary>
    public GarageChooser? openChooser { get; private set; }

    /// <summary>Opens one chooser in place of the tools (only in the start view, for the selected truck).</summary>
    public void OpenChooser(GarageChooser chooser)
    {
        if (selectedCar != -1 || selectedTruck is null) return;
        CloseChoosers();
        if (chooser == GarageChooser.Parts && RM.GetCar(selectedTruck.id) is not { isCustomizable: true })
        {
            GarageMessages.Show("NoCustomizable");
            return;
        }
        openChooser = chooser;
        if (customiseTools is not null) customiseTools.SetActive(false);
        CancelInvoke(nameof(BuyItemDisable));
        if (selectItem is not null) selectItem.SetActive(false);
        switch (chooser)
        {
            case GarageChooser.Paint: Open(scrollColor); break;
            case GarageChooser.Decals: Open(scrollDecal); break;
            case GarageChooser.Wheels: Open(scrollWheel); break;
            case GarageChooser.Parts:
                EnableCustomization();
                SetCameraVertical(20f);
                if (partsHint is not null) partsHint.SetActive(true);
                break;
            case GarageChooser.Plate: ShowPlateBuy(); break;
        }
    }

    /// <summary>Closes the open chooser: previews give way to what the truck has fitted. False when none was open.</summary>
    public bool CloseChooser()
    {
        if (openChooser is null && !(scrollAccessory is { activeSelf: true })) return false;
        CloseChoosers();
        if (customiseTools is not null) customiseTools.SetActive(selectedCar == -1);
        CancelInvoke(nameof(BuyItemDisable));
        if (buyItem is not null) buyItem.SetActive(false);
        if (selectItem is not null) selectItem.SetActive(true);
        SetCameraStart();
        int id = Player.GetSelectedTruck();
        ApplyOwnedLook(Player.GetTruck(id), RM.GetCar(id), playerCar);
        SetPlateSelected();
        return true;
    }

    private void CloseChoosers()
    {
        openChooser = null;
        foreach (var panel in new[] { scrollColor, scrollDecal, scrollWheel, scrollAccessory, scrolPlate, partsHint })
            if (panel is not null) panel.SetActive(false);
        playerMenuCar?.SetBarPoints(false);
        BuyItem(false, "");
    }

    private static void Open(GameObject? panel)
    {
        if (panel is null) return;
        panel.SetActive(true);
        GarageViewMotion.Open(panel);
    }
}
