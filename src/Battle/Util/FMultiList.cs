namespace BattleCore;

/// <summary>Read-only cursor over several lists in order; the lists are referenced, so later changes show.</summary>
public class FMultiList<T>
{
    // Made with the cursor, not at its first walk: a cursor is built with its owner, outside the step, and a walk
    // of actors adds at most one list per side that matches.
    private readonly List<List<T>> m_listData;
    private int m_currList;
    private int m_currListOffset;
    private T? m_current;

    public FMultiList() : this(4)
    {
    }

    public FMultiList(int lists) => m_listData = new List<List<T>>(lists);

    public T? Current => m_current;

    public int Count
    {
        get
        {
            int count = 0;
            for (int i = 0; i < m_listData.Count; i++)
            {
                count += m_listData[i].Count;
            }
            return count;
        }
    }

    public bool IsEmpty => Count < 1;

    public void AddList(List<T> list) => m_listData.Add(list);

    public bool MoveNext()
    {
        while (m_currList < m_listData.Count)
        {
            List<T> list = m_listData[m_currList];
            if (m_currListOffset < list.Count)
            {
                m_current = list[m_currListOffset];
                m_currListOffset++;
                return true;
            }
            m_currList++;
            m_currListOffset = 0;
        }
        m_current = default;
        return false;
    }

    public void Clear()
    {
        m_currList = 0;
        m_currListOffset = 0;
        m_listData.Clear();
        m_current = default;
    }
}
