using Client.Framework.Unlock;

namespace Client.Features.Home.Entry;

/// <summary>The first charge (function 307, activity 5). The welfare data is not in this build: hidden, and its tap opens nothing.</summary>
public sealed class MainLvPageFirstChargeBtn : MainLvPageChargeBtnBase
{
    protected override void OnCreate()
    {
        Init(FuncType.FUNC_TYPE_FIRST_CHARGE);
        SetNameColor(GoldName);
    }

    public override void CheckFuncOpen() => SetShown(IsOpen(FType) && Entries.ActivityOpen(5, false) && NotBuilt);

    public override void RefreshRedPoint() => SetRedPoint(NotBuilt);
}
