/*
 * Collects one row's elements and its running size; AddElem leaves the width alone, so callers add
 * to rowWidth themselves.
 */
namespace Client.UI.Widgets;

/// <summary>One row of a rich-text layout, its elements left to right.</summary>
public sealed class TextRowData
{
    public int rowWidth;
    public int rowHeight;
    public readonly List<TextElemData> listElemData = new();

    public int Count => listElemData.Count;

    public void AddElem(TextFormatType type, RectTransform rect) => listElemData.Add(new TextElemData(type, rect));

    public TextElemData GetElem(int eleIdx) => listElemData[eleIdx];

    /// <summary>
    /// Raises the height, never lowers it: 24 + 0 after 22 + 4 leaves 26.
    /// </summary>
    public void SetHeight(int height, int spaceY)
    {
        if (height + spaceY > rowHeight)
            rowHeight = height + spaceY;
    }
}
