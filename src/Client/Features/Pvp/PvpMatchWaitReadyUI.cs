/*
 * Shows a formed team while its members confirm, and lets the local player confirm or cancel.
 * Binding creates the head widgets, InitData then fills them from a roster in list order, and
 * later team events refresh only the ready marks from PvpSys. The local player's status is cached
 * in one field, which decides whether the buttons or the ready tip is visible. The buttons only
 * send requests, so the display changes and the window closes when the resulting events arrive. A
 * one-second timer keeps the cancel countdown current until the window is destroyed.
 */
using Client.BattleSession.Pvp;

namespace Client.Features.Pvp;

/// <summary>
/// The formed team's heads with their ready marks and the confirmation countdown. The player confirms or cancels;
/// the window closes when the status falls back to FREE or INIT.
/// </summary>
public sealed partial class PvpMatchWaitReadyUI : UIWindow
{
    public const int HeadCount = 6;
    public const string TimerName = "PvpMatchWaitReadyUI";

    [UIBind(Node = "Context/m_tfPlayerIconRoot/m_itemPlayer{0}", Count = HeadCount)] private GameObject?[] m_itemPlayers = [];
    private readonly List<PvpMatchWaitReadyUIHeadItem> m_headList = new();
    [UIBind("Context")] private GameObject? m_goBtnNode;
    [UIBind("Context/m_goBtnNode")] private Button? m_btnConfirm;
    [UIBind("Context/m_goBtnNode")] private Button? m_btnCanle;
    [UIBind("Context/m_goBtnNode/m_btnCanle")] private Label? m_textBtnCanle;
    [UIBind("Context")] private GameObject? m_goReadyTipsNode;
    [UIBind("Context/m_goReadyTipsNode/Image")] private Label? m_textReadyNum;
    private GameTimer? m_gameTimer;
    /// <summary>
    /// Starts as not confirmed, so the buttons stay visible when the roster holds no entry for the
    /// local player.
    /// </summary>
    private MatchTeamPlayerStatus m_selfStatus = MatchTeamPlayerStatus.MATCH_TEAM_PLAYER_STATUS_TEAM_NOT_CONFIRM;

    public IReadOnlyList<PvpMatchWaitReadyUIHeadItem> Heads => m_headList;

    /// <summary>
    /// Gives 0 when there is no data centre or no current player; 0 is also the id of an empty
    /// head, and both loops skip empty heads before comparing ids.
    /// </summary>
    private static readonly Func<ulong> s_dataCentreRole =
        static () => DataCenterSys.HasInstance ? DataCenterSys.Instance.CurPlayerData?.roleid ?? 0 : 0;

    static PvpMatchWaitReadyUI() => StaticState.Track(typeof(PvpMatchWaitReadyUI), static () => CurrentRoleId = s_dataCentreRole);

    /// <summary>The current player's role; the data centre's player unless a test sets another.</summary>
    public static Func<ulong> CurrentRoleId { get => s_CurrentRoleIdScoped.Value; set => s_CurrentRoleIdScoped.Value = value; }
    private static readonly ScopedStatic<Func<ulong>> s_CurrentRoleIdScoped = new(static () => s_dataCentreRole);

    protected override void BindMemberProperty()
    {
        // Nodes that are missing or yield no widget are left out, so a position in m_headList can
        // differ from the node's number in the layout. Later code goes by the list position only.
        foreach (GameObject? node in m_itemPlayers)
        {
            if (node is not null && CreateWidget<PvpMatchWaitReadyUIHeadItem>(node) is { } head)
                m_headList.Add(head);
        }
    }

    protected override void RegisterEvent()
    {
        AddUIEvent(IPvpLogic_Event.OnPvpMatchTeamPlayerStateChange, OnTeamStateChange);
        AddUIEvent<MatchPlayerStatus, MatchPlayerStatus>(IPvpLogic_Event.OnPvpMatchStateChange, OnMatchStateChange);
    }

    protected override void OnCreate()
    {
        // Draws the label at once, so the countdown does not depend on the timer's first tick.
        RefreshCancelText();
        GameTimerMgr.Instance.CreateLoopTimer(ref m_gameTimer, TimerName, 1f, RefreshCancelText);
    }

    protected override void OnDestroy() => GameTimerMgr.Instance.DestroyTimer(ref m_gameTimer);

    /// <summary>
    /// Pairs roster entry i with head i. With 4 players and 6 heads, heads 0 to 3 are filled and
    /// heads 4 and 5 are hidden; roster entries past the last head are not read.
    /// </summary>
    public void InitData(List<PvpMatchPlayerData> players)
    {
        ulong self = CurrentRoleId();
        for (int i = 0; i < m_headList.Count; i++)
        {
            PvpMatchWaitReadyUIHeadItem head = m_headList[i];
            if (i >= players.Count)
            {
                head.Show(false);
                // Clearing the id makes OnTeamStateChange pass over this head, even if it showed a
                // member before.
                head.RoleId = 0;
                continue;
            }
            PvpMatchPlayerData player = players[i];
            head.Show(true);
            head.RoleId = player.RoleId;
            head.SetValue(player.BaseShowData);
            head.SetReady(player.Status == MatchTeamPlayerStatus.MATCH_TEAM_PLAYER_STATUS_TEAM_CONFIRMED);
            if (player.RoleId == self)
                m_selfStatus = player.Status;
        }
        RefreshTips();
    }

    public void OnClickConfirmBtn() => PvpNetMsgMgr.Instance.PvpConfirmMatchReq();

    /// <summary>The window stays until the status changes.</summary>
    public void OnClickCanleBtn() => PvpNetMsgMgr.Instance.PvpCancelMatchReq();

    private void RefreshCancelText()
    {
        if (m_textBtnCanle == null || !PvpSys.HasInstance)
            return;
        // The cancel time is a point on the server clock, not a duration: 130 at server second 100
        // shows 30, and at second 135 the result of -5 is held at 0.
        int left = Math.Max(0, PvpSys.Instance.GetAutoCancleTime() - TimeUtil.GetServerSeconds());
        m_textBtnCanle.Text = TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_CANCLE_BTN, left);
    }

    private void RefreshTips()
    {
        bool confirmed = m_selfStatus == MatchTeamPlayerStatus.MATCH_TEAM_PLAYER_STATUS_TEAM_CONFIRMED;
        m_goBtnNode?.SetActive(!confirmed);
        m_goReadyTipsNode?.SetActive(confirmed);
        // The ready count comes from PvpSys and the total from the configuration, so neither
        // depends on how many heads are shown.
        if (m_textReadyNum != null && PvpSys.HasInstance)
            m_textReadyNum.Text = TextConfigMgr.Instance.GetText(TextDefine.ID_TIPS_PVP_READY_NUM, PvpSys.Instance.GetReadyPlayerCnt(),
                PvpConfigMgr.Instance.GetPvpIntParam(PvpFuncID.PvpMatchPlayerCount));
    }

    /// <summary>A head whose member left the roster keeps its mark.</summary>
    private void OnTeamStateChange()
    {
        // Updates marks only; which member sits in which head is decided by InitData alone.
        ulong self = CurrentRoleId();
        foreach (PvpMatchWaitReadyUIHeadItem head in m_headList)
        {
            if (head.RoleId == 0 || PvpSys.Instance.GetMatchPlayerData(head.RoleId) is not { } member)
                continue;
            head.SetReady(member.IsReady);
            if (head.RoleId == self)
                m_selfStatus = member.Status;
        }
        RefreshTips();
    }

    private void OnMatchStateChange(MatchPlayerStatus oldState, MatchPlayerStatus newState)
    {
        // Only the new status matters, and any status other than these two leaves the window open.
        if (newState is MatchPlayerStatus.MATCH_PLAYER_STATUS_FREE or MatchPlayerStatus.MATCH_PLAYER_STATUS_INIT)
            Close();
    }
}
