using BattleCore;
using Client.Presentation.Skills;
using Client.Tests.Support;
using TestSupport;

namespace Client.Tests.Presentation.Skills;

/// <summary>A monster's skill view made ahead of play has room for its first skill's play record.</summary>
public sealed class SkillViewMadeAheadTests : StaticsTest
{
    private const uint Caster = 20003;

    [Fact]
    public void A_skill_view_made_ahead_takes_its_first_play_without_allocating()
    {
        using var s = new SkillVisualRig();
        s.Rig.View.CmptPool.ReserveSpare(typeof(SkillCasterVisualCmpt), 2);
        MonsterEntity first = s.Rig.Monster(2, Caster);
        MonsterEntity second = s.Rig.Monster(3, Caster);
        Assert.Equal(0, s.Rig.View.CmptPool.SpareCount(typeof(SkillCasterVisualCmpt)));
        // The first monster's play runs the code once and gives its play record back at its end.
        s.Play(first, 10);
        s.EndPlay(first, 10);
        EntityVisualSkillPlayParam param = PlayParam(s, 11);

        long allocated = ThreadAllocations.Of(() => second.SendVisualEvent(EntityVisualEvent.ACTOR_SKILL_PLAY, param, false, true));

        Assert.Equal(0, allocated);
        Assert.Contains(11u, s.ViewOf(second).GetCmpt<SkillCasterVisualCmpt>()!.Plays.Keys);
    }

    private static EntityVisualSkillPlayParam PlayParam(SkillVisualRig s, uint gid)
    {
        var p = EntityVisualEventParam.CreateEventParam<EntityVisualSkillPlayParam>(s.Context);
        p.m_skillGID = gid;
        p.m_skillId = 2001;
        p.m_skillDispId = 2001;
        p.m_entityPlayData = new SkillPlayData { m_skillGID = gid, m_skillId = 2001, m_skillDispId = 2001 };
        return p;
    }
}
