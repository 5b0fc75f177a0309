namespace Engine.Rendering;

/// <summary>
/// Where a renderer draws among the others: the outermost sorting group's layer value, order and creation (the
/// renderer's own when it has no group), then the renderer's own. Compared field by field, lowest first.
/// </summary>
internal readonly record struct RenderSortKey(int GroupLayer, int GroupOrder, long GroupSequence, int Layer, int Order, long Sequence)
{
    public int CompareTo(in RenderSortKey o)
    {
        return GroupLayer != o.GroupLayer ? GroupLayer.CompareTo(o.GroupLayer)
            : GroupOrder != o.GroupOrder ? GroupOrder.CompareTo(o.GroupOrder)
            : GroupSequence != o.GroupSequence ? GroupSequence.CompareTo(o.GroupSequence)
            : Layer != o.Layer ? Layer.CompareTo(o.Layer)
            : Order != o.Order ? Order.CompareTo(o.Order)
            : Sequence.CompareTo(o.Sequence);
    }
}
