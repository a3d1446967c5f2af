/*
 * Copies mesh arrays from the engine or a static batch into a raylib mesh, uploads it and draws it
 * by its vertex array. Both short Upload overloads feed the generic one, which repairs missing or
 * bad data and is the only way to an instance, so a GpuMesh holds at least one triangle. Drawing
 * binds geometry only: the caller sets shader, uniforms and texture first, and disposes the mesh
 * when done.
 */
using System.Numerics;
using Haulage.Engine;
using Raylib_cs;

namespace Haulage.Desktop.Rendering;

/// <summary>A mesh's copy in GPU memory (vertex array with positions, normals, uvs and 16-bit indices).</summary>
internal sealed unsafe class GpuMesh : IDisposable
{
    private Raylib_cs.Mesh _mesh;

    private GpuMesh(Raylib_cs.Mesh mesh, int indexCount)
    {
        _mesh = mesh;
        IndexCount = indexCount;
    }

    public int IndexCount { get; }

    /// <summary>Uploads the arrays; null (and a log line) when there is nothing to draw or too much for 16-bit indices.</summary>
    public static GpuMesh? Upload<TIndex>(string name, ReadOnlySpan<Vector3> positions, ReadOnlySpan<Vector3> normals, ReadOnlySpan<Vector2> uvs, ReadOnlySpan<TIndex> indices, Engine.Color[]? colors = null)
        where TIndex : unmanaged, IBinaryInteger<TIndex>
    {
        if (positions.Length == 0 || indices.Length < 3) return null;
        if (positions.Length > StaticBatcher.MaxVerticesPerBatch)
        {
            Log.Error("Render", $"mesh '{name}' has {positions.Length} vertices, more than {StaticBatcher.MaxVerticesPerBatch}; not drawn");
            return null;
        }
        // Whole triangles only: 8 indices give 2 triangles, so 6 are copied and the last 2
        // dropped.
        int triangles = indices.Length / 3;
        var mesh = new Raylib_cs.Mesh(positions.Length, triangles);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        if (colors is not null)
        {
            mesh.AllocColors();
            var rgba = mesh.ColorsAs<byte>();
            for (int i = 0; i < positions.Length; i++)
            {
                // Vertices past the end of a short colour array turn white, which leaves the
                // material's colour unchanged when the shader multiplies them.
                var c = i < colors.Length ? colors[i] : Engine.Color.white;
                rgba[i * 4] = ImmediateQuads.Byte(c.r);
                rgba[i * 4 + 1] = ImmediateQuads.Byte(c.g);
                rgba[i * 4 + 2] = ImmediateQuads.Byte(c.b);
                rgba[i * 4 + 3] = ImmediateQuads.Byte(c.a);
            }
        }
        var pos = mesh.VerticesAs<Vector3>();
        var nor = mesh.NormalsAs<Vector3>();
        var tex = mesh.TexCoordsAs<Vector2>();
        var idx = mesh.IndicesAs<ushort>();
        positions.CopyTo(pos);
        for (int i = 0; i < positions.Length; i++)
        {
            nor[i] = i < normals.Length ? normals[i] : Vector3.UnitY;
            // Engine uvs run up from the bottom-left like the picture; GL reads image rows top first.
            var uv = i < uvs.Length ? uvs[i] : Vector2.Zero;
            tex[i] = new Vector2(uv.X, 1f - uv.Y);
        }
        int written = 0;
        for (int t = 0; t < triangles * 3; t++)
        {
            int v = int.CreateTruncating(indices[t]);
            // The unsigned compare catches negative and too-large indices in one test: -1 becomes
            // 4294967295, fails, and is replaced by vertex 0, so the GPU never reads outside the
            // vertex data.
            idx[written++] = (uint)v < (uint)positions.Length ? (ushort)v : (ushort)0;
        }
        // Passed by ref because the upload fills in the VaoId that the draws bind; false asks for
        // static buffers.
        Raylib.UploadMesh(ref mesh, false);
        return new GpuMesh(mesh, triangles * 3);
    }

    public static GpuMesh? Upload(Engine.Mesh mesh) => Upload<int>(mesh.name, mesh.vertices, mesh.normals, mesh.uv, mesh.triangles, mesh.colors);

    public static GpuMesh? Upload(StaticBatch batch) => Upload<ushort>("static batch", batch.Positions, batch.Normals, batch.Uvs, batch.Indices, batch.Colors);

    public void Draw()
    {
        Rlgl.EnableVertexArray(_mesh.VaoId);
        Rlgl.DrawVertexArrayElements(0, IndexCount, null);
    }

    /// <summary>Draws <paramref name="count"/> instances, their data from <paramref name="first"/> on in <paramref name="instances"/>.</summary>
    public void DrawInstanced(InstanceBuffer instances, int first, int count)
    {
        Rlgl.EnableVertexArray(_mesh.VaoId);
        // Bind writes attributes into whichever vertex array is bound, so this mesh's must be
        // bound first; Unbind later disables them so a plain Draw does not read instance data.
        instances.Bind(first);
        Rlgl.DrawVertexArrayElementsInstanced(0, IndexCount, null, count);
        InstanceBuffer.Unbind();
    }

    public void Dispose()
    {
        Raylib.UnloadMesh(_mesh);
        // Cleared so that a second Dispose does not free the same buffers again.
        _mesh = default;
    }
}
