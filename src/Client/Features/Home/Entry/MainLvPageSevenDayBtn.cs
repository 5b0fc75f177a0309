using Client.Framework.Unlock;

namespace Client.Features.Home.Entry;

/// <summary>The seven-day carnival (function 334, activity 33 with delay). Its data and end time are not in this build: hidden, and its tap opens nothing.</summary>
public sealed class MainLvPageSevenDayBtn : MainLevelPageBtnBase
{
    protected override void OnCreate()
    {
        Init(FuncType.FUNC_TYPE_CUSTOM_SEVEN_DAY);
    }

    public override void CheckFuncOpen() => SetShown(IsOpen(FType) && ActivityOpen(33, true) && NotBuilt);

    public override void RefreshRedPoint() => SetRedPoint(NotBuilt);
}
