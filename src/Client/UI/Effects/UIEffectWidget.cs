/*
 * Creates effects for a widget, remembers their handles and keeps their renderers in step with the
 * window's order. CreateUIEffectGo obtains the handle from UIEffectHelper, registers it for
 * clipping and, when needed, puts a UIEffectSortingLayer on the widget's object. Changes of the
 * window order or the offset go through ResetSortingLayer. OnDestroy destroys the remembered
 * handles.
 */
namespace Client.UI.Effects;

/// <summary>A widget whose interface effects stay at its window's sorting order plus the widget's offset.</summary>
public class UIEffectWidget : UIWindowWidget
{
    private static List<UIEffectSortingLayer> s_layers => s_layersScoped.Value;
    private static readonly ScopedStatic<List<UIEffectSortingLayer>> s_layersScoped = new(static () => new());

    protected UIEffectSortingLayer? m_sortingLayer;
    protected ScrollRect? m_scrollRect;
    protected readonly List<UIEffectGo> m_listEffect = new();

    public UIEffectGo? CreateUIEffectGo(Transform? parent, uint effectId, int sortOrder)
    {
        UIEffectGo? effect = UIEffectHelper.Instance.CreateUIEffectGoById(effectId, parent, null, false);
        // This is the handle's own operator, so it catches a destroyed handle as well as an id
        // without configuration.
        if (effect == null)
            return effect;
        m_listEffect.Add(effect!);
        ResetSortingLayer();
        effect!.CheckClipEffect();
        // Runs until a layer exists; the offset stored then stays until ChangeSortOrder replaces
        // it.
        if (m_sortingLayer is null && m_go is not null)
        {
            m_sortingLayer = m_go.GetComponent<UIEffectSortingLayer>() ?? m_go.AddComponent<UIEffectSortingLayer>();
            m_sortingLayer.m_sortOrder = sortOrder;
            effect.BindSortingLayer(m_sortingLayer);
        }
        return effect;
    }

    public void RecoveryUIEffectGo(UIEffectGo? go)
    {
        // The handle stays in m_listEffect; OnDestroy may destroy it again, which does no further
        // work.
        if (go != null)
            go!.Destroy();
    }

    public void ResetSortingLayer()
    {
        if (m_sortingLayer is null || m_sortingLayer.IsDestroyed)
            return;
        List<UIEffectSortingLayer> layers = s_layers;
        // Nested layers are included, and each applies its own offset.
        m_sortingLayer.GameObject.GetComponentsInChildren(true, layers);
        for (int i = 0; i < layers.Count; i++)
            layers[i].ResetLayer();
        layers.Clear();
    }

    public void CheckSortingLayer(int sortOrder) => ChangeSortOrder(sortOrder);

    public void ChangeSortOrder(int sortOrder)
    {
        if (m_sortingLayer is not null)
            m_sortingLayer.m_sortOrder = sortOrder;
        ResetSortingLayer();
    }

    public void SetScrollRect(ScrollRect? scrollRect) => m_scrollRect = scrollRect;

    protected override void OnSortingOrderChg() => ResetSortingLayer();

    protected override void OnDestroy()
    {
        for (int i = 0; i < m_listEffect.Count; i++)
            m_listEffect[i].Destroy();
        m_listEffect.Clear();
        base.OnDestroy();
    }
}
