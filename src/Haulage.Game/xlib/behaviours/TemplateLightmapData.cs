using System.Numerics;
using Haulage.Engine;

namespace Haulage.Game;

/// <summary>
/// The scene's light-map list. We bake no light, so a light map here is a tint that multiplies a
/// renderer's colour: a placed template darkens its surfaces for night and brightens them for
/// day by handing in another set of tints. The day/night switch clears the list and asks every
/// template to apply again.
/// </summary>
public static class SceneLightmaps
{
    private static readonly List<Color> _list = new();
    private static EngineRuntime? _owner;

    public static IReadOnlyList<Color> current
    {
        get
        {
            Own();
            return _list;
        }
    }

    public static void Replace(List<Color> list)
    {
        Own();
        _list.Clear();
        _list.AddRange(list);
    }

    public static void Clear() => Replace(new List<Color>());

    /// <summary>Clears the list and lets every placed template apply its day or night set.</summary>
    public static void SwitchAll(bool isDay)
    {
        Clear();
        foreach (var t in EngineObject.FindObjectsOfType<TemplateLightmapData>()) t.SetLightMaps(isDay);
    }

    // One list per running game, so a test's scene never sees another's.
    private static void Own()
    {
        var runtime = EngineRuntime.Current;
        if (ReferenceEquals(_owner, runtime)) return;
        _owner = runtime;
        _list.Clear();
    }
}

/// <summary>One renderer of a template and where its light map sits in the template's set.</summary>
public sealed class LightmapRendererInfo
{
    public MeshRenderer? renderer;
    public int lightmapIndex;
    public Vector4 lightmapOffsetScale = new(1f, 1f, 0f, 0f);

    internal Material? original;
    internal int appliedIndex = -1;
}

/// <summary>
/// A placed template's light maps: appended to the scene's list when applied, each renderer then
/// tinted by its entry. <see cref="SetLightMaps"/> picks the day or the night set.
/// </summary>
public sealed class TemplateLightmapData : Behaviour
{
    public bool isActive = true;
    public List<LightmapRendererInfo> m_RendererInfo = new();
    public Color[] m_Lightmaps = [];
    public Color[] m_Lightmaps_day = [];
    public Color[] m_Lightmaps_night = [];

    protected override void Awake()
    {
        m_Lightmaps_day = m_Lightmaps;
        ApplyLightMap();
    }

    public void SetLightMaps(bool isDay)
    {
        m_Lightmaps = isDay ? m_Lightmaps_day : m_Lightmaps_night;
        ApplyLightMap();
    }

    public void ApplyLightMap()
    {
        if (!isActive || m_RendererInfo.Count == 0) return;
        var list = new List<Color>(SceneLightmaps.current);
        int n = list.Count;
        list.AddRange(m_Lightmaps);
        foreach (var info in m_RendererInfo)
        {
            if (info.renderer == null) continue;
            info.appliedIndex = n + info.lightmapIndex;
            info.original ??= info.renderer.material;
            if (info.original is null) continue;
            var tint = info.appliedIndex < list.Count ? list[info.appliedIndex] : Color.white;
            var lit = info.original.Clone();
            lit.color = new Color(lit.color.r * tint.r, lit.color.g * tint.g, lit.color.b * tint.b, lit.color.a);
            info.renderer.material = lit;
        }
        SceneLightmaps.Replace(list);
    }
}
