using Client.Features.Fashion.Windows;
using Client.Features.Items;
using Client.Framework.Events;
using Client.Framework.Text;
using Client.Framework.Util;
using Client.Protocol.Records;
using Client.Session.Attributes;
using Client.UI.Common.Actor;
using Client.UI.Common.Config;
using Client.UI.Effects;
using Client.UI.Framework;
using Engine;
using Engine.UI.Controls;
using Engine.UI.Graphics;
using Engine.UI.Layout;
using Engine.UI.Text;

namespace Client.Features.Mount.Windows;

/// <summary>
/// The mount's stage and level (names, ten stars, speed), what it gives now against the next step, the next step's
/// cost and the ride, level-up and break buttons. A stage spans ten levels: at its tenth the next step is a break.
/// </summary>
public sealed partial class HorseMainUIBaseInfoPage : HorseMainUIPageBase
{
    private IHorseRequests Requests => Resolve<IHorseRequests>();

    private ICostChecks Costs => Resolve<ICostChecks>();

    [UIBind("m_goName")] private Label? m_textLv;
    [UIBind("m_goName")] private Label? m_textLvExtra;
    [UIBind] private Label? m_textSpeed;
    [UIBind] private Transform? m_tfStarNode;
    [UIBind] private Transform? m_tfAttrContent;
    [UIBind] private GameObject? m_goCost;
    [UIBind("m_goCost")] private GameObject? m_goItem;
    [UIBind("m_goCost")] private Label? m_textItemName;
    [UIBind("m_goCost")] private Label? m_textItemCnt;
    [UIBind("m_goCost")] private Image? m_imgCost;
    [UIBind("m_goCost")] private Label? m_textCost;
    [UIBind("m_goBtns")] private Button? m_btnRideOn;
    [UIBind("m_goBtns")] private Button? m_btnRideOff;
    [UIBind("m_goBtns")] private Button? m_btnUpLv;
    [UIBind("m_goBtns/m_btnUpLv")] private GameObject? m_goUpLvRedPoint;
    [UIBind("m_goBtns")] private Button? m_btnBreak;
    [UIBind("m_goBtns/m_btnBreak")] private GameObject? m_goBreakRedPoint;

    private readonly List<ResAttrImpactData> m_currentAttrDict = [];
    private readonly List<ResAttrImpactData> m_nextAttrDict = [];
    private readonly List<EquipProTipItem> m_attrItemList = [];
    private EquipItem? m_rewardItem;
    private FashionStarNode? m_fashionStarNode;
    private uint m_costItemId;

    public string StageText => m_textLv?.Text ?? string.Empty;

    public string LevelText => m_textLvExtra?.Text ?? string.Empty;

    public string SpeedText => m_textSpeed?.Text ?? string.Empty;

    public string ItemCountText => m_textItemCnt?.Text ?? string.Empty;

    public string CostText => m_textCost?.Text ?? string.Empty;

    public uint CostItemId => m_costItemId;

    public bool CostShown => m_goCost?.ActiveSelf == true;

    public IReadOnlyList<EquipProTipItem> AttrRows => m_attrItemList;

    public FashionStarNode? Stars => m_fashionStarNode;

    public (bool RideOn, bool RideOff, bool UpLv, bool Break) Buttons =>
        (m_btnRideOn?.GameObject.ActiveSelf == true, m_btnRideOff?.GameObject.ActiveSelf == true,
            m_btnUpLv?.GameObject.ActiveSelf == true, m_btnBreak?.GameObject.ActiveSelf == true);

    public (bool UpLv, bool Break) Dots => (m_goUpLvRedPoint?.ActiveSelf == true, m_goBreakRedPoint?.ActiveSelf == true);


    protected override void BindMemberProperty()
    {
        if (m_goItem is not null)
        {
            m_rewardItem = CreateWidgetByType<EquipItem>(m_goItem.Transform);
            m_rewardItem?.BindClickEvent(static cell => EquipItem.CommonClickFunc((cell as EquipItem)?.m_curInfo, 0, true, false, false, true));
        }
        GetCurrentHorseAttr();
        foreach (GameObject? dot in new[] { m_goUpLvRedPoint, m_goBreakRedPoint })
        {
            if (dot is not null)
                CreateUIEffect((uint)CommonEffectID.EffectRedPoint, dot.Transform);
        }
        if (m_tfStarNode is not null)
            m_fashionStarNode = CreateWidgetByType<FashionStarNode>(m_tfStarNode);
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
        level.Level == stage.BreakLevel ? HorseCfgMgr.Instance.GetHorseLvCfg(0)?.LevelName ?? string.Empty : level.LevelName;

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
        if (m_tfAttrContent is not null)
            AdjustIconNum(m_attrItemList, m_nextAttrDict.Count, m_tfAttrContent);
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
        CompanionUI.SetText(m_textLv, stage.StageName);
        CompanionUI.SetText(m_textLvExtra, LevelName(level, stage));
        CompanionUI.SetText(m_textSpeed, CompanionUI.SpeedText(stage.AddSpeed));
        bool atBreak = AtBreak(level, stage);
        GetCurrentHorseAttr();
        GetNextHorseAttr(atBreak);
        // At the top level the rows show the current values without a next one, as the wing page does.
        var rows = next is null ? CompanionUI.CurrentRows(m_currentAttrDict) : CompanionUI.StepRows(m_currentAttrDict, m_nextAttrDict);
        if (next is null && m_tfAttrContent is not null)
            AdjustIconNum(m_attrItemList, rows.Count, m_tfAttrContent);
        for (int i = 0; i < rows.Count && i < m_attrItemList.Count; i++)
        {
            m_attrItemList[i].Show(true);
            m_attrItemList[i].Init(new EquipProTipItemParam(rows[i].Cur, rows[i].Next));
        }
        m_goCost?.SetActive(next is not null);
        if (next is not null)
            ShowCost(atBreak ? (stage.CostItemID, stage.CostItemCnt, stage.CostMoneyType, stage.CostMoneyCnt)
                : (level.CostItemID, level.CostItemCnt, level.CostMoneyType, level.CostMoneyCnt));
        bool riding = data.IsRiding();
        m_btnRideOn?.GameObject.SetActive(!riding);
        m_btnRideOff?.GameObject.SetActive(riding);
        m_btnUpLv?.GameObject.SetActive(next is not null && !atBreak);
        m_btnBreak?.GameObject.SetActive(next is not null && atBreak);
        m_goBreakRedPoint?.SetActive(horse.IsCanStageUp());
        m_goUpLvRedPoint?.SetActive(horse.IsCanLvUp());
        if (m_fashionStarNode is not null)
        {
            m_fashionStarNode.SetScale(0.9f);
            m_fashionStarNode.SetSpacing(-1);
            m_fashionStarNode.SetStar(data.m_svrHorseData is null ? 0 : CompanionUI.StageStars(l, s), 10, 0);
        }
    }

    private void ShowCost((uint Item, uint Count, uint Money, uint MoneyCnt) cost)
    {
        m_costItemId = cost.Item;
        CompanionUI.SetItem(m_rewardItem, m_goItem, cost.Item, cost.Count);
        m_rewardItem?.SetTextNumState(false);
        if (CompanionUI.Goods(cost.Item) is not null)
        {
            CompanionUI.SetText(m_textItemName, CompanionUI.ItemName(cost.Item));
            CompanionUI.SetText(m_textItemCnt, CompanionUI.OwnedText(CompanionUI.Owned(cost.Item), cost.Count));
        }
        CompanionUI.SetIcon(m_imgCost, UICommonCfg.GetCurrencyIconName((CurrencyType)cost.Money, false));
        CompanionUI.SetText(m_textCost, CompanionUI.Number(cost.MoneyCnt));
    }

    public void OnClickRideOnBtn() => Requests.HorseRideOnReq();

    public void OnClickRideOffBtn() => Requests.HorseRideOffReq();

    public void OnClickUpLvBtn()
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

    public void OnClickBreakBtn()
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
