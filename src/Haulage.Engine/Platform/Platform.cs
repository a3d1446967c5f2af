using System.Diagnostics;
using System.Net.NetworkInformation;

namespace Haulage.Engine;

/// <summary>Languages the system may report; <see cref="Unknown"/> is 42 as stored settings expect.</summary>
public enum SystemLanguage
{
    Afrikaans = 0, Arabic = 1, Basque = 2, Belarusian = 3, Bulgarian = 4, Catalan = 5, Chinese = 6, Czech = 7,
    Danish = 8, Dutch = 9, English = 10, Estonian = 11, Faroese = 12, Finnish = 13, French = 14, German = 15,
    Greek = 16, Hebrew = 17, Hungarian = 18, Icelandic = 19, Indonesian = 20, Italian = 21, Japanese = 22,
    Korean = 23, Latvian = 24, Lithuanian = 25, Norwegian = 26, Polish = 27, Portuguese = 28, Romanian = 29,
    Russian = 30, SerboCroatian = 31, Slovak = 32, Slovenian = 33, Spanish = 34, Swedish = 35, Thai = 36,
    Turkish = 37, Ukrainian = 38, Vietnamese = 39, ChineseSimplified = 40, ChineseTraditional = 41, Unknown = 42,
}

/// <summary>
/// Facts about the machine and a few system services: locale, network reachability, opening a
/// web page, processor and memory figures. On the desktop these come from the environment.
/// </summary>
public static class Platform
{
    private static readonly Dictionary<string, SystemLanguage> ByIsoCode = new(StringComparer.OrdinalIgnoreCase)
    {
        ["af"] = SystemLanguage.Afrikaans, ["ar"] = SystemLanguage.Arabic, ["bg"] = SystemLanguage.Bulgarian,
        ["cs"] = SystemLanguage.Czech, ["da"] = SystemLanguage.Danish, ["de"] = SystemLanguage.German,
        ["el"] = SystemLanguage.Greek, ["en"] = SystemLanguage.English, ["es"] = SystemLanguage.Spanish,
        ["fi"] = SystemLanguage.Finnish, ["fr"] = SystemLanguage.French, ["hu"] = SystemLanguage.Hungarian,
        ["id"] = SystemLanguage.Indonesian, ["it"] = SystemLanguage.Italian, ["ja"] = SystemLanguage.Japanese,
        ["ko"] = SystemLanguage.Korean, ["nl"] = SystemLanguage.Dutch, ["pl"] = SystemLanguage.Polish,
        ["pt"] = SystemLanguage.Portuguese, ["ro"] = SystemLanguage.Romanian, ["ru"] = SystemLanguage.Russian,
        ["sv"] = SystemLanguage.Swedish, ["th"] = SystemLanguage.Thai, ["tr"] = SystemLanguage.Turkish,
        ["uk"] = SystemLanguage.Ukrainian, ["vi"] = SystemLanguage.Vietnamese, ["zh"] = SystemLanguage.Chinese,
    };

    /// <summary>When set, reachability reports this instead of asking the network interfaces (tests, offline play).</summary>
    public static bool? InternetOverride { get; set; }

    /// <summary>The renderer writes its GL version here once the window is up.</summary>
    public static string GraphicsVersion { get; set; } = "none (headless)";

    /// <summary>The shading language version as a level (GLSL 4.50 is 45); 0 without a window.</summary>
    public static int ShaderLevel { get; set; }

    /// <summary>Video memory in megabytes when the driver tells it; 0 when it does not (or headless).</summary>
    public static int GraphicsMemoryMB { get; set; }

    /// <summary>The locale setting of the environment ("tr_TR.UTF-8"), or empty.</summary>
    private static string LocaleText()
    {
        foreach (var name in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
        {
            var v = Environment.GetEnvironmentVariable(name);
            if (!string.IsNullOrEmpty(v) && v != "C" && v != "POSIX") return v;
        }
        return "";
    }

    /// <summary>Two-letter region code from the locale ("TR" for tr_TR), "US" when none is set.</summary>
    public static string RegionCode
    {
        get
        {
            var l = LocaleText();
            int us = l.IndexOf('_');
            if (us < 0 || l.Length < us + 3) return "US";
            return l.Substring(us + 1, 2).ToUpperInvariant();
        }
    }

    /// <summary>Two-letter language code of the locale ("tr"), "en" when none is set.</summary>
    public static string LanguageCode
    {
        get
        {
            var l = LocaleText();
            return l.Length >= 2 && char.IsLetter(l[0]) && char.IsLetter(l[1]) ? l[..2].ToLowerInvariant() : "en";
        }
    }

    public static SystemLanguage SystemLanguage
        => LocaleText().Length == 0 ? SystemLanguage.Unknown
         : ByIsoCode.TryGetValue(LanguageCode, out var lang) ? lang : SystemLanguage.Unknown;

    /// <summary>True when some network interface other than loopback is up. No traffic is sent.</summary>
    public static bool InternetReachable
    {
        get
        {
            if (InternetOverride is { } forced) return forced;
            try
            {
                foreach (var nic in NetworkInterface.GetAllNetworkInterfaces())
                {
                    if (nic.OperationalStatus != OperationalStatus.Up) continue;
                    if (nic.NetworkInterfaceType is NetworkInterfaceType.Loopback or NetworkInterfaceType.Tunnel) continue;
                    return true;
                }
            }
            catch (NetworkInformationException) { }
            return false;
        }
    }

    public static int ProcessorCount => Environment.ProcessorCount;

    /// <summary>Memory the process may use, in megabytes.</summary>
    public static int SystemMemoryMB => (int)(GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024));

    /// <summary>
    /// Opens an http or https address in the user's browser. Any other scheme, or text that is not
    /// an absolute address, is refused with a log line; the address is passed as one argument, never
    /// through a shell.
    /// </summary>
    public static bool OpenUrl(string url)
    {
        if (!IsWebAddress(url))
        {
            Log.Warning("Platform", $"refused to open '{url}': only http and https addresses are opened");
            return false;
        }
        try
        {
            // Output is not redirected: the launcher outlives this call, and a pipe nobody reads could kill it.
            var psi = new ProcessStartInfo(OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open")
            {
                UseShellExecute = false,
            };
            psi.ArgumentList.Add(new Uri(url).AbsoluteUri);
            using var p = Process.Start(psi);
            return p is not null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Warning("Platform", $"cannot open '{url}': {e.Message}");
            return false;
        }
    }

    public static bool IsWebAddress(string? url)
        => Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps) && uri.Host.Length > 0;
}
