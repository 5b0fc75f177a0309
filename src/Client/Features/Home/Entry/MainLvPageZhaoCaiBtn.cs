using Client.Presentation.Audio;

namespace Client.Features.Home.Entry;

/// <summary>The fortune act's answer to the home entry: whether the role's state arrived, and the red point.</summary>
public interface IHomeFortune
{
    bool HasData();

    bool RedPoint();
}

/// <summary>The fortune cat (function 324, activity 21): shown while the activity runs and its data arrived; the tap
/// raises the fortune window's show event.</summary>
public sealed class MainLvPageZhaoCaiBtn : MainLevelPageBtnBase
{
    private IHomeFortune? Fortune => TryResolve<IHomeFortune>();

    protected override void OnCreate()
    {
        Init(FuncType.FUNC_TYPE_ZHAOCAIMAO);
    }

    protected override void RegisterEvent()
    {
        base.RegisterEvent();
        AddUIEvent(IWelfareUI_Event.RefreshZhaoCaiMaoData, () =>
        {
            CheckFuncOpen();
            RefreshRedPoint();
        });
    }

    public override void CheckFuncOpen() => SetShown(IsOpen(FType) && Entries.ActivityOpen(21, false) && Fortune?.HasData() == true);

    public override void RefreshRedPoint() => SetRedPoint(Fortune?.RedPoint() == true);

    public override void Onclick(MainLevelPageBtnBase self)
    {
        PlaySound(SysEffectSoundID.SysSoundActivityBtn);
        GameEvent.Get<IWelfareUI>()?.ShowZhaoCaiUI(true);
    }
}
