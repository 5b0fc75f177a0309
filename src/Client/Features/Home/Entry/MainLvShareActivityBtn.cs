using Client.Framework.Events;
using Client.Framework.Unlock;

namespace Client.Features.Home.Entry;

/// <summary>The invitation activity (function 373, activity 84). Shown by the activity alone; its data is not in this build, so its dot stays off and its tap raises the show event, which no window answers yet.</summary>
public sealed class MainLvShareActivityBtn : MainLevelPageBtnBase
{
    protected override void OnCreate()
    {
        Init(FuncType.FUNC_TYPE_WECHAT_INVITE);
    }

    public override void CheckFuncOpen() => SetShown(IsOpen(FType) && Entries.ActivityOpen(84, false));

    public override void RefreshRedPoint() => SetRedPoint(NotBuilt);

    public override void Onclick(MainLevelPageBtnBase self)
    {
        GameEvent.Get<IWelfareUI>()?.ShowShareActivityUI();
    }
}
