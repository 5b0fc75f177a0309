using Client.Framework.Unlock;

namespace Client.Features.Home.Entry;

/// <summary>The astrology activity (function 361, activity 70). Shown by the activity alone; its data is not in this build, so its dot stays off, and its window is not in this build either: the tap opens nothing.</summary>
public sealed class MainLvPageAstrologyActBtn : MainLevelPageBtnBase
{
    protected override void OnCreate()
    {
        Init(FuncType.FUNC_TYPE_ASTROLOGY_ACT);
    }

    public override void CheckFuncOpen() => SetShown(IsOpen(FType) && Entries.ActivityOpen(70, false));

    public override void RefreshRedPoint() => SetRedPoint(NotBuilt);
}
