using Client.Framework.Unlock;

namespace Client.Features.Home.Entry;

/// <summary>The full-rice activity (function 367, activity 77). Shown by the activity alone; its data is not in this build, so its dot stays off, and its window is not in this build either: the tap opens nothing.</summary>
public sealed class MainLvPageFullRiceActBtn : MainLevelPageBtnBase
{
    protected override void OnCreate()
    {
        Init(FuncType.FUNC_TYPE_RICE_FULL_ACT);
    }

    public override void CheckFuncOpen() => SetShown(IsOpen(FType) && Entries.ActivityOpen(77, false));

    public override void RefreshRedPoint() => SetRedPoint(NotBuilt);
}
