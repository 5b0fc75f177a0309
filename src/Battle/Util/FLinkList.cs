namespace BattleCore;

/// <summary>Intrusive doubly linked list: the listed objects are the nodes, the list owns no memory.</summary>
public class FLinkList<T> where T : FLinkNode<T>
{
    public T? m_head;
    public T? m_tail;

    // The node's own m_next is not cleared here: callers pass an unlinked node.
    public void AddTail(T node)
    {
        if (m_tail != null)
        {
            m_tail.m_next = node;
            node.m_prev = m_tail;
        }
        else
        {
            m_head = node;
        }
        m_tail = node;
    }

    public void Remove(T node)
    {
        T? prev = node.m_prev;
        T? next = node.m_next;
        if (prev != null)
        {
            prev.m_next = next;
        }
        if (next != null)
        {
            next.m_prev = prev;
        }
        node.m_prev = null;
        node.m_next = null;
        if (m_head == node)
        {
            m_head = next;
        }
        if (m_tail == node)
        {
            m_tail = prev;
        }
    }

    public void Clear()
    {
        m_head = null;
        m_tail = null;
    }
}
