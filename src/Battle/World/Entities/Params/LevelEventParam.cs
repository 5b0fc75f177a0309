namespace BattleCore;

/// <summary>A player's offer: its id, its slots and what the shop shows beside them. The battle takes it from its
/// pools and retires it once sent, since views keep it.</summary>
public sealed class LevelEventParam : FBattleFreeObject
{
    public ulong RoleId;
    public uint GID;
    public readonly List<SingleBattleItemData> SkillList = new();
    public int skillCount;
    public int refreshCnt;
    public int freeCnt;
    public float SellDiscount;

    // The slot records this offer made, filled again in order when it is taken again: they go back only with it,
    // as a view holding the offer holds them.
    private readonly List<SingleBattleItemData> m_slotRecords = new();
    private int m_slotsUsed;

    public void AddSkillData(byte itemType, uint itemID, uint buyPrice, byte pos, bool isLock, bool isBuy)
    {
        SingleBattleItemData item;
        if (m_slotsUsed < m_slotRecords.Count)
        {
            item = m_slotRecords[m_slotsUsed];
        }
        else
        {
            item = new SingleBattleItemData();
            m_slotRecords.Add(item);
        }
        m_slotsUsed++;
        item.BattleItemType = itemType;
        item.ItemID = itemID;
        item.BuyPrice = buyPrice;
        item.Pos = pos;
        item.IsLock = isLock;
        item.IsBuy = isBuy;
        SkillList.Add(item);
    }

    /// <summary>Room and records for <paramref name="slots"/> slots, as an offer made ahead of the fight has.</summary>
    public void Reserve(int slots)
    {
        FCapacity.Reserve(SkillList, slots);
        FCapacity.Reserve(m_slotRecords, slots);
        while (m_slotRecords.Count < slots)
            m_slotRecords.Add(new SingleBattleItemData());
    }

    public void InitFromPool()
    {
    }

    public void Destroy()
    {
        RoleId = 0;
        GID = 0;
        SkillList.Clear();
        skillCount = 0;
        refreshCnt = 0;
        freeCnt = 0;
        SellDiscount = 0f;
        for (int i = 0; i < m_slotRecords.Count; i++)
            m_slotRecords[i].Clear();
        m_slotsUsed = 0;
    }
}
