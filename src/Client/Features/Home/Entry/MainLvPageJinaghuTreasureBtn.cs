using Client.Framework.Unlock;

namespace Client.Features.Home.Entry;

/// <summary>The mystical treasure (function 341, activity 48). Its configuration list is not in this build: hidden, and its tap opens nothing.</summary>
public sealed class MainLvPageJinaghuTreasureBtn : MainLevelPageBtnBase
{
    protected override void OnCreate()
    {
        Init(FuncType.FUNC_TYPE_JIANGHU_ACT);
    }

    public override void CheckFuncOpen() => SetShown(IsOpen(FType) && Entries.ActivityOpen(48, false) && NotBuilt);

    public override void RefreshRedPoint() => SetRedPoint(NotBuilt);
}
