using Base.Pools;
namespace BattleCore;

/// <summary>The learned-item records of the battle's result snapshot, kept in its pools: the snapshot is made again
/// for every battle, and a host's next battle fills the records the last one grew. A line keeps the records it was
/// lent while its battle lasts; when the pools go to the next battle it is given a copy of its own first.</summary>
public sealed class SnapshotSkillStore : FMemPoolBase
{
    // Record sets waiting for a line, each empty.
    internal readonly List<SnapshotSkillRecords> m_spare = new();
    // The lines that took a set in the battle, with the set each took.
    internal readonly List<BattlePlayRuntimeData> m_lentTo = new();

    public bool CarriesOver => true;

    /// <summary>The learned items a set has records for when made ahead: as many as a level's finish carries.</summary>
    public const int ReservedRecords = 50;

    /// <summary>Makes ahead a set of records for each of <paramref name="lines"/> lines: the snapshot is first
    /// refreshed in the battle's last step, which then makes none of them.</summary>
    internal void Reserve(int lines)
    {
        m_lentTo.EnsureCapacity(m_lentTo.Count + lines);
        while (m_spare.Count < lines)
            m_spare.Add(new SnapshotSkillRecords());
        for (int i = 0; i < m_spare.Count; i++)
            m_spare[i].Reserve(ReservedRecords);
    }

    internal SnapshotSkillRecords Lend(BattlePlayRuntimeData line)
    {
        SnapshotSkillRecords records = SpareList.TakeLast(m_spare) ?? new SnapshotSkillRecords();
        m_lentTo.Add(line);
        return records;
    }

    /// <summary>A line gives back the set it was lent, emptied, before the pools go to the next battle.</summary>
    internal void TakeBack(BattlePlayRuntimeData line, SnapshotSkillRecords records)
    {
        records.Clear();
        m_spare.Add(records);
        m_lentTo.Remove(line);
    }

    // The battle's own pools go with it and its snapshot keeps what it holds.
    public void ClearPool()
    {
        m_spare.Clear();
        m_lentTo.Clear();
    }

    public void FreeRetired()
    {
        for (int i = 0; i < m_lentTo.Count; i++)
        {
            if (m_lentTo[i].GiveBackSkillRecords() is SnapshotSkillRecords records)
            {
                records.Clear();
                m_spare.Add(records);
            }
        }
        m_lentTo.Clear();
    }
}

/// <summary>A snapshot line's learned items: records filled in place, the first <see cref="Count"/> in use.</summary>
public sealed class SnapshotSkillRecords
{
    internal readonly List<SkillData> m_records = new();

    public int Count { get; private set; }

    public SkillData this[int index] => m_records[index];

    internal void Fill(List<RandomBattleItemData> learned)
    {
        for (int i = 0; i < learned.Count; i++)
        {
            if (i == m_records.Count)
                m_records.Add(new SkillData());
            Set(m_records[i], learned[i].ItemID, learned[i].ItemType, learned[i].Num);
        }
        for (int i = learned.Count; i < Count; i++)
            Set(m_records[i], 0, 0, 0);
        Count = learned.Count;
    }

    internal void Reserve(int records)
    {
        FCapacity.Reserve(m_records, records);
        while (m_records.Count < records)
            m_records.Add(new SkillData());
    }

    internal void CopyFrom(SnapshotSkillRecords other)
    {
        for (int i = 0; i < other.Count; i++)
        {
            if (i == m_records.Count)
                m_records.Add(new SkillData());
            Set(m_records[i], other[i].ItemID, other[i].ItemType, other[i].Num);
        }
        Count = other.Count;
    }

    /// <summary>A list of new records with the values in use: the holder's own.</summary>
    internal List<SkillData> ToList()
    {
        var copy = new List<SkillData>(Count);
        for (int i = 0; i < Count; i++)
        {
            var record = new SkillData();
            Set(record, m_records[i].ItemID, m_records[i].ItemType, m_records[i].Num);
            copy.Add(record);
        }
        return copy;
    }

    internal void Clear()
    {
        for (int i = 0; i < m_records.Count; i++)
            Set(m_records[i], 0, 0, 0);
        Count = 0;
    }

    private static void Set(SkillData record, uint itemId, byte itemType, byte num)
    {
        record.ItemID = itemId;
        record.ItemType = itemType;
        record.Num = num;
    }
}
