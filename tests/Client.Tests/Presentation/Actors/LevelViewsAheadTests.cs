using BattleCore;
using Client.Framework.Util;
using Client.Presentation.Actors;
using Client.Presentation.Animation;
using Client.Presentation.Bullets;
using Client.Presentation.Skills;
using Client.Tests.Support;

namespace Client.Tests.Presentation.Actors;

/// <summary>
/// What the battle made ahead at its waves' start gets its views as the first monster comes, long before play
/// needs them: a free view for every bullet its skills fire, and for every monster kind the waves list the animator
/// and skill view of its kind, so that a kind first spawned deep in a fight (a skeletal boss after sprite waves)
/// makes none of them.
/// </summary>
public sealed class LevelViewsAheadTests : StaticsTest
{
    private const uint SpriteMonster = 20001;
    // A skeletal boss with skills of its own.
    private const uint Boss = 20003;

    [Fact]
    public void The_first_monster_makes_the_views_of_every_bullet_and_monster_kind_the_level_made_ahead()
    {
        using var rig = new PresentationRig();
        FMemPoolMgr pools = rig.Context.Pools;
        pools.Of<FlyBullet>().ReserveFree(3);
        pools.Of<RayBullet>().ReserveFree(2);
        pools.Of<ShootPointBullet>().ReserveFree(6);
        pools.Of<MonsterEntity>().ReserveFree(12);
        var cmpts = rig.View.Actors.CmptPool;
        Assert.Equal(0, cmpts.SpareCount(typeof(ActorAnimator)));

        rig.Monster(1, SpriteMonster);
        // The kinds the waves' start listed (the battle's own list is checked with the battle).
        rig.View.Actors.ReserveMonsterKinds([(SpriteMonster, 40), (Boss, 1)], pools.Of<MonsterEntity>().FreeCount + 1);

        Assert.True(GameMemPool<FlyBulletVisual>.Instance.FreeCount >= 3, "fly bullet views");
        Assert.True(GameMemPool<RayBulletVisual>.Instance.FreeCount >= 2, "ray bullet views");
        Assert.True(GameMemPool<ShootPointBulletVisual>.Instance.FreeCount >= 6, "shoot point views");
        // The boss's skeletal animator and the sprite kind's, for all the battle holds ready, as the boss's own first
        // spawn would reserve them.
        Assert.True(cmpts.SpareCount(typeof(ActorAnimator)) >= 12, "skeletal animators " + cmpts.SpareCount(typeof(ActorAnimator)));
        Assert.True(cmpts.SpareCount(typeof(FrameAnimator)) >= 12, "sprite animators " + cmpts.SpareCount(typeof(FrameAnimator)));
        Assert.True(cmpts.SpareCount(typeof(SkillCasterVisualCmpt)) >= 12, "skill views " + cmpts.SpareCount(typeof(SkillCasterVisualCmpt)));
    }
    [Theory]
    [InlineData(12)]
    [InlineData(60)]
    public void The_first_monster_gives_the_lists_of_views_room_for_every_monster_the_battle_holds_ready(int ready)
    {
        using var rig = new PresentationRig();
        rig.Context.Pools.Of<MonsterEntity>().ReserveFree(ready);

        rig.Monster(1, SpriteMonster);

        int waiting = rig.Context.Pools.Of<MonsterEntity>().FreeCount;
        (int byId, int byModel) = rig.View.Actors.ListRoom;
        Assert.True(byId >= rig.View.Actors.Count + waiting, byId + " views by id, " + rig.View.Actors.Count + " made and " + waiting + " to come");
        Assert.True(byModel >= waiting, byModel + " views by model object, " + waiting + " to come");
    }

    [Fact]
    public void A_skeletal_body_made_ahead_listens_for_its_animation_events_before_its_boss_comes()
    {
        using var rig = new PresentationRig();
        rig.Context.Pools.Of<MonsterEntity>().ReserveFree(12);
        string body = BodyFile(Boss);
        var made = new List<Engine.GameObject>();
        rig.Loader.Immediate = (path, parent) =>
        {
            Engine.GameObject go = path == body ? ManualModelLoader.AnimatedBody(parent) : new Engine.GameObject(path);
            go.Transform.SetParent(parent, false);
            if (path == body)
                made.Add(go);
            return go;
        };
        rig.Monster(1, SpriteMonster);

        rig.View.Actors.ReserveMonsterKinds([(SpriteMonster, 40), (Boss, 1)], rig.Context.Pools.Of<MonsterEntity>().FreeCount + 1);

        Engine.GameObject ahead = Assert.Single(made);
        Assert.NotNull(ahead.GetComponent<AnimEventBehaviour>());
        var boss = (GameMonster)rig.Monster(2, Boss).visual!;
        rig.Frame();
        rig.Frame();
        // The boss's animator takes the listener made ahead: one, listening to it.
        Assert.NotNull(boss.Display.MainModel);
        var listeners = new List<AnimEventBehaviour>();
        ahead.GetComponents(listeners);
        Assert.Equal(1, Assert.Single(listeners).HandleCount);
    }

    [Fact]
    public void A_skeletal_kind_the_waves_bring_gets_its_bodies_made_ahead_and_its_first_spawn_takes_one()
    {
        using var rig = new PresentationRig();
        FMemPoolMgr pools = rig.Context.Pools;
        pools.Of<MonsterEntity>().ReserveFree(12);
        string body = BodyFile(Boss);
        rig.Loader.Immediate = (path, parent) =>
        {
            var go = new Engine.GameObject(path);
            go.Transform.SetParent(parent, false);
            return go;
        };
        rig.Monster(1, SpriteMonster);
        Assert.Equal(0, rig.View.Actors.ModelObjects.FreshCount(body));

        // One boss in the level's waves: one body, not one for every monster the battle holds ready.
        rig.View.Actors.ReserveMonsterKinds([(SpriteMonster, 40), (Boss, 1)], pools.Of<MonsterEntity>().FreeCount + 1);
        Assert.Equal(1, rig.View.Actors.ModelObjects.FreshCount(body));
        int loads = rig.Loader.Requested.Count(p => p == body);

        var boss = (GameMonster)rig.Monster(2, Boss).visual!;
        rig.Frame();
        rig.Frame();
        Assert.NotNull(boss.Display.MainModel);
        Assert.Equal(0, rig.View.Actors.ModelObjects.FreshCount(body));
        Assert.Equal(loads, rig.Loader.Requested.Count(p => p == body));
    }

    private static string BodyFile(uint monster)
    {
        Client.Presentation.Actors.MonsterCfg cfg = Client.Presentation.Actors.MonsterCfgMgr.Instance.GetMonsterCfg(monster)!;
        Client.Presentation.Models.ModelConfig model = Client.Presentation.Models.ModelConfigMgr.Instance.GetModelConfig(cfg.ModelID)!;
        Assert.Equal(1, model.ShowType);
        return model.ModelFile;
    }
}
