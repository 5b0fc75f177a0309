/*
 * Fires chain-lightning bullets into a stepped battle and checks whom each link strikes, in which
 * step, and what is left when the chain is gone. The constructor puts a player with base damage
 * 100 at the origin, Enemy places actors that log their own hits, and Elem and Fire build a chain
 * and launch it. StepUntilGone then runs the battle until the bullet list empties, raising _step
 * so that each entry in _hits carries the step it happened in. Steps taken directly through
 * Step.StepNext do not raise that counter, so tests that compare step numbers run through
 * StepUntilGone alone.
 */
using Battle.Tests.Space;
using Battle.Tests.Tables;
using Battle.Tests.Skills.Repeat;
using BattleCore;

namespace Battle.Tests.Skills.Bullets;

public sealed class LightChainBulletTests : SpaceTest
{
    /// <summary>
    /// A factor of one in raw fixed point makes a strike deal the full base damage: 100 from the
    /// player, so an enemy with 1000 HP is left with 900.
    /// </summary>
    private static readonly SkillAttrDamageData[] s_rows = { new() { AttrType = 2, Param1 = FP.One.RawValue } };

    private readonly ActorEntity _player;
    /// <summary>
    /// Strikes in the order they land; Step is the value of _step when the event fires, so a hit in
    /// the first counted step carries 1.
    /// </summary>
    private readonly List<(ActorEntity Target, int Step)> _hits = new();
    private int _step;

    public LightChainBulletTests(SampleBattleTablesFixture sample) : base(sample)
    {
        _player = AddPlayer();
        _player.Position = TSVector.zero;
        _player.ActorData.AttrData.BaseDamage = 100;
    }

    /// <summary>
    /// The listener is attached as the actor is placed, so actors must be placed before the steps
    /// in which they may be struck. Full HP of 1000 lets a test read the damage taken straight from
    /// HP.
    /// </summary>
    private ActorEntity Enemy(int x, int z, ActorEntitySide side = ActorEntitySide.SideDef)
    {
        ActorEntity m = Place(x, z, side);
        m.ActorData.AttrData.BaseMaxHp = 1000;
        m.ActorData.HP = 1000;
        ActorEntity target = m;
        m.Event.AddEventListener<ActorEntity?, DamageInfo, SkillImpactData, SkillImpactSource?>(ActorEntityEventType.SkillImpacted,
            (_, _, _, _) => _hits.Add((target, _step)), m);
        return m;
    }

    /// <summary>
    /// The link count is the total number of strikes, the first target included. Links need no
    /// travel time by default and the chain lingers one second; the callback runs last, so it can
    /// override any of these.
    /// </summary>
    private static SkillElemLightChain Elem(int links, Action<SkillLightChainData>? data = null)
    {
        var elem = new SkillElemLightChain();
        elem.m_chainData.m_reflectCount = links;
        elem.m_chainData.m_moveNodeTime = FP.Zero;
        elem.m_chainData.m_lifeTime = FP.One;
        data?.Invoke(elem.m_chainData);
        return elem;
    }

    /// <summary>
    /// Returns null when the manager refuses the chain, which callers expecting one must rule out
    /// with the null-forgiving mark. Without a caster given, the player fires.
    /// </summary>
    private LightChainBullet? Fire(SkillElemLightChain elem, ActorEntity? target, ActorEntity? caster = null)
    {
        CreatLightChainBulletParam param = CreatLightChainBulletParam.CreateParam(elem);
        param.target = target;
        BulletMgr mgr = Context.bulletMgr;
        return mgr.CreateLightChainBullet(mgr.CreateBaseParam(caster ?? _player, 1001, s_rows, null, false), param);
    }

    // A monster's chain at the hero jumps on to the hero's side only, past a fellow monster standing nearer.
    [Fact]
    public void A_monsters_chain_jumps_only_to_its_enemies_never_to_its_own_side()
    {
        // Far from the fixture's player, who stands at the origin outside the jumps' reach.
        ActorEntity caster = Enemy(20, -6);
        // The fellow monster stands 1 from the hero and the ally 3, both within the reach of 5, so
        // distance alone would pick the fellow. The caster, 6 away from the hero, is out of reach.
        ActorEntity hero = Enemy(20, 0, ActorEntitySide.SideAtk);
        ActorEntity fellow = Enemy(21, 0);
        ActorEntity ally = Enemy(20, 3, ActorEntitySide.SideAtk);
        Fire(Elem(3, d => d.m_position.m_chainReflectDistance = 5), hero, caster);
        StepUntilGone();
        // Nobody new is left in reach of the ally: the last jump goes back to the hero.
        Assert.Equal(new[] { hero, ally, hero }, _hits.Select(h => h.Target).ToArray());
        Assert.Equal(1000, fellow.ActorData.HP);
        Assert.Equal(1000, caster.ActorData.HP);
    }

    /// <summary>
    /// The cap keeps a chain that never ends from hanging the run, but reaching it raises no
    /// failure here; the caller's assertions have to notice. The counter goes up before the step so
    /// that hits inside the step get its number.
    /// </summary>
    private void StepUntilGone(int max = 200)
    {
        for (int i = 0; i < max && Context.bulletMgr.m_listBullet.Count != 0; i++)
        {
            _step++;
            Step.StepNext();
        }
    }

    [Fact]
    public void Three_links_strike_the_three_nearest_in_turn_one_step_apart_and_the_chain_lingers_its_life()
    {
        // Enemies stand 2 apart in a row. From the second one the first and the third are equally
        // near, and the chain goes on to the third because the first was already struck; the
        // fourth stays at full HP because three links are used up.
        ActorEntity[] enemies = { Enemy(0, 2), Enemy(0, 4), Enemy(0, 6), Enemy(0, 8), Enemy(0, 10) };
        LightChainBullet chain = Fire(Elem(3), enemies[0])!;
        var nodes = new List<uint>();
        // Hooking the callback after firing misses nothing, since the first link is only made in
        // the first step.
        chain.VisualInter.CreateLightNode = (id, _) => nodes.Add(id);
        FP start = Context.time;
        StepUntilGone();
        // The first step grows the first link; with no move time each link arrives in the step after it started.
        Assert.Equal(new[] { (enemies[0], 2), (enemies[1], 3), (enemies[2], 4) }, _hits);
        Assert.Equal(new uint[] { 1, 2, 3 }, nodes);
        Assert.Equal(900, enemies[2].ActorData.HP);
        Assert.Equal(1000, enemies[3].ActorData.HP);
        // Reached at the fourth step, it lingers one second and leaves in the step after it is marked.
        FP lived = Context.time - start;
        Assert.True(lived > 1 + 4 * Context.deltaTime && lived <= 1 + 7 * Context.deltaTime, lived.ToString());
        // The local reference outlives the bullet's removal, so these checks read what its
        // clean-up left: no caster and no links.
        Assert.Null(chain.m_caster);
        Assert.Empty(chain.m_listChain);
    }

    [Fact]
    public void A_link_takes_its_move_time_to_reach_its_target_before_it_strikes()
    {
        ActorEntity a = Enemy(0, 3);
        // Built from the battle's own step length, so the travel time is a whole number of steps
        // in fixed point.
        FP fiveSteps = Context.deltaTime * 5;
        LightChainBullet chain = Fire(Elem(1, d => d.m_moveNodeTime = fiveSteps), a)!;
        var ends = new List<TSVector>();
        chain.VisualInter.UpdateNodePos = (_, end) => ends.Add(end);
        StepUntilGone();
        // Created at the first step, the link reaches t = 1 five steps later.
        Assert.Equal(new[] { (a, 6) }, _hits);
        // The end point is reported once for each of the five travelling steps and not in the step
        // that creates the link; the last report lies exactly on the target's root point.
        Assert.Equal(5, ends.Count);
        Assert.Equal(a.DmPoint!.GetDummyPosition(SkillCoreDummyPoint.DM_ACTOR_S_ROOT), ends[^1]);
    }

    [Fact]
    public void When_only_struck_enemies_remain_the_chain_jumps_back_to_the_nearest_of_them()
    {
        ActorEntity a = Enemy(0, 2);
        ActorEntity b = Enemy(0, 5);
        // Never struck, yet 35 away from the nearest other enemy and so beyond the reach of 10:
        // reach is decided before the preference for new targets.
        Enemy(0, 40);
        Fire(Elem(4, d => d.m_position.m_chainReflectDistance = 10), a);
        StepUntilGone();
        Assert.Equal(new[] { a, b, a, b }, _hits.Select(h => h.Target));
    }

    [Theory]
    [InlineData(10, 1)]
    [InlineData(3, 0)]
    public void A_chain_started_on_its_target_prefers_another_first_enemy_and_takes_its_own_only_when_none_is_in_reach(int reach, int expected)
    {
        // The second enemy stands 4 from the first. A reach of 10 finds it, giving index 1; a
        // reach of 3 does not, and the chain falls back to its own target, index 0.
        ActorEntity[] enemies = { Enemy(0, 2), Enemy(0, 6) };
        Fire(Elem(1, d =>
        {
            d.m_position.m_type = SkillElemPositionType.FromTarget;
            d.m_position.m_targetType = SkillLightChainFireTarget.RandomTarget;
            d.m_position.m_chainFirstSelectDist = reach;
        }), enemies[0]);
        StepUntilGone();
        Assert.Equal(new[] { enemies[expected] }, _hits.Select(h => h.Target));
    }

    [Fact]
    public void A_first_target_dead_when_the_delay_ends_ends_the_chain_without_a_link()
    {
        ActorEntity a = Enemy(0, 2);
        // The delay of a tenth of a second lasts about six steps, so the death sent after one step
        // falls well inside it.
        LightChainBullet chain = Fire(Elem(3, d => d.m_delayMove = FP.One / 10), a)!;
        var nodes = new List<uint>();
        chain.VisualInter.CreateLightNode = (id, _) => nodes.Add(id);
        Step.StepNext();
        ActorEntityEventHelper.SendStateEvent(a, ActorStateEvent.Actor_Die, null);
        // Confirms the premise: without a real death here, the empty lists below would say nothing
        // about dead targets.
        Assert.True(ActorEntityHelper.IsDied(a));
        StepUntilGone();
        Assert.Empty(nodes);
        Assert.Empty(_hits);
    }

    [Fact]
    public void A_chain_that_starts_on_its_target_without_one_is_refused_and_returns_to_its_pool()
    {
        SkillRepeatMgr repeats = _player.SkillCaster!.m_repeatSkillMgr!;
        LightChainBullet? chain = Fire(Elem(1, d => d.m_position.m_type = SkillElemPositionType.FromTarget), null);
        Assert.Null(chain);
        Assert.Empty(Context.bulletMgr.m_listBullet);
        // A refused chain must not leave the caster's repeat manager counting a bullet that does
        // not exist.
        Assert.Equal(0, repeats.m_bulletRefCount);
    }

    [Fact]
    public void A_start_at_the_caster_that_follows_it_moves_with_the_caster_while_links_keep_their_start()
    {
        ActorEntity a = Enemy(0, 4);
        ActorEntity b = Enemy(0, 8);
        // A travel time of one second keeps the first link in flight while the caster is moved
        // between the first and second steps.
        LightChainBullet chain = Fire(Elem(2, d =>
        {
            d.m_moveNodeTime = FP.One;
            d.m_position.m_moveType = SkillLightChainPosMoveType.FollowActor;
        }), a)!;
        Step.StepNext();
        _player.Position = new TSVector(3, 0, 0);
        Step.StepNext();
        // The chain's own start has followed the caster to x = 3, while the link made in the first
        // step still starts at the origin.
        Assert.Equal(new TSVector(3, 0, 0), chain.m_startPos);
        Assert.Equal(TSVector.zero, chain.m_listChain[0].m_startPos);
        StepUntilGone();
        Assert.Equal(new[] { a, b }, _hits.Select(h => h.Target));
    }

    [Fact]
    public void Each_strike_reaches_the_casters_repeats_as_a_shot()
    {
        var probe = new Probe();
        probe.Param.m_eventType = SkillRepeatTriggleEvent.ShootEvent;
        // The probe listens for shoot id 1 under skill 1001, so the element's impact must carry
        // the same id and Fire must pass the same skill; a mismatch would leave the count at zero.
        probe.Param.m_shootId = 1;
        _player.SkillCaster!.m_repeatSkillMgr!.CreateRepeatSkill(1001, 1, new() { probe });
        ActorEntity[] enemies = { Enemy(0, 2), Enemy(0, 4), Enemy(0, 6) };
        SkillElemLightChain elem = Elem(3);
        elem.m_impactData.m_shootId = 1;
        Fire(elem, enemies[0]);
        StepUntilGone();
        Assert.Equal(3, probe.Shoots);
        Assert.Equal(3, _hits.Count);
    }
}
