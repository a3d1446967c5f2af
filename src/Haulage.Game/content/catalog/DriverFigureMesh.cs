using System.Numerics;
using Haulage.Engine;

namespace Haulage.Game.Content.Catalog
{
    /// <summary>
    /// Gathers the primitives of one rigid piece of the driver figure (the trunk, an upper arm, a
    /// hand...) into a single mesh coloured per vertex, so the whole figure costs a draw call per
    /// moving piece rather than one per box and ball.
    /// </summary>
    internal sealed class DriverFigureMesh
    {
        /// <summary>White, so the vertex colours show as they are.</summary>
        public static readonly Material Tinted = new("Driver", Color.white);

        private readonly List<Vector3> _positions = new(256);
        private readonly List<Vector3> _normals = new(256);
        private readonly List<Vector2> _uvs = new(256);
        private readonly List<Color> _colors = new(256);
        private readonly List<int> _indices = new(512);

        /// <summary>Adds <paramref name="shape"/> scaled, turned and moved into the piece's space, in one colour.</summary>
        public void Add(Mesh shape, Vector3 centre, Vector3 scale, Quaternion rotation, Color color)
        {
            int first = _positions.Count;
            var vertices = shape.vertices;
            var normals = shape.normals;
            for (int i = 0; i < vertices.Length; i++)
            {
                _positions.Add(centre + Vector3.Transform(vertices[i] * scale, rotation));
                // A stretched shape's normals lean the other way: divide by the scale, then turn.
                _normals.Add(Vector3.Normalize(Vector3.Transform(normals[i] / scale, rotation)));
                _uvs.Add(i < shape.uv.Length ? shape.uv[i] : Vector2.Zero);
                _colors.Add(color);
            }
            foreach (var index in shape.triangles) _indices.Add(first + index);
        }

        public void Box(Vector3 centre, Vector3 size, Color color, Quaternion? rotation = null)
            => Add(ModelKit.UnitBox, centre, size, rotation ?? Quaternion.Identity, color);

        /// <summary>Makes the piece as one renderer on <paramref name="owner"/>; nothing when it is empty.</summary>
        public void BuildOn(GameObject owner, string name)
        {
            if (_positions.Count == 0) return;
            var renderer = owner.AddComponent<MeshRenderer>();
            renderer.mesh = new Mesh(name, _positions.ToArray(), _normals.ToArray(), _uvs.ToArray(), _indices.ToArray()) { colors = _colors.ToArray() };
            renderer.material = Tinted;
        }
    }
}
