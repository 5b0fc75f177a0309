using Client.Session.BattleConfig;
using LevelEventParam = BattleCore.LevelEventParam;
using RandomBattleItemType = BattleCore.RandomBattleItemType;
using BattleItemConfigMgr = Client.Session.BattleConfig.BattleItemConfigMgr;
using ParamConfigMgr = Client.Framework.Config.ParamConfigMgr;
using FuncIdDef = BattleCore.FuncIdDef;

namespace Client.BattleSession.UI.Skills;

/// <summary>The shop tab of the level-up window: one card per offered entry; a click buys it.</summary>
public sealed partial class SkillShopPage : ChildPageBase
{
    private IBattleHud Hud => Resolve<IBattleHud>();

    [UIBind("")] private Transform m_tfSkillContent = null!;
    [UIBind("")] private Label m_textNoSkill = null!;

    private readonly List<NewLvUpSkillItem> m_listItem = new(3);
    private LevelEventParam? m_data;
    private uint m_gid;

    public IReadOnlyList<NewLvUpSkillItem> Cards => m_listItem;

    /// <summary>Makes the cards of a full offer ahead of the first one, for a shop built before it opens.</summary>
    // An offer of fewer cards than the last hides the rest for the next larger one.
    private readonly List<NewLvUpSkillItem> m_spareCards = new();

    public void PrepareCards(int count)
    {
        AdjustShownNum(m_listItem, m_spareCards, count, m_tfSkillContent);
        // An offer of no cards puts them all aside.
        m_spareCards.EnsureCapacity(count);
    }

    /// <summary>
    /// Fills every card made ahead with each weapon and item of the tables in turn, bought and locked once, and builds
    /// its meshes after each: the rows of the longest card and the text and draw buffers of every line are then made
    /// with the level, not by the first offer that shows them. The cards are left holding no entry.
    /// </summary>
    public void RehearseCards()
    {
        BattleItemConfigMgr items = BattleItemConfigMgr.Instance;
        // A price above any run's experience is written red, the longer of a price's two forms.
        var entry = new BattleCore.SingleBattleItemData { BuyPrice = 9999 };
        IReadOnlyList<WeaponConfig> weapons = items.Weapons;
        entry.BattleItemType = (byte)RandomBattleItemType.RandomBattleItemTypeWeapon;
        for (int i = 0; i < weapons.Count; i++)
        {
            entry.ItemID = weapons[i].WeaponId;
            RehearseCards(entry);
        }
        IReadOnlyList<BattleItemBaseConfig> rows = items.BattleItems;
        entry.BattleItemType = (byte)RandomBattleItemType.RandomBattleItemTypeItem;
        for (int i = 0; i < rows.Count; i++)
        {
            entry.ItemID = rows[i].ItemID;
            RehearseCards(entry);
        }
        entry.IsBuy = entry.IsLock = true;
        RehearseCards(entry);
        entry.IsBuy = false;
        RehearseCards(entry);
        m_onClickSkill ??= OnClickSkill;
        foreach (NewLvUpSkillItem card in m_listItem)
        {
            card.ForgetEntry();
            card.BindClickEvent(m_onClickSkill);
        }
    }

    private void RehearseCards(BattleCore.SingleBattleItemData entry)
    {
        foreach (NewLvUpSkillItem card in m_listItem)
        {
            card.RefreshData(entry, 0);
            if (card.sceneObject is { } go)
                Engine.UI.Graphics.UIDrawPass.Prepare(go.Transform);
        }
    }

    public override void RefreshCurrentChildPage()
    {
        if (ShareData1 is not LevelEventParam offer)
        {
            m_data = null;
            return;
        }
        m_data = offer;
        m_gid = offer.GID;
        SortByPos(offer.SkillList);
        int count = Math.Clamp(offer.skillCount, 0, offer.SkillList.Count);
        AdjustShownNum(m_listItem, m_spareCards, count, m_tfSkillContent);
        m_textNoSkill?.GameObject.SetActive(m_listItem.Count == 0);
        m_onClickSkill ??= OnClickSkill;
        for (int i = 0; i < m_listItem.Count; i++)
        {
            m_listItem[i].RefreshData(offer.SkillList[i], m_gid);
            // The click buys the card's own entry, read from it then: no boxed id, no new delegate per opening.
            m_listItem[i].BindClickEvent(m_onClickSkill);
        }
    }

    private Action<NewLvUpSkillItem>? m_onClickSkill;

    // An offer's few entries in card order, sorted in place: a sort by a comparison made the comparison at the
    // level's first offer.
    private static void SortByPos(List<BattleCore.SingleBattleItemData> entries)
    {
        for (int i = 1; i < entries.Count; i++)
        {
            BattleCore.SingleBattleItemData entry = entries[i];
            int j = i - 1;
            for (; j >= 0 && entries[j].Pos > entry.Pos; j--)
                entries[j + 1] = entries[j];
            entries[j + 1] = entry;
        }
    }

    public void OnClickSkill(NewLvUpSkillItem card)
    {
        if (card.SkillData is not { } entry)
            return;
        TextConfigMgr text = TextConfigMgr.Instance;
        if (card.IsLearned)
        {
            Framework.Util.ClientServices.Tips.ShowTipMsg(text.GetText(TextDefine.ID_LABEL_HAS_BUY));
            return;
        }
        if (NewLvUpSkillItem.RunExp() < entry.BuyPrice)
        {
            Framework.Util.ClientServices.Tips.ShowTipMsg(text.GetText(TextDefine.ID_TIPS_BATTLE_NOT_ENOUGH_MONEY));
            return;
        }
        bool isCompose = false;
        if (entry.BattleItemType == (byte)RandomBattleItemType.RandomBattleItemTypeWeapon && WeaponCount() >= ParamConfigMgr.Instance.GetIntParam((int)FuncIdDef.WeaponbarCnt))
        {
            // A full weapon bar takes a weapon only as the next grade of one already carried.
            if (CarriedCount(entry.BattleItemType, entry.ItemID) == 0 || !HasNextGrade(entry.ItemID))
            {
                Framework.Util.ClientServices.Tips.ShowTipMsg(text.GetText(TextDefine.ID_TIPS_BATTLE_WEAPON_NOT_PLACE));
                return;
            }
            isCompose = true;
        }
        Hud.SelectRandomSkill(m_gid, entry.ItemID, entry.BattleItemType, entry.Pos, entry.BuyPrice, isCompose);
        GameEvent.Get<IBattleUI>()?.OnLearnSkillSuccess();
    }

    /// <summary>The compose gives the weapon of the next id; that row is the same weapon's next grade only when it is
    /// of the same combine group. Another weapon there (the sample's sword, spear and bow are ids 1, 2 and 3) is no
    /// grade of this one: composing into it would swap a sword for a spear.</summary>
    private static bool HasNextGrade(uint weaponId)
    {
        BattleItemConfigMgr items = BattleItemConfigMgr.Instance;
        return items.GetWeaponConfig(weaponId + 1) is { } next && items.GetWeaponConfig(weaponId) is { } bought && next.CombineId == bought.CombineId;
    }

    // The bar is full when either the battle's learned list or the bar the player sees holds a full row: the two
    // are kept by separate records, and a weapon past either would be paid for with no slot to show it in.
    private int WeaponCount() => Math.Max(CarriedCount((byte)RandomBattleItemType.RandomBattleItemTypeWeapon, null), Hud.RunWeapons()?.Count ?? 0);

    private int CarriedCount(byte type, uint? itemId)
    {
        int n = 0;
        foreach (BattleCore.RandomBattleItemData item in Hud.CarriedItems())
        {
            if (item.ItemType == type && (itemId == null || item.ItemID == itemId))
                n++;
        }
        return n;
    }
}
