namespace Client.Features.Home.Entry;

/// <summary>The hero pass's own answer to the home entry: whether its round is open and whether a level is due.</summary>
public interface IHomeXiaKeXingEntry
{
    bool IsXiaKeXingOpen();

    bool HaveAward();
}

/// <summary>The hero pass (function 313): shown while the pass is open outside the review build; its dot is a level
/// due, and the tap raises the pass's show event.</summary>
public sealed class MainLvXiaKeXingBtn : MainLevelPageBtnBase
{
    private IHomeXiaKeXingEntry? Pass => TryResolve<IHomeXiaKeXingEntry>();

    protected override void RegisterEvent()
    {
        AddUIEvent(IXiaKeXingLogic_Event.OnXiaKeXingDataChange, CheckFuncOpen);
        AddUIEvent(IXiaKeXingLogic_Event.OnXiaKeXingDataChange, RefreshRedPoint);
    }

    protected override void OnCreate()
    {
        Init(FuncType.FUNC_TYPE_XIA_KE_XING);
        SetNameColor(GoldName);
    }

    public override void CheckFuncOpen() => SetShown(IsOpen(FType) && Pass?.IsXiaKeXingOpen() == true && !IsShieldCharge);

    public override void RefreshRedPoint() => SetRedPoint(Pass?.HaveAward() == true);

    public override void Onclick(MainLevelPageBtnBase self) => GameEvent.Get<IXiaKeXingUI>()?.ShowXiaKeXingMainUI();
}
