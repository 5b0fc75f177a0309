using Client.Framework.Text;
using Client.Session.Items;
using Client.UI.Framework;
using Engine;
using Engine.UI.Controls;

namespace Client.DevTools.Gm;

/// <summary>The GM goods picker: the goods table searched by id prefix or name, each row granted with one button.</summary>
public sealed partial class GMGoodsUI : UIWindow
{
    [UIBind("bkg")] private Button m_btnClose = null!;
    [UIBind("bkg")] private GameObject m_goScrollRect = null!;
    [UIBind("bkg/m_goScrollRect/Viewport")] private GameObject m_itemGood = null!;
    [UIBind("bkg/m_goScrollRect/Viewport")] private Transform m_tfItemRoot = null!;
    [UIBind("bkg")] private InputField m_inputField = null!;
    [UIBind("bkg")] private Button m_btnSearch = null!;

    private UILoopListViewWidget<GMGoodsUIItem>? m_loopListViewWidget;
    private List<GoodsConfig> m_dataCache = new();

    private IGmTools Tools => Resolve<IGmTools>();

    public IReadOnlyList<GoodsConfig> Result => m_dataCache;

    public InputField SearchField => m_inputField;

    /// <summary>The rows in view, in list order.</summary>
    public IReadOnlyList<GMGoodsUIItem> Items =>
        m_loopListViewWidget?.LoopRectView is { } view
            ? [.. view.ShownItems.Select(m_loopListViewWidget.CreateItem).OfType<GMGoodsUIItem>()]
            : [];

    public override ModalType GetModalType() => ModalType.NormalHaveClose;

    protected override void BindMemberProperty()
    {
        m_btnClose?.OnClick.AddListener(Close);
        m_btnSearch?.OnClick.AddListener(() => Search(m_inputField?.Text));
        m_itemGood?.SetActive(false);
        m_loopListViewWidget = GmPickerList.Create<GMGoodsUIItem>(this, m_goScrollRect, m_tfItemRoot, OnGetItemByIndex);
    }

    protected override void OnCreate() => Search(null);

    public void Search(string? key)
    {
        m_dataCache = GmLines.Search(ItemConfigMgr.Instance.GetAllGoosdCfg(), key, static r => r.ItemID,
            static r => TextConfigMgr.Instance.GetText((int)r.ItemNameTextID));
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
