/*
 * Holds the treasury's state in memory for the windows to read. XianJunBaoKuNetMgr passes each
 * notification to UpdateActCfg, UpdateActData or UpdateRecord, which copy it into dictionaries,
 * lists and plain properties. Configuration is merged by key, while the claimed awards and the
 * big-award records are rebuilt from each notification. RecordSlots works out the reading order of
 * the ring, and OnRoleLogout drops the role's progress along with the configured cells and weekly
 * awards.
 */
using Client.Protocol.Records.Activities;

namespace Client.Features.ImmortalTreasury;

/// <summary>
/// The immortal treasury as the server pushes it: its cells and weekly awards by key, its parameters, the role's
/// progress and the ring of the last big awards, newest first. Every entry kept is a copy.
/// </summary>
public sealed class XianJunBaoKuDataMgr : BaseLogicSys<XianJunBaoKuDataMgr>
{
    public const int RingSize = 10;

    private readonly Dictionary<uint, CSXianJunActCfgEntry> m_dictCfgEntry = [];
    private readonly Dictionary<uint, CSWeeklyCumuBootyCfgEntry> m_dictCumuAwardCfg = [];
    private readonly List<CSGlobalXianJunActDataEntry> m_recordList = [];
    private readonly List<uint> m_cumuAwardTakeIDList = [];

    public uint CostMoneyType { get; set; }
    public uint OneCostMoneyCnt { get; set; }
    public uint MultipCostMoneyCnt { get; set; }
    public uint FreeInterval { get; set; }
    public uint MultipTurnCnt { get; set; }
    public uint GuaranteedCnt { get; set; }
    public uint TotalTurnCnt { get; set; }
    public uint XianYunValue { get; set; }
    public uint LastFreeTime { get; set; }
    public uint NextWeekTime { get; set; }

    public IReadOnlyDictionary<uint, CSWeeklyCumuBootyCfgEntry> CumuAwardCfg => m_dictCumuAwardCfg;
    public IReadOnlyList<CSGlobalXianJunActDataEntry> RecordList => m_recordList;
    public IReadOnlyList<uint> CumuAwardTakeIDList => m_cumuAwardTakeIDList;

    public IReadOnlyDictionary<uint, CSXianJunActCfgEntry> GetActCfgEntryDic() => m_dictCfgEntry;

    /// <summary>Entries replace those of the same key; keys absent from a later notification stay.</summary>
    public void UpdateActCfg(CSNotifyXianJunActCfg cfg)
    {
        // Count limits the sent number to the array's length, so a count larger than the array
        // cannot run past its end.
        for (int i = 0; i < Count(cfg.XianJunActCfgCnt, cfg.XianJunActCfgList.Length); i++)
        {
            // The key is read from the copy, and a cell that yields no copy is skipped. If one
            // notification repeats a CellID, the last one wins.
            if (Copy(cfg.XianJunActCfgList[i]) is { } cell)
                m_dictCfgEntry[cell.CellID] = cell;
        }
        for (int i = 0; i < Count(cfg.WeeklyCumuBootyCfgCnt, cfg.WeeklyCumuBootyCfgList.Length); i++)
        {
            if (Copy(cfg.WeeklyCumuBootyCfgList[i]) is { } weekly)
                m_dictCumuAwardCfg[weekly.CumuCnt] = weekly;
        }
        for (int i = 0; i < Count(cfg.XianJunActParamCfgCnt, cfg.XianJunActParamCfgList.Length); i++)
            UpdateParam(cfg.XianJunActParamCfgList[i].FuncID, cfg.XianJunActParamCfgList[i].FuncValue);
    }

    /// <summary>
    /// An id without a case is ignored, and a parameter missing from a notification keeps its
    /// earlier value.
    /// </summary>
    public void UpdateParam(uint id, uint value)
    {
        switch (id)
        {
            case 100: CostMoneyType = value; break;
            case 101: OneCostMoneyCnt = value; break;
            case 102: MultipCostMoneyCnt = value; break;
            case 103: FreeInterval = value; break;
            case 107: MultipTurnCnt = value; break;
            case 108: GuaranteedCnt = value; break;
        }
    }

    public void UpdateActData(CSNotifyXianJunActData data)
    {
        TotalTurnCnt = data.TotalTurnCnt;
        XianYunValue = data.XianYunValue;
        LastFreeTime = data.LastFreeTime;
        NextWeekTime = data.NextWeekTime;
        // The claimed ids are replaced as a whole, so an id absent from the new data no longer
        // counts as taken.
        m_cumuAwardTakeIDList.Clear();
        for (int i = 0; i < Count(data.AwardCumuBootyCnt, data.AwardCumuBootyList.Length); i++)
            m_cumuAwardTakeIDList.Add(data.AwardCumuBootyList[i]);
    }

    public void UpdateRecord(CSNotifyGlobalXianJunActData data)
    {
        m_recordList.Clear();
        foreach (int slot in RecordSlots(data.Idx, data.GlobalDataCnt))
        {
            // An empty slot or one past the array ends the reading, so older slots after it are
            // not looked at; an entry that merely fails to copy is passed over.
            if (slot >= data.GlobalDataList.Length || data.GlobalDataList[slot] is not { } entry)
                break;
            if (Copy(entry) is { } kept)
                m_recordList.Add(kept);
        }
    }

    /// <summary>The ring's slots newest first: back from <paramref name="idx"/>, wrapping from 0 to 9 only when the
    /// ring is full, at most <paramref name="count"/> of them.</summary>
    public static List<int> RecordSlots(uint idx, uint count)
    {
        // The slot before idx is the newest. With idx 3 and count 10 the result is 2, 1, 0, 9, 8,
        // 7, 6, 5, 4, 3; with idx 3 and count 5 it is 2, 1, 0, since a ring that is not full has
        // nothing to wrap to.
        var slots = new List<int>();
        // Held as a long so that stepping back from 0 gives -1, which the wrap test below needs;
        // an unsigned value would jump to its maximum.
        long i = idx;
        for (uint n = 0; n < count && n < RingSize; n++)
        {
            i--;
            if (i < 0)
            {
                if (count < RingSize)
                    break;
                i = RingSize - 1;
            }
            // An idx above RingSize points outside the ring and gives an empty list: 12 steps back
            // to 11 and stops. An idx of 10 is still valid and starts at slot 9.
            if (i >= RingSize)
                break;
            slots.Add((int)i);
        }
        return slots;
    }

    public override void OnRoleLogout()
    {
        m_dictCfgEntry.Clear();
        m_dictCumuAwardCfg.Clear();
        m_cumuAwardTakeIDList.Clear();
        TotalTurnCnt = 0;
        XianYunValue = 0;
        LastFreeTime = 0;
    }

    /// <summary>
    /// The comparison is made unsigned, so the result never exceeds the capacity and the cast back
    /// to int cannot overflow.
    /// </summary>
    private static int Count(uint count, int capacity) => (int)Math.Min(count, (uint)capacity);

    private static T? Copy<T>(T src) where T : class, ProtoBaseStruct, new()
    {
        T? copy = null;
        return ProtoUtil.Copy(src, ref copy);
    }
}
