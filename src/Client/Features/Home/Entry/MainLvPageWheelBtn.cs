using Client.Presentation.Audio;

namespace Client.Features.Home.Entry;

/// <summary>The turntable's own answer to the home entry: a claimable box or a free turn on some wheel.</summary>
public interface IHomeLuckWheelDot
{
    bool AnyRedPoint();
}

/// <summary>The lucky wheel (function 52, activity 4). Shown by the activity alone; its dot is the turntable's when
/// that feature is installed, and the tap raises the wheel's show event.</summary>
public sealed class MainLvPageWheelBtn : MainLevelPageBtnBase
{
    protected override void OnCreate()
    {
        Init(FuncType.FUNC_TYPE_WHEEL);
    }

    public override void CheckFuncOpen() => SetShown(IsOpen(FType) && Entries.ActivityOpen(4, false));

    public override void RefreshRedPoint() =>
        SetRedPoint(TryResolve<IHomeLuckWheelDot>() is { } dot && dot.AnyRedPoint());

    public override void Onclick(MainLevelPageBtnBase self)
    {
        PlaySound(SysEffectSoundID.SysSoundActivityBtn);
        GameEvent.Get<ILuckWheelUI>()?.ShowLuckWheelUI();
    }
}
