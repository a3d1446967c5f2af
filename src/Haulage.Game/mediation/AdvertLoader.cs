/*
 * Picks which network's adapter serves one ad type and moves through advertOrder as adverts close,
 * are hidden or fail to load. Init finds the type's settings, copies the local order, starts
 * TryLoadXml and hooks the adapters, so the adverts list must be filled before it runs. Once the
 * order is settled, LoadNext makes the first network current. TryShow then shows a preloaded
 * advert or, on low-end devices, starts LoadBase with LoadNextControl watching it. That watch
 * learns of a failure by reading the adapter's controlling and isLoaded flags.
 */
using Haulage.Engine;

namespace Tavro.Mediation;

/// <summary>
/// One ad type's mediation: the network order (local until the order service answers), the
/// rotation after every closed advert, preloading the current network on ordinary devices, and
/// on low-end devices an on-demand load that falls through to the next network, at most three
/// per request. Order entries without an adapter are passed over.
/// </summary>
public sealed partial class AdvertLoader : Behaviour
{
    public List<AdvertBase> adverts = new();
    public List<SDKs> advertOrder = new();
    public ApiUrl? loader;
    /// <summary>
    /// Index of the current network in advertOrder; LoadNext moves it on before reading and wraps
    /// it at the end.
    /// </summary>
    public int orderCurrent;
    /// <summary>
    /// Networks given up during the present low-end request; TryShow sets it back to 0.
    /// </summary>
    public int tryLoad;
    public AdvertBase? currentAdvert;
    /// <summary>
    /// The running LoadNextControl watch, kept so that a new request or a hide can stop it.
    /// </summary>
    public Routine? loadNextControl;
    public bool isXmlSuccess;
    public int tryCount;
    public Action onShow = static () => { };
    public Action onClose = static () => { };
    public Action onReward = static () => { };

    /// <summary>True once the order is settled and the first network is current.</summary>
    public bool isReady { get; private set; }

    private string type_ => loader?.adType.ToString() ?? "?";
    private bool _registered;

    private static TavroMediation? Mediation => TavroMediation.Existing;
    private static bool IsLowDevice => Mediation is { isLowDevice: true };

    public void Init(AdTypes adType)
    {
        var settings = Mediation?.settings;
        // When two entries name the same ad type, the first one counts.
        loader = settings?.apiUrls.FirstOrDefault(a => a.adType == adType);
        if (loader is null)
        {
            Log.Error("--> Mediation: there is no order entry for " + adType + " adverts; they stay off");
            return;
        }
        if (!loader.isActive)
        {
            gameObject.SetActive(false);
            return;
        }
        advertOrder.AddRange(loader.localOrder);
        StartCoroutine(TryLoadXml());
        Register(true);
    }

    protected override void OnDestroy() => Register(false);

    /// <summary>
    /// Hooks or unhooks the adapters' events. The _registered guard keeps a repeated call from
    /// adding the handlers twice, which would report one close or reward twice. onLoadFail is not
    /// hooked here.
    /// </summary>
    public void Register(bool value)
    {
        if (value == _registered) return;
        _registered = value;
        foreach (var a in adverts)
        {
            if (a == null) continue;
            if (value)
            {
                a.onShow += OnShow;
                a.onClose += OnClose;
                a.onReward += OnReward;
            }
            else
            {
                a.onShow -= OnShow;
                a.onClose -= OnClose;
                a.onReward -= OnReward;
            }
        }
    }

    public AdvertBase? GetAdvert(SDKs sdk)
    {
        foreach (var a in adverts)
            if (a != null && a.sdkName == sdk) return a;
        return null;
    }

    // --- showing ----------------------------------------------------------------------------------

    public void TryShow()
    {
        if (!isActiveAndEnabled) return;
        try
        {
            if (IsLowDevice)
            {
                tryLoad = 0;
                TryLoad();
                return;
            }
            // At most one pass over the order. With A, B and C where A is current and only B is
            // loaded, the first turn moves on to B and the second shows it. LoadNext also asks
            // each network it lands on to preload, which helps a later request.
            for (int i = 0; i < advertOrder.Count; i++)
            {
                if (currentAdvert != null)
                {
                    Log.Info("--> Mediation: TryShow: " + currentAdvert.sdkName);
                    if (currentAdvert.IsLoaded())
                    {
                        Log.Info("--> Mediation: Show: " + currentAdvert.sdkName);
                        currentAdvert.ShowBase();
                        return;
                    }
                }
                LoadNext();
            }
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Warning("--> Mediation: a show request failed: " + e.Message);
        }
    }

    public void TryLoad()
    {
        if (currentAdvert == null) return;
        Log.Info("--> Mediation: TryShow: " + currentAdvert.sdkName);
        currentAdvert.LoadBase();
        // Two watches at once would both move the order on after a single failure, so the older
        // one is stopped.
        if (loadNextControl is not null) StopCoroutine(loadNextControl);
        loadNextControl = StartCoroutine(LoadNextControl());
    }

    public void TryHide()
    {
        if (currentAdvert == null) return;
        Log.Info("--> Mediation: TryHide: " + currentAdvert.sdkName);
        currentAdvert.HideBase();
        // HideBase clears controlling, which a watch left running would take for a failed load.
        if (loadNextControl is not null) StopCoroutine(loadNextControl);
        loadNextControl = null;
        LoadNext();
    }

    /// <summary>The next network of the order becomes current (and preloads on ordinary devices).</summary>
    public void LoadNext()
    {
        currentAdvert = null;
        if (advertOrder.Count == 0) return;
        // Entries whose network has no adapter here are stepped over, at most one lap.
        for (int step = 0; step < advertOrder.Count; step++)
        {
            orderCurrent++;
            // With three entries, index 2 steps to 3 and wraps to 0.
            if (orderCurrent >= advertOrder.Count) orderCurrent = 0;
            currentAdvert = GetAdvert(advertOrder[orderCurrent]);
            if (currentAdvert != null) break;
        }
        if (currentAdvert != null && !IsLowDevice) currentAdvert.PreLoad();
    }

    /// <summary>
    /// Goes back to the first entry without preloading it. Unlike LoadNext it does not step over an
    /// entry that has no adapter, so currentAdvert can end up null.
    /// </summary>
    public void ResetOrder()
    {
        if (loader is not { isActive: true }) return;
        orderCurrent = 0;
        currentAdvert = advertOrder.Count > 0 ? GetAdvert(advertOrder[0]) : null;
    }

    private System.Collections.IEnumerator LoadNextControl()
    {
        while (true)
        {
            var current = currentAdvert;
            if (current == null) yield break;
            // Still loading: the adapter clears controlling itself when the load fails or its time
            // runs out.
            if (current.controlling && !current.isLoaded)
            {
                yield return null;
                continue;
            }
            if (current.controlling)
            {
                Log.Info("--> Mediation: Advert Loaded: " + current.sdkName);
                loadNextControl = null;
                yield break;
            }
            // controlling has been cleared, so this network is given up and the next one becomes
            // current.
            LoadNext();
            tryLoad++;
            // The third failure brings tryLoad from 2 to 3 and ends the request. The network after
            // it is already current but not loaded, so the next request starts there.
            if (tryLoad >= 3)
            {
                Log.Info("--> Mediation: Tried 3 Ad System and Failed To Load. Operation Cancelled");
                loadNextControl = null;
                yield break;
            }
            // A fresh load and watch for the next network; this watch ends here.
            if (currentAdvert == null) yield break;
            Log.Info("--> Mediation: TryShow: " + currentAdvert.sdkName);
            // Called directly because TryLoad would stop this very routine; the loop goes on to
            // watch the new network.
            currentAdvert.LoadBase();
        }
    }

    // --- the adapters' reports ------------------------------------------------------------------

    public void OnShow() => onShow();

    public void OnClose()
    {
        onClose();
        // The adapter has cleared isLoaded and isShowing before it reports the close, so even an
        // order with one network can preload the same adapter again.
        LoadNext();
    }

    public void OnReward()
    {
        try { onReward(); }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Error("--> Mediation: the reward action failed: " + e.Message);
        }
    }

    public void LogAdOrder()
    {
        Log.Info(isXmlSuccess ? "--> Mediation: XML Loaded From Web For " + type_
            : loader is { useLocalOrder: true } ? "--> Mediation: Using Local Order For " + type_
            : "--> Mediation: XML Load Failed, Using Local Order For " + type_);
        const string line = "------------------------------";
        Log.Info(line);
        foreach (var sdk in advertOrder)
        {
            var a = GetAdvert(sdk);
            Log.Info((int)sdk + " - " + sdk + " - " + (a != null && a.isLoaded ? "True" : "False") + (a == null ? " (no adapter)" : ""));
        }
        Log.Info(line);
    }
}
