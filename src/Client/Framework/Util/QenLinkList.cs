using Client.Framework.Log;

namespace Client.Framework.Util;

/// <summary>Intrusive doubly linked list: constant-time add and remove without allocating. It keeps no count.</summary>
public sealed class QenLinkList<T> where T : QenLinkNode<T>
{
    public T? m_head;
    public T? m_tail;

    public void AddTail(T node)
    {
        // A node can be in one list only.
        QLogger.Assert(node.m_next is null && node.m_prev is null);
        if (m_tail is not null)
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
        T? next = node.m_next;
        T? prev = node.m_prev;
        if (prev is not null)
            prev.m_next = next;
        if (next is not null)
            next.m_prev = prev;
        node.m_next = null;
        node.m_prev = null;
        if (m_head == node)
            m_head = next;
        if (m_tail == node)
            m_tail = prev;
    }
}
