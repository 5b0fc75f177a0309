using Client.Presentation.Audio;

namespace Client.Features.Home.Entry;

/// <summary>The immortal treasury's answer to the home entry: whether its cells are configured, and its rules.</summary>
public interface IHomeImmortalTreasury
{
    bool HasCells();

    void Open();
}

/// <summary>The immortal treasury (function 338, activity 40): this client shows no turntable of its own, only the
/// treasury's rules and chances, so the entry opens those while the activity runs and cells are configured.</summary>
public sealed class MainLvPageXianJunBaoKuBtn : MainLevelPageBtnBase
{
    private IHomeImmortalTreasury? Treasury => TryResolve<IHomeImmortalTreasury>();

    protected override void OnCreate()
    {
        Init(FuncType.FUNC_TYPE_XIANJUNBAOKU);
    }

    protected override void RegisterEvent()
    {
        base.RegisterEvent();
        AddUIEvent(IWelfareUI_Event.OnXianJunBaoKuActCfgChange, CheckFuncOpen);
    }

    public override void CheckFuncOpen() => SetShown(IsOpen(FType) && Entries.ActivityOpen(40, false) && Treasury?.HasCells() == true);

    public override void Onclick(MainLevelPageBtnBase self)
    {
        PlaySound(SysEffectSoundID.SysSoundActivityBtn);
        Treasury?.Open();
    }
}
