using Battle.Tests.Space;
using Battle.Tests.Tables;
using BattleCore;

namespace Battle.Tests.Skills;

/// <summary>Knock-backs, pull moves and the world boss's HP reconciliation of the impact component.</summary>
public sealed class ImpactEffectTests : SpaceTest
{
    private readonly ActorEntity _player;
    private readonly SkillImpactData _impact = new();

    public ImpactEffectTests(SampleBattleTablesFixture sample) : base(sample)
    {
        _player = AddPlayer();
        _player.Position = new TSVector(-20, 0, 0);
    }

    // Knock-backs are spaced from battle time 0 too, so the battle first runs past one interval.
    private ActorEntity Target()
    {
        for (int i = 0; i < 15; i++)
            Step.StepNext();
        ActorEntity m = Place(0, 0);
        m.ActorData.AttrData.BaseMaxHp = 1000;
        m.ActorData.HP = 1000;
        return m;
    }

    private void Hit(ActorEntity target, int damage, TSVector dir, FP toCenter = default) =>
        ActorEntityEventHelper.SendSkillImpacted(target, _player, new DamageInfo { damage = damage, impactDir = dir, damageToCenterDist = toCenter }, _impact, null);

    private static readonly TSVector Right = new(1, 0, 0);

    // A normalised direction may miss its unit length by a few raw steps.
    private static void Near(TSVector expected, TSVector actual) =>
        Assert.True(TSVector.Distance(expected, actual) < FP.One / 10000, $"{expected} != {actual}");

    [Fact]
    public void The_casters_repel_pushes_the_target_along_the_impact_and_a_second_push_waits_for_the_interval()
    {
        ActorEntity m = Target();
        _player.ActorData.AttrData.RepelRatio = 2;
        Hit(m, 10, Right * 5);
        Step.StepNext();
        // Half the squared acceleration parameter (-20) outgrows any distance: the push lands in one frame.
        Near(new TSVector(2, 0, 0), m.Position);
        Hit(m, 10, Right);
        Step.StepNext();
        Near(new TSVector(2, 0, 0), m.Position);
        for (int i = 0; i < 12; i++)
            Step.StepNext();
        Hit(m, 10, Right);
        Step.StepNext();
        Near(new TSVector(4, 0, 0), m.Position);
    }

    [Theory]
    [InlineData(0, 10)]
    [InlineData(2, 0)]
    public void No_push_without_repel_or_without_damage(int repel, int damage)
    {
        ActorEntity m = Target();
        _player.ActorData.AttrData.RepelRatio = repel;
        Hit(m, damage, Right);
        Step.StepNext();
        Assert.Equal(TSVector.zero, m.Position);
        Assert.True(m.GetCmpt<SkillEntityImpactCmpt>()!.m_backoffTimer.IsEmpty);
    }

    [Fact]
    public void A_monster_without_back_off_or_a_forbidding_buff_stays_but_a_pull_move_still_moves_it()
    {
        ActorEntity m = Target();
        m.GetCmpt<SkillEntityImpactCmpt>()!.InitMonster(new MonsterCfg { NoBackOff = 1 });
        _player.ActorData.AttrData.RepelRatio = 2;
        Hit(m, 10, Right);
        Step.StepNext();
        Assert.Equal(TSVector.zero, m.Position);

        ActorEntity n = Place(0, 6);
        n.BuffMgr!.SetTranslateState(true);
        _impact.m_ImpactType = SkillImpactType.HIT_MOVE;
        _impact.m_moveData.m_moveType = SkillImpactMoveType.MOVE_TO_CENTER;
        Hit(n, 10, Right, toCenter: 3);
        Step.StepNext();
        // The buff refuses the push, so the forced pull runs: against the impact direction, over the distance to
        // the centre.
        Assert.Equal(new TSVector(-3, 0, 6), n.Position);
    }

    [Fact]
    public void A_push_away_from_the_centre_moves_the_moves_distance_along_the_impact()
    {
        ActorEntity m = Target();
        _impact.m_ImpactType = SkillImpactType.HIT_MOVE;
        _impact.m_moveData.m_moveType = SkillImpactMoveType.MOVE_BACK_TO_CENTER;
        _impact.m_moveData.m_moveDist = FP.Half;
        Hit(m, 10, new TSVector(0, 0, 2));
        Step.StepNext();
        Assert.Equal(new TSVector(0, 0, FP.Half), m.Position);
    }

    [Theory]
    // Server HP unchanged but one bar fewer: HP stays and a bar goes.
    [InlineData(800, 2, 800, 2, 300, 2, false)]
    // More lost than is left on the bar: a bar goes and the loss comes off a full one.
    [InlineData(500, 3, 500, 3, 1000, 2, false)]
    // More lost than is left on the last bar: the boss dies.
    [InlineData(100, 1, 100, 1, 0, 1, true)]
    // The server reports more than was last seen: nothing changes.
    [InlineData(900, 3, 800, 3, 300, 3, false)]
    public void The_world_boss_follows_the_servers_hp_loss_and_bars(int svrHp, int svrBars, int expectedLastHp, int expectedLastBars, int expectedHp, int expectedBars, bool dies)
    {
        var boss = (MonsterEntity)Target();
        boss.m_monsterCfg = new MonsterCfg { Type = 2, Hp = 1000 };
        boss.ActorData.HP = 300;
        boss.m_BossLastUpdateHP = 800;
        boss.m_BossLastUpdateHPCnt = svrBars == 1 ? 1 : 3;
        boss.ActorData.HpCount = boss.m_BossLastUpdateHPCnt;
        boss.GetCmpt<SkillEntityImpactCmpt>()!.OnUpdateWorldBossHP(svrHp, svrBars);
        Assert.Equal(expectedLastHp, boss.m_BossLastUpdateHP);
        Assert.Equal(expectedLastBars, boss.m_BossLastUpdateHPCnt);
        Assert.Equal(expectedHp, boss.ActorData.HP);
        Assert.Equal(expectedBars, boss.ActorData.HpCount);
        Assert.Equal(dies, boss.IsDied);
    }
}
