using System.Numerics;
using Base.Log;
using BattleCore;
using Client.Presentation.Actors;
using Client.Presentation.Buffs;
using Client.Presentation.HpBars;
using Client.Presentation.Numbers;
using Client.Startup.Core;
using Client.Startup.Resources;
using Client.Tests.Support;
using Engine;
using TestSupport;
using Transform = Engine.Transform;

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

    [Fact]
    public void WarmHealsShowTheirNumberAndEffectAndAllocateNothing()
    {
        using PresentationRig rig = UIRig.Create();
        // The heal effect's body is the resource pool's to make and keep (its own tests); here it has none.
        QResources.RegistImp(new NoEffectBodies());
        PlayerEntity hero = rig.Player(1, roleId: 7);
        ActorData data = UIRig.Hp(hero, 50, 100);
        rig.Frame();
        // The first heals load the effect table and fill the pools of numbers, effects and their holders; each then
        // lives out its second and goes back.
        for (int i = 0; i < 2; i++)
            HealAndLiveOut(rig, data, null, i);

        var shown = new int[6];
        long allocated = ThreadAllocations.Of(() =>
        {
            for (int i = 0; i < 3; i++)
                HealAndLiveOut(rig, data, shown, i);
        });

        // Each heal put up one number and one effect while it lasted, and both were gone after.
        Assert.Equal([1, 1, 1, 1, 1, 1], shown);
        Assert.Equal(0, DamgeTipsCtrl.GetTipsNum());
        Assert.Empty(Client.Presentation.Effects.EffectSys.Instance.AllEffects);
        Assert.Equal(0, allocated);
    }

    // A heal of 10 after a hit of 10, then a second and a bit of frames: the number lasts a second, the heal
    // effect's row one.
    private static void HealAndLiveOut(PresentationRig rig, ActorData data, int[]? shown, int i)
    {
        data.HP -= 10;
        data.HP += 10;
        if (shown != null)
        {
            shown[2 * i] = DamgeTipsCtrl.GetTipsNum();
            shown[2 * i + 1] = Client.Presentation.Effects.EffectSys.Instance.AllEffects.Count;
        }
        for (int f = 0; f < 75; f++)
        {
            // Effects last on the battle's clock, which the program reads at each frame's start.
            Client.Framework.App.GameTime.BattleTime += 1f / 60f;
            rig.Frame();
            Client.Presentation.Effects.EffectSys.Instance.OnLateUpdate();
        }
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

    private sealed class NoEffectBodies : ResourcesImp
    {
        public override void AllocSceneObjectAsync(string resPath, Action<GameObject?> onLoaded, Transform? parent, Vector3 localPos, Quaternion localRot,
            bool initEnable, BAsyncOper? oper)
        {
        }
    }
}
