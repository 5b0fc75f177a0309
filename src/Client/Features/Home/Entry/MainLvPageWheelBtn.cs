using Client.Framework.Events;
using Client.Framework.Unlock;

namespace Client.Features.Home.Entry;

/// <summary>The lucky wheel (function 52, activity 4). Shown by the activity alone; the wheel's data is not in this build, so its dot stays off, and the tap raises the wheel's show event, which no window answers yet.</summary>
public sealed class MainLvPageWheelBtn : MainLevelPageBtnBase
{
    protected override void OnCreate()
    {
        Init(FuncType.FUNC_TYPE_WHEEL);
    }

    public override void CheckFuncOpen() => SetShown(IsOpen(FType) && Entries.ActivityOpen(4, false));

    public override void RefreshRedPoint() => SetRedPoint(NotBuilt);

    public override void Onclick(MainLevelPageBtnBase self)
    {
        PlaySound(SysSoundActivityBtn);
        GameEvent.Get<ILuckWheelUI>()?.ShowLuckWheelUI();
    }
}
