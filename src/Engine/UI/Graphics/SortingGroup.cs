using Engine.Rendering;

namespace Engine.UI.Graphics;

/// <summary>
/// Draws every renderer under the object (particles, sprites, nested canvases with their own order) at the
/// group's sorting order, so that the group sorts as one among other renderers and canvases.
/// </summary>
public sealed class SortingGroup : Component
{
    private static readonly Scoped<List<Renderer>> s_renderers = new(static () => new List<Renderer>());

    /// <summary>Name of the sorting layer ("Default"); an unknown name means it.</summary>
    public string SortingLayerName
    {
        get => SortingLayer.IDToName(SortingLayerID);
        set => SortingLayerID = SortingLayer.NameToID(value);
    }

    /// <summary>Id of the sorting layer.</summary>
    public int SortingLayerID { get; set; }

    /// <summary>Place in the creation order, shared with renderers' so a group sorts among them.</summary>
    internal long Sequence { get; private set; } = Renderer.NextSequence();

    /// <summary>Moves the group to the end of the creation order, as <see cref="Renderer.RestartCreationOrder"/> does a renderer.</summary>
    public void RestartCreationOrder() => Sequence = Renderer.NextSequence();

    /// <summary>Order of the whole group.</summary>
    public int SortingOrder { get; set; }

    /// <inheritdoc />
    protected internal override void LateUpdate()
    {
        s_renderers.Value.Clear();
        GameObject.GetComponentsInChildren(false, s_renderers.Value);
        for (int i = 0; i < s_renderers.Value.Count; i++)
        {
            s_renderers.Value[i].SortingOrder = SortingOrder;
        }

        s_renderers.Value.Clear();
    }
}
