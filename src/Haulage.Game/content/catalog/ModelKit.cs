using System.Numerics;
using Haulage.Engine;

namespace Haulage.Game.Content.Catalog
{
    /// <summary>
    /// Unit meshes and a few helpers that make catalog models out of primitives: a part is an
    /// object with a mesh renderer, placed and scaled in its parent's space.
    /// </summary>
    public static class ModelKit
    {
        /// <summary>A 1 x 1 x 1 box centred on the origin.</summary>
        public static readonly Mesh UnitBox = BuildBox();

        /// <summary>A cylinder of diameter 1 and length 1 along x (wheels, tanks, pipes), centred on the origin.</summary>
        public static readonly Mesh UnitCylinderX = BuildCylinderX(20);

        public static GameObject Empty(string name, Transform parent, Vector3 position)
        {
            var go = new GameObject(name, parent);
            go.transform.localPosition = position;
            return go;
        }

        public static GameObject Box(string name, Transform parent, Vector3 center, Vector3 size, Material material)
            => Part(name, parent, UnitBox, material, center, size);

        public static GameObject CylinderX(string name, Transform parent, Vector3 center, float diameter, float length, Material material)
            => Part(name, parent, UnitCylinderX, material, center, new Vector3(length, diameter, diameter));

        public static GameObject Part(string name, Transform parent, Mesh mesh, Material material, Vector3 center, Vector3 scale)
        {
            var go = new GameObject(name, parent);
            go.transform.localPosition = center;
            go.transform.localScale = scale;
            var r = go.AddComponent<MeshRenderer>();
            r.mesh = mesh;
            r.material = material;
            return go;
        }

        /// <summary>A lamp: an emissive box that glows in its own colour.</summary>
        public static GameObject Lamp(string name, Transform parent, Vector3 center, Vector3 size, Color color)
        {
            var m = new Material(name, color) { emission = color * 0.9f, unlit = true };
            return Box(name, parent, center, size, m);
        }

        public static Material Paint(string name, string hex) => new(name, Color.FromHex(hex));

        private static Mesh BuildBox()
        {
            var v = new List<Vector3>(24);
            var n = new List<Vector3>(24);
            var uv = new List<Vector2>(24);
            var idx = new List<int>(36);
            // (normal, u, v) with u x v = normal: the quad (-u-v, u-v, u+v, -u+v) is clockwise seen from outside.
            Face(new(0, 0, 1), new(1, 0, 0), new(0, 1, 0));
            Face(new(0, 0, -1), new(-1, 0, 0), new(0, 1, 0));
            Face(new(1, 0, 0), new(0, 0, -1), new(0, 1, 0));
            Face(new(-1, 0, 0), new(0, 0, 1), new(0, 1, 0));
            Face(new(0, 1, 0), new(0, 0, 1), new(1, 0, 0));
            Face(new(0, -1, 0), new(1, 0, 0), new(0, 0, 1));
            return new Mesh("UnitBox", v.ToArray(), n.ToArray(), uv.ToArray(), idx.ToArray());

            void Face(Vector3 normal, Vector3 u, Vector3 w)
            {
                int b = v.Count;
                var c = normal * 0.5f;
                v.Add(c - u * 0.5f - w * 0.5f); v.Add(c + u * 0.5f - w * 0.5f);
                v.Add(c + u * 0.5f + w * 0.5f); v.Add(c - u * 0.5f + w * 0.5f);
                for (int i = 0; i < 4; i++) n.Add(normal);
                uv.Add(new(0, 1)); uv.Add(new(1, 1)); uv.Add(new(1, 0)); uv.Add(new(0, 0));
                idx.Add(b); idx.Add(b + 1); idx.Add(b + 2);
                idx.Add(b); idx.Add(b + 2); idx.Add(b + 3);
            }
        }

        private static Mesh BuildCylinderX(int segments)
        {
            var v = new List<Vector3>();
            var n = new List<Vector3>();
            var uv = new List<Vector2>();
            var idx = new List<int>();
            // Built along y, then turned onto x: (x, y, z) -> (y, -x, z) keeps the winding.
            for (int i = 0; i < segments; i++)
            {
                float a0 = MathF.Tau * i / segments, a1 = MathF.Tau * (i + 1) / segments;
                var p0 = new Vector3(MathF.Cos(a0) * 0.5f, 0, MathF.Sin(a0) * 0.5f);
                var p1 = new Vector3(MathF.Cos(a1) * 0.5f, 0, MathF.Sin(a1) * 0.5f);
                var up = new Vector3(0, 0.5f, 0);
                int b = v.Count;
                v.Add(p1 - up); v.Add(p0 - up); v.Add(p0 + up); v.Add(p1 + up);
                n.Add(Vector3.Normalize(p1)); n.Add(Vector3.Normalize(p0)); n.Add(Vector3.Normalize(p0)); n.Add(Vector3.Normalize(p1));
                uv.Add(new((i + 1f) / segments, 1)); uv.Add(new((float)i / segments, 1)); uv.Add(new((float)i / segments, 0)); uv.Add(new((i + 1f) / segments, 0));
                idx.Add(b); idx.Add(b + 1); idx.Add(b + 2); idx.Add(b); idx.Add(b + 2); idx.Add(b + 3);
                // Caps: the top fan runs against the angle, the bottom one with it.
                b = v.Count;
                v.Add(up); v.Add(p1 + up); v.Add(p0 + up);
                for (int k = 0; k < 3; k++) n.Add(Vector3.UnitY);
                v.Add(-up); v.Add(p0 - up); v.Add(p1 - up);
                for (int k = 0; k < 3; k++) n.Add(-Vector3.UnitY);
                for (int k = 0; k < 6; k++) uv.Add(new(0.5f + v[b + k].X, 0.5f + v[b + k].Z));
                for (int k = 0; k < 6; k++) idx.Add(b + k);
            }
            var turned = new Vector3[v.Count];
            var turnedN = new Vector3[n.Count];
            for (int i = 0; i < v.Count; i++)
            {
                turned[i] = new Vector3(v[i].Y, -v[i].X, v[i].Z);
                turnedN[i] = new Vector3(n[i].Y, -n[i].X, n[i].Z);
            }
            return new Mesh("UnitCylinderX", turned, turnedN, uv.ToArray(), idx.ToArray());
        }
    }
}
