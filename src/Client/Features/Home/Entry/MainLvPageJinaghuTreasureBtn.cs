using Client.Presentation.Audio;

namespace Client.Features.Home.Entry;

/// <summary>The treasure board's answer to the home entry: whether it has a board, and its dot.</summary>
public interface IHomeMysticalTreasure
{
    bool HasBoard();

    bool RedPoint();
}

/// <summary>The mystical treasure (function 341, activity 48): shown while the activity runs and the board has cells;
/// the tap raises the board's show event.</summary>
public sealed class MainLvPageJinaghuTreasureBtn : MainLevelPageBtnBase
{
    private IHomeMysticalTreasure? Board => TryResolve<IHomeMysticalTreasure>();

    protected override void OnCreate()
    {
        Init(FuncType.FUNC_TYPE_JIANGHU_ACT);
    }

    protected override void RegisterEvent()
    {
        base.RegisterEvent();
        AddUIEvent(IMysticalTreasureUI_Event.OnRedNoteStateChange, RefreshRedPoint);
        AddUIEvent(IMysticalTreasureUI_Event.OnTreasureDataChanged, RefreshRedPoint);
    }

    public override void CheckFuncOpen() => SetShown(IsOpen(FType) && Entries.ActivityOpen(48, false) && Board?.HasBoard() == true);

    public override void RefreshRedPoint() => SetRedPoint(Board?.RedPoint() == true);

    public override void Onclick(MainLevelPageBtnBase self)
    {
        PlaySound(SysEffectSoundID.SysSoundActivityBtn);
        GameEvent.Get<IWelfareUI>()?.ShowMysticalTreasureUI();
    }
}
