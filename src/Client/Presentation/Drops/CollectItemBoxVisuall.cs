using Client.Presentation.Arrows;

namespace Client.Presentation.Drops;

/// <summary>A random-skill box on the map: an edge arrow points at it while it lies off screen.</summary>
public sealed class CollectItemBoxVisuall : CollectItemVisuall
{
    public ItemArrowCtrl? Arrows { get; set; }

    protected override void OnDoCreate()
    {
        if (m_model != null)
            Arrows?.CreateItemArrow(m_model);
    }

    protected override void OnDestroyHook()
    {
        if (m_model != null)
            Arrows?.RemoveArrow(m_model);
    }
}
