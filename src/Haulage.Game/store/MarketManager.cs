using System.Globalization;
using Haulage.Engine;
using Haulage.Engine.UI;
using xLib.Asset;

namespace Haulage.Game.Store;

/// <summary>What a store message is about: it picks the message box's header and sign.</summary>
public enum StoreMessage { Waiting, Done, Failed }

/// <summary>One product the game sells and every button that buys it.</summary>
public sealed class ProductButton
{
    public Button[] buyButtons = [];
    public int moneyToAdd;
    public string googlePlayId = "";
    public string appStoreId = "";
    public ProductType productType;
    public MarketManager.ItemTypes itemType;
    public string marketId = "";
}

/// <summary>
/// The in-game shop: registers the products with the purchasing service, writes each product's
/// price on its buy buttons, starts purchases and grants what a completed purchase bought,
/// straight into the profile in one save. On the desktop the service is the local test store.
/// </summary>
public sealed partial class MarketManager : Singleton<MarketManager>, IStoreListener
{
    public enum ItemTypes { money = 0, unlockLevels = 1, unlockCars = 2, starterKit = 3, noAds = 4 }

    public string txtPriceName = "txtPrice";
    public string btnBuyName = "btnBuy";
    public List<ProductButton> ProductButtons = new();
    /// <summary>The Google store's public key, from the settings (none on the desktop's test store).</summary>
    public string GooglePlayKey = "";
    public List<GameObject> BtnRestores = new();
    public bool restoreEnabled = true;

    /// <summary>The purchasing service; the local test store unless a scene gives another.</summary>
    public IPurchasingService? service;

    /// <summary>The message box (the wait, what a purchase granted, a failed purchase) and its close.</summary>
    public Action<StoreMessage, string>? showMessage;
    public Action? closeMessage;

    /// <summary>The store screen's discount banner, hidden once the starter kit is owned.</summary>
    public GameObject? discountMenu;

    private static bool _initialised;
    private static EngineRuntime? _owner;

    public static bool IsInitialized() => _initialised && ReferenceEquals(_owner, EngineRuntime.Current);

    protected override void Awake()
    {
        base.Awake();
        if (isDuplicate) return;
        foreach (var b in BtnRestores) if (b != null) b.SetActive(false);
        Log.Info("---> MarketManager-> Awake()");
    }

    protected override void Start()
    {
        Log.Info("---> Market-> Start()");
        InitializePurchasing();
    }

    public void InitializePurchasing()
    {
        Log.Info("---> Market-> InitializePurchasing()");
        service ??= new TestStore();
        var definitions = new List<ProductDefinition>(ProductButtons.Count);
        var player = Player.Instance;
        foreach (var p in ProductButtons)
        {
            // The desktop is no iPhone: products go by their Google Play ids.
            p.marketId = p.googlePlayId;
            definitions.Add(new ProductDefinition(p.marketId, p.productType, p.googlePlayId, p.appStoreId));
            if ((p.itemType == ItemTypes.unlockCars && player.UnlockedAllTrucks) || (p.itemType == ItemTypes.noAds && player.AdDisabled))
                foreach (var b in p.buyButtons) DisableButton(b);
        }
        service.Initialize(definitions, this);
    }

    public void OnInitialized(IReadOnlyList<StoreProduct> products)
    {
        Log.Info("---> Market-> OnInitialized: Starting");
        _initialised = true;
        _owner = EngineRuntime.Current;
        bool canRestore = restoreEnabled && service is { supportsRestore: true };
        foreach (var b in BtnRestores)
        {
            if (b == null) continue;
            b.SetActive(canRestore);
            if (canRestore && b.GetComponent<Button>() is { } restore) restore.onClick.AddListener(RestorePurchases);
        }
        foreach (var product in products)
        {
            if (!product.availableToPurchase) continue;
            Log.Info("Title: " + product.localizedTitle);
            Log.Info("Description: " + product.localizedDescription);
            Log.Info("Actual Price: " + product.localizedPrice.ToString(CultureInfo.InvariantCulture));
            Log.Info("Local Price: " + product.localizedPriceString);
            // Buttons are matched to their product by id, so a product the store lacks never
            // shifts the others' prices onto the wrong buttons.
            foreach (var entry in ProductButtons)
            {
                if (entry.marketId != product.id) continue;
                string id = entry.marketId;
                foreach (var button in entry.buyButtons)
                {
                    if (button == null) continue;
                    if (button.gameObject.FindChild(txtPriceName)?.GetComponent<Text>() is { } label) label.text = product.localizedPriceString;
                    button.onClick.AddListener(() => BuyProductID(id));
                }
            }
        }
        Log.Info("---> Market-> OnInitialized: Finished");
        StoreLaunch.RunPending(this);
    }

    public void OnInitializeFailed(string reason) => Log.Info("---> Market-> OnInitializeFailed InitializationFailureReason:" + reason);

    public void BuyProductID(string productId)
    {
        Log.Info("---> Market-> DisablBuyProductIDeButton(string productId) " + productId);
        if (!IsInitialized() || service is null)
        {
            Log.Info("---> Market-> BuyProductID FAIL. Not initialized.");
            return;
        }
        if (service.Find(productId) is not { availableToPurchase: true })
        {
            Log.Info("---> Market-> BuyProductID: FAIL. Not purchasing product, either is not found or is not available for purchase");
            return;
        }
        Log.Info(string.Format(CultureInfo.InvariantCulture, "---> Market-> Purchasing product asychronously: '{0}'", productId));
        showMessage?.Invoke(StoreMessage.Waiting, Localization.Current.Get("PleaseWait"));
        service.InitiatePurchase(productId);
    }

    /// <summary>
    /// A completed purchase: granted and completed. An id the game does not sell is left pending
    /// for the store to offer again, never completed without a grant.
    /// </summary>
    public PurchaseProcessingResult ProcessPurchase(string productId)
    {
        if (!ProductButtons.Exists(p => p.marketId == productId))
        {
            Log.Info(string.Format(CultureInfo.InvariantCulture, "---> Market-> ProcessPurchase: FAIL. Unrecognized product: '{0}'", productId));
            closeMessage?.Invoke();
            return PurchaseProcessingResult.Pending;
        }
        Buy(productId);
        return PurchaseProcessingResult.Complete;
    }

    /// <summary>The wait closes; a purchase that failed (not one the player cancelled) says so, and that nothing was charged.</summary>
    public void OnPurchaseFailed(StoreProduct product, PurchaseFailureReason reason)
    {
        closeMessage?.Invoke();
        Log.Info(string.Format(CultureInfo.InvariantCulture, "---> Market-> OnPurchaseFailed: FAIL. Product: '{0}', PurchaseFailureReason: {1}", product.id, reason));
        if (reason != PurchaseFailureReason.UserCancelled) showMessage?.Invoke(StoreMessage.Failed, Localization.Current.Get("StorePurchaseFailedText"));
    }

    public void RestorePurchases()
    {
        if (!IsInitialized() || service is null)
        {
            Log.Info("---> Market-> RestorePurchases FAIL. Not initialized.");
            return;
        }
        if (!service.supportsRestore)
        {
            Log.Info("---> Market-> RestorePurchases FAIL. Not supported on this platform. Current = " + Environment.OSVersion.Platform);
            return;
        }
        showMessage?.Invoke(StoreMessage.Waiting, Localization.Current.Get("PleaseWait"));
        Log.Info("---> Market-> RestorePurchases started ...");
        service.RestoreTransactions(ok =>
        {
            Log.Info("---> Market-> RestorePurchases continuing: " + (ok ? "True" : "False") + ". If no further messages, no purchases available to restore.");
            closeMessage?.Invoke();
        });
    }

    public void DisableButton(Button? btn)
    {
        if (btn == null) return;
        Log.Info("---> Market-> DisableButton(Button btn) " + btn.gameObject.name);
        btn.interactable = false;
        btn.gameObject.FindChild(txtPriceName)?.SetActive(false);
        btn.gameObject.FindChild(btnBuyName)?.SetActive(false);
        Log.Info("---> Market-> ButtonDisabled: " + btn.gameObject.name);
    }
}
