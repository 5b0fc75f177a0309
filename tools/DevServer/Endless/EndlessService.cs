using Client.BattleSession.Level;
using Client.Protocol.Envelope;
using DevServer.Login;

namespace DevServer.Endless;

/// <summary>
/// The endless messages: the counters pushed at login and after each purchase (4272), the purchase of an extra
/// attempt (4270, at most <see cref="MaxBuys"/> a day, the ladder's steps) and the paid re-roll of a run's start
/// skills (4258). The server keeps no currencies, so neither is charged.
/// </summary>
public sealed class EndlessService
{
    /// <summary>The reply code of a purchase past the last ladder step.</summary>
    public const int RetBuyLimit = 1;

    private readonly GameServerModule _game;
    private readonly SqliteEndlessStore _store;

    public EndlessService(GameServerModule game, SqliteEndlessStore store, GameLoginService? login = null)
    {
        _game = game;
        _store = store;
        if (login != null)
        {
            RoleOf = login.RoleOf;
            login.RoleLoginPushes.Add(role => DataPush(role.RoleId));
        }
        game.RegisterHandler(LevelNetMsgMgr.CmdBuyChallengeWJNumReq, HandleBuy);
        game.RegisterHandler(LevelNetMsgMgr.CmdWjReRandQuickLearnedSkillReq, HandleReRoll);
    }

    public Func<GameSession, ulong> RoleOf { get; set; } = static _ => 10001;

    /// <summary>Attempts every role has each day before buying (the sample's free-challenge parameter).</summary>
    public int FreeChallenges { get; set; } = 3;

    /// <summary>Purchases a day: the steps of the sample attempt ladder.</summary>
    public int MaxBuys { get; set; } = 3;

    public CSPkg DataPush(ulong roleId)
    {
        EndlessCounters c = _store.Get(roleId);
        CSPkg pkg = GameSession.NewPush(LevelNetMsgMgr.CmdNotifyWuJingData);
        Client.BattleSession.Records.CSNotifyWuJingData d = pkg.Body.NotifyWuJingData!;
        d.DailyBuyChallengeNum = c.Bought;
        d.DailyChallengeNum = c.Used;
        d.DailyCanChallengeNum = FreeChallenges + c.Bought;
        d.DailyBestWave = c.DailyBestWave;
        d.HistoryBestWave = c.HistoryBestWave;
        return pkg;
    }

    private void HandleBuy(GameSession session, CSPkg request)
    {
        ulong role = RoleOf(session);
        bool bought = _store.TryBuy(role, MaxBuys);
        session.Reply(request, LevelNetMsgMgr.CmdBuyChallengeWJNumRes, reply => reply.Body.BuyChallengeWJNumRes!.Result.Ret = bought ? 0 : RetBuyLimit);
        _game.ReportSafely(bought ? "endless attempt bought by role " + role : "endless purchase of role " + role + " refused: ladder used up");
        if (bought)
            session.Send(DataPush(role));
    }

    private void HandleReRoll(GameSession session, CSPkg request)
    {
        ulong role = RoleOf(session);
        int count = _store.ReRoll(role);
        session.Reply(request, LevelNetMsgMgr.CmdWjReRandQuickLearnedSkillRes, reply => reply.Body.WjReRandQuickLearnedSkillRes!.ReRandNum = count);
        _game.ReportSafely("endless start skills re-rolled by role " + role + " (" + count + ")");
    }
}
