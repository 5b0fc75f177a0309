namespace Client.Features.Home.Entry;

/// <summary>
/// The welfare hub's entry (function 305): the hub has no opener of its own, so the home screen gives it one, shown
/// while the hub has a tab to show, with the tabs' dots as its dot.
/// </summary>
public sealed class MainLvPageWelfareBtn : MainLevelPageBtnBase
{
    protected override void RegisterEvent()
    {
        AddUIEvent(IWelfareUI_Event.UpdataTotalChargeData, RefreshRedPoint);
        AddUIEvent(IWelfareUI_Event.UpdataLimitChargeData, RefreshRedPoint);
        AddUIEvent(IWelfareUI_Event.UpdataLevelLimitGift, RefreshRedPoint);
        AddUIEvent(IWelfareUI_Event.UpdateDailySuperValueGiftData, RefreshRedPoint);
        AddUIEvent(IWelfareUI_Event.RefreshLianXuCharge, RefreshRedPoint);
    }

    protected override void OnCreate()
    {
        Init(FuncType.FUNC_TYPE_ACTIVITY);
    }

    public override void CheckFuncOpen() => SetShown(IsOpen(FType) && Welfare?.HubShown() == true);

    public override void RefreshRedPoint() => SetRedPoint(Welfare?.HubRed() == true);

    public override void Onclick(MainLevelPageBtnBase self) => Welfare?.OpenHub();
}
