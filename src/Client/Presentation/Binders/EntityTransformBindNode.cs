namespace Client.Presentation.Binders;

/// <summary>A pool entry: the binder it steps. Nodes are reused by their pool, so joining it allocates nothing.</summary>
public sealed class EntityTransformBindNode : QenLinkNode<EntityTransformBindNode>
{
    public IEntityTransformBinder? m_binder;

    // A binder's own node, made with it, goes back to its binder rather than to the pool's free nodes.
    internal bool m_ownedByBinder;
}
