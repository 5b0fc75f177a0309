using Client.Framework.Unlock;

namespace Client.Features.Home.Entry;

/// <summary>The phone binding award (function 374, activity 85). The binding data is not in this build: hidden, and its tap opens nothing.</summary>
public sealed class MainLvMobileBindAwardBtn : MainLevelPageBtnBase
{
    protected override void OnCreate()
    {
        Init(FuncType.FUNC_TYPE_MOBILE_BIND);
    }

    public override void CheckFuncOpen() => SetShown(NotBuilt);

    public override void RefreshRedPoint() => SetRedPoint(NotBuilt);
}
