using Client.Framework.Text;
using Client.Session.Items;
using Client.UI.Framework;
using Engine;
using Engine.UI.Controls;

namespace Client.DevTools.Gm;

/// <summary>The GM equipment picker: the equipment table searched by id prefix or name, each row granted with one button.</summary>
public sealed partial class GMEquipUI : UIWindow
{
    [UIBind("bkg")] private Button m_btnClose = null!;
    [UIBind("bkg")] private GameObject m_goScrollRect = null!;
    [UIBind("bkg/m_goScrollRect/Viewport")] private GameObject m_itemGood = null!;
    [UIBind("bkg/m_goScrollRect/Viewport")] private Transform m_tfItemRoot = null!;
    [UIBind("bkg")] private InputField m_inputField = null!;
    [UIBind("bkg")] private Button m_btnSearch = null!;

    private UILoopListViewWidget<GMEquipUIItem>? m_loopListViewWidget;
    private readonly List<EquipConfig> m_dataCache = new();

    private IGmTools Tools => Resolve<IGmTools>();

    public IReadOnlyList<EquipConfig> Result => m_dataCache;

    public InputField SearchField => m_inputField;

    public IReadOnlyList<GMEquipUIItem> Items =>
        m_loopListViewWidget?.LoopRectView is { } view
            ? [.. view.ShownItems.Select(m_loopListViewWidget.CreateItem).OfType<GMEquipUIItem>()]
            : [];

    public override ModalType GetModalType() => ModalType.NormalHaveClose;

    protected override void BindMemberProperty()
    {
        m_btnClose?.OnClick.AddListener(Close);
        m_btnSearch?.OnClick.AddListener(() => Search(m_inputField?.Text));
        m_itemGood?.SetActive(false);
        m_loopListViewWidget = GmPickerList.Create<GMEquipUIItem>(this, m_goScrollRect, m_tfItemRoot, OnGetItemByIndex);
    }

    protected override void OnCreate() => Search(null);

    public void Search(string? key)
    {
        List<EquipConfig> rows = GmLines.Search(ItemConfigMgr.Instance.GetDicEquiCfg().RawList, key, static r => r.EquipID,
            static r => TextConfigMgr.Instance.GetText(r.Name));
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
