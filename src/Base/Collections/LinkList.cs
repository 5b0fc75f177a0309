namespace Base.Collections;

/// <summary>
/// Intrusive doubly linked list, shared by the battle's and the client's lists: the listed objects are the nodes,
/// the list owns no memory and keeps no count; add and remove are constant time and allocate nothing.
/// </summary>
public abstract class LinkList<T> where T : LinkNode<T>
{
    public T? m_head;
    public T? m_tail;

    public void AddTail(T node)
    {
        CheckUnlinked(node);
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

    /// <summary>A node in no list changes nothing.</summary>
    public void Remove(T node)
    {
        T? prev = node.m_prev;
        T? next = node.m_next;
        if (prev != null)
            prev.m_next = next;
        if (next != null)
            next.m_prev = prev;
        node.m_prev = null;
        node.m_next = null;
        if (m_head == node)
            m_head = next;
        if (m_tail == node)
            m_tail = prev;
    }

    /// <summary>What a list checks of a node it is given; the node's own links are not cleared by the add.</summary>
    protected virtual void CheckUnlinked(T node)
    {
    }
}
