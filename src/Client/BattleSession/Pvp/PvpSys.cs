using Client.Session.BattleConfig;
using Client.UI.Common.Confirm;
using ChapterConfig = BattleCore.ChapterConfig;

namespace Client.BattleSession.Pvp;

/// <summary>
/// Follows the player's PvP matchmaking. The server drives the match: the client mirrors the status it pushes,
/// keeps the formed team's and the starting battle's rosters, counts the seconds spent matching and remembers the
/// confirmation deadline. A formed team is confirmed at once; the enter-battle push goes to the battle start.
/// </summary>
public sealed class PvpSys : BaseLogicSys<PvpSys>
{
    public const int CmdStartMatchRes = 6401;
    public const int CmdNotifyMatchSucc = 6402;
    public const int CmdConfirmMatchRes = 6405;
    public const int CmdNotifyMatchTeamData = 6406;
    public const int CmdNotifyEnterBattle = 6407;
    public const int CmdCancelMatchRes = 6409;
    public const int CmdNotifyMatchTeamCancel = 6410;
    public const int CmdNotifyUnfinishBattle = 6429;
    public const int CmdNotifyMatchPlayerStatus = 6432;

    /// <summary>Start refused while a matching punishment lasts.</summary>
    public const int RetMatchPunished = 5910;

    public const string MatchClockName = "PvpMatchAddTime";

    private readonly List<PvpMatchPlayerData> m_matchTeamPlayerDatas = new();
    private readonly List<PvpMatchPlayerData> m_battlePlayerDatas = new();
    private ChapterConfig? m_pvpChapterCfg;
    private int m_autoCancleTime;
    private int m_matchTotalTime;
    private GameTimer? m_pvpMatchAddTime;

    public MatchPlayerStatus MatchState { get; set; } = MatchPlayerStatus.MATCH_PLAYER_STATUS_INIT;

    /// <summary>
    /// Starts the battle of an enter-battle push. The battle system's PvP start takes it over once it exists; until
    /// then the push is logged and nothing starts.
    /// </summary>
    public IPvpBattleStart BattleStart { get; set; } = new BattleSysPvpStart();

    public IReadOnlyList<PvpMatchPlayerData> MatchTeamPlayerDatas => m_matchTeamPlayerDatas;

    public IReadOnlyList<PvpMatchPlayerData> BattlePlayerDatas => m_battlePlayerDatas;

    public override bool OnInit()
    {
        RegCmdHandle(GameClient.Instance);
        return true;
    }

    /// <summary>Every packet of these ids, replies and pushes alike, passes here before a request's own handler.</summary>
    public void RegCmdHandle(IGameClientMessaging client)
    {
        client.Notify(CmdStartMatchRes, static b => b.PvpStartMatchRes, OnPvpStartMatchRes);
        client.Notify(CmdConfirmMatchRes, static b => b.PvpConfirmMatchRes, static r => r.Result, OnPvpConfirmMatchRes);
        client.Notify(CmdCancelMatchRes, static b => b.PvpCancelMatchRes, static r => r.Result, OnPvpCancelMatchRes);
        client.Notify(CmdNotifyEnterBattle, static b => b.PvpNotifyEnterBattle, static m => m.Result, OnPvpNotifyEnterBattle);
        // The match pushes take no error check: only a push that carries its member changes anything.
        client.Notify(CmdNotifyMatchSucc, static b => b.PvpNotifyMatchSucc, OnPvpNotifyMatchSucc, NetGuard.Quiet);
        client.Notify(CmdNotifyMatchTeamData, static b => b.PvpNotifyMatchTeamData, OnPvpNotifyMatchTeamData, NetGuard.Quiet);
        client.Notify(CmdNotifyMatchTeamCancel, static b => b.PvpNotifyMatchTeamCancel, OnPvpNotifyMatchTeamCancel, NetGuard.Quiet);
        client.Notify(CmdNotifyUnfinishBattle, static b => b.NotifyUnfinishPvpBattleData, OnNotifyUnfinishPvpBattleData, NetGuard.Quiet);
        client.Notify(CmdNotifyMatchPlayerStatus, static b => b.NotifyMatchPlayerStatus, OnNotifyMatchPlayerStatus, NetGuard.Quiet);
    }

    /// <summary>A success changes nothing: the status change that follows comes through 6432.</summary>
    private static void OnPvpConfirmMatchRes(CSPvpConfirmMatchRes res)
    {
    }

    private static void OnPvpCancelMatchRes(CSPvpCancelMatchRes res)
    {
    }

    private void OnPvpNotifyMatchTeamCancel(CSPvpNotifyMatchTeamCancel msg) => m_autoCancleTime = 0;

    private void OnNotifyMatchPlayerStatus(CSNotifyMatchPlayerStatus msg) => ChangeState((MatchPlayerStatus)msg.Status);

    /// <summary>
    /// The status goes back to INIT without an event; the clock's handle and the deadline stay, so a running clock
    /// finds a count of 0 in INIT at its next tick and stops itself, closing the tip.
    /// </summary>
    public override void OnRoleLogout()
    {
        MatchState = MatchPlayerStatus.MATCH_PLAYER_STATUS_INIT;
        ClearMatchTeamPlayerData();
        ClearBattlePlayerData();
        m_matchTotalTime = 0;
    }

    public static bool IsMatching(MatchPlayerStatus state) =>
        state is MatchPlayerStatus.MATCH_PLAYER_STATUS_MATCH or MatchPlayerStatus.MATCH_PLAYER_STATUS_TEAM;

    public PvpMatchPlayerData? GetMatchPlayerData(ulong roleId) => Find(m_matchTeamPlayerDatas, roleId);

    public PvpMatchPlayerData? GetBattlePlayerData(ulong roleId) => Find(m_battlePlayerDatas, roleId);

    public int GetReadyPlayerCnt()
    {
        int count = 0;
        foreach (PvpMatchPlayerData data in m_matchTeamPlayerDatas)
        {
            if (data.IsReady)
                count++;
        }
        return count;
    }

    public int GetAutoCancleTime() => m_autoCancleTime;

    public int GetPvpMatchAddTime() => m_matchTotalTime;

    public bool IsMatchClockRunning => !GameTimer.IsNull(m_pvpMatchAddTime);

    /// <summary>
    /// The chapter PvP battles run in: the chapter named by the <c>PvpChapterID</c> parameter, cached once found.
    /// Without that choice no PvP battle could ever start.
    /// </summary>
    public ChapterConfig? GetPvpChapterCfg()
    {
        if (m_pvpChapterCfg != null)
            return m_pvpChapterCfg;
        int chapterId = PvpConfigMgr.Instance.GetPvpIntParam(PvpFuncID.PvpChapterID);
        m_pvpChapterCfg = chapterId > 0 ? LevelCfgMgr.Instance.GetChapterCfg(chapterId) : null;
        return m_pvpChapterCfg;
    }

    public void ClearMatchTeamPlayerData() => Clear(m_matchTeamPlayerDatas);

    public void ClearBattlePlayerData() => Clear(m_battlePlayerDatas);

    public void ChangeState(MatchPlayerStatus newState)
    {
        if (newState == MatchState)
            return;
        MatchPlayerStatus old = MatchState;
        MatchState = newState;
        GameEvent.Get<IPvpLogic>()?.OnPvpMatchStateChange(old, newState);
        if (IsMatching(newState))
            CreatePvpMatchAddTime();
        else
            StopPvpMatchAddTimer();
    }

    private void OnPvpStartMatchRes(CSPvpStartMatchRes res)
    {
        if (res.Result.Ret == 0)
        {
            CreatePvpMatchAddTime();
            GameEvent.Get<IPvpUI>()?.ShowPvpMatchTipUI(true);
            return;
        }
        if (res.Result.Ret == RetMatchPunished)
        {
            long remaining = (long)res.PunishEndTime - TimeUtil.GetServerSeconds();
            if (remaining > 0)
            {
                ClientServices.Tips.ShowTipMsg(TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_PVP_CHENGFA_TIME_TIP, remaining));
                return;
            }
        }
        GameNet.Refused(res.Result);
    }

    /// <summary>
    /// A push with a failure result formed no team: confirming it would answer a refusal as if it were a success, so
    /// it changes nothing.
    /// </summary>
    private void OnPvpNotifyMatchSucc(CSPvpNotifyMatchSucc msg)
    {
        if (msg.Result.Ret != 0)
        {
            QLogger.Warning("pvp team push with result {0} ignored", msg.Result.Ret);
            return;
        }
        UpdateMatchPlayerData(msg.TeamData);
        m_autoCancleTime = TimeUtil.GetServerSeconds() + PvpConfigMgr.Instance.GetPvpIntParam(PvpFuncID.MatchConfirmMaxTime);
        // The formed team is shown while its confirmations come in; the window has its own list of the roster.
        GameEvent.Get<IPvpUI>()?.ShowPvpMatchWaitReadyUI(new PvpMatchPlayerDataList { Datas = new List<PvpMatchPlayerData>(m_matchTeamPlayerDatas) });
        PvpNetMsgMgr.Instance.PvpConfirmMatchReq();
    }

    private void OnPvpNotifyMatchTeamData(CSPvpNotifyMatchTeamData msg)
    {
        if (msg.Result.Ret != 0)
        {
            QLogger.Warning("pvp team status push with result {0} ignored", msg.Result.Ret);
            return;
        }
        UpdateMatchPlayerState(msg.PlayerStatus);
    }

    private void OnPvpNotifyEnterBattle(CSPvpNotifyEnterBattle msg)
    {
        Clear(m_battlePlayerDatas);
        int count = Math.Min(msg.PlayerCnt, msg.PlayerData.Length);
        for (int i = 0; i < count; i++)
        {
            PvpMatchPlayerData data = GameMemPool<PvpMatchPlayerData>.Instance.Alloc();
            data.InitData(msg.PlayerData[i], MatchTeamPlayerStatus.MATCH_TEAM_PLAYER_STATUS_BATTLE);
            m_battlePlayerDatas.Add(data);
        }
        BattleStart.StartPvp(msg);
    }

    private static void OnNotifyUnfinishPvpBattleData(CSNotifyUnfinishPvpBattleData msg)
    {
        TextConfigMgr text = TextConfigMgr.Instance;
        MessageBox.Show(text.GetText(TextDefine.ID_LABEL_CHALLENGE_TITLE), text.GetText(TextDefine.ID_LABEL_CHALLENGE_CONTENT),
            text.GetText(TextDefine.ID_LABEL_GO_CHALLENGE), text.GetText(TextDefine.ID_LABEL_GIVEUP_CHALLENGE),
            static () => PvpNetMsgMgr.Instance.ContinuePvpBattleReq(), static () => PvpNetMsgMgr.Instance.PvpBattleLeaveReq());
    }

    /// <summary>First occurrence of a role wins; the roster keeps the server's order.</summary>
    private void UpdateMatchPlayerData(MatchTeamData team)
    {
        Clear(m_matchTeamPlayerDatas);
        int count = Math.Min(team.PlayerCount, team.PlayerData.Length);
        for (int i = 0; i < count; i++)
        {
            MatchTeamPlayerData member = team.PlayerData[i];
            if (CheckRepeat(member.PlayerData.RoleBaseShowData.RoleID))
                continue;
            PvpMatchPlayerData data = GameMemPool<PvpMatchPlayerData>.Instance.Alloc();
            data.InitData(member.PlayerData, (MatchTeamPlayerStatus)member.Status);
            m_matchTeamPlayerDatas.Add(data);
        }
        GameEvent.Get<IPvpLogic>()?.OnPvpMatchTeamPlayerDataChange();
    }

    private void UpdateMatchPlayerState(MatchTeamStatusData statuses)
    {
        int count = Math.Min(statuses.PlayerCount, statuses.PlayerData.Length);
        for (int i = 0; i < count; i++)
        {
            MatchTeamPlayerStatusData row = statuses.PlayerData[i];
            if (GetMatchPlayerData(row.RoleID) is { } data)
                data.Status = (MatchTeamPlayerStatus)row.Status;
        }
        GameEvent.Get<IPvpLogic>()?.OnPvpMatchTeamPlayerStateChange();
    }

    private bool CheckRepeat(ulong roleId) => GetMatchPlayerData(roleId) != null;

    private void CreatePvpMatchAddTime()
    {
        if (!GameTimer.IsNull(m_pvpMatchAddTime))
            return;
        GameTimerMgr.Instance.CreateLoopTimer(ref m_pvpMatchAddTime, MatchClockName, 1f, UpdateTime);
    }

    private void UpdateTime()
    {
        if (GameTimer.IsNull(m_pvpMatchAddTime))
            return;
        if (IsMatching(MatchState))
            m_matchTotalTime++;
        if (m_matchTotalTime <= 0)
            StopPvpMatchAddTimer();
    }

    private void StopPvpMatchAddTimer()
    {
        GameTimerMgr.Instance.DestroyTimer(ref m_pvpMatchAddTime);
        m_matchTotalTime = 0;
        GameEvent.Get<IPvpUI>()?.ShowPvpMatchTipUI(false);
    }

    private static PvpMatchPlayerData? Find(List<PvpMatchPlayerData> list, ulong roleId)
    {
        foreach (PvpMatchPlayerData data in list)
        {
            if (data.RoleId == roleId)
                return data;
        }
        return null;
    }

    private static void Clear(List<PvpMatchPlayerData> list)
    {
        foreach (PvpMatchPlayerData data in list)
            GameMemPool<PvpMatchPlayerData>.Instance.Free(data);
        list.Clear();
    }
}
