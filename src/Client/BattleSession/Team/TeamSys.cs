/*
 * Holds the client's side of a two-player battle team and keeps it in step with the server. Init
 * wires the notification handlers; each handler changes the lists and cool-downs here, then most
 * of them raise an ITeamLogic event so that listeners read the new state through the getters.
 * Cool-downs work in pairs: a Check method only asks whether an action is free, and the matching
 * Handle method starts the wait once the action is done. Received invitations live in a dictionary
 * plus an order list that must change together, and each carries a timer that has to be destroyed
 * with it.
 */
using Client.BattleSession.Chapter;
using Client.Session.BattleConfig;
using Client.Session.Modules;
using LevelCfgMgr = Client.Session.BattleConfig.LevelCfgMgr;
using FuncIdDef = BattleCore.FuncIdDef;
using Client.UI.Widgets;

namespace Client.BattleSession.Team;

/// <summary>
/// The battle team of two: the teammate and who is captain, the invitations received (each refused by itself
/// when nobody answers in time), and the cool-downs of invitations sent, urges and online-list refreshes, all
/// kept as the server second until which the action stays blocked (0: never set).
/// </summary>
public sealed class TeamSys : DataCenterModule<TeamSys>
{
    public const int CmdNotifyInviteBattle = 4128;
    public const int CmdNotifyTeamPlayerData = 4133;
    public const int CmdNotifyUrgeBattleStart = 4149;
    public const int CmdNotifyRefuseInviteBattle = 4154;
    public const int CmdUpdataTeamShowData = 8007;
    public const string InviteTimerName = "team invite timeout";
    public const int ChapterTypeNormal = 1;

    /// <summary>
    /// Keyed by the invited player's role id. An expired entry stays until a refusal, a team
    /// forming, a chapter choice or ClearData removes it, so readers compare the value with Now()
    /// instead of testing for the key.
    /// </summary>
    private readonly Dictionary<ulong, int> m_cacheInviteCoolTime = new();
    /// <summary>
    /// Keyed by the inviter's role id, so one player has at most one open invitation. Its keys must
    /// match m_inviteOrder, because GetAllInviteList looks up each ordered id without a check.
    /// </summary>
    private readonly Dictionary<ulong, TeamInviteData> m_inviteDatas = new();
    // Arrival order of the invitations; a replaced one keeps its place.
    private readonly List<ulong> m_inviteOrder = new();
    private readonly List<TeammateData> m_teammateDatas = new();
    private int m_urgeCD;
    private int m_manualRefreshCD;
    private int m_autoRefreshCD;
    private int m_levelID;
    private bool m_isSelfCaptain;

    public bool NotAcceptInvite;
    public bool CloseInviteVibrate;
    public bool CloseHurtVibrate;

    public IGameClientMessaging Client { get; set; } = GameClient.Instance;

    /// <summary>The current server second.</summary>
    public Func<int> Now { get; set; } = TimeUtil.GetServerSeconds;

    /// <summary>The logged-in role's id and level; none without a current player.</summary>
    public Func<(ulong RoleId, uint Level)?> SelfPlayer { get; set; } = static () =>
        DataCenterSys.HasInstance && DataCenterSys.Instance.CurPlayerData is { } p ? (p.roleid, p.Level) : null;

    /// <summary>Whether the player is in a battle: a refusal shows no tip then.</summary>
    public Func<bool> IsInBattle { get; set; } = static () => Level.BattleSys.HasInstance && Level.BattleSys.Instance.IsInBattle;

    /// <summary>A setting slot of the client's system settings record.</summary>
    public Func<int, int> SettingSlot { get; set; } = static _ => 0;

    /// <summary>Shows a tip text; the argument, when given, goes into its placeholder.</summary>
    public Action<int, string?> ShowTip { get; set; } = static (id, arg) =>
        GameClientUI.Imp?.ShowTipMsg(arg == null ? TextConfigMgr.Instance.GetText(id) : TextConfigMgr.Instance.GetText(id, arg));

    public int LevelID => m_levelID;

    /// <summary>
    /// Client and SettingSlot are read here once, so a replacement must be set before this call.
    /// Now, SelfPlayer, IsInBattle and ShowTip are read at each use and may be replaced later.
    /// </summary>
    public override void Init()
    {
        IGameClientMessaging client = Client;
        client.Notify(CmdNotifyInviteBattle, static b => b.NotifyInviteBattle, HandleNotifyInviteBattle);
        client.Notify(CmdNotifyTeamPlayerData, static b => b.NotifyTeamPlayerData, OnNotifyTeamPlayerData);
        client.Notify(CmdNotifyUrgeBattleStart, static b => b.NotifyUrgeBattleStart, _ => ShowTip((int)TextDefine.ID_TIPS_TEAM_URGE_TIPS, null));
        client.Notify(CmdNotifyRefuseInviteBattle, static b => b.NotifyRefuseInviteBattle, HandleNotifyRefuseInvite);
        client.Notify(CmdUpdataTeamShowData, static b => b.UpdataTeamShowData, HandleUpdateTeamShowData);
        GameEvent.AddListener<uint, LevelDifficultType>(ILevelUI_Event.OnSelectChapter, OnSelectChapter);
        CloseInviteVibrate = SettingSlot(5) > 0;
        CloseHurtVibrate = SettingSlot(6) > 0;
    }

    public override void OnRoleLogout() => ClearData();

    public void ClearData()
    {
        // The timers go before the dictionary is cleared: it holds the references to them, and a
        // timer left running would still send a refusal after logout.
        foreach (TeamInviteData invite in m_inviteDatas.Values)
            GameTimerMgr.Instance.DestroyTimer(ref invite.m_timer);
        m_inviteDatas.Clear();
        m_inviteOrder.Clear();
        m_cacheInviteCoolTime.Clear();
        m_teammateDatas.Clear();
        m_urgeCD = 0;
        m_manualRefreshCD = 0;
        m_autoRefreshCD = 0;
        m_isSelfCaptain = false;
        NotAcceptInvite = false;
        CloseInviteVibrate = false;
        CloseHurtVibrate = false;
    }

    /// <summary>
    /// The own player is never in the list, so a notification that holds only the own entry means
    /// no team.
    /// </summary>
    public bool IsInTeam => m_teammateDatas.Count > 0;

    /// <summary>
    /// Hands out the live list, which the next team notification clears and refills;
    /// GetAllInviteList below builds a new list on each call.
    /// </summary>
    public List<TeammateData> GetTeammateDatas() => m_teammateDatas;

    public TeammateData? GetTeammateDataByRoleId(ulong roleId) => m_teammateDatas.Find(t => t.RoleId == roleId);

    public bool IsSelfCaptain => m_isSelfCaptain;

    public ulong GetTeammateRoleId() => m_teammateDatas.Count > 0 ? m_teammateDatas[0].RoleId : 0;

    public uint GetTeammateWorld() => m_teammateDatas.Count > 0 ? m_teammateDatas[0].WorldID : 0;

    public uint GetTeammateFightVal() => m_teammateDatas.Count > 0 ? m_teammateDatas[0].FightVal : 0;

    /// <summary>
    /// The zero test is needed because GetTeammateRoleId returns 0 without a teammate, which would
    /// make role 0 match.
    /// </summary>
    public bool IsTeammate(ulong roleId) => roleId != 0 && roleId == GetTeammateRoleId();

    public List<TeamInviteData> GetAllInviteList() => m_inviteOrder.Select(id => m_inviteDatas[id]).ToList();

    public int GetInviteCoolTime(ulong roleId) => m_cacheInviteCoolTime.GetValueOrDefault(roleId);

    /// <summary>
    /// Seconds until the last running invitation cool-down ends. With entries at 1010 and 1030 and
    /// the clock at 1005 the result is 25; expired entries give a negative difference, which
    /// becomes 0. Max throws on an empty sequence, hence the count test.
    /// </summary>
    public int GetMaxWaitingTime()
    {
        int max = m_cacheInviteCoolTime.Count == 0 ? 0 : m_cacheInviteCoolTime.Values.Max() - Now();
        return max > 0 ? max : 0;
    }

    public int GetManualRefreshCD() => m_manualRefreshCD;

    /// <summary>
    /// Without a teammate the fight value also reads 0, so the team test has to come with it.
    /// </summary>
    public bool CanGetExtraAward() => IsInTeam && GetTeammateFightVal() == 0;

    public bool HaveExtraAwardTimes() => false;

    /// <summary>
    /// The stored second itself is still blocked: an urge at 1000 with a cool-down of 5 stores
    /// 1005, and the action is free again from 1006.
    /// </summary>
    private bool Passed(int cd) => cd == 0 || cd < Now();

    public bool CheckCanUrge(bool showTips)
    {
        if (Passed(m_urgeCD))
            return true;
        if (showTips)
            ShowTip((int)TextDefine.ID_TIPS_TEAM_CANT_URGE, null);
        return false;
    }

    public void HandleOnUrge() => m_urgeCD = Now() + ParamConfigMgr.Instance.GetIntParam(FuncIdDef.TeamUrgeCD);

    public bool CheckCanManualRefresh(bool showTips)
    {
        if (Passed(m_manualRefreshCD))
            return true;
        if (showTips)
            ShowTip((int)TextDefine.ID_LABEL_TEAM_COLD_TIME, null);
        return false;
    }

    public void HandleManualRefresh() => m_manualRefreshCD = Now() + ParamConfigMgr.Instance.GetIntParam(FuncIdDef.OnlinePlayerManualRefreshTime);

    public bool CheckCanAutoRefresh() => Passed(m_autoRefreshCD);

    public void HandleAutoRefresh() => m_autoRefreshCD = Now() + ParamConfigMgr.Instance.GetIntParam(FuncIdDef.OnlinePlayerAutoRefreshTime);

    /// <summary>An invitation was sent: that player may be invited again once the answer time has passed.</summary>
    public void HanldInviteFriendBattleRes(ulong roleId)
    {
        m_cacheInviteCoolTime[roleId] = Now() + ParamConfigMgr.Instance.GetIntParam(FuncIdDef.TeamInviteRespondTime);
        GameEvent.Get<ITeamLogic>()?.OnInviteTimeChange();
    }

    /// <summary>
    /// The first matching case wins, so the order decides what is shown: an offline contact is
    /// eAssist even while an invitation to them is cooling down, and a waiting one stays eWaiting
    /// even if they are in a battle.
    /// </summary>
    public InviteTeammateUIState CalcState(TeamContact contact)
    {
        if (!contact.IsOnline)
            return InviteTeammateUIState.eAssist;
        int cd = GetInviteCoolTime(contact.RoleId);
        // Blocks through the stored second, the same boundary as Passed.
        if (cd != 0 && cd >= Now())
            return InviteTeammateUIState.eWaiting;
        if (contact.InBattle)
            return InviteTeammateUIState.eInBattle;
        // An unknown level skips this test; a contact with exactly the level's cost passes it.
        global::Client.Session.BattleConfig.LevelBaseConfig? level = LevelCfgMgr.Instance.GetLevelCfg(SelectChapterDataMgr.Instance.CurSelectLevelId);
        if (level != null && contact.Stma < level.OpenConsumeTiLi)
            return InviteTeammateUIState.eSTMALimit;
        // Widening to long keeps the difference signed: levels 10 and 12 give -2 and so 2, where
        // uint subtraction would wrap to a huge number. Without a current player the result falls
        // through to eLevelLimit.
        if (SelfPlayer() is { } self
            && Math.Abs((long)self.Level - contact.Level) <= ParamConfigMgr.Instance.GetIntParam(FuncIdDef.FriendBattleLevelMaxDiff))
            return InviteTeammateUIState.eInvite;
        return InviteTeammateUIState.eLevelLimit;
    }

    /// <summary>
    /// An id without an invitation changes nothing and raises no event. Otherwise the entry has
    /// left both collections before the event, so listeners no longer see it.
    /// </summary>
    public void RemoveInviteData(ulong roleId)
    {
        if (!m_inviteDatas.Remove(roleId, out TeamInviteData? invite))
            return;
        GameTimerMgr.Instance.DestroyTimer(ref invite.m_timer);
        m_inviteOrder.Remove(roleId);
        GameEvent.Get<ITeamLogic>()?.OnInviteInfoChange();
    }

    private void HandleNotifyInviteBattle(CSNotifyInviteBattle msg)
    {
        var invite = new TeamInviteData();
        // GenData must run first, as it fills the RoleId used as the key below.
        invite.GenData(msg);
        ulong roleId = invite.RoleId;
        invite.m_timer = GameTimerMgr.Instance.CreateOnceTimer(InviteTimerName, ParamConfigMgr.Instance.GetIntParam(FuncIdDef.TeamInviteRespondTime), () => OnTimeOut(invite));
        // The replaced invitation's timer must be destroyed: OnTimeOut removes by role id, so the
        // old timer would take the newer invitation away early.
        if (m_inviteDatas.Remove(roleId, out TeamInviteData? old))
            GameTimerMgr.Instance.DestroyTimer(ref old.m_timer);
        else
            m_inviteOrder.Add(roleId);
        m_inviteDatas[roleId] = invite;
        GameEvent.Get<ITeamLogic>()?.OnInviteInfoChange();
    }

    /// <summary>An invitation left unanswered is refused on the player's behalf.</summary>
    private void OnTimeOut(TeamInviteData invite)
    {
        TeamNetMsgMgr.Instance.RefuseInviteBattleReq(invite.RoleId, invite.WorldID);
        RemoveInviteData(invite.RoleId);
    }

    /// <summary>
    /// Each notification replaces the whole team instead of merging into it, so a player missing
    /// from it has left.
    /// </summary>
    private void OnNotifyTeamPlayerData(CSNotifyTeamPlayerData notify)
    {
        m_teammateDatas.Clear();
        m_isSelfCaptain = false;
        ulong self = SelfPlayer()?.RoleId ?? 0;
        // The smallest of the sent count, MaxPlayer and the array length bounds the loop: a count
        // of 3 with a two-entry array reads two entries.
        int count = Math.Min(notify.PlayerCount, Math.Min(CSNotifyTeamPlayerData.MaxPlayer, notify.TeamPlayerData.Length));
        for (int i = 0; i < count; i++)
        {
            CSBattleTeamPlayerEntry entry = notify.TeamPlayerData[i];
            if (entry.RoleBaseData.RoleID == self)
            {
                m_isSelfCaptain = entry.IsCaptain == 1;
                continue;
            }
            var mate = new TeammateData();
            mate.GenData(entry);
            m_teammateDatas.Add(mate);
            m_cacheInviteCoolTime.Remove(mate.RoleId);
        }
        m_levelID = notify.LevelID;
        if (IsInTeam)
        {
            // Once a teammate is there, the waits for other invited players end too.
            m_cacheInviteCoolTime.Clear();
            global::Client.Session.BattleConfig.LevelBaseConfig? level = LevelCfgMgr.Instance.GetLevelCfg((uint)m_levelID);
            BattleCore.ChapterConfig? chapter = level == null ? null : LevelCfgMgr.Instance.GetChapterCfg(level.ChapterID);
            if (chapter == null)
                return;
            // For a chapter of this type the invite window closes and the level selection moves to
            // the team's level; other types leave both as they are.
            if (chapter.ChapterType == ChapterTypeNormal)
            {
                GameEvent.Get<ITeamUI>()?.CloseInviteTeammateUI();
                SelectChapterDataMgr.Instance.ChangeSelectLevel((uint)m_levelID);
            }
        }
        GameEvent.Get<ITeamLogic>()?.OnTeamInfoChange();
    }

    /// <summary>
    /// Updates only a teammate already held; data for another role changes nothing, though the
    /// event is still raised.
    /// </summary>
    private void HandleUpdateTeamShowData(CSUpdataTeamShowData data)
    {
        foreach (TeammateData mate in m_teammateDatas)
        {
            if (mate.RoleId == data.RoleBaseShowData.RoleID)
                mate.SetShowData(data.RoleBaseShowData, data.IsWearWing, data.IsWearHorse);
        }
        GameEvent.Get<ITeamLogic>()?.OnTeamInfoChange();
    }

    private void HandleNotifyRefuseInvite(CSNotifyRefuseInviteBattle notify)
    {
        // Ends the wait early, so CalcState no longer reports this player as eWaiting.
        m_cacheInviteCoolTime.Remove(notify.RefuseRoleID);
        GameEvent.Get<ITeamLogic>()?.OnTeamInfoChange();
        if (!IsInBattle())
            ShowTip((int)TextDefine.ID_TEAM_REFUSE_INVITE_TIPS, PlayerText.Escape(notify.RefuseRoleName));
    }

    /// <summary>
    /// Selecting a chapter drops the waits of invitations already sent, so those players can be
    /// invited again at once.
    /// </summary>
    private void OnSelectChapter(uint chapterId, LevelDifficultType difficult) => m_cacheInviteCoolTime.Clear();
}
