using Client.Features.MysticalTreasure;
using Client.Protocol.Records.Activities;

namespace Client.Features.PeakDraw;

/// <summary>The peak draw rule window's pages, valued as every rule window's.</summary>
public enum YongPanRuleUIType
{
    None = TreasureRuleTab.None,
    TypeIndroduce = TreasureRuleTab.TypeIndroduce,
    TypeChance = TreasureRuleTab.TypeChance,
}

/// <summary>
/// The peak draw's rules: the introduction, and every cell of every layer with its shown rate in the server's
/// order, each layer's block opened by its heading (and, from the second layer on, a separator line).
/// </summary>
public sealed partial class YongPanRuleUI : TreasureRuleUI
{
    private readonly List<YongPanProbItem> m_proList = [];

    protected override int IntroTextId => 20960003;

    public IReadOnlyList<YongPanProbItem> ProbRows => m_proList;

    public void SwitchTab(YongPanRuleUIType tab) => SwitchTab((TreasureRuleTab)tab);

    protected override IEnumerable<(CSBootyAwardList Awards, string Rate)> Cells() =>
        Resolve<IYongPanData>().Data.Entries().Select(c => (c.BootyAwardList, c.ShowRate));

    /// <summary>A row per configuration entry; one without a prize to show is hidden yet still decides the next heading.</summary>
    public override void RefreshChance()
    {
        List<CSPeakRewardCfgEntry> entries = [.. Resolve<IYongPanData>().Data.Entries()];
        AdjustIconNum(m_proList, entries.Count, ChanceContent);
        int[] gears = YongPanRules.ProbHeadings([.. entries.Select(e => e.DangWei)]);
        for (int i = 0; i < m_proList.Count && i < entries.Count; i++)
        {
            TreasureChanceRow? row = ChanceRow(entries[i].BootyAwardList, entries[i].ShowRate ?? string.Empty);
            m_proList[i].Show(row is not null);
            if (row is { } r)
                m_proList[i].SetValue(gears[i], r.Label, r.Value);
        }
    }
}

/// <summary>One chance row: the layer's heading where a layer begins, the prize with its count, and its rate.</summary>
public sealed partial class YongPanProbItem : UIWindowWidget
{
    [UIBind] private Engine.GameObject? m_goLine;
    [UIBind] private Engine.UI.Text.Label? m_textGears;
    [UIBind("m_goProperty")] private Engine.UI.Text.Label? m_textName;
    [UIBind("m_goProperty")] private Engine.UI.Text.Label? m_textValue;

    public bool LineShown => m_goLine?.ActiveSelf ?? false;

    public string GearsText => m_textGears is { } t && t.GameObject.ActiveSelf ? t.Text : string.Empty;

    public string Name => m_textName?.Text ?? string.Empty;

    public string Value => m_textValue?.Text ?? string.Empty;

    /// <summary>Heading 0: no heading and no line; the first layer's heading has no line above it.</summary>
    public void SetValue(int gears, string name, string value)
    {
        m_textGears?.GameObject.SetActive(gears >= 1);
        m_goLine?.SetActive(gears > 1);
        if (gears >= 1 && m_textGears is not null)
            m_textGears.Text = TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_YONGPAN_RULE_GEARS_TEXT, TextConfigMgr.Instance.OneNumToChinese(gears));
        if (m_textName is not null)
            m_textName.Text = name;
        if (m_textValue is not null)
            m_textValue.Text = value;
    }
}
