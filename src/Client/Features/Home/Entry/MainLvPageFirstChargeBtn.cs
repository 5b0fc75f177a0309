namespace Client.Features.Home.Entry;

/// <summary>The first charge (function 307, activity 5): shown until its gift is taken; its tap opens the first-charge window.</summary>
public sealed class MainLvPageFirstChargeBtn : MainLvPageChargeBtnBase
{
    protected override void OnCreate()
    {
        Init(FuncType.FUNC_TYPE_FIRST_CHARGE);
        SetNameColor(GoldName);
    }

    public override void CheckFuncOpen() => SetShown(IsOpen(FType) && Entries.ActivityOpen(5, false) && Welfare?.FirstChargeShown() == true);

    public override void RefreshRedPoint() => SetRedPoint(Welfare?.FirstChargeRed() == true);

    public override void Onclick(MainLevelPageBtnBase self) => Welfare?.OpenFirstCharge();
}
