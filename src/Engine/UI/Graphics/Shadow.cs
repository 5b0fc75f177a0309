using System.Numerics;
using Engine.Rendering;

namespace Engine.UI.Graphics;

/// <summary>Draws a copy of the mesh in <see cref="EffectColor"/>, moved by <see cref="EffectDistance"/>, under the mesh.</summary>
public class Shadow : BaseMeshEffect
{
    private static readonly Scoped<List<UIVertex>> s_stream = new(static () => new List<UIVertex>());
    private static readonly Scoped<List<UIVertex>> s_output = new(static () => new List<UIVertex>());
    private Color _effectColor = new(0, 0, 0, 128);
    private Vector2 _effectDistance = new(1, -1);

    /// <summary>Colour of the copies.</summary>
    public Color EffectColor
    {
        get => _effectColor;
        set
        {
            _effectColor = value;
            Graphic?.SetVerticesDirty();
        }
    }

    /// <summary>Offset of the copy in pixels (x right, y up).</summary>
    public Vector2 EffectDistance
    {
        get => _effectDistance;
        set
        {
            _effectDistance = value;
            Graphic?.SetVerticesDirty();
        }
    }

    /// <summary>Whether the copies' alpha is multiplied by each vertex's alpha.</summary>
    public bool UseGraphicAlpha { get; set; } = true;

    /// <summary>How many shifted copies go under the mesh.</summary>
    protected virtual int CopyCount => 1;

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        Graphic?.PrepareMeshEffects();
        base.OnEnable();
    }

    // Sizes the mesh and the shared streams for an input stream of points vertices; returns the output's count.
    internal int Prepare(VertexHelper vh, int points)
    {
        int output = points * (CopyCount + 1);
        vh.PrepareVertices(output, output);
        s_stream.Value.EnsureCapacity(points);
        s_output.Value.EnsureCapacity(output);
        return output;
    }

    /// <inheritdoc />
    public override void ModifyMesh(VertexHelper vh)
    {
        List<UIVertex> stream = s_stream.Value;
        vh.GetUIVertexStream(stream);
        List<UIVertex> output = s_output.Value;
        output.Clear();
        AddCopies(stream, output);
        output.AddRange(stream);
        vh.Clear();
        vh.AddUIVertexTriangleStream(output);
        stream.Clear();
        output.Clear();
    }

    /// <summary>Appends the copies of the original stream to <paramref name="output"/>; the originals follow them.</summary>
    protected virtual void AddCopies(List<UIVertex> original, List<UIVertex> output) => AddCopy(original, output, _effectDistance);

    /// <summary>Appends one shifted, recoloured copy of the original stream.</summary>
    protected void AddCopy(List<UIVertex> original, List<UIVertex> output, Vector2 offset)
    {
        for (int i = 0; i < original.Count; i++)
        {
            UIVertex v = original[i];
            v.Position += new Vector3(offset, 0);
            byte alpha = UseGraphicAlpha ? (byte)(_effectColor.A * v.Color.A / 255) : _effectColor.A;
            v.Color = _effectColor with { A = alpha };
            output.Add(v);
        }
    }
}
