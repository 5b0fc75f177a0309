using Client.Framework.Unlock;

namespace Client.Features.Home.Entry;

/// <summary>The second charge (function 326, activity 25, after the first charge was drawn). The welfare data is not in this build: hidden, and its tap opens nothing.</summary>
public sealed class MainLvPageSecondChargeBtn : MainLvPageChargeBtnBase
{
    protected override void OnCreate()
    {
        Init(FuncType.FUNC_TYPE_SECOND_CHARGE);
        SetNameColor(GoldName);
    }

    public override void CheckFuncOpen() => SetShown(IsOpen(FType) && NotBuilt);

    public override void RefreshRedPoint() => SetRedPoint(NotBuilt);
}
