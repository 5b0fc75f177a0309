/*
 * Drives the bullet manager's list handling with probe bullets that record each step instead of
 * flying or hitting. Add puts a probe straight into the manager's live list, and a test then runs
 * FixedUpdate, or a whole world step where timers matter, and reads the shared log, the probes'
 * fields and the manager's lists. StartBattle comes first in each test, because the manager is
 * reached through the battle's Context. The last two tests cover the search for newly entered
 * actors and the refusal of every creation call tried for a caster whose repeats are destroyed.
 */
using Battle.Tests.BattleWorld;
using Battle.Tests.Tables;
using BattleCore;

namespace Battle.Tests.Skills.Bullets;

public sealed class BulletMgrTests : WorldTest
{
    public BulletMgrTests(SampleBattleTablesFixture sample) : base(sample)
    {
    }

    /// <summary>A bullet that records its steps and ends when told.</summary>
    private sealed class ProbeBullet : Bullet
    {
        public string Name = string.Empty;
        /// <summary>
        /// Must be set before the first step, since Update and SelfDestroy write to it. The probes
        /// of a test share one list, so it shows the order of events across bullets.
        /// </summary>
        public List<string> Log = null!;
        /// <summary>
        /// Update returns false in the step that brings Steps up to this number: 1 ends the bullet
        /// in its first step, and the default keeps it alive for as long as a test runs.
        /// </summary>
        public int EndAtStep = int.MaxValue;
        public int Steps;
        /// <summary>
        /// The delta the manager handed over, after any slowdown, which is how the slowdown test
        /// sees the scaling.
        /// </summary>
        public FP LastDelta;
        public bool Freed;

        public override string name => "Probe";

        public override int GetTypeId() => 4;

        /// <summary>
        /// Only notes the call, so a test can tell when the manager frees a bullet and that it
        /// happens after the bullet's last step.
        /// </summary>
        public override void SelfDestroy()
        {
            Freed = true;
            Log.Add("free " + Name);
        }

        public override bool Update(FP nowTime, FP deltaTime)
        {
            Steps++;
            LastDelta = deltaTime;
            Log.Add(Name);
            return Steps < EndAtStep;
        }
    }

    private readonly List<string> _log = new();

    /// <summary>
    /// Bypasses the manager's create methods, so what they would supply (caster, skill, side
    /// filter, owning manager) is set by hand here. The side given is the one the bullet may hit,
    /// not the one it belongs to.
    /// </summary>
    private ProbeBullet Add(string name, int endAt = int.MaxValue, ActorEntitySide hits = ActorEntitySide.SideDef, uint caster = 1, uint skill = 1)
    {
        var b = new ProbeBullet { Name = name, Log = _log, EndAtStep = endAt, m_casterActorId = caster, m_skillId = skill };
        b.InitEntity(Context);
        b.m_battleSide = new ActorEntitySideFilter(hits, false);
        b.m_ownBulletMgr = Context.bulletMgr;
        Context.bulletMgr.m_listBullet.Add(b);
        return b;
    }

    [Fact]
    public void An_ended_bullet_gives_its_slot_to_the_last_which_is_stepped_next()
    {
        StartBattle();
        Add("a");
        Add("b", endAt: 1);
        Add("c");
        Add("d");
        Context.bulletMgr.FixedUpdate();
        // Slot 1 is freed when b ends, d moves from the end into it and is stepped at that same
        // index, and c follows from slot 2. Moving on to the next index after a removal would skip
        // d.
        Assert.Equal(new[] { "a", "b", "free b", "d", "c" }, _log);
        Assert.Equal(new[] { "a", "d", "c" }, Context.bulletMgr.m_listBullet.Select(b => ((ProbeBullet)b).Name));
    }

    /// <summary>
    /// The first number is the slowdown set and the second the one expected to apply: 50 halves the
    /// delta, 100 brings it to zero, 150 is held at 99 and leaves a hundredth, and zero or less
    /// changes nothing.
    /// </summary>
    [Theory]
    [InlineData(50, 50)]
    [InlineData(100, 100)]
    [InlineData(150, 99)]
    [InlineData(0, 0)]
    [InlineData(-100, 0)]
    public void The_slowdown_scales_only_bullets_that_hit_the_players_side(int slowPercent, int appliedPercent)
    {
        StartBattle();
        Context.globalAttr.m_attrData.m_bulletDecSpeed = (FP)slowPercent / 100;
        ProbeBullet atPlayers = Add("p", hits: ActorEntitySide.SideAtk);
        ProbeBullet atMonsters = Add("m", hits: ActorEntitySide.SideDef);
        Context.bulletMgr.FixedUpdate();
        FP delta = Context.deltaTime;
        // 99 percent is built as one minus a hundredth because fixed-point rounding can make 99 /
        // 100 a slightly different value, and the comparison below is exact.
        FP applied = appliedPercent == 99 ? FP.One - FP.One / 100 : (FP)appliedPercent / 100;
        Assert.Equal(appliedPercent == 0 ? delta : delta * (FP.One - applied), atPlayers.LastDelta);
        Assert.Equal(delta, atMonsters.LastDelta);
    }

    [Fact]
    public void A_forced_end_stays_until_a_bullet_of_its_pair_ends_and_one_request_keeps_one_entry()
    {
        StartBattle();
        BulletMgr mgr = Context.bulletMgr;
        mgr.ForceDestroySkillBullet(7, 3);
        mgr.ForceDestroySkillBullet(7, 3);
        Assert.Single(mgr.m_destroySkillBulletDataMgr.m_dataList);
        mgr.FixedUpdate();
        // No bullet of caster 7 and skill 3 existed in that update, so the request is still
        // waiting.
        Assert.Single(mgr.m_destroySkillBulletDataMgr.m_dataList);
        ProbeBullet other = Add("other", caster: 7, skill: 4);
        ProbeBullet doomed = Add("doomed", caster: 7, skill: 3);
        mgr.FixedUpdate();
        // The doomed bullet is freed without being stepped, while the one that shares only its
        // caster gets its normal step.
        Assert.Equal(0, doomed.Steps);
        Assert.True(doomed.Freed);
        Assert.Equal(1, other.Steps);
        // The list and the dictionary hold the same requests and have to be emptied together.
        Assert.Empty(mgr.m_destroySkillBulletDataMgr.m_dataList);
        Assert.Empty(mgr.m_destroySkillBulletDataMgr.m_dictData);
    }

    [Fact]
    public void A_lingering_bullet_leaves_the_list_and_is_freed_by_its_timer_or_at_once_by_a_clear()
    {
        StartBattle();
        ProbeBullet slow = Add("slow", endAt: 1);
        // A tenth of a second is about six steps, so the ten further steps below outlast it, while
        // the other bullet's five seconds are far from over.
        slow.SetDelayDestroyTime(FP.One / 10);
        ProbeBullet cleared = Add("cleared", endAt: 1);
        cleared.SetDelayDestroyTime(5);
        // A whole world step rather than FixedUpdate alone, so that the battle's timers advance as
        // well.
        Step.StepNext();
        Assert.Empty(Context.bulletMgr.m_listBullet);
        Assert.Equal(2, Context.bulletMgr.m_listDelayDestroy.Count);
        Assert.False(slow.Freed);
        for (int i = 0; i < 10; i++)
            Step.StepNext();
        Assert.True(slow.Freed);
        Assert.Equal(new[] { cleared }, Context.bulletMgr.m_listDelayDestroy);
        Context.bulletMgr.ClearBullet();
        Assert.True(cleared.Freed);
        // Clearing has to drop the timer too, or it could later fire for a bullet that has already
        // been freed.
        Assert.True(cleared.m_delayTimer.IsEmpty);
    }

    /// <summary>
    /// The letters name actors: those found by this query, those already inside, the one reported
    /// as new, and those inside afterwards. In the third row B was inside but is no longer found,
    /// so it is dropped and nobody is reported.
    /// </summary>
    [Theory]
    [InlineData("A", "A", "", "A")]
    [InlineData("AB", "A", "B", "AB")]
    [InlineData("A", "AB", "", "A")]
    public void Entry_bookkeeping_reports_one_new_actor_per_query(string result, string inside, string reported, string after)
    {
        StartBattle();
        ActorEntity a = AddMonster();
        ActorEntity b = AddMonster();
        List<ActorEntity> Of(string names) => names.Select(c => c == 'A' ? a : b).ToList();
        ProbeBullet probe = Add("p");
        probe.m_listInHitActor.AddRange(Of(inside));
        ActorEntity? found = probe.UpdateNewHitActor(Of(result));
        // An empty name gives an empty list, whose first element is null, which matches a query
        // that reports nobody.
        Assert.Equal(Of(reported).FirstOrDefault(), found);
        // Both sides are sorted by id, so only membership is compared and not the order of the
        // list.
        Assert.Equal(Of(after).OrderBy(x => x.ActorID), probe.m_listInHitActor.OrderBy(x => x.ActorID));
    }

    [Fact]
    public void A_caster_whose_repeats_are_destroyed_gets_no_bullet_of_any_kind()
    {
        StartBattle();
        ActorEntity caster = AddMonster();
        caster.SkillCaster!.m_repeatSkillMgr!.m_destroy = true;
        BulletMgr mgr = Context.bulletMgr;
        CreateBulletBaseParam baseParam = mgr.CreateBaseParam(caster, 7, null, null, false);
        // The base parameter itself is still made; it is the lookup of its repeat manager that
        // yields null, and each create call below then returns null and adds nothing to the list.
        Assert.Null(BulletMgr.GetRepeatMgr(baseParam));
        Assert.Null(mgr.CreateFlyBullet(baseParam, CreatFlyBulletParam.CreateParam(new SkillElemBullet())));
        Assert.Null(mgr.CreateRayBullet(baseParam, CreateRayBulletParam.CreateParam(CreatFlyBulletParam.CreateParam(new SkillElemBullet()))));
        Assert.Null(mgr.CreateLightChainBullet(baseParam, CreatLightChainBulletParam.CreateParam(new SkillElemLightChain())));
        Assert.Null(mgr.CreateShootPointBullet(baseParam, new SkillElemShootPoint(), TSVector.zero, TSVector.forward, null));
        Assert.Empty(mgr.m_listBullet);
    }
}
