using Haulage.Engine;

namespace Haulage.Game;

public static partial class ComponentExtensions
{
    /// <summary>The direct children in order.</summary>
    public static List<Transform> GetChilds(this Transform root)
    {
        var list = new List<Transform>(root.childCount);
        for (int i = 0; i < root.childCount; i++) list.Add(root.GetChild(i));
        return list;
    }

    /// <summary>For each direct child in order, its component of type T (null where it has none).</summary>
    public static List<T?> GetChildsByComponent<T>(this Transform root) where T : class
    {
        var list = new List<T?>(root.childCount);
        for (int i = 0; i < root.childCount; i++) list.Add(root.GetChild(i).GetComponent<T>());
        return list;
    }

    /// <summary>Puts the object and every descendant on <paramref name="layer"/>.</summary>
    public static void SetLayerRecursively(this GameObject obj, int layer)
    {
        obj.layer = layer;
        var t = obj.transform;
        for (int i = 0; i < t.childCount; i++) SetLayerRecursively(t.GetChild(i).gameObject, layer);
    }

    /// <summary>The object's component of type T, added when missing.</summary>
    public static T GetOrAddComponent<T>(this GameObject child) where T : Component, new()
        => child.GetComponent<T>() ?? child.AddComponent<T>();

    public static T GetOrAddComponent<T>(this Component child) where T : Component, new()
        => child.gameObject.GetOrAddComponent<T>();
}
