namespace Client.Features.Home.Entry;

/// <summary>The account binding reward (function 319): shown while the server offers the reward and it was not taken;
/// its dot lights once the platform reported the binding, and its tap opens the binding window.</summary>
public sealed class MainLvPageBindAccountBtn : MainLevelPageBtnBase
{
    private IHomeGiftLinkEntries? Links => TryResolve<IHomeGiftLinkEntries>();

    protected override void RegisterEvent()
    {
        AddUIEvent(IBindAccountActUI_Event.RefreshBindAccountActUI, CheckFuncOpen);
        AddUIEvent(IBindAccountActUI_Event.RefreshBindAccountActUI, RefreshRedPoint);
    }

    protected override void OnCreate()
    {
        Init(FuncType.FUNC_TYPE_BIND_ACCOUNT);
    }

    public override void CheckFuncOpen() => SetShown(IsOpen(FType) && Links?.AccountBindShown() == true);

    public override void RefreshRedPoint() => SetRedPoint(Links?.AccountBindRed() == true);

    public override void Onclick(MainLevelPageBtnBase self) => Links?.OpenAccountBind();
}
