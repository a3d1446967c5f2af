/*
 * Builds scene objects in one call, posed relative to their parent: one drawn with a mesh and
 * material, or a bare one to group or mark a place. Nothing is kept between calls, so the caller
 * decides what becomes of each result.
 */
using System.Numerics;
using Haulage.Engine;

namespace Haulage.Game.Content.Scenes;

/// <summary>Small helpers for scene builders: a primitive part with a mesh, a material and a pose.</summary>
internal static class SceneKit
{
    public static GameObject Part(string name, Transform? parent, Mesh mesh, Material material,
        Vector3 position, Vector3 scale, Vector3 euler = default, bool isStatic = false)
    {
        var go = new GameObject(name, parent);
        go.isStatic = isStatic;
        var t = go.transform;
        t.localPosition = position;
        t.localScale = scale;
        // The default is the zero vector, so leaving euler out or passing zero both keep the new
        // object's own rotation.
        if (euler != default) t.localEulerAngles = euler;
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = mesh;
        r.material = material;
        return go;
    }

    public static GameObject Empty(string name, Transform? parent, Vector3 position, Vector3 euler = default)
    {
        var go = new GameObject(name, parent);
        go.transform.localPosition = position;
        if (euler != default) go.transform.localEulerAngles = euler;
        return go;
    }

    public static Material Lit(string name, float r, float g, float b) => new(name, new Color(r, g, b));
}
