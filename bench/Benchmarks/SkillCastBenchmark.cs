using BattleCore;
using BenchmarkDotNet.Attributes;
using ContentBuilder.Skills;
using ContentBuilder.Tables;

namespace Benchmarks;

/// <summary>
/// The sample hero's main attack cast again and again on a battle of 50 idle monsters: each cast runs the battle
/// step by step until the play leaves its front phase (one second of battle time at the main skill's speed).
/// Reported per cast, steps included. Goal: no bytes allocated per cast once warm.
/// </summary>
[MemoryDiagnoser]
public class SkillCastBenchmark
{
    private const int CastsPerInvoke = 1_000;
    private const uint MainSkill = 2001;

    private string _folder = null!;
    private Battle _battle = null!;
    private BattleStep _step = null!;
    private SkillCaster _caster = null!;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "bench-skill-" + Guid.NewGuid().ToString("N"));
        string content = Path.Combine(RepoRoot(), "content");
        var errors = new List<string>();
        new BattleTablesStep().Run(content, _folder, errors);
        new SkillDispStep().Run(content, _folder, errors);
        if (errors.Count != 0) throw new InvalidOperationException(string.Join("\n", errors));
        var driver = new BenchBattleDriver();
        foreach (string file in Directory.GetFiles(Path.Combine(_folder, "Config", "BattleResBin"), "*.bytes"))
            driver.Files[Path.GetFileNameWithoutExtension(file)] = File.ReadAllBytes(file);
        foreach (string file in Directory.GetFiles(Path.Combine(_folder, SkillDispStep.OutFolder), "*.json"))
            driver.SkillDisps[SkillDispStep.OutFolder + "/" + Path.GetFileNameWithoutExtension(file)] = SkillDispJson.Read(File.ReadAllText(file), out _)!;
        BattleCoreMgr.RegDriver(driver);

        BattleContext context = BattleCoreMgr.CreateContext(60, 1);
        context.IsSupportJob = false;
        _battle = BattleCoreMgr.CreateBattle(context)!;
        _step = new BattleStep();
        if (!_battle.StartLevel(new StartLevelParam { m_levelID = 10101 }, new BattleRuntimeInput(), _step, new IdleLevelLogic(context)))
            throw new InvalidOperationException("the battle did not start");
        var hero = new PlayerCreateParam { roleId = 1, heroId = 1, roleName = "bench" };
        hero.m_baseAttrData.BaseMaxHp = 1000;
        hero.m_baseAttrData.MaxMP = 100;
        ActorEntity player = context.actorMgr.CreateActorEntity(ActorEntityCreateData.CreatePlayerCreateData(hero, ActorEntitySide.SideAtk), true)!;
        for (int i = 0; i < 50; i++)
        {
            ActorEntityCreateData data = ActorEntityCreateData.CreateMonsterCreateData(20001, ActorEntitySide.SideDef);
            data.SetBornPos(new TSVector(i % 10, 0, 5 + i / 10), TSVector.forward);
            context.actorMgr.CreateActorEntity(data, false);
        }
        _caster = player.SkillCaster!;
        _caster.MainSkillId = MainSkill;
        // Warm: the pools of plays and handlers reach their working size.
        for (int i = 0; i < 20; i++)
            Cast();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        BattleCoreMgr.DestroyBattle(_battle);
        Directory.Delete(_folder, true);
    }

    [Benchmark(OperationsPerInvoke = CastsPerInvoke)]
    public void MainAttackCasts()
    {
        for (int i = 0; i < CastsPerInvoke; i++)
            Cast();
    }

    private void Cast()
    {
        _caster.PlaySkill(MainSkill, 0, false, true, false);
        do
        {
            _step.StepNext();
            _step.SchedureFrameJob(false);
        }
        while (_caster.CurrPlayData != null);
    }

    private static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Jianghu.slnx"))) return dir.FullName;
        }
        throw new InvalidOperationException("repository root not found");
    }

    private sealed class IdleLevelLogic(BattleContext context) : BattleLevelLogic(context);
}
