using Base.Collections;

namespace Client.Framework.Util;

/// <summary>Intrusive doubly linked list: constant-time add and remove without allocating. It keeps no count.</summary>
public sealed class QenLinkList<T> : LinkList<T> where T : QenLinkNode<T>
{
    // A node can be in one list only.
    protected override void CheckUnlinked(T node) => QLogger.Assert(node.m_next is null && node.m_prev is null);
}
