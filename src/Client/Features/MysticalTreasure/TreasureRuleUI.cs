using Client.Features.ImmortalTreasury;

namespace Client.Features.MysticalTreasure;

/// <summary>The rule windows' two pages.</summary>
public enum TreasureRuleTab
{
    None = 0,
    TypeIndroduce = 1,
    TypeChance = 2,
}

/// <summary>One chance row: a prize's name with its count, and its shown probability.</summary>
public readonly record struct TreasureChanceRow(string Label, string Value);

/// <summary>
/// A prize board's rules: an introduction page and a chance page listing each cell's first prize with its shown
/// rate. A cell without a prize to show leaves no gap. It always opens on the introduction.
/// </summary>
public abstract partial class TreasureRuleUI : UIWindow
{
    [UIBind("BG/m_tfTabNode")] private Button? m_btnTabIntro;
    [UIBind("BG/m_tfTabNode")] private Button? m_btnTabChance;
    [UIBind("BG")] private Button? m_btnClose;
    [UIBind("BG")] private GameObject? m_scrollChance;
    [UIBind("BG/m_scrollChance/Viewport")] private Transform? m_tfContentChance;
    [UIBind("BG")] private GameObject? m_scrollInfroduce;
    [UIBind("BG/m_scrollInfroduce")] private Label? m_textContentTip;
    private readonly List<TreasureChanceItem> m_proList = [];

    public TreasureRuleTab Shown { get; private set; }

    public IReadOnlyList<TreasureChanceItem> Rows => m_proList;

    public string IntroText => m_textContentTip?.Text ?? string.Empty;

    /// <summary>Where the chance rows go.</summary>
    protected Transform? ChanceContent => m_tfContentChance;

    protected abstract int IntroTextId { get; }

    /// <summary>The award lists and rates of the cells, in the window's order.</summary>
    protected abstract IEnumerable<(CSBootyAwardList Awards, string Rate)> Cells();

    public override ModalType GetModalType() => ModalType.NormalHaveClose;

    protected override void BindMemberProperty()
    {
        base.BindMemberProperty();
        m_btnClose?.OnClick.AddListener(Close);
        m_btnTabIntro?.OnClick.AddListener(() => SwitchTab(TreasureRuleTab.TypeIndroduce));
        m_btnTabChance?.OnClick.AddListener(() => SwitchTab(TreasureRuleTab.TypeChance));
        SetTabText(m_btnTabIntro, 20460006);
        SetTabText(m_btnTabChance, 20460007);
    }

    private static void SetTabText(Button? tab, int textId)
    {
        if (tab?.GameObject.Transform.Find("Text")?.GameObject.GetComponent<Label>() is { } label)
            label.Text = TextConfigMgr.Instance.GetText(textId);
    }

    protected override void OnCreate() => SwitchTab(TreasureRuleTab.TypeIndroduce);

    public void SwitchTab(TreasureRuleTab tab)
    {
        Shown = tab;
        m_scrollChance?.SetActive(tab == TreasureRuleTab.TypeChance);
        m_scrollInfroduce?.SetActive(tab == TreasureRuleTab.TypeIndroduce);
        SetSelected(m_btnTabIntro, tab == TreasureRuleTab.TypeIndroduce);
        SetSelected(m_btnTabChance, tab == TreasureRuleTab.TypeChance);
        if (tab == TreasureRuleTab.TypeIndroduce && m_textContentTip is not null)
            m_textContentTip.Text = TextConfigMgr.Instance.GetText(IntroTextId);
        else if (tab == TreasureRuleTab.TypeChance)
            RefreshChance();
    }

    private static void SetSelected(Button? tab, bool selected) => tab?.GameObject.Transform.Find("Selected")?.GameObject.SetActive(selected);

    public virtual void RefreshChance()
    {
        List<TreasureChanceRow?> rows = [.. Cells().Select(c => ChanceRow(c.Awards, c.Rate))];
        AdjustIconNum(m_proList, rows.Count, m_tfContentChance);
        List<TreasureChanceRow> shown = RuleRows(rows);
        for (int i = 0; i < m_proList.Count; i++)
        {
            m_proList[i].Show(i < shown.Count);
            if (i < shown.Count)
                m_proList[i].SetValue(shown[i]);
        }
    }

    /// <summary>The first prize's name, "x" and count with the rate; null when there is no prize to show.</summary>
    public static TreasureChanceRow? ChanceRow(CSBootyAwardList awards, string rate)
    {
        if (awards.AwardItemCnt <= 0 || awards.AwardItem.Length == 0)
            return null;
        CSBootyAwardItem first = awards.AwardItem[0];
        BootyBaseShowData data = BootyHelper.GetBaseShowData(first);
        if (string.IsNullOrEmpty(data.ItemName))
            return null;
        return new TreasureChanceRow(data.ItemName + "x" + first.AwardItemCnt.ToString(System.Globalization.CultureInfo.InvariantCulture), rate);
    }

    /// <summary>The rows shown, in order, closing the gaps of cells without a prize to show.</summary>
    public static List<TreasureChanceRow> RuleRows(IEnumerable<TreasureChanceRow?> cells) => [.. cells.Where(r => r is not null).Select(r => r!.Value)];
}

/// <summary>One chance row of a rule window.</summary>
public sealed partial class TreasureChanceItem : UIWindowWidget
{
    [UIBind("")] private Label? m_textName;
    [UIBind("")] private Label? m_textValue;

    public string Name => m_textName?.Text ?? string.Empty;

    public string Value => m_textValue?.Text ?? string.Empty;

    public void SetValue(TreasureChanceRow row)
    {
        if (m_textName is not null)
            m_textName.Text = row.Label;
        if (m_textValue is not null)
            m_textValue.Text = row.Value;
    }
}

/// <summary>The mystical treasure's rules, from the board's cells in list order.</summary>
public sealed partial class MysticalTreasureRuleUI : TreasureRuleUI
{
    protected override int IntroTextId => 20780006;

    protected override IEnumerable<(CSBootyAwardList Awards, string Rate)> Cells() =>
        Resolve<IMysticalTreasureData>().Data.ConfigList.Select(c => (c.BootyAwardList, c.ShowRate));
}

/// <summary>The immortal treasury's rules, from its cell map in its enumeration order.</summary>
public sealed partial class XianJunBaoKuRuleUI : TreasureRuleUI
{
    protected override int IntroTextId => 20750006;

    protected override IEnumerable<(CSBootyAwardList Awards, string Rate)> Cells() =>
        XianJunBaoKuDataMgr.HasInstance ? XianJunBaoKuDataMgr.Instance.GetActCfgEntryDic().Values.Select(c => (c.BootyList, c.ShowRate)) : [];
}
