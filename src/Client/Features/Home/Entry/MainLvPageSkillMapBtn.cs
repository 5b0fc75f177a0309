using Client.Features.SkillMap;

namespace Client.Features.Home.Entry;

/// <summary>
/// The pet skill map (function 382): shown while the function is open; its dot marks a custom set with something
/// to do while custom sets (function 383) are open; the tap raises the skill map's show event.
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
            SetRedPoint(IsOpen(FuncType.FUNC_TYPE_PET_GROUPCUSTOM) && TryResolve<ISkillMapData>() is { } map && map.GetCustomGroupIsRed(-1));
    }

    public override void Onclick(MainLevelPageBtnBase self) => GameEvent.Get<ISkillMapUI>()?.ShowSkillMapUI();
}
