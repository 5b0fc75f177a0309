using Client.Framework.Unlock;

namespace Client.Features.Home.Entry;

/// <summary>The diamond gifts (function 337, activity 39). The gift data is not in this build: hidden, and its tap opens nothing.</summary>
public sealed class MainLvPageDiamondDiyBtn : MainLevelPageBtnBase
{
    protected override void OnCreate()
    {
        Init(FuncType.FUNC_TYPE_PERSONAL_DIAMOND_DIY);
    }

    public override void CheckFuncOpen() => SetShown(IsOpen(FType) && Entries.ActivityOpen(39, false) && NotBuilt);

    public override void RefreshRedPoint() => SetRedPoint(NotBuilt);
}
