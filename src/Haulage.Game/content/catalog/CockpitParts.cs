using System.Numerics;
using Haulage.Engine;
using Color = Haulage.Engine.Color;

namespace Haulage.Game.Content.Catalog
{
    /// <summary>
    /// Collects the still boxes of a cab interior by material and makes one mesh per material:
    /// an interior of sixty boxes costs a handful of draw calls instead of sixty.
    /// </summary>
    public sealed class CockpitParts
    {
        private readonly List<(Material material, Mesh.Builder builder)> _parts = new();

        /// <summary>A box of <paramref name="size"/> around <paramref name="centre"/>, turned by <paramref name="rotation"/>.</summary>
        public void Box(Material material, Vector3 centre, Vector3 size, Quaternion? rotation = null)
        {
            var b = BuilderOf(material);
            var r = rotation ?? Quaternion.Identity;
            var h = size * 0.5f;
            Vector3 X(float v) => Vector3.Transform(new Vector3(v, 0, 0), r);
            Vector3 Y(float v) => Vector3.Transform(new Vector3(0, v, 0), r);
            Vector3 Z(float v) => Vector3.Transform(new Vector3(0, 0, v), r);
            b.Quad(centre + Z(-h.Z), X(h.X), Y(h.Y), Z(-1));
            b.Quad(centre + Z(h.Z), X(-h.X), Y(h.Y), Z(1));
            b.Quad(centre + X(h.X), Z(h.Z), Y(h.Y), X(1));
            b.Quad(centre + X(-h.X), Z(-h.Z), Y(h.Y), X(-1));
            b.Quad(centre + Y(h.Y), X(h.X), Z(h.Z), Y(1));
            b.Quad(centre + Y(-h.Y), X(h.X), Z(-h.Z), Y(-1));
        }

        /// <summary>A box spanning two corners (axis-aligned).</summary>
        public void Span(Material material, Vector3 from, Vector3 to)
            => Box(material, (from + to) * 0.5f, Vector3.Abs(to - from));

        /// <summary>A flat disc facing -z (toward the driver) of <paramref name="radius"/>.</summary>
        public void Disc(Material material, Vector3 centre, float radius, float depth, Quaternion rotation, int segments = 20)
        {
            var b = BuilderOf(material);
            var back = Vector3.Transform(new Vector3(0, 0, depth * 0.5f), rotation);
            var normal = Vector3.Transform(-Vector3.UnitZ, rotation);
            int middle = b.Vertex(centre - back, normal, new Vector2(0.5f, 0.5f));
            int first = -1, previous = -1;
            for (int i = 0; i <= segments; i++)
            {
                float a = i * MathF.Tau / segments;
                var p = centre - back + Vector3.Transform(new Vector3(MathF.Cos(a) * radius, MathF.Sin(a) * radius, 0), rotation);
                int v = i == segments ? first : b.Vertex(p, normal, new Vector2(0.5f + MathF.Cos(a) * 0.5f, 0.5f + MathF.Sin(a) * 0.5f));
                if (i == 0) first = v;
                // Clockwise seen from the front (from -z): the angle runs counter-clockwise there, so wind backwards.
                if (previous >= 0) b.Triangle(middle, v, previous);
                previous = v;
            }
        }

        /// <summary>A ring in the XY plane (a steering wheel's rim) made of <paramref name="segments"/> straight pieces.</summary>
        public static Mesh Ring(float radius, float thickness, int segments, string name)
        {
            var parts = new CockpitParts();
            var any = new Material(name, Color.white);
            float piece = 2f * radius * MathF.Tan(MathF.PI / segments) + thickness * 0.3f;
            for (int i = 0; i < segments; i++)
            {
                float a = i * 360f / segments;
                var dir = new Vector3(-MathF.Sin(a * Mathf.Deg2Rad), MathF.Cos(a * Mathf.Deg2Rad), 0f);
                parts.Box(any, dir * radius, new Vector3(piece, thickness, thickness), Rotation.Euler(0f, 0f, a));
            }
            return parts.BuilderOf(any).Build(name);
        }

        /// <summary>Makes one object per material under <paramref name="parent"/>; returns them by material.</summary>
        public Dictionary<Material, MeshRenderer> Build(Transform parent, string name)
        {
            var made = new Dictionary<Material, MeshRenderer>(ReferenceEqualityComparer.Instance);
            foreach (var (material, builder) in _parts)
            {
                var go = new GameObject(name + " " + material.name, parent);
                var r = go.AddComponent<MeshRenderer>();
                r.mesh = builder.Build(name + " " + material.name);
                r.material = material;
                made[material] = r;
            }
            _parts.Clear();
            return made;
        }

        private Mesh.Builder BuilderOf(Material material)
        {
            foreach (var (m, b) in _parts)
                if (ReferenceEquals(m, material)) return b;
            var builder = new Mesh.Builder(256, 384);
            _parts.Add((material, builder));
            return builder;
        }
    }
}
