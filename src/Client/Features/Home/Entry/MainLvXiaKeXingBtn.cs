using Client.Framework.Unlock;

namespace Client.Features.Home.Entry;

/// <summary>The hero's-road pass (function 313), hidden in the review build. The pass data is not in this build: hidden, and its tap opens nothing.</summary>
public sealed class MainLvXiaKeXingBtn : MainLevelPageBtnBase
{
    protected override void OnCreate()
    {
        Init(FuncType.FUNC_TYPE_XIA_KE_XING);
        SetNameColor(GoldName);
    }

    public override void CheckFuncOpen() => SetShown(IsOpen(FType) && NotBuilt);

    public override void RefreshRedPoint() => SetRedPoint(NotBuilt);
}
