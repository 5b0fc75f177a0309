using Client.Features.Mount;
using Client.Features.Soul;
using Client.Session.Fashion;
using Client.UI.Common.Jump;

namespace Client.Features.Wing;

/// <summary>
/// The wing state the server pushed and the wing rules: the mount's level, breakthrough and awakening rules on the
/// wing's rows, the wing's appearance and the wing window's tab dots. Before the first notification the wing reads
/// level 0 and stage 0 (so the next stage is stage 1). The logout clearing returns it to that state, so one role's
/// wing never shows for the next before its notifications arrive.
/// </summary>
public sealed class WingDataMgr : Singleton<WingDataMgr>, IWingSoulOwner
{
    static WingDataMgr() => Base.Statics.StaticState.Track(typeof(WingDataMgr));

    public uint m_curWingLevel;
    public uint m_curWingStage;
    public int m_curWingFight;
    public bool m_isWearWing;
    public uint m_curWingWakeUpLv;
    public bool m_hasWingData;

    /// <summary>Whether a function is open, asked without a tip through the running registry's gate.</summary>
    private static bool IsFuncOpen(FuncType func) => Client.Framework.Install.ServiceRegistry.Running.Resolve<IFuncGate>().IsOpen(func, false);

    /// <summary>Stores the player's wing fashion id for the model widget.</summary>
    private static void StoreWingFashionId(uint id) => Client.Framework.Install.ServiceRegistry.Running.Resolve<Session.Player.IPlayerState>().UpdateWingFashionId(id);

    /// <summary>The souls the soul tab's dot asks.</summary>
    private static SoulSys Souls => SoulSys.Instance;

    public uint CurWingLevel => m_curWingLevel;

    public uint CurWingStage => m_curWingStage;

    public int CurWingFight => m_curWingFight;

    public bool IsWearWing => m_isWearWing;

    public uint CurWingWakeUpLv => m_curWingWakeUpLv;

    /// <summary>The server sent the wing since the role logged in.</summary>
    public bool HasWingData => m_hasWingData;

    uint ISoulOwner.SoulOwnerLevel => m_curWingLevel;

    uint? ISoulOwner.AwakeUseLimit => GetCurWingWakeUpCfg()?.AwakeUseLimitNum;

    private static WingCfgMgr Cfg => WingCfgMgr.Instance;

    public void HandWingData(CSWingData data)
    {
        m_curWingLevel = data.Level;
        m_curWingStage = data.Stage;
        m_curWingFight = data.FightVal;
        m_curWingWakeUpLv = data.AwakeLevel;
        m_hasWingData = true;
        GameEvent.Get<IWingUI>()?.OnWingDataChange();
    }

    public void HandWingIsEquip(CSNotifyHorseIsEquip data)
    {
        m_isWearWing = data.IsEquip == 1;
        _ = CurWingFashionId;
        GameEvent.Get<IWingUI>()?.OnWingStateChange();
    }

    /// <summary>Back to the state before any notification.</summary>
    public void OnRoleLogout()
    {
        m_curWingLevel = 0;
        m_curWingStage = 0;
        m_curWingFight = 0;
        m_curWingWakeUpLv = 0;
        m_isWearWing = false;
        m_hasWingData = false;
    }

    /// <summary>The worn wing fashion, else the current stage's; stored as the player's wing fashion id on the way.</summary>
    public uint CurWingFashionId
    {
        get
        {
            IMainPlayer? player = MainPlayerLink.Current;
            uint id = 0;
            if (player is not null)
            {
                id = player.FashionData.GetWearingWeaponFashion(FashionType.WingFashionType);
                StoreWingFashionId(id);
            }
            if (id == 0 && GetCurWingStageCfg() is { } stage)
            {
                id = stage.WingFashionID;
                if (player is not null)
                    StoreWingFashionId(id);
            }
            return id;
        }
    }

    public WingLevelConfig? GetCurWingLvCfg() => Cfg.GetWingLevelCfgByLv(m_curWingLevel);

    public WingLevelConfig? GetNextWingLvCfg() => Cfg.GetWingLevelCfgByLv(m_curWingLevel + 1);

    public WingStageConfig? GetCurWingStageCfg() => Cfg.GetWingStageCfgByStage(m_curWingStage);

    public WingStageConfig? GetNextWingStageCfg() => Cfg.GetWingStageCfgByStage(m_curWingStage + 1);

    public WingAwakeConfig? GetCurWingWakeUpCfg() => Cfg.GetWingWakeUpCfg(m_curWingWakeUpLv);

    public bool IsMaxLv() => GetNextWingLvCfg() is null;

    public bool IsLvLimit(bool isLvUp)
    {
        if (MainPlayerLink.Current is not { } player)
            return true;
        WingStageConfig? stage = isLvUp ? GetCurWingStageCfg() : GetNextWingStageCfg();
        return stage is null || player.Level < stage.MinPlayerLv;
    }

    public bool IsWingLvLimitStage() => GetNextWingStageCfg() is { } next && m_curWingLevel < next.BreakLevel;

    public bool IsStageLimitLvUp() => GetNextWingLvCfg() is { } next && GetCurWingStageCfg() is { } stage && next.Stage > stage.Stage;

    /// <summary>The level-up cost held; with <paramref name="showTip"/> a short currency shows its tip.</summary>
    public bool CheckLvUpCost(bool showTip)
    {
        if (GetCurWingLvCfg() is not { } row || !HorseSys.Owns(row.CostItemID, row.CostItemCnt, 0, 0))
            return false;
        if (HorseSys.Owns(0, 0, row.CostMoneyType, row.CostMoneyCnt))
            return true;
        if (showTip)
            UI.Common.Actor.ActorHelper.CheckCurrencyEnough((Protocol.Records.CurrencyType)row.CostMoneyType, row.CostMoneyCnt, true, null);
        return false;
    }

    public bool CheckStageUpCost() => GetCurWingStageCfg() is { } row && HorseSys.Owns(row.CostItemID, row.CostItemCnt, row.CostMoneyType, row.CostMoneyCnt);

    public bool IsCanLvUp() => !IsMaxLv() && !IsLvLimit(true) && CheckLvUpCost(false) && !IsStageLimitLvUp();

    public bool IsCanStageUp() => !IsLvLimit(false) && !IsWingLvLimitStage() && CheckStageUpCost();

    public bool IsCanWakeUp() =>
        Cfg.GetWingWakeUpCfg(m_curWingWakeUpLv + 1) is not null && GetCurWingWakeUpCfg() is { } cur
        && HorseSys.Owns(cur.CostItemID, cur.CostItemCnt, cur.CostMoneyType, cur.CostMoneyCnt) && m_curWingLevel >= cur.MinLevel;

    /// <summary>The wing's level and stage joined, then its souls and fashions; nothing without both rows.</summary>
    public Session.Attributes.ActorAttrImpactMgr GetPropertyAttrs()
    {
        var sum = new Session.Attributes.ActorAttrImpactMgr("WingData");
        if (GetCurWingLvCfg() is not { } level || GetCurWingStageCfg() is not { } stage)
            return sum;
        foreach (Session.Attributes.ResAttrImpactData e in CompanionAttrSums.Join(level.AttrList, stage.AttrList))
            sum.AddAttrImpact(e);
        CompanionAttrSums.AddSouls(sum, Souls, ResSoulType.SOUL_RES_WING);
        CompanionAttrSums.AddFashions(sum, FashionType.WingFashionType);
        return sum;
    }

    // ---- the wing window's tab dots ----

    public bool CheckAllPageRed()
    {
        for (var tab = EnumWingMainUITabType.TYPE_BASE_INFO; tab < EnumWingMainUITabType.TYPE_MAX; tab++)
        {
            if (CheckPageRedPoint(tab))
                return true;
        }
        return false;
    }

    public bool CheckPageRedPoint(EnumWingMainUITabType tabType) => tabType switch
    {
        EnumWingMainUITabType.TYPE_BASE_INFO => CheckBaseInfoPageRedPoint(),
        EnumWingMainUITabType.TYPE_WAKE_UP => CheckWakeUpPageRedPoint(),
        EnumWingMainUITabType.TYPE_SOUL => CheckSoulPageRedPoint(),
        EnumWingMainUITabType.TYPE_FASHION => CheckFashionPageRedPoint(),
        _ => false,
    };

    public bool CheckBaseInfoPageRedPoint() =>
        MainPlayerLink.Current is not null && IsFuncOpen(FuncType.FUNC_TYPE_WING) && (IsCanLvUp() || IsCanStageUp());

    public bool CheckWakeUpPageRedPoint() =>
        MainPlayerLink.Current is not null && IsFuncOpen(FuncType.FUNC_TYPE_WING) && IsFuncOpen(FuncType.FUNC_TYPE_WING_AWAKE) && IsCanWakeUp();

    public bool CheckSoulPageRedPoint() =>
        MainPlayerLink.Current is not null && IsFuncOpen(FuncType.FUNC_TYPE_WING) && IsFuncOpen(FuncType.FUNC_TYPE_WING_SOUL)
        && Souls.AnySoulCanUp(ResSoulType.SOUL_RES_WING);

    public bool CheckFashionPageRedPoint() =>
        MainPlayerLink.Current is { } player && IsFuncOpen(FuncType.FUNC_TYPE_WING) && IsFuncOpen(FuncType.FUNC_TYPE_WING_FASION)
        && HorseSys.AnyFashionCanGrow(player.FashionData, FashionType.WingFashionType);
}
