/*
 * Keeps a role's fashion state and derives from it the attribute totals and red-dot answers that
 * callers read. UpdateFashionData takes the owned fashions and UpdateFashionYuanFen the bond
 * levels; both finish by rebuilding the totals in UpdateAttrData and the cached bond red dot. The
 * fashion map and the lists by kind share the same FashionInfo objects, so a change made through
 * one is seen through the other. Bond bonuses wait in their own attribute lists between messages,
 * which lets a fashion update reuse the bonuses of the last bond message. The lookups and checks
 * below the updates read this state and the tables without changing either.
 */
using Client.Protocol.Records.PlayerData;
using Client.Session.Attributes;

namespace Client.Session.Fashion;

/// <summary>
/// A role's fashions (one entry per fashion of the table, owned or not), grouped by kind, with the bond levels
/// and the attribute totals of the owned fashions and their bonds. A fashion the tables lack stays in the model
/// with no kind and no attributes; a bond without a row keeps its level and adds nothing.
/// </summary>
public sealed class PlayerFashionData
{
    public const int FashionRecordCapacity = 200;
    public const int YuanfenRecordCapacity = 200;

    private const int ImpactCharacter = 1;
    private const int ImpactDemanded = 2;
    private const int ImpactAllActive = 3;
    private const int MaxStarTipTextId = (int)TextDefine.ID_TIPS_FASHION_STAR_MAX;

    /// <summary>
    /// Keyed by fashion id. Entries are added or updated in place and not removed, so a FashionInfo
    /// handed out earlier stays current.
    /// </summary>
    private readonly Dictionary<uint, FashionInfo> m_dictFashionInfoMaps = new();
    private readonly Dictionary<FashionType, List<FashionInfo>> m_dictFashionTypeMaps = new();
    private FashionType m_curWearWeaponFashionType = FashionType.FashionTypeNone;
    /// <summary>
    /// Level by bond id, as the last bond message gave it, including bonds that have no table row.
    /// </summary>
    private readonly Dictionary<int, byte> m_yuanfenLvDic = new();
    private readonly ActorAttrImpactMgr m_yuanfenBaseAttrMgr = new("yuanfenBase");
    /// <summary>
    /// Keyed by the fashion that receives the bonus, not by the bond, so one list can collect the
    /// bonuses of several bonds.
    /// </summary>
    private readonly Dictionary<uint, ActorAttrImpactMgr> m_yuanfenAttrMgrDic = new();
    /// <summary>
    /// Star attributes alone; the list below adds the bonds to them.
    /// </summary>
    private readonly ActorAttrImpactMgr m_fashionBaseAttrMgr = new("baseAttrMgr");
    private readonly ActorAttrImpactMgr m_fashionAllAttrMgr = new("allAttrMgr");
    /// <summary>
    /// Scratch object refilled by each SetEntry call. Sharing it works because
    /// FashionInfo.UpdateInfo copies the fields out and keeps no reference to it.
    /// </summary>
    private readonly FashionInfoParam m_param = new();

    /// <summary>
    /// Computed at the end of the two update methods and then cached, so it reflects the last
    /// message, not later changes.
    /// </summary>
    public bool BYuanFenShowRed { get; private set; }

    public int MaxShowFashionStarCount => 5;

    public ActorAttrImpactMgr FashionBaseAttrMgr => m_fashionBaseAttrMgr;

    public ActorAttrImpactMgr FashionAllAttrMgr => m_fashionAllAttrMgr;

    public IReadOnlyDictionary<uint, FashionInfo> DictFashionInfoMaps => m_dictFashionInfoMaps;

    // ---- updates ----

    /// <summary>Fashions missing from a later list keep their state; nothing is deactivated here.</summary>
    public void UpdateFashionData(CSFashionData data)
    {
        // The count comes from the message and is held to the list's bounds: with 200 slots, 250
        // reads 200 entries and -1 reads none.
        int count = Math.Clamp(data.FashionCount, 0, data.FashionList.Length);
        for (int i = 0; i < count; i++)
        {
            CSFashionEntry entry = data.FashionList[i];
            SetEntry((uint)entry.FashionID, true, entry.IsWear != 0, entry.StarLevel, entry.EndTime);
        }
        // Runs after the message's entries, so only table fashions still without an entry get an
        // inactive one at star 0; owned fashions are not overwritten.
        foreach (FashionConfig row in ItemConfigMgr.Instance.GetDicFashionCfg().RawList)
        {
            if (!m_dictFashionInfoMaps.ContainsKey(row.FashionID))
                SetEntry(row.FashionID, false, false, 0, 0);
        }
        // Grouping waits until SetEntry has loaded the table rows, because the kind comes from
        // them; a fashion without a row falls under FashionTypeNone.
        foreach (FashionInfo info in m_dictFashionInfoMaps.Values)
        {
            if (!m_dictFashionTypeMaps.TryGetValue(info.FashionType, out List<FashionInfo>? list))
            {
                list = new List<FashionInfo>();
                m_dictFashionTypeMaps.Add(info.FashionType, list);
            }
            // On a second message the fashions are already in their lists, and without this check
            // each would be listed twice.
            if (!CheckHasSameFashion(list, info))
                list.Add(info);
        }
        UpdateAttrData();
        BYuanFenShowRed = CheckYuanFenRed();
    }

    /// <summary>
    /// Updates an existing entry in place instead of replacing it, since the lists by kind hold the
    /// same object.
    /// </summary>
    private void SetEntry(uint id, bool active, bool wearing, uint star, uint endTime)
    {
        m_param.m_fashionID = id;
        m_param.m_isActive = active;
        m_param.m_isWearing = wearing;
        m_param.m_fashionStar = star;
        m_param.m_fashionEndTime = endTime;
        if (!m_dictFashionInfoMaps.TryGetValue(id, out FashionInfo? info))
        {
            info = new FashionInfo();
            m_dictFashionInfoMaps.Add(id, info);
        }
        info.UpdateInfo(m_param);
    }

    /// <summary>Each bond message is the complete list: earlier levels and bonuses are replaced.</summary>
    public void UpdateFashionYuanFen(CSFashionYuanfenData data)
    {
        m_yuanfenLvDic.Clear();
        m_yuanfenBaseAttrMgr.ClearImpact();
        // The lists are emptied but stay in the dictionary for reuse. A fashion that has lost its
        // bonds then merges an empty list.
        foreach (ActorAttrImpactMgr mgr in m_yuanfenAttrMgrDic.Values)
            mgr.ClearImpact();
        int count = Math.Clamp(data.YuanfenCount, 0, data.YuanfenList.Length);
        for (int i = 0; i < count; i++)
        {
            CSFashionYuanfenEntry entry = data.YuanfenList[i];
            // The level is stored before the row lookup, so a bond without a row still counts for
            // GetFashionYuanFenLv and the red dot.
            m_yuanfenLvDic[entry.YuanfenID] = entry.Level;
            if (ItemConfigMgr.Instance.GetFashionYuanfenConfig((uint)entry.YuanfenID, entry.Level) is not { } row)
                continue;
            // An impact type other than these three gives no bonus.
            switch (row.ImpactType)
            {
                case ImpactCharacter:
                    m_yuanfenBaseAttrMgr.AddAttrImpact(row.ImpactData, 1f);
                    break;
                case ImpactDemanded:
                    foreach (FashionYuanfenDemandInfo slot in row.UpNeedDemand)
                        UpdateYuanFenAttr(slot.FashionID, row.ImpactData);
                    break;
                case ImpactAllActive:
                    // The bonus goes to the fashions active at this moment, so it depends on the
                    // fashion data applied before.
                    foreach (FashionInfo info in m_dictFashionInfoMaps.Values)
                    {
                        if (info.m_isActive)
                            UpdateYuanFenAttr(info.m_fashionId, row.ImpactData);
                    }
                    break;
            }
        }
        // Must follow the loop, as the totals read the bond lists filled there.
        UpdateAttrData();
        BYuanFenShowRed = CheckYuanFenRed();
    }

    /// <summary>
    /// Adds to what the fashion already has: if two bonds demand fashion 7, its list holds both
    /// bonuses. The totals change only when UpdateAttrData runs next.
    /// </summary>
    public void UpdateYuanFenAttr(uint fashionID, ResAttrImpactData[] ImpactData)
    {
        if (!m_yuanfenAttrMgrDic.TryGetValue(fashionID, out ActorAttrImpactMgr? mgr))
        {
            mgr = new ActorAttrImpactMgr("yuanfen");
            m_yuanfenAttrMgrDic.Add(fashionID, mgr);
        }
        mgr.AddAttrImpact(ImpactData, 1f);
    }

    /// <summary>Star attributes of every owned fashion, each folded with its own bond bonus, plus the character-wide bonds unfolded.</summary>
    public void UpdateAttrData()
    {
        m_fashionBaseAttrMgr.ClearImpact();
        m_fashionAllAttrMgr.ClearImpact();
        // One working list serves all fashions, so it is cleared for each; otherwise a fashion
        // would carry over the attributes of the one before.
        var one = new ActorAttrImpactMgr("fashionAttr");
        foreach (FashionInfo info in m_dictFashionInfoMaps.Values)
        {
            if (!info.m_isActive)
                continue;
            // Without a row for its exact star the fashion is skipped whole, its bond bonus
            // included.
            if (ItemConfigMgr.Instance.GetFashionUpQualityConfig(info.m_fashionId, info.m_fashionStar) is not { } row)
                continue;
            one.ClearImpact();
            one.AddAttrImpact(row.ImpactData, 1f);
            // Merged before the bond is added, which keeps the base total free of bond bonuses.
            m_fashionBaseAttrMgr.Merge(one);
            if (m_yuanfenAttrMgrDic.TryGetValue(info.m_fashionId, out ActorAttrImpactMgr? bond))
                one.Merge(bond);
            one.CalculateAttr();
            m_fashionAllAttrMgr.Merge(one);
        }
        one.ClearImpact();
        // Merged once, after the loop, so a character-wide bonus is not multiplied by the number
        // of owned fashions.
        m_fashionAllAttrMgr.Merge(m_yuanfenBaseAttrMgr);
    }

    // ---- lookups ----

    public FashionInfo? GetFashionInfoByFashionId(uint id) => m_dictFashionInfoMaps.TryGetValue(id, out FashionInfo? info) ? info : null;

    public bool CheckFashionActive(uint id) => GetFashionInfoByFashionId(id) is { m_isActive: true };

    /// <summary>
    /// A known kind returns the stored list itself, so a caller that edits it changes the grouping;
    /// an unknown kind returns a new empty list.
    /// </summary>
    public List<FashionInfo> GetFashionInfosByFashionType(FashionType type) =>
        m_dictFashionTypeMaps.TryGetValue(type, out List<FashionInfo>? list) ? list : new List<FashionInfo>();

    public List<FashionInfo> GetWeaingFashionInfosByFashionType(FashionType type)
    {
        var list = new List<FashionInfo>();
        foreach (FashionInfo info in m_dictFashionInfoMaps.Values)
        {
            if (info.m_isWearing && info.FashionType == type)
                list.Add(info);
        }
        return list;
    }

    /// <summary>
    /// Works for any kind, not just weapons, and returns the first worn fashion found, or 0 when
    /// none is worn.
    /// </summary>
    public uint GetWearingWeaponFashion(FashionType type)
    {
        foreach (FashionInfo info in m_dictFashionInfoMaps.Values)
        {
            if (info.m_isWearing && info.FashionType == type)
                return info.m_fashionId;
        }
        return 0;
    }

    public uint GetWearingClothFashion() => GetWearingWeaponFashion(FashionType.ClothFashionType);

    /// <summary>
    /// Answers false for cloth even when one is worn; GetWearingClothFashion tells that. Fashions
    /// without a table row have kind None and are not counted either.
    /// </summary>
    public bool CheckIsWearingFashionByFashionType(FashionType type)
    {
        if (type == FashionType.FashionTypeNone || type == FashionType.ClothFashionType)
            return false;
        return GetWearingWeaponFashion(type) != 0;
    }

    public FashionType GetCurWearWeaponFashionType() => m_curWearWeaponFashionType;

    public static bool CheckHasSameFashion(List<FashionInfo> list, FashionInfo info)
    {
        foreach (FashionInfo other in list)
        {
            if (other.m_fashionId == info.m_fashionId)
                return true;
        }
        return false;
    }

    public byte GetFashionYuanFenLv(int id) => m_yuanfenLvDic.TryGetValue(id, out byte lv) ? lv : (byte)0;

    public int GetFashionYuanFenDicCnt() => m_yuanfenLvDic.Count;

    /// <summary>The fight scores of attribute lists are 0, so their difference is too.</summary>
    public uint GetYuanFenFightVal() => m_fashionAllAttrMgr.GetFightScore() - m_fashionBaseAttrMgr.GetFightScore();

    // ---- red dots and activation ----

    /// <summary>The next bond level exists and every demanded fashion is owned at its star.</summary>
    public bool CheckYuanFenElemRed(uint yuanfenID)
    {
        // An unlisted bond has level 0 and is tested against row 1; one at level 2 is tested
        // against row 3. At the top level no next row exists and the dot stays off.
        byte next = (byte)(GetFashionYuanFenLv((int)yuanfenID) + 1);
        if (ItemConfigMgr.Instance.GetFashionYuanfenConfig(yuanfenID, next) is not { } row)
            return false;
        foreach (FashionYuanfenDemandInfo slot in row.UpNeedDemand)
        {
            if (slot.FashionID == 0)
                continue;
            // Inactive fashions are in the map too, so being found is not enough. A slot that
            // needs star 3 fails with the fashion at star 2 and passes at 3 or more.
            if (GetFashionInfoByFashionId(slot.FashionID) is not { m_isActive: true } info || info.m_fashionStar < slot.FashionLevel)
                return false;
        }
        return true;
    }

    public bool CheckYuanFenRed()
    {
        if (ItemConfigMgr.Instance.GetYuanFenIDList() is not { } ids)
            return false;
        foreach (uint id in ids)
        {
            if (CheckYuanFenElemRed(id))
                return true;
        }
        return false;
    }

    /// <summary>
    /// Counts only the bag item and does not look at the fashion's state; FashionInfo.CanActive
    /// checks that first and asks for one item. Without a current player the answer is false.
    /// </summary>
    public static bool CheckCanActiveFashion(uint autoActiveFashionId, uint needItemCnt) =>
        MainPlayerLink.Current is { } player && player.EquipData.GetItemNum(autoActiveFashionId) >= needItemCnt;

    public static bool CheckCanActiveByGood(FashionInfo info)
    {
        if (MainPlayerLink.Current is not { } player || info.m_isActive || info.m_isWearing)
            return false;
        // The condition parameters mean item and count only for activation by item, so other
        // activation types are turned away before they are read.
        if (info.m_fashionCfgData?.FashionConfig is not { ActiveData: { ActiveType: (byte)FashionActiveType.GoodActiveType } active })
            return false;
        return player.EquipData.GetItemNum((uint)active.ConditionParam1) >= active.ConditionParam2;
    }

    public bool CheckAllCanActive()
    {
        foreach (FashionInfo info in m_dictFashionInfoMaps.Values)
        {
            if (CheckCanActiveByGood(info))
                return true;
        }
        return false;
    }

    public bool CheckHaveCanUpStar()
    {
        foreach (FashionInfo info in m_dictFashionInfoMaps.Values)
        {
            if (info.IsCanUpStar())
                return true;
        }
        return false;
    }

    /// <summary>
    /// Goes from the item to the fashion it activates. An item that activates none, or a fashion
    /// not in the map, gives false, and the tip appears only when the answer is true.
    /// </summary>
    public bool IsMaxStarByItemId(uint itemId, bool showTip)
    {
        if (ItemConfigMgr.Instance.GetGoodsConfig((int)itemId) is not { ActiveFashionID: not 0 } goods)
            return false;
        if (GetFashionInfoByFashionId(goods.ActiveFashionID) is not { } info || !info.IsMaxStar())
            return false;
        if (showTip)
            ClientServices.Tips.ShowTipMsg(TextConfigMgr.Instance.GetText(MaxStarTipTextId));
        return true;
    }
}
