/*
 * Fills a text once, in Start, with the game's version between two fixed strings. The version
 * comes from a static property that needs no instance, so other code can read it too, as the
 * update notes do for their key.
 */
using System.Reflection;
using Haulage.Engine;
using Haulage.Engine.UI;

namespace Haulage.Game.Menus;

/// <summary>The version label: <see cref="headText"/>, the game's version, <see cref="endText"/>.</summary>
public sealed class UIVersion : Behaviour
{
    public string headText = "v";
    public string endText = "";
    public Text? txtVersion;

    /// <summary>The game's version (the build's informational version, without any source hash).</summary>
    public static string applicationVersion
    {
        get
        {
            var info = typeof(UIVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
            if (string.IsNullOrEmpty(info)) return typeof(UIVersion).Assembly.GetName().Version?.ToString(3) ?? "1.0.0";
            // Everything from the first plus sign on is cut: "1.4.2+9fc1" gives "1.4.2", and
            // "1.4.2" stays as it is.
            int plus = info.IndexOf('+');
            return plus >= 0 ? info[..plus] : info;
        }
    }

    public static UIVersion Add(Text target)
    {
        var v = target.gameObject.AddComponent<UIVersion>();
        v.txtVersion = target;
        return v;
    }

    protected override void Start()
    {
        if (txtVersion != null) txtVersion.text = headText + applicationVersion + endText;
    }
}
