using Client.Session.Modules;

namespace Client.Features.Home.Entry;

/// <summary>
/// The super month card (function 368). Its tap first reports the card as seen, then opens the card's window once
/// the shop's goods are known, asking for them first when they are not. The card's data is not in this build:
/// until the welfare feature answers <see cref="EntranceOpen"/> the button stays hidden.
/// </summary>
public sealed class MainLvPageSuperMonthCardBtn : MainLevelPageBtnBase
{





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

    public override void CheckFuncOpen() => SetShown(Entries.SuperMonthCardOpen());

    public override void RefreshRedPoint() => SetRedPoint(Entries.SuperMonthCardRed());

    public override void Onclick(MainLevelPageBtnBase self)
    {
        Entries.CheckRedPointRefreshCondition();
        SuperMonthCardDataMgr card = SuperMonthCardDataMgr.Instance;
        if (card.IsQueryGoodsFinish)
        {
            GameEvent.Get<ISuperMonthCardUI>()?.ShowSuperMonthCardUI();
            return;
        }
        card.IsStartQueryGood = true;
        Entries.QueryGoodsInfoReq();
    }
}
