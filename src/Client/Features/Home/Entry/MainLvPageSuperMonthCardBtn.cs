using Client.Framework.Events;
using Client.Framework.Unlock;
using Client.Session.Modules;

namespace Client.Features.Home.Entry;

/// <summary>
/// The super month card (function 368). Its tap first reports the card as seen, then opens the card's window once
/// the shop's goods are known, asking for them first when they are not. The card's data is not in this build:
/// until the welfare feature answers <see cref="EntranceOpen"/> the button stays hidden.
/// </summary>
public sealed class MainLvPageSuperMonthCardBtn : MainLevelPageBtnBase
{
    static MainLvPageSuperMonthCardBtn() => Base.Statics.StaticState.Track(typeof(MainLvPageSuperMonthCardBtn));

    /// <summary>The card's entrance is open (its data manager's check).</summary>
    public static Func<bool> EntranceOpen { get; set; } = static () => NotBuilt;

    /// <summary>A bought card's daily award is waiting, or the card was not yet seen.</summary>
    public static Func<bool> CardRed { get; set; } = static () => NotBuilt;

    /// <summary>Reports the card as seen when it was not yet (the month-card click request).</summary>
    public static Action CheckRedPointRefreshCondition { get; set; } = static () => { };

    /// <summary>Sends the shop's goods query.</summary>
    public static Action QueryGoodsInfoReq { get; set; } = static () => ShopNetMsgMgr.Instance.QueryGoodsInfoReq();

    protected override void RegisterEvent()
    {
        AddUIEvent<FuncType>(IFuncOpenLogic_Event.OnFuncOpen, _ => CheckFuncOpen());
        AddUIEvent(IAchieveUI_Event.OnAchieveChanged, CheckFuncOpen);
        AddUIEvent(ISuperMonthCardUI_Event.UpdateSuperMonthCardData, CheckFuncOpen);
        AddUIEvent(ISuperMonthCardUI_Event.UpdateSuperMonthCardRedPoint, RefreshRedPoint);
    }

    protected override void OnCreate()
    {
        Init(FuncType.FUNC_TYPE_MONTH_CARD_ACT);
    }

    public override void CheckFuncOpen() => SetShown(EntranceOpen());

    public override void RefreshRedPoint() => SetRedPoint(CardRed());

    public override void Onclick(MainLevelPageBtnBase self)
    {
        CheckRedPointRefreshCondition();
        SuperMonthCardDataMgr card = SuperMonthCardDataMgr.Instance;
        if (card.IsQueryGoodsFinish)
        {
            GameEvent.Get<ISuperMonthCardUI>()?.ShowSuperMonthCardUI();
            return;
        }
        card.IsStartQueryGood = true;
        QueryGoodsInfoReq();
    }
}
