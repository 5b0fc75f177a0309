using Client.Presentation.Audio;

namespace Client.Features.Home.Entry;

/// <summary>The celebration's own answer to the home entry: any tab of its window would light a dot.</summary>
public interface IHomeImmortalCelebrationDot
{
    bool AnyRedPoint();
}

/// <summary>The immortal celebration (function 342, activity 49). Nothing else in the game opens its window, so the
/// home screen shows this entry while the activity is open; the tap raises the window's show event by its id.</summary>
public sealed class MainLvImmortalCelebrationBtn : MainLevelPageBtnBase
{
    public const int ActivityType = 49;

    protected override void OnCreate()
    {
        Init(FuncType.FUNC_TYPE_IMMORTAL_CELEBRATION);
    }

    public override void CheckFuncOpen() => SetShown(IsOpen(FType) && Entries.ActivityOpen(ActivityType, false));

    public override void RefreshRedPoint() =>
        SetRedPoint(TryResolve<IHomeImmortalCelebrationDot>() is { } dot && dot.AnyRedPoint());

    public override void Onclick(MainLevelPageBtnBase self)
    {
        PlaySound(SysEffectSoundID.SysSoundActivityBtn);
        GameEvent.Manager.GetDispatcher().Send(IImmortalCelebrationUI_Event.ShowImmortalCelebrationMainUI);
    }
}
