using Client.Presentation.Audio;

namespace Client.Features.Home.Entry;

/// <summary>The cave treasure hunt (function 347) while activity 54 is open. Nothing else in the game opens the
/// board, so the tap raises its show event.</summary>
public sealed class MainLvCaveTreasureBtn : MainLevelPageBtnBase
{
    protected override void OnCreate()
    {
        Init(FuncType.FUNC_TYPE_CAVE_TREASURE);
    }

    public override void CheckFuncOpen() => SetShown(IsOpen(FType) && Entries.ActivityOpen(54, false));

    public override void Onclick(MainLevelPageBtnBase self)
    {
        PlaySound(SysEffectSoundID.SysSoundActivityBtn);
        GameEvent.Manager.GetDispatcher().Send(IDongFuXunBaoUI_Event.ShowDongFuXunBaoUI);
    }
}
