namespace Client.Features.Home.Entry;

/// <summary>The invitation activity's answer to the home entry: a reached, unclaimed task of any tab.</summary>
public interface IHomeShareActivityDot
{
    bool ShowHomeBtnRed();
}

/// <summary>The invitation activity (function 373, activity 84): its dot is the activity's, its tap opens the share
/// activity window.</summary>
public sealed class MainLvShareActivityBtn : MainLevelPageBtnBase
{
    protected override void OnCreate()
    {
        Init(FuncType.FUNC_TYPE_WECHAT_INVITE);
    }

    protected override void RegisterEvent() => AddUIEvent(IWelfareUI_Event.OnShareActivityDataChange, RefreshRedPoint);

    public override void CheckFuncOpen() => SetShown(IsOpen(FType) && Entries.ActivityOpen(84, false));

    public override void RefreshRedPoint() =>
        SetRedPoint(TryResolve<IHomeShareActivityDot>() is { } dot && dot.ShowHomeBtnRed());

    public override void Onclick(MainLevelPageBtnBase self)
    {
        GameEvent.Get<IWelfareUI>()?.ShowShareActivityUI();
    }
}
