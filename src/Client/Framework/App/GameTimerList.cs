namespace Client.Framework.App;

/// <summary>Intrusive doubly linked list of timers; adding, removing and detaching allocate nothing.</summary>
internal sealed class GameTimerList
{
    internal GameTimer? m_head;
    internal GameTimer? m_tail;
    internal int m_count;

    public int Count => m_count;

    /// <summary>
    /// Inserts before the first timer due at the same time or later, so among equal trigger times the one
    /// inserted last runs first.
    /// </summary>
    public void AddSorted(GameTimer timer, float triggerTime)
    {
        QLogger.Assert(timer.m_next is null && timer.m_prev is null && timer.m_ownList is null);
        timer.m_triggerTime = triggerTime;
        GameTimer? at = m_head;
        while (at is not null && at.m_triggerTime < triggerTime)
            at = at.m_next;
        if (at is null)
        {
            Append(timer);
            return;
        }
        timer.m_next = at;
        timer.m_prev = at.m_prev;
        if (at.m_prev is null)
            m_head = timer;
        else
            at.m_prev.m_next = timer;
        at.m_prev = timer;
        timer.m_ownList = this;
        m_count++;
    }

    public void AddTail(GameTimer timer)
    {
        QLogger.Assert(timer.m_ownList is null && timer.m_next is null && timer.m_prev is null);
        Append(timer);
    }

    public void Remove(GameTimer timer)
    {
        QLogger.Assert(timer.m_ownList == this);
        if (timer.m_prev is null)
            m_head = timer.m_next;
        else
            timer.m_prev.m_next = timer.m_next;
        if (timer.m_next is null)
            m_tail = timer.m_prev;
        else
            timer.m_next.m_prev = timer.m_prev;
        timer.m_next = null;
        timer.m_prev = null;
        timer.m_ownList = null;
        m_count--;
        QLogger.Assert(m_count >= 0);
    }

    /// <summary>Forgets every timer at once; the caller walks the old chain from the head it read before.</summary>
    public void Clear()
    {
        m_head = null;
        m_tail = null;
        m_count = 0;
    }

    private void Append(GameTimer timer)
    {
        timer.m_prev = m_tail;
        timer.m_next = null;
        if (m_tail is null)
            m_head = timer;
        else
            m_tail.m_next = timer;
        m_tail = timer;
        timer.m_ownList = this;
        m_count++;
    }
}
