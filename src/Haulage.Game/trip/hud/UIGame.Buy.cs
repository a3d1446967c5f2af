using System.Numerics;
using Haulage.Engine;
using Haulage.Engine.UI;
using Haulage.Game.Facilities;
using Haulage.Game.Trip;

namespace Haulage.Game.Trip.Hud;

public sealed partial class UIGame
{
    public bool BuyPanelOpen { get; private set; }
    private int _buyPrice;

    /// <summary>Opens the buy panel for a station (or a road delivery of fuel when <paramref name="fromStation"/> is false).</summary>
    public void BuyPanel(TriggerStation.Station station, bool fromStation)
    {
        if (gameOver || tripFinished || station == TriggerStation.Station.toll) return;
        DisableCar();
        var car = GameManager.ins?.carController;
        if (car != null && car.engineRunning) car.KillEngine();
        HudSound.Play("click");
        selectedStation = station;
        if (station == TriggerStation.Station.fuel) _fromStation = fromStation;
        _buyPrice = CurrentPrice();

        var gm = GameManager.ins;
        var texts = Localization.Current;
        switch (station)
        {
            case TriggerStation.Station.restaurant:
                SetIcon("hud_food");
                SetText(txtHeader, texts.Get("BuyFood"));
                SetBar(buyBar, 0f);
                break;
            case TriggerStation.Station.hotel:
                SetIcon("hud_rest");
                SetText(txtHeader, texts.Get("BuySleep"));
                SetBar(buyBar, 0f);
                break;
            default:
                bool burnsFuel = gm?.assetBody?.isFuel ?? true;
                SetIcon(EnergyPicture(burnsFuel));
                SetText(txtHeader, texts.Get(burnsFuel ? "BuyFuel" : "Charge"));
                SetBar(buyBar, gm?.selectedTruck?.fuel ?? 0f);
                break;
        }
        SetText(txtPrice, _buyPrice + "$");
        if (btnBuy != null) btnBuy.interactable = !buying;
        BuyPanelOpen = true;
        HideView("Game");
        ShowView("Buy");
    }

    /// <summary>What the open panel costs now.</summary>
    public int CurrentPrice()
    {
        var gm = GameManager.ins;
        if (gm is null) return 0;
        float fuel = gm.selectedTruck?.fuel ?? 1f;
        return TripPrices.For(selectedStation, fuel, _fromStation, gm.fuelPriceStation, gm.fuelPriceRoad, gm.foodPrice, gm.sleepPrice);
    }

    /// <summary>
    /// The buy button. The money is taken when the goods are granted; the animation that follows
    /// is only a display, and the button stays locked until it has played.
    /// </summary>
    public void Buy()
    {
        if (buying || !BuyPanelOpen || gameOver) return;
        int price = CurrentPrice();
        if (!TripPrices.CanAfford(Player.Instance.Money, price))
        {
            ShowMessage(Localization.Current.Get("NotEnoughCashForThis"), Localization.Current.Get("NotEnoughCash"));
            Log.Info(LogArea, "Not Enough Cash For Fuel!");
            return;
        }

        // The goods and their price are one change on disk.
        using var oneSave = Player.Batch();
        switch (selectedStation)
        {
            case TriggerStation.Station.restaurant:
                HudSound.Play("eat");
                if (_food.Refill()) { warning--; ShowWarning(); }
                ShowNeed(txtEat, _food.value);
                CancelInvoke(nameof(PlayHungry));
                break;
            case TriggerStation.Station.hotel:
                GameManager.ins?.AdvanceClock(6f);
                sleepEffect?.SetActive(false);
                if (_rest.Refill()) { warning--; ShowWarning(); }
                ShowNeed(txtSleep, _rest.value);
                CancelInvoke(nameof(PlayYawn));
                break;
            case TriggerStation.Station.fuel:
                HudSound.Play("fuel");
                var truck = GameManager.ins?.selectedTruck;
                if (truck is not null)
                {
                    truck.fuel = 1f;
                    Player.UpdateTruck(truck);
                }
                FuelControl();
                break;
            default:
                return;
        }

        if (price != 0)
        {
            Player.AddMoney(-price);
            spentOnRoad += price;
        }
        HudSound.Play("cash");
        buying = true;
        if (btnBuy != null) btnBuy.interactable = false;
        if (buyBar != null) _barRoutine = StartCoroutine(AnimateBar(buyBar, 1f, BuyAnimationSeconds));
        Invoke(nameof(FinishBuyAnimation), BuyAnimationSeconds);
    }

    private void FinishBuyAnimation()
    {
        buying = false;
        if (btnBuy != null) btnBuy.interactable = true;
        if (BuyPanelOpen) BuyCancel();
    }

    /// <summary>Closes the panel and releases the truck; an empty tank reopens it 3 s later.</summary>
    public void BuyCancel()
    {
        BuyPanelOpen = false;
        if (!gameOver && !tripFinished) EnableCar();
        ShowView("Game");
        HideView("Buy");
        CancelInvoke(nameof(FuelControl));
        Invoke(nameof(FuelControl), FuelRecheckSeconds);
    }

    /// <summary>A one-off charge (toll, fine, red light): taken at once, even into debt, and shown as "-" and the amount.</summary>
    public void ShowPrice(int price)
    {
        SetInfo("");
        SetText(txtMoney, "-" + price);
        moneyObject?.SetActive(true);
        Player.AddMoney(-price);
        spentOnRoad += price;
        HudSound.Play("cash");
        CancelInvoke(nameof(HideCharge));
        Invoke(nameof(HideCharge), ChargeShownSeconds);
    }

    private void HideCharge() => moneyObject?.SetActive(false);

    /// <summary>The message panel; an empty header reads "Warning".</summary>
    public void ShowMessage(string message, string header)
    {
        HudSound.Play("click");
        if (string.IsNullOrEmpty(header)) header = Localization.Current.Get("Warning");
        SetText(txtMessageHeader, header);
        SetText(txtMessage, message);
        ShowView("Message");
    }

    public void HideMessage() => HideView("Message");

    /// <summary>A line of information that fades in, stays 5 s and fades out.</summary>
    public void ShowInfo(string message)
    {
        if (txtInfo == null) return;
        PutInfo(message);
        StopCoroutine(_infoRoutine);
        _infoRoutine = string.IsNullOrEmpty(message) ? null : StartCoroutine(FadeInfo(2f, 5f, 2f));
    }

    /// <summary>Sets the information line without fading (the parking area's hints); an empty line hides it.</summary>
    public void SetInfo(string message)
    {
        if (txtInfo == null) return;
        StopCoroutine(_infoRoutine);
        _infoRoutine = null;
        PutInfo(message);
        SetInfoAlpha(1f);
    }

    /// <summary>The line and its backing, sized to the text; nothing shows while it is empty.</summary>
    private void PutInfo(string message)
    {
        if (txtInfo == null) return;
        if (txtInfo.text != message) txtInfo.text = message;
        bool shown = !string.IsNullOrEmpty(message);
        if (infoObject != null)
        {
            infoObject.SetActive(shown);
            if (shown && infoObject.transform is RectTransform back)
            {
                float wide = txtInfo.preferredWidth + 2f * InfoPadding;
                // A line too long for one row wraps onto two.
                back.sizeDelta = wide <= InfoMaxWidth ? new Vector2(wide, InfoRowHeight) : new Vector2(InfoMaxWidth, 2f * InfoRowHeight - 24f);
            }
        }
    }

    private const float InfoPadding = 32f;
    /// <summary>
    /// The widest the line gets: it stays clear of the status panel and the mini map beside it;
    /// a longer line shrinks its letters to fit (the text is set to shrink).
    /// </summary>
    public const float InfoMaxWidth = 1000f;
    private const float InfoRowHeight = 72f;

    private void SetInfoAlpha(float a)
    {
        if (infoGroup != null) infoGroup.alpha = a;
        else if (txtInfo != null) txtInfo.alpha = a;
    }

    private void SetIcon(string picture)
    {
        if (imgBuyIcon != null) imgBuyIcon.sprite = Sprite.FromAsset(picture);
    }

    private static void SetText(Engine.UI.Text? text, string value)
    {
        if (text != null && text.text != value) text.text = value;
    }
}
