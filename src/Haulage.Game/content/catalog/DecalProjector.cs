using System.Numerics;
using Haulage.Engine;

namespace Haulage.Game.Content.Catalog
{
    /// <summary>
    /// Draws a decal onto the truck body it is fitted to: the body's own triangles inside the
    /// projection box that face the projector are clipped to each shape of the pattern and laid a
    /// hair above the surface, so the decal follows the body's form wherever it sits. The
    /// projector looks along its local x axis, toward the body; shapes are convex outlines in its
    /// (z, y) plane, metres.
    /// </summary>
    public sealed class DecalProjector : Behaviour
    {
        public Material? material;
        public readonly List<Vector2[]> shapes = new();
        /// <summary>Depth of the projection box on either side of the projector.</summary>
        public float depth = 0.3f;
        /// <summary>Height above the surface the decal is laid at, against depth fighting.</summary>
        public float lift = 0.004f;
        /// <summary>Surfaces turned further than this from the projector (cosine) take no decal.</summary>
        public float minFacing = 0.35f;

        /// <summary>Triangles of the last projection (0 before it ran or when nothing was hit).</summary>
        public int triangleCount { get; private set; }
        public bool projected { get; private set; }

        private GameObject? _surface;

        protected override void Start() => Project();

        /// <summary>Projects onto the meshes of the body ("Body" of the truck the projector sits on); runs again on demand.</summary>
        public void Project()
        {
            projected = true;
            if (_surface != null) DestroyImmediate(_surface);
            _surface = null;
            triangleCount = 0;
            var body = FindBody();
            if (body is null || shapes.Count == 0) return;

            var toLocal = transform.worldToLocalMatrix;
            // The body lies on the side of the projector its centre is on: that is where it looks.
            var bodyCentre = Vector3.Transform(body.position, toLocal);
            float facing = bodyCentre.X >= 0f ? 1f : -1f;
            var bounds = ShapeBounds();
            var verts = new List<Vector3>();
            var normals = new List<Vector3>();
            var poly = new List<Vector3>(16);
            var scratch = new List<Vector3>(16);
            foreach (var r in body.gameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: false))
            {
                if (r.mesh is not { } mesh || r.material is { transparent: true }) continue;
                var m = r.transform.localToWorldMatrix * toLocal;
                if (!Overlaps(mesh, m, bounds)) continue;
                Matrix4x4.Invert(m, out var inv);
                var normalMatrix = Matrix4x4.Transpose(inv);
                var v = mesh.vertices;
                var n = mesh.normals;
                var tri = mesh.triangles;
                for (int i = 0; i + 2 < tri.Length; i += 3)
                {
                    var a = Vector3.Transform(v[tri[i]], m);
                    var b = Vector3.Transform(v[tri[i + 1]], m);
                    var c = Vector3.Transform(v[tri[i + 2]], m);
                    var normal = n.Length == v.Length
                        ? Vector3.Normalize(Vector3.TransformNormal(n[tri[i]] + n[tri[i + 1]] + n[tri[i + 2]], normalMatrix))
                        : Vector3.Zero;
                    // Only surfaces turned toward the projector (their normal points back at it).
                    if (-normal.X * facing < minFacing) continue;
                    foreach (var shape in shapes)
                    {
                        poly.Clear();
                        poly.Add(a); poly.Add(b); poly.Add(c);
                        if (!ClipSlab(poly, scratch, 0, -depth, depth)) continue;
                        if (!ClipShape(poly, scratch, shape)) continue;
                        var offset = normal * lift;
                        for (int k = 1; k + 1 < poly.Count; k++)
                        {
                            verts.Add(poly[0] + offset); verts.Add(poly[k] + offset); verts.Add(poly[k + 1] + offset);
                            normals.Add(normal); normals.Add(normal); normals.Add(normal);
                        }
                    }
                }
            }
            if (verts.Count == 0) return;
            var indices = new int[verts.Count];
            for (int i = 0; i < indices.Length; i++) indices[i] = i;
            var decalMesh = new Mesh("Decal", verts.ToArray(), normals.ToArray(), new Vector2[verts.Count], indices);
            _surface = new GameObject("Decal Surface", transform);
            var renderer = _surface.AddComponent<MeshRenderer>();
            renderer.mesh = decalMesh;
            renderer.material = material ?? new Material("Decal", Color.white);
            triangleCount = indices.Length / 3;
        }

        /// <summary>The "Body" of the model this projector is fitted to: the nearest ancestor with such a child.</summary>
        private Transform? FindBody()
        {
            for (var t = transform.parent; t is not null; t = t.parent)
                if (t.Find("Body") is { } body) return body;
            return null;
        }

        private (Vector2 min, Vector2 max) ShapeBounds()
        {
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            foreach (var s in shapes)
                foreach (var p in s) { min = Vector2.Min(min, p); max = Vector2.Max(max, p); }
            return (min, max);
        }

        /// <summary>Cheap reject: the mesh's box, in projector space, misses the projection box.</summary>
        private bool Overlaps(Mesh mesh, Matrix4x4 m, (Vector2 min, Vector2 max) shape)
        {
            var a = mesh.BoundsMin;
            var b = mesh.BoundsMax;
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            for (int i = 0; i < 8; i++)
            {
                var p = Vector3.Transform(new Vector3((i & 1) == 0 ? a.X : b.X, (i & 2) == 0 ? a.Y : b.Y, (i & 4) == 0 ? a.Z : b.Z), m);
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
            return max.X >= -depth && min.X <= depth && max.Y >= shape.min.Y && min.Y <= shape.max.Y && max.Z >= shape.min.X && min.Z <= shape.max.X;
        }

        /// <summary>Keeps the part of the polygon with lo &lt;= coordinate <paramref name="axis"/> &lt;= hi.</summary>
        private static bool ClipSlab(List<Vector3> poly, List<Vector3> scratch, int axis, float lo, float hi)
        {
            ClipPlane(poly, scratch, p => Axis(p, axis) - lo);
            ClipPlane(poly, scratch, p => hi - Axis(p, axis));
            return poly.Count >= 3;
        }

        /// <summary>Keeps the part of the polygon inside the convex outline (extruded along x).</summary>
        private static bool ClipShape(List<Vector3> poly, List<Vector3> scratch, Vector2[] shape)
        {
            float area = 0f;
            for (int i = 0; i < shape.Length; i++)
            {
                var p = shape[i];
                var q = shape[(i + 1) % shape.Length];
                area += p.X * q.Y - q.X * p.Y;
            }
            float sign = area >= 0f ? 1f : -1f;
            for (int i = 0; i < shape.Length && poly.Count >= 3; i++)
            {
                var p = shape[i];
                var e = shape[(i + 1) % shape.Length] - p;
                // Inside is to the left of each edge for an anticlockwise outline (z, y).
                ClipPlane(poly, scratch, v => sign * (e.X * (v.Y - p.Y) - e.Y * (v.Z - p.X)));
            }
            return poly.Count >= 3;
        }

        private static void ClipPlane(List<Vector3> poly, List<Vector3> scratch, Func<Vector3, float> inside)
        {
            if (poly.Count == 0) return;
            scratch.Clear();
            for (int i = 0; i < poly.Count; i++)
            {
                var a = poly[i];
                var b = poly[(i + 1) % poly.Count];
                float da = inside(a), db = inside(b);
                if (da >= 0f) scratch.Add(a);
                if ((da >= 0f) != (db >= 0f)) scratch.Add(Vector3.Lerp(a, b, da / (da - db)));
            }
            poly.Clear();
            poly.AddRange(scratch);
        }

        private static float Axis(Vector3 p, int axis) => axis == 0 ? p.X : axis == 1 ? p.Y : p.Z;
    }
}
