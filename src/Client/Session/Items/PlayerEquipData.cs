/*
 * Keeps one role's items in memory and answers what can be worn, strengthened, composed or marked
 * as new. UpdateBagItemData maintains the bag by instance id together with a grouping of goods by
 * item id, and UpdateEquipData refills the fixed worn slots and merges the strengthening entries.
 * Worn pieces live outside the bag maps, so queries that need both walk both. Several checks read
 * the current player through MainPlayerLink instead of this object, as do the level and
 * breakthrough of a GoodsInfo. Lists returned are mostly new, but the models in them are shared
 * and change with later updates.
 */
using Client.Protocol.Records.Login;
using FuncIdDef = BattleCore.FuncIdDef;

namespace Client.Session.Items;

/// <summary>
/// A role's bag and worn equipment. Bag records are increments keyed by instance id (a stack count of 0
/// removes the entry); the equipment record replaces the worn slots and adds to the strengthening records.
/// An entry naming an item the tables do not hold is skipped; the rest of its record applies.
/// </summary>
public sealed class PlayerEquipData
{
    /// <summary>The bag counts as full above this many entries, whatever size was bought.</summary>
    public const int BagFullCount = 1023;

    public const int BagRecordCapacity = 1024;
    public const int EquipRecordCapacity = 6;

    /// <summary>The main screen's role button (<c>BtnRole</c>).</summary>
    private const GameMainButton BtnRole = (GameMainButton)1;

    private const int SameEquipComposeCount = 3;
    private const int ManualComposeQualityCap = 5;
    private const int AutoComposeQualityCap = 4;
    /// <summary>
    /// A breakthrough is due at every tenth level; GoodsInfo uses the same step, and the two must
    /// agree.
    /// </summary>
    private const int BreakThroughStep = 10;

    /// <summary>
    /// Indexed by the numeric value of EquipPosDefine. The models are created once and refilled in
    /// place, so a held reference shows whatever the slot contains later.
    /// </summary>
    private readonly List<GoodsInfo> m_equipList = new();
    /// <summary>
    /// Bag entries only, keyed by instance id; this map decides what the bag holds.
    /// </summary>
    private readonly Dictionary<uint, GoodsInfo> m_dictGidItemMaps = new();
    /// <summary>
    /// Groups the bag's goods by item id and leaves equipment out. It must change together with the
    /// instance map, and an id with no entries has no list.
    /// </summary>
    private readonly Dictionary<uint, List<GoodsInfo>> m_dictCfgIDItemMaps = new();
    private bool m_isUnLockGameMainUIEquip;
    private uint m_equipFight;
    private uint m_dailyQiHunNum;
    /// <summary>
    /// Strengthening per equipment position. Entries are never removed here, so a position missing
    /// from a later record keeps its values.
    /// </summary>
    private readonly Dictionary<uint, CSEquipPartEntry> m_equipPartEntryDic = new();
    /// <summary>
    /// Presence of the instance id is the signal; the stored value is always true.
    /// </summary>
    private readonly Dictionary<uint, bool> m_dictNewEquipItem = new();
    private readonly Dictionary<int, bool> m_equipPosRedNoteDic = new();
    private int m_isClickEquipBtn = -1;

    /// <summary>
    /// Fills each position with a cleared model so slots are never null and lookups can index
    /// directly. ClearData gives them the placeholder view, which is how GoodsInfo.IsNull
    /// recognises an empty slot.
    /// </summary>
    public PlayerEquipData()
    {
        for (int i = 0; i < (int)EquipPosDefine.EquipPosMax; i++)
        {
            var empty = new GoodsInfo();
            empty.ClearData();
            m_equipList.Add(empty);
            m_equipPosRedNoteDic.Add(i, false);
        }
    }

    public List<uint> NewEquipItemGidList { get; } = new();

    public bool IsUnLockGameMainUIEquip => m_isUnLockGameMainUIEquip;

    public uint EquipFight => m_equipFight;

    public IReadOnlyDictionary<uint, bool> NewEquipItems => m_dictNewEquipItem;

    // ---- updates ----

    /// <summary>
    /// Replaces the worn slots 1 to 6 and adds to the part records; the record is kept by reference for new part
    /// entries. A worn item the tables do not hold as equipment leaves its slot empty; the rest of the record applies.
    /// </summary>
    public void UpdateEquipData(CSEquipData equipData, bool needNotify)
    {
        // Clearing first makes the record a full replacement: a piece taken off is simply absent
        // from it and leaves its slot empty.
        for (int pos = (int)EquipPosDefine.EquipCap; pos < (int)EquipPosDefine.EquipPosMax; pos++)
            m_equipList[pos].ClearData();
        // The count is limited to the array's bounds, so a negative or oversized count cannot
        // index outside the list.
        int equipCnt = Math.Clamp(equipData.EquipCnt, 0, equipData.EquipList.Length);
        for (int i = 0; i < equipCnt; i++)
        {
            CSItemData item = equipData.EquipList[i];
            // The position is checked because it indexes the slot list directly. It comes from the
            // equipment table, not from the record.
            if (ItemConfigData.GetItemConifgData(item.ItemID) == null || ItemConfigMgr.Instance.GetEquipCfg(item.ItemID) is not { } cfg
                || cfg.PosType >= (byte)EquipPosDefine.EquipPosMax)
                continue;
            m_equipList[cfg.PosType].UpdateData(item);
        }
        int partCnt = Math.Clamp(equipData.EquipPartCnt, 0, equipData.EquipPartList.Length);
        for (int i = 0; i < partCnt; i++)
        {
            CSEquipPartEntry entry = equipData.EquipPartList[i];
            // A negative level would read as a huge unsigned level everywhere the part is shown.
            if (entry.Level < 0 || entry.EquipBreakThroughLevel < 0)
            {
                QLogger.Log(QLogLevel.WARNING, "equipment part {0} skipped: level {1}, breakthrough {2}", entry.EquipType, entry.Level, entry.EquipBreakThroughLevel);
                continue;
            }
            if (m_equipPartEntryDic.TryGetValue(entry.EquipType, out CSEquipPartEntry? part))
            {
                // Existing entries are updated in place, so references to a part stay current.
                part.Level = entry.Level;
                part.EquipBreakThroughLevel = entry.EquipBreakThroughLevel;
            }
            else
            {
                m_equipPartEntryDic.Add(entry.EquipType, entry);
            }
        }
        // Without notification the unlock flag keeps its old value as well; the flag and the
        // button event belong together.
        if (needNotify)
        {
            m_isUnLockGameMainUIEquip = equipData.IsOpen != 0;
            if (equipData.IsOpen != 0)
                GameEvent.Get<IEquipUI>()?.UnLockGameMainUIBtn(BtnRole);
        }
        m_equipFight = equipData.FightVal;
        m_dailyQiHunNum = equipData.DailyQiHunNum;
    }

    /// <summary>
    /// Applies a bag increment; <c>IsAll</c> is not consulted. A new entry naming an item the tables do not hold is
    /// logged and skipped; the other entries of the record apply.
    /// </summary>
    public void UpdateBagItemData(CSBagData bagData)
    {
        int itemCnt = Math.Clamp(bagData.ItemCnt, 0, bagData.ItemData.Length);
        for (int i = 0; i < itemCnt; i++)
        {
            CSItemData item = bagData.ItemData[i];
            // Worn slots are left out of this lookup because a bag record must not alter a worn
            // piece that has the same instance id.
            GoodsInfo? info = GetItemDataByGID(item.ItemGID, false);
            if (info == null)
            {
                // Removing something the bag does not hold needs no work, and creating it would
                // leave an entry with no count.
                if (item.StackCnt == 0)
                    continue;
                if (!IsKnownItem(item.ItemID))
                {
                    QLogger.EditorFatal("找不到ID为{0}的道具配置", item.ItemID);
                    continue;
                }
                info = new GoodsInfo();
                info.UpdateData(item);
                m_dictGidItemMaps[item.ItemGID] = info;
                if (info.m_itemType == ItemType.ITEM_GOODS)
                    AddToGoodsList(info);
            }
            else if (item.StackCnt != 0)
            {
                // Kind and item id are captured before UpdateData overwrites them, since the old
                // id is needed to find the group the entry must leave.
                bool wasGoods = info.m_itemType == ItemType.ITEM_GOODS;
                uint oldId = info.ItemID;
                info.UpdateData(item);
                // A refill may change the item id or the kind; the grouping follows.
                if (wasGoods && (info.m_itemType != ItemType.ITEM_GOODS || info.ItemID != oldId))
                    RemoveFromGoodsList(info, oldId);
                // Changing goods 100 into goods 200 leaves the list for 100 and joins that for
                // 200; a mere count change matches neither condition and moves nothing.
                if (info.m_itemType == ItemType.ITEM_GOODS && (!wasGoods || info.ItemID != oldId))
                    AddToGoodsList(info);
            }
            else
            {
                // The model was not updated from this record, so its own kind and id still name
                // the group it sits in.
                m_dictGidItemMaps.Remove(item.ItemGID);
                if (info.m_itemType == ItemType.ITEM_GOODS)
                    RemoveFromGoodsList(info, info.ItemID);
                // A removed piece keeps its last new flag; left in the new-item map it would keep a red dot
                // and a read request for an item that is gone.
                m_dictNewEquipItem.Remove(item.ItemGID);
                // Skipping the check below matters: the model's new flag may still be set and
                // would put the entry back in the new-item map.
                continue;
            }
            if (info.m_itemType == ItemType.ITEM_EQUIP)
                CheckGoodsItemIsNew(info);
        }
        // Raised once after the whole record, so listeners see the maps in step with each other;
        // it also fires when no entry applied.
        GameEvent.Get<IEquipUI>()?.OnItemUpdate();
    }

    /// <summary>
    /// An item that resolves to the placeholder view counts as unknown, because GoodsInfo.IsNull
    /// would treat its model as an empty slot.
    /// </summary>
    private static bool IsKnownItem(uint itemId)
    {
        ItemConfigData? cfg = ItemConfigData.GetItemConifgData(itemId);
        return cfg != null && !ReferenceEquals(cfg, ItemConfigDataMgr.Instance.DefaultEmptyCfgData);
    }

    /// <summary>
    /// The group is chosen by the model's present item id, so call this only after UpdateData has
    /// run.
    /// </summary>
    private void AddToGoodsList(GoodsInfo info)
    {
        if (!m_dictCfgIDItemMaps.TryGetValue(info.ItemID, out List<GoodsInfo>? list))
        {
            list = new List<GoodsInfo>();
            m_dictCfgIDItemMaps.Add(info.ItemID, list);
        }
        list.Add(info);
    }

    /// <summary>
    /// The id is passed separately because the model may already carry its new one. The list is
    /// matched by reference, so only this very instance leaves.
    /// </summary>
    private void RemoveFromGoodsList(GoodsInfo info, uint itemId)
    {
        if (!m_dictCfgIDItemMaps.TryGetValue(itemId, out List<GoodsInfo>? list))
            return;
        list.Remove(info);
        // Dropping an emptied list lets GetBagItemByItemID answer null for an item the bag no
        // longer holds.
        if (list.Count == 0)
            m_dictCfgIDItemMaps.Remove(itemId);
    }

    /// <summary>
    /// Brings the new-item map in line with the model's flag, in both directions; repeating the
    /// call changes nothing.
    /// </summary>
    public void CheckGoodsItemIsNew(GoodsInfo? info)
    {
        if (info == null)
            return;
        if (info.m_isNewGoods)
            m_dictNewEquipItem[info.m_itemGID] = true;
        else
            m_dictNewEquipItem.Remove(info.m_itemGID);
    }

    // ---- lookups ----

    public GoodsInfo? GetItemDataByGID(uint itemGID, bool checkEquip)
    {
        // The bag is asked first, so it wins if an instance id is also found among the worn slots.
        if (m_dictGidItemMaps.TryGetValue(itemGID, out GoodsInfo? info))
            return info;
        if (!checkEquip)
            return null;
        for (int pos = 1; pos < m_equipList.Count; pos++)
        {
            GoodsInfo worn = m_equipList[pos];
            if (!GoodsInfo.IsNull(worn) && worn.m_itemGID == itemGID)
                return worn;
        }
        return null;
    }

    /// <summary>
    /// Returns the live group, not a copy, and null when there is none. Copy it before applying a
    /// bag update during a loop, since the update may change the list.
    /// </summary>
    public List<GoodsInfo>? GetBagItemByItemID(uint itemId) => m_dictCfgIDItemMaps.TryGetValue(itemId, out List<GoodsInfo>? list) ? list : null;

    public int GetItemCountByItemId(uint itemId)
    {
        if (GetBagItemByItemID(itemId) is not { } list)
            return 0;
        // Summed as long and capped: two stacks of 2,000,000,000 give 4,000,000,000, which is
        // returned as 2,147,483,647 instead of turning negative.
        long sum = 0;
        foreach (GoodsInfo info in list)
            sum += info.m_num;
        return (int)Math.Min(sum, int.MaxValue);
    }

    /// <summary>
    /// Anything without an equipment row counts as goods, even an id that no table holds.
    /// </summary>
    public static ItemType GetItemTypeByItemId(uint itemId) =>
        ItemConfigMgr.Instance.GetEquipCfg(itemId) != null ? ItemType.ITEM_EQUIP : ItemType.ITEM_GOODS;

    /// <summary>
    /// Counts instances in the bag and the worn slots, each as one whatever its stack count.
    /// </summary>
    public uint GetEquipNum(uint equipId)
    {
        uint n = 0;
        foreach (GoodsInfo info in m_dictGidItemMaps.Values)
        {
            if (info.ItemID == equipId)
                n++;
        }
        for (int pos = 1; pos < m_equipList.Count; pos++)
        {
            if (m_equipList[pos].ItemID == equipId && !GoodsInfo.IsNull(m_equipList[pos]))
                n++;
        }
        return n;
    }

    /// <summary>
    /// Equipment includes worn pieces, while goods are summed over their stacks; cost checks use
    /// this to compare holdings with a demand.
    /// </summary>
    public uint GetItemNum(uint itemId) =>
        GetItemTypeByItemId(itemId) == ItemType.ITEM_EQUIP ? GetEquipNum(itemId) : (uint)GetItemCountByItemId(itemId);

    public List<GoodsInfo> GetAllBagItemDatas() => new(m_dictGidItemMaps.Values);

    public int GetAllBagItemCnt() => m_dictGidItemMaps.Count;

    public List<GoodsInfo> GetItemListByType(ItemType type)
    {
        var list = new List<GoodsInfo>();
        foreach (GoodsInfo info in m_dictGidItemMaps.Values)
        {
            if (info.m_itemType == type)
                list.Add(info);
        }
        return list;
    }

    /// <summary>
    /// Bag pieces come first, then the worn ones. ClearData zeroes the instance id, so cleared
    /// slots are left out.
    /// </summary>
    public List<GoodsInfo> GetAllEquipDatas()
    {
        List<GoodsInfo> list = GetItemListByType(ItemType.ITEM_EQUIP);
        for (int pos = 1; pos < m_equipList.Count; pos++)
        {
            if (m_equipList[pos].m_itemGID != 0)
                list.Add(m_equipList[pos]);
        }
        return list;
    }

    /// <summary>
    /// A tab without a case of its own shows the whole bag.
    /// </summary>
    public List<GoodsInfo> GetItemListByTapType(EquipPageTapType type) => type switch
    {
        EquipPageTapType.All or EquipPageTapType.Material or EquipPageTapType.Consumable => GetGoodDatasByTapType(type),
        EquipPageTapType.Equip => GetItemListByType(ItemType.ITEM_EQUIP),
        _ => GetAllBagItemDatas(),
    };

    public List<GoodsInfo> GetGoodDatasByTapType(EquipPageTapType tapType)
    {
        // The All tab starts with the equipment so that it precedes the goods added below; the
        // other tabs start empty.
        List<GoodsInfo> list = tapType == EquipPageTapType.All ? GetItemListByType(ItemType.ITEM_EQUIP) : new List<GoodsInfo>();
        foreach (GoodsInfo info in m_dictGidItemMaps.Values)
        {
            // Goods without a table row have no type to sort them by and are left out even of the
            // All tab.
            if (info.m_itemType != ItemType.ITEM_GOODS || info.m_configData?.GoodsConfig is not { } goods)
                continue;
            bool take = tapType switch
            {
                EquipPageTapType.All => true,
                EquipPageTapType.Material => goods.ItemType == (byte)GoodsTypeDefine.GOODS_TYPE_RES,
                EquipPageTapType.Consumable => goods.ItemType == (byte)GoodsTypeDefine.GOODS_TYPE_CONSUMABLE,
                _ => false,
            };
            if (take)
                list.Add(info);
        }
        return list;
    }

    public List<GoodsInfo> GetAllStoneInfos()
    {
        var list = new List<GoodsInfo>();
        foreach (GoodsInfo info in GetItemListByType(ItemType.ITEM_GOODS))
        {
            if (GoodsInfo.IsStone(info))
                list.Add(info);
        }
        return list;
    }

    /// <summary>
    /// The range check guards the direct index; a position outside it gives null, while an empty
    /// slot gives a cleared model, so callers must handle both.
    /// </summary>
    public GoodsInfo? GetEquippedEquipDataByPos(EquipPosDefine posType) =>
        posType is >= EquipPosDefine.EquipNone and < EquipPosDefine.EquipPosMax ? m_equipList[(int)posType] : null;

    /// <summary>
    /// A slot counts as filled when its configuration names an equipment position, so the test
    /// follows the tables and not the instance id.
    /// </summary>
    public List<GoodsInfo> GetEquippedData()
    {
        var list = new List<GoodsInfo>();
        foreach (GoodsInfo info in m_equipList)
        {
            if (info.EquipPos != EquipPosDefine.EquipNone)
                list.Add(info);
        }
        return list;
    }

    /// <summary>
    /// Returns the first match in the bag, not the best one, and does not look at worn pieces. Null
    /// means the bag has nothing for the position.
    /// </summary>
    public GoodsInfo? GetEquipItemDataByPos(EquipPosDefine posType)
    {
        foreach (GoodsInfo info in m_dictGidItemMaps.Values)
        {
            if (info.m_itemType == ItemType.ITEM_EQUIP && info.EquipCfg is { } cfg && cfg.PosType == (int)posType)
                return info;
        }
        return null;
    }

    /// <summary>
    /// Null means no strengthening has been received for the position. GoodsInfo reads its level
    /// and breakthrough through this method on the current player's data.
    /// </summary>
    public CSEquipPartEntry? GetEquipPartEntryByPos(EquipPosDefine posType)
    {
        byte key = (byte)posType;
        foreach (CSEquipPartEntry part in m_equipPartEntryDic.Values)
        {
            if (part.EquipType == key)
                return part;
        }
        return null;
    }

    public int GetEquipLvByPos(EquipPosDefine posType) => GetEquipPartEntryByPos(posType)?.Level ?? 0;

    public uint GetDailyQiHunNum() => m_dailyQiHunNum;

    /// <summary>
    /// The limit depends on the current player's level, not on the role that owns this data.
    /// </summary>
    public static uint GetDailyDecomposeQiHun() =>
        PlayerExpConfigMgr.Instance.GetPlayerExpConfigSafely(MainPlayerLink.Current?.Level ?? 0)?.DailyMaxHunQi ?? 0;

    /// <summary>Sum of the Fight of the slot level row at <paramref name="level"/>, the current breakthrough row and the quality row.</summary>
    public static float GetFightByGoodsInfo(GoodsInfo info, uint level, bool includeStone)
    {
        if (info.EquipCfg is not { } equip)
            return 0;
        // A missing row adds nothing, so the sum may be partial. Only the slot level comes from
        // the caller, which allows another level to be compared while breakthrough and quality
        // stay as they are.
        float fight = 0;
        ItemConfigMgr cfg = ItemConfigMgr.Instance;
        if (cfg.GetEquipPosUpLvCfg(equip.PosType, level) is { } up)
            fight += up.Fight;
        if (cfg.GetEquipBreakThroughCfg(equip.PosType, info.TuPoLv) is { } bt)
            fight += bt.Fight;
        if (cfg.GetEquipUpQualityCfg(equip.EquipID, (uint)info.m_equipQuality) is { } q)
            fight += q.Fight;
        return fight;
    }

    // ---- checks ----

    public bool CheckBagIsFull() => m_dictGidItemMaps.Count > BagFullCount;

    public bool CheckCanEquip()
    {
        for (int pos = 1; pos < (int)EquipPosDefine.EquipPosMax; pos++)
        {
            if (CheckCanEquipByPos((EquipPosDefine)pos))
                return true;
        }
        return false;
    }

    /// <summary>
    /// True when nothing is worn at the position and the bag has a piece the current player's level
    /// allows; it does not compare qualities, which CheckCanChangeEquippingEquip does.
    /// </summary>
    public bool CheckCanEquipByPos(EquipPosDefine pos)
    {
        if (GoodsInfo.IsWearing(GetEquippedEquipDataByPos(pos)))
            return false;
        if (GetEquipItemDataByPos(pos) is not { } candidate)
            return false;
        // Without a current player the level is taken as 1. Equipment views report a minimum level
        // of 1, so that still passes.
        uint level = MainPlayerLink.Current?.Level ?? 1;
        return level >= (candidate.m_configData?.WearMinLv ?? 1);
    }

    public bool CheckCanChangeEquippingEquip(GoodsInfo? info)
    {
        if (!GoodsInfo.IsEquip(info))
            return false;
        GoodsInfo? worn = GetEquippedEquipDataByPos(info!.EquipPos);
        if (worn == null || worn.EquipPos == EquipPosDefine.EquipNone)
            return false;
        // Strictly lower only: a piece of equal quality is no upgrade. An empty slot was already
        // refused above, as there is nothing to replace.
        return worn.m_equipQuality < info.m_equipQuality;
    }

    public bool CheckHasSameEquipEquippedByPos(EquipPosDefine pos)
    {
        for (int i = 1; i < m_equipList.Count; i++)
        {
            if (!GoodsInfo.IsNull(m_equipList[i]) && m_equipList[i].EquipPos == pos)
                return true;
        }
        return false;
    }

    /// <summary>Always against the current player's strengthening, whichever role's data this is.</summary>
    public static bool CheckIsCanLvUpOrTupo(GoodsInfo goodsInfo)
    {
        if (MainPlayerLink.Current is not { } player)
            return false;
        // IsMaxEquipLv is true once the next level would reach the slot's maximum, so with a
        // maximum of 30 this stops at level 29.
        if (player.EquipData.GetEquipPartEntryByPos(goodsInfo.EquipPos) is not { } part || goodsInfo.IsMaxEquipLv)
            return false;
        int l = part.Level;
        // Decides between levelling and breakthrough. Level 20 with breakthrough 10 needs a
        // breakthrough; with breakthrough 20 it may level again. Level 25 always levels, and level
        // 0 with breakthrough 0 does too.
        if (l % BreakThroughStep != 0 || part.EquipBreakThroughLevel >= l)
        {
            if (goodsInfo.GetEquipPosUpLevelConfig() is not { } up)
                return false;
            return player.GetMoney((CurrencyType)up.MoneyType) >= up.MoneyNum;
        }
        // The row looked up is the current breakthrough plus ten, so level 20 with breakthrough 10
        // reads row 20.
        if (goodsInfo.GetEquipNextBreakThroughConfig() is not { } bt)
            return false;
        if (ItemConfigData.GetItemConifgData((uint)bt.CostItemID) == null)
            return false;
        // Both the material and the money must suffice; levelling above asks for money only.
        return player.EquipData.GetItemNum((uint)bt.CostItemID) >= bt.CostItemNum && player.GetMoney((CurrencyType)bt.MoneyType) >= bt.MoneyNum;
    }

    /// <summary>
    /// IsStone answers false for every item, so the first guard already ends the check with false;
    /// the counting below applies only to items that pass it.
    /// </summary>
    public bool CheckCanCompoundByData(GoodsInfo? data)
    {
        if (data == null || data.m_itemType == ItemType.ITEM_EQUIP || !GoodsInfo.IsStone(data))
            return false;
        if (data.m_configData?.GoodsConfig is not { CanCompose: 1 } || ItemConfigMgr.Instance.GetItemComposCfg(data.ItemID) == null)
            return false;
        int need = ParamConfigMgr.Instance.GetIntParam(FuncIdDef.StoneCompoundNeedNum);
        long sum = 0;
        foreach (GoodsInfo info in GetItemListByType(ItemType.ITEM_GOODS))
        {
            if (info.ItemID != data.ItemID)
                continue;
            // Separate stacks of the same item add up, and the walk ends as soon as the need is
            // met.
            sum += info.m_num;
            if (sum >= need)
                return true;
        }
        return false;
    }

    public bool CheckCanCombound()
    {
        foreach (GoodsInfo info in GetItemListByType(ItemType.ITEM_GOODS))
        {
            if (CheckCanCompoundByData(info))
                return true;
        }
        return false;
    }

    public bool CheckCanCompoundByType(ComposeType nType) => nType switch
    {
        ComposeType.HorseSkillCompose => CheckCanComboundHorseSkill(),
        ComposeType.StoneCompose => CheckCanCombound(),
        _ => false,
    };

    /// <summary>Mount-skill items come with the mount feature; until then there is nothing to compose.</summary>
    public static bool CheckCanComboundHorseSkill() => false;

    /// <summary>Three pieces of one item id and quality below the cap (4 when automatic, else 5) can compose.</summary>
    public bool CheckCanCompound(bool isAuto)
    {
        // Worn pieces are included, so two in the bag and one worn can make a set of three.
        List<GoodsInfo> list = GetAllEquipDatas();
        UltimateSort(list);
        int cap = isAuto ? AutoComposeQualityCap : ManualComposeQualityCap;
        var groups = new Dictionary<(uint, int), int>();
        foreach (GoodsInfo info in list)
        {
            // Quality is part of the key, so testing the cap when a group is created covers all
            // its members. Quality 4 forms no group when automatic, since 4 is not below 4, but
            // does when manual.
            var key = (info.ItemID, info.m_equipQuality);
            if (groups.TryGetValue(key, out int n))
                groups[key] = n + 1;
            else if (info.m_equipQuality < cap)
                groups.Add(key, 1);
        }
        foreach (int n in groups.Values)
        {
            if (n >= SameEquipComposeCount)
                return true;
        }
        return false;
    }

    /// <summary>
    /// The starting value of -1 and 0 both read as not new.
    /// </summary>
    public bool CheckEquipBtnIsNew() => m_isClickEquipBtn > 0;

    public void SetIsClickEquipBtn(int value) => m_isClickEquipBtn = value;

    public int GetIsClickEquipBtn() => m_isClickEquipBtn;

    public bool CheckEquipPosHasClick(EquipPosDefine posType) => m_equipPosRedNoteDic.TryGetValue((int)posType, out bool v) && v;

    /// <summary>
    /// Nothing in this class sets the mark back to false, so it lasts as long as this object.
    /// </summary>
    public void SetEquipPosClick(EquipPosDefine posType) => m_equipPosRedNoteDic[(int)posType] = true;

    // ---- sorting ----

    public static void SortByID(List<GoodsInfo> list) => list.Sort(static (a, b) => a.ItemID.CompareTo(b.ItemID));

    public static void SortByQuality(List<GoodsInfo> list) => list.Sort(CompareQuality);

    /// <summary>
    /// Orders by table quality and then level, both highest first, and finally by ascending item
    /// id. Swapping the operands is what makes the first two descend.
    /// </summary>
    private static int CompareQuality(GoodsInfo a, GoodsInfo b)
    {
        int c = CfgQuality(b).CompareTo(CfgQuality(a));
        if (c != 0)
            return c;
        c = b.Level.CompareTo(a.Level);
        return c != 0 ? c : a.ItemID.CompareTo(b.ItemID);
    }

    /// <summary>
    /// Reads the view's quality, which is 0 for equipment; a piece's own quality is in
    /// m_equipQuality and is used by CompareEquip.
    /// </summary>
    private static byte CfgQuality(GoodsInfo info) => info.m_configData?.Quality ?? 0;

    public void SortByCanCombound(List<GoodsInfo> list) => list.Sort((a, b) =>
    {
        // True compares greater than false, so with the operands swapped the composable items come
        // first.
        int c = CheckCanCompoundByData(b).CompareTo(CheckCanCompoundByData(a));
        if (c != 0)
            return c;
        c = (a.m_configData?.SubType ?? 0).CompareTo(b.m_configData?.SubType ?? 0);
        if (c != 0)
            return c;
        c = CfgQuality(b).CompareTo(CfgQuality(a));
        return c != 0 ? c : a.ItemID.CompareTo(b.ItemID);
    });

    public static void UltimateSort(List<GoodsInfo> list) => list.Sort(static (a, b) => CompareEquip(a, b, false));

    public static void SortInEquipCompound(List<GoodsInfo> list) => list.Sort(static (a, b) => CompareEquip(a, b, true));

    private static int CompareEquip(GoodsInfo a, GoodsInfo b, bool positionFirst)
    {
        // Position and equipment id exist only on equipment rows, so a pair in which either side
        // lacks one is compared by item id alone.
        if (a.EquipCfg is not { } ea || b.EquipCfg is not { } eb)
            return a.ItemID.CompareTo(b.ItemID);
        int quality = b.m_equipQuality.CompareTo(a.m_equipQuality);
        int pos = ea.PosType.CompareTo(eb.PosType);
        // A quality 5 piece at position 4 precedes a quality 3 piece at position 1 when quality
        // leads, and follows it when position leads.
        int c = positionFirst ? (pos != 0 ? pos : quality) : (quality != 0 ? quality : pos);
        if (c != 0)
            return c;
        c = ea.EquipID.CompareTo(eb.EquipID);
        // The instance id separates otherwise equal pieces; List.Sort is not stable, and without
        // it their order could change between sorts.
        return c != 0 ? c : a.m_itemGID.CompareTo(b.m_itemGID);
    }
}
