using Client.Presentation.Audio;

namespace Client.Features.Home.Entry;

/// <summary>The treasury's own answer to the home entry: the opening of its window.</summary>
public interface IHomeTimeLuckEntry
{
    void Open();
}

/// <summary>The time-luck treasury (function 364, activity 75). Nothing in the game opens its window, so the home
/// screen carries an entry while the activity is open and its function is unlocked; the tap opens the window.</summary>
public sealed class MainLvTimeLuckBtn : MainLevelPageBtnBase
{
    protected override void OnCreate() => Init(FuncType.FUNC_TYPE_TIME_LUCK_ACT);

    public override void CheckFuncOpen() => SetShown(IsOpen(FType) && Entries.ActivityOpen(75, false));

    public override void RefreshRedPoint() => SetRedPoint(false);

    public override void Onclick(MainLevelPageBtnBase self)
    {
        PlaySound(SysEffectSoundID.SysSoundActivityBtn);
        if (TryResolve<IHomeTimeLuckEntry>() is { } entry)
            entry!.Open();
    }
}
