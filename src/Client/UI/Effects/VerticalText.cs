/*
 * Rebuilds a label's mesh as vertical columns by moving the quads its horizontal layout already
 * produced. ModifyMesh reads the label's font, size and cached layout into fields, then
 * GetStartOffset finds the anchor cell, GetLines splits the characters into columns, and
 * TransformVert moves one quad at a time. The helpers read those fields, so they work only after
 * ModifyMesh has filled them, in that order. One index k serves the label's text, the layout's
 * characters and the quad at vertices 4k to 4k + 3.
 */
namespace Client.UI.Effects;

/// <summary>
/// Arranges the characters of an ordinary label in columns, top to bottom (or bottom to top), the columns left to
/// right (or right to left), moving the glyph quads the label's horizontal layout made; glyphs are not rotated.
/// </summary>
public sealed class VerticalText : BaseMeshEffect
{
    public float textSpacing = 1;
    public HorizontalAlignment hAlign;
    public VerticalAlignment vAlign;

    private Label? text;
    private UIFont? font;
    private float fontSize;
    private Rect fontRect;
    private IReadOnlyList<UILineInfo>? lines;
    private IReadOnlyList<UICharInfo>? chars;
    private readonly List<QenLineInfo> qenLines = new();
    /// <summary>
    /// Columns of earlier rebuilds kept for reuse; NewLine clears one before handing it out, so a
    /// column taken from Columns is valid only until the next rebuild.
    /// </summary>
    private readonly List<QenLineInfo> freeLines = new();
    private float spacingX;
    private float spacingY;
    private float startOffsetX;
    private float startOffsetY;
    private HorizontalAnchor hAnchor;
    private VerticalAnchor vAnchor;
    private UIVertex lb;
    private UIVertex lt;
    private UIVertex rt;
    private UIVertex rb;

    /// <summary>The columns of the latest rebuild.</summary>
    public IReadOnlyList<QenLineInfo> Columns => qenLines;

    public override void ModifyMesh(VertexHelper vh)
    {
        if (!IsActiveAndEnabled)
            return;
        text = GameObject.GetComponent<Label>();
        if (text is null)
            return;
        font = text.Font;
        fontSize = text.FontSize;
        // A dynamic font rasterises glyphs on demand, so they are requested before TransformVert
        // asks for their metrics.
        if (font.Dynamic)
            font.RequestCharactersInTexture(text.Text, text.FontSize);
        Rect rect = text.RectTransform.Rect;
        fontRect = new Rect(0, 0, rect.Width, rect.Height);
        spacingX = fontSize * text.LineSpacing;
        spacingY = fontSize * textSpacing;
        TextLayout layout = text.CachedLayout;
        lines = layout.Lines;
        chars = layout.Characters;
        GetStartOffset(text.Alignment, text.RectTransform.Pivot);
        // With an infinite limit only the label's own line ends start a new column.
        GetLines(text.VerticalOverflow == VerticalWrapMode.Overflow ? float.PositiveInfinity : fontRect.Height);

        for (int xIdx = 0; xIdx < qenLines.Count; xIdx++)
        {
            List<int> column = qenLines[xIdx].charIdxs;
            for (int yIdx = 0; yIdx < column.Count; yIdx++)
                TransformVert(vh, column[yIdx], xIdx, qenLines.Count, yIdx, column.Count);
        }
    }

    /// <summary>
    /// Anchors are numbered row by row from the upper left, so the column is the value modulo 3 and
    /// the row the value divided by 3: 5 is Right and Middle.
    /// </summary>
    public static HorizontalAnchor GetHorizontalAlignment(TextAnchor ta) => (int)ta switch
    {
        1 or 4 or 7 => HorizontalAnchor.Center,
        2 or 5 or 8 => HorizontalAnchor.Right,
        _ => HorizontalAnchor.Left,
    };

    public static VerticalAnchor GetVerticalAlignment(TextAnchor ta) => (int)ta switch
    {
        3 or 4 or 5 => VerticalAnchor.Middle,
        6 or 7 or 8 => VerticalAnchor.Bottom,
        _ => VerticalAnchor.Top,
    };

    /// <summary>
    /// Finds the centre of the cell the columns grow from, relative to the pivot. The half font
    /// size keeps an edge cell inside the rectangle: width 200, font size 20, pivot 0.5 and left
    /// alignment give 10 - 100 = -90.
    /// </summary>
    private void GetStartOffset(TextAnchor anchor, Vector2 pivot)
    {
        hAnchor = GetHorizontalAlignment(anchor);
        float x = hAnchor switch
        {
            HorizontalAnchor.Center => fontRect.Center.X,
            HorizontalAnchor.Right => fontRect.XMax - fontSize / 2,
            _ => fontRect.XMin + fontSize / 2,
        };
        startOffsetX = x - pivot.X * fontRect.Width;

        vAnchor = GetVerticalAlignment(anchor);
        float y = vAnchor switch
        {
            VerticalAnchor.Middle => fontRect.Center.Y,
            VerticalAnchor.Bottom => fontRect.YMin + fontSize / 2,
            _ => fontRect.YMax - fontSize / 2,
        };
        startOffsetY = y - pivot.Y * fontRect.Height;
    }

    /// <summary>
    /// Fills columns until the next character would pass the limit. With a limit of 50 and a
    /// spacing of 20 the heights run 20, 40, 60, so the third character opens a new column and the
    /// height restarts at 20. Characters of zero width get no cell; they matter only when they end
    /// a line.
    /// </summary>
    private void GetLines(float limit)
    {
        freeLines.AddRange(qenLines);
        qenLines.Clear();
        QenLineInfo? current = null;
        float h = 0;
        for (int k = 0; k < chars!.Count; k++)
        {
            if (chars[k].CharWidth > 0)
            {
                h += spacingY;
                if (current is null || h > limit)
                {
                    current = NewLine();
                    h = spacingY;
                }
                current.charIdxs.Add(k);
            }
            else if (EndsLine(k))
            {
                current = NewLine();
                h = 0;
            }
        }
    }

    /// <summary>
    /// True when some layout line starts right after character k, which makes k the last character
    /// of its line.
    /// </summary>
    private bool EndsLine(int k)
    {
        for (int i = 0; i < lines!.Count; i++)
        {
            if (lines[i].StartCharIdx == k + 1)
                return true;
        }
        return false;
    }

    private QenLineInfo NewLine()
    {
        QenLineInfo line;
        if (freeLines.Count > 0)
        {
            line = freeLines[^1];
            freeLines.RemoveAt(freeLines.Count - 1);
            line.charIdxs.Clear();
        }
        else
        {
            line = new QenLineInfo();
        }
        qenLines.Add(line);
        return line;
    }

    private void TransformVert(VertexHelper vh, int k, int xIdx, int xCount, int yIdx, int yCount)
    {
        // The mesh may hold fewer quads than the layout has characters; those without a full quad
        // are skipped.
        if (4 * k + 3 >= vh.CurrentVertCount)
            return;
        bool ltr = hAlign == HorizontalAlignment.LeftToRight;
        bool utl = vAlign == VerticalAlignment.UpperToLower;
        // Right and left alignment count columns from their edge, while centre spreads them evenly
        // around the start: three columns from left to right land at -1, 0 and +1 spacings.
        float x = hAnchor switch
        {
            HorizontalAnchor.Right => startOffsetX - spacingX * (ltr ? xCount - 1 - xIdx : xIdx),
            HorizontalAnchor.Center => startOffsetX + ((xCount - 1) / 2f - xIdx) * spacingX * (ltr ? -1 : 1),
            _ => startOffsetX + spacingX * (ltr ? xIdx : xCount - 1 - xIdx),
        };
        float y = vAnchor switch
        {
            VerticalAnchor.Bottom => startOffsetY + spacingY * (utl ? yCount - 1 - yIdx : yIdx),
            VerticalAnchor.Middle => startOffsetY + ((yCount - 1) / 2f - yIdx) * spacingY * (utl ? 1 : -1),
            _ => startOffsetY - spacingY * (utl ? yIdx : yCount - 1 - yIdx),
        };
        // Centres the glyph's advance box, not its ink, on the column. MinX 2, MaxX 10 and advance
        // 16 shift it by (12 - 16) / 2 = -2.
        if (font!.GetCharacterInfo(text!.Text[k], out CharacterInfo info, (int)fontSize))
            x += (info.MinX + info.MaxX - info.Advance) / 2f;

        vh.PopulateUIVertex(ref lb, 4 * k);
        vh.PopulateUIVertex(ref lt, 4 * k + 1);
        vh.PopulateUIVertex(ref rt, 4 * k + 2);
        vh.PopulateUIVertex(ref rb, 4 * k + 3);
        // Opposite corners give the quad's centre; one shared move for all four corners keeps its
        // size and shape.
        Vector3 mid = (lt.Position + rb.Position) / 2;
        var move = new Vector3(x - mid.X, y - mid.Y, -mid.Z);
        lb.Position += move;
        lt.Position += move;
        rt.Position += move;
        rb.Position += move;
        vh.SetUIVertex(lb, 4 * k);
        vh.SetUIVertex(lt, 4 * k + 1);
        vh.SetUIVertex(rt, 4 * k + 2);
        vh.SetUIVertex(rb, 4 * k + 3);
    }
}
