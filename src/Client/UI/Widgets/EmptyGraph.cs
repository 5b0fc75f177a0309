namespace Client.UI.Widgets;

/// <summary>An invisible hit area: no geometry, but pointer hits over its whole rectangle.</summary>
public sealed class EmptyGraph : Graphic
{
    public bool m_debug;

    protected override void OnPopulateMesh(VertexHelper vh) => vh.Clear();
}
