using Client.Features.Items;
using Client.UI.Common.Actor;
using Client.UI.Effects;

namespace Client.Features.Mount.Windows;

/// <summary>
/// The mount's stage and level (names, ten stars, speed), what it gives now against the next step, the next step's
/// cost and the ride, level-up and break buttons. A stage spans ten levels: at its tenth the next step is a break.
/// </summary>
public sealed partial class HorseMainUIBaseInfoPage : CompanionGrowthPage<HorseMainUI>
{
    private static HorseSys? Horse => HorseSys.HasInstance ? HorseSys.Instance : null;

    private IHorseRequests Requests => Resolve<IHorseRequests>();

    private ICostChecks Costs => Resolve<ICostChecks>();

    [UIBind] private Label? m_textSpeed;

    public string SpeedText => m_textSpeed?.Text ?? string.Empty;

    protected override void BindMemberProperty()
    {
        base.BindMemberProperty();
        GetCurrentHorseAttr();
    }

    protected override void RegisterEvent()
    {
        AddUIEvent<CurrencyType, uint, uint>(IActorLogicEvent_Event.OnMainPlayerCurrencyChange, (_, _, _) => MakeDirty());
        AddUIEvent(IHorseLogic_Event.OnHorseDataChange, MakeDirty);
        AddUIEvent(IHorseLogic_Event.OnHorseRideStateChange, MakeDirty);
        AddUIEvent(IActorLogicEvent_Event.OnMainPlayerLevelChange, MakeDirty);
        AddUIEvent(IActorLogicEvent_Event.OnMainPlayerEquipChange, MakeDirty);
    }

    /// <summary>A breakthrough stands next when the level row is the stage's tenth.</summary>
    public static bool AtBreak(HorseLevelConfig level, HorseStageConfig stage) => stage.Stage * 10 == level.Level;

    /// <summary>The level name: level row 0's just after a break (the stage's first level), else the current row's.</summary>
    public static string LevelName(HorseLevelConfig level, HorseStageConfig stage) =>
        level.Level == stage.BreakLevel ? HorseCfgMgr.Instance.GetHorseLvCfg(0) is { } first ? CompanionUI.LevelName(first.LevelName, first.Level) : string.Empty
        : CompanionUI.LevelName(level.LevelName, level.Level);

    public void GetCurrentHorseAttr()
    {
        m_currentAttrDict.Clear();
        if (Horse is { } horse && horse.GetCurHorseLvCfg() is { } level && horse.GetCurHorseStageCfg() is { } stage)
            m_currentAttrDict.AddRange(CompanionUI.Merge(level.AttrList, stage.AttrList));
    }

    /// <summary>A break pairs the current level with the next stage, a level-up the next level with the current stage.</summary>
    public void GetNextHorseAttr(bool isBreakUp)
    {
        m_nextAttrDict.Clear();
        if (Horse is not { } horse)
            return;
        HorseLevelConfig? level = isBreakUp ? horse.GetCurHorseLvCfg() : horse.GetNextHorseLvCfg();
        HorseStageConfig? stage = isBreakUp ? horse.GetNextHorseStageCfg() : horse.GetCurHorseStageCfg();
        if (level is null || stage is null)
            return;
        m_nextAttrDict.AddRange(CompanionUI.Merge(level.AttrList, stage.AttrList));
        FitRows(m_nextAttrDict.Count);
    }

    public override void RefreshWhenDirty()
    {
        if (Horse is not { } horse)
            return;
        HorseDataMgr data = horse.GetDataMgr();
        uint l = data.GetHorseLv(), s = data.GetHorseStage();
        if (horse.GetCurHorseLvCfg() is not { } level || horse.GetCurHorseStageCfg() is not { } stage)
            return;
        HorseLevelConfig? next = HorseCfgMgr.Instance.GetHorseLvCfg(l + 1);
        ShowNames(CompanionUI.StageName(stage.StageName, stage.Stage), LevelName(level, stage));
        CompanionUI.SetText(m_textSpeed, CompanionUI.SpeedText(stage.AddSpeed));
        bool atBreak = AtBreak(level, stage);
        GetCurrentHorseAttr();
        GetNextHorseAttr(atBreak);
        // At the top level the rows show the current values without a next one, as the wing page does.
        var rows = next is null ? CompanionUI.CurrentRows(m_currentAttrDict) : CompanionUI.StepRows(m_currentAttrDict, m_nextAttrDict);
        if (next is null)
            FitRows(rows.Count);
        ShowRows(rows);
        ShowCost(next is null ? null : atBreak ? (stage.CostItemID, stage.CostItemCnt, stage.CostMoneyType, stage.CostMoneyCnt)
            : (level.CostItemID, level.CostItemCnt, level.CostMoneyType, level.CostMoneyCnt));
        ShowRide(data.IsRiding());
        ShowSteps(next is not null, atBreak, horse.IsCanLvUp(), horse.IsCanStageUp());
        ShowStars(data.m_svrHorseData is null ? 0 : CompanionUI.StageStars(l, s));
    }

    public override void OnClickRideOnBtn() => Requests.HorseRideOnReq();

    public override void OnClickRideOffBtn() => Requests.HorseRideOffReq();

    public override void OnClickUpLvBtn()
    {
        if (Horse is not { } horse || horse.GetCurHorseLvCfg() is not { } level)
            return;
        if (horse.IsLvLimit(true) || horse.IsMaxLv())
        {
            Tip(TextDefine.ID_TIPS_HORSE_LV_LIMIT);
            return;
        }
        if (!Costs.ItemEnough(level.CostItemID, level.CostItemCnt, true, false))
        {
            Tip(TextDefine.ID_TIPS_HORSE_NOT_ENOUGH_ITEM);
            return;
        }
        if (Costs.CurrencyEnough((CurrencyType)level.CostMoneyType, level.CostMoneyCnt, true, Requests.HorseLevelUpReq))
            Requests.HorseLevelUpReq();
    }

    public override void OnClickBreakBtn()
    {
        if (Horse is not { } horse || horse.GetCurHorseStageCfg() is not { } stage)
            return;
        if (horse.IsMaxLv())
        {
            Tip(TextDefine.ID_TIPS_HORSE_LV_LIMIT);
            return;
        }
        if (horse.IsLvLimit(true))
        {
            Tip(TextDefine.ID_LABEL_PLAYER_LV_NOT_ENOUGH);
            return;
        }
        if (horse.IsHorseLvLimitStageUp())
            return;
        if (!Costs.ItemEnough(stage.CostItemID, stage.CostItemCnt, true, false))
        {
            Tip(TextDefine.ID_TIPS_HORSE_NOT_ENOUGH_ITEM);
            return;
        }
        if (Costs.CurrencyEnough((CurrencyType)stage.CostMoneyType, stage.CostMoneyCnt, true, Requests.HorseStageUpReq))
            Requests.HorseStageUpReq();
    }

    private static void Tip(TextDefine id) => ClientServices.Tips.ShowTipMsg(TextConfigMgr.Instance.GetText(id));
}
