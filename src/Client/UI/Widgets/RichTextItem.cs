/*
 * Turns a parsed list of grammar elements into positioned child objects. UpdateLabel stores the
 * parameters, CreateElement walks the elements and fills rows through AddText, AddLink and
 * AddImage, and AdjustElement then places what the rows hold, which needs the final row heights
 * and the widget's size. Each Add method takes the current row and returns the row to go on with,
 * since it may have started a new one. LateUpdate steps the expressions between layouts. The
 * scratch buffers of a layout are fields, so one layout must end before another begins.
 */
using System.Text;
using Engine.Rendering;
using Engine.UI.Text;
using TextPivotType = Client.Framework.Events.Confirm.TextPivotType;

namespace Client.UI.Widgets;

/// <summary>
/// Shows a markup string (colour tags, expressions, icons, link tokens) as rows of child labels and images under
/// its own rectangle: wraps at a line width moving whole runs of letters and digits, aligns rows, sizes itself to the content
/// and animates expressions. Child elements are kept and reused from one layout to the next. The markup comes
/// from outside (server texts, player names): whatever the grammar does not read is shown as text.
/// </summary>
public sealed partial class RichTextItem : Component
{
    public const float EXPRESSION_FRAME_STRIDE_TIME = 0.15f;

    private const string LabelName = "label_info";
    private const string IconName = "sprite_icon";
    private const string LinkName = "link_text_info";
    private static readonly Vector2 s_topLeft = new(0, 1);

    // Set on the template.
    public UIFont? m_font;
    public int m_fontSize = 22;
    public bool m_richText = true;
    public Color m_fontColor = Color.White;
    /// <summary>
    /// The height of images; their width follows the sprite's proportions.
    /// </summary>
    public int m_iconSize = 24;
    public TextPivotType m_textPivotType = TextPivotType.Center;
    /// <summary>
    /// Added to the font size for the height that text asks of its row; images ask for their own
    /// height without it.
    /// </summary>
    public int m_textSpaceY;
    public int m_oneLineWidth;
    public bool m_shadowEffect;
    public bool m_outlineEffect;
    public bool m_raycastTarget;
    public Color m_effColor = Color.Black;
    /// <summary>
    /// Read from the widget itself at each layout, not from the parameters, and added to icons but
    /// not to expressions.
    /// </summary>
    public Vector2 IconOffset;

    private float m_runTime;
    private RTIParam? m_rtParam;
    private readonly List<QenText> m_listLabel = new();
    private readonly List<QenImage> m_listIcon = new();
    private readonly List<QenLinkText> m_listLink = new();
    private readonly List<ExpressionRunData> m_listExpRunData = new();
    private object? m_exData;
    private RectTransform? m_rectTrans;

    // Scratch of one layout, kept to spare the allocations of the next.
    private readonly List<QenText> m_oldLabel = new();
    private readonly List<QenImage> m_oldIcon = new();
    private readonly List<QenLinkText> m_oldLink = new();
    /// <summary>
    /// The next entry to try in each old list; the entries before it were reused or found
    /// destroyed, and DestroyLeft starts from here.
    /// </summary>
    private int m_oldLabelIdx;
    private int m_oldIconIdx;
    private int m_oldLinkIdx;
    private readonly List<TextRowData> m_rows = new();
    private readonly List<TextRowData> m_freeRows = new();
    /// <summary>
    /// The characters of the label being built, shared by AddText and AddLink. EmitText and
    /// EmitLink read them from here, so the buffer may be cleared only after them.
    /// </summary>
    private readonly StringBuilder m_chars = new();
    /// <summary>
    /// The width of each character in m_chars, index for index, so that AddText can take characters
    /// back off a row.
    /// </summary>
    private readonly List<int> m_advances = new();
    /// <summary>
    /// How many entries of m_listExpRunData the current layout has set up; entries are reused by
    /// position.
    /// </summary>
    private int m_expressionCount;

    public int ContentRowNum { get; private set; }

    public RectTransform RectTrans => m_rectTrans ??= GameObject.GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    public Vector2 Size => RectTrans.SizeDelta;

    public float Width => RectTrans.SizeDelta.X;

    public float Height => RectTrans.SizeDelta.Y;

    /// <summary>The parameters of the current layout, or null before the first.</summary>
    public RTIParam? CurrentParam => m_rtParam;

    /// <summary>
    /// The live list, not a snapshot: the next layout empties and refills it.
    /// </summary>
    public IReadOnlyList<QenText> Labels => m_listLabel;

    public IReadOnlyList<QenImage> Icons => m_listIcon;

    public IReadOnlyList<QenLinkText> Links => m_listLink;

    /// <summary>Lays out <paramref name="content"/> with the settings of the template.</summary>
    public void UpdateLabel(string content)
    {
        var param = new RTIParam(content, m_textPivotType, m_fontSize, m_iconSize);
        CopyTemplate(param);
        UpdateLabel(param, false);
    }

    /// <summary>
    /// With bUseTemplateData the caller's own param object is overwritten with the widget's
    /// settings; its content is kept.
    /// </summary>
    public void UpdateLabel(RTIParam param, bool bUseTemplateData)
    {
        if (bUseTemplateData)
        {
            param.PivotType = m_textPivotType;
            param.FontSize = m_fontSize;
            param.IconSize = m_iconSize;
            CopyTemplate(param);
        }
        param.Content ??= string.Empty;
        param.CheckValidWidth();
        // Stored before the layout because CreateElement and AdjustElement read it from the field.
        m_rtParam = param;
        CreateElement(ParseText(param.Content, m_exData) ?? []);
        AdjustElement();
        m_runTime = 0;
        ContentRowNum = m_rows.Count;
        UpdateExpressFrame();
    }

    /// <summary>
    /// Does not lay out again: the value reaches the parser and the link parameters at the next
    /// UpdateLabel.
    /// </summary>
    public void UpdateExData(object? parmValue) => m_exData = parmValue;

    public void UpdateExpressFrame()
    {
        for (int i = 0; i < m_listExpRunData.Count; i++)
            m_listExpRunData[i].NextFrame();
    }

    protected override void LateUpdate()
    {
        // Steps at most one frame per call and keeps the excess. With a delta of 0.1 the sum goes
        // 0.1, 0.2; the third call steps, leaves 0.05 and ends at 0.15, so the fourth steps too.
        if (m_runTime >= EXPRESSION_FRAME_STRIDE_TIME)
        {
            m_runTime -= EXPRESSION_FRAME_STRIDE_TIME;
            UpdateExpressFrame();
        }
        m_runTime += Time.DeltaTime;
    }

    private void CopyTemplate(RTIParam param)
    {
        param.TextColor = m_fontColor;
        param.RichText = m_richText;
        param.TextSpaceY = m_textSpaceY;
        param.OneLineWidth = m_oneLineWidth;
        param.m_shadowEffect = m_shadowEffect;
        param.m_outlineEffect = m_outlineEffect;
        param.m_raycastTarget = m_raycastTarget;
        param.EffColor = m_effColor;
    }

    private void CreateElement(List<TextGrammarData> grammar)
    {
        // The elements on show become the old lists, from which Take draws again in order; rows go
        // back to the free list the same way.
        RTIParam p = m_rtParam!;
        m_oldLabel.Clear();
        m_oldLabel.AddRange(m_listLabel);
        m_listLabel.Clear();
        m_oldIcon.Clear();
        m_oldIcon.AddRange(m_listIcon);
        m_listIcon.Clear();
        m_oldLink.Clear();
        m_oldLink.AddRange(m_listLink);
        m_listLink.Clear();
        m_oldLabelIdx = m_oldIconIdx = m_oldLinkIdx = 0;
        m_freeRows.AddRange(m_rows);
        m_rows.Clear();
        m_expressionCount = 0;

        // With no elements the loop below does not run, the row stays null and the widget's size
        // becomes zero.
        TextRowData? row = grammar.Count > 0 ? NewRow() : null;
        for (int i = 0; i < grammar.Count; i++)
        {
            TextGrammarData elem = grammar[i];
            switch (elem.type)
            {
                case TextFormatType.Icon:
                case TextFormatType.Face:
                    row = AddImage(row!, elem, p);
                    break;
                case TextFormatType.Link:
                    row = AddLink(row!, elem, p);
                    break;
                case TextFormatType.None:
                case TextFormatType.Color:
                    row = AddText(row!, elem, p);
                    break;
            }
        }

        // Entries beyond the count were set up with images of the previous layout and must not be
        // stepped any more.
        if (m_listExpRunData.Count > m_expressionCount)
            m_listExpRunData.RemoveRange(m_expressionCount, m_listExpRunData.Count - m_expressionCount);
        DestroyLeft(m_oldLabel, m_oldLabelIdx);
        DestroyLeft(m_oldIcon, m_oldIconIdx);
        DestroyLeft(m_oldLink, m_oldLinkIdx);

        // The widget is as wide as its widest row and as high as all rows together; AdjustElement
        // aligns against this width.
        int width = 0;
        int height = 0;
        for (int i = 0; i < m_rows.Count; i++)
        {
            width = Math.Max(width, m_rows[i].rowWidth);
            height += m_rows[i].rowHeight;
        }
        RectTransform own = RectTrans;
        own.SizeDelta = new Vector2(width, height);
    }

    private TextRowData AddImage(TextRowData row, TextGrammarData elem, RTIParam p)
    {
        ExpressionFrameData? frames = null;
        if (elem.type == TextFormatType.Face)
        {
            // An expression without frame data is dropped before an image is taken for it, so it
            // leaves no gap.
            frames = RichTextCfgHelper.GetExpressionData(elem.formatString);
            if (frames is null)
                return row;
        }

        QenImage img = Take(m_oldIcon, ref m_oldIconIdx, m_listIcon, IconName);
        if (frames is null)
        {
            RichTextCfgHelper.SetSprite(img, elem.formatString);
        }
        else
        {
            if (m_listExpRunData.Count <= m_expressionCount)
                m_listExpRunData.Add(new ExpressionRunData());
            m_listExpRunData[m_expressionCount++].Init(img, frames);
            // Expressions are sized from their first frame.
            if (frames.m_listFrameIcon.Count > 0)
                RichTextCfgHelper.SetSprite(img, frames.m_listFrameIcon[0][1]);
        }

        img.SetNativeSize();
        RectTransform rt = img.RectTransform;
        Vector2 native = rt.SizeDelta;
        float height = p.IconSize;
        // Scales to the icon height and keeps the proportions: a 60 by 30 sprite at size 24
        // becomes 48 by 24. A sprite without height gives a square instead of a division by zero.
        float width = native.Y > 0 ? native.X / native.Y * height : height;
        rt.SizeDelta = new Vector2(width, height);
        // A line width of zero or less turns wrapping off, here as in AddLink and AddText.
        if (p.OneLineWidth > 0 && width + row.rowWidth > p.OneLineWidth)
            row = NewRow();
        row.AddElem(elem.type, rt);
        row.rowWidth += (int)width;
        row.SetHeight((int)height, 0);
        return row;
    }

    private TextRowData AddLink(TextRowData row, TextGrammarData elem, RTIParam p)
    {
        // A link that yields no parameter object shows nothing and leaves the row as it was.
        IQenLinkParam? param = RichTextCfgHelper.CreateLinkParam(elem.formatString);
        if (param is null)
            return row;
        param.InitParam(elem.formatString, m_exData);
        string shown = StripColorGrammar(param.GetText() ?? string.Empty, out string color);
        UIFont font = Font;
        // Requested at the size used for measuring, before Advance asks for the characters.
        font.RequestCharactersInTexture(shown, p.FontSize);
        StringBuilder chars = m_chars;
        chars.Clear();
        int width = 0;
        int i = 0;
        while (i < shown.Length)
        {
            int advance = Advance(font, shown[i], p.FontSize);
            // A character alone on an empty row stays there: it can fit no row.
            bool alone = chars.Length == 0 && row.rowWidth < 1;
            // Links break between any two characters, without the word and punctuation rules of
            // AddText. The character that did not fit is not consumed: it is tried again on the
            // new row, where the alone test lets it through whatever its width. Every piece shares
            // the same param.
            if (p.OneLineWidth > 0 && row.rowWidth + width + advance > p.OneLineWidth && !alone)
            {
                if (chars.Length > 0)
                    EmitLink(row, width, color, param, p);
                row = NewRow();
                chars.Clear();
                width = 0;
                continue;
            }
            chars.Append(shown[i]);
            width += advance;
            i++;
        }
        if (chars.Length > 0)
            EmitLink(row, width, color, param, p);
        return row;
    }

    private TextRowData AddText(TextRowData row, TextGrammarData elem, RTIParam p)
    {
        string s = elem.text.ToString();
        UIFont font = Font;
        font.RequestCharactersInTexture(s, p.FontSize);
        StringBuilder chars = m_chars;
        List<int> advances = m_advances;
        chars.Clear();
        advances.Clear();
        int width = 0;
        // The current run of letters: its position in the label and its first index in the element (-1: none).
        int runPos = -1;
        int runIdx = -1;
        int i = 0;

        // Ends the row with what the label holds and starts the next, empty.
        void BreakRow()
        {
            // Emitted even when empty: in "a\n\nb" the middle row gets a label without characters,
            // which gives that row the height of a text line.
            EmitText(row, width, elem, p);
            row = NewRow();
            chars.Clear();
            advances.Clear();
            width = 0;
        }

        // Leaves the label its first keep characters; the rest go on to the next row.
        void CutTo(int keep)
        {
            // Characters, advances and width shrink together, since width must stay the sum of the
            // advances. The caller has to set i back to read the cut characters again.
            for (int k = keep; k < advances.Count; k++)
                width -= advances[k];
            advances.RemoveRange(keep, advances.Count - keep);
            chars.Length = keep;
        }

        while (i < s.Length)
        {
            char c = s[i];
            // A line break is consumed without a width and ends the current run.
            if (c == '\n')
            {
                BreakRow();
                runPos = -1;
                i++;
                continue;
            }

            // Digits run with letters: a number split over two rows ("150" as "1" and "50") reads as two numbers.
            int endedRun = runPos;
            // The run that c may just have ended is kept in endedRun, because the closing
            // punctuation rule below still needs its start. CJK ideographs count as letters here,
            // so unspaced text of them forms one run.
            if (!char.IsLetterOrDigit(c))
            {
                runPos = -1;
            }
            else if (runPos < 0)
            {
                // Both positions are needed: runPos says where to cut the label, runIdx where to
                // resume in the element. They differ once a row has been broken.
                runPos = chars.Length;
                runIdx = i;
            }

            int advance = Advance(font, c, p.FontSize);
            bool alone = chars.Length == 0 && row.rowWidth < 1;
            if (p.OneLineWidth > 0 && row.rowWidth + width + advance > p.OneLineWidth && !alone)
            {
                // Closing punctuation may not start a row: the character before it moves down with it, as does the
                // icon or label before it when it opens this element.
                if (TextGenerator.IsClosing(c))
                {
                    // Index of the first character to move down. At 20 per character and a line
                    // width of 100, the comma in "ab cd," does not fit: carried starts at 4 (d),
                    // falls to 3 where the word starts, and the rows become "ab " and "cd,". In
                    // "abcde," the word starts the label, so only e moves: "abcd" and "e,". With
                    // an empty label it is -1 and the loops do nothing.
                    int carried = chars.Length - 1;
                    while (carried > 0 && TextGenerator.IsClosing(chars[carried]))
                        carried--;
                    // A word or number it ends moves whole, unless the word starts the label.
                    if (endedRun > 0 && carried >= endedRun && !TextGenerator.IsCjk(chars[carried]))
                        carried = endedRun;
                    // Nor may a row end with opening punctuation: it moves down with what it opens.
                    while (carried > 0 && TextGenerator.IsOpening(chars[carried - 1]))
                        carried--;
                    // Moving the whole label (carried 0) is allowed only when the row already
                    // holds something. On an empty row the same characters would come back to the
                    // same place without end.
                    if (carried > 0 || (carried == 0 && row.rowWidth >= 1))
                    {
                        // Counted before CutTo, which shortens advances.
                        i -= advances.Count - carried;
                        CutTo(carried);
                        runPos = -1;
                        BreakRow();
                        continue;
                    }
                    if (chars.Length == 0 && CarriesLastElement(row, advance, p))
                    {
                        // The punctuation is tried again on the new row, behind the carried
                        // element; CarriesLastElement has checked that both fit.
                        row = CarryLastElement(row, p);
                        runPos = -1;
                        continue;
                    }
                }

                // A run that already fills its row from the start cannot be helped by moving, so
                // it is split at c. Otherwise it moves whole: at 20 per character and width 100,
                // "ab cdef" overflows at e, is cut to "ab " and resumes at c.
                bool runStartsRow = runPos < 0 || (runPos == 0 && row.rowWidth < 1);
                if (!runStartsRow)
                {
                    // The whole run moves to the next row.
                    CutTo(runPos);
                    i = runIdx;
                }
                else
                {
                    runIdx = i;
                }
                // The rest of the run opens the next label, so its position there is 0. A
                // character outside any run keeps -1.
                if (runPos >= 0)
                    runPos = 0;
                BreakRow();
                continue;
            }

            chars.Append(c);
            advances.Add(advance);
            width += advance;
            i++;
        }
        if (chars.Length > 0)
            EmitText(row, width, elem, p);
        return row;
    }

    // The row's last element may move to the next row when the row keeps another element and the element fits a
    // row together with the punctuation that follows it.
    private static bool CarriesLastElement(TextRowData row, int advance, RTIParam p)
    {
        // Carrying the only element would just leave an empty row behind.
        if (row.Count < 2)
            return false;
        float w = row.GetElem(row.Count - 1).rect.SizeDelta.X;
        return w >= 1 && w + advance <= p.OneLineWidth;
    }

    private TextRowData CarryLastElement(TextRowData row, RTIParam p)
    {
        TextElemData last = row.GetElem(row.Count - 1);
        row.listElemData.RemoveAt(row.Count - 1);
        row.rowWidth -= (int)last.rect.SizeDelta.X;
        // SetHeight only raises, so the height is rebuilt from the elements that stay; the one
        // removed may have been the tallest.
        row.rowHeight = 0;
        for (int e = 0; e < row.Count; e++)
            RaiseHeight(row, row.GetElem(e), p);
        TextRowData next = NewRow();
        next.listElemData.Add(last);
        next.rowWidth += (int)last.rect.SizeDelta.X;
        RaiseHeight(next, last, p);
        return next;
    }

    private static void RaiseHeight(TextRowData row, TextElemData elem, RTIParam p)
    {
        // Must ask for the same heights as AddImage and PlaceLabel. It runs before AdjustElement,
        // so an image still has the height AddImage gave it.
        if (elem.type is TextFormatType.Icon or TextFormatType.Face)
            row.SetHeight((int)elem.rect.SizeDelta.Y, 0);
        else
            row.SetHeight(p.FontSize, p.TextSpaceY);
    }

    private void EmitText(TextRowData row, int width, TextGrammarData elem, RTIParam p)
    {
        QenText label = Take(m_oldLabel, ref m_oldLabelIdx, m_listLabel, LabelName);
        // Has to come before LabelText, which reads SupportRichText and may then override it and
        // the colour for this label.
        SetupLabel(label, p, p.RichText, p.m_raycastTarget);
        string? color = elem.type == TextFormatType.Color ? elem.formatString : null;
        label.Text = LabelText(label, m_chars.ToString(), color, p);
        PlaceLabel(row, label, width, elem.type, p);
    }

    private void EmitLink(TextRowData row, int width, string color, IQenLinkParam param, RTIParam p)
    {
        QenLinkText label = Take(m_oldLink, ref m_oldLinkIdx, m_listLink, LinkName);
        // Links take pointer events and markup whatever the parameters say.
        SetupLabel(label, p, true, true);
        label.SetLinkInfo(LabelText(label, m_chars.ToString(), color.Length > 0 ? color : null, p), param);
        PlaceLabel(row, label, width, TextFormatType.Link, p);
    }

    private static void PlaceLabel(TextRowData row, QenText label, int width, TextFormatType type, RTIParam p)
    {
        RectTransform rt = label.RectTransform;
        row.AddElem(type, rt);
        row.rowWidth += width;
        row.SetHeight(p.FontSize, p.TextSpaceY);
        // Only the height the row has so far; AdjustElement sets the final one.
        rt.SizeDelta = new Vector2(width, row.rowHeight);
    }

    // The label's own markup reading must not hide what the grammar left as text ('<b>' in a player name), and a
    // colour it cannot read must not show its tag over the measured width: such labels get their colour directly.
    private static string LabelText(QenText label, string chars, string? color, RTIParam p)
    {
        if (!label.SupportRichText)
            return color is null ? chars : string.Format("<color={0}>{1}</color>", color, chars);
        // True when the label would read some of these characters as markup, which shows by Strip
        // changing them.
        bool literal = chars.Contains('<') && !string.Equals(RichText.Strip(chars), chars, StringComparison.Ordinal);
        if (color is not null && RichText.TryParseColor(color, out Color c))
        {
            if (!literal)
                return string.Format("<color={0}>{1}</color>", color, chars);
            // Replaces the text colour set by SetupLabel, so that colour's alpha is multiplied in:
            // 200 with a text alpha of 128 gives 200 * 128 / 255 = 100.
            label.Color = c with { A = (byte)(c.A * p.TextColor.A / 255) };
        }
        // Holds for this layout only: SetupLabel sets the flag again when the label is reused.
        if (literal)
            label.SupportRichText = false;
        return chars;
    }

    private void SetupLabel(QenText label, RTIParam p, bool richText, bool raycast)
    {
        // A reused label still carries its previous settings, so each one is written again.
        // Wrapping is already decided by measured widths, hence the overflow modes that keep the
        // label from wrapping by itself.
        label.Font = Font;
        label.FontSize = p.FontSize;
        label.Alignment = TextAnchor.MiddleLeft;
        label.HorizontalOverflow = HorizontalWrapMode.Overflow;
        label.VerticalOverflow = VerticalWrapMode.Overflow;
        label.SupportRichText = richText;
        label.RaycastTarget = raycast;
        label.Color = p.TextColor;
        SetEffect<Shadow>(label.GameObject, p.m_shadowEffect, p.EffColor);
        SetEffect<Outline>(label.GameObject, p.m_outlineEffect, p.EffColor);
    }

    // Outline derives from Shadow: the lookup matches the exact type.
    private static void SetEffect<T>(GameObject go, bool on, Color color) where T : Shadow, new()
    {
        T? effect = null;
        for (int i = 0; i < go.ComponentCount; i++)
        {
            if (go.GetComponentAt(i).GetType() == typeof(T))
            {
                effect = (T)go.GetComponentAt(i);
                break;
            }
        }
        // Switched off, an existing effect is only disabled, ready for a later layout, and none is
        // added.
        if (!on)
        {
            if (effect is not null)
                effect.Enabled = false;
            return;
        }
        effect ??= go.AddComponent<T>();
        effect.Enabled = true;
        effect.EffectColor = color;
    }

    private void AdjustElement()
    {
        RTIParam p = m_rtParam!;
        float ww = Width;
        float y = 0;
        for (int r = 0; r < m_rows.Count; r++)
        {
            TextRowData row = m_rows[r];
            if (r > 0)
                y -= (m_rows[r - 1].rowHeight + row.rowHeight) / 2f;
            // With a widget 200 wide and a row of 120, x starts at 80 for right, 40 for centre and
            // 0 for the other values.
            float x = p.PivotType switch
            {
                TextPivotType.Right => ww - row.rowWidth,
                TextPivotType.Center => (ww - row.rowWidth) / 2f,
                _ => 0,
            };
            for (int e = 0; e < row.Count; e++)
            {
                TextElemData elem = row.GetElem(e);
                RectTransform rt = elem.rect;
                float w = rt.SizeDelta.X;
                if (elem.type == TextFormatType.Icon)
                {
                    // Centres the icon in its row: 24 high in a row of 40, it sits 8 below the
                    // top.
                    rt.AnchoredPosition = new Vector2(x, y + (rt.SizeDelta.Y - row.rowHeight) / 2f) + IconOffset;
                }
                else
                {
                    rt.AnchoredPosition = new Vector2(x, y);
                    // The row may have grown after a label was placed on it, so the label gets the
                    // final height here.
                    rt.SizeDelta = new Vector2(w, row.rowHeight);
                }
                x += w;
            }
        }
    }

    private UIFont Font => m_font ?? UIFont.Default;

    /// <summary>
    /// A character the font has no information for counts as zero wide.
    /// </summary>
    private static int Advance(UIFont font, char c, int size) => font.GetCharacterInfo(c, out CharacterInfo info, size) ? info.Advance : 0;

    private TextRowData NewRow()
    {
        // A recycled row is cleared here, on reuse, not when it is freed. The new row is appended
        // at once, so m_rows stays in order from top to bottom.
        TextRowData row;
        if (m_freeRows.Count > 0)
        {
            row = m_freeRows[^1];
            m_freeRows.RemoveAt(m_freeRows.Count - 1);
            row.rowWidth = 0;
            row.rowHeight = 0;
            row.listElemData.Clear();
        }
        else
        {
            row = new TextRowData();
        }
        m_rows.Add(row);
        return row;
    }

    private T Take<T>(List<T> old, ref int next, List<T> used, string name) where T : Graphic, new()
    {
        T? elem = null;
        // An element destroyed from outside is not reused.
        while (elem is null && next < old.Count)
        {
            elem = old[next++];
            if (elem.IsDestroyed)
                elem = null;
        }
        if (elem is null)
        {
            var go = new GameObject(name) { Layer = GameObject.Layer };
            go.Transform.SetParent(Transform, false);
            RectTransform rt = go.AddComponent<RectTransform>();
            // Anchors and pivot in the top left corner let AdjustElement count x to the right and
            // y downwards as negative values from the widget's own corner.
            rt.AnchorMin = s_topLeft;
            rt.AnchorMax = s_topLeft;
            rt.Pivot = s_topLeft;
            go.Transform.LocalPosition = Vector3.Zero;
            go.Transform.LocalScale = Vector3.One;
            go.Transform.LocalRotation = Quaternion.Identity;
            elem = go.AddComponent<T>();
        }
        // Recorded for new and reused elements alike, in layout order; the next layout takes its
        // old elements from this list.
        used.Add(elem);
        return elem;
    }

    private static void DestroyLeft<T>(List<T> old, int from) where T : Component
    {
        // Destroys the whole child object, not just the component, then empties the list so that
        // it holds no dead references.
        for (int i = from; i < old.Count; i++)
        {
            if (!old[i].IsDestroyed)
                EngineObject.Destroy(old[i].GameObject);
        }
        old.Clear();
    }
}
