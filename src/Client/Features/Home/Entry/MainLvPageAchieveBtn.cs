using Client.Features.Achieve;

namespace Client.Features.Home.Entry;

/// <summary>
/// The achievements (function 312): shown while the function is open; its dot marks a shown stage that is done,
/// unlocked and not yet claimed; the tap raises the achievements' show event.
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

    public override void RefreshRedPoint() => SetRedPoint(AchieveInfoMgr.Instance.IsQuickGetAward() && IsOpen(FType));

    public override void Onclick(MainLevelPageBtnBase self)
    {
        if (Session.DataCenterSys.Instance.FuncOpen.CheckFuncOpen(FType, true))
            GameEvent.Get<IAchieveUI>()?.ShowAchieveUI();
    }
}
