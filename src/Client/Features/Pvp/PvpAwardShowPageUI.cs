/*
 * Fills the season-end reward table: Init takes the division entries from PvpDataMgr, sizes the
 * row list to match and hands one entry to each row's SetValue. It runs on creation and again on
 * PvpAwardDataChange, so existing rows are refilled in place. Showing the page also resets its
 * local position to ShownPos.
 */
using Client.BattleSession.Pvp;

namespace Client.Features.Pvp;

/// <summary>The season-end rewards of every division, lowest first, with the player's current division marked.</summary>
public sealed partial class PvpAwardShowPageUI : ChildPageBase
{
    public static readonly Vector3 ShownPos = new(0, -40, 0);

    [UIBind("Viewport")] private Transform? m_tfContent;
    [UIBind("Viewport/m_tfContent")] private GameObject? m_goItem;
    private readonly List<PvpAwardShowPageUIItem> m_pvpAwardItems = new();

    public IReadOnlyList<PvpAwardShowPageUIItem> Items => m_pvpAwardItems;

    protected override void BindMemberProperty()
    {
        m_goItem?.SetActive(false);
        base.BindMemberProperty();
    }

    protected override void RegisterEvent() => AddUIEvent(IPvpUI_Event.PvpAwardDataChange, Init);

    protected override void OnCreate() => Init();

    public override void OnPageShowed(int oldShowType, int newShowType)
    {
        base.OnPageShowed(oldShowType, newShowType);
        if (sceneObject != null)
            sceneObject.Transform.LocalPosition = ShownPos;
    }

    public void Init()
    {
        List<CSPvpAwardDivisionCfgEntry> rows = PvpDataMgr.Instance.GetSaijiAwardcfg();
        AdjustIconNum(m_pvpAwardItems, rows.Count, m_tfContent);
        // The loop ends at the shorter of the two lists, so neither is indexed past its end if
        // their counts differ.
        for (int i = 0; i < m_pvpAwardItems.Count && i < rows.Count; i++)
            m_pvpAwardItems[i].SetValue(rows[i]);
    }
}
