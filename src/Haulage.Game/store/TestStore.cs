using System.Globalization;
using System.Text;
using System.Text.Json;
using Haulage.Engine;

namespace Haulage.Game.Store;

/// <summary>
/// A local store for the desktop: the products and their test prices come from
/// assets/store/products.json, every purchase asks the player in a dialog that says no money is
/// charged (buy, cancel, or fail on purpose), and the products the player owns are remembered
/// in a file of the store's own beside the game's data, so, as with a real store, they can be
/// restored even after the game's data was deleted. What it grants is real.
/// </summary>
public sealed class TestStore : IPurchasingService
{
    public const string LogArea = "Store";
    public const string DataFile = "store/products.json";
    public const string OwnedFile = "test-store-owned.txt";

    /// <summary>Shows the confirmation and answers with the player's choice.</summary>
    public Action<StoreProduct, Action<TestStoreChoice>> confirm = static (_, answer) => answer(TestStoreChoice.Cancel);

    private readonly List<StoreProduct> _products = new();
    private IStoreListener? _listener;
    private string? _pending;

    public bool supportsRestore => true;

    public void Initialize(IReadOnlyList<ProductDefinition> products, IStoreListener listener)
    {
        _listener = listener;
        var offered = ReadOffer();
        if (offered is null)
        {
            listener.OnInitializeFailed("NoProductsAvailable");
            return;
        }
        _products.Clear();
        foreach (var definition in products)
        {
            offered.TryGetValue(definition.id, out var entry);
            _products.Add(new StoreProduct
            {
                id = definition.id,
                type = definition.type,
                availableToPurchase = entry is not null,
                localizedTitle = entry?.title ?? definition.id,
                localizedDescription = entry?.description ?? "",
                localizedPrice = entry?.price ?? 0m,
                localizedPriceString = entry is null ? "" : PriceText(entry.price),
            });
        }
        listener.OnInitialized(_products);
    }

    /// <summary>"4,99 TEST": the price as a real store would show it, marked as a test price.</summary>
    public static string PriceText(decimal price) => price.ToString("0.00", CultureInfo.InvariantCulture) + " TEST";

    public StoreProduct? Find(string productId) => _products.FirstOrDefault(p => p.id == productId);

    public void InitiatePurchase(string productId)
    {
        var product = Find(productId);
        if (_listener is null || product is null) return;
        if (_pending is not null)
        {
            _listener.OnPurchaseFailed(product, PurchaseFailureReason.ExistingPurchasePending);
            return;
        }
        _pending = productId;
        confirm(product, choice =>
        {
            _pending = null;
            switch (choice)
            {
                case TestStoreChoice.Buy:
                    var result = _listener.ProcessPurchase(productId);
                    if (result == PurchaseProcessingResult.Complete && product.type == ProductType.NonConsumable) RememberOwned(productId);
                    break;
                case TestStoreChoice.Fail:
                    _listener.OnPurchaseFailed(product, PurchaseFailureReason.PaymentDeclined);
                    break;
                default:
                    _listener.OnPurchaseFailed(product, PurchaseFailureReason.UserCancelled);
                    break;
            }
        });
    }

    public void RestoreTransactions(Action<bool> done)
    {
        if (_listener is null)
        {
            done(false);
            return;
        }
        foreach (var id in Owned())
            if (Find(id) is { availableToPurchase: true }) _listener.ProcessPurchase(id);
        done(true);
    }

    private static string OwnedPath => Path.Combine(EngineRuntime.Current.DataDirectory, OwnedFile);

    /// <summary>The products bought on this store that stay bought (one id a line).</summary>
    public static IReadOnlyList<string> Owned()
    {
        // Read only as a file of its own, so a link or a named pipe in its place neither leads out of the folder nor waits.
        var file = DataFiles.Read(OwnedPath);
        if (file.Missing) return [];
        if (file.Bytes is null)
        {
            Log.Error(LogArea, $"the test store's list of owned products cannot be read: {file.Reason}");
            return [];
        }
        return Encoding.UTF8.GetString(file.Bytes).Split('\n').Select(l => l.TrimEnd('\r')).Where(l => l.Length > 0).ToList();
    }

    private static void RememberOwned(string id)
    {
        var owned = Owned().ToList();
        if (owned.Contains(id)) return;
        owned.Add(id);
        var temp = OwnedPath + "." + Guid.NewGuid().ToString("N") + ".tmp";
        try
        {
            File.WriteAllLines(temp, owned);
            File.Move(temp, OwnedPath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error(LogArea, $"the test store could not remember '{id}': {e.Message}");
            try { File.Delete(temp); } catch (IOException) { }
        }
    }

    private sealed class Offer
    {
        public string id { get; set; } = "";
        public string title { get; set; } = "";
        public string description { get; set; } = "";
        public decimal price { get; set; }
    }

    private static Dictionary<string, Offer>? ReadOffer()
    {
        var text = Assets.ReadText(DataFile);
        if (text is null) return null;
        try
        {
            var list = JsonSerializer.Deserialize<List<Offer>>(text, new JsonSerializerOptions { ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            var byId = new Dictionary<string, Offer>(StringComparer.Ordinal);
            foreach (var o in list ?? []) if (o.id.Length > 0 && o.price >= 0m) byId[o.id] = o;
            return byId;
        }
        catch (JsonException e)
        {
            Log.Error(LogArea, $"{DataFile} cannot be read: {e.Message}");
            return null;
        }
    }
}

public enum TestStoreChoice { Buy, Cancel, Fail }
