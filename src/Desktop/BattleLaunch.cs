using BattleCore;
using Client.BattleSession.Core;
using Client.BattleSession.Input;
using Client.BattleSession.Level;
using Client.BattleSession.Records;
using Client.Session;
using Client.Session.Login;

namespace Desktop;

/// <summary>
/// <c>--battle LEVEL</c>: logs the development account's role in without the login screens, asks the game server to
/// start the level, plays it locally (the hero's own automatic attacks, steered with WASD or the arrows) and reports
/// the server's verdict on the finished level. The level's result window shows the verified experience; its close
/// button leaves the level for the home screen.
/// </summary>
internal sealed class BattleLaunch : Component
{
    public const string Account = "battle-dev";
    public const string Password = "battle-dev-pass";

    /// <summary>The account of the member a team battle's captain invites: a second role beside the captain's.</summary>
    public const string MemberAccount = "team-dev";
    public const string MemberPassword = "team-dev-pass";
    public const string LogPrefix = "battle: ";

    private enum Phase
    {
        Auth,
        Directory,
        RoleLogin,
        WaitInvitation,
        WaitFriend,
        InviteWindow,
        WaitTeam,
        WaitEnter,
        InBattle,
        Done,
    }

    private Phase m_phase;
    private bool m_answered;


    public int Level { get; set; }

    /// <summary>The role a captain invites into a team of two before starting the level; 0 plays alone.</summary>
    public ulong TeamInvite { get; set; }

    /// <summary>Waits for an invitation to the level instead of starting it, and plays it as the team's member.</summary>
    public bool TeamJoin { get; set; }

    /// <summary>Raised with each line this launch reports (also written to the log).</summary>
    public static event Action<string>? Reported { add => s_ReportedScoped.Value += value; remove => s_ReportedScoped.Value -= value; }
    private static readonly ScopedStatic<Action<string>?> s_ReportedScoped = new(static () => null);

    /// <summary>Hooks the launch into the game's first login: no login window, this component logs in instead.</summary>
    public static void Register(int level, ulong teamInvite = 0, bool teamJoin = false)
    {
        Client.Framework.App.GameLogicMain.HeadlessLogin = true;
        Client.Framework.App.GameLogicMain.ShowMainLogin += () =>
        {
            if (s_started)
                return;
            s_started = true;
            var go = new GameObject("BattleLaunch");
            EngineObject.DontDestroyOnLoad(go);
            BattleLaunch launch = go.AddComponent<BattleLaunch>();
            launch.Level = level;
            launch.TeamInvite = teamInvite;
            launch.TeamJoin = teamJoin;
        };
    }

    private static bool s_started { get => s_startedScoped.Value; set => s_startedScoped.Value = value; }
    private static readonly ScopedStatic<bool> s_startedScoped = new(static () => default);

    static BattleLaunch() => Base.Statics.StaticState.Track(typeof(BattleLaunch));

    protected override void Update()
    {
        if (m_ended is { } ended && EndLineDue())
        {
            m_ended = null;
            ReportEnd(ended);
        }
        DataCenterSys session = DataCenterSys.Instance;
        switch (m_phase)
        {
            case Phase.Auth:
                Report("logging in the development account " + (TeamJoin ? MemberAccount : Account));
                session.AuthMgr.RequestAuth(TeamJoin ? MemberAccount : Account, TeamJoin ? MemberPassword : Password);
                m_phase = Phase.Directory;
                break;
            case Phase.Directory:
                if (session.AuthMgr.CurrAuthAccount is { ret: not 0 } refused)
                    Fail("the login service refused the development account (ret " + refused.ret.ToString(CultureInfo.InvariantCulture) + ")");
                else if (session.DirMgr.State == DirState.FAILED)
                    Fail("the server directory could not be loaded");
                else if (session.AuthMgr.IsAuthSuccess && session.DirMgr.State == DirState.LOADED)
                {
                    // Heard after the login's own listener: a role created for the launch plays the level it was
                    // given, not the intro level a new role is sent into.
                    Client.Framework.Events.GameEvent.AddListener<bool, ulong>(Client.Framework.Events.ILoginUI_Event.OnAccountLoginOK,
                        static (_, _) => Client.BattleSession.Plot.PlotDataMgr.Instance.IsNewRoleNeedWatchPlot = false);
                    session.StartLoginGame();
                    m_phase = Phase.RoleLogin;
                }
                break;
            case Phase.RoleLogin:
                // As a player would, from the home screen: its window is up before the level replaces it, and the
                // program's battle host is ready for the level.
                if (session.Game.IsEntered && session.CurPlayerData is { } player && DesktopBattleHost.Ready
                    && Client.UI.Framework.UISys.Mgr?.CheckWindowValid<Client.Features.Home.Main.GameMainUI>() == true)
                    OnLoggedIn(player.roleid, player.WorldID);
                break;
            case Phase.WaitFriend:
                if (Client.Features.Friends.FriendMgr.Instance.IsFriend(TeamInvite))
                {
                    Report("role " + TeamInvite.ToString(CultureInfo.InvariantCulture) + " accepted the friend request");
                    Client.Framework.Events.GameEvent.Get<Client.Framework.Events.ITeamUI>()?.ShowInviteTeammateUI();
                    m_phase = Phase.InviteWindow;
                }
                break;
            case Phase.InviteWindow:
                InviteThroughWindow();
                break;
            case Phase.WaitInvitation:
                AnswerFriends();
                foreach (Client.BattleSession.Team.TeamInviteData invite in Client.BattleSession.Team.TeamSys.Instance.GetAllInviteList())
                {
                    if (invite.LevelID != Level)
                        continue;
                    Report("accepting the invitation of role " + invite.RoleId.ToString(CultureInfo.InvariantCulture));
                    HookLevelMessages();
                    Client.BattleSession.Chapter.TeamNetMsgMgr.Instance.Tip += OnTeamTip;
                    if (!Client.BattleSession.Chapter.TeamNetMsgMgr.Instance.AccpetInviteBattleReq(invite.RoleId, invite.LevelID, invite.WorldID))
                        Fail("the acceptance could not be sent");
                    else
                        m_phase = Phase.WaitEnter;
                    break;
                }
                break;
            case Phase.WaitTeam:
                if (Client.BattleSession.Team.TeamSys.Instance.IsInTeam && Client.BattleSession.Team.TeamSys.Instance.GetTeammateRoleId() == TeamInvite)
                {
                    Report("role " + TeamInvite.ToString(CultureInfo.InvariantCulture) + " joined the team");
                    StartLevel(DataCenterSys.Instance.CurPlayerData?.roleid ?? 0);
                }
                break;
            case Phase.WaitEnter:
                if (BattleSys.Instance.IsInBattle)
                {
                    Report("level " + Level.ToString(CultureInfo.InvariantCulture) + " entered, " + (BattleSys.Instance.IsMulti ? "playing through the relay room" : "playing locally"));
                    m_phase = Phase.InBattle;
                }
                break;
            case Phase.InBattle:
                if (!BattleSys.Instance.IsInBattle && !m_answered)
                    Finish("level left without the server's verdict");
                break;
        }
    }

    private void OnLoggedIn(ulong roleId, uint worldId)
    {
        string role = "role " + roleId.ToString(CultureInfo.InvariantCulture) + " logged in; ";
        if (TeamJoin)
        {
            Report(role + "waiting for an invitation to level " + Level.ToString(CultureInfo.InvariantCulture));
            m_phase = Phase.WaitInvitation;
            return;
        }
        if (TeamInvite == 0)
        {
            StartLevel(roleId);
            return;
        }
        Report(role + "inviting role " + TeamInvite.ToString(CultureInfo.InvariantCulture) + " to level " + Level.ToString(CultureInfo.InvariantCulture));
        // Friends first, as players would: a friend request and a private message with an emoticon and an item link.
        Client.Features.Friends.FriendMgr.Instance.Net.FriendAddReq(TeamInvite, worldId);
        string text = PrivateGreeting(roleId);
        Client.Features.Chat.ChatSys.Instance.SendChatMsgReq(new Client.Features.Chat.ChatMsgParam(Client.Protocol.Records.CS_CHAT_TYPE.CS_CHAT_PRIATE, text)
        {
            toRoleId = TeamInvite,
            toWorld = worldId,
            inputType = Client.Features.Chat.ChatInputType.Chat,
        });
        Report("sent a friend request and the private message \"" + text + "\" to role " + TeamInvite.ToString(CultureInfo.InvariantCulture));
        m_phase = Phase.WaitFriend;
    }

    /// <summary>The captain's private message: an emoticon key and a goods link to an item of its own.</summary>
    public static string PrivateGreeting(ulong roleId) => "hello [e1] " + Client.Features.Chat.ChatLinkParam.BuildGoodsLink("Sword", 1, 4, roleId);

    private readonly HashSet<ulong> m_answeredApplicants = new();
    private readonly HashSet<ulong> m_heardFrom = new();

    // The member accepts every friend request and reports each private message it received.
    private void AnswerFriends()
    {
        foreach (Client.Features.Friends.ContactsData applicant in Client.Features.Friends.FriendMgr.Instance.GetFriendData(Client.Features.Home.Entry.FriendUITabType.ApplyList).ToList())
        {
            if (!m_answeredApplicants.Add(applicant.roleId))
                continue;
            Report("accepting the friend request of role " + applicant.roleId.ToString(CultureInfo.InvariantCulture));
            Client.Features.Friends.FriendMgr.Instance.Net.HandleFriendAddReq(applicant.roleId, Client.Features.Friends.ApplyProcEnum.APPLY_PROC_PASS, applicant.worldID);
        }
        foreach ((ulong partner, List<Client.Features.Chat.ChatData> messages) in Client.Features.Chat.ChatSys.Instance.privateChatDic)
        {
            if (messages.Find(static m => !m.isSelfSend && m.chatText.Length > 0) is { } heard && m_heardFrom.Add(partner))
                Report("private message from role " + partner.ToString(CultureInfo.InvariantCulture) + ": " + heard.chatText);
        }
    }

    // The invitation goes through the invitation window's row of the friend, once the team system rates it invitable.
    private void InviteThroughWindow()
    {
        if (Client.UI.Framework.UISys.Mgr?.GetWindow<Client.Features.Friends.InviteTeammateUI>() is not { IsDestroyed: false, IsInLoading: false } window)
            return;
        if (Client.BattleSession.Chapter.SelectChapterDataMgr.Instance.CurSelectLevelId != (uint)Level)
        {
            Fail("the invitation window's level is " + Client.BattleSession.Chapter.SelectChapterDataMgr.Instance.CurSelectLevelId.ToString(CultureInfo.InvariantCulture) + ", not " + Level.ToString(CultureInfo.InvariantCulture));
            return;
        }
        Client.Features.Friends.InviteTeammateUIItem? row = window.Items.FirstOrDefault(i => i.RoleId == TeamInvite);
        if (row?.State != Client.BattleSession.Team.InviteTeammateUIState.eInvite)
            return;
        Report("inviting role " + TeamInvite.ToString(CultureInfo.InvariantCulture) + " through the invitation window");
        Client.BattleSession.Chapter.TeamNetMsgMgr.Instance.Tip += OnTeamTip;
        row.OnClickOperationBtn();
        window.Close();
        m_phase = Phase.WaitTeam;
    }

    private void OnTeamTip(int ret)
    {
        if (m_phase is Phase.WaitTeam or Phase.WaitEnter)
            Fail("the server refused the team (ret " + ret.ToString(CultureInfo.InvariantCulture) + ")");
    }

    private void HookLevelMessages()
    {
        LevelNetMsgMgr msgs = LevelNetMsgMgr.Instance;
        msgs.Tip += OnTip;
        msgs.FinishAnswered += OnFinishAnswered;
        msgs.FinishRefused += OnFinishRefused;
        BattleCoreSys.Instance.LevelEnded += OnLevelEnded;
    }

    // The state at the end's own frame: both members of a team must share it, and a run of the same input elsewhere
    // (the battle runner's replay of the record) must reach it. Its line is written once the fight's frames are over.
    private void OnLevelEnded(BattleEndReason reason)
    {
        if (BattleCoreSys.Instance.CurrBattle is { } battle)
            m_ended = (reason, battle.FinishFrameId, battle.FinishStateHash);
    }

    private (BattleEndReason Reason, uint Frame, ulong Hash)? m_ended;
    private bool m_finishSeen;

    // The end line waits for a frame after the one in which the battle reads as finished: the fight's frames, its
    // finish's own among them, make none of its strings.
    private bool EndLineDue()
    {
        if (!BattleCoreSys.Instance.IsCurrBattleFinish())
            return false;
        if (!m_finishSeen)
        {
            m_finishSeen = true;
            return false;
        }
        m_finishSeen = false;
        return true;
    }

    private void ReportEnd((BattleEndReason Reason, uint Frame, ulong Hash) end) =>
        Report("level " + Level.ToString(CultureInfo.InvariantCulture) + " ended (" + end.Reason + ") at frame " + end.Frame.ToString(CultureInfo.InvariantCulture)
            + " with state hash " + BattleStateHash.ToText(end.Hash));

    private void StartLevel(ulong roleId)
    {
        HookLevelMessages();
        Report("role " + roleId.ToString(CultureInfo.InvariantCulture) + " logged in; asking to start level " + Level.ToString(CultureInfo.InvariantCulture));
        if (!LevelNetMsgMgr.Instance.StartLevelReq(Level))
            Fail("the start request could not be sent");
        else
            m_phase = Phase.WaitEnter;
    }

    private void OnTip(int ret)
    {
        if (m_phase == Phase.WaitEnter)
            Fail("the server refused to start level " + Level.ToString(CultureInfo.InvariantCulture) + " (ret " + ret.ToString(CultureInfo.InvariantCulture) + ")");
    }

    private void OnFinishAnswered(CSFinLevelRes res)
    {
        // A resent request is answered again: the verdict is reported once.
        if (m_answered)
            return;
        m_answered = true;
        Finish("the server verified level " + res.LevelID.ToString(CultureInfo.InvariantCulture) + ": " + (res.IsWin != 0 ? "won" : "not won"));
    }

    private void OnFinishRefused(int ret)
    {
        if (m_answered)
            return;
        m_answered = true;
        Finish("the server refused the finished level (check result " + ret.ToString(CultureInfo.InvariantCulture) + ")");
    }

    private void Fail(string why) => Finish("failed: " + why);

    private void Finish(string line)
    {
        Report(line);
        m_phase = Phase.Done;
        LevelNetMsgMgr msgs = LevelNetMsgMgr.Instance;
        msgs.Tip -= OnTip;
        msgs.FinishAnswered -= OnFinishAnswered;
        msgs.FinishRefused -= OnFinishRefused;
        BattleCoreSys.Instance.LevelEnded -= OnLevelEnded;
        Client.BattleSession.Chapter.TeamNetMsgMgr.Instance.Tip -= OnTeamTip;
    }

    private static void Report(string line)
    {
        EngineLog.Warning(LogPrefix + line);
        s_ReportedScoped.Value?.Invoke(LogPrefix + line);
    }
}
