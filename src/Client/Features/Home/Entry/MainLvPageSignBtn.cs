namespace Client.Features.Home.Entry;

/// <summary>The sign-in (function 306, activity 3): shown while the sign-in cycle runs; its tap opens the sign-in window.</summary>
public sealed class MainLvPageSignBtn : MainLevelPageBtnBase
{
    protected override void OnCreate()
    {
        Init(FuncType.FUNC_TYPE_SIGN);
    }

    public override void CheckFuncOpen() => SetShown(IsOpen(FType) && Entries.ActivityOpen(3, false) && Welfare?.SignShown() == true);

    public override void RefreshRedPoint() => SetRedPoint(Welfare?.SignRed() == true);

    public override void Onclick(MainLevelPageBtnBase self) => Welfare?.OpenSignIn();
}
