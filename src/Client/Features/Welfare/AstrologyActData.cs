/*
 * Keeps the astrology activity's configuration, the player's state and the draw records in memory,
 * and answers what can be claimed, exchanged or drawn. Three update methods take the server's
 * messages: each stores its data first and then tells the UI through IAstrologyActUI, so handlers
 * read the new values. Configuration and state arrive in separate messages and are joined only by
 * key when a question is asked. Clear returns all stored values to their empty state.
 */
namespace Client.Features.Welfare;

/// <summary>
/// The astrology wheel's configuration tables, the player's state and the draw records. A state or record message
/// with <c>IsTotal</c> 1 replaces the stored lists; otherwise it adds to them.
/// </summary>
public sealed class AstrologyActData
{
    private readonly Dictionary<uint, CSAstrologyCellCfgEntry> m_cells = [];
    /// <summary>
    /// Keyed by DangCi, which is both the tier's identity and the diamond amount needed to reach
    /// it. The consume table works the same way.
    /// </summary>
    private readonly Dictionary<uint, CSAstrologyActCumuCfgEntry> m_charge = [];
    private readonly Dictionary<uint, CSAstrologyActCumuCfgEntry> m_consume = [];
    private readonly Dictionary<uint, CSAstrologyTaskCfgEntry> m_tasks = [];
    /// <summary>
    /// Keyed by the draw count that opens the box, so the key is compared directly with DrawnTimes.
    /// </summary>
    private readonly Dictionary<uint, CSAstrologyBoxCfgEntry> m_boxes = [];
    private readonly Dictionary<uint, CSAstrologyCreditCfgEntry> m_credits = [];
    /// <summary>
    /// Holds the DangCi of claimed tiers. A partial message may repeat one already here; the checks
    /// only ask whether it is contained, so a duplicate changes no answer.
    /// </summary>
    private readonly List<uint> m_chargeTaken = [];
    private readonly List<uint> m_consumeTaken = [];
    private readonly List<uint> m_boxTaken = [];
    private readonly Dictionary<uint, CSAstrologyTaskDataEntry> m_taskData = [];
    /// <summary>
    /// Exchange count by ExchangeID. An exchange not reported yet has no entry and reads as 0.
    /// </summary>
    private readonly Dictionary<uint, ushort> m_exchanged = [];
    private readonly List<CSAstrologyDrawnRecordEntry> m_records = [];

    public uint ZeroTime { get; private set; }

    public int MoneyType { get; private set; }

    /// <summary>Own draw money the multi-draw needs.</summary>
    public uint MultipDrawCnt { get; private set; }

    /// <summary>The draw count at the top of the draw bar: the last box's, kept when a configuration has no box.</summary>
    public uint MaxBoxDrawTimes { get; private set; }

    /// <summary>The player's own draw money.</summary>
    public int OwnMoneyCnt { get; private set; }

    public uint DrawnTimes { get; private set; }

    public uint ChargeDiamond { get; private set; }

    public uint ConsumeDiamond { get; private set; }

    public uint Credit { get; private set; }

    /// <summary>Raised with the new credit, which the player data keeps as well.</summary>
    public event Action<uint>? CreditChanged;

    public IReadOnlyDictionary<uint, CSAstrologyCellCfgEntry> Cells => m_cells;

    public IReadOnlyList<CSAstrologyDrawnRecordEntry> Records => m_records;

    public IReadOnlyList<uint> ChargeTaken => m_chargeTaken;

    public IReadOnlyDictionary<uint, CSAstrologyActCumuCfgEntry> ChargeTiers => m_charge;

    public IReadOnlyDictionary<uint, CSAstrologyActCumuCfgEntry> ConsumeTiers => m_consume;

    public IReadOnlyDictionary<uint, CSAstrologyTaskCfgEntry> Tasks => m_tasks;

    public IReadOnlyDictionary<uint, CSAstrologyBoxCfgEntry> Boxes => m_boxes;

    public IReadOnlyDictionary<uint, CSAstrologyCreditCfgEntry> Credits => m_credits;

    /// <summary>Skip the wheel's light and show the reward at once; the draw page's toggle, not stored.</summary>
    public bool SkipAnim { get; set; }

    public void UpdateActCfg(CSNotifyAstrologyActCfg cfg)
    {
        ZeroTime = cfg.ZeroTime;
        MoneyType = cfg.MoneyType;
        MultipDrawCnt = cfg.MultyDrawCnt;
        Fill(m_cells, WelfareCopy.List(cfg.CellCfgList, cfg.CellCfgCnt), e => e.CellID);
        Fill(m_charge, WelfareCopy.List(cfg.ChargeCfgList, cfg.ChargeCfgCnt), e => e.DangCi);
        Fill(m_consume, WelfareCopy.List(cfg.ConsumeCfgList, cfg.ConsumeCfgCnt), e => e.DangCi);
        Fill(m_tasks, WelfareCopy.List(cfg.TaskCfgList, cfg.TaskCfgCnt), e => e.TaskID);
        // Kept as a list because the bar's top is the last box in the order sent, which a
        // dictionary does not promise to keep. It is not a maximum: boxes sent as 10, 50, 30 would
        // give 30.
        List<CSAstrologyBoxCfgEntry> boxes = WelfareCopy.List(cfg.BoxCfgList, cfg.BoxCfgCnt);
        Fill(m_boxes, boxes, e => e.DrawTimes);
        if (boxes.Count > 0)
            MaxBoxDrawTimes = boxes[^1].DrawTimes;
        Fill(m_credits, WelfareCopy.List(cfg.CreditCfgList, cfg.CreditCfgCnt), e => e.ExchangeID);
        // Raised last, so handlers see every table already replaced.
        GameEvent.Get<IAstrologyActUI>()?.UpdateActCfg();
    }

    private static void Fill<T>(Dictionary<uint, T> table, List<T> entries, Func<T, uint> key)
    {
        // Clearing first drops entries missing from the new configuration. Writing through the
        // indexer lets the later of two entries with the same key win, where Add would throw.
        table.Clear();
        foreach (T e in entries)
            table[key(e)] = e;
    }

    public void UpdateActData(CSNotifyAstrologyActData data)
    {
        OwnMoneyCnt = data.MoneyCnt;
        DrawnTimes = data.DrawnTimes;
        ChargeDiamond = data.ChargeDiamond;
        ConsumeDiamond = data.ConsumeDiamond;
        Credit = data.Credit;
        // Raised on every state message, even when the credit is unchanged. The amounts above are
        // already new here, but the claimed lists, task data and exchange counts are still the old
        // ones.
        CreditChanged?.Invoke(data.Credit);
        bool total = data.IsTotal == 1;
        // The draw records are not cleared here, since they come in their own message with its own
        // total flag.
        if (total)
        {
            m_chargeTaken.Clear();
            m_consumeTaken.Clear();
            m_taskData.Clear();
            m_boxTaken.Clear();
            m_exchanged.Clear();
        }
        // The parts are copied into locals because their counts decide further down which UI
        // events are raised.
        List<uint> charge = WelfareCopy.Values(data.RewardedChargeList, data.RewardedChargeCnt);
        List<uint> consume = WelfareCopy.Values(data.RewardedConsumeList, data.RewardedConsumeCnt);
        List<CSAstrologyTaskDataEntry> tasks = WelfareCopy.List(data.TaskList, data.TaskCnt);
        List<uint> boxes = WelfareCopy.Values(data.BoxDataList, data.BoxDataCnt);
        List<CSAstrologyCreditDataEntry> exchanges = WelfareCopy.List(data.CreditDataList, data.CreditDataCnt);
        m_chargeTaken.AddRange(charge);
        m_consumeTaken.AddRange(consume);
        m_boxTaken.AddRange(boxes);
        // A task's new entry replaces its old one whole.
        foreach (CSAstrologyTaskDataEntry t in tasks)
            m_taskData[t.TaskID] = t;
        // The count sent is the new figure, not an increase: 2 followed by 3 is stored as 3, not
        // 5.
        foreach (CSAstrologyCreditDataEntry x in exchanges)
            m_exchanged[x.ExchangeID] = x.ExchangeCnt;

        IAstrologyActUI? ui = GameEvent.Get<IAstrologyActUI>();
        // A full replacement raises one general event and returns, so the events for single parts
        // are not raised on top of it.
        if (total)
        {
            ui?.UpdateActData();
            return;
        }
        // For a partial message, a part is announced only if the message carried entries for it.
        if (charge.Count > 0)
            ui?.OnRechargeDataUpdate();
        if (consume.Count > 0)
            ui?.OnConsumeDataUpdate();
        if (tasks.Count > 0)
            ui?.OnTaskDataUpdate();
        if (boxes.Count > 0)
            ui?.OnBoxDataUpdate();
        if (exchanges.Count > 0)
            ui?.OnExchangeDataUpdate();
        // Raised for every partial message, even one with empty lists, because the amounts at the
        // top are overwritten each time.
        ui?.OnCountDataUpdate();
    }

    public void UpdateDrawnRecord(CSNotifyAstrologyActDrawnRecord rec)
    {
        if (rec.IsTotal == 1)
            m_records.Clear();
        // New records go to the end, in the order WelfareCopy returns them.
        m_records.AddRange(WelfareCopy.List(rec.RecordList, rec.RecordCnt));
        GameEvent.Get<IAstrologyActUI>()?.OnDrawnRecordUpdate();
    }

    /// <summary>
    /// The tier must be configured, reached and not yet taken. With 150 diamonds charged, an
    /// untaken tier of 100 can be claimed and one of 200 cannot.
    /// </summary>
    public bool CanClaimCharge(uint dangCi) => m_charge.ContainsKey(dangCi) && dangCi <= ChargeDiamond && !m_chargeTaken.Contains(dangCi);

    public bool CanClaimConsume(uint dangCi) => m_consume.ContainsKey(dangCi) && dangCi <= ConsumeDiamond && !m_consumeTaken.Contains(dangCi);

    public bool CanClaimBox(uint drawTimes) => m_boxes.ContainsKey(drawTimes) && drawTimes <= DrawnTimes && !m_boxTaken.Contains(drawTimes);

    /// <summary>
    /// Null when the server has sent no state for the task.
    /// </summary>
    public CSAstrologyTaskDataEntry? TaskData(uint taskId) => m_taskData.GetValueOrDefault(taskId);

    public ushort Exchanged(uint exchangeId) => m_exchanged.GetValueOrDefault(exchangeId);

    public bool IsRewardedCharge(uint dangCi) => m_chargeTaken.Contains(dangCi);

    public bool IsRewardedConsume(uint dangCi) => m_consumeTaken.Contains(dangCi);

    public bool IsRewardedBox(uint drawTimes) => m_boxTaken.Contains(drawTimes);

    /// <summary>A complete task whose award is not taken yet.</summary>
    public bool CanGetTaskAward(uint taskId) => m_taskData.TryGetValue(taskId, out CSAstrologyTaskDataEntry? d) && d.CompleteTime != 0 && d.IsAward == 0;

    /// <summary>Credit for one exchange and exchanges left under the entry's limit (a limit of 0 never exchanges).</summary>
    public bool CheckCanExchangeSingle(CSAstrologyCreditCfgEntry entry) => Credit >= entry.Credit && Exchanged(entry.ExchangeID) < entry.LimitCnt;

    /// <summary>
    /// The same test as CanClaimCharge; the keys come from the table itself, so the configured
    /// check is not needed.
    /// </summary>
    public bool CheckHasCanGetAwardRechargeDangci() => m_charge.Keys.Any(k => k <= ChargeDiamond && !m_chargeTaken.Contains(k));

    public bool CheckHasCanGetAwardConsumeDangci() => m_consume.Keys.Any(k => k <= ConsumeDiamond && !m_consumeTaken.Contains(k));

    /// <summary>
    /// Walks the configured tasks, so state held for a task outside the configuration does not
    /// count.
    /// </summary>
    public bool CheckHasCanGetAwardTask() => m_tasks.Keys.Any(CanGetTaskAward);

    /// <summary>
    /// An entry counts when the credit covers one exchange and its limit is not used up. With
    /// credit 50, a price of 50, a limit of 2 and 1 exchange made, the answer is true.
    /// </summary>
    public bool CheckCanExchange() => m_credits.Values.Any(CheckCanExchangeSingle);

    /// <summary>The home button's dot: draw money to spend, or a tier, task or exchange to take.</summary>
    public bool AnyRedPoint() => OwnMoneyCnt > 0 || CheckHasCanGetAwardRechargeDangci() || CheckHasCanGetAwardConsumeDangci() || CheckHasCanGetAwardTask() || CheckCanExchange();

    public bool CanDrawOnce => OwnMoneyCnt != 0;

    /// <summary>
    /// C# widens the int and the uint to long here, so a negative count compares as smaller, not as
    /// a huge number.
    /// </summary>
    public bool CanDrawMulti => OwnMoneyCnt >= MultipDrawCnt;

    /// <summary>
    /// Raises neither CreditChanged nor a UI event, so whoever calls it must refresh what depends
    /// on this data. Subscribers to CreditChanged stay attached.
    /// </summary>
    public void Clear()
    {
        m_cells.Clear();
        m_charge.Clear();
        m_consume.Clear();
        m_tasks.Clear();
        m_boxes.Clear();
        m_credits.Clear();
        m_chargeTaken.Clear();
        m_consumeTaken.Clear();
        m_boxTaken.Clear();
        m_taskData.Clear();
        m_exchanged.Clear();
        m_records.Clear();
        SkipAnim = false;
        (ZeroTime, MoneyType, MultipDrawCnt, MaxBoxDrawTimes) = (0, 0, 0, 0);
        (OwnMoneyCnt, DrawnTimes, ChargeDiamond, ConsumeDiamond, Credit) = (0, 0, 0, 0, 0);
    }
}
