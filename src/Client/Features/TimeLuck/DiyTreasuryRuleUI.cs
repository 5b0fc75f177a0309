/*
 * Builds its content once, in OnCreate: the introduction text, two tabs numbered 1 and 2, and a
 * row for each grid and award pair chosen in the shared data. After that only the tab state
 * changes. A tab click and ShowTab both end in RefreshTabItemState, which turns the tab's stored
 * number into the current index and shows the matching scroll area.
 */
using Client.Features.Fireworks;

namespace Client.Features.TimeLuck;

/// <summary>The treasury's rules: an introduction tab and a chance tab with each chosen award and its grid's chance.</summary>
public sealed partial class DiyTreasuryRuleUI : UIWindow
{
    [UIBind("ImageTitle")] private Button? m_btnClose;
    [UIBind] private GameObject? m_scrollChance;
    [UIBind("m_scrollChance/Viewport")] private Transform? m_tfContentChance;
    [UIBind] private GameObject? m_scrollInfroduce;
    [UIBind("m_scrollInfroduce/Viewport/Content")] private Label? m_textContentTip;
    [UIBind] private Transform? m_tfTabNode;
    /// <summary>
    /// 1 shows the introduction, 2 the chances.
    /// </summary>
    private int m_curIndex = 1;
    private readonly List<FireworksTabItem> m_tabItems = [];
    private readonly List<DiyTreasuryRuleItem> m_ruleItems = [];

    private TimeLuckDataMgr Data => Resolve<ITimeLuckData>().Data;

    public int CurIndex => m_curIndex;

    public IReadOnlyList<DiyTreasuryRuleItem> Rows => m_ruleItems;

    public bool ChanceShown => m_scrollChance?.ActiveSelf ?? false;

    public string IntroText => m_textContentTip?.Text ?? string.Empty;

    protected override void BindMemberProperty() => m_btnClose?.OnClick.AddListener(Close);

    protected override void OnCreate()
    {
        if (m_textContentTip is not null)
            m_textContentTip.Text = TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_TIME_LUCK_TXT6);
        AddTab(1, TextDefine.ID_LABEL_TIME_LUCK_TXT7);
        AddTab(2, TextDefine.ID_LABEL_TIME_LUCK_TXT8);
        var chosen = Data.SelectedInOrder.ToList();
        AdjustIconNum(m_ruleItems, chosen.Count, m_tfContentChance);
        // Each pair holds the grid id as its key and the booty id as its value.
        for (int i = 0; i < m_ruleItems.Count && i < chosen.Count; i++)
            m_ruleItems[i].RefreshUI(Data, chosen[i].Key, chosen[i].Value);
        // Must follow both AddTab calls, because it opens the first tab in the list. With no tab
        // created, null is passed and the introduction is shown.
        RefreshTabItemState(m_tabItems.Count > 0 ? m_tabItems[0] : null);
    }

    /// <summary>
    /// The index travels with the click binding and is read back from EventParam1 as an int. A tab
    /// whose widget cannot be created is left out, so a position in m_tabItems need not equal index
    /// minus one.
    /// </summary>
    private void AddTab(int index, TextDefine title)
    {
        if (CreateWidgetByType<FireworksTabItem>(m_tfTabNode) is not { } tab)
            return;
        tab.UpdateTabName(TextConfigMgr.Instance.GetText(title), true);
        tab.BindClickEvent(t => RefreshTabItemState(t), index);
        m_tabItems.Add(tab);
    }

    public void RefreshTabItemState(SwitchTabItem? tab)
    {
        // A null tab or a parameter that is not an int falls back to 1. The pattern matches the
        // exact boxed type, so a uint would not count.
        m_curIndex = tab?.EventParam1 is int i ? i : 1;
        foreach (FireworksTabItem t in m_tabItems)
            t.SetState(t.EventParam1 is int k && k == m_curIndex);
        m_scrollInfroduce?.SetActive(m_curIndex == 1);
        m_scrollChance?.SetActive(m_curIndex == 2);
    }

    /// <summary>
    /// Searches by stored number, not by list position. An unknown number such as 3 finds no tab,
    /// and the null result opens the introduction.
    /// </summary>
    public void ShowTab(int index) => RefreshTabItemState(m_tabItems.Find(t => t.EventParam1 is int k && k == index));
}

/// <summary>One chosen award with its grid's chance text; its items are known once the server has reported them.</summary>
public sealed partial class DiyTreasuryRuleItem : UIEventItem<DiyTreasuryRuleItem>
{
    [UIBind] private Label? m_textName;
    [UIBind] private Label? m_textValue;

    public uint GridId { get; private set; }

    public string NameText => m_textName?.Text ?? string.Empty;

    public string ValueText => m_textValue?.Text ?? string.Empty;

    /// <summary>
    /// The chance depends on the grid and the name on the award, so the two labels are filled from
    /// separate lookups. The chance comes first and is set even when the award list is missing or
    /// empty; in that case the method returns early and the name label keeps its text.
    /// </summary>
    public void RefreshUI(TimeLuckDataMgr data, uint gridId, uint bootyId)
    {
        GridId = gridId;
        if (m_textValue is not null)
            m_textValue.Text = data.baseCfgEntryList.FirstOrDefault(g => g.GridID == gridId)?.ShowRate ?? string.Empty;
        if (data.GetBootyConfigAward(bootyId) is not { AwardItemCnt: > 0 } list)
            return;
        CSBootyAwardItem item = list.AwardItem[0];
        string name = BootyHelper.GetBaseShowData(item).ItemName ?? string.Empty;
        if (m_textName is not null)
            m_textName.Text = TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_TIME_LUCK_TXT9, name, item.AwardItemCnt.ToString(CultureInfo.InvariantCulture));
    }
}
