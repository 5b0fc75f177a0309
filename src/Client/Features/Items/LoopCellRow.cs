using Client.UI.Framework;
using Engine;

namespace Client.Features.Items;

/// <summary>
/// A row of a loop list's grid: one cell on each child of the template's "itemRoot", so the template decides how
/// many cells a row holds. The list shows or hides cells of the last, partly filled row by index.
/// </summary>
public abstract partial class LoopCellRow<TCell> : UILoopItemWidget where TCell : UIWindowWidget, new()
{
    [UIBind(Node = "itemRoot")] private Transform? m_tfItemRoot;
    private readonly List<TCell> m_cells = [];

    public int Count { get; private set; }

    protected override void BindMemberProperty()
    {
        if (m_tfItemRoot is not { } root)
            return;
        Count = root.ChildCount;
        for (int i = 0; i < Count; i++)
        {
            if (CreateWidget<TCell>(root.GetChild(i).GameObject) is { } cell)
                m_cells.Add(cell);
        }
    }

    public TCell? GetItem(int index) => index >= 0 && index < m_cells.Count ? m_cells[index] : null;

    public void ShowItem(int index) => GetItem(index)?.sceneObject?.SetActive(true);

    public void HideItem(int index) => GetItem(index)?.sceneObject?.SetActive(false);
}
