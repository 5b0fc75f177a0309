using Client.UI.Effects;

namespace Client.Features.Home.Entry;

/// <summary>The special-sale gift (function 359): shown while the sale is on and not bought; its tap opens the sale. Its dot is switched off once and never refreshed.</summary>
public sealed class MainLvSpecialSaleBuyBtn : MainLevelPageBtnBase
{
    protected override void OnCreate()
    {
        Init(FuncType.FUNC_TYPE_RES_SPECIAL_SALE);
        SetRedPoint(false);
    }

    private UIEffectSortingLayer? m_effectSortingLayer;

    public UIEffectSortingLayer? EffectSortingLayer => m_effectSortingLayer;

    public override void InitEffect() => m_effectSortingLayer = AddEffectSorting();

    protected override void RegisterEvent() => AddUIEvent(Framework.Events.IWelfareUI_Event.SpecialSaleDataChange, CheckFuncOpen);

    public override void CheckFuncOpen() => SetShown(IsOpen(FType) && Welfare?.SpecialSaleShown() == true);

    public override void Onclick(MainLevelPageBtnBase self) => Welfare?.OpenSpecialSale();
}
