/*
 * Fills one reward page for two tabs. OnPageShowed stores the shown tab as the award type, and
 * SetValue picks the matching row source in PvpDataMgr, sizes the shared list of item widgets to
 * it and gives each item its row. The PvpAwardDataChange event runs SetValue again for the tab
 * last shown, so claims and progress are read afresh.
 */
using Client.BattleSession.Pvp;

namespace Client.Features.Pvp;

/// <summary>
/// The page of the season battle-count and division tabs: one page object for both, rebuilt with the shown tab's
/// rows in their display order.
/// </summary>
public sealed partial class PvpAwardPageUI : ChildPageBase
{
    [UIBind("Viewport")] private Transform? m_tfContent;
    [UIBind("Viewport/m_tfContent")] private GameObject? m_goItem;
    private PvpAwardUIType m_pvpAwardType;
    private readonly List<PvpAwardPageUIItem> m_pvpAwardPageUIItems = new();

    public PvpAwardUIType AwardType => m_pvpAwardType;

    public IReadOnlyList<PvpAwardPageUIItem> Items => m_pvpAwardPageUIItems;

    protected override void BindMemberProperty()
    {
        // The layout's item stands for the rows, made from the row widget's own template.
        m_goItem?.SetActive(false);
        base.BindMemberProperty();
    }

    protected override void RegisterEvent() => AddUIEvent(IPvpUI_Event.PvpAwardDataChange, SetValue);

    public override void OnPageShowed(int oldShowType, int newShowType)
    {
        base.OnPageShowed(oldShowType, newShowType);
        // Set before SetValue, which chooses the rows by it.
        m_pvpAwardType = (PvpAwardUIType)newShowType;
        SetValue();
    }

    public void SetValue()
    {
        // A tab of another type leaves the rows as they are.
        switch (m_pvpAwardType)
        {
            case PvpAwardUIType.eHuoYueAward:
                SetHuoYueAward();
                break;
            case PvpAwardUIType.eDuwanWeiAward:
                SetDuanWeiAward();
                break;
        }
    }

    private void SetHuoYueAward()
    {
        List<CSPvpAwardSeasonBattleCfgEntry> rows = PvpDataMgr.Instance.GetPvpHuoYueAwardcfg();
        AdjustIconNum(m_pvpAwardPageUIItems, rows.Count, m_tfContent);
        // Both counts bound the loop, so neither list is indexed past its end. The items are
        // shared with the other tab, so each is told its type again.
        for (int i = 0; i < m_pvpAwardPageUIItems.Count && i < rows.Count; i++)
            m_pvpAwardPageUIItems[i].SetValue(PvpAwardUIType.eHuoYueAward, rows[i]);
    }

    private void SetDuanWeiAward()
    {
        List<CSPvpAwardDivisionCfgEntry> rows = PvpDataMgr.Instance.GetPvpDuanWeiAwardcfg();
        AdjustIconNum(m_pvpAwardPageUIItems, rows.Count, m_tfContent);
        for (int i = 0; i < m_pvpAwardPageUIItems.Count && i < rows.Count; i++)
            m_pvpAwardPageUIItems[i].SetValue(PvpAwardUIType.eDuwanWeiAward, rows[i]);
    }
}
