using Client.Presentation.Audio;

namespace Client.Features.Home.Entry;

/// <summary>The peak draw's answer to the home entry: whether a tower is configured, its dot and its window.</summary>
public interface IHomePeakDraw
{
    bool HasTower();

    bool RedPoint();

    void Open();
}

/// <summary>The peak draw (function 360, activity 69): nothing else opens its window, so it has its own entry while the
/// activity runs and a tower is configured; the dot shows while the free draw is ready.</summary>
public sealed class MainLvPagePeakDrawBtn : MainLevelPageBtnBase
{
    private IHomePeakDraw? Peak => TryResolve<IHomePeakDraw>();

    protected override void OnCreate()
    {
        Init(FuncType.FUNC_TYPE_PEAK_ACT);
    }

    protected override void RegisterEvent()
    {
        base.RegisterEvent();
        AddUIEvent(Framework.Events.IWelfareUI_Event.UpdateYongPanData, () =>
        {
            CheckFuncOpen();
            RefreshRedPoint();
        });
    }

    public override void CheckFuncOpen() => SetShown(IsOpen(FType) && Entries.ActivityOpen(69, false) && Peak?.HasTower() == true);

    public override void RefreshRedPoint() => SetRedPoint(Peak?.RedPoint() == true);

    public override void Onclick(MainLevelPageBtnBase self)
    {
        PlaySound(SysEffectSoundID.SysSoundActivityBtn);
        Peak?.Open();
    }
}
