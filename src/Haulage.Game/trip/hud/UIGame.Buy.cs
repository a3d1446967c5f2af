using System.Numerics;
using Haulage.Engine;
using Haulage.Engine.UI;
using Haulage.Game.Facilities;
using Haulage.Game.Trip;
using Haulage.Game.Trip.Economy;

namespace Haulage.Game.Trip.Hud;

public sealed partial class UIGame
{
    public bool BuyPanelOpen { get; private set; }
    private int _buyPrice;

    /// <summary>The open panel has nothing to sell (a full tank): it says so and offers no purchase.</summary>
    public bool nothingToBuy { get; private set; }

    /// <summary>The buy panel's "give up the job" button, offered when a dry tank cannot be paid for.</summary>
    public GameObject? giveUpButton;

    /// <summary>The close button: beside the buy button, or alone in the middle when there is nothing to buy.</summary>
    public RectTransform? cancelButton;
    private float _cancelX = float.NaN;

    /// <summary>The engine was running when the panel stopped it; it starts again when the panel closes.</summary>
    private bool _engineStoppedByPanel;

    /// <summary>Opens the buy panel for a station (or a road delivery of fuel when <paramref name="fromStation"/> is false).</summary>
    public void BuyPanel(TriggerStation.Station station, bool fromStation)
    {
        if (gameOver || tripFinished || station == TriggerStation.Station.toll) return;
        // A purchase belongs to the panel it was made in: a panel opened now starts afresh.
        EndPurchaseDisplay();
        DisableCar();
        ReleaseCruise();
        if (car != null && car.engineRunning)
        {
            car.KillEngine();
            _engineStoppedByPanel = true;
        }
        Truck.Panel.Haptics.Warning();
        HudSound.Play("click");
        selectedStation = station;
        if (station == TriggerStation.Station.fuel) _fromStation = fromStation;
        _buyPrice = CurrentPrice();

        var gm = trip;
        var texts = Localization.Current;
        nothingToBuy = false;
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
                // A tank too full to cost anything has nothing to sell.
                nothingToBuy = _buyPrice <= 0;
                SetIcon(EnergyPicture(burnsFuel));
                SetText(txtHeader, texts.Get(nothingToBuy ? (burnsFuel ? "TripTankFull" : "TripBatteryFull") : (burnsFuel ? "BuyFuel" : "Charge")));
                SetBar(buyBar, gm?.selectedTruck?.fuel ?? 0f);
                break;
        }
        SetText(txtPrice, nothingToBuy ? "" : TextFormat.Current.Money(_buyPrice));
        bool stranded = Stranded();
        if (btnBuy != null)
        {
            btnBuy.gameObject.SetActive(!nothingToBuy && !stranded);
            btnBuy.interactable = true;
        }
        giveUpButton?.SetActive(stranded);
        if (cancelButton != null)
        {
            if (float.IsNaN(_cancelX)) _cancelX = cancelButton.anchoredPosition.X;
            cancelButton.anchoredPosition = cancelButton.anchoredPosition with { X = nothingToBuy ? 0f : _cancelX };
        }
        BuyPanelOpen = true;
        HideView("Game");
        ShowView("Buy");
        if (stranded) ShowStranded();
    }

    /// <summary>
    /// A dry tank on the road and too little money for the delivery: the panel would only come
    /// back every few seconds, so it offers to give the job up instead (the pause menu is open too).
    /// </summary>
    private bool Stranded() =>
        PurchaseItem() is { } item && trip?.economy is { } economy && economy.IsStranded(item, fuelNow);

    private void ShowStranded()
    {
        var texts = Localization.Current;
        ShowMessage(texts.Get(TripEconomy.StrandedKey), texts.Get("NotEnoughCash"));
    }

    /// <summary>What the open panel sells: fuel from the station or brought out on the road, a meal, a night.</summary>
    private TripItem? PurchaseItem() => TripPrices.ItemFor(selectedStation, _fromStation);

    private float fuelNow => trip?.selectedTruck?.fuel ?? 1f;

    /// <summary>What the open panel costs now.</summary>
    public int CurrentPrice() => PurchaseItem() is { } item && trip?.economy is { } economy ? economy.PriceOf(item, fuelNow) : 0;

    /// <summary>
    /// The buy button. The trip's economy applies the purchase rule and takes the money as the
    /// goods are granted (a refusal comes back as its message); the animation that follows is
    /// only a display, and the button stays locked until it has played.
    /// </summary>
    public void Buy()
    {
        if (buying || !BuyPanelOpen || gameOver || nothingToBuy) return;
        if (PurchaseItem() is not { } item || trip?.economy is not { } economy) return;
        if (!economy.Buy(item, fuelNow, _grant ??= Grant)) return;
        HudSound.Play("cash");
        Truck.Panel.Haptics.Purchase();
        buying = true;
        if (btnBuy != null) btnBuy.interactable = false;
        if (buyBar != null) _barRoutine = StartCoroutine(AnimateBar(buyBar, 1f, BuyAnimationSeconds));
        Invoke(nameof(FinishBuyAnimation), BuyAnimationSeconds);
    }

    private Action? _grant;

    /// <summary>Hands over what the open panel sells: a meal, a night (the clock moves on six hours) or a full tank.</summary>
    private void Grant()
    {
        switch (selectedStation)
        {
            case TriggerStation.Station.restaurant:
                HudSound.Play("eat");
                if (_food.Refill()) { warning--; ShowWarning(); }
                ShowNeed(txtEat, _food.value);
                CancelInvoke(nameof(PlayHungry));
                break;
            case TriggerStation.Station.hotel:
                trip?.AdvanceClock(6f);
                sleepEffect?.SetActive(false);
                if (_rest.Refill()) { warning--; ShowWarning(); }
                ShowNeed(txtSleep, _rest.value);
                CancelInvoke(nameof(PlayYawn));
                break;
            default:
                HudSound.Play("fuel");
                var truck = trip?.selectedTruck;
                if (truck is not null)
                {
                    truck.fuel = 1f;
                    Player.UpdateTruck(truck);
                }
                FuelControl();
                break;
        }
    }

    private void FinishBuyAnimation()
    {
        EndPurchaseDisplay();
        if (BuyPanelOpen) BuyCancel();
    }

    /// <summary>The purchase's display ends with its panel: no later panel is closed or locked by it.</summary>
    private void EndPurchaseDisplay()
    {
        CancelInvoke(nameof(FinishBuyAnimation));
        if (buying) SetBar(buyBar, buyBar?.value ?? 0f);
        buying = false;
        if (btnBuy != null) btnBuy.interactable = true;
    }

    /// <summary>
    /// Closes the panel and releases the truck; an engine the panel stopped starts again. An
    /// empty tank reopens the panel 3 s later.
    /// </summary>
    public void BuyCancel()
    {
        bool wasOpen = BuyPanelOpen;
        BuyPanelOpen = false;
        EndPurchaseDisplay();
        HideMessage();
        if (!gameOver && !tripFinished)
        {
            EnableCar();
            if (wasOpen && _engineStoppedByPanel && car != null && !car.engineRunning && !car.engineStarting) car.StartEngine();
        }
        _engineStoppedByPanel = false;
        ShowView("Game");
        HideView("Buy");
        CancelInvoke(nameof(FuelControl));
        Invoke(nameof(FuelControl), FuelRecheckSeconds);
    }

    /// <summary>The stranded player's way out of a dry tank they cannot pay for: the job ends as lost.</summary>
    public void GiveUpJob()
    {
        if (gameOver || tripFinished) return;
        HideMessage();
        var texts = Localization.Current;
        GameOver(texts.Get("TripStrandedTitle"), texts.Get("TripStrandedGameOver"));
    }

    /// <summary>
    /// Shows a one-off charge (toll, fine, red light) the trip's economy has taken: "-" and the
    /// amount floats up for a few seconds, with the till's sound.
    /// </summary>
    public void ShowPrice(int price)
    {
        SetInfo("");
        SetText(txtMoney, TextFormat.Current.Money(-price));
        moneyObject?.SetActive(true);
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
