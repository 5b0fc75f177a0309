namespace Client.Features.Home.Entry;

/// <summary>The second charge (function 326, activity 25, after the first charge was drawn). Its tap opens the second-charge window.</summary>
public sealed class MainLvPageSecondChargeBtn : MainLvPageChargeBtnBase
{
    protected override void OnCreate()
    {
        Init(FuncType.FUNC_TYPE_SECOND_CHARGE);
        SetNameColor(GoldName);
    }

    public override void CheckFuncOpen() => SetShown(IsOpen(FType) && Welfare?.SecondChargeShown() == true);

    public override void RefreshRedPoint() => SetRedPoint(Welfare?.SecondChargeRed() == true);

    public override void Onclick(MainLevelPageBtnBase self) => Welfare?.OpenSecondCharge();
}
