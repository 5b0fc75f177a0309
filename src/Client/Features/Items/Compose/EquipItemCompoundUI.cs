/*
 * Runs a window with two tabs, whose equipment and item pages are created once under the same
 * content node and shown one at a time. OnCreate builds the pages and tabs, so it has to run
 * before Init picks the first tab. Init and a tab touch both end in ShowChooseTabTypeItems, which
 * switches the pages, loads the chosen one and tells the tabs which type is now current.
 */
using Client.Presentation.Audio;
namespace Client.Features.Items.Compose;

/// <summary>The compose window: the equipment and the item compose pages under two tabs.</summary>
public sealed partial class EquipItemCompoundUI : UIWindow
{

    [UIBind] private Transform? m_tfContent;
    [UIBind("dowm/backBg")] private Button? m_btnBack;
    [UIBind("dowm")] private Transform? m_hlayTap;
    [UIBind("dowm/m_hlayTap")] private GameObject? m_itemTabBtn;

    private EquipItemCompoundTapType m_curTapType;
    private EquipCompoundPage? m_equipPage;
    private ItemCompoundPage? m_itemPage;
    private readonly List<EquipItemCompoundTapItem> m_tapItems = [];

    public EquipItemCompoundTapType CurTapType => m_curTapType;

    public EquipCompoundPage? EquipPage => m_equipPage;

    public ItemCompoundPage? ItemPage => m_itemPage;

    public IReadOnlyList<EquipItemCompoundTapItem> Tabs => m_tapItems;

    protected override void BindMemberProperty() => m_itemTabBtn?.SetActive(false);

    protected override void OnCreate()
    {
        m_equipPage ??= CreateWidgetByType<EquipCompoundPage>(m_tfContent);
        m_itemPage ??= CreateWidgetByType<ItemCompoundPage>(m_tfContent);
        AdjustIconNum(m_tapItems, (int)EquipItemCompoundTapType.Max, m_hlayTap);
        // A tab's position doubles as its enum value, so the values below Max must run from 0
        // without gaps. The type bound here comes back as EventParam1 in OnClickTab.
        for (int i = 0; i < m_tapItems.Count; i++)
        {
            var type = (EquipItemCompoundTapType)i;
            m_tapItems[i].BindClickEvent(OnClickTab, type);
            m_tapItems[i].Init(type);
        }
    }

    private void OnClickBackBtn() => Close();

    private void OnClickTab(EquipItemCompoundTapItem tab)
    {
        if (tab.EventParam1 is not EquipItemCompoundTapType type)
            return;
        UISound.Player.PlayUISound((uint)SysEffectSoundID.SysSoundSwitchTab);
        ShowChooseTabTypeItems(type);
    }

    public void Init(EquipItemCompoundTapType type) => ShowChooseTabTypeItems(type);

    /// <summary>
    /// The chosen page's Init runs on each call, even for the tab already open, so returning to a
    /// page reloads its contents. A type that is neither Equip nor Item hides both pages.
    /// </summary>
    private void ShowChooseTabTypeItems(EquipItemCompoundTapType type)
    {
        m_equipPage?.sceneObject?.SetActive(type == EquipItemCompoundTapType.Equip);
        m_itemPage?.sceneObject?.SetActive(type == EquipItemCompoundTapType.Item);
        if (type == EquipItemCompoundTapType.Equip)
            m_equipPage?.Init();
        else if (type == EquipItemCompoundTapType.Item)
            m_itemPage?.Init();
        m_curTapType = type;
        foreach (EquipItemCompoundTapItem tab in m_tapItems)
            tab.OnClick(type);
    }
}

/// <summary>A tab of the compose window: its name, shown selected or not.</summary>
public sealed partial class EquipItemCompoundTapItem : UIEventItem<EquipItemCompoundTapItem>
{
    [UIBind] private GameObject? m_goSelect;
    [UIBind("m_goSelect")] private Label? m_textSelect;
    [UIBind] private GameObject? m_goUnSelect;
    [UIBind("m_goUnSelect")] private Label? m_textUnSelect;

    public EquipItemCompoundTapType m_tapType;

    public bool IsSelected => m_goSelect?.ActiveSelf ?? false;

    public string Name => m_textSelect?.Text ?? string.Empty;

    /// <summary>
    /// Only Item gets the item label; any other value falls back to the equipment label.
    /// </summary>
    public static string GetTapName(EquipItemCompoundTapType type) =>
        TextConfigMgr.Instance.GetText(type == EquipItemCompoundTapType.Item ? TextDefine.ID_LABEL_ITEM : TextDefine.ID_LABEL_EQUIP);

    public void Init(EquipItemCompoundTapType tapType)
    {
        m_tapType = tapType;
        string name = GetTapName(tapType);
        if (m_textSelect is not null)
            m_textSelect.Text = name;
        if (m_textUnSelect is not null)
            m_textUnSelect.Text = name;
    }

    /// <summary>
    /// The window calls this on all its tabs with the chosen type, not just on the touched one.
    /// Exactly one of the two looks is therefore on, and the previous tab loses its highlight.
    /// </summary>
    public void OnClick(EquipItemCompoundTapType curType)
    {
        m_goSelect?.SetActive(curType == m_tapType);
        m_goUnSelect?.SetActive(curType != m_tapType);
    }
}
