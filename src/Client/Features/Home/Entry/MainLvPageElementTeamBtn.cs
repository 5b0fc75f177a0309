using Client.UI.Effects;

namespace Client.Features.Home.Entry;

/// <summary>The element team (function 243, activity 82 with delay). Shown by the activity alone; its dot keeps the template's state, and its tap does nothing (what it should do is not settled).</summary>
public sealed class MainLvPageElementTeamBtn : MainLevelPageBtnBase
{
    protected override void OnCreate()
    {
        Init(FuncType.FUNC_TYPE_ELEMENT_TEAM);
    }

    private UIEffectSortingLayer? m_effectSortingLayer;

    public UIEffectSortingLayer? EffectSortingLayer => m_effectSortingLayer;

    public override void InitEffect() => m_effectSortingLayer = AddEffectSorting();

    protected override void OnSortingOrderChg() => m_effectSortingLayer?.ResetLayer();

    public override void CheckFuncOpen() => SetShown(IsOpen(FType) && Entries.ActivityOpen(82, true));
}
