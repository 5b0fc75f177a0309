using Client.Presentation.Audio;

namespace Client.Features.Home.Entry;

/// <summary>The app-store privilege's own answer to the home entry: its configuration arrived, and a claim is due.</summary>
public interface IHomeYYBActEntry
{
    bool IsShowThis();

    bool CanClaim();
}

/// <summary>The app-store privilege. Nothing in the game raises its window's show event, so the home screen carries
/// this entry once the channel's configuration has arrived (on other channels it never does); its dot is a claim due.</summary>
public sealed class MainLvYYBActBtn : MainLevelPageBtnBase
{
    private IHomeYYBActEntry? Entry => TryResolve<IHomeYYBActEntry>();

    protected override void RegisterEvent()
    {
        AddUIEvent(IYYBActUI_Event.RefreshYYBActUI, CheckFuncOpen);
        AddUIEvent(IYYBActUI_Event.RefreshYYBActUI, RefreshRedPoint);
    }

    protected override void OnCreate() => Init(FuncType.FUNC_TYPE_YYB_PRIVILEGE);

    public override void CheckFuncOpen() => SetShown(Entry?.IsShowThis() == true);

    public override void RefreshRedPoint() => SetRedPoint(Entry?.CanClaim() == true);

    public override void Onclick(MainLevelPageBtnBase self)
    {
        PlaySound(SysEffectSoundID.SysSoundActivityBtn);
        GameEvent.Send(IYYBActUI_Event.ShowYYBActUI);
    }
}
