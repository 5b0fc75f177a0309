using System.Numerics;
using BattleCore;
using Client.Presentation.Actors;
using Client.Presentation.Models;
using Client.Tests.Support;
using Engine;
using Engine.Rendering;
using Engine.UI.Graphics;
using TestSupport;

namespace Client.Tests.Presentation.Models;

/// <summary>
/// A battle monster's sprite body goes back to its manager when the monster goes and serves the next monster of its
/// file, reading as a newly loaded body does; the battle's first monster makes them ahead for the monsters the
/// battle holds ready.
/// </summary>
public sealed class PooledMonsterBodyTests : OwnStaticsTest
{
    private const uint Plain = 20001;
    // Shares the plain monster's body file, with an outline of its own.
    private const uint Elite = 20002;
    private const uint Boss = 20003;
    private const string BodyFile = "Actor/Monster01/Atlas/Monster01/idle_0";
    private const string BossFile = "Actor/Boss/Boss";

    // Bodies are made at once, as the resource loader makes a sprite body. Without its frames the animator leaves
    // the loaded picture shown.
    private static PresentationRig Rig(bool frames = true)
    {
        var rig = new PresentationRig();
        if (frames)
            rig.Pools["Config/MonsterSpriteConfig/Monster01"] = PresentationRig.Pool(("idle", 3), ("run", 4), ("death", 3), ("behit", 2));
        var loaded = Sprite.Create("loaded", Graphics.WhiteTexture);
        rig.Loader.Immediate = (path, parent) => ResourceModelLoader.CreateSprite(path, loaded, parent);
        return rig;
    }

    private static (MonsterEntity Entity, GameMonster View) Shown(PresentationRig rig, uint actorId, uint monsterId)
    {
        MonsterEntity entity = rig.Monster(actorId, monsterId);
        var view = (GameMonster)entity.visual!;
        rig.Frame();
        rig.Frame();
        Assert.NotNull(view.Display.MainModel);
        Assert.True(view.Display.MainModel!.ActiveInHierarchy);
        return (entity, view);
    }

    // A life as play gives one: it runs (the frame animator swaps pictures), is hit (a highlight, a tint), is
    // turned and dies with its death playing.
    private static void LiveAndDie(PresentationRig rig, MonsterEntity entity, GameMonster view)
    {
        entity.m_currState = ActorStateID.Move;
        view.OnEntityEvent((int)EntityVisualEvent.ACTOR_STATE_CHANGE);
        for (int i = 0; i < 20; i++)
            rig.Frame();
        view.Display.EnableHighLight(new Color(255, 40, 40), 0.8f);
        view.Display.SetActorColor(new Color(200, 120, 120));
        view.Display.MainModel!.Transform.LocalPosition += new Vector3(0.5f, 0f, 1f);
        entity.m_currState = ActorStateID.Die;
        view.OnEntityEvent((int)EntityVisualEvent.ACTOR_STATE_CHANGE);
        for (int i = 0; i < 20; i++)
            rig.Frame();
        entity.DestoryVisual();
        rig.Frame();
    }

    public static TheoryData<uint, uint, bool> Lives => new()
    {
        { Plain, Plain, true },
        // An outlined elite's body must not bring its outline to a plain monster, nor a plain one's lack of it.
        { Elite, Plain, true },
        { Plain, Elite, true },
        // The animator emptied the picture as its monster went: the next one shows the loaded picture again.
        { Plain, Plain, false },
    };

    [Theory]
    [MemberData(nameof(Lives))]
    public void A_dead_monsters_body_serves_the_next_monster_of_its_file_and_reads_as_a_new_one(uint firstId, uint nextId, bool frames)
    {
        using PresentationRig rig = Rig(frames);
        (MonsterEntity first, GameMonster dead) = Shown(rig, 100, firstId);
        GameObject given = dead.Display.MainModel!;
        LiveAndDie(rig, first, dead);
        Assert.False(given.IsDestroyed);
        Assert.False(given.ActiveSelf);
        Assert.Equal(1, rig.View.Actors.ModelObjects.ParkedCount(BodyFile));
        int loads = rig.Loader.Requested.Count(p => p == BodyFile);

        // Both come in the same frame: one takes the dead one's body, the other, with none left waiting, loads one.
        var a = (GameMonster)rig.Monster(101, nextId).visual!;
        var b = (GameMonster)rig.Monster(102, nextId).visual!;
        rig.Frame();
        rig.Frame();

        GameObject[] bodies = [a.Display.MainModel!, b.Display.MainModel!];
        Assert.Single(bodies, o => ReferenceEquals(o, given));
        GameObject fresh = bodies.Single(o => !ReferenceEquals(o, given));
        Assert.Equal(loads + 1, rig.Loader.Requested.Count(p => p == BodyFile));
        Assert.True(given.ActiveInHierarchy);
        Assert.Equal(Describe(fresh), Describe(given));
    }

    [Fact]
    public void A_second_spawn_of_a_body_file_after_the_first_monster_died_makes_no_model()
    {
        using PresentationRig rig = Rig();
        // Two lives first, so that the counted take runs no code for the first time.
        (MonsterEntity a, GameMonster aView) = Shown(rig, 100, Plain);
        LiveAndDie(rig, a, aView);
        (MonsterEntity b, GameMonster bView) = Shown(rig, 101, Plain);
        LiveAndDie(rig, b, bView);
        Assert.Equal(1, rig.View.Actors.ModelObjects.ParkedCount(BodyFile));
        var next = (GameMonster)rig.Monster(102, Plain).visual!;
        ActorModelInterface body = next.Display.GetModel(ModelType.MainModelType)!;
        Assert.True(body.IsDirty);
        int loads = rig.Loader.Requested.Count;

        long allocated = ThreadAllocations.Of(body.CheckDirty);

        Assert.Equal(0, allocated);
        Assert.Equal(loads, rig.Loader.Requested.Count);
        Assert.NotNull(next.Display.MainModel);
    }

    [Fact]
    public void The_battles_first_monster_makes_a_body_ahead_for_each_monster_it_holds_ready_and_they_load_none()
    {
        using PresentationRig rig = Rig();
        FMemPool<MonsterEntity> ready = rig.Context.Pools.Of<MonsterEntity>();
        const int later = 4;
        ready.ReserveFree(later + 1);
        _ = ready.Alloc();
        GameMonster firstView = Shown(rig, 100, Plain).View;
        Assert.Equal(later, rig.View.Actors.ModelObjects.ParkedCount(BodyFile));
        int loads = rig.Loader.Requested.Count(p => p == BodyFile);

        var views = new List<GameMonster>();
        for (uint i = 0; i < later; i++)
        {
            _ = ready.Alloc();
            views.Add(Shown(rig, 101 + i, Plain).View);
        }

        Assert.Equal(loads, rig.Loader.Requested.Count(p => p == BodyFile));
        Assert.Equal(0, rig.View.Actors.ModelObjects.ParkedCount(BodyFile));
        Assert.Equal(later + 1, views.Append(firstView).Select(v => v.Display.MainModel).Distinct().Count());
        // A body made ahead reads as the one the first monster loaded in play.
        Assert.All(views, v => Assert.Equal(Describe(firstView.Display.MainModel!), Describe(v.Display.MainModel!)));
    }

    [Fact]
    public void A_monster_made_ready_at_the_first_makes_nothing_as_its_body_comes_and_shows()
    {
        using PresentationRig rig = Rig();
        FMemPool<MonsterEntity> ready = rig.Context.Pools.Of<MonsterEntity>();
        ready.ReserveFree(4);
        _ = ready.Alloc();
        Shown(rig, 100, Plain);
        // The second runs the code of a monster made ready once; the third is counted.
        _ = ready.Alloc();
        Shown(rig, 101, Plain);
        _ = ready.Alloc();
        var next = (GameMonster)rig.Monster(102, Plain).visual!;
        Assert.Null(next.Display.MainModel);

        long allocated = ThreadAllocations.Of(() =>
        {
            rig.Frame();
            rig.Frame();
        });

        Assert.True(next.Display.MainModel is { ActiveInHierarchy: true }, "the body shows");
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_skeletal_bosss_body_goes_with_the_boss()
    {
        using PresentationRig rig = Rig();
        (MonsterEntity boss, GameMonster view) = Shown(rig, 100, Boss);
        GameObject body = view.Display.MainModel!;

        boss.DestoryVisual();
        rig.Frame();

        Assert.Null(body.Transform.Parent);
        Assert.Equal(0, rig.View.Actors.ModelObjects.ParkedCount(BossFile));
    }

    // Where the object hangs, its tree's state and placement, its components and what its renderers draw with.
    private static string Describe(GameObject go)
    {
        var lines = new List<string> { "parent " + go.Transform.Parent?.Name };
        Walk(go.Transform, 0);
        return string.Join("\n", lines);

        void Walk(Engine.Transform t, int depth)
        {
            GameObject o = t.GameObject;
            string pad = new(' ', depth);
            lines.Add(pad + o.Name + " active=" + o.ActiveSelf + " layer=" + o.Layer + " at " + t.LocalPosition + " " + t.LocalRotation + " " + t.LocalScale);
            var components = new List<Component>();
            o.GetComponents(components);
            lines.Add(pad + " components " + string.Join(", ", components.Select(c => c.GetType().Name + (c.Enabled ? "" : " (off)"))));
            foreach (Component c in components)
            {
                if (c is SpriteRenderer r)
                {
                    var block = new MaterialPropertyBlock();
                    r.GetPropertyBlock(block);
                    lines.Add(pad + " sprite " + r.Sprite?.Name + " texture " + (r.Texture == Graphics.WhiteTexture) + " " + r.Color + " flip " + r.FlipX + "/" + r.FlipY
                        + " " + r.DrawMode + " " + r.Size + " " + r.SortingLayerName + "/" + r.SortingOrder + " block " + Block(block));
                }
                else if (c is SortingGroup g)
                {
                    lines.Add(pad + " group " + g.SortingLayerName + "/" + g.SortingOrder);
                }
            }
            for (int i = 0; i < t.ChildCount; i++)
                Walk(t.GetChild(i), depth + 1);
        }
    }

    private static string Block(MaterialPropertyBlock block)
    {
        int[] ids = [ShaderProperty.Color, ShaderProperty.GrayPhase, ShaderProperty.OutLineOpen, ShaderProperty.OutlineWidth, ShaderProperty.OutlineColor,
            ShaderProperty.HightLightOpen, ShaderProperty.HighlightColor, ShaderProperty.HighlightVal];
        return block.Count + ": " + string.Join(", ", ids.Select(id => block.HasProperty(id) ? block.GetVector(id).ToString() : "-"));
    }
}
