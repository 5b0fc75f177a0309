using System.Numerics;
using System.Runtime.InteropServices;
using Engine.Rendering;
using Raylib_cs;

namespace Engine.Raylib;

/// <summary>
/// Triangle meshes gathered as quads in a vertex buffer of our own, drawn with one call per run of a texture. The
/// quads are the library's batch's own (the two triangles of a rectangle as one quad, any other triangle with its
/// last corner twice) and go out with its index pattern, so the pixels are those its batch would draw.
/// </summary>
internal sealed unsafe class QuadBuffer : IDisposable
{
    // The library draws elements with 16-bit indices: four corners a quad, at most this many quads a draw.
    private const int Capacity = 65536 / 4;

    // The library's default shader attribute locations, which every shader it links keeps.
    private const uint PositionAttribute = 0;
    private const uint TexCoordAttribute = 1;
    private const uint ColorAttribute = 3;
    private const int GlFloat = 0x1406;
    private const int GlUnsignedByte = 0x1401;

    // Buffers in turn: writing into one the renderer may still read would wait for it.
    private const int Ring = 3;

    // Within any orthographic depth range the window uses (near 0, far 1): never clipped.
    private const float Depth = -0.5f;

    private readonly Corner[] _corners = new Corner[Capacity * 4];
    private readonly List<(uint Texture, int First, int Count)> _runs = new();
    private readonly uint[] _vaos = new uint[Ring];
    private readonly uint[] _vbos = new uint[Ring];
    private readonly uint[] _ibos = new uint[Ring];
    private int _next;
    private bool _loaded;

    /// <summary>Quads written since the last draw.</summary>
    public int Count { get; private set; }

    /// <summary>
    /// Adds a mesh's triangles from vertex <paramref name="start"/>, drawn with a texture, until the buffer is full;
    /// returns the vertex to go on from after drawing (the mesh's length once all are in).
    /// </summary>
    public int Add(ReadOnlySpan<MeshVertex> mesh, int start, uint texture)
    {
        int i = start;
        if (i + 2 < mesh.Length && Count < Capacity && (_runs.Count == 0 || _runs[^1].Texture != texture))
        {
            _runs.Add((texture, Count, 0));
        }

        int before = Count;
        while (i + 2 < mesh.Length && Count < Capacity)
        {
            bool quad = i + 5 < mesh.Length && mesh[i + 3].Position == mesh[i + 2].Position && mesh[i + 5].Position == mesh[i].Position
                && mesh[i + 3].Uv == mesh[i + 2].Uv && mesh[i + 5].Uv == mesh[i].Uv;
            int at = Count * 4;
            _corners[at] = new Corner(mesh[i]);
            _corners[at + 1] = new Corner(mesh[i + 1]);
            _corners[at + 2] = new Corner(mesh[i + 2]);
            _corners[at + 3] = new Corner(quad ? mesh[i + 4] : mesh[i + 2]);
            Count++;
            i += quad ? 6 : 3;
        }

        if (Count > before)
        {
            (uint t, int first, int count) = _runs[^1];
            _runs[^1] = (t, first, count + Count - before);
        }

        return i + 2 < mesh.Length ? i : mesh.Length;
    }

    /// <summary>Draws the pending quads with a shader under the current matrices, scissor and blend, and empties.</summary>
    public void Draw(uint shader, int* locs)
    {
        if (Count == 0)
        {
            return;
        }

        Load();
        int slot = _next;
        _next = (_next + 1) % Ring;
        Rlgl.EnableShader(shader);
        // What the library's batch gives its shader: the projection of the view, a white diffuse colour and texture
        // unit 0 (a shader only this buffer draws with has never had them from the batch).
        Matrix4x4 mvp = Rlgl.GetMatrixProjection() * Rlgl.GetMatrixModelview();
        Rlgl.SetUniformMatrix(locs[(int)ShaderLocationIndex.MatrixMvp], mvp);
        int diffuse = locs[(int)ShaderLocationIndex.ColorDiffuse];
        if (diffuse != -1)
        {
            Vector4 white = Vector4.One;
            Rlgl.SetUniform(diffuse, &white, (int)ShaderUniformDataType.Vec4, 1);
        }

        int sampler = locs[(int)ShaderLocationIndex.MapAlbedo];
        if (sampler != -1)
        {
            int unit = 0;
            Rlgl.SetUniform(sampler, &unit, (int)ShaderUniformDataType.Int, 1);
        }

        Rlgl.EnableVertexArray(_vaos[slot]);
        fixed (Corner* corners = _corners)
        {
            Rlgl.UpdateVertexBuffer(_vbos[slot], corners, Count * 4 * sizeof(Corner), 0);
        }

        Rlgl.ActiveTextureSlot(0);
        foreach ((uint texture, int first, int count) in _runs)
        {
            Rlgl.EnableTexture(texture);
            Rlgl.DrawVertexArrayElements(first * 6, count * 6, null);
        }

        Rlgl.DisableTexture();
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
        _runs.Clear();
        Count = 0;
    }

    public void Dispose()
    {
        if (!_loaded)
        {
            return;
        }

        _loaded = false;
        for (int r = 0; r < Ring; r++)
        {
            Rlgl.UnloadVertexArray(_vaos[r]);
            Rlgl.UnloadVertexBuffer(_vbos[r]);
            Rlgl.UnloadVertexBuffer(_ibos[r]);
        }
    }

    /// <summary>Makes the buffers; needs the window's graphics context.</summary>
    public void Load()
    {
        if (_loaded)
        {
            return;
        }

        _loaded = true;
        // The library's quad pattern: corners 0 1 2 and 0 2 3.
        var indices = new ushort[Capacity * 6];
        for (int q = 0; q < Capacity; q++)
        {
            int k = q * 6;
            int v = q * 4;
            indices[k] = (ushort)v;
            indices[k + 1] = (ushort)(v + 1);
            indices[k + 2] = (ushort)(v + 2);
            indices[k + 3] = (ushort)v;
            indices[k + 4] = (ushort)(v + 2);
            indices[k + 5] = (ushort)(v + 3);
        }

        fixed (ushort* index = indices)
        {
            for (int r = 0; r < Ring; r++)
            {
                _vaos[r] = Rlgl.LoadVertexArray();
                Rlgl.EnableVertexArray(_vaos[r]);
                _vbos[r] = Rlgl.LoadVertexBuffer(null, Capacity * 4 * sizeof(Corner), true);
                int stride = sizeof(Corner);
                Rlgl.SetVertexAttribute(PositionAttribute, 3, GlFloat, false, stride, 0);
                Rlgl.EnableVertexAttribute(PositionAttribute);
                Rlgl.SetVertexAttribute(TexCoordAttribute, 2, GlFloat, false, stride, 12);
                Rlgl.EnableVertexAttribute(TexCoordAttribute);
                Rlgl.SetVertexAttribute(ColorAttribute, 4, GlUnsignedByte, true, stride, 20);
                Rlgl.EnableVertexAttribute(ColorAttribute);
                _ibos[r] = Rlgl.LoadVertexBufferElement(index, indices.Length * sizeof(ushort), false);
                Rlgl.DisableVertexArray();
            }
        }
    }

    [StructLayout(LayoutKind.Sequential, Pack = 1)]
    private readonly struct Corner(in MeshVertex v)
    {
        public readonly float X = v.Position.X;
        public readonly float Y = v.Position.Y;
        public readonly float Z = Depth;
        public readonly float U = v.Uv.X;
        public readonly float V = v.Uv.Y;
        public readonly byte R = v.Color.R;
        public readonly byte G = v.Color.G;
        public readonly byte B = v.Color.B;
        public readonly byte A = v.Color.A;
    }
}
