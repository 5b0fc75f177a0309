using Client.Framework.Unlock;

namespace Client.Features.Home.Entry;

/// <summary>The lucky week card (function 362). The card data is not in this build: hidden, and its tap opens nothing.</summary>
public sealed class MainLvPageGoodSignBtn : MainLevelPageBtnBase
{
    protected override void OnCreate()
    {
        Init(FuncType.FUNC_TYPE_LUCKY_WEEK_CARD);
    }

    public override void CheckFuncOpen() => SetShown(IsOpen(FType) && NotBuilt);

    public override void RefreshRedPoint() => SetRedPoint(NotBuilt);
}
