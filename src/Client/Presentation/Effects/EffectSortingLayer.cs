/*
 * Writes a sorting order, and a layer name when one is given, onto renderers. The overloads
 * without a list work on a cached array of the renderers below this object; those with a list
 * touch only the caller's renderers and leave the cache alone. m_sortOrder keeps the last order
 * set, and the overloads without an order write that value again.
 */
using Engine.Rendering;

namespace Client.Presentation.Effects;

/// <summary>Puts every renderer of an effect (inactive ones included) on one sorting order, optionally one layer.</summary>
public sealed class EffectSortingLayer : Component
{
    public Renderer[]? renderers;
    public int m_sortOrder;

    private readonly List<Renderer> m_scratch = [];

    public void ResetLayer(bool forceRefreshRenderer)
    {
        ResetLayer(CachedRenderers(forceRefreshRenderer));
    }

    public void ResetLayer(int order, bool forceRefreshRenderer)
    {
        m_sortOrder = order;
        ResetLayer(forceRefreshRenderer);
    }

    public void ResetLayer(int order, string? sortingLayer, bool forceRefreshRenderer)
    {
        m_sortOrder = order;
        ResetLayer(CachedRenderers(forceRefreshRenderer), order, sortingLayer);
    }

    public void ResetLayer(Renderer[]? list)
    {
        if (list is null)
            return;
        foreach (Renderer r in list)
            r.SortingOrder = m_sortOrder;
    }

    public void ResetLayer(Renderer[]? list, int order, string? sortingLayer)
    {
        if (list is null)
            return;
        m_sortOrder = order;
        foreach (Renderer r in list)
        {
            if (!string.IsNullOrEmpty(sortingLayer))
                r.SortingLayerName = sortingLayer;
            r.SortingOrder = m_sortOrder;
        }
    }

    public void AddOrder(Renderer[]? list, int order, string? sortingLayer)
    {
        if (list is null)
            return;
        foreach (Renderer r in list)
        {
            if (!string.IsNullOrEmpty(sortingLayer))
                r.SortingLayerName = sortingLayer;
            // Relative, unlike ResetLayer: renderers at 2 and 5 with order 10 end at 12 and 15,
            // and a second call adds 10 more.
            r.SortingOrder += order;
        }
    }

    public void Destroy() => renderers = null;

    private Renderer[] CachedRenderers(bool force)
    {
        // Renderers added later are missed until force is passed; an empty result is searched for
        // again.
        if (renderers is null || renderers.Length == 0 || force)
        {
            m_scratch.Clear();
            GameObject.GetComponentsInChildren(true, m_scratch);
            renderers = m_scratch.ToArray();
        }

        return renderers;
    }
}
