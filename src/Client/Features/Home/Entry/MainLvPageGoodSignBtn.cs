namespace Client.Features.Home.Entry;

/// <summary>The lucky week card (function 362): shown until the card's activity ends; its dot is a day to claim or
/// today's visit not yet made; its tap opens the card's window.</summary>
public sealed class MainLvPageGoodSignBtn : MainLevelPageBtnBase
{
    protected override void OnCreate()
    {
        Init(FuncType.FUNC_TYPE_LUCKY_WEEK_CARD);
    }

    protected override void RegisterEvent()
    {
        AddUIEvent<FuncType>(IFuncOpenLogic_Event.OnFuncOpen, _ => CheckFuncOpen());
        AddUIEvent(IWelfareUI_Event.OnLuckyWeekCardChange, () =>
        {
            CheckFuncOpen();
            RefreshRedPoint();
        });
    }

    public override void CheckFuncOpen() => SetShown(IsOpen(FType) && Welfare?.WeekCardShown() == true);

    public override void RefreshRedPoint() => SetRedPoint(Welfare?.WeekCardRed() == true);

    public override void Onclick(MainLevelPageBtnBase self) => Welfare?.OpenWeekCard();
}
