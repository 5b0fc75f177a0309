using Client.UI.Effects;

namespace Client.Features.Home.Entry;

/// <summary>
/// The first- and second-charge buttons' looks: the charge effect behind the icon and the flashing one above it,
/// each clipped to the masks above the button. A row missing from the effect table leaves that effect out.
/// </summary>
public abstract class MainLvPageChargeBtnBase : MainLevelPageBtnBase
{
    public const uint ChargeEffectId = 112;
    public const uint FlashEffectId = 111;

    protected UIEffectSortingLayer? m_effectSortingLayer;
    protected UIEffectSortingLayer? m_topEffectSortingLayer;
    protected UIEffectGo? m_firstChargeEffectGo;
    protected UIEffectGo? m_shanShuoEffectGo;

    public UIEffectGo? ChargeEffect => m_firstChargeEffectGo;

    public UIEffectGo? FlashEffect => m_shanShuoEffectGo;

    public override void InitEffect()
    {
        m_effectSortingLayer = m_tfEffect?.GameObject.GetComponent<UIEffectSortingLayer>();
        m_topEffectSortingLayer = m_tfTopEffect?.GameObject.GetComponent<UIEffectSortingLayer>();
        m_firstChargeEffectGo = CreateMaskedEffect(ChargeEffectId, m_tfEffect, m_effectSortingLayer);
        m_shanShuoEffectGo = CreateMaskedEffect(FlashEffectId, m_tfTopEffect, m_topEffectSortingLayer);
    }

    private UIEffectGo? CreateMaskedEffect(uint id, Engine.Transform? parent, UIEffectSortingLayer? layer)
    {
        if (parent is null || CommonEffectConfigMgr.Instance.GetCommonEffectConfig(id) is not { EffectPath.Length: > 0 } row)
            return null;
        UIEffectGo? effect = CreateUIEffect(row.EffectPath, parent, layer);
        effect?.AddUIParticleMaskBehaviour();
        effect?.CheckClipEffect();
        return effect;
    }

    protected override void OnSortingOrderChg() => m_effectSortingLayer?.ResetLayer();

    protected override void OnDestroy()
    {
        DestroyUIEffect(m_firstChargeEffectGo);
        DestroyUIEffect(m_shanShuoEffectGo);
        m_firstChargeEffectGo = null;
        m_shanShuoEffectGo = null;
        base.OnDestroy();
    }
}
