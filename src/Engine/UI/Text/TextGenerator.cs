using System.Numerics;
using Engine.Rendering;
using Engine.UI.Graphics;

namespace Engine.UI.Text;

/// <summary>
/// Lays out text in a rectangle: lines break at the width (when wrapping) after a space, after a hyphen between
/// letters or next to a CJK character, or inside a word too long for a line; a character wider than the whole line stands alone on
/// its line. A break never puts closing punctuation at a line's start nor opening punctuation at a line's end,
/// unless the line holds no other place to break. Lines are aligned by the anchor; with truncation, lines below the rectangle are hidden.
/// </summary>
public static class TextGenerator
{
    private static readonly Scoped<bool[]> s_tag = new(static () => new bool[256]);
    private static readonly Scoped<Color[]> s_colors = new(static () => new Color[256]);
    private static readonly Scoped<float[]> s_advance = new(static () => new float[256]);
    private static readonly Scoped<CharacterInfo[]> s_info = new(static () => new CharacterInfo[256]);
    private static readonly Scoped<List<Color>> s_stack = new(static () => new List<Color>());
    private static readonly Scoped<List<int>> s_lineStarts = new(static () => new List<int>());

    /// <summary>Fills <paramref name="layout"/> with the layout of <paramref name="text"/>.</summary>
    public static void Populate(TextLayout layout, ReadOnlySpan<char> text, in TextSettings s)
    {
        layout.Clear();
        Measure(text, s);
        Place(layout, null, text, s);
    }

    /// <summary>
    /// Adds the glyph quads of <paramref name="text"/> to a mesh, one per character (an empty one for a character
    /// without ink, hidden or markup), so that character k owns vertices 4k to 4k + 3 of what is added. The mesh is
    /// written straight from the glyphs: a screen of labels writes each character once, not into a layout first.
    /// </summary>
    internal static void PopulateMesh(VertexHelper mesh, ReadOnlySpan<char> text, in TextSettings s)
    {
        Measure(text, s);
        mesh.ReserveQuads(text.Length);
        Place(null, mesh, text, s);
    }

    // Fills the per-character scratch (markup, colours, glyphs, advances) and the line starts.
    private static void Measure(ReadOnlySpan<char> text, in TextSettings s)
    {
        int n = text.Length;
        Grow(n);
        Span<bool> tag = s_tag.Value.AsSpan(0, n);
        Span<Color> colors = s_colors.Value.AsSpan(0, n);
        if (s.RichText)
        {
            RichText.Parse(text, s.Color, tag, colors, s_stack.Value);
        }
        else
        {
            tag.Clear();
            colors.Fill(s.Color);
        }

        UIFont font = s.Font;
        font.RequestCharactersInTexture(text);
        UIFont.GlyphTable glyphs = font.Glyphs();
        int size = s.FontSize;
        CharacterInfo[] info = s_info.Value;
        float[] advances = s_advance.Value;
        for (int i = 0; i < n; i++)
        {
            char c = text[i];
            if (tag[i] || c == '\n' || !glyphs.TryGet(c, size, out info[i]))
            {
                info[i] = default;
                advances[i] = 0;
            }
            else
            {
                advances[i] = info[i].Advance;
            }
        }

        BreakLines(text, s.HorizontalOverflow == HorizontalWrapMode.Wrap ? s.Rect.Width : float.PositiveInfinity);
    }

    private static void BreakLines(ReadOnlySpan<char> text, float limit)
    {
        List<int> starts = s_lineStarts.Value;
        float[] advances = s_advance.Value;
        starts.Clear();
        starts.Add(0);
        int lineStart = 0;
        int breakAt = -1;
        bool previousBreaks = false;
        bool hyphenJoinsLetters = false;
        char previous = '\0';
        float pen = 0;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (c == '\n')
            {
                lineStart = i + 1;
                starts.Add(lineStart);
                pen = 0;
                breakAt = -1;
                previousBreaks = false;
                previous = '\0';
                continue;
            }

            float advance = advances[i];
            if (advance == 0)
            {
                continue;
            }

            if ((IsCjk(c) || previousBreaks || (hyphenJoinsLetters && char.IsLetter(c))) && !IsClosing(c) && !IsOpening(previous))
            {
                breakAt = i;
            }

            // Trailing spaces may hang past the edge; anything else moves to a new line, at most twice per character.
            while (c != ' ' && pen > 0 && pen + advance > limit)
            {
                int next = breakAt > lineStart ? breakAt : i;
                lineStart = next;
                starts.Add(next);
                breakAt = -1;
                pen = 0;
                for (int k = next; k < i; k++)
                {
                    pen += advances[k];
                }
            }

            pen += advance;
            previousBreaks = c == ' ' || IsCjk(c);
            // A hyphen between letters ("Moon-chaser") may end a line; a minus before a number may not.
            hyphenJoinsLetters = c == '-' && char.IsLetter(previous);
            previous = c;
        }
    }

    // Places the measured lines: into the layout (characters, lines, size) and/or as quads into the mesh.
    private static void Place(TextLayout? layout, VertexHelper? mesh, ReadOnlySpan<char> text, in TextSettings s)
    {
        List<int> starts = s_lineStarts.Value;
        float[] advances = s_advance.Value;
        CharacterInfo[] info = s_info.Value;
        Color[] colors = s_colors.Value;
        int lineCount = starts.Count;
        float lineHeight = s.Font.LineHeight(s.FontSize) * s.LineSpacing;
        int visible = lineCount;
        if (s.VerticalOverflow == VerticalWrapMode.Truncate && lineHeight > 0)
        {
            visible = Math.Clamp((int)MathF.Floor(s.Rect.Height / lineHeight + 0.001f), 1, lineCount);
        }

        float hFraction = (int)s.Alignment % 3 * 0.5f;
        float vFraction = (int)s.Alignment / 3 * 0.5f;
        float top = s.Rect.YMax - (s.Rect.Height - visible * lineHeight) * vFraction;
        float widest = 0;
        List<UICharInfo>? chars = layout?.CharacterList;
        for (int line = 0; line < lineCount; line++)
        {
            int start = starts[line];
            int end = line + 1 < lineCount ? starts[line + 1] : text.Length;
            float width = 0;
            float inked = 0;
            for (int i = start; i < end; i++)
            {
                width += advances[i];
                if (text[i] != ' ' && advances[i] > 0)
                {
                    inked = width;
                }
            }

            widest = MathF.Max(widest, inked);
            float lineTop = top - line * lineHeight;
            layout?.LineList.Add(new UILineInfo(start, lineHeight, lineTop));
            float x = s.Rect.XMin + (s.Rect.Width - inked) * hFraction;
            bool shown = line < visible;
            for (int i = start; i < end; i++)
            {
                chars?.Add(new UICharInfo(new Vector2(x, lineTop), advances[i]));
                if (mesh is not null)
                {
                    ref readonly CharacterInfo g = ref info[i];
                    if (shown && g.MaxX > g.MinX)
                    {
                        // Texture rows grow downwards: the quad's lower edge samples the glyph's bottom row.
                        RectF uv = g.Uv;
                        mesh.AddRect(new Vector2(x + g.MinX, lineTop - g.Bottom), new Vector2(x + g.MaxX, lineTop - g.Top), new Vector2(uv.X, uv.Y + uv.Height), new Vector2(uv.X + uv.Width, uv.Y), colors[i]);
                    }
                    else
                    {
                        mesh.AddRect(new Vector2(x, lineTop), new Vector2(x, lineTop), Vector2.Zero, Vector2.Zero, colors[i]);
                    }
                }

                x += advances[i];
            }
        }

        layout?.SetSize(widest, lineCount * lineHeight);
    }

    /// <summary>True for the ideographs, kana, Hangul and full-width forms that lines may break next to.</summary>
    public static bool IsCjk(char c) =>
        c is >= '\u2E80' and <= '\u9FFF' or >= '\uAC00' and <= '\uD7AF' or >= '\uF900' and <= '\uFAFF' or >= '\uFF00' and <= '\uFFEF' or >= '\u3000' and <= '\u303F';

    /// <summary>True for punctuation that closes or ends a phrase, which no line may start with.</summary>
    public static bool IsClosing(char c) => c switch
    {
        ')' or ']' or '}' or ',' or '.' or ':' or ';' or '!' or '?' or '%' => true,
        '）' or '］' or '｝' or '〕' or '〉' or '》' or '」' or '』' or '】' or '〗' or '〙' or '〛' or '〞' or '〟' => true,
        '、' or '。' or '，' or '．' or '：' or '；' or '！' or '？' or '％' or '・' or '·' or '…' or '’' or '”' => true,
        'ー' or '々' or 'ゝ' or 'ゞ' or 'ヽ' or 'ヾ' => true,
        _ => false,
    };

    /// <summary>True for punctuation that opens a phrase, which no line may end with.</summary>
    public static bool IsOpening(char c) => c is '(' or '[' or '{' or '（' or '［' or '｛' or '〔' or '〈' or '《' or '「' or '『' or '【' or '〖' or '〘' or '〚' or '〝' or '‘' or '“';

    private static void Grow(int n)
    {
        if (s_tag.Value.Length >= n)
        {
            return;
        }

        int size = Math.Max(n, s_tag.Value.Length * 2);
        s_tag.Value = new bool[size];
        s_colors.Value = new Color[size];
        s_advance.Value = new float[size];
        s_info.Value = new CharacterInfo[size];
    }
}
