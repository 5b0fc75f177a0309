/*
 * Checks repeat handles that answer a skill's events by summoning npcs or starting light chains.
 * Elem makes an element listen for one event and shoot id, and Summon and Chain fill in the rest.
 * The event tests register a handle with Repeat, raise the event through Mgr or call the handle
 * directly, then read the outcome from the battle: actors on the caster's side, or the light
 * chains in the bullet list. Summons are measured against a count taken before the event, because
 * the caster's side is not empty to begin with.
 */
using Battle.Tests.Tables;
using BattleCore;

namespace Battle.Tests.Skills.Repeat;

public sealed class SummonAndLightChainRepeatTests : RepeatTest
{
    public SummonAndLightChainRepeatTests(SampleBattleTablesFixture sample) : base(sample)
    {
    }

    /// <summary>
    /// Changes the element it is given and returns that same object, so a new element can be passed
    /// inline. The default shoot id of 2 matches the shots the tests raise.
    /// </summary>
    private static T Elem<T>(T elem, SkillRepeatTriggleEvent ev, int shootId = 2)
        where T : SkillElemData
    {
        elem.m_triggerType = SkillElemTriggerType.TriggerTypeRepeat;
        elem.m_triggleRepeat.m_eventType = ev;
        elem.m_triggleRepeat.m_shootId = shootId;
        return elem;
    }

    /// <summary>
    /// Two shoot ids are involved: the trigger's, left at 2 by Elem, and the element's own
    /// m_shootID, set here. A shot must match both to summon.
    /// </summary>
    private static SkillElemSummonNpc Summon(SkillRepeatTriggleEvent ev, FP shootId) =>
        Elem(new SkillElemSummonNpc { m_npcResID = 20001, m_summonNpcCount = 1, m_shootID = shootId }, ev);

    // The caster is a player: its summons join its side.
    private int SummonCount => Context.actorMgr.GetAllActorsBySide(ActorEntitySide.SideAtk).Count;

    private List<LightChainBullet> Chains() => Context.bulletMgr.m_listBullet.OfType<LightChainBullet>().ToList();

    [Fact]
    public void A_summon_answers_a_shot_of_its_own_shoot_id_at_every_target_missed_or_not()
    {
        Repeat(new SkillRepeatSummonNpcHandle(Summon(SkillRepeatTriggleEvent.ShootEvent, 2)));
        ActorEntity a = Place(0, 3), b = Place(3, 0);
        int before = SummonCount;
        Mgr.TriggerShootEvent(SkillId, Shot(2, (a, true), (b, false)));
        // New actors are added at the end of the side's list, so skipping the earlier count leaves
        // just the summons, in target order.
        List<ActorEntity> summons = Context.actorMgr.GetAllActorsBySide(ActorEntitySide.SideAtk).Skip(before).ToList();
        Assert.Equal(new[] { a.Position, b.Position }, summons.Select(s => s.Position));
        // A shot without targets must add nothing to the two summons already there.
        Mgr.TriggerShootEvent(SkillId, Shot(2));
        Assert.Equal(before + 2, SummonCount);
    }

    [Fact]
    public void A_summon_whose_own_shoot_id_differs_from_the_shot_summons_nothing()
    {
        // The trigger accepts the shot's id 2, but the element's own id is 3, so the second check
        // stops the summon.
        SkillElemSummonNpc elem = Summon(SkillRepeatTriggleEvent.ShootEvent, 3);
        Repeat(new SkillRepeatSummonNpcHandle(elem));
        ActorEntity a = Place(0, 3);
        int before = SummonCount;
        Mgr.TriggerShootEvent(SkillId, Shot(2, (a, false)));
        Assert.Equal(before, SummonCount);
    }

    [Fact]
    public void A_summon_on_a_scene_hit_stands_at_the_caster()
    {
        Repeat(new SkillRepeatSummonNpcHandle(Summon(SkillRepeatTriggleEvent.HitSceneEvent, 2)));
        // Moved away from the hit point at zero, so that the two possible places for the summon
        // differ.
        Player.Position = new TSVector(4, FP.Zero, 4);
        int before = SummonCount;
        Mgr.TriggerHitSceneEvent(SkillId, 2, TSVector.zero);
        Assert.Equal(before + 1, SummonCount);
        ActorEntity summon = Context.actorMgr.GetAllActorsBySide(ActorEntitySide.SideAtk).Last();
        Assert.Equal(Player.Position, summon.Position);
        Assert.Null(summon.Target);
    }

    private static SkillElemLightChain Chain(SkillRepeatTriggleEvent ev, SkillElemPositionType type = SkillElemPositionType.FromCaster)
    {
        SkillElemLightChain elem = Elem(new SkillElemLightChain(), ev);
        // Id of the shots the chain itself produces, kept apart from the trigger's 2.
        elem.m_impactData.m_shootId = 7;
        elem.m_chainData.m_position.m_type = type;
        elem.m_chainData.m_position.m_targetType = SkillLightChainFireTarget.TriggerTarget;
        elem.m_chainData.m_lifeTime = 5;
        return elem;
    }

    [Fact]
    public void A_chain_starts_from_each_tested_target_of_a_shot()
    {
        SkillElemLightChain elem = Chain(SkillRepeatTriggleEvent.ShootEvent);
        // Misses no longer trigger, so of the three targets b is passed over and chains start for
        // a and c, in shot order.
        elem.m_triggleRepeat.m_isMissTriggle = false;
        Repeat(new SkillRepeatLightChainHandle(elem));
        ActorEntity a = Place(0, 3), b = Place(3, 0), c = Place(-3, 0);
        Mgr.TriggerShootEvent(SkillId, Shot(2, (a, false), (b, true), (c, false)));
        Assert.Equal(new[] { a, c }, Chains().Select(ch => ch.m_lockTarget));
    }

    [Fact]
    public void A_parallel_random_chain_from_a_shot_never_picks_the_shot_target_first()
    {
        SkillElemLightChain elem = Chain(SkillRepeatTriggleEvent.ShootEvent);
        elem.m_chainData.m_position.m_targetType = SkillLightChainFireTarget.RandomTarget;
        elem.m_chainData.m_position.m_selectTargetMode = SkillLightChainSelectTargetMode.Parallel;
        Repeat(new SkillRepeatLightChainHandle(elem));
        ActorEntity a = Place(0, 3), b = Place(3, 0);
        Mgr.TriggerShootEvent(SkillId, Shot(2, (a, false)));
        Assert.DoesNotContain(a, Chains().Select(ch => ch.m_firstSelectActor));
        // Needed beside the check above, which would also pass if no chain had started. With a
        // excluded, b is the only enemy left to pick.
        Assert.Contains(b, Chains().Select(ch => ch.m_firstSelectActor));
    }

    /// <summary>
    /// Neither event brings a target, so a chain placed at the target has nowhere to start, while
    /// one from the caster starts once per event: 1, then 2 in total.
    /// </summary>
    [Theory]
    [InlineData(SkillElemPositionType.FromCaster, 1)]
    [InlineData(SkillElemPositionType.FromTarget, 0)]
    public void A_self_trigger_or_move_end_fires_only_chains_from_the_caster(SkillElemPositionType type, int chains)
    {
        SkillElemLightChain self = Chain(SkillRepeatTriggleEvent.TriggerSelf, type);
        self.m_triggleRepeat.m_triggerSelfId = 4;
        var handle = new SkillRepeatLightChainHandle(self);
        Repeat(handle);
        Place(0, 3);
        handle.OnSelfTrigger(Player);
        Assert.Equal(chains, Chains().Count);
        // Called on the handle itself, so it is answered although the element is set to listen for
        // self triggers.
        handle.OnTranslateFinish(Player, 1);
        Assert.Equal(2 * chains, Chains().Count);
    }

    /// <summary>
    /// The chain's own shots carry id 7, so listening for shots or kills with that id would let it
    /// set itself off. A scene hit with id 7 or a shot with id 2 is accepted, which the check
    /// reports as an empty string.
    /// </summary>
    [Theory]
    [InlineData(SkillRepeatTriggleEvent.ShootEvent, 7, true)]
    [InlineData(SkillRepeatTriggleEvent.KillTarget, 7, true)]
    [InlineData(SkillRepeatTriggleEvent.HitSceneEvent, 7, false)]
    [InlineData(SkillRepeatTriggleEvent.ShootEvent, 2, false)]
    public void A_chain_may_not_answer_its_own_shots(SkillRepeatTriggleEvent ev, int triggerShootId, bool refused)
    {
        SkillElemLightChain elem = Chain(ev);
        elem.m_triggleRepeat.m_shootId = triggerShootId;
        Assert.Equal(refused ? "无效的shootid, 触发的shootid和产生的shootid不能一样" : string.Empty, new SkillRepeatLightChainHandle(elem).CheckElementConfig());
    }
}
