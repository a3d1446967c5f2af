namespace Haulage.Game.Store;

public enum ProductType { Consumable = 0, NonConsumable = 1, Subscription = 2 }

public enum PurchaseProcessingResult { Complete, Pending }

public enum PurchaseFailureReason
{
    PurchasingUnavailable, ExistingPurchasePending, ProductUnavailable, SignatureInvalid,
    UserCancelled, PaymentDeclined, DuplicateTransaction, Unknown,
}

/// <summary>A product as a store reports it, with the price in the player's currency.</summary>
public sealed class StoreProduct
{
    public string id { get; init; } = "";
    public ProductType type { get; init; }
    public bool availableToPurchase { get; init; }
    public string localizedTitle { get; init; } = "";
    public string localizedDescription { get; init; } = "";
    public decimal localizedPrice { get; init; }
    public string localizedPriceString { get; init; } = "";
}

/// <summary>A product the game asks the store for: its id, its kind and its id in each store.</summary>
public readonly record struct ProductDefinition(string id, ProductType type, string googlePlayId, string appStoreId);

/// <summary>What the store tells the game, on the main thread.</summary>
public interface IStoreListener
{
    void OnInitialized(IReadOnlyList<StoreProduct> products);
    void OnInitializeFailed(string reason);
    PurchaseProcessingResult ProcessPurchase(string productId);
    void OnPurchaseFailed(StoreProduct product, PurchaseFailureReason reason);
}

/// <summary>The platform's purchasing service as the market uses it.</summary>
public interface IPurchasingService
{
    void Initialize(IReadOnlyList<ProductDefinition> products, IStoreListener listener);
    StoreProduct? Find(string productId);
    void InitiatePurchase(string productId);

    /// <summary>Whether past purchases can be restored from this store.</summary>
    bool supportsRestore { get; }

    /// <summary>Reports each owned product through <see cref="IStoreListener.ProcessPurchase"/> again, then calls back.</summary>
    void RestoreTransactions(Action<bool> done);
}
