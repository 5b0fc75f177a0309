namespace Client.Features.Home.Entry;

/// <summary>
/// The achievements (function 312): shown while the function is open. The achievement data is not in this build,
/// so the dot stays off; the tap raises the achievements' show event, which no window answers yet.
/// </summary>
public sealed class MainLvPageAchieveBtn : MainLevelPageBtnBase
{
    protected override void RegisterEvent()
    {
        AddUIEvent(IAchieveUI_Event.OnAchieveChanged, RefreshRedPoint);
        AddUIEvent(IActorLogicEvent_Event.OnMainPlayerLevelChange, RefreshRedPoint);
    }

    protected override void OnCreate() => Init(FuncType.FUNC_TYPE_ACHIEVE);

    public override void CheckFuncOpen() => SetShown(IsOpen(FType));

    public override void RefreshRedPoint() => SetRedPoint(NotBuilt && IsOpen(FType));

    public override void Onclick(MainLevelPageBtnBase self)
    {
        if (Session.DataCenterSys.Instance.FuncOpen.CheckFuncOpen(FType, true))
            GameEvent.Get<IAchieveUI>()?.ShowAchieveUI();
    }
}
