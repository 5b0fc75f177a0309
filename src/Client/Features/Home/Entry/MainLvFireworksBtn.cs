using Client.Presentation.Audio;

namespace Client.Features.Home.Entry;

/// <summary>The fireworks activity's own answer to the home entry: its red dot, and the opening of its window.</summary>
public interface IHomeFireworksEntry
{
    bool CheckCanOperate();

    void Open();
}

/// <summary>The fireworks activity (function 320, activity 17). Nothing in the game opens its window, so the home
/// screen carries an entry while the activity is open; its dot is the activity's, and the tap opens the window.</summary>
public sealed class MainLvFireworksBtn : MainLevelPageBtnBase
{
    protected override void OnCreate() => Init(FuncType.FUNC_TYPE_FIREWORKS_CELEBRATION);

    public override void CheckFuncOpen() => SetShown(IsOpen(FType) && Entries.ActivityOpen(17, false));

    public override void RefreshRedPoint() =>
        SetRedPoint(TryResolve<IHomeFireworksEntry>() is { } entry && entry.CheckCanOperate());

    public override void Onclick(MainLevelPageBtnBase self)
    {
        PlaySound(SysEffectSoundID.SysSoundActivityBtn);
        if (TryResolve<IHomeFireworksEntry>() is { } entry)
            entry!.Open();
    }
}
