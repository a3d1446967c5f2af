using System.Numerics;
using Haulage.Engine;
using Haulage.Game.World;

namespace Haulage.Game.Content.World;

/// <summary>Small helpers the road and map builders share: colliders, triggers, route lines, texts.</summary>
public static class WorldShapes
{
    /// <summary>Layer of the GPS route lines: drawn by the mini map camera, not the main one.</summary>
    public const int MiniMapLayer = 11;

    public static GameObject Child(Transform parent, string name, Vector3 localPosition, float yaw = 0f)
    {
        var go = new GameObject(name, parent);
        go.transform.localPosition = localPosition;
        if (yaw != 0f) go.transform.localRotation = Rotation.Euler(0f, yaw, 0f);
        return go;
    }

    /// <summary>A static solid box collider (ground, barriers, walls) on its own object.</summary>
    public static GameObject SolidBox(Transform parent, string name, Vector3 center, Vector3 size)
    {
        var go = new GameObject(name, parent) { isStatic = true };
        go.transform.localPosition = center;
        var box = go.AddComponent<BoxCollider>();
        box.size = size;
        return go;
    }

    /// <summary>Ground whose top face lies at <paramref name="topY"/>, one unit thick.</summary>
    public static GameObject Ground(Transform parent, string name, float minX, float maxX, float minZ, float maxZ, float topY = 0f)
        => SolidBox(parent, name, new Vector3((minX + maxX) * 0.5f, topY - 0.5f, (minZ + maxZ) * 0.5f), new Vector3(maxX - minX, 1f, maxZ - minZ));

    /// <summary>A trigger box; the caller adds the reacting component.</summary>
    public static GameObject TriggerBox(Transform parent, string name, Vector3 center, Vector3 size)
    {
        var go = new GameObject(name, parent);
        go.transform.localPosition = center;
        var box = go.AddComponent<BoxCollider>();
        box.size = size;
        box.isTrigger = true;
        return go;
    }

    /// <summary>
    /// A GPS route line through local points, authored inactive; each command point becomes a
    /// child at its point, in order.
    /// </summary>
    public static GameObject RouteLine(Transform parent, string name, ReadOnlySpan<Vector3> points, params (int index, GpsCommand command)[] commands)
    {
        var go = new GameObject(name, parent) { layer = MiniMapLayer };
        var line = go.AddComponent<LineRenderer>();
        line.useWorldSpace = false;
        line.alignment = LineAlignment.Flat;
        line.startWidth = line.endWidth = 3f;
        line.material = WorldPalette.Route;
        line.startColor = line.endColor = WorldPalette.Route.color;
        line.SetPositions(points);
        foreach (var (index, command) in commands)
        {
            var p = new GameObject("GPS " + command, go.transform) { layer = MiniMapLayer };
            p.transform.localPosition = points[index];
            p.AddComponent<RouteCommandPoint>().command = command;
        }
        go.SetActive(false);
        return go;
    }

    /// <summary>A world text facing approaching traffic (readable looking along +z of its parent).</summary>
    public static TextMesh Text(Transform parent, string name, Vector3 localPosition, string text, float size, Color color, float yaw = 0f)
    {
        var go = Child(parent, name, localPosition, yaw);
        var t = go.AddComponent<TextMesh>();
        t.text = text;
        t.characterSize = size;
        t.color = color;
        return t;
    }
}
