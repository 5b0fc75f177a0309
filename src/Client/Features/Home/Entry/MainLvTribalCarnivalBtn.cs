using Client.Presentation.Audio;

namespace Client.Features.Home.Entry;

/// <summary>The carnival's own answer to the home entry: any tab of its window would light a dot.</summary>
public interface IHomeTribalCarnivalDot
{
    bool AnyRedPoint();
}

/// <summary>The tribal carnival (function 363, activity 73 with delay). Shown by the activity alone; its dot is the
/// carnival's when that feature is installed, and the tap raises the carnival's show event.</summary>
public sealed class MainLvTribalCarnivalBtn : MainLevelPageBtnBase
{
    protected override void OnCreate()
    {
        Init(FuncType.FUNC_TYPE_TRIBAL_CARNIVAL);
    }

    public override void CheckFuncOpen() => SetShown(IsOpen(FType) && Entries.ActivityOpen(73, true));

    public override void RefreshRedPoint() =>
        SetRedPoint(TryResolve<IHomeTribalCarnivalDot>() is { } dot && dot.AnyRedPoint());

    public override void Onclick(MainLevelPageBtnBase self)
    {
        PlaySound(SysEffectSoundID.SysSoundActivityBtn);
        GameEvent.Get<ITribalCarnivalUI>()?.ShowTribalCarnivalMainUI();
    }
}
