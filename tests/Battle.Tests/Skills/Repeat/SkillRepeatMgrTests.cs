using Battle.Tests.Space;
using Battle.Tests.Tables;
using BattleCore;

namespace Battle.Tests.Skills.Repeat;

public sealed class SkillRepeatMgrTests : SpaceTest
{
    private readonly ActorEntity _owner;
    private readonly SkillRepeatMgr _mgr;

    public SkillRepeatMgrTests(SampleBattleTablesFixture sample) : base(sample)
    {
        _owner = AddPlayer();
        _mgr = new SkillRepeatMgr(_owner);
    }

    private static Probe Make(SkillRepeatTriggleEvent ev, int shootId = 0, SkillElemTriggerType trigger = SkillElemTriggerType.TriggerTypeRepeat)
    {
        var p = new Probe { Trigger = trigger };
        p.Param.m_eventType = ev;
        p.Param.m_shootId = shootId;
        return p;
    }

    [Fact]
    public void SecondCreateKeepsThePlayDataAndDestroyRebuildsWithNewIds()
    {
        Probe a = Make(SkillRepeatTriggleEvent.ShootEvent);
        SkillRepeatPlayData first = _mgr.CreateRepeatSkill(5, 1, new() { a });
        _mgr.AddRepeatSkillStack(5);
        _mgr.AddRepeatSkillStack(5);
        _mgr.AddRepeatSkillStack(5);
        Assert.Same(first, _mgr.CreateRepeatSkill(5, 1, new() { Make(SkillRepeatTriggleEvent.ShootEvent) }));
        Assert.Equal(4, first.m_stackCount);
        uint oldId = a.m_handleGID;

        _mgr.DestroyRepeatSkill(5);
        Assert.Equal(0, first.m_stackCount);
        Assert.Null(a.m_ownPlayData);
        Probe b = Make(SkillRepeatTriggleEvent.ShootEvent);
        SkillRepeatPlayData second = _mgr.CreateRepeatSkill(5, 1, new() { b });
        Assert.Equal(1, second.m_stackCount);
        Assert.True(b.m_handleGID > oldId);
    }

    [Fact]
    public void HandlerWithConfigErrorIsLeftOut()
    {
        Probe bad = Make(SkillRepeatTriggleEvent.ShootEvent);
        bad.Error = "no bullet";
        Probe good = Make(SkillRepeatTriggleEvent.ShootEvent);
        SkillRepeatPlayData data = _mgr.CreateRepeatSkill(5, 1, new() { bad, good });
        _mgr.TriggerShootEvent(5, new SkillTriggleShootData());
        Assert.Equal(new[] { 0, 1 }, new[] { bad.Shoots, good.Shoots });
        Assert.Single(data.m_listHandle);
    }

    [Fact]
    public void ShootEventMatchesShootIdAndMainSkillReachesOtherSkillsGlobals()
    {
        Probe own = Make(SkillRepeatTriggleEvent.ShootEvent, shootId: 2);
        Probe globalOfB = Make(SkillRepeatTriggleEvent.ShootEvent, shootId: 9, SkillElemTriggerType.TriggerGlobalRepeat);
        Probe globalOfA = Make(SkillRepeatTriggleEvent.ShootEvent, shootId: 2, SkillElemTriggerType.TriggerGlobalRepeat);
        _mgr.CreateRepeatSkill(1, 1, new() { own, globalOfA });
        _mgr.CreateRepeatSkill(2, 2, new() { globalOfB });

        _mgr.TriggerShootEvent(1, new SkillTriggleShootData { m_shootId = 2 });
        _mgr.TriggerShootEvent(1, new SkillTriggleShootData { m_shootId = 3 });
        Assert.Equal(1, own.Shoots);
        Assert.Equal(0, globalOfB.Shoots); // main skill id still 0

        _mgr.m_mainSkillId = 1;
        _mgr.TriggerShootEvent(1, new SkillTriggleShootData { m_shootId = 3 });
        _mgr.TriggerShootEvent(2, new SkillTriggleShootData { m_shootId = 9 });
        Assert.Equal(1, globalOfB.Shoots);
        Assert.Equal(0, globalOfA.Shoots);

        _mgr.DestroyRepeatSkill(2);
        Assert.DoesNotContain(globalOfB, _mgr.m_listGlobaOnShootHandle);
    }

    [Theory]
    [InlineData(-1, 2, 1)]
    [InlineData(-1, 7, 1)]
    [InlineData(2, 2, 1)]
    [InlineData(2, 3, 0)]
    public void KillHandlerFiltersByShootId(int handlerShootId, int killShootId, int expected)
    {
        Probe p = Make(SkillRepeatTriggleEvent.KillTarget, handlerShootId);
        _mgr.CreateRepeatSkill(1, 1, new() { p });
        _mgr.TriggerKillTargetEvent(1, killShootId, Place(2, 2));
        _mgr.TriggerKillTargetEvent(1, killShootId, null);
        Assert.Equal(expected, p.Kills);
    }

    [Theory]
    [InlineData(BoundaryLayer, true, true, 1)]
    [InlineData(BoundaryLayer, false, true, 0)]
    [InlineData(SceneBoxLayer, true, true, 1)]
    [InlineData(SceneBoxLayer, true, false, 0)]
    [InlineData(ActorAtkLayer, true, true, 0)]
    public void SceneHitPassesOnlyTheMaskedLayers(int layer, bool maskWall, bool maskItem, int expected)
    {
        Probe p = Make(SkillRepeatTriggleEvent.HitSceneEvent, 4);
        p.Param.m_maskWall = maskWall;
        p.Param.m_maskItem = maskItem;
        _mgr.CreateRepeatSkill(1, 1, new() { p });
        TSVector at = new(1, 0, 2);
        _mgr.TriggerHitSceneEvent(1, 4, TSVector.forward, at, TSVector.back, layer);
        _mgr.TriggerHitSceneEvent(1, 5, TSVector.forward, at, TSVector.back, layer);
        Assert.Equal(expected, p.Scenes);
        if (expected == 1)
        {
            Assert.Equal(at, p.LastScene!.hitPos);
            Assert.Equal(layer, p.LastScene.wallLayer);
        }
    }

    [Fact]
    public void GroundHitPointsDownOntoUpAndHonoursTheGroundMask()
    {
        Probe p = Make(SkillRepeatTriggleEvent.HitSceneEvent, 4);
        _mgr.CreateRepeatSkill(1, 1, new() { p });
        _mgr.TriggerHitSceneEvent(1, 4, new TSVector(3, 0, 3));
        Assert.Equal(1, p.Scenes);
        Assert.Equal(TSVector.down, p.LastScene!.hitInDir);
        Assert.Equal(TSVector.up, p.LastScene.hitNormal);
        Assert.Equal(BattleLayer.WalkerLayer, p.LastScene.wallLayer);

        p.Param.m_maskGround = false;
        _mgr.TriggerHitSceneEvent(1, 4, new TSVector(3, 0, 3));
        Assert.Equal(1, p.Scenes);
    }

    [Fact]
    public void OwnerGoneWithBulletsInFlightKeepsRepeatsUntilTheLastReturns()
    {
        Probe p = Make(SkillRepeatTriggleEvent.ShootEvent);
        _mgr.CreateRepeatSkill(1, 1, new() { p });
        _mgr.AddBulletCnt();
        _mgr.AddBulletCnt();
        _mgr.DestoryFromActor();
        Step.StepNext();
        _mgr.TriggerShootEvent(1, new SkillTriggleShootData());
        Assert.Equal(1, p.Shoots);

        _mgr.DecBulletCnt();
        Step.StepNext();
        Assert.False(_mgr.m_destroy);
        _mgr.DecBulletCnt();
        Step.StepNext();
        Assert.True(_mgr.m_destroy);
        _mgr.TriggerShootEvent(1, new SkillTriggleShootData());
        Assert.Equal(1, p.Shoots);
    }

    [Fact]
    public void BattleClearDestroysManagersStillWaitingForBullets()
    {
        _mgr.CreateRepeatSkill(1, 1, new List<SkillElementRepeatHandle>());
        _mgr.AddBulletCnt();
        _mgr.DestoryFromActor();
        Assert.False(_mgr.m_destroy);
        SkillRepeatMgr.Clear();
        Assert.True(_mgr.m_destroy);
        Assert.Equal(0, _mgr.m_bulletRefCount);
    }

    [Fact]
    public void OwnerGoneWithoutBulletsDestroysAtOnce()
    {
        _mgr.DestoryFromActor();
        Assert.True(_mgr.m_destroy);
    }
}
