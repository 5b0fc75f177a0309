using BattleCore;
using BattleRunner;
using BenchmarkDotNet.Attributes;
using Client.BattleSession.Core;
using Client.BattleSession.Records;
using DevServer.Levels;

namespace Benchmarks;

/// <summary>
/// The development game server's check of one finished sample level: the recorded input of the whole level 10101,
/// won with the attack button, replayed with its start parameters through the battle core and compared with the
/// run-check snapshot. The mean is the milliseconds one server core spends per finished level; the bytes are one
/// level's, none of them per step once the verifier has decoded a record before.
/// </summary>
[MemoryDiagnoser]
public class LevelVerifyBenchmark
{
    private string _folder = null!;
    private LevelVerifier _verifier = null!;
    private CSLevelFinStageClientData _finish = null!;
    // The replay's end snapshot, filled again by each verification as a server worker's is.
    private readonly CSBattlePlayerRunCheckData _replayed = new();

    public uint RecordedSteps { get; private set; }

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "bench-verify-" + Guid.NewGuid().ToString("N"));
        ContentBattleDriver driver = BuildContent(_folder);
        _finish = RecordWonLevel(driver, 10101, 7);
        _verifier = new LevelVerifier(driver);
        LevelVerdict verdict = _verifier.Verify(_finish);
        if (!verdict.IsMatch || !verdict.Won)
            throw new InvalidOperationException("the recorded level does not verify: " + verdict.Result + " " + verdict.Reason);
        RecordedSteps = verdict.Frames;
    }

    /// <summary>The whole sample content built into the folder, its lookup table loaded, and a battle driver over it.</summary>
    public static ContentBattleDriver BuildContent(string folder)
    {
        var log = new StringWriter();
        if (ContentBuilder.ContentBuild.Run(Path.Combine(BenchBattle.RepoRoot(), "content"), folder, log, log) != 0)
            throw new InvalidOperationException(log.ToString());
        if (BattleRunner.Program.LoadLut(folder) is { } lut)
            throw new InvalidOperationException(lut);
        return new ContentBattleDriver(folder);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        if (Directory.Exists(_folder))
            Directory.Delete(_folder, true);
    }

    [Benchmark]
    public CSBattleCheckResult VerifyWholeLevel() => _verifier.Verify(_finish, _finish.StartParam, _replayed).Result;

    /// <summary>Plays a level in local play, pressing attack whenever the player is free, and builds its finish data.</summary>
    internal static CSLevelFinStageClientData RecordWonLevel(IBattleCoreDriver driver, uint level, int seed)
    {
        BattleCoreMgr.RegDriver(driver);
        BattleContext context = BattleCoreMgr.CreateContext(60, seed, driver);
        context.IsSupportJob = false;
        Battle battle = BattleCoreMgr.CreateBattle(context) ?? throw new InvalidOperationException("no battle");
        var param = new StartLevelParam { m_levelID = level, LevelType = LevelLogicType.NormalLevelType, m_needRecordInputSet = true };
        PlayerCreateParam player = BattleRun.DefaultPlayer();
        player.roleId = 10001;
        param.AddPlayerCreateParam(player);
        var input = new BattleRuntimeInput();
        var step = new BattleStep();
        if (!battle.StartLevel(param, input, step))
            throw new InvalidOperationException("the level did not start");
        try
        {
            for (int i = 0; i < 20_000 && !battle.m_hasProcessBattleFin; i++)
            {
                List<ActorEntity> players = context.actorMgr.GetPlayerEntityList();
                if (players.Count > 0 && players[0].SkillCaster?.CurrPlayData == null)
                    input.SendSkillCmd(players[0], BattleRun.MainSkillId);
                step.StepNext();
                step.SchedureFrameJob(false);
            }
            var data = new CSLevelFinStageClientData();
            BattleHelper.ConvertInputParamToCsParam(param, context, data.StartParam);
            if (!BattleHelper.FillInputData(battle.InputSet, data.InputData, out _))
                throw new InvalidOperationException("the input does not fit the finish request");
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
