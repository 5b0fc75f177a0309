using System.Numerics;
using BattleCore;
using Client.Framework.App;
using Client.Presentation.Drops;
using Client.Presentation.Effects;
using Client.Tests.Presentation.Level;
using Client.Tests.Support;
using Engine;
using Engine.Rendering;
using CollectItemConfig = BattleCore.CollectItemConfig;

namespace Client.Tests.Presentation.Drops;

/// <summary>
/// The views of the pick-ups a battle holds ready are made ahead, with a root each; a gone drop's root and model
/// serve a later drop and read as new ones, and a gone view is never handed out again.
/// </summary>
public sealed class CollectItemViewsAheadTests : StaticsTest
{
    private const uint Orb = 5001;
    private const uint Booty = 5005;
    private const uint Box = 5006;

    private static CollectItemEntity Entity(LevelRig rig, uint itemId, TSVector from, TSVector at)
    {
        var item = new CollectItemEntity(rig.Context)
        {
            ItemCfg = new CollectItemConfig { ItemID = itemId },
            FromActorPos = from,
            m_dropPos = at,
        };
        item.transform.SetInitPos(from, item.transform.forward);
        return item;
    }

    private static CollectItemEntity Drop(LevelRig rig, uint itemId, TSVector from, TSVector at)
    {
        CollectItemEntity item = Entity(rig, itemId, from, at);
        item.CreateVisual();
        return item;
    }

    private static TSVector V(float x, float z) => new(FP.FromFloat(x), FP.Zero, FP.FromFloat(z));

    private static void Frames(LevelRig rig, int n)
    {
        for (int i = 0; i < n; i++)
            rig.Rig.Frame(0.05f);
    }

    // A level's start and first spawn: the models, and the views for what the battle holds ready.
    private static LevelRig Reserved(int each)
    {
        var rig = new LevelRig();
        rig.Level.Drops.ReserveModels();
        FMemPoolMgr pools = rig.Context.Pools;
        pools.Of<CollectItemExpEntity>().ReserveFree(each);
        pools.Of<CollectItemBootyEntity>().ReserveFree(each);
        pools.Of<CollectItemEntity>().ReserveFree(each);
        rig.Level.Drops.ReserveViews(rig.Context);
        return rig;
    }

    // A drop of the first kind runs the drops' code once and goes before the measured drop comes. On screen a box
    // waits for its arrow, the first box in the list made ahead for the waiting ones; off screen it takes an arrow
    // at once, one a box before it ran the arrows' code with.
    public static TheoryData<uint, uint, float> DropsInPlay => new()
    {
        { Orb, Orb, 2f },
        { Orb, Box, 2f },
        { Box, Box, 30f },
    };

    [Theory]
    [MemberData(nameof(DropsInPlay))]
    public void A_drop_in_play_allocates_nothing_once_its_kinds_views_are_made_ahead(uint warm, uint itemId, float x)
    {
        using LevelRig rig = Reserved(4);
        Client.Presentation.Map.MapSorting.DefineLayers();
        CollectItemEntity first = Drop(rig, warm, V(x, 1), V(x, 1));
        Frames(rig, 8);
        first.DestoryVisual();
        CollectItemEntity item = Entity(rig, itemId, V(x, 1), V(x, 1));
        rig.Loader.Allocated.Clear();

        long before = GC.GetAllocatedBytesForCurrentThread();
        item.CreateVisual();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        CollectItemVisuall view = Assert.IsAssignableFrom<CollectItemVisuall>(item.visual);
        Assert.NotSame(first.visual, view);
        Assert.Empty(rig.Loader.Allocated);
        Assert.True(view.Model!.ActiveInHierarchy);
    }

    /// <summary>
    /// Drops of one kind lying at once each take a copy of the kind's model made ahead: as many are parked as the
    /// battle holds entities of the kind ready, so the second, third and fourth orb copy no template in the fight.
    /// </summary>
    [Fact]
    public void Drops_of_one_kind_lying_at_once_each_take_a_model_made_ahead()
    {
        using LevelRig rig = Reserved(4);
        Client.Presentation.Map.MapSorting.DefineLayers();
        Assert.Equal(4, rig.Level.Drops.SpareModels.CountOf("Collect/ExpSmall"));
        CollectItemEntity first = Drop(rig, Orb, V(2, 1), V(2, 1));
        Frames(rig, 8);
        rig.Loader.Allocated.Clear();

        var bytes = new List<long>();
        for (int i = 0; i < 3; i++)
        {
            CollectItemEntity item = Entity(rig, Orb, V(3 + i, 1), V(3 + i, 1));
            long before = GC.GetAllocatedBytesForCurrentThread();
            item.CreateVisual();
            bytes.Add(GC.GetAllocatedBytesForCurrentThread() - before);
            Assert.True(Assert.IsAssignableFrom<CollectItemVisuall>(item.visual).Model!.ActiveInHierarchy);
        }

        Assert.Empty(rig.Loader.Allocated);
        Assert.Equal([0, 0, 0], bytes);
        Assert.Equal(0, rig.Level.Drops.SpareModels.CountOf("Collect/ExpSmall"));
        Assert.NotNull(first.visual);
    }

    [Fact]
    public void The_views_the_battle_holds_ready_are_made_ahead_by_kind_with_a_root_each_and_a_drop_takes_them()
    {
        using LevelRig rig = Reserved(3);
        CollectItemMgr drops = rig.Level.Drops;
        // Plain views serve orbs and the plain entity's unknown kinds; box views the plain entity's boxes.
        Assert.Equal((6, 3, 3), drops.SpareViewCounts);
        Assert.Equal(12, drops.Roots.Count);
        rig.Level.Drops.ReserveViews(rig.Context);
        Assert.Equal((6, 3, 3), drops.SpareViewCounts);

        int children = rig.Level.Scene.CollectItemRoot.ChildCount;
        rig.Loader.Allocated.Clear();
        Drop(rig, Box, V(0, 0), V(2, 0));
        Assert.Equal((6, 3, 2), drops.SpareViewCounts);
        Assert.Equal(11, drops.Roots.Count);
        // The box's root is one made ahead (a new one would stand beside the others), and its model the copy
        // made with the level, which left the drops' root for the box's.
        Assert.Equal(children - 1, rig.Level.Scene.CollectItemRoot.ChildCount);
        Assert.Empty(rig.Loader.Allocated);
    }

    [Theory]
    [InlineData(6)]
    [InlineData(20)]
    public void Drops_of_one_kind_lying_at_once_go_without_allocating_as_their_models_park(int drops)
    {
        using LevelRig rig = Reserved(drops);
        var items = new List<CollectItemEntity>();
        for (int i = 0; i < drops; i++)
        {
            rig.Context.Pools.Of<CollectItemExpEntity>().Alloc();
            items.Add(Drop(rig, Orb, V(i, 0), V(i, 0)));
        }

        long allocated = TestSupport.ThreadAllocations.Of(() =>
        {
            foreach (CollectItemEntity item in items)
                item.DestoryVisual();
        });

        Assert.Equal(drops, rig.Level.Drops.SpareModels.CountOf("Collect/ExpSmall"));
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_later_monsters_top_up_allocates_nothing_after_drops_came_and_went()
    {
        using LevelRig rig = Reserved(4);
        var items = new List<CollectItemEntity>();
        for (int i = 0; i < 4; i++)
        {
            // The battle takes a pick-up it holds ready for each drop.
            rig.Context.Pools.Of<CollectItemExpEntity>().Alloc();
            items.Add(Drop(rig, Orb, V(i, 0), V(i, 0)));
        }
        // Their models stay behind, parked beside the roots, when they go.
        foreach (CollectItemEntity item in items)
            item.DestoryVisual();
        Assert.Equal(4, rig.Level.Drops.SpareModels.CountOf("Collect/ExpSmall"));

        long before = GC.GetAllocatedBytesForCurrentThread();
        rig.Level.Drops.ReserveViews(rig.Context);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_monsters_coming_makes_the_views_of_the_pick_ups_its_battle_holds_ready()
    {
        using var rig = new LevelRig();
        rig.Context.Pools.Of<CollectItemExpEntity>().ReserveFree(2);
        rig.Context.Pools.Of<CollectItemBootyEntity>().ReserveFree(1);
        rig.Player(1, 7);
        Assert.Equal((0, 0, 0), rig.Level.Drops.SpareViewCounts);

        var monster = new MonsterEntity(rig.Context) { ActorID = 100, ActorEntitySide = ActorEntitySide.SideDef };
        monster.CreateData = new ActorEntityCreateData { m_monsterID = 20001 };
        monster.CreateVisual();
        Assert.NotNull(monster.visual);
        Assert.Equal((2, 1, 0), rig.Level.Drops.SpareViewCounts);
    }

    [Fact]
    public void A_battle_holding_more_pick_ups_ready_than_the_cap_makes_views_ahead_up_to_the_cap()
    {
        using var rig = new LevelRig();
        rig.Context.Pools.Of<CollectItemExpEntity>().ReserveFree(CollectItemMgr.MaxViewsAhead + 10);
        rig.Level.Drops.ReserveViews(rig.Context);
        Assert.Equal((CollectItemMgr.MaxViewsAhead, 0, 0), rig.Level.Drops.SpareViewCounts);
    }

    [Fact]
    public void A_gone_drops_root_and_model_serve_the_next_drop_as_new_ones_and_the_gone_view_stays_gone()
    {
        using LevelRig rig = Reserved(2);
        PlayerEntity hero = rig.Player(1, 7, x: -3, z: 0);
        CollectItemEntity item = Drop(rig, Orb, V(0, 0), V(2, 0));
        var gone = (CollectItemVisuall)item.visual!;
        GameObject root = gone.Model!;
        GameObject model = Model(gone);
        SpriteRenderer icon = model.Transform.Find("item")!.GameObject.GetComponent<SpriteRenderer>()!;
        Texture? template = icon.Texture;
        // A life: the fly out, an icon of the row's, the pick-up fly into the hero and the hiding.
        Frames(rig, 6);
        icon.Texture = Graphics.CreateTexture(1, 1, [0, 0, 0, 255]);
        icon.Transform.LocalScale = new Vector3(0.3f);
        item.CurTouchActor = hero;
        item.ItemState = CollectItemState.StartCollect;
        gone.OnEntityEvent((int)EntityVisualEvent.LEVEL_COLLECTITEM_DATA_CHG);
        Frames(rig, 3);
        item.ItemState = CollectItemState.Collected;
        gone.OnEntityEvent((int)EntityVisualEvent.LEVEL_COLLECTITEM_DATA_CHG);
        Assert.False(root.ActiveSelf);
        item.DestoryVisual();
        rig.Loader.Allocated.Clear();

        CollectItemEntity next = Drop(rig, Orb, V(-1, 0), V(1, 0));
        var view = (CollectItemVisuall)next.visual!;

        Assert.NotSame(gone, view);
        Assert.Null(gone.Model);
        Assert.Null(gone.Agent);
        Assert.Same(root, view.Model);
        Assert.Same(model, Model(view));
        Assert.Empty(rig.Loader.Allocated);
        Assert.True(root.ActiveInHierarchy);
        Assert.True(model.ActiveInHierarchy);
        Assert.Same(rig.Level.Scene.CollectItemRoot, root.Transform.Parent);
        Assert.Equal(new Vector3(-1, 0, 0), root.Transform.Position);
        Assert.Equal(Vector3.One, root.Transform.LocalScale);
        Assert.Equal(Quaternion.Identity, root.Transform.LocalRotation);
        Assert.Equal([s_dummy, "ExpSmall"], Enumerable.Range(0, root.Transform.ChildCount).Select(i => root.Transform.GetChild(i).Name));
        Assert.Equal(Vector3.Zero, model.Transform.LocalPosition);
        Assert.Same(template, icon.Texture);
        Assert.Equal(Vector3.One, icon.Transform.LocalScale);
        // The new drop flies out from the start, as the first did.
        Assert.True(view.Agent!.IsRunning);
        Frames(rig, 6);
        Assert.Equal(1f, root.Transform.Position.X, 3);
    }

    [Fact]
    public void A_gone_bootys_model_with_its_name_plate_is_freed_and_its_root_parked()
    {
        // One booty held ready: its model is the one made with the level, no copy parked beside it.
        using LevelRig rig = Reserved(1);
        CollectItemEntity item = Drop(rig, Booty, V(0, 0), V(0, 0));
        int roots = rig.Level.Drops.Roots.Count;
        item.DestoryVisual();
        Assert.Contains(rig.Loader.Freed, g => g.Name == "Coin");
        Assert.Equal(0, rig.Level.Drops.SpareModels.CountOf("Collect/Coin"));
        Assert.Equal(roots + 1, rig.Level.Drops.Roots.Count);

        rig.Loader.Allocated.Clear();
        Drop(rig, Booty, V(0, 0), V(0, 0));
        Assert.Equal(["Collect/Coin"], rig.Loader.Allocated);
    }

    [Fact]
    public void A_parked_root_a_lingering_birth_effect_follows_is_handed_out_only_once_the_effect_is_gone()
    {
        using var rig = new LevelRig();
        Engine.Transform parent = rig.Level.Scene.CollectItemRoot;
        var roots = new CollectItemRoots();
        GameObject root = CollectItemRoots.Make(parent);
        var pos = new EffectPosEx();
        pos.Init(root, new SkillDummyParam { m_pos = DummyPoint.DM_ACTOR_S_ROOT });
        ulong effect = EffectSys.Instance.CreateFollowingEffect("Effect/Born", pos, Vector3.UnitZ, 1f, 0f, 0.5f, false,
            SkillEffectSortlayer.SORTLAYER_ACTOR, EffectNumLimitParam.GetNoNumLimitParam(), false);
        Assert.NotEqual(0ul, effect);
        EffectSys.Instance.DestroyEffect(effect, false);

        roots.Park(root, effect, 0);
        Assert.Null(roots.Take());
        for (int i = 0; i < 20 && EffectSys.Instance.GetEffectObject(effect) != null; i++)
        {
            GameTime.deltaTime = 0.05f;
            EffectSys.Instance.OnLateUpdate();
        }
        Assert.Null(EffectSys.Instance.GetEffectObject(effect));
        Assert.Same(root, roots.Take());
        Assert.True(root.ActiveSelf);
        Assert.Null(roots.Take());
    }

    [Fact]
    public void Roots_a_scene_took_with_it_are_made_again_at_the_next_reserve()
    {
        using var rig = new LevelRig();
        var roots = new CollectItemRoots();
        var oldScene = new GameObject("old drops");
        roots.Reserve(oldScene.Transform, 2, 0);
        EngineObject.DestroyImmediate(oldScene);

        roots.Reserve(rig.Level.Scene.CollectItemRoot, 2, 0);
        Assert.Equal(2, roots.Count);
        GameObject root = roots.Take()!;
        Assert.False(root.IsDestroyed);
        Assert.Same(rig.Level.Scene.CollectItemRoot, root.Transform.Parent);
    }

    [Fact]
    public void A_root_holding_more_than_its_attach_point_is_destroyed_not_parked()
    {
        using var rig = new LevelRig();
        var roots = new CollectItemRoots();
        GameObject root = CollectItemRoots.Make(rig.Level.Scene.CollectItemRoot);
        new GameObject("stray").Transform.SetParent(root.Transform, false);
        roots.Park(root, 0, 0);
        Assert.Equal(0, roots.Count);
        Assert.Null(roots.Take());
        Assert.True(root.ActiveSelf);
    }

    private static readonly string s_dummy = AvatarDefine.GetDummyPointName(DummyPoint.DM_ACTOR_S_ROOT)!;

    // The root's first child is its attach point; the model comes after it.
    private static GameObject Model(CollectItemVisuall view)
    {
        Assert.Equal(2, view.Model!.Transform.ChildCount);
        Assert.Equal(s_dummy, view.Model.Transform.GetChild(0).Name);
        return view.Model.Transform.GetChild(1).GameObject;
    }
}
