using Battle.Tests.BattleWorld;
using Battle.Tests.Tables;
using Battle.Tests.Util;
using BattleCore;

namespace Battle.Tests.Skills;

/// <summary>Every actor joining a battle brings a play and a main animation into its pools, each play with room for
/// its first handlers: a crowd all in its attacks at once makes none of them in its steps.</summary>
public sealed class PlayReserveTests : WorldTest
{
    // The sample main attack: a 0.5 s animation from 0, an effect from 0.1 to 0.6, a sound from 0.1 for one pass.
    private const uint Attack = 2001;

    public PlayReserveTests(SampleBattleTablesFixture sample)
        : base(sample)
    {
        SampleTimelines.ServeTo(Driver);
        TestLut.Load();
    }

    [Fact]
    public void A_crowd_all_in_its_attacks_at_once_takes_the_plays_and_animations_its_actors_brought()
    {
        StartBattle(views: false);
        AddPlayer();
        var crowd = new List<ActorEntity>();
        for (int i = 0; i < 12; i++)
            crowd.Add(AddMonster());
        FMemPool<SkillPlayData> plays = Context.Pools.Of<SkillPlayData>();
        FMemPool<SkillAnimationHandle> anims = Context.Pools.Of<SkillAnimationHandle>();
        int actors = Context.actorMgr.m_listActor.Count;
        Assert.True(plays.Made >= actors);
        Assert.True(anims.Made >= actors);
        int playsMade = plays.Made, animsMade = anims.Made;

        foreach (ActorEntity monster in crowd)
            monster.SkillCaster!.PlaySkill(Attack, 0, true, false, false);

        Assert.All(crowd, m => Assert.NotNull(m.SkillCaster!.CurrPlayData?.m_animHandle));
        Assert.All(crowd, m => Assert.Equal(SkillCaster.ReservedPlayHandlers, m.SkillCaster!.CurrPlayData!.m_handleList.Capacity));
        Assert.Equal(playsMade, plays.Made);
        Assert.Equal(animsMade, anims.Made);
    }
}
