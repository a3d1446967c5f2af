namespace Haulage.Engine;

/// <summary>The named physics layers the game uses (numbers 0 to 31).</summary>
public static class Layers
{
    public const int Default = 0;
    public const int TransparentFX = 1;
    public const int IgnoreRaycast = 2;
    public const int Water = 4;
    public const int UI = 5;
    public const int Player = 8;
    public const int Traffic = 9;
    public const int Road = 10;
}

/// <summary>Layer names and bit masks of layers.</summary>
public static class LayerMask
{
    private static readonly string[] Names = BuildNames();

    private static string[] BuildNames()
    {
        var n = new string[32];
        for (int i = 0; i < 32; i++) n[i] = "";
        n[Layers.Default] = "Default";
        n[Layers.TransparentFX] = "TransparentFX";
        n[Layers.IgnoreRaycast] = "Ignore Raycast";
        n[Layers.Water] = "Water";
        n[Layers.UI] = "UI";
        n[Layers.Player] = "Player";
        n[Layers.Traffic] = "Traffic";
        n[Layers.Road] = "Road";
        return n;
    }

    /// <summary>The layer number of a name, or -1 for an unknown name ("IgnoreRaycast" is accepted too).</summary>
    public static int NameToLayer(string name)
    {
        if (name == "IgnoreRaycast") return Layers.IgnoreRaycast;
        for (int i = 0; i < Names.Length; i++)
            if (Names[i].Length > 0 && Names[i] == name) return i;
        return -1;
    }

    public static string LayerToName(int layer) => layer is >= 0 and < 32 ? Names[layer] : "";

    /// <summary>The mask with the bits of every named layer set; unknown names are logged and left out.</summary>
    public static int GetMask(params string[] layerNames)
    {
        int mask = 0;
        foreach (var name in layerNames)
        {
            int layer = NameToLayer(name);
            if (layer < 0) { Log.Warning("Physics", $"unknown layer '{name}'"); continue; }
            mask |= 1 << layer;
        }
        return mask;
    }
}
