using System.Numerics;

namespace Haulage.Engine;

/// <summary>The box round the meshes of an object tree, measured in another object's frame.</summary>
public static class MeshBounds
{
    /// <summary>
    /// The box round every mesh under <paramref name="root"/> (inactive parts included), in
    /// <paramref name="space"/>'s frame; null when the tree has no mesh.
    /// </summary>
    public static (Vector3 min, Vector3 max)? Of(Transform root, Transform space)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        bool any = false;
        var toSpace = space.worldToLocalMatrix;
        foreach (var r in root.gameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            if (r.mesh is null) continue;
            var m = r.transform.localToWorldMatrix * toSpace;
            var a = r.mesh.BoundsMin;
            var b = r.mesh.BoundsMax;
            for (int i = 0; i < 8; i++)
            {
                var p = Vector3.Transform(new Vector3((i & 1) == 0 ? a.X : b.X, (i & 2) == 0 ? a.Y : b.Y, (i & 4) == 0 ? a.Z : b.Z), m);
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
                any = true;
            }
        }
        return any ? (min, max) : null;
    }
}
