using Base.Collections;

namespace BattleCore;

/// <summary>Intrusive doubly linked list of battle objects. The node's own m_next is not cleared by an add:
/// callers pass an unlinked node.</summary>
public class FLinkList<T> : LinkList<T> where T : FLinkNode<T>
{
    public void Clear()
    {
        m_head = null;
        m_tail = null;
    }
}
