using Battle.Tests.BattleWorld;
using Battle.Tests.Tables;
using BattleCore;

namespace Battle.Tests.Actors;

/// <summary>An actor keeps every caster that damaged it, in order of their first damage; a list hit by more casters
/// than a player and its weapons grows once, to hold every actor of the battle.</summary>
public sealed class AssistListTests : WorldTest
{
    public AssistListTests(SampleBattleTablesFixture sample) : base(sample)
    {
        StartBattle(views: false);
    }

    [Fact]
    public void A_player_hit_by_a_crowd_keeps_each_caster_once_in_order_and_grows_its_list_once()
    {
        ActorEntity player = AddPlayer(hp: 1_000_000_000);
        var crowd = new List<ActorEntity>();
        for (int i = 0; i < 30; i++)
            crowd.Add(AddMonster());
        SkillEntityImpactCmpt impacts = player.GetCmpt<SkillEntityImpactCmpt>()!;
        // No protection after a hit: every monster's damage lands.
        impacts.m_minImpactDurTime = FP.Zero;
        List<ActorEntity> assists = impacts.assistList;
        int capacities = 0, last = assists.Capacity;
        foreach (ActorEntity monster in crowd.Concat(crowd))
        {
            ActorEntityEventHelper.SendSkillImpacted(player, monster, new DamageInfo { damage = 1 }, new SkillImpactData(), null);
            if (assists.Capacity != last)
            {
                capacities++;
                last = assists.Capacity;
            }
        }
        Assert.Equal(crowd, assists);
        Assert.Equal(1, capacities);
        Assert.True(assists.Capacity >= Context.actorMgr.m_listActor.Count);
    }
}
