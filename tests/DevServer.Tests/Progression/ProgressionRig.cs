using BattleCore;
using BattleRunner;
using Client.BattleSession.Core;
using Client.BattleSession.Records;
using Client.Protocol.Envelope;
using DevServer.Gm;
using DevServer.Levels;
using DevServer.Progression;
using DevServer.Tests.Login;

namespace DevServer.Tests.Progression;

/// <summary>
/// The login servers with the levels, the role progression and the GM lines served from the sample content build,
/// as the development servers run them; wins are kept beside the login database, so a restart finds both. Every
/// session has GM rights. A test reads what a request brought by asking the GM clock after it: whatever the session's
/// thread sent before that answer is the request's (a win's pushes after its answer come from the verification
/// worker, which <see cref="Win"/> waits for).
/// </summary>
internal sealed class ProgressionRig : IDisposable
{
    public static readonly string Content = Path.Combine(LoginServerRig.RepoRootPath, "build", "content");

    private uint _echo = 100;

    public LoginServerRig Login { get; } = new(serve: [typeof(LevelsFeature), typeof(ProgressionFeature), typeof(GmFeature)], gm: true);

    public LevelService Levels => Login.World.Get<LevelService>();

    public RoleProgressService Progress => Login.World.Get<RoleProgressService>();

    public SqliteLevelProgressStore Wins => Login.World.Get<SqliteLevelProgressStore>();

    /// <summary>Stops every server and starts them again on the same files.</summary>
    public void Restart() => Login.Restart();

    public void Dispose() => Login.Dispose();

    /// <summary>An account's role logged in: the login's reply and every push that followed it.</summary>
    public LoopbackGameClient Player(string name, out ulong roleId, out List<CSPkg> login)
    {
        LoopbackGameClient c = Login.LogInAccount(name, out roleId);
        LoginServerRig.SendRoleLogin(c, roleId);
        login = Settle(c);
        Assert.Equal(0, login.Single(p => p.Head.Cmd == 2006).Body.RoleLoginRes!.Result.Ret);
        return c;
    }

    /// <summary>What the server sent since the last read: everything before the answer to a GM clock line sent now.</summary>
    public static List<CSPkg> Settle(LoopbackGameClient c) => Until(c, Line(c, "seetime"))[..^1];

    /// <summary>Sends a GM line; returns what came before its answer.</summary>
    public static List<CSPkg> Gm(LoopbackGameClient c, string line, out string answer)
    {
        List<CSPkg> got = Until(c, Line(c, line));
        answer = got[^1].Body.GMRes!.msg;
        got.RemoveAt(got.Count - 1);
        return got;
    }

    private static int Line(LoopbackGameClient c, string line)
    {
        CSPkg req = LoopbackGameClient.Request(GmService.CmdGmReq, 40);
        req.Body.GMReq!.input = line;
        c.Send(req);
        return GmService.CmdGmRes;
    }

    private static List<CSPkg> Until(LoopbackGameClient c, int cmd)
    {
        var got = new List<CSPkg>();
        for (int i = 0; i < 200; i++)
        {
            CSPkg pkg = c.Read().Pkg;
            got.Add(pkg);
            if (pkg.Head.Cmd == cmd)
                return got;
        }
        throw new Xunit.Sdk.XunitException("no command " + cmd);
    }

    /// <summary>
    /// Enters a level, plays it as a player whose hero presses attack whenever free, and sends its finish: what came
    /// before the finish's answer, the answer, and what followed it.
    /// </summary>
    public (List<CSPkg> Before, CSFinLevelRes Answer, List<CSPkg> After) Win(LoopbackGameClient c, uint level)
    {
        CSPkg start = LoopbackGameClient.Request(LevelService.CmdStartLevelReq, _echo++);
        start.Body.StartLevelReq!.LevelID = (int)level;
        c.Send(start);
        CSNotifyEnterLevel? enter = null;
        for (int i = 0; i < 20 && enter is null; i++)
        {
            CSPkg pkg = c.Read().Pkg;
            if (pkg.Head.Cmd == LevelService.CmdStartLevelRes)
                Assert.Equal(0, pkg.Body.StartLevelRes!.Result.Ret);
            if (pkg.Head.Cmd == LevelService.CmdNotifyEnterLevel)
                enter = pkg.Body.NotifyEnterLevel;
        }
        Assert.NotNull(enter);
        CSPkg fin = LoopbackGameClient.Request(LevelService.CmdFinLevelReq, _echo++);
        fin.Body.FinLevelReq!.IsFin = 1;
        fin.Body.FinLevelReq.IsWin = 1;
        fin.Body.FinLevelReq.BattleGID = enter.BattleGID;
        fin.Body.FinLevelReq.ClientData = Play(LevelStart.Of(enter, Levels.Tables));
        c.Send(fin);
        var before = new List<CSPkg>();
        CSFinLevelRes? answer = null;
        for (int i = 0; i < 200 && answer is null; i++)
        {
            CSPkg pkg = c.Read().Pkg;
            if (pkg.Head.Cmd == LevelService.CmdFinLevelRes)
                answer = pkg.Body.FinLevelRes;
            else
                before.Add(pkg);
        }
        Assert.NotNull(answer);
        Assert.Equal((0, (byte)1), (answer.Result.Ret, answer.IsWin));
        // What a win pushes after its answer goes from the verification worker, which may still be sending when the
        // session's thread answers the next request: the chapter's progress is its last push here.
        var after = new List<CSPkg>();
        for (int i = 0; i < 200 && !after.Any(static p => p.Head.Cmd == 2021 && p.Body.NotifyRoleDataDirty!.RoleData.HaveLevelData == 1); i++)
            after.Add(c.Read().Pkg);
        return (before, answer, [.. after, .. Settle(c)]);
    }

    // The hero presses attack whenever it is free, on the start the server handed out, until the level ends.
    private CSLevelFinStageClientData Play(CSBattleLevelStartParam cs)
    {
        cs.Fps = 60;
        BattleCoreMgr.RegDriver(Levels.Driver);
        BattleContext context = BattleCoreMgr.CreateContext(cs.Fps, cs.RandomSeed, Levels.Driver);
        context.IsSupportJob = false;
        Battle battle = BattleCoreMgr.CreateBattle(context) ?? throw new InvalidOperationException("no battle");
        var param = new StartLevelParam();
        Assert.True(BattleHelper.FillBattleParam(cs, param));
        param.m_needRecordInputSet = true;
        var input = new BattleRuntimeInput();
        var step = new BattleStep();
        Assert.True(battle.StartLevel(param, input, step), "the level did not start");
        try
        {
            for (int i = 0; i < 40_000 && !battle.m_hasProcessBattleFin; i++)
            {
                List<ActorEntity> players = context.actorMgr.GetPlayerEntityList();
                if (players.Count > 0 && players[0].SkillCaster?.CurrPlayData == null)
                    input.SendSkillCmd(players[0], BattleRun.MainSkillId);
                step.StepNext();
                step.SchedureFrameJob(false);
            }
            Assert.True(battle.m_hasProcessBattleFin && battle.BattleEndReason == BattleEndReason.Reason_KillAllMonster, "the level was not won");
            var data = new CSLevelFinStageClientData();
            BattleHelper.ConvertInputParamToCsParam(param, context, data.StartParam);
            Assert.True(BattleHelper.FillInputData(battle.InputSet, data.InputData, out _));
            BattleHelper.FillRunCheckData(battle, data.PlayerRunCheckData);
            data.BattleVersion = BattleCoreMgr.GetBattleVersion();
            return data;
        }
        finally
        {
            BattleCoreMgr.DestroyBattle(battle);
        }
    }
}
