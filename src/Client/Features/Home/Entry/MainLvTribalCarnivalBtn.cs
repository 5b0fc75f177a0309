using Client.Framework.Events;
using Client.Framework.Unlock;

namespace Client.Features.Home.Entry;

/// <summary>The tribal carnival (function 363, activity 73 with delay). Shown by the activity alone; its data is not in this build, so its dot stays off, and the tap raises the carnival's show event, which no window answers yet.</summary>
public sealed class MainLvTribalCarnivalBtn : MainLevelPageBtnBase
{
    protected override void OnCreate()
    {
        Init(FuncType.FUNC_TYPE_TRIBAL_CARNIVAL);
    }

    public override void CheckFuncOpen() => SetShown(IsOpen(FType) && Entries.ActivityOpen(73, true));

    public override void RefreshRedPoint() => SetRedPoint(NotBuilt);

    public override void Onclick(MainLevelPageBtnBase self)
    {
        PlaySound(SysSoundActivityBtn);
        GameEvent.Get<ITribalCarnivalUI>()?.ShowTribalCarnivalMainUI();
    }
}
