namespace Engine.Rendering;

/// <summary>
/// Orders a run of mesh draws so that draws of one texture and state follow each other where the picture allows:
/// a draw moves back to join the latest earlier batch of its texture and state when it overlaps none of the
/// batches in between (so nothing drawn between them covers it or is covered by it). The window draws each batch
/// in one call; the order of overlapping draws is kept.
/// </summary>
public sealed class MeshBatchOrder
{
    // How far back a draw looks for its batch: keeps the work linear on long lists.
    private const int Lookback = 32;

    private Batch[] _batches = new Batch[64];
    private int[] _next = new int[256];
    private int _count;

    /// <summary>Number of batches of the latest <see cref="Order"/>.</summary>
    public int BatchCount => _count;

    /// <summary>
    /// Writes the indices of the mesh draws <paramref name="start"/> to <paramref name="end"/> (exclusive) of
    /// <paramref name="draws"/> into <paramref name="order"/> (cleared first), batch by batch.
    /// </summary>
    public void Order(ReadOnlySpan<DrawCommand> draws, int start, int end, ReadOnlySpan<MeshVertex> vertices, List<int> order)
    {
        order.Clear();
        _count = 0;
        if (_next.Length < draws.Length)
        {
            _next = new int[Math.Max(draws.Length, _next.Length * 2)];
        }

        // The order has the links' room, which follows the frame's whole draw list: a run longer than any before
        // (more actors on the screen deep in a fight) then grows nothing.
        order.EnsureCapacity(_next.Length);

        for (int i = start; i < end; i++)
        {
            Add(i, draws[i], vertices);
        }

        for (int b = 0; b < _count; b++)
        {
            for (int i = _batches[b].Head; i >= 0; i = _next[i])
            {
                order.Add(i);
            }
        }
    }

    private static bool SameState(in DrawCommand a, in DrawCommand b) =>
        a.Texture == b.Texture && a.HasClip == b.HasClip && (!a.HasClip || a.Clip == b.Clip) && a.MaskDepth == b.MaskDepth
        && a.Effect == b.Effect && a.EffectColor == b.EffectColor && a.EffectWidth == b.EffectWidth;

    private void Add(int index, in DrawCommand d, ReadOnlySpan<MeshVertex> vertices)
    {
        ReadOnlySpan<MeshVertex> mesh = vertices.Slice(d.VertexStart, d.VertexCount);
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (int v = 0; v < mesh.Length; v++)
        {
            System.Numerics.Vector2 p = mesh[v].Position;
            x0 = MathF.Min(x0, p.X);
            y0 = MathF.Min(y0, p.Y);
            x1 = MathF.Max(x1, p.X);
            y1 = MathF.Max(y1, p.Y);
        }

        // Outlines reach past the mesh.
        float grow = d.Effect == MeshEffect.Outline ? d.EffectWidth : 0;
        var bounds = new Bounds(x0 - grow, y0 - grow, x1 + grow, y1 + grow);
        _next[index] = -1;
        int stop = Math.Max(0, _count - Lookback);
        for (int b = _count - 1; b >= stop; b--)
        {
            ref Batch batch = ref _batches[b];
            if (SameState(batch.Key, d))
            {
                _next[batch.Tail] = index;
                batch.Tail = index;
                batch.Area = batch.Area.Union(bounds);
                return;
            }

            if (batch.Area.Overlaps(bounds))
            {
                break;
            }
        }

        if (_count == _batches.Length)
        {
            Array.Resize(ref _batches, _batches.Length * 2);
        }

        _batches[_count++] = new Batch { Key = d, Head = index, Tail = index, Area = bounds };
    }

    private struct Batch
    {
        public DrawCommand Key;
        public int Head;
        public int Tail;
        public Bounds Area;
    }

    private readonly record struct Bounds(float X0, float Y0, float X1, float Y1)
    {
        public bool Overlaps(Bounds o) => X0 < o.X1 && o.X0 < X1 && Y0 < o.Y1 && o.Y0 < Y1;

        public Bounds Union(Bounds o) => new(MathF.Min(X0, o.X0), MathF.Min(Y0, o.Y0), MathF.Max(X1, o.X1), MathF.Max(Y1, o.Y1));
    }
}
