using System.Numerics;
using Raylib_cs;

namespace Haulage.Desktop.Rendering;

/// <summary>
/// Per-instance data of one camera's instanced draws: each instance's model matrix (its four
/// columns in GL's order, which is the engine's row order) and colour, written once per camera
/// into a GPU buffer of that camera's own, so no draw waits for a buffer another draw still reads.
/// </summary>
internal sealed unsafe class InstanceBuffer : IDisposable
{
    /// <summary>Floats per instance: 16 for the matrix, 4 for the colour.</summary>
    public const int Floats = 20;
    public const int Stride = Floats * sizeof(float);

    private float[] _data = new float[Floats * 256];
    private readonly List<(uint vbo, int bytes)> _buffers = new();
    private uint _current;

    public int Count { get; private set; }

    public void Clear() => Count = 0;

    /// <summary>Adds one instance; returns its index.</summary>
    public int Add(in Matrix4x4 world, Engine.Color color)
    {
        if ((Count + 1) * Floats > _data.Length) Array.Resize(ref _data, _data.Length * 2);
        int o = Count * Floats;
        // System.Numerics stores rows; a row of the engine's matrix is a column of GL's.
        CopyRows(world, o);
        _data[o + 16] = color.r;
        _data[o + 17] = color.g;
        _data[o + 18] = color.b;
        _data[o + 19] = color.a;
        return Count++;
    }

    private void CopyRows(in Matrix4x4 m, int o)
    {
        fixed (Matrix4x4* source = &m)
            new ReadOnlySpan<float>(source, 16).CopyTo(_data.AsSpan(o, 16));
    }

    /// <summary>Sends the instances to the buffer of the <paramref name="slot"/>-th camera of this frame.</summary>
    public void Upload(int slot)
    {
        while (_buffers.Count <= slot) _buffers.Add((0, 0));
        int bytes = Count * Stride;
        var (vbo, capacity) = _buffers[slot];
        fixed (float* data = _data)
        {
            if (vbo == 0 || capacity < bytes)
            {
                if (vbo != 0) Rlgl.UnloadVertexBuffer(vbo);
                capacity = Math.Max(bytes, 64 * Stride);
                // Sized for the data in hand and a little more; grown when a camera sees more.
                vbo = Rlgl.LoadVertexBuffer(null, capacity, true);
                _buffers[slot] = (vbo, capacity);
            }
            if (bytes > 0) Rlgl.UpdateVertexBuffer(vbo, data, bytes, 0);
        }
        _current = vbo;
    }

    /// <summary>Points the bound vertex array's instance attributes at instances from <paramref name="first"/> on.</summary>
    public void Bind(int first)
    {
        Rlgl.EnableVertexBuffer(_current);
        int offset = first * Stride;
        for (int c = 0; c < 4; c++) Attribute((uint)(LitShaderSource.InstanceMatrixLocation + c), offset + c * 16);
        Attribute(LitShaderSource.InstanceColorLocation, offset + 64);
    }

    /// <summary>Leaves the vertex array as it was, for the draws that are not instanced.</summary>
    public static void Unbind()
    {
        for (int c = 0; c < 5; c++) Rlgl.DisableVertexAttribute((uint)(LitShaderSource.InstanceMatrixLocation + c));
        Rlgl.DisableVertexBuffer();
    }

    private static void Attribute(uint location, int offset)
    {
        const int glFloat = 0x1406;
        Rlgl.SetVertexAttribute(location, 4, glFloat, false, Stride, offset);
        Rlgl.EnableVertexAttribute(location);
        Rlgl.SetVertexAttributeDivisor(location, 1);
    }

    public void Dispose()
    {
        foreach (var (vbo, _) in _buffers)
            if (vbo != 0) Rlgl.UnloadVertexBuffer(vbo);
        _buffers.Clear();
    }
}
