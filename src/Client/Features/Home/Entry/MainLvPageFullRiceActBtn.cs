/*
 * Home entry that takes its dot from the inherited Welfare and passes the tap to it, with three
 * events re-running the dot check.
 */
namespace Client.Features.Home.Entry;

/// <summary>The rice-full activity (function 367, activity 77): its dot is the welfare feature's, its tap opens the board.</summary>
public sealed class MainLvPageFullRiceActBtn : MainLevelPageBtnBase
{
    protected override void RegisterEvent()
    {
        AddUIEvent(IFullRiceUI_Event.UpdateActCfg, RefreshRedPoint);
        AddUIEvent(IFullRiceUI_Event.UpdateActData, RefreshRedPoint);
        AddUIEvent(IFullRiceUI_Event.OnRedStateChange, RefreshRedPoint);
    }

    protected override void OnCreate()
    {
        Init(FuncType.FUNC_TYPE_RICE_FULL_ACT);
    }

    /// <summary>
    /// Welfare has no say here, so the button can show while it is null, with the dot off.
    /// </summary>
    public override void CheckFuncOpen() => SetShown(IsOpen(FType) && Entries.ActivityOpen(77, false));

    public override void RefreshRedPoint() => SetRedPoint(Welfare?.FullRiceRed() == true);

    public override void Onclick(MainLevelPageBtnBase self) => Welfare?.OpenFullRice();
}
