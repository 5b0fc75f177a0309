using BattleCore;
using Client.Presentation.Actors;
using Client.Presentation.Buffs;
using Client.Presentation.HpBars;
using Client.Presentation.Numbers;
using Client.Tests.Support;
using TestSupport;

namespace Client.Tests.Presentation;

/// <summary>Once warm, the frames of a fight allocate nothing: bars follow their actors and HP, numbers drift and
/// fade, buff effects follow their points, bullet lines smooth toward their targets.</summary>
public sealed class PresentationAllocationTests : StaticsTest
{
    [Fact]
    public void WarmFramesWithBarsNumbersBuffsAndBulletsAllocateNothing()
    {
        using PresentationRig rig = UIRig.Create();
        PlayerEntity hero = rig.Player(1, roleId: 7);
        UIRig.Hp(hero, 80, 100);
        var monsters = new List<MonsterEntity>();
        for (uint i = 0; i < 10; i++)
        {
            MonsterEntity m = rig.Monster(10 + i, 20001);
            UIRig.Hp(m, 100, 100);
            ((GameActor)m.visual!).AddCmpt<HpBar>();
            monsters.Add(m);
        }
        var inter = new BuffMangerVisualInter();
        hero.SendVisualEvent(EntityVisualEvent.ACTOR_BUFF_VISUAL_BIND, new EntityBuffVisualBind { visualInter = inter }, false, true);
        inter.OnBuffAdd!(new BufferItem { BuffID = 9201 });
        var ray = new RayBullet { m_bulletData = new SkillBulletData() };
        ray.InitEntity(rig.Context);
        ray.CreateVisual();
        rig.Frame();
        // Numbers that live through the measured frames (they last a second); the set-up's own heal number is
        // counted apart.
        int setUpTips = DamgeTipsCtrl.GetTipsNum();
        for (int i = 0; i < monsters.Count; i++)
            DamageTips.CreateDamageTips((GameActor)monsters[i].visual!, new DamageInfo { damage = 10 + i, m_casterAtk = 100 }, 1);
        for (int i = 0; i < 5; i++)
            Frame(rig, hero, monsters, ray, i);

        // Counted through the helper: a bare count reads a few kilobytes now and then for frames that allocate
        // nothing, whenever a background collection started by the host's other threads ends inside them.
        long allocated = ThreadAllocations.Of(() =>
        {
            for (int i = 5; i < 35; i++)
                Frame(rig, hero, monsters, ray, i);
        });

        Assert.Equal(setUpTips + 10, DamgeTipsCtrl.GetTipsNum());
        Assert.Equal(0, allocated);
    }

    private static void Frame(PresentationRig rig, PlayerEntity hero, List<MonsterEntity> monsters, RayBullet ray, int i)
    {
        hero.transform.m_position = new TSVector(i, 0, 0);
        hero.SendVisualEvent(EntityVisualEvent.BASE_TRANSFROM_CHANGE, null, true, true);
        MonsterEntity hit = monsters[i % monsters.Count];
        hit.ActorData.HP -= 1;
        // The battle delivers an actor's queued events after its step; here the test does.
        hit.m_visualEventCache.Flush();
        ray.transform.m_position = new TSVector(i, 0, 1);
        ray.visual!.OnEntityEvent((int)EntityVisualEvent.BASE_TRANSFROM_CHANGE);
        rig.Frame();
        Client.Presentation.Effects.EffectSys.Instance.OnLateUpdate();
    }
}
