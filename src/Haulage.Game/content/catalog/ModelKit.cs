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
        public static readonly Mesh UnitBox = Mesh.Box(name: "UnitBox");

        /// <summary>A cylinder of diameter 1 and length 1 along x (wheels, tanks, pipes), centred on the origin.</summary>
        public static readonly Mesh UnitCylinderX = BuildCylinderX(14);

        /// <summary>
        /// The unit box of a cargo body: the sides, front and back carry the whole livery; the roof
        /// takes only the plain strip along its top edge, run along the length with the panel
        /// seams as ribs, so no name is squeezed onto the roof, back to front from above.
        /// </summary>
        public static readonly Mesh CargoBox = BuildCargoBox();

        /// <summary>Rows of the livery (v, 1 at the picture's top) that are plain body colour above the name.</summary>
        public const float RoofStripLow = 0.82f, RoofStripHigh = 0.95f;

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

        private static Mesh BuildCargoBox()
        {
            var box = Mesh.Box(name: "CargoBox");
            var uv = (Vector2[])box.uv.Clone();
            // The top is the box's fifth face: rear-left, front-left, front-right, rear-right.
            const int top = 16;
            uv[top] = new Vector2(0f, RoofStripLow);
            uv[top + 1] = new Vector2(1f, RoofStripLow);
            uv[top + 2] = new Vector2(1f, RoofStripHigh);
            uv[top + 3] = new Vector2(0f, RoofStripHigh);
            return new Mesh("CargoBox", (Vector3[])box.vertices.Clone(), (Vector3[])box.normals.Clone(), uv, (int[])box.triangles.Clone());
        }

        /// <summary>The engine's upright cylinder laid on its side: (x, y, z) -> (y, -x, z) is a rotation, so the winding stays.</summary>
        private static Mesh BuildCylinderX(int segments)
        {
            var upright = Mesh.Cylinder(0.5f, 1f, segments);
            var v = new Vector3[upright.vertices.Length];
            var n = new Vector3[upright.normals.Length];
            for (int i = 0; i < v.Length; i++)
            {
                var p = upright.vertices[i];
                var q = upright.normals[i];
                v[i] = new Vector3(p.Y, -p.X, p.Z);
                n[i] = new Vector3(q.Y, -q.X, q.Z);
            }
            return new Mesh("UnitCylinderX", v, n, (Vector2[])upright.uv.Clone(), (int[])upright.triangles.Clone());
        }
    }
}
