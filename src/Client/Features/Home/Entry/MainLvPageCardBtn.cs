using Client.UI.Common.Jump;

namespace Client.Features.Home.Entry;

/// <summary>The card hall (function 109): shown while the function is open, never a dot; the tap opens the hall on its chapters.</summary>
public sealed class MainLvPageCardBtn : MainLevelPageBtnBase
{
    protected override void OnCreate() => Init(FuncType.FUNC_TYPE_QXL);

    public override void CheckFuncOpen() => SetShown(IsOpen(FType));

    public override void RefreshRedPoint() => SetRedPoint(false);

    public override void Onclick(MainLevelPageBtnBase self) => GameEvent.Get<IQunYingLuUI>()?.ShowQunYingLuUI(QunYingLuType.eQunYingPage);
}
