using Engine.Rendering;

namespace Client.UI.Effects;

/// <summary>
/// Puts the renderers of an effect inside a window at the window canvas's order plus an offset, in front of the
/// window's images and behind the next window; their materials move to the transparent queue to sort with the UI.
/// </summary>
public sealed class UIEffectSortingLayer : Component
{
    private const int TransparentQueue = 3000;
    private static List<Renderer> s_renderers => s_renderersScoped.Value;
    private static readonly ScopedStatic<List<Renderer>> s_renderersScoped = new(static () => new());

    private Canvas? m_cacheCanvas;
    public int m_sortOrder;

    protected override void OnEnable() => ResetLayer();

    protected override void Start() => ResetLayer();

    public void ResetLayer()
    {
        m_cacheCanvas ??= GameObject.GetComponentInParent<Canvas>();
        if (m_cacheCanvas is null)
            return;
        int order = m_cacheCanvas.SortingOrder + m_sortOrder;
        List<Renderer> renderers = s_renderers;
        GameObject.GetComponentsInChildren(true, renderers);
        for (int i = 0; i < renderers.Count; i++)
        {
            // Canvases draw the window itself.
            if (renderers[i] is Canvas)
                continue;
            Renderer renderer = renderers[i];
            renderer.SortingOrder = order;
            UIMaterial?[] shared = renderer.SharedMaterials;
            for (int m = 0; m < shared.Length; m++)
            {
                if (shared[m] is { RenderQueue: <= 2999 })
                    renderer.GetMaterialInstance(m)!.RenderQueue = TransparentQueue;
            }
        }
        renderers.Clear();
    }

    public void ClearCacheCanvas() => m_cacheCanvas = null;
}
