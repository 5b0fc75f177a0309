using BattleCore;

namespace BattleRunner.Tests;

/// <summary>The sample level with the runner's player (the hero's two weapons, a third learnt, a pet) and its AI
/// monsters: the same seed and input give the same battle, state by state.</summary>
public sealed class ActorBattleTests(SampleContentFixture content) : IClassFixture<SampleContentFixture>
{
    private const int Steps = 3600;

    private BattleRun Run(int seed, int steps = Steps)
    {
        BattleRun run = BattleRun.Start(new ContentBattleDriver(content.Folder), 10101, seed, out string error)
            ?? throw new InvalidOperationException(error);
        for (int i = 0; i < steps; i++)
            run.Step();
        return run;
    }

    private static List<ActorEntity> Actors(BattleRun run, ActorEntityType type) =>
        run.Context.actorMgr.m_listActor.Where(a => a.ActorType == type).ToList();

    [Fact]
    public void Two_runs_from_one_seed_pass_the_sync_check_and_give_equal_snapshots()
    {
        using BattleRun first = Run(1);
        using BattleRun second = Run(1);

        Assert.Equal(BattleDebugerCheckResult.CheckOK, BattleDebugerCheck.CheckBattleSync(first.Battle, second.Battle));
        BattleRuntimeCheckSnap a = first.Battle.GetCurrSnap();
        BattleRuntimeCheckSnap b = second.Battle.GetCurrSnap();
        Assert.True(a.SameAs(b));
        Assert.Equal(1, a.m_playerCount);
        Assert.True(a.m_monsterCount > 0);
        Assert.Equal(first.Hash(), second.Hash());
    }

    [Fact]
    public void The_level_fields_the_hero_with_three_kinds_of_weapon_a_pet_and_monsters_that_chase_and_attack()
    {
        using BattleRun run = BattleRun.Start(new ContentBattleDriver(content.Folder), 10101, 1, out string error)
            ?? throw new InvalidOperationException(error);
        var player = (PlayerEntity)run.Context.actorMgr.GetPlayerEntityList()[0];
        List<WeaponEntity> weapons = Actors(run, ActorEntityType.eWeapon).Cast<WeaponEntity>().ToList();
        Assert.Equal(new byte[] { 3, 1, 2 }, weapons.Select(w => w.Config!.AttackType).ToArray());
        Assert.All(weapons, w => Assert.Same(player, w.GetOwnerEntity()));
        // The first wave's first refresh comes in the first step: three monsters for the one player, beside the
        // destructibles of the tiles that came into view.
        run.Step();
        List<(ActorEntity Monster, TSVector Born)> monsters = Actors(run, ActorEntityType.eMonster)
            .Where(m => m.CreateData?.m_monsterParam is MonsterCreateParam { m_destructibleId: 0 })
            .Select(m => (m, m.Position)).ToList();
        Assert.Equal(3, monsters.Count);

        // Into the second wave, whose elites chase; the first wave's chargers charge along the line from their
        // spawn centre (the player's place) through the player, which stands still, so they keep their place.
        // Where the monsters stand at one given step depends on every draw before it (drops among them), so
        // the chase is seen over the second wave's steps up to that one. The weapons strike chasers down within
        // their reach, so a chaser counts once it comes within the thrust's reach.
        bool reached = false;
        for (int i = 0; i < 1500; i++)
        {
            run.Step();
            reached |= run.Battle.m_logic!.GetCurWaveID() == 2
                && Actors(run, ActorEntityType.eMonster).Any(m => TSVector.Distance(m.Position, player.Position) < 4);
        }

        PetEntity pet = Assert.IsType<PetEntity>(Assert.Single(Actors(run, ActorEntityType.ePet)));
        Assert.Same(player, pet.GetOwnerEntity());
        Assert.True(reached);
        Assert.True(run.Context.battleStat.MonsterAttackCasts > 0);
        // Each weapon sits at its place or is out attacking; none is left where it was created.
        Assert.All(weapons, w => Assert.NotEqual(TSVector.zero, w.GetWeaponAttachPositon()));
    }

    // 20004's tree: pick the nearest enemy, follow it until within 1.5 or for 3 s, cast slot 1 (the slash 2001, a
    // bullet), wait. Its row's NoMove only keeps others from pushing it, so it walks to the hero like the rest.
    [Fact]
    public void The_sample_levels_little_monster_follows_the_hero_and_its_slash_hits_him()
    {
        using BattleRun run = BattleRun.Start(new ContentBattleDriver(content.Folder), 10101, 1, out string error)
            ?? throw new InvalidOperationException(error);
        var player = (PlayerEntity)run.Context.actorMgr.GetPlayerEntityList()[0];
        int slashHits = 0;
        Action<ActorEntity?, DamageInfo, SkillImpactData, SkillImpactSource?> onHit = (caster, _, _, source) =>
            slashHits += caster is MonsterEntity { m_monsterCfg.MonsterID: 20004 } && source?.m_skillId == 2001 ? 1 : 0;
        player.Event.AddEventListener(ActorEntityEventType.SkillImpacted, onHit, this);
        var walked = new HashSet<uint>();
        var born = new Dictionary<uint, TSVector>();
        int slashSteps = 0;
        while (run.Step())
        {
            foreach (ActorEntity a in run.Context.actorMgr.GetAllActorsBySide(ActorEntitySide.SideDef))
            {
                if (a is not MonsterEntity { m_monsterCfg.MonsterID: 20004 })
                    continue;
                if (!born.TryAdd(a.ActorID, a.Position) && TSVector.Distance(born[a.ActorID], a.Position) > FP.One)
                    walked.Add(a.ActorID);
                slashSteps += a.CurrState == ActorStateID.Skill && a.SkillCaster?.CurrSkillId == 2001 ? 1 : 0;
            }
        }
        player.Event.RemoveEventListener(ActorEntityEventType.SkillImpacted, onHit);

        Assert.NotEmpty(born);
        Assert.NotEmpty(walked);
        Assert.True(slashSteps > 0, "no 20004 ever cast its slash");
        Assert.True(slashHits > 0, "no slash of 20004 ever hit the hero");
    }

    [Theory]
    [InlineData(false, BattleDebugerCheckResult.BulletForward)]
    [InlineData(true, BattleDebugerCheckResult.BulletSkill)]
    public void Bullets_that_differ_only_in_forward_or_skill_fail_the_check_after_the_snapshots_pass(bool otherSkill, BattleDebugerCheckResult expected)
    {
        BattleRun first = Run(5, 60);
        BattleRun second = Run(5, 60);
        FlyBullet a = AddBullet(first, 7);
        FlyBullet b = AddBullet(second, otherSkill ? 8u : 7u);
        if (!otherSkill)
            b.transform.m_forward = -a.transform.m_forward;
        Assert.Equal(expected, BattleDebugerCheck.CheckBattleSync(first.Battle, second.Battle));
        second.Battle.Context.bulletMgr.m_listBullet.Clear();
        Assert.Equal(BattleDebugerCheckResult.BulletCnt, BattleDebugerCheck.CheckBattleSync(first.Battle, second.Battle));
    }

    [Theory]
    [InlineData("one more")]
    [InlineData("other id")]
    [InlineData("other type")]
    public void Players_that_differ_only_in_their_learned_items_fail_the_check_on_those_items(string change)
    {
        using BattleRun first = Run(5, 60);
        using BattleRun second = Run(5, 60);
        Assert.Equal(BattleDebugerCheckResult.CheckOK, BattleDebugerCheck.CheckBattleSync(first.Battle, second.Battle));
        List<RandomBattleItemData> learned = second.Context.actorMgr.GetPlayerEntityList()[0].RandomSkillCmpt!.m_learnSkillsList;
        Assert.NotEmpty(learned);
        RandomBattleItemData last = learned[^1];
        switch (change)
        {
            case "one more": learned.Add(new RandomBattleItemData(last.ItemType, last.ItemID)); break;
            case "other id": learned[^1] = new RandomBattleItemData(last.ItemType, last.ItemID + 1); break;
            default: learned[^1] = new RandomBattleItemData((byte)(3 - last.ItemType), last.ItemID); break;
        }
        Assert.Equal(BattleDebugerCheckResult.ActorRandomSkillData, BattleDebugerCheck.CheckBattleSync(first.Battle, second.Battle));
    }

    private static FlyBullet AddBullet(BattleRun run, uint skillId)
    {
        var bullet = new FlyBullet { m_skillId = skillId };
        bullet.InitEntity(run.Battle.Context);
        bullet.transform.m_forward = TSVector.forward;
        run.Battle.Context.bulletMgr.m_listBullet.Add(bullet);
        return bullet;
    }

    [Fact]
    public void Another_seed_gives_another_battle()
    {
        using BattleRun first = Run(1, 1200);
        using BattleRun other = Run(2, 1200);
        Assert.NotEqual(BattleDebugerCheckResult.CheckOK, BattleDebugerCheck.CheckBattleSync(first.Battle, other.Battle));
    }

    [Fact]
    public void Replaying_the_record_reproduces_the_snapshot()
    {
        string file = Path.Combine(Path.GetTempPath(), "actor-record-" + Guid.NewGuid().ToString("N") + ".bin");
        try
        {
            var driver = new ContentBattleDriver(content.Folder);
            BattleRunResult recorded = BattleRecording.Record(driver, 10101, 5, Steps, file, out string error)
                ?? throw new InvalidOperationException(error);
            BattleRunResult replayed = BattleRecording.Replay(driver, 10101, 5, file, out error)
                ?? throw new InvalidOperationException(error);
            Assert.Equal(recorded.StateHash, replayed.StateHash);
            Assert.Equal((recorded.Monsters, recorded.PlayerHp, recorded.MonsterAttacks),
                (replayed.Monsters, replayed.PlayerHp, replayed.MonsterAttacks));
            Assert.True(recorded.MonsterAttacks > 0);
        }
        finally
        {
            File.Delete(file);
        }
    }
}
