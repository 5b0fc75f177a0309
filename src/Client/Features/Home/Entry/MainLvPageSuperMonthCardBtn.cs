using Client.Framework.Unlock;

namespace Client.Features.Home.Entry;

/// <summary>The super month card (function 368). The card data is not in this build: hidden, and its tap opens nothing.</summary>
public sealed class MainLvPageSuperMonthCardBtn : MainLevelPageBtnBase
{
    protected override void OnCreate()
    {
        Init(FuncType.FUNC_TYPE_MONTH_CARD_ACT);
    }

    public override void CheckFuncOpen() => SetShown(NotBuilt);

    public override void RefreshRedPoint() => SetRedPoint(NotBuilt);
}
