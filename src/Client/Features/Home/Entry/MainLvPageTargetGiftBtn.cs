using Client.Framework.Unlock;

namespace Client.Features.Home.Entry;

/// <summary>The target gifts (function 322). The gift entries and their countdown are not in this build: hidden, and its tap opens nothing.</summary>
public sealed class MainLvPageTargetGiftBtn : MainLevelPageBtnBase
{
    protected override void OnCreate()
    {
        Init(FuncType.FUNC_TYPE_TARGETGIFT_LEVEL);
    }

    public override void CheckFuncOpen() => SetShown(IsOpen(FType) && NotBuilt);
}
