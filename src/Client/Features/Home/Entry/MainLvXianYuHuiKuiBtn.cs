using Client.Presentation.Audio;

namespace Client.Features.Home.Entry;

/// <summary>The return-diamond activity's own answer to the home entry: a feedback award is due.</summary>
public interface IHomeXianYuHuiKuiDot
{
    bool CheckCanTake();
}

/// <summary>The return-diamond activity (function 345, activity 52). Nothing in the game raises its window's show
/// event, so the home screen carries an entry while the activity runs; its dot is a feedback award due.</summary>
public sealed class MainLvXianYuHuiKuiBtn : MainLevelPageBtnBase
{
    public const int ActivityType = 52;

    protected override void RegisterEvent() => AddUIEvent(IWelfareUI_Event.OnXianYuHuiKuiChange, RefreshRedPoint);

    protected override void OnCreate() => Init(FuncType.FUNC_TYPE_XIANYUHUIKUI);

    public override void CheckFuncOpen() => SetShown(IsOpen(FType) && Entries.ActivityOpen(ActivityType, false));

    public override void RefreshRedPoint() =>
        SetRedPoint(TryResolve<IHomeXianYuHuiKuiDot>() is { } dot && dot.CheckCanTake());

    public override void Onclick(MainLevelPageBtnBase self)
    {
        PlaySound(SysEffectSoundID.SysSoundActivityBtn);
        GameEvent.Send(IWelfareUI_Event.ShowXianYuHuiKuiUI);
    }
}
