/*
 * Shows or hides a fashion's badge and builds the effect that goes with it. Set looks up the
 * fashion's row, puts its icon on the badge and passes its effect path to CreateEffect, which
 * tears down the old parent and effect before making new ones under the owner's scene object. The
 * owner creates and destroys the effect, while this class keeps the references and must clear them
 * together.
 */
using Client.UI.Effects;

namespace Client.Features.Items;

/// <summary>
/// The frame ornament of a fashion on an item icon: the badge sprite and its effect under a parent made on demand.
/// Every effect set rebuilds parent and effect, also for the path already shown.
/// </summary>
internal sealed class FashionRangeOrnament(UIWindowBase owner)
{
    public const string EffectRootName = "FashionRangeEffectRoot";
    private const int SortOrder = 3;

    private GameObject? m_goFashionRangeEffectRoot;
    private UIEffectSortingLayer? m_effectLayerFashionRange;
    private UIEffectGo? m_goEffectFashionRange;

    public Image? Badge { get; set; }

    /// <summary>
    /// Changes only when a new parent is built; hiding the ornament or destroying the effect leaves
    /// the last path here.
    /// </summary>
    public string CurEffectPath { get; private set; } = string.Empty;

    public string? BadgeSprite { get; private set; }

    public bool IsShown => Badge?.GameObject.ActiveSelf ?? false;

    /// <summary>
    /// An id of 0 hides badge and effect parent without destroying them. An id with no configured
    /// row ends up hidden as well.
    /// </summary>
    public void Set(uint fashionID)
    {
        bool show = fashionID != 0;
        Badge?.GameObject.SetActive(show);
        m_goFashionRangeEffectRoot?.SetActive(show);
        if (!show)
            return;
        if (ItemConfigMgr.Instance.GetFashionRangeCfg(fashionID) is { } row)
        {
            BadgeSprite = row.Icon;
            UICommonCfg.SetSprite(Badge, row.Icon, false);
            CreateEffect(row.EffectPath);
        }
        else
        {
            Badge?.GameObject.SetActive(false);
            m_goFashionRangeEffectRoot?.SetActive(false);
        }
    }

    public void CreateEffect(string? effectPath)
    {
        // The effect is handed back to the owner first, while the parent it hangs under still
        // exists.
        DestroyEffect();
        if (m_goFashionRangeEffectRoot is not null)
        {
            EngineObject.Destroy(m_goFashionRangeEffectRoot);
            m_goFashionRangeEffectRoot = null;
            m_effectLayerFashionRange = null;
        }
        // An empty path leaves the badge without an effect, since the old one is already gone by
        // now.
        if (string.IsNullOrEmpty(effectPath) || owner.sceneObject is not { } go)
            return;
        var root = new GameObject(EffectRootName) { Layer = go.Layer };
        root.Transform.SetParent(go.Transform, false);
        root.Transform.LocalPosition = Vector3.Zero;
        root.Transform.LocalScale = Vector3.One;
        root.Transform.LocalRotation = Quaternion.Identity;
        m_goFashionRangeEffectRoot = root;
        m_effectLayerFashionRange = root.AddComponent<UIEffectSortingLayer>();
        // The order is set before the layer is passed to the effect's creation.
        m_effectLayerFashionRange.m_sortOrder = SortOrder;
        CurEffectPath = effectPath;
        m_goEffectFashionRange = owner.CreateUIEffect(effectPath, root.Transform, m_effectLayerFashionRange, false);
        // The mask component is added before the clip check runs, and only if the effect already
        // has its object.
        if (m_goEffectFashionRange?.Go is { } effectGo)
            effectGo.AddComponent<UIParticleMaskBehaviour>();
        m_goEffectFashionRange?.CheckClipEffect();
    }

    public void DestroyEffect()
    {
        if (m_goEffectFashionRange is not null)
            owner.DestroyUIEffect(m_goEffectFashionRange);
        m_goEffectFashionRange = null;
    }

    public void OnSortOrderChange() => m_effectLayerFashionRange?.ResetLayer();
}
