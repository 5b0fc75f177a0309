/*
 * Holds the rice-full board in two halves that arrive separately: UpdateActCfg replaces the cells
 * and boxes, UpdateActData the player's charge, days and claims. Neither touches the other's half,
 * so a claim check may meet one without the other and then finds nothing to match. The checks
 * compute their answer from both halves on each call and store nothing. Both updates notify
 * IFullRiceUI last, once the new state is complete; Clear empties both halves without notifying.
 */
using Client.Framework.Events;
using Client.Protocol.Records;

namespace Client.Features.Welfare;

/// <summary>The rice-full board: cells by day (day 0 holds the big reward), the row and column boxes, and the
/// player's charge and claims.</summary>
public sealed class FullRiceActData
{
    private readonly SortedDictionary<uint, List<CSRiceFullBaseCfgEntry>> m_cellsByDay = [];
    private readonly Dictionary<uint, CSRiceFullCumuCellCfgEntry> m_columnBoxes = [];
    private readonly Dictionary<uint, CSRiceFullCumuCellCfgEntry> m_rowBoxes = [];
    private readonly List<CSRiceFullDayDataEntry> m_days = [];
    private readonly List<CSRiceFullCumuBoxDataEntry> m_boxData = [];

    public uint Day { get; private set; }

    public uint TotalCharge { get; private set; }

    public uint TotalFinCell { get; private set; }

    public bool BigAwardTaken { get; private set; }

    /// <summary>
    /// A live view: the next configuration empties and refills this same dictionary, so don't hold
    /// an enumeration across an update. Days come in ascending order, day 0 first.
    /// </summary>
    public IReadOnlyDictionary<uint, List<CSRiceFullBaseCfgEntry>> CellsByDay => m_cellsByDay;

    public IReadOnlyDictionary<uint, CSRiceFullCumuCellCfgEntry> ColumnBoxes => m_columnBoxes;

    public IReadOnlyDictionary<uint, CSRiceFullCumuCellCfgEntry> RowBoxes => m_rowBoxes;

    /// <summary>
    /// The first day 0 cell in message order; null before a configuration or without such a cell,
    /// which leaves the big award only its completed-cells condition.
    /// </summary>
    public CSRiceFullBaseCfgEntry? BigAwardCell => m_cellsByDay.TryGetValue(0, out List<CSRiceFullBaseCfgEntry>? day0) && day0.Count > 0 ? day0[0] : null;

    public void UpdateActCfg(CSNotifyRiceFullActCfg cfg)
    {
        m_cellsByDay.Clear();
        foreach (CSRiceFullBaseCfgEntry e in WelfareCopy.List(cfg.BaseCfgList, cfg.BaseCfgCnt))
        {
            if (!m_cellsByDay.TryGetValue(e.Day, out List<CSRiceFullBaseCfgEntry>? list))
                m_cellsByDay[e.Day] = list = [];
            list.Add(e);
        }
        m_columnBoxes.Clear();
        m_rowBoxes.Clear();
        foreach (CSRiceFullCumuCellCfgEntry e in WelfareCopy.List(cfg.CumuCellCfgList, cfg.CumuCellCfgCnt))
        {
            // The smaller position picks the kind and the key: ColPos 2 with RowPos 4 is the box
            // of column 2. Equal positions are stored in neither dictionary, and a later entry
            // with the same key replaces the earlier one.
            if (e.ColPos < e.RowPos)
                m_columnBoxes[e.ColPos] = e;
            else if (e.RowPos < e.ColPos)
                m_rowBoxes[e.RowPos] = e;
        }
        GameEvent.Get<IFullRiceUI>()?.UpdateActCfg();
    }

    public void UpdateActData(CSNotifyRiceFullActData data)
    {
        (Day, TotalCharge, TotalFinCell, BigAwardTaken) = (data.Day, data.TotalCharge, data.TotalFinCell, data.IsGetBigAward != 0);
        m_days.Clear();
        m_days.AddRange(WelfareCopy.List(data.DayDataList, data.DayDataCnt));
        m_boxData.Clear();
        m_boxData.AddRange(WelfareCopy.List(data.CumuBoxDataList, data.CumuBoxDataCnt));
        GameEvent.Get<IFullRiceUI>()?.UpdateActData();
    }

    public CSRiceFullDayDataEntry? DayData(uint day) => m_days.Find(d => d.DayID == day);

    /// <summary>A day's cell: that day's charge reaches its need and the cell is not among the day's claims.</summary>
    public bool CanClaimCell(CSRiceFullBaseCfgEntry cell)
    {
        if (cell.Day == 0 || DayData(cell.Day) is not { } day)
            return false;
        // Only the first RewardCnt slots are claims: with a count of 2 in an array of 5, a cell id
        // in the third slot does not count as claimed.
        bool claimed = day.RewardList.Take((int)Math.Min(day.RewardCnt, (uint)day.RewardList.Length)).Contains(cell.CellID);
        return day.DayCharge >= cell.NeedCharge && !claimed;
    }

    /// <summary>Not yet taken, and more than 8 cells completed or the whole charge reaching the big cell's need.</summary>
    public bool CanClaimBigAward =>
        !BigAwardTaken && (TotalFinCell > 8 || (BigAwardCell is { } big && TotalCharge >= big.NeedCharge));

    /// <summary>
    /// Claimable from a progress of 3 while IsReward is 0; a box without player data is not.
    /// </summary>
    public bool CanClaimBox(uint noid) => m_boxData.Find(b => b.NOID == noid) is { IsReward: 0, Progress: > 2 };

    public void Clear()
    {
        m_cellsByDay.Clear();
        m_columnBoxes.Clear();
        m_rowBoxes.Clear();
        m_days.Clear();
        m_boxData.Clear();
        (Day, TotalCharge, TotalFinCell, BigAwardTaken) = (0, 0, 0, false);
    }
}
