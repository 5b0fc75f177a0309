using Client.Framework.Unlock;

namespace Client.Features.Home.Entry;

/// <summary>The lucky-cat activity (function 324, activity 21). Its activity data is not in this build: hidden, and its tap opens nothing.</summary>
public sealed class MainLvPageZhaoCaiBtn : MainLevelPageBtnBase
{
    protected override void OnCreate()
    {
        Init(FuncType.FUNC_TYPE_ZHAOCAIMAO);
    }

    public override void CheckFuncOpen() => SetShown(IsOpen(FType) && Entries.ActivityOpen(21, false) && NotBuilt);

    public override void RefreshRedPoint() => SetRedPoint(NotBuilt);
}
