/*
 * Settles the network order for one ad type before its first advert is picked. TryLoadXml takes
 * the local order at once or polls an AdOrderClient request, and UseXmlNodeList copies the DEFAULT
 * element, then the region's, over advertOrder. OnTryLoadFinish either starts another attempt or
 * calls LoadNext and sets isReady. Init puts the local order into advertOrder beforehand, because
 * that is what remains when no answer is usable.
 */
using System.Collections;
using Haulage.Engine;

namespace Tavro.Mediation;

public sealed partial class AdvertLoader
{
    private static readonly Random Stamps = new();
    private readonly List<SDKs> _read = new();

    /// <summary>One attempt at the order service; the request runs off the main thread and is polled each frame.</summary>
    private IEnumerator TryLoadXml()
    {
        tryCount++;
        if (loader is null) yield break;
        if (loader.useLocalOrder)
        {
            OnTryLoadFinish();
            yield return null;
            yield break;
        }
        var platform = Mediation?.platform ?? Platforms.Android;
        string url = platform == Platforms.Android ? loader.androidUrl : loader.iOSUrl;
        if (string.IsNullOrWhiteSpace(url))
        {
            // No service configured: the local order it is, at once.
            Log.Info("--> Mediation: no order address for " + type_ + "; using the local order");
            OnTryLoadFinish(retry: false);
            yield break;
        }
        yield return new WaitForEndOfFrame();
        var request = AdOrderClient.Get(url + AdOrderClient.Stamp(Stamps));
        while (!request.isDone) yield return null;
        if (request.answer is not { } doc)
        {
            Log.Info("--> Mediation: XML Load Failed For " + type_);
            Log.Info("--> Mediation: " + request.error);
        }
        else
        {
            {
                isXmlSuccess = UseXmlNodeList(AdOrderXml.First(doc, "DEFAULT"));
                yield return null;
                // The region's order is tried only after a usable DEFAULT, so a missing or bad
                // region element leaves DEFAULT in force.
                if (isXmlSuccess)
                {
                    var settings = Mediation?.settings;
                    string region = settings is { testCountryEnabled: true } ? settings.testCountry : Platform.RegionCode;
                    bool applied = UseXmlNodeList(AdOrderXml.First(doc, region));
                    yield return null;
                    Log.Info("--> Mediation: XML Country - " + (applied ? region : "DEFAULT") + " For " + type_);
                }
            }
        }
        OnTryLoadFinish();
    }

    /// <summary>Takes the order of one element: true when it was there and every entry is a network.</summary>
    private bool UseXmlNodeList(System.Xml.XmlElement? order)
    {
        if (order is null) return false;
        // Entries go into _read first, so one bad number leaves advertOrder as it was.
        if (!AdOrderXml.TryRead(order, _read))
        {
            Log.Info("--> Mediation: Bad Request from Web Api");
            return false;
        }
        advertOrder.Clear();
        advertOrder.AddRange(_read);
        return true;
    }

    private void OnTryLoadFinish(bool retry = true)
    {
        // tryCount is 1 after the first attempt, so a failure there starts a second; at 2 the
        // local order stands.
        if (retry && !isXmlSuccess && loader is { useLocalOrder: false } && tryCount < 2)
        {
            Log.Info("--> Mediation: Try XML Load Again For " + type_);
            StartCoroutine(TryLoadXml());
            return;
        }
        LogAdOrder();
        // LoadNext steps before it reads, so -1 makes entry 0 the first candidate.
        orderCurrent = -1;
        LoadNext();
        isReady = true;
    }
}
