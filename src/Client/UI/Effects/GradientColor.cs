/*
 * Multiplies a graphic's vertex colours by a vertical and a horizontal gradient. A property setter
 * goes through Set, which stores a changed value and marks the vertices dirty; ModifyMesh then
 * takes the triangle stream, lets ModifyVertices recolour it and writes it back. As the colours
 * multiply, white on all four sides changes nothing.
 */
using Engine.Rendering;

namespace Client.UI.Effects;

/// <summary>
/// Tints a graphic with a four-colour gradient (bottom to top times left to right), across the whole graphic or
/// separately for every character (six vertices each).
/// </summary>
public sealed class GradientColor : BaseMeshEffect
{
    /// <summary>
    /// Two triangles of three vertices per character; the split mode relies on the stream keeping
    /// each character's six together.
    /// </summary>
    public const int ONE_TEXT_VERTEX = 6;

    private Color m_colorTop = Color.White;
    private Color m_colorBottom = Color.White;
    private Color m_colorLeft = Color.White;
    private Color m_colorRight = Color.White;
    private float m_gradientOffsetVertical;
    private float m_gradientOffsetHorizontal;
    private bool m_splitTextGradient;

    public Color colorTop { get => m_colorTop; set => Set(ref m_colorTop, value); }

    public Color colorBottom { get => m_colorBottom; set => Set(ref m_colorBottom, value); }

    public Color colorLeft { get => m_colorLeft; set => Set(ref m_colorLeft, value); }

    public Color colorRight { get => m_colorRight; set => Set(ref m_colorRight, value); }

    /// <summary>
    /// At the limits one colour covers everything: +1 lifts every position to the top colour, -1
    /// lowers it to the bottom one.
    /// </summary>
    public float gradientOffsetVertical { get => m_gradientOffsetVertical; set => Set(ref m_gradientOffsetVertical, Math.Clamp(value, -1f, 1f)); }

    public float gradientOffsetHorizontal { get => m_gradientOffsetHorizontal; set => Set(ref m_gradientOffsetHorizontal, Math.Clamp(value, -1f, 1f)); }

    public bool splitTextGradient { get => m_splitTextGradient; set => Set(ref m_splitTextGradient, value); }

    public void Refresh() => Graphic?.SetVerticesDirty();

    public override void ModifyMesh(VertexHelper vh)
    {
        if (!IsActiveAndEnabled)
            return;
        List<UIVertex> list = UiEffectListPool<UIVertex>.Get();
        // The stream must be copied out before Clear empties the helper, and the pooled list goes
        // back only after it has been written in again.
        vh.GetUIVertexStream(list);
        ModifyVertices(list);
        vh.Clear();
        vh.AddUIVertexTriangleStream(list);
        UiEffectListPool<UIVertex>.Release(list);
    }

    public void ModifyVertices(List<UIVertex> vList)
    {
        // Checked again because this method is public and can be called without ModifyMesh.
        if (!IsActiveAndEnabled || vList.Count == 0)
            return;
        Vector4 top = ToVector(m_colorTop);
        Vector4 bottom = ToVector(m_colorBottom);
        Vector4 left = ToVector(m_colorLeft);
        Vector4 right = ToVector(m_colorRight);
        Vector2 min = default;
        Vector2 size = default;
        for (int i = 0; i < vList.Count; i++)
        {
            // Measures once for the whole graphic, or at each character start when split. The
            // Math.Min covers a short last group: 14 vertices give 0-5, 6-11 and 12-13.
            if (i == 0 || (m_splitTextGradient && i % ONE_TEXT_VERTEX == 0))
                Bounds(vList, i, m_splitTextGradient ? Math.Min(i + ONE_TEXT_VERTEX, vList.Count) : vList.Count, out min, out size);
            UIVertex v = vList[i];
            // With min.Y 10 and height 20, a vertex at 25 gives 0.75; an offset of 0.25 makes it
            // 1, the full top colour. A flat range counts as 0, so it avoids dividing by zero.
            float tV = (size.Y > 0 ? (v.Position.Y - min.Y) / size.Y : 0) + m_gradientOffsetVertical;
            float tH = (size.X > 0 ? (v.Position.X - min.X) / size.X : 0) + m_gradientOffsetHorizontal;
            Vector4 colorV = bottom + (top - bottom) * Math.Clamp(tV, 0, 1);
            Vector4 colorH = left + (right - left) * Math.Clamp(tH, 0, 1);
            Vector4 c = ToVector(v.Color) * colorV * colorH;
            v.Color = Color.FromFloats(c.X, c.Y, c.Z, c.W);
            vList[i] = v;
        }
    }

    private static void Bounds(List<UIVertex> list, int from, int to, out Vector2 min, out Vector2 size)
    {
        // Starting at the opposite extremes lets the first vertex set both corners; the range must
        // hold at least one vertex.
        var lo = new Vector2(float.MaxValue);
        var hi = new Vector2(float.MinValue);
        for (int i = from; i < to; i++)
        {
            var p = new Vector2(list[i].Position.X, list[i].Position.Y);
            lo = Vector2.Min(lo, p);
            hi = Vector2.Max(hi, p);
        }
        min = lo;
        size = hi - lo;
    }

    private static Vector4 ToVector(Color c) => new Vector4(c.R, c.G, c.B, c.A) / 255f;

    private void Set<T>(ref T field, T value)
    {
        // An equal value, compared after clamping, causes no mesh rebuild.
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;
        field = value;
        Refresh();
    }
}
