using Haulage.Engine;

namespace Haulage.Game;

/// <summary>
/// Searches of the scene tree by name and layer. Inactive objects are included in child searches.
/// Every search answers null for a missing object or name instead of failing.
/// </summary>
public static class FindExtensions
{
    /// <summary>
    /// A descendant of any depth named <paramref name="aName"/>. Children are visited from last to
    /// first, and each child's own subtree is searched before the child itself, so a deeper match
    /// under a later child wins.
    /// </summary>
    public static GameObject? FindChild(this GameObject? obj, string? aName)
    {
        if (obj == null || string.IsNullOrEmpty(aName)) return null;
        var t = obj.transform;
        for (int i = t.childCount - 1; i >= 0; i--)
        {
            var child = t.GetChild(i).gameObject;
            var deeper = FindChild(child, aName);
            if (deeper is not null) return deeper;
            if (child.name == aName) return child;
        }
        return null;
    }

    /// <summary>The last direct child named <paramref name="aName"/>.</summary>
    public static GameObject? FindChildSimple(this GameObject? obj, string? aName)
    {
        if (obj == null || string.IsNullOrEmpty(aName)) return null;
        var t = obj.transform;
        for (int i = t.childCount - 1; i >= 0; i--)
            if (t.GetChild(i).gameObject.name == aName) return t.GetChild(i).gameObject;
        return null;
    }

    /// <summary>Follows the names level by level, taking the last child of each name; the object itself for an empty list.</summary>
    public static GameObject? FindChildAbsolute(this GameObject? obj, IReadOnlyList<string>? aNameList)
    {
        if (obj == null) return null;
        if (aNameList is null) return obj;
        var current = obj;
        for (int i = 0; i < aNameList.Count && current is not null; i++) current = FindChildSimple(current, aNameList[i]);
        return current;
    }

    /// <summary>The direct children, last child first.</summary>
    public static List<GameObject> FindChildObjects(this GameObject? obj)
    {
        var list = new List<GameObject>();
        if (obj == null) return list;
        var t = obj.transform;
        for (int i = t.childCount - 1; i >= 0; i--) list.Add(t.GetChild(i).gameObject);
        return list;
    }

    /// <summary>Every active scene object on <paramref name="aLayer"/>, in hierarchy order; null (not an empty list) when there is none.</summary>
    public static List<GameObject>? FindObjectsWithLayer(int aLayer)
    {
        var all = new List<GameObject>();
        EngineRuntime.Current.CollectObjects(all, includeInactive: false);
        List<GameObject>? found = null;
        foreach (var go in all)
            if (go.layer == aLayer) (found ??= new List<GameObject>()).Add(go);
        return found;
    }

    /// <summary>Climbs through parents while the parent is on <paramref name="aLayer"/>, at most 15 steps; the last object reached.</summary>
    public static GameObject? FindTopParentInCurrentLayer(this GameObject? obj, int aLayer)
    {
        if (obj == null) return null;
        var current = obj.transform;
        for (int step = 0; step < 15; step++)
        {
            var parent = current.parent;
            if (parent is null || parent.gameObject.layer != aLayer) break;
            current = parent;
        }
        return current.gameObject;
    }

    /// <summary>Depth first: the transform itself, then its children in order.</summary>
    public static Transform? SearchTransform(this Transform? target, string? name)
    {
        if (target == null || name is null) return null;
        if (target.gameObject.name == name) return target;
        for (int i = 0; i < target.childCount; i++)
        {
            var hit = SearchTransform(target.GetChild(i), name);
            if (hit is not null) return hit;
        }
        return null;
    }
}
