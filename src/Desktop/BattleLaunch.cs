using System.Globalization;
using Client.BattleSession.Core;
using Client.BattleSession.Input;
using Client.BattleSession.Level;
using Client.BattleSession.Records;
using Client.Session;
using Client.Session.Login;
using Engine;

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
    public const string LogPrefix = "battle: ";

    private enum Phase
    {
        Auth,
        Directory,
        RoleLogin,
        WaitEnter,
        InBattle,
        Done,
    }

    private Phase m_phase;
    private bool m_answered;


    public int Level { get; set; }

    /// <summary>Raised with each line this launch reports (also written to the log).</summary>
    public static event Action<string>? Reported;

    /// <summary>Hooks the launch into the game's first login: no login window, this component logs in instead.</summary>
    public static void Register(int level)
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
        };
    }

    private static bool s_started;

    static BattleLaunch() => Base.Statics.StaticState.Track(typeof(BattleLaunch));

    protected override void Update()
    {
        DataCenterSys session = DataCenterSys.Instance;
        switch (m_phase)
        {
            case Phase.Auth:
                Report("logging in the development account " + Account);
                session.AuthMgr.RequestAuth(Account, Password);
                m_phase = Phase.Directory;
                break;
            case Phase.Directory:
                if (session.AuthMgr.CurrAuthAccount is { ret: not 0 } refused)
                    Fail("the login service refused the development account (ret " + refused.ret.ToString(CultureInfo.InvariantCulture) + ")");
                else if (session.DirMgr.State == DirState.FAILED)
                    Fail("the server directory could not be loaded");
                else if (session.AuthMgr.IsAuthSuccess && session.DirMgr.State == DirState.LOADED)
                {
                    session.StartLoginGame();
                    m_phase = Phase.RoleLogin;
                }
                break;
            case Phase.RoleLogin:
                // As a player would, from the home screen: its window is up before the level replaces it, and the
                // program's battle host is ready for the level.
                if (session.Game.IsEntered && session.CurPlayerData is { } player && DesktopBattleHost.Ready
                    && Client.UI.Framework.UISys.Mgr?.CheckWindowValid<Client.Features.Home.Main.GameMainUI>() == true)
                    StartLevel(player.roleid);
                break;
            case Phase.WaitEnter:
                if (BattleSys.Instance.IsInBattle)
                {
                    Report("level " + Level.ToString(CultureInfo.InvariantCulture) + " entered, playing locally");
                    BattleCoreSys.Instance.LevelEnded += OnLevelEnded;
                    m_phase = Phase.InBattle;
                }
                break;
            case Phase.InBattle:
                if (!BattleSys.Instance.IsInBattle && !m_answered)
                    Finish("level left without the server's verdict");
                break;
        }
    }

    private void StartLevel(ulong roleId)
    {
        LevelNetMsgMgr msgs = LevelNetMsgMgr.Instance;
        msgs.Tip += OnTip;
        msgs.FinishAnswered += OnFinishAnswered;
        msgs.FinishRefused += OnFinishRefused;
        Report("role " + roleId.ToString(CultureInfo.InvariantCulture) + " logged in; asking to start level " + Level.ToString(CultureInfo.InvariantCulture));
        if (!msgs.StartLevelReq(Level))
            Fail("the start request could not be sent");
        else
            m_phase = Phase.WaitEnter;
    }

    // The end state's hash and step count, so a run of the same input elsewhere (the battle runner, a replay of the
    // record) can be compared with what was played here.
    private void OnLevelEnded(BattleCore.BattleEndReason reason)
    {
        BattleCoreSys.Instance.LevelEnded -= OnLevelEnded;
        if (BattleCoreSys.Instance.CurrBattle is not { } battle)
            return;
        Report("level " + Level.ToString(CultureInfo.InvariantCulture) + " ended (" + reason + ") after " + battle.m_currFrameId.ToString(CultureInfo.InvariantCulture)
            + " steps, state hash " + BattleCore.BattleStateHash.ToText(BattleCore.BattleStateHash.Compute(battle.Context)));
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
        if (BattleCoreSys.HasInstance)
            BattleCoreSys.Instance.LevelEnded -= OnLevelEnded;
    }

    private static void Report(string line)
    {
        EngineLog.Warning(LogPrefix + line);
        Reported?.Invoke(LogPrefix + line);
    }
}
