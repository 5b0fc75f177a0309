/*
 * Shows the fireworks rules in two panes, of which SwitchTab makes at most one visible. AddTab
 * creates a tab button per pane and files it under its id, and a click sends that id back to
 * SwitchTab, which OnCreate also calls to open on the introduction. The chance rows are filled
 * from the shared configuration each time the chance tab is selected, so they reflect the
 * configuration as it stood at that switch.
 */
using Client.Features.Items;

namespace Client.Features.Fireworks;

/// <summary>The rules window's tab ids.</summary>
public enum FireworksChanceUIType
{
    None = 0,
    TypeIndroduce = 1,
    TypeChance = 2,
}

/// <summary>The fireworks rules: an introduction tab and a chance tab listing every prize cell with its chance text.</summary>
public sealed partial class FireworksChanceUI : UIWindow
{
    [UIBind("ImageTitle")] private Button? m_btnClose;
    [UIBind] private Transform? m_tfTabNode;
    [UIBind] private GameObject? m_scrollChance;
    [UIBind("m_scrollChance/Viewport")] private Transform? m_tfContentChance;
    [UIBind] private GameObject? m_scrollInfroduce;
    [UIBind("m_scrollInfroduce/Viewport/Content")] private Label? m_textContentTip;
    private readonly Dictionary<int, SwitchTabItem> m_tabDic = [];
    private readonly List<EquipDesItem> m_proList = [];

    private FireworksDataMgr Data => Resolve<IFireworksData>().Data;

    public IReadOnlyList<EquipDesItem> Rows => m_proList;

    public bool ChanceShown => m_scrollChance?.ActiveSelf ?? false;

    public string IntroText => m_textContentTip?.Text ?? string.Empty;

    public override ModalType GetModalType() => ModalType.NormalHaveClose;

    protected override void BindMemberProperty()
    {
        m_btnClose?.OnClick.AddListener(Close);
        AddTab(FireworksChanceUIType.TypeIndroduce, TextDefine.ID_LABEL_FIREWORKS_INTRODUCE);
        AddTab(FireworksChanceUIType.TypeChance, TextDefine.ID_LABEL_FIREWORKS_CHANCE);
    }

    private void AddTab(FireworksChanceUIType type, TextDefine title)
    {
        if (CreateWidgetByType<FireworksTabItem>(m_tfTabNode) is not { } tab)
            return;
        tab.UpdateTabName(TextConfigMgr.Instance.GetText(title), true);
        // The tab id travels as the click event's first parameter. Anything but an int becomes
        // None, which matches neither pane nor tab, so both panes are hidden and both tabs
        // deselected.
        tab.BindClickEvent(t => SwitchTab(t.EventParam1 is int id ? (FireworksChanceUIType)id : FireworksChanceUIType.None), (int)type);
        tab.SetRedNote(false);
        m_tabDic[(int)type] = tab;
    }

    protected override void OnCreate() => SwitchTab(FireworksChanceUIType.TypeIndroduce);

    public void SwitchTab(FireworksChanceUIType tabType)
    {
        m_scrollChance?.SetActive(tabType == FireworksChanceUIType.TypeChance);
        m_scrollInfroduce?.SetActive(tabType == FireworksChanceUIType.TypeIndroduce);
        foreach ((int id, SwitchTabItem tab) in m_tabDic)
            tab.SetState(id == (int)tabType);
        if (tabType == FireworksChanceUIType.TypeIndroduce && m_textContentTip is not null)
            m_textContentTip.Text = TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_FIREWORKS_INTRODUCE_CONTENT);
        else if (tabType == FireworksChanceUIType.TypeChance)
            RefreshChance();
    }

    /// <summary>One row per configured cell; a cell whose first prize has nothing to show is hidden.</summary>
    private void RefreshChance()
    {
        CSNotifyYanHuaActCfg cfg = Data.GetCsNotifyYanHuaActCfg();
        // The count comes with the configuration and may exceed the array, so the smaller wins: a
        // count of 12 over 9 slots gives 9 rows.
        int n = (int)Math.Min(cfg.CellCnt, (uint)cfg.YanHuaActCellList.Length);
        AdjustIconNum(m_proList, n, m_tfContentChance);
        for (int i = 0; i < m_proList.Count && i < n; i++)
        {
            CSYanHuaActCellEntry cell = cfg.YanHuaActCellList[i];
            CSBootyAwardItem? first = cell.BootyList.AwardItemCnt > 0 ? cell.BootyList.AwardItem[0] : null;
            // A cell counts as empty when it has no prize, when its first prize has no show data,
            // or when that data's name is empty.
            if (first is null || BootyHelper.GetBaseShowData(first) is not { ItemName.Length: > 0 } show)
            {
                // The row is hidden, not removed, so row i keeps matching cell i; the Show(true)
                // below brings it back if a later fill finds a prize there.
                m_proList[i].Show(false);
                continue;
            }
            m_proList[i].Show(true);
            // Name and count are joined with an x, so five of an item named Gem read "Gemx5"; a
            // missing rate becomes an empty text.
            m_proList[i].Init(show.ItemName + "x" + first.AwardItemCnt.ToString(System.Globalization.CultureInfo.InvariantCulture), cell.ShowRate ?? string.Empty);
        }
    }
}
