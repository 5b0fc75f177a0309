namespace Client.DevTools.Gm;

/// <summary>
/// A GM picker window: a table searched by id prefix or name (an empty search lists it all), each found row shown
/// by a <typeparamref name="TItem"/> that grants it with one button.
/// </summary>
public abstract partial class GmPickerUI<TRow, TItem> : UIWindow where TRow : class where TItem : GmPickerRow<TRow>, new()
{
    [UIBind("bkg")] private Button m_btnClose = null!;
    [UIBind("bkg")] private GameObject m_goScrollRect = null!;
    [UIBind("bkg/m_goScrollRect/Viewport")] private GameObject m_itemGood = null!;
    [UIBind("bkg/m_goScrollRect/Viewport")] private Transform m_tfItemRoot = null!;
    [UIBind("bkg")] private InputField m_inputField = null!;
    [UIBind("bkg")] private Button m_btnSearch = null!;

    private UILoopListViewWidget<TItem>? m_loopListViewWidget;
    private readonly List<TRow> m_dataCache = new();

    private IGmTools Tools => Resolve<IGmTools>();

    public IReadOnlyList<TRow> Result => m_dataCache;

    public InputField SearchField => m_inputField;

    /// <summary>The rows in view, in list order.</summary>
    public IReadOnlyList<TItem> Items =>
        m_loopListViewWidget?.ShownWidgets() ?? [];

    public override ModalType GetModalType() => ModalType.NormalHaveClose;

    protected abstract IEnumerable<TRow> Table();

    protected abstract uint IdOf(TRow row);

    protected abstract string NameOf(TRow row);

    protected override void BindMemberProperty()
    {
        m_btnClose?.OnClick.AddListener(Close);
        m_btnSearch?.OnClick.AddListener(() => Search(m_inputField?.Text));
        m_itemGood?.SetActive(false);
        m_loopListViewWidget = LoopLists.Create<TItem>(this, m_goScrollRect, m_tfItemRoot, OnGetItemByIndex,
            // The real count comes with the first search.
            int.MaxValue);
    }

    protected override void OnCreate() => Search(null);

    public void Search(string? key)
    {
        List<TRow> rows = GmLines.Search(Table(), key, IdOf, NameOf);
        m_dataCache.Clear();
        m_dataCache.AddRange(rows);
        m_loopListViewWidget?.SetListItemCount(m_dataCache.Count);
        m_loopListViewWidget?.RefreshAllShownItem();
    }

    public LoopListViewItem? OnGetItemByIndex(LoopListView listView, int index)
    {
        if (index < 0 || index >= m_dataCache.Count || m_loopListViewWidget?.CreateItem() is not { } item)
            return null;
        item.UpdateItem(index);
        item.Run = Tools.ExcuteGM;
        item.UpdateUI(m_dataCache[index]);
        return item.LoopItem;
    }
}
