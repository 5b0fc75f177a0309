/*
 * Keeps two sets of player records: the live list, sorted for the board, and a dictionary of
 * snapshots from which streaks are counted. OnCreate fills both from the session's run data. Each
 * incoming player info then updates the live record, sorts and redraws the rows, and is compared
 * with the snapshot to decide on a broadcast. Opening or folding the panel only changes how many
 * rows are drawn.
 */
using Client.BattleSession.Core;
using Client.BattleSession.Level;
using Client.BattleSession.Pvp;
using Client.UI.Widgets;

namespace Client.BattleSession.UI;

/// <summary>
/// The kill board of a PvP battle: the player's own kills and deaths, every player by kills (folded to the
/// leader), and a streak broadcast that hides 3 s after the last one.
/// </summary>
public sealed partial class BattleMainPvpWidget : UIWindowWidget
{
    private IBattleHud Hud => Resolve<IBattleHud>();

    public const string TimerName = "BattleMainPvpWidget";
    public const float BroadcastTime = 3f;

    private readonly List<BattlePvpPlayer> m_battlePvpPlayerInfos = new();
    private readonly List<BattleMainPvpRankItem> m_battleMainPvpRankItems = new();
    /// <summary>
    /// Here CurKillCnt is the kills since the last counted death, whereas in the live list it
    /// equals the total kills.
    /// </summary>
    private readonly Dictionary<ulong, BattlePvpPlayer> m_BattlePvpPlayerOldData = new();
    /// <summary>
    /// The same object as the player's entry in the list, so updating that entry updates this too.
    /// Null when the own role is not among the runs.
    /// </summary>
    private BattlePvpPlayer? m_curSelfPvpInfo;
    private bool m_isOpen;
    private GameTimer? m_curGameTimer;
    [UIBind("BattleResult")] private Label? m_textKillCount;
    [UIBind("BattleResult")] private Label? m_textDieCount;
    [UIBind] private Transform? m_tfBattleRank;
    [UIBind(Node = "m_tfBattleRank")] private Button? m_btnClickPanel;
    [UIBind] private GameObject? m_goPvpBroadcast;
    [UIBind("m_goPvpBroadcast")] private Label? m_textPvpBroadcast;
    [UIBind] private GameObject? m_imgXiala;
    [UIBind] private GameObject? m_imgShangla;
    [UIBind("m_tfBattleRank")] private GameObject? m_itemRank;

    public IReadOnlyList<BattlePvpPlayer> Players => m_battlePvpPlayerInfos;

    public IReadOnlyList<BattleMainPvpRankItem> Rows => m_battleMainPvpRankItems;

    public bool IsOpen => m_isOpen;

    /// <summary>The streak of a player as last counted, or -1 without a snapshot.</summary>
    public int Streak(ulong roleId) => m_BattlePvpPlayerOldData.TryGetValue(roleId, out BattlePvpPlayer? old) ? old.CurKillCnt : -1;

    protected override void BindMemberProperty()
    {
        // The layout's row stands for the rows, made from the row widget's own template.
        m_itemRank?.SetActive(false);
        base.BindMemberProperty();
    }

    protected override void RegisterEvent()
    {
        AddUIEvent<BattleCore.BattlePvpPlayerInfo>(IPvpUI_Event.SendBattlePvpPlayerInfo, HandBattlePvpPlayerInfo);
        AddUIEvent(IBattleLogic_Event.StartTouchMove, ClosePage);
    }

    /// <summary>
    /// InitPvpBattleData has to come first: the three calls after it read the list and the own
    /// record it builds.
    /// </summary>
    protected override void OnCreate()
    {
        m_btnClickPanel?.OnClick.AddListener(OnClickPanelBtn);
        m_isOpen = false;
        m_goPvpBroadcast?.SetActive(false);
        m_imgXiala?.SetActive(true);
        m_imgShangla?.SetActive(false);
        InitPvpBattleData();
        InitSelfInfo();
        InitPvpRankPanel();
        initPvpPlayerOldData();
    }

    protected override void OnDestroy()
    {
        m_battlePvpPlayerInfos.Clear();
        m_battleMainPvpRankItems.Clear();
        m_BattlePvpPlayerOldData.Clear();
        m_curSelfPvpInfo = null;
        m_isOpen = false;
        // Destroyed with the widget, so a pending hide does not fire afterwards.
        GameTimerMgr.Instance.DestroyTimer(ref m_curGameTimer);
        base.OnDestroy();
    }

    /// <summary>
    /// 0 means the current player is unknown; callers test for it so that a run with role 0 is not
    /// taken for the player's own.
    /// </summary>
    private ulong SelfRole() => Hud.CurrentPlayer()?.roleid ?? 0;

    public void InitPvpBattleData()
    {
        m_battlePvpPlayerInfos.Clear();
        m_curSelfPvpInfo = null;
        if (!BattleSys.HasInstance)
            return;
        ulong self = SelfRole();
        foreach (BattleRunData run in BattleSys.Instance.RunData)
        {
            var player = new BattlePvpPlayer { RoleId = run.m_roleID };
            // A role with a stored record starts from its counts. With 5 kills and 2 deaths the
            // streak also starts at 5, since the record does not tell which kills came after the
            // last death.
            if (PvpBattleRecords.Of(run.m_roleID) is { } record)
                (player.CurKillCnt, player.KillCnt, player.DiedCnt) = (record.BattleRecore.KillCnt, record.BattleRecore.KillCnt, record.BattleRecore.DiedCnt);
            m_battlePvpPlayerInfos.Add(player);
            if (self != 0 && run.m_roleID == self)
                m_curSelfPvpInfo = player;
        }
        // Most kills first. List.Sort is not stable, so players with equal kills may come in any
        // order here.
        m_battlePvpPlayerInfos.Sort(static (a, b) => b.KillCnt.CompareTo(a.KillCnt));
    }

    public void InitSelfInfo()
    {
        SetText(m_textKillCount, (m_curSelfPvpInfo?.KillCnt ?? 0).ToString(CultureInfo.InvariantCulture));
        SetText(m_textDieCount, (m_curSelfPvpInfo?.DiedCnt ?? 0).ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Folded, one row is drawn, and as the list is sorted beforehand it is the leader. Call this
    /// again after each change of the list or of m_isOpen.
    /// </summary>
    public void InitPvpRankPanel()
    {
        if (m_battlePvpPlayerInfos.Count == 0)
            return;
        int shown = m_isOpen ? m_battlePvpPlayerInfos.Count : 1;
        AdjustIconNum(m_battleMainPvpRankItems, shown, m_tfBattleRank);
        // Bounded by both counts, so neither the rows nor the players are read past their end.
        // Index 0 is rank 1.
        for (int i = 0; i < m_battleMainPvpRankItems.Count && i < shown; i++)
            m_battleMainPvpRankItems[i].SetValue(i + 1, m_battlePvpPlayerInfos[i]);
    }

    public void initPvpPlayerOldData()
    {
        m_BattlePvpPlayerOldData.Clear();
        // The snapshots must be separate objects: the live record is updated before
        // SetPvpBroadcast runs, and with a shared object the kill difference would be 0.
        foreach (BattlePvpPlayer player in m_battlePvpPlayerInfos)
            m_BattlePvpPlayerOldData[player.RoleId] = player.Copy();
    }

    public void OnClickPanelBtn()
    {
        m_isOpen = !m_isOpen;
        // The two images take turns: one shows while the list is folded, the other while it is
        // open.
        m_imgXiala?.SetActive(!m_isOpen);
        m_imgShangla?.SetActive(m_isOpen);
        InitPvpRankPanel();
    }

    /// <summary>The list folds when the player starts to move.</summary>
    public void ClosePage()
    {
        // OnClickPanelBtn toggles, so without this test a touch move would open a folded list.
        if (m_isOpen)
            OnClickPanelBtn();
    }

    /// <summary>
    /// The live record is changed first, then the order and rows follow, and the streak comes last.
    /// An info for a role not on the board changes no record.
    /// </summary>
    public void HandBattlePvpPlayerInfo(BattleCore.BattlePvpPlayerInfo info)
    {
        ulong self = SelfRole();
        foreach (BattlePvpPlayer player in m_battlePvpPlayerInfos)
        {
            if (player.RoleId != info.RoleId)
                continue;
            player.CurKillCnt = info.BattleRecore.KillCnt;
            player.KillCnt = info.BattleRecore.KillCnt;
            player.DiedCnt = info.BattleRecore.DiedCnt;
            // Battle time in whole milliseconds, used to break ties: 12.5 s becomes 12500, and of
            // two players with 3 kills the one at 9000 ranks above the one at 12000.
            player.Time = (int)((BattleCoreSys.HasInstance ? BattleCoreSys.Instance.GetBattleTime() : 0f) * 1000);
            if (self != 0 && player.RoleId == self)
            {
                m_curSelfPvpInfo = player;
                InitSelfInfo();
            }
            break;
        }
        // Equal kills: who reached the count earlier ranks higher.
        m_battlePvpPlayerInfos.Sort(static (a, b) => a.KillCnt != b.KillCnt ? b.KillCnt.CompareTo(a.KillCnt) : a.Time.CompareTo(b.Time));
        InitPvpRankPanel();
        SetPvpBroadcast(info);
    }

    public void SetPvpBroadcast(BattleCore.BattlePvpPlayerInfo info)
    {
        if (!m_BattlePvpPlayerOldData.TryGetValue(info.RoleId, out BattlePvpPlayer? old))
            return;
        int kills = info.BattleRecore.KillCnt;
        int deaths = info.BattleRecore.DiedCnt;
        // A new death ends the streak, and kills arriving in the same info are not counted. From 4
        // kills, no deaths and a streak of 4, an info of 6 kills and no deaths makes it 6; 6 kills
        // and 1 death makes it 0; then 7 kills and 1 death makes it 1.
        if (deaths > old.DiedCnt)
        {
            old.CurKillCnt = 0;
            old.DiedCnt = deaths;
        }
        else if (deaths == old.DiedCnt)
        {
            old.CurKillCnt += kills - old.KillCnt;
        }
        // Must follow the difference taken above, which needs the previous total.
        old.KillCnt = kills;
        // Only a streak with a configured tip is announced. The snapshot is already up to date by
        // now, so returning here loses no kills, and a broadcast still on screen keeps its own
        // timer.
        if (PvpConfigMgr.Instance.GetCurKillTip(old.CurKillCnt) is not { } tip)
            return;
        if (!BattleSys.HasInstance || BattleSys.Instance.GetRunData(info.RoleId) is not { } run)
            return;
        SetText(m_textPvpBroadcast, PlayerText.Escape(run.m_createParam?.roleName) + tip.TipText);
        m_goPvpBroadcast?.SetActive(true);
        // The earlier timer would hide the new text too soon: with broadcasts at 0 s and 2 s the
        // panel now hides at 5 s, not at 3 s.
        GameTimerMgr.Instance.DestroyTimer(ref m_curGameTimer);
        m_curGameTimer = GameTimerMgr.Instance.CreateUnscaleOnceTimer(TimerName, BroadcastTime, PvpBroadcastDelay);
    }

    public void PvpBroadcastDelay() => m_goPvpBroadcast?.SetActive(false);

    private static void SetText(Label? label, string text)
    {
        if (label != null)
            label.Text = text;
    }
}
