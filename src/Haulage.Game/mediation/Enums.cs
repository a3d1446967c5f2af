namespace Tavro.Mediation;

public enum Platforms { Android = 0, IOS = 1 }

public enum AdTypes { Interstitial = 0, Rewarded = 1, Banner = 2 }

/// <summary>The ad networks by the numbers the ad order service sends (there is no 0).</summary>
public enum SDKs { GoogleAds = 1, UnityAds = 2, AudienceNetwork = 3, Vungle = 4, Chartboost = 5, AdColony = 6, Applovin = 7, Tapjoy = 8 }

public enum BannerPosition { Bottom = 0, Top = 1 }

/// <summary>Reading network numbers and names from outside text: only defined members count.</summary>
public static class SdkText
{
    /// <summary>A decimal network number as the order service writes it ("2"); false for anything else.</summary>
    public static bool TryParseNumber(string? text, out SDKs sdk)
    {
        sdk = default;
        var t = text?.Trim();
        if (string.IsNullOrEmpty(t) || t.Length > 3) return false;
        foreach (char c in t) if (c < '0' || c > '9') return false;
        int n = int.Parse(t, System.Globalization.CultureInfo.InvariantCulture);
        if (!Enum.IsDefined(typeof(SDKs), n)) return false;
        sdk = (SDKs)n;
        return true;
    }

    /// <summary>A network by its name ("UnityAds") in a data file; numbers and unknown names are refused.</summary>
    public static bool TryParseName(string? text, out SDKs sdk)
    {
        sdk = default;
        if (string.IsNullOrWhiteSpace(text)) return false;
        foreach (SDKs s in Enum.GetValues<SDKs>())
            if (string.Equals(s.ToString(), text.Trim(), StringComparison.Ordinal)) { sdk = s; return true; }
        return false;
    }
}
