using Battle.Tests.Space;
using Battle.Tests.Tables;
using BattleCore;

namespace Battle.Tests.Skills.Repeat;

/// <summary>A player with its repeat manager among monsters, and helpers that build repeats from element records
/// and raise events on them.</summary>
public abstract class RepeatTest : SpaceTest
{
    private protected const uint SkillId = 2001;

    private protected readonly ActorEntity Player;
    private protected readonly SkillRepeatMgr Mgr;

    private protected RepeatTest(SampleBattleTablesFixture sample) : base(sample)
    {
        Player = AddPlayer();
        Player.Position = TSVector.zero;
        Player.Forward = TSVector.forward;
        Mgr = Player.SkillCaster!.m_repeatSkillMgr!;
    }

    private protected SkillRepeatPlayData Repeat(params SkillElementRepeatHandle[] handles) =>
        Mgr.CreateRepeatSkill(SkillId, 1, handles.ToList(), Tables.SkillConfigMgr.GetSkillBaseConfig(SkillId));

    private protected static SkillElemBullet BulletElem(SkillRepeatTriggleEvent ev, int triggerShootId = 1, int ownShootId = 2)
    {
        var elem = new SkillElemBullet { m_triggerType = SkillElemTriggerType.TriggerTypeRepeat };
        elem.m_triggleRepeat.m_eventType = ev;
        elem.m_triggleRepeat.m_shootId = triggerShootId;
        elem.m_impactData.m_shootId = ownShootId;
        elem.m_bulletData.m_shootFlyTime = 3;
        return elem;
    }

    /// <summary>A shot of shoot id 1 on the given targets, each coming in along +x; misses where flagged.</summary>
    private protected static SkillTriggleShootData Shot(int shootId, params (ActorEntity Target, bool Miss)[] targets)
    {
        var shot = new SkillTriggleShootData { m_shootId = shootId };
        foreach (var (target, miss) in targets)
            shot.AddTarget(target, miss, false, TSVector.right, FP.One);
        return shot;
    }

    private protected List<FlyBullet> Bullets() => Context.bulletMgr.m_listBullet.OfType<FlyBullet>().ToList();
}
