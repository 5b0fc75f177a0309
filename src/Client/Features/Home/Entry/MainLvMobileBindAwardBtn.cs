namespace Client.Features.Home.Entry;

/// <summary>The binding feature's own answer to the home entry: whether its data came and is unclaimed, and its dot.</summary>
public interface IHomeMobileBindEntry
{
    bool IsShowThis();

    bool CheckRedPoint();
}

/// <summary>The phone binding award (function 374, activity 85): shown while its data came, the reward is unclaimed
/// and the activity runs; its dot is the binding's, and the tap opens the reward window.</summary>
public sealed class MainLvMobileBindAwardBtn : MainLevelPageBtnBase
{
    public const int ActivityType = 85;

    private IHomeMobileBindEntry? Bind => TryResolve<IHomeMobileBindEntry>();

    protected override void RegisterEvent()
    {
        AddUIEvent(IMobileBindAwardUI_Event.UpdateMobileBindData, CheckFuncOpen);
        AddUIEvent(IMobileBindAwardUI_Event.UpdateMobileBindData, RefreshRedPoint);
    }

    protected override void OnCreate()
    {
        Init(FuncType.FUNC_TYPE_MOBILE_BIND);
    }

    public override void CheckFuncOpen() => SetShown(Bind?.IsShowThis() == true && IsOpen(FType) && Entries.ActivityOpen(ActivityType, false));

    public override void RefreshRedPoint() => SetRedPoint(Bind?.CheckRedPoint() == true);

    public override void Onclick(MainLevelPageBtnBase self) => GameEvent.Get<IMobileBindAwardUI>()?.OnShowMobileBindAwardUI();
}
