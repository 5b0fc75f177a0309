using Client.Framework.Unlock;

namespace Client.Features.Home.Entry;

/// <summary>The advertising videos (function 375, activities 86 and 44). Shown by the activities alone; never a dot; its window is not in this build, so the tap opens nothing.</summary>
public sealed class MainLvPageAdPlatformBtn : MainLevelPageBtnBase
{
    protected override void OnCreate()
    {
        Init(FuncType.FUNC_TYPE_ADVIDEO);
    }

    public override void CheckFuncOpen() => SetShown(IsOpen(FType) && Entries.ActivityOpen(86, false) && Entries.ActivityOpen(44, false));

    public override void RefreshRedPoint() => SetRedPoint(false);
}
