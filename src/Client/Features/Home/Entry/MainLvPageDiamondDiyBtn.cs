/*
 * Home entry whose visibility, dot and tap depend on a gift service resolved again at each use, so
 * while none resolves the button stays hidden, the dot is off and a tap does nothing.
 */
namespace Client.Features.Home.Entry;

/// <summary>The diamond gifts (function 337, activity 39): shown while bags are configured; its tap opens the gift window.</summary>
public sealed class MainLvPageDiamondDiyBtn : MainLevelPageBtnBase
{
    private IHomeGiftLinkEntries? Gifts => TryResolve<IHomeGiftLinkEntries>();

    protected override void RegisterEvent()
    {
        // The same event is bound twice because new gift data can change whether the button shows
        // as well as its dot.
        AddUIEvent(Framework.Events.IWelfareUI_Event.UpdateDiamondGift, CheckFuncOpen);
        AddUIEvent(Framework.Events.IWelfareUI_Event.UpdateDiamondGift, RefreshRedPoint);
    }

    protected override void OnCreate()
    {
        Init(FuncType.FUNC_TYPE_PERSONAL_DIAMOND_DIY);
    }

    public override void CheckFuncOpen() => SetShown(IsOpen(FType) && Entries.ActivityOpen(39, false) && Gifts?.DiamondDiyShown() == true);

    public override void RefreshRedPoint() => SetRedPoint(Gifts?.DiamondDiyRed() == true);

    public override void Onclick(MainLevelPageBtnBase self) => Gifts?.OpenDiamondDiy();
}
