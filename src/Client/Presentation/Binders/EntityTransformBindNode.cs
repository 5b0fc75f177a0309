namespace Client.Presentation.Binders;

/// <summary>A pool entry: the binder it steps. Nodes are reused by their pool, so joining it allocates nothing.</summary>
public sealed class EntityTransformBindNode : QenLinkNode<EntityTransformBindNode>
{
    public IEntityTransformBinder? m_binder;
}
