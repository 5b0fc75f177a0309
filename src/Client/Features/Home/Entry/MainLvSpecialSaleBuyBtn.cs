using Client.Framework.Unlock;
using Client.UI.Effects;

namespace Client.Features.Home.Entry;

/// <summary>The special-sale gift (function 359). Its gift data is not in this build: hidden, and its tap opens nothing. Its dot is switched off once and never refreshed.</summary>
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

    public override void CheckFuncOpen() => SetShown(IsOpen(FType) && NotBuilt);
}
