/*
 * Checks the monsters that SkillSummonNpcHandle places and the chains that SkillLightChainHandle
 * fires, both by direct calls and through the sample skills' timelines. Start has to run before
 * actors are added. Summon tests count one side's actors beforehand, take the later ones as the
 * summons and compare them with offsets replayed from a second generator. Light chain tests use
 * Field to line up enemies whose AI is paused and then inspect the battle's bullet list. The exact
 * number and order of random draws is part of what is checked.
 */
using Battle.Tests.BattleWorld;
using Battle.Tests.Tables;
using Battle.Tests.Util;
using BattleCore;

namespace Battle.Tests.Skills;

public sealed class SummonAndLightChainTests : WorldTest
{
    private const uint Summoned = 20001;

    // The sample light chain: two parallel random chains within 8, fired at 0.1 s and twice more 0.5 s apart, the
    // element stopping at 1.2 s.
    private const uint Thunder = 2101;

    // The sample summon: three normal monsters within 2 of the caster at 0.4 s.
    private const uint Call = 2102;

    public SummonAndLightChainTests(SampleBattleTablesFixture sample)
        : base(sample)
    {
        SampleTimelines.ServeTo(Driver);
    }

    private void Start()
    {
        TestLut.Load();
        StartBattle(views: false);
    }

    /// <summary>
    /// Relies on the side's list growing in order of creation: whatever follows the first before
    /// entries was summoned since. The result is a snapshot, so it has to be taken after the
    /// summon.
    /// </summary>
    private List<ActorEntity> Summons(int before) =>
        Context.actorMgr.GetAllActorsBySide(ActorEntitySide.SideDef).Skip(before).ToList();

    /// <summary>The offsets a fresh generator of the battle's seed gives after <paramref name="skip"/> draws: x then
    /// z for each monster in turn.</summary>
    private static List<(FP X, FP Z)> Offsets(int skip, int count, FP range)
    {
        var r = new TSRandom(1);
        for (int i = 0; i < skip; i++)
            r.genrand_int32();
        var result = new List<(FP, FP)>();
        for (int i = 0; i < count; i++)
        {
            // x has to be drawn before z; swapping these two lines would exchange the axes of each
            // expected position.
            FP x = r.Next(-range, range);
            FP z = r.Next(-range, range);
            result.Add((x, z));
        }
        return result;
    }

    /// <summary>
    /// Three monsters at two draws each make 6. The range of 2 applies to each axis separately, so
    /// a monster may stand farther than 2 from the centre, towards a corner of the square.
    /// </summary>
    [Fact]
    public void Each_summon_draws_its_x_then_its_z_in_monster_order_and_stands_in_the_square_around_the_centre()
    {
        Start();
        int before = Context.actorMgr.GetAllActorsBySide(ActorEntitySide.SideDef).Count;
        var centre = new TSVector(10, FP.Zero, -4);
        // Taken just before the summon, so that draws made while the battle started are skipped in
        // the replay and not counted as the summon's.
        long draws = Context.random.DrawCount;
        SkillSummonNpcHandle.SummonNpc(Context, Summoned, 3, 2, centre, ActorEntitySide.SideDef);
        Assert.Equal(6, Context.random.DrawCount - draws);
        List<ActorEntity> summons = Summons(before);
        Assert.Equal(3, summons.Count);
        List<(FP X, FP Z)> expected = Offsets((int)draws, 3, 2);
        for (int i = 0; i < 3; i++)
        {
            Assert.Equal(centre + new TSVector(expected[i].X, FP.Zero, expected[i].Z), summons[i].Position);
            Assert.True(TSMath.Abs(summons[i].Position.x - centre.x) <= 2 && TSMath.Abs(summons[i].Position.z - centre.z) <= 2);
            Assert.Equal(ActorEntitySide.SideDef, summons[i].ActorEntitySide);
            Assert.Equal(TSVector.forward, summons[i].Forward);
        }
    }

    /// <summary>
    /// With a range of zero both monsters stand exactly on the given point. The second call has a
    /// range but no monsters, so it too leaves the random sequence untouched.
    /// </summary>
    [Fact]
    public void A_summon_without_range_draws_nothing_and_one_of_no_monsters_does_nothing()
    {
        Start();
        int before = Context.actorMgr.GetAllActorsBySide(ActorEntitySide.SideDef).Count;
        long draws = Context.random.DrawCount;
        SkillSummonNpcHandle.SummonNpc(Context, Summoned, 2, FP.Zero, new TSVector(3, FP.Zero, 3), ActorEntitySide.SideDef);
        SkillSummonNpcHandle.SummonNpc(Context, Summoned, 0, 2, TSVector.zero, ActorEntitySide.SideDef);
        Assert.Equal(0, Context.random.DrawCount - draws);
        Assert.All(Summons(before), s => Assert.Equal(new TSVector(3, FP.Zero, 3), s.Position));
        Assert.Equal(2, Summons(before).Count);
    }

    /// <summary>
    /// Two monsters of an id that is not in the table still cost 2 * 2 = 4 draws, so a missing row
    /// does not shift later random results.
    /// </summary>
    [Fact]
    public void An_unknown_monster_still_makes_its_draws_and_summons_nothing()
    {
        Start();
        int before = Context.actorMgr.GetAllActorsBySide(ActorEntitySide.SideDef).Count;
        long draws = Context.random.DrawCount;
        SkillSummonNpcHandle.SummonNpc(Context, 404, 2, 2, TSVector.zero, ActorEntitySide.SideDef);
        Assert.Equal(4, Context.random.DrawCount - draws);
        Assert.Empty(Summons(before));
    }

    [Fact]
    public void A_summon_whose_way_out_meets_a_wall_stands_short_of_it_or_at_the_centre()
    {
        Start();
        // Walls all round: inner faces 1 from the centre on every side.
        int layer = BattleLayer.ColliderSceneBoxLayer;
        // Each box is centred 2 from the origin and is 2 thick, which puts its near face at 1. The
        // second coordinate of these flat vectors is the world's z.
        Context.world.AddBoxCollider("n", new TSVector2(0, 2), TSVector2.right, new TSVector2(10, 2), layer, BodyType.Static, 0);
        Context.world.AddBoxCollider("s", new TSVector2(0, -2), TSVector2.right, new TSVector2(10, 2), layer, BodyType.Static, 0);
        Context.world.AddBoxCollider("e", new TSVector2(2, 0), TSVector2.right, new TSVector2(2, 10), layer, BodyType.Static, 0);
        Context.world.AddBoxCollider("w", new TSVector2(-2, 0), TSVector2.right, new TSVector2(2, 10), layer, BodyType.Static, 0);
        int before = Context.actorMgr.GetAllActorsBySide(ActorEntitySide.SideDef).Count;
        long draws = Context.random.DrawCount;
        // A range of 3 reaches well beyond the walls, so offsets can fall behind them and have to
        // be pulled back.
        SkillSummonNpcHandle.SummonNpc(Context, Summoned, 6, 3, TSVector.zero, ActorEntitySide.SideDef);
        List<(FP X, FP Z)> drawn = Offsets((int)draws, 6, 3);
        List<ActorEntity> summons = Summons(before);
        for (int i = 0; i < 6; i++)
        {
            var wanted = new TSVector(drawn[i].X, FP.Zero, drawn[i].Z);
            TSVector at = summons[i].Position;
            Assert.True(TSMath.Abs(at.x) < 1 && TSMath.Abs(at.z) < 1, $"{at} is not inside the walls");
            // An offset this close to the centre ends before the zone of 0.3 in front of the
            // walls, so the checks for a pulled-back monster do not apply.
            if (TSMath.Abs(wanted.x) < FP.Half && TSMath.Abs(wanted.z) < FP.Half)
                continue;
            // Pulled back along its own direction, at least 0.3 inside the wall face that direction meets.
            FP faceDistance = wanted.magnitude / TSMath.Max(TSMath.Abs(wanted.x), TSMath.Abs(wanted.z));
            Assert.True(at.magnitude <= faceDistance - (FP)0.3m + FP.EN4, $"{at} stands closer than 0.3 to the wall");
            // The cross product of two vectors on one line is zero; the tolerance covers
            // fixed-point rounding.
            Assert.True(TSMath.Abs(at.x * wanted.z - at.z * wanted.x) < FP.EN2, $"{at} left the line to {wanted}");
        }
    }

    /// <summary>
    /// Summons on the defender side get the player as their target at once, while those on the
    /// attacker side, where the player is no enemy, get none. The player has to exist before the
    /// summon.
    /// </summary>
    [Theory]
    [InlineData(ActorEntitySide.SideDef, true)]
    [InlineData(ActorEntitySide.SideAtk, false)]
    public void Summons_of_the_defender_side_chase_the_first_enemy_player(ActorEntitySide side, bool hasTarget)
    {
        Start();
        ActorEntity player = AddPlayer();
        int before = Context.actorMgr.GetAllActorsBySide(side).Count;
        SkillSummonNpcHandle.SummonNpc(Context, Summoned, 2, 1, TSVector.zero, side);
        List<ActorEntity> summons = Context.actorMgr.GetAllActorsBySide(side).Skip(before).ToList();
        Assert.Equal(2, summons.Count);
        Assert.All(summons, s => Assert.Same(hasTarget ? player : null, s.Target));
    }

    [Fact]
    public void The_sample_summon_skill_calls_three_monsters_around_its_caster()
    {
        Start();
        ActorEntity caller = AddMonster(20003);
        // With its AI paused the caller does nothing of its own, so the skill played below is the
        // only source of new monsters.
        caller.GetCmpt<AICmpt>()?.PauseAI();
        caller.Position = new TSVector(5, FP.Zero, 5);
        int before = Context.actorMgr.GetAllActorsBySide(ActorEntitySide.SideDef).Count;
        caller.SkillCaster!.PlaySkill(Call, 0, true, false, false);
        // 30 frames are half a second, just past the summon at 0.4 s.
        RunFrames(30);
        List<ActorEntity> summons = Summons(before);
        Assert.Equal(3, summons.Count);
        Assert.All(summons, s => Assert.Equal(Summoned, ((MonsterEntity)s).m_monsterCfg!.MonsterID));
    }

    /// <summary>
    /// Bullets that are only waiting to be freed stay in the list, so they are left out of the
    /// count.
    /// </summary>
    private int Chains() => Context.bulletMgr.m_listBullet.Count(b => b is LightChainBullet && !b.m_waitFree);

    private (ActorEntity Player, List<ActorEntity> Enemies) Field(int enemies, FP spacing)
    {
        Start();
        ActorEntity player = AddPlayer();
        player.Position = TSVector.zero;
        var list = new List<ActorEntity>();
        for (int i = 0; i < enemies; i++)
        {
            ActorEntity m = AddMonster(20003);
            m.GetCmpt<AICmpt>()?.PauseAI();
            // Enemies are placed from far to near: five with a spacing of 2 stand at 10, 8, 6, 4
            // and 2. List order and distance order are thus opposite, which shows which of them
            // the selection follows.
            m.Position = new TSVector(spacing * (enemies - i), FP.Zero, FP.Zero);
            list.Add(m);
        }
        return (player, list);
    }

    private static SkillElemLightChain ParallelChain(int maxTargets, FP firstSelectDist)
    {
        var elem = new SkillElemLightChain();
        SkillLightChainPosition p = elem.m_chainData.m_position;
        p.m_targetType = SkillLightChainFireTarget.RandomTarget;
        p.m_selectTargetMode = SkillLightChainSelectTargetMode.Parallel;
        p.m_maxSelectTargetCount = maxTargets;
        p.m_chainFirstSelectDist = firstSelectDist;
        elem.m_chainData.m_lifeTime = 5;
        return elem;
    }

    /// <summary>
    /// Limits of -1 and 0 both mean no limit, so all five enemies get a chain. The reach of 20
    /// covers the whole row, so only the limit decides.
    /// </summary>
    [Theory]
    [InlineData(2, 2)]
    [InlineData(-1, 5)]
    [InlineData(0, 5)]
    public void A_parallel_random_firing_starts_one_chain_per_enemy_in_side_order_up_to_its_limit(int maxTargets, int chains)
    {
        var (player, enemies) = Field(5, 1);
        SkillLightChainHandle.CreateBullet(Context, Thunder, ParallelChain(maxTargets, 20), null, null, player, null, TSVector.zero, null);
        List<LightChainBullet> made = Context.bulletMgr.m_listBullet.OfType<LightChainBullet>().ToList();
        Assert.Equal(chains, made.Count);
        // The first enemies listed, though the last are nearer.
        Assert.Equal(enemies.Take(chains), made.Select(c => c.m_firstSelectActor));
    }

    [Fact]
    public void A_parallel_firing_skips_the_ignored_actor_and_enemies_out_of_reach()
    {
        var (player, enemies) = Field(5, 2);
        // The last argument is the actor to ignore, here the nearest enemy.
        SkillLightChainHandle.CreateBullet(Context, Thunder, ParallelChain(-1, 7), null, null, player, null, TSVector.zero, enemies[4]);
        // Enemies stand at 10, 8, 6, 4 and 2; 2 is ignored, 10 and 8 are beyond 7.
        Assert.Equal(new[] { enemies[2], enemies[3] }, Context.bulletMgr.m_listBullet.OfType<LightChainBullet>().Select(c => c.m_firstSelectActor));
    }

    [Fact]
    public void A_parallel_firing_from_a_missing_target_or_without_enemies_creates_nothing()
    {
        var (player, _) = Field(0, 1);
        SkillLightChainHandle.CreateBullet(Context, Thunder, ParallelChain(-1, -1), null, null, player, null, TSVector.zero, null);
        SkillElemLightChain fromTarget = ParallelChain(-1, -1);
        fromTarget.m_chainData.m_position.m_type = SkillElemPositionType.FromTarget;
        // An enemy is added for the second firing, so that only the missing target can be the
        // reason why nothing is created.
        AddMonster(20003);
        SkillLightChainHandle.CreateBullet(Context, Thunder, fromTarget, null, null, player, null, TSVector.zero, null);
        Assert.Equal(0, Chains());
    }

    /// <summary>
    /// Enemies at 6, 4 and 2 are all within the reach of 8, so the limit of two chains per firing
    /// applies. The firings fall at about 0.1, 0.6 and 1.1 s, before the element stops at 1.2 s.
    /// </summary>
    [Fact]
    public void A_light_chain_on_the_timeline_fires_at_its_start_and_then_once_per_interval()
    {
        var (player, _) = Field(3, 2);
        player.SkillCaster!.PlaySkill(Thunder, 0, true, false, false);
        SkillLightChainHandle handle = player.SkillCaster.CurrPlayData!.m_handleList.OfType<SkillLightChainHandle>().Single();
        var fired = new List<(int Frame, int Added)>();
        for (int frame = 1; frame <= 150; frame++)
        {
            // Counting around each single frame gives both the frame of a firing and the number of
            // chains it added.
            int before = Chains();
            RunFrames(1);
            if (Chains() > before)
                fired.Add((frame, Chains() - before));
        }
        // Two chains a firing (three enemies in reach); after the first, two more 0.5 s apart on the loop timer.
        Assert.Equal(new[] { 2, 2, 2 }, fired.Select(f => f.Added));
        // Half a second is 30 frames, and one more is allowed because the timer can fire only on a
        // whole frame.
        Assert.InRange(fired[1].Frame - fired[0].Frame, 30, 31);
        Assert.InRange(fired[2].Frame - fired[1].Frame, 30, 31);
        // The index counts the firings after the first, so it ends at 2 for three firings, and the
        // timer is released once the last one is done.
        Assert.Equal(2, handle.m_seqFireIndex);
        Assert.True(FTimer.IsNull(handle.m_fireSeqTimer));
    }

    [Fact]
    public void A_light_chain_stopped_early_fires_no_more()
    {
        var (player, _) = Field(3, 2);
        SkillDispData disp = Driver.SkillDisps["SkillDisp/2101"]!;
        // A stop at 0.7 s lets the firings at 0.1 and 0.6 s through and cuts off the one at 1.1 s,
        // so the index stays at 1. The timeline is changed before the skill is played, while no
        // play uses it.
        disp.m_allElemLightChain![0].m_triggleStop.m_eventTime = (FP)0.7m;
        player.SkillCaster!.PlaySkill(Thunder, 0, true, false, false);
        SkillLightChainHandle handle = player.SkillCaster.CurrPlayData!.m_handleList.OfType<SkillLightChainHandle>().Single();
        RunFrames(150);
        Assert.Equal(1, handle.m_seqFireIndex);
    }

    /// <summary>
    /// The check needs only the element, not a running play. For another start position it returns
    /// the error text and the path of the field concerned; for FromCaster it returns null, meaning
    /// that nothing is to be reported.
    /// </summary>
    [Fact]
    public void A_timeline_light_chain_must_start_from_the_caster()
    {
        Start();
        var handle = new SkillLightChainHandle();
        var elem = new SkillElemLightChain();
        elem.m_chainData.m_position.m_type = SkillElemPositionType.FromHitPoint;
        handle.SetElement(elem);
        Assert.Equal(SkillLightChainHandle.ConfigErrorText, handle.CheckElementConfig(out string? field));
        Assert.Equal("m_chainData.m_position.m_type", field);
        elem.m_chainData.m_position.m_type = SkillElemPositionType.FromCaster;
        Assert.Null(handle.CheckElementConfig(out _));
    }
}
