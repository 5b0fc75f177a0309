using Client.Features.Soul;
using Client.Session.Fashion;
using Client.UI.Common.Jump;

namespace Client.Features.Mount;

/// <summary>
/// The mount's logic system: the pushed mount state and every mount rule the windows, the soul limits and the home
/// screen's dot ask (level-up, breakthrough, awakening, skill books, the window's tab dots). No rule changes state;
/// the server applies each step and pushes the result.
/// </summary>
public sealed class HorseSys : BaseLogicSys<HorseSys>, IMountSoulOwner
{
    static HorseSys() => StaticState.Track(typeof(HorseSys));

    private readonly HorseDataMgr m_dataMgr = new();

    /// <summary>The client requests and registrations go through: the running registry's, where a test hands in its own.</summary>
    private static IGameClientMessaging Client => Resolve<IGameClientMessaging>();

    /// <summary>Whether a function is open, asked without a tip through the running registry's gate.</summary>
    private static bool IsFuncOpen(FuncType func) => Resolve<IFuncGate>().IsOpen(func, false);

    /// <summary>The souls the soul tab's dot asks: the soul feature's system, found in the running registry.</summary>
    private static SoulSys Souls => SoulSys.Instance;

    public override bool OnInit()
    {
        m_dataMgr.OnInit(Client);
        return true;
    }

    /// <summary>Forgets the mount record and the riding flag; the learned skills stay until the next skill list.</summary>
    public override void OnRoleLogout() => m_dataMgr.OnRoleLogout();

    public HorseDataMgr GetDataMgr() => m_dataMgr;

    private static HorseCfgMgr Cfg => HorseCfgMgr.Instance;

    uint ISoulOwner.SoulOwnerLevel => m_dataMgr.GetHorseLv();

    uint? ISoulOwner.AwakeUseLimit => GetCurHorseWakeUpCfg()?.AwakeUseLimitNum;

    public HorseLevelConfig? GetCurHorseLvCfg() => Cfg.GetHorseLvCfg(m_dataMgr.GetHorseLv());

    public HorseLevelConfig? GetNextHorseLvCfg() => Cfg.GetHorseLvCfg(m_dataMgr.GetHorseLv() + 1);

    public HorseStageConfig? GetCurHorseStageCfg() => Cfg.GetHorseStageCfg(m_dataMgr.GetHorseStage());

    public HorseStageConfig? GetNextHorseStageCfg() => Cfg.GetHorseStageCfg(m_dataMgr.GetHorseStage() + 1);

    public HorseAwakeConfig? GetCurHorseWakeUpCfg() => Cfg.GetHorseWakeUpCfg(m_dataMgr.GetHorseWakeUpLv());

    /// <summary>The worn mount fashion, else the current stage's; 0 without either.</summary>
    public uint GetCurHorseFashionId()
    {
        if (MainPlayerLink.Current is { } player && player.FashionData.GetWearingWeaponFashion(FashionType.HorseFashionType) is var worn and not 0)
            return worn;
        return GetCurHorseStageCfg()?.HorseFashionID ?? 0;
    }

    public uint GetCurHorseModelId() => Cfg.GetHorseFashionExCfg(GetCurHorseFashionId())?.ModelID ?? 0;

    public uint GetCurCanLearnSkillNum() => GetCurHorseStageCfg()?.MaxSkillNum ?? 0;

    /// <summary>No level row after the current level: the top level is the highest with a row.</summary>
    public bool IsMaxLv() => GetNextHorseLvCfg() is null;

    /// <summary>The player's level below the <c>MinPlayerLv</c> of the current stage (level-up) or the next one (breakthrough); a missing row or player limits.</summary>
    public bool IsLvLimit(bool isLvUp)
    {
        if (MainPlayerLink.Current is not { } player)
            return true;
        HorseStageConfig? stage = isLvUp ? GetCurHorseStageCfg() : GetNextHorseStageCfg();
        return stage is null || player.Level < stage.MinPlayerLv;
    }

    /// <summary>The next level belongs to a later stage than the current one: a breakthrough comes first.</summary>
    public bool IsStageLimitLvUp() =>
        GetNextHorseLvCfg() is { } next && GetCurHorseStageCfg() is { } stage && next.Stage > stage.Stage;

    /// <summary>The mount level below the next stage's <c>BreakLevel</c>; false without a next stage.</summary>
    public bool IsHorseLvLimitStageUp() => GetNextHorseStageCfg() is { } next && m_dataMgr.GetHorseLv() < next.BreakLevel;

    public bool CheckLvUpCost() => GetCurHorseLvCfg() is { } row && Owns(row.CostItemID, row.CostItemCnt, row.CostMoneyType, row.CostMoneyCnt);

    public bool CheckStageUpCost() => GetCurHorseStageCfg() is { } row && Owns(row.CostItemID, row.CostItemCnt, row.CostMoneyType, row.CostMoneyCnt);

    public bool IsCanLvUp() => !IsMaxLv() && !IsLvLimit(true) && CheckLvUpCost() && !IsStageLimitLvUp();

    public bool IsCanStageUp() => !IsLvLimit(false) && !IsHorseLvLimitStageUp() && CheckStageUpCost();

    /// <summary>A next awakening row, the current one's cost held and its <c>MinLevel</c> reached.</summary>
    public bool IsCanWakeUp()
    {
        uint awake = m_dataMgr.GetHorseWakeUpLv();
        return Cfg.GetHorseWakeUpCfg(awake + 1) is not null && Cfg.GetHorseWakeUpCfg(awake) is { } cur
            && Owns(cur.CostItemID, cur.CostItemCnt, cur.CostMoneyType, cur.CostMoneyCnt) && m_dataMgr.GetHorseLv() >= cur.MinLevel;
    }

    /// <summary>A book the mount could learn now: a skill for it, its currency held and room in its group (the free slot is the caller's).</summary>
    public bool CheckBookCanLearn(uint itemID)
    {
        uint skillId = Cfg.GetSkillIDByBook(itemID);
        if (skillId == 0 || Cfg.GetHorseSkillConfig(skillId) is not { } skill)
            return false;
        return MainPlayerLink.Current is { } player && player.GetMoney((CurrencyType)skill.ConsumeMoneyType) >= skill.ConsumeMoneyNum
            && m_dataMgr.CanActiveSkillByGroup(skill.ActiveGroupID);
    }

    /// <summary>An item count and a currency amount both held; a count of 0 always is.</summary>
    public static bool Owns(uint itemId, uint itemCnt, uint moneyType, uint moneyCnt) =>
        MainPlayerLink.Current is { } player && (itemCnt == 0 || player.EquipData.GetItemNum(itemId) >= itemCnt)
        && (moneyCnt == 0 || player.GetMoney((CurrencyType)moneyType) >= moneyCnt);

    // ---- the mount window's tab dots ----

    public bool CheckAllPageRed()
    {
        for (var tab = EnumHorseMainUITabType.TYPE_BASE_INFO; tab < EnumHorseMainUITabType.TYPE_MAX; tab++)
        {
            if (CheckPageRedPoint(tab))
                return true;
        }
        return false;
    }

    public bool CheckPageRedPoint(EnumHorseMainUITabType tabType) => tabType switch
    {
        EnumHorseMainUITabType.TYPE_BASE_INFO => CheckBaseInfoPageRedPoint(),
        EnumHorseMainUITabType.TYPE_SOUL => CheckSoulPageRedPoint(),
        EnumHorseMainUITabType.TYPE_STONE => CheckSkillRed(),
        EnumHorseMainUITabType.TYPE_CHANGE => CheckFashionPageRedPoint(),
        EnumHorseMainUITabType.TYPE_WAKEUP => CheckWakeUpPageRedPoint(),
        _ => false,
    };

    public bool CheckBaseInfoPageRedPoint() =>
        MainPlayerLink.Current is not null && IsFuncOpen(FuncType.FUNC_TYPE_HORSE) && (IsCanLvUp() || IsCanStageUp());

    public bool CheckSoulPageRedPoint() =>
        MainPlayerLink.Current is not null && IsFuncOpen(FuncType.FUNC_TYPE_HORSE) && Souls.AnySoulCanUp(ResSoulType.SOUL_RES_HORSE);

    /// <summary>A free slot with a learnable book in the bag, or else a learned skill that can be upgraded.</summary>
    public bool CheckSkillRed()
    {
        if (MainPlayerLink.Current is not { } player)
            return false;
        if (m_dataMgr.GetSkillDic().Count < GetCurCanLearnSkillNum())
        {
            foreach (var goods in player.EquipData.GetItemListByType(ItemType.ITEM_GOODS))
            {
                if (Cfg.IsHorseSkillItem(goods.ItemID) && CheckBookCanLearn(goods.ItemID))
                    return true;
            }
        }
        return m_dataMgr.HasSkillCanUpLevel();
    }

    public bool CheckFashionPageRedPoint()
    {
        if (MainPlayerLink.Current is not { } player || !IsFuncOpen(FuncType.FUNC_TYPE_HORSE) || !IsFuncOpen(FuncType.FUNC_TYPE_HORSE_FASHION))
            return false;
        return player.FashionData.BYuanFenShowRed || AnyFashionCanGrow(player.FashionData, FashionType.HorseFashionType);
    }

    public bool CheckWakeUpPageRedPoint() =>
        MainPlayerLink.Current is not null && IsFuncOpen(FuncType.FUNC_TYPE_HORSE) && IsFuncOpen(FuncType.FUNC_TYPE_HORSE_AWAKE) && IsCanWakeUp();

    /// <summary>Some fashion of the type, in list order, can be activated or starred up.</summary>
    public static bool AnyFashionCanGrow(PlayerFashionData fashions, FashionType type)
    {
        foreach (FashionInfo info in fashions.GetFashionInfosByFashionType(type))
        {
            if (info.CanActive() || info.IsCanUpStar())
                return true;
        }
        return false;
    }
}
