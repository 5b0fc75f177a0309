namespace Client.Features.Home.Entry;

/// <summary>
/// The pet skill map (function 382): shown while the function is open. The custom skill sets are not in this
/// build, so the dot stays off; the tap raises the skill map's show event, which no window answers yet.
/// </summary>
public sealed class MainLvPageSkillMapBtn : MainLevelPageBtnBase
{
    protected override void RegisterEvent()
    {
        AddUIEvent(IActorLogicEvent_Event.OnMainPlayerEquipChange, RefreshRedPoint);
        AddUIEvent(ISkillMapUI_Event.RefreshCutomShow, RefreshRedPoint);
    }

    protected override void OnCreate() => Init(FuncType.FUNC_TYPE_PET_SKILLMAP);

    public override void CheckFuncOpen() => SetShown(IsOpen(FType));

    public override void RefreshRedPoint()
    {
        if (m_go is not null)
            SetRedPoint(IsOpen(FuncType.FUNC_TYPE_PET_GROUPCUSTOM) && NotBuilt);
    }

    public override void Onclick(MainLevelPageBtnBase self) => GameEvent.Get<ISkillMapUI>()?.ShowSkillMapUI();
}
