using Client.Presentation.Audio;

namespace Client.Features.Home.Entry;

/// <summary>The astrology feature's answer to the home entry: its dot and its main window.</summary>
public interface IHomeAstrologyEntry
{
    bool AnyRedPoint();

    void Open();
}

/// <summary>The astrology activity (function 361, activity 70). Shown by the activity alone; its dot and the window
/// its tap opens are the astrology feature's when that feature is installed.</summary>
public sealed class MainLvPageAstrologyActBtn : MainLevelPageBtnBase
{
    protected override void OnCreate()
    {
        Init(FuncType.FUNC_TYPE_ASTROLOGY_ACT);
    }

    private IHomeAstrologyEntry? Entry => TryResolve<IHomeAstrologyEntry>();

    public override void CheckFuncOpen() => SetShown(IsOpen(FType) && Entries.ActivityOpen(70, false));

    public override void RefreshRedPoint() => SetRedPoint(Entry?.AnyRedPoint() ?? false);

    public override void Onclick(MainLevelPageBtnBase self)
    {
        PlaySound(SysEffectSoundID.SysSoundActivityBtn);
        if (Entries.ActivityOpen(70, false))
            Entry?.Open();
    }
}
