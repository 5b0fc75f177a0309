namespace BattleCore;

/// <summary>Intrusive doubly linked list of timers.</summary>
public sealed class FTimerList
{
    public FTimer? m_head;
    public FTimer? m_tail;
    public int m_count;

    public void AddTail(FTimer node)
    {
        node.m_ownList = this;
        node.m_next = null;
        node.m_prev = m_tail;
        if (m_tail != null)
        {
            m_tail.m_next = node;
        }
        else
        {
            m_head = node;
        }
        m_tail = node;
        m_count++;
    }

    // Goes in front of timers due at the same time, so of two timers due together the later-created fires first.
    public void AddSorted(FTimer node, FP triggerTime)
    {
        node.m_triggerTime = triggerTime;
        FTimer? at = m_head;
        while (at != null && at.m_triggerTime < triggerTime)
        {
            at = at.m_next;
        }
        if (at == null)
        {
            AddTail(node);
            return;
        }
        node.m_ownList = this;
        node.m_next = at;
        node.m_prev = at.m_prev;
        if (at.m_prev != null)
        {
            at.m_prev.m_next = node;
        }
        else
        {
            m_head = node;
        }
        at.m_prev = node;
        m_count++;
    }

    public void Remove(FTimer node)
    {
        // A node of another list (or of none) would corrupt this list's ends and count.
        if (node.m_ownList != this)
        {
            return;
        }
        node.m_ownList = null;
        if (node.m_prev != null)
        {
            node.m_prev.m_next = node.m_next;
        }
        else
        {
            m_head = node.m_next;
        }
        if (node.m_next != null)
        {
            node.m_next.m_prev = node.m_prev;
        }
        else
        {
            m_tail = node.m_prev;
        }
        node.m_next = null;
        node.m_prev = null;
        m_count--;
    }

    public void Clear()
    {
        m_head = null;
        m_tail = null;
        m_count = 0;
    }

    public void AddCount() => m_count++;

    public void DecCount(int sub) => m_count -= sub;
}
