using Engine.Rendering;

namespace Engine.UI.Graphics;

/// <summary>
/// Draws every renderer under the object (particles, sprites, nested canvases with their own order) at the
/// group's sorting order, so that the group sorts as one among other renderers and canvases.
/// </summary>
public sealed class SortingGroup : Component
{
    private static readonly List<Renderer> s_renderers = new();

    /// <summary>Name of the sorting layer ("Default").</summary>
    public string SortingLayerName { get; set; } = "Default";

    /// <summary>Order of the whole group.</summary>
    public int SortingOrder { get; set; }

    /// <inheritdoc />
    protected internal override void LateUpdate()
    {
        s_renderers.Clear();
        GameObject.GetComponentsInChildren(false, s_renderers);
        for (int i = 0; i < s_renderers.Count; i++)
        {
            s_renderers[i].SortingOrder = SortingOrder;
        }

        s_renderers.Clear();
    }
}
