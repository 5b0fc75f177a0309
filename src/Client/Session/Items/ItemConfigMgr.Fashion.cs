/*
 * Answers fashion questions from the tables that the constructor of ItemConfigMgr keys. Plain
 * lookups go through Find or the two-key bond table and return null on a miss. The bond queries
 * walk the bond rows, where one bond id has a row per level, and so remove repeated ids
 * themselves. Those that decide what to show also read the current player's fashion and bag
 * through MainPlayerLink, so their answers change with the player's state and should not be kept.
 */
using Client.Session.Fashion;

namespace Client.Session.Items;

public sealed partial class ItemConfigMgr
{
    /// <summary>
    /// The range check below uses these as inclusive ends, so each frame type must keep a value
    /// between the weapon frame and the shoe frame.
    /// </summary>
    private const int FrameFashionFirst = (int)FashionType.WeaponFrameFashionType;
    private const int FrameFashionLast = (int)FashionType.ShoeFrameFashionType;

    public FashionConfig? GetFashionConfig(uint fashionID) => Find(m_dictFashionCfg, fashionID);

    /// <summary>Every fashion row, a fresh copy in table order.</summary>
    public List<FashionConfig> GetAllFashionCfg() => new(m_dictFashionCfg.RawList);

    public FashionRangeConfig? GetFashionRangeCfg(uint fashionID) => Find(m_fashionRangeCfgDic, fashionID);

    /// <summary>
    /// Hands out the live table, unlike GetAllFashionCfg, so a change made through it reaches every
    /// other lookup.
    /// </summary>
    public Framework.Config.ResDictionary<uint, FashionConfig> GetDicFashionCfg() => m_dictFashionCfg;

    public FashionUpQualityConfig? GetFashionUpQualityConfig(uint fashionId, uint fashionStar) =>
        Find(m_dictFashionUpQualityCfg, Framework.Config.ResBinUtil.Make64Key(fashionId, fashionStar));

    public FashionYuanfenConfig? GetFashionYuanfenConfig(uint id, byte lv) =>
        m_dictFashionYuanFenCfg.TryGetValue(id, lv, out FashionYuanfenConfig? row) ? row : null;

    /// <summary>Whether the bond table names this bond at any level.</summary>
    public bool HasFashionYuanfen(uint id) => m_dictFashionYuanFenCfg.Data.ContainsKey(id);

    /// <summary>The bonds the bond window lists for the current player; null without one.</summary>
    public List<uint>? GetYuanFenIDList()
    {
        if (MainPlayerLink.Current?.FashionData is not { } fashion)
            return null;
        var list = new List<uint>();
        // Remembers bond ids already judged, including rejected ones, so a bond with several level
        // rows is tested once.
        var seen = new HashSet<uint>();
        PlayerEquipData bag = MainPlayerLink.Current.EquipData;
        foreach (FashionYuanfenConfig bondRow in m_dictFashionYuanFenCfg.RawList)
        {
            uint id = bondRow.YuanfenID;
            if (!seen.Add(id))
                continue;
            byte lv = fashion.GetFashionYuanFenLv((int)id);
            // The next level's row is preferred because it holds the demands still to be met; at
            // the top level there is none and the current row serves. At level 2, row 3 is tried,
            // then row 2.
            FashionYuanfenConfig? row = GetFashionYuanfenConfig(id, (byte)(lv + 1)) ?? GetFashionYuanfenConfig(id, lv);
            if (row == null)
                continue;
            bool hidden = true;
            foreach (FashionYuanfenDemandInfo slot in row.UpNeedDemand)
            {
                if (slot.FashionID == 0 || fashion.GetFashionInfoByFashionId(slot.FashionID) is not { m_fashionCfgData: { } view } info)
                    continue;
                // One qualifying fashion is enough to list the bond. It qualifies when its view is
                // not restricted, has no activation data, its activating item is in the bag, or it
                // is active, worn or ready to activate.
                if (view.ShowType < 1 || view.ActiveData is not { } active || bag.GetItemNum((uint)active.ConditionParam1) >= 1
                    || info.m_isActive || info.m_isWearing || info.CanActive())
                    hidden = false;
            }
            if (!hidden)
                list.Add(id);
        }
        return list;
    }

    /// <summary>
    /// A row marked hidden appears once one of its demanded fashions is active; without a current
    /// player it stays hidden.
    /// </summary>
    public bool CheckFashionYuanFenDisplay(FashionYuanfenConfig cfg)
    {
        if (cfg.IsHide == 0)
            return true;
        PlayerFashionData? fashion = MainPlayerLink.Current?.FashionData;
        foreach (FashionYuanfenDemandInfo slot in cfg.UpNeedDemand)
        {
            if (fashion?.CheckFashionActive(slot.FashionID) == true)
                return true;
        }
        return false;
    }

    public List<uint> GetContainFashionYuanFenList(uint fashionID)
    {
        var list = new List<uint>();
        foreach (FashionYuanfenConfig row in m_dictFashionYuanFenCfg.RawList)
        {
            bool names = false;
            foreach (FashionYuanfenDemandInfo slot in row.UpNeedDemand)
                names |= slot.FashionID == fashionID;
            // The display rule is tested per level row, so one visible row is enough to add the
            // bond, and the Contains check keeps its id single.
            if (names && CheckFashionYuanFenDisplay(row) && !list.Contains(row.YuanfenID))
                list.Add(row.YuanfenID);
        }
        return list;
    }

    public uint GetFashionItemID(uint fashionID)
    {
        // The first goods row in table order wins when several activate the same fashion; 0 means
        // none does.
        foreach (GoodsConfig row in m_dictGoodsConfig.RawList)
        {
            if (row.ActiveFashionID == fashionID)
                return row.ItemID;
        }
        return 0;
    }

    public static bool CheckFashionIsRange(FashionType type) => (int)type is >= FrameFashionFirst and <= FrameFashionLast;

    /// <summary>The slot a frame fashion decorates; the weapon frame decorates none.</summary>
    public static EquipPosDefine GetEquipRangeFashionType(FashionType type) => type switch
    {
        FashionType.RingFrameFashionType => EquipPosDefine.EquipRing,
        FashionType.ClothFrameFashionType => EquipPosDefine.EquipCloth,
        FashionType.NecklaceFrameFashionType => EquipPosDefine.EquipNecklace,
        FashionType.TrousersFrameFashionType => EquipPosDefine.EquipTrousers,
        FashionType.ShoeFrameFashionType => EquipPosDefine.EquipShoe,
        _ => EquipPosDefine.EquipNone,
    };
}
