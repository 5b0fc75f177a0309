/*
 * Lists the battle items the player carries. OnVisible copies them from the battle into m_items,
 * sorts the copy and fits the icons to it, and it runs again whenever an item is learned or
 * removed. A click on an icon opens the tip for the entry bound to it.
 */
using BattleItemConfigMgr = Client.Session.BattleConfig.BattleItemConfigMgr;
using RandomBattleItemData = BattleCore.RandomBattleItemData;
using RandomBattleItemType = BattleCore.RandomBattleItemType;

namespace Client.BattleSession.UI.Skills;

/// <summary>The bag tab of the level-up window: the battle items the player carries, best quality first.</summary>
public sealed partial class SkillBackPage : ChildPageBase
{
    private IBattleHud Hud => Resolve<IBattleHud>();

    [UIBind("")] private Transform m_tfContent = null!;
    [UIBind("")] private GameObject m_goNoSkill = null!;

    /// <summary>
    /// Runs parallel to m_items: after OnVisible, icon i shows entry i.
    /// </summary>
    private readonly List<SkillItem> m_skillList = new();
    private readonly List<RandomBattleItemData> m_items = new();

    public IReadOnlyList<SkillItem> Icons => m_skillList;

    public IReadOnlyList<RandomBattleItemData> Items => m_items;

    protected override void RegisterEvent()
    {
        AddUIEvent<byte, uint>(IBattleLogic_Event.PlayerLearnSkill, (_, _) => OnVisible());
        AddUIEvent<byte, uint>(IBattleLogic_Event.PlayerRmvSkill, (_, _) => OnVisible());
    }

    /// <summary>Higher quality first; an item without a row sorts by id, higher first.</summary>
    public static int SortByQuality(RandomBattleItemData a, RandomBattleItemData b)
    {
        var qa = BattleItemConfigMgr.Instance.GetBattleItemBaseCfg(a.ItemID);
        var qb = BattleItemConfigMgr.Instance.GetBattleItemBaseCfg(b.ItemID);
        // One missing row is enough to fall back to ids, so ids 10 and 12 put 12 first. With both
        // rows present, quality 5 comes before quality 3 and equal qualities compare as 0.
        if (qa == null || qb == null)
            return b.ItemID.CompareTo(a.ItemID);
        return qb.ItemQuality.CompareTo(qa.ItemQuality);
    }

    protected override void OnVisible()
    {
        // A copy: the carried list belongs to the battle, whose order must not change under it.
        m_items.Clear();
        foreach (RandomBattleItemData item in Hud.CarriedItems())
        {
            // Carried weapons are in the same list and are left out of this tab.
            if (item.ItemType == (byte)RandomBattleItemType.RandomBattleItemTypeItem)
                m_items.Add(item);
        }
        m_items.Sort(SortByQuality);
        m_goNoSkill?.SetActive(m_items.Count == 0);
        // Brings the icon count to the entry count; the loop below runs over the icons and indexes
        // m_items, so the two must match.
        AdjustIconNum(m_skillList, m_items.Count, m_tfContent);
        for (int i = 0; i < m_skillList.Count; i++)
        {
            m_skillList[i].RefreshItemData(m_items[i]);
            m_skillList[i].Show(true);
            // Bound again at each refresh, because sorting may have put another entry behind the
            // same icon.
            m_skillList[i].BindClickEvent(OnItemClick, m_items[i]);
        }
    }

    private void OnItemClick(SkillItem icon)
    {
        if (icon.EventParam1 is not RandomBattleItemData entry)
            return;
        // The shop is recognised by its class name, so renaming that window would make this false
        // without a compile error. No owner also counts as not the shop.
        bool isShop = OwnerWindow?.GetType().Name.Contains("NewLevelUpRandomSkillUI", StringComparison.Ordinal) ?? false;
        GameEvent.Get<IBattleUI>()?.ShowSkillTips(entry, icon.sceneObject?.Transform.Position ?? default, isShop);
    }
}
