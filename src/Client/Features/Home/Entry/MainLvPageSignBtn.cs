using Client.Framework.Unlock;

namespace Client.Features.Home.Entry;

/// <summary>The sign-in (function 306, activity 3). The sign-in data is not in this build: hidden, and its tap opens nothing.</summary>
public sealed class MainLvPageSignBtn : MainLevelPageBtnBase
{
    protected override void OnCreate()
    {
        Init(FuncType.FUNC_TYPE_SIGN);
    }

    public override void CheckFuncOpen() => SetShown(IsOpen(FType) && Entries.ActivityOpen(3, false) && NotBuilt);

    public override void RefreshRedPoint() => SetRedPoint(NotBuilt);
}
