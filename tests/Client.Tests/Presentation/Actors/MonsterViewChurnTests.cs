/*
 * Checks that the parts a dead monster's view gives back (listener tables, components,
 * dispatchers, scene objects, model parts) serve the next monster, and that a reused part reads
 * the same as a new one. The usual path is: rig.Monster makes an entity and its view,
 * rig.Loader.CompleteAll answers the pending model loads, rig.Frame() runs the passes,
 * DestoryVisual ends the view, and one more frame follows before the next monster takes what was
 * given back. Reuse is shown by reference identity, and equality by turning the reused and the
 * fresh object into text with State, Tree or Block. The later tests check what a battle's first
 * monster makes ahead for those waiting in the entity pool, by counting spares and allocated
 * bytes.
 */
using BattleCore;
using Client.Presentation.Actors;
using Client.Presentation.Buffs;
using Client.Presentation.Components;
using Client.Presentation.Skills;
using Client.Tests.Support;
using System.Numerics;
using Engine;
using TestSupport;

namespace Client.Tests.Presentation.Actors;

/// <summary>Monster views made and destroyed as a wave spawns and dies, their listener tables shared by the
/// battle's views.</summary>
public sealed class MonsterViewChurnTests : StaticsTest
{
    /// <summary>
    /// A row with a frame-sprite body. The tests answer loads with SpriteBody and expect a
    /// FrameAnimator, so another row used here has to be of the same kind.
    /// </summary>
    private const uint Monster = 20001;

    [Fact]
    public void A_wave_gives_back_every_listener_table_its_views_took_and_the_next_wave_takes_them_again()
    {
        using var rig = new PresentationRig();
        ActorEventTables tables = rig.View.Actors.EventTables;
        Wave(rig, 100, out _);
        int entries = tables.FreeEntryCount;
        int infos = tables.FreeInfoCount;
        // Without this guard an empty store before and after would satisfy the comparisons below
        // without showing any reuse.
        Assert.True(entries > 0 && infos > 0, $"{entries} entries and {infos} registrations given back");

        // The wave has the same size and kind, so it needs just what the first gave back: the free
        // counts fall to 0 while it lives and return to the same numbers after it.
        GameMonster[] second = Wave(rig, 200, out (int Entries, int Infos) whileAlive);

        // While the second wave lived it held what the first gave back; after it, all of it is back.
        Assert.Equal((0, 0), whileAlive);
        Assert.Equal((entries, infos), (tables.FreeEntryCount, tables.FreeInfoCount));
        Assert.All(second, m => Assert.True(m.IsDestroyed));
        Assert.All(second, m => Assert.Equal((0, 0), (m.Event.MapEntryCount, m.EntityEvent.MapEntryCount)));
    }

    [Fact]
    public void A_dead_views_dispatchers_reach_no_listener_and_a_new_view_hears_its_events()
    {
        using var rig = new PresentationRig();
        GameMonster dead = Wave(rig, 100, out _)[0];
        MonsterEntity live = rig.Monster(300, Monster);
        var view = (GameMonster)live.visual!;
        rig.Loader.CompleteAll((_, parent) => ManualModelLoader.SpriteBody(parent));
        rig.Frame();

        Assert.Equal(0, dead.EntityEvent.ListenerCount((int)EntityVisualEvent.ACTOR_STATE_CHANGE));
        dead.OnEntityEvent((int)EntityVisualEvent.ACTOR_STATE_CHANGE);
        Assert.Equal(1, view.EntityEvent.ListenerCount((int)EntityVisualEvent.ACTOR_STATE_CHANGE));
        // The event carries only its id; the state machine takes the new state from the entity, so
        // the field is set before the event.
        live.m_currState = ActorStateID.Move;
        view.OnEntityEvent((int)EntityVisualEvent.ACTOR_STATE_CHANGE);
        Assert.Equal(ActorStateID.Move, view.ActorSM!.CurrStateId);
    }

    // Ten monsters appear, live a few frames with their bodies loaded and go; answers their views.
    private static GameMonster[] Wave(PresentationRig rig, uint firstId, out (int Entries, int Infos) whileAlive)
    {
        var monsters = new MonsterEntity[10];
        var views = new GameMonster[10];
        for (uint i = 0; i < monsters.Length; i++)
        {
            monsters[i] = rig.Monster(firstId + i, Monster);
            views[i] = (GameMonster)monsters[i].visual!;
        }
        // Loads stay pending until they are answered here. The frames after that let the views
        // start their components, so the snapshot below counts what is left free with all ten
        // monsters fully alive.
        rig.Loader.CompleteAll((_, parent) => ManualModelLoader.SpriteBody(parent));
        for (int f = 0; f < 5; f++)
            rig.Frame();
        ActorEventTables tables = rig.View.Actors.EventTables;
        whileAlive = (tables.FreeEntryCount, tables.FreeInfoCount);
        for (int i = 0; i < monsters.Length; i++)
            monsters[i].DestoryVisual();
        // Bodies given back become spare in the late update, so a pass must follow the deaths
        // before a next wave can take them.
        rig.Frame();
        return views;
    }
}

/// <summary>A monster's components given back at its death serve the next monster as new ones would.</summary>
public sealed class ReusedActorCmptTests : StaticsTest
{
    private const uint Monster = 20001;

    /// <summary>
    /// Component classes expected to go from a dead monster to the next. The order is used as an
    /// index that pairs a captured component with its class, and Component matches the exact class.
    /// </summary>
    private static readonly Type[] s_reused =
        [typeof(ActorSMVisual), typeof(BuffVisualCmpt), typeof(BuffStateVisualCmpt), typeof(SkillCasterVisualCmpt), typeof(SkillImpactCmptVisual),
            typeof(Client.Presentation.Animation.FrameAnimator), typeof(Client.Presentation.Models.ActorDisplayCmpt)];

    // A monster's body and ground shadow, kept by its display component.
    private static readonly Client.Presentation.Models.ModelType[] s_reusedParts =
        [Client.Presentation.Models.ModelType.MainModelType, Client.Presentation.Models.ModelType.ActorShadowModelType];

    [Fact]
    public void A_reused_monsters_components_are_the_dead_ones_and_equal_a_new_monsters()
    {
        using var rig = new PresentationRig();
        MonsterEntity first = rig.Monster(100, Monster);
        var dead = (GameMonster)first.visual!;
        Live(rig, first, dead);
        // Captured before the death, since the dead view lists no components afterwards. The null
        // check keeps the identity checks below from passing on two nulls.
        var given = s_reused.Select(t => Component(dead, t)).ToArray();
        Assert.All(given, Assert.NotNull);
        var givenParts = s_reusedParts.Select(t => dead.Display.GetModel(t)).ToArray();
        Assert.All(givenParts, Assert.NotNull);
        first.DestoryVisual();
        rig.Frame();

        // One monster takes the dead one's components, the other (none left to take) new ones.
        var reused = (GameMonster)rig.Monster(101, Monster).visual!;
        var fresh = (GameMonster)rig.Monster(102, Monster).visual!;
        rig.Loader.CompleteAll((_, parent) => ManualModelLoader.SpriteBody(parent));
        rig.Frame();

        for (int i = 0; i < s_reused.Length; i++)
        {
            // The reused monster was spawned first and so holds the dead one's parts. State gives
            // either owner the same name, so the two texts can match although the actors differ.
            Assert.Same(given[i], Component(reused, s_reused[i]));
            Assert.NotSame(given[i], Component(fresh, s_reused[i]));
            Assert.Equal(State(Component(fresh, s_reused[i])!, fresh), State(Component(reused, s_reused[i])!, reused));
        }
        for (int i = 0; i < s_reusedParts.Length; i++)
        {
            Assert.Same(givenParts[i], reused.Display.GetModel(s_reusedParts[i]));
            Assert.NotSame(givenParts[i], fresh.Display.GetModel(s_reusedParts[i]));
        }
    }

    [Fact]
    public void A_reused_sprite_body_takes_the_dead_ones_widget_and_its_renderer_reads_as_a_new_monsters()
    {
        using var rig = new PresentationRig();
        (MonsterEntity first, GameMonster dead) = LivedWithModels(rig);
        Client.Presentation.Models.ActorBaseModelWidget widget = Body(dead).Widget!;
        Assert.IsType<Client.Presentation.Models.ActorFrameAnimationWidget>(widget);
        // A hit highlight still on at death must not reach the next body.
        Body(dead).EnableHighLight(new Engine.Rendering.Color(255, 0, 0), 0.8f);
        first.DestoryVisual();
        rig.Frame();

        var reused = (GameMonster)rig.Monster(101, Monster).visual!;
        var fresh = (GameMonster)rig.Monster(102, Monster).visual!;
        Loaded(rig);

        Assert.Same(widget, Body(reused).Widget);
        Assert.NotSame(widget, Body(fresh).Widget);
        // The red highlight at 0.8 must be gone: a property left over from the first life shows up
        // as a difference from the fresh monster's block.
        Assert.Equal(Block(fresh), Block(reused));
        // It writes to the new body's renderer, as the fresh monster's widget writes to its own.
        Body(reused).EnableHighLight(new Engine.Rendering.Color(0, 255, 0), 0.5f);
        Body(fresh).EnableHighLight(new Engine.Rendering.Color(0, 255, 0), 0.5f);
        Assert.Equal(Block(fresh), Block(reused));
        // Equal blocks alone would also hold if neither widget wrote anything, so the value 0.5 is
        // read back from the reused renderer.
        Assert.Equal(0.5f, BlockOf(reused).GetFloat(Engine.Rendering.ShaderProperty.HighlightVal));
    }

    [Fact]
    public void A_reused_animator_listens_to_the_next_monster_with_the_callbacks_it_made_for_the_first()
    {
        using var rig = new PresentationRig();
        (MonsterEntity first, GameMonster dead) = LivedWithModels(rig);
        object animator = Component(dead, typeof(Client.Presentation.Animation.FrameAnimator))!;
        Delegate[] given = ModelCallbacks(dead, animator);
        // One callback for model show and one for model destroy. The count also stops the loop
        // below from passing over an empty array.
        Assert.Equal(2, given.Length);
        first.DestoryVisual();
        rig.Frame();

        var reused = (GameMonster)rig.Monster(101, Monster).visual!;
        Loaded(rig);

        Assert.Same(animator, Component(reused, typeof(Client.Presentation.Animation.FrameAnimator)));
        Delegate[] again = ModelCallbacks(reused, animator);
        Assert.Equal(given.Length, again.Length);
        // Same rather than Equal: delegates compare equal when method and target match, so only
        // the reference shows that no new delegate was made.
        for (int i = 0; i < given.Length; i++)
            Assert.Same(given[i], again[i]);
    }

    // The animator's live listeners to its actor's model show and model destroy events, in that order.
    private static Delegate[] ModelCallbacks(GameMonster view, object owner) =>
        [.. new[] { ActorEventType.ModelShow, ActorEventType.ModelDestroy }.SelectMany(id =>
            view.Event.TryGetEventListRegInfo((int)id)?.listRegInfo.Where(r => r.owner == owner && !r.deleted).Select(r => r.callback!) ?? [])];

    private static Client.Presentation.Models.ActorMainModel Body(GameMonster view) =>
        (Client.Presentation.Models.ActorMainModel)view.Display.GetModel(Client.Presentation.Models.ModelType.MainModelType)!;

    /// <summary>
    /// The renderer fills a new block on each call. The main model must be loaded, as the sprite
    /// renderer is looked up on it.
    /// </summary>
    private static Engine.Rendering.MaterialPropertyBlock BlockOf(GameMonster view)
    {
        var block = new Engine.Rendering.MaterialPropertyBlock();
        view.Display.MainModel!.GetComponent<Engine.Rendering.SpriteRenderer>()!.GetPropertyBlock(block);
        return block;
    }

    /// <summary>
    /// The count goes first so that a property outside the listed ids still changes the text, and
    /// an unset property prints as a dash so that it differs from one set to zero.
    /// </summary>
    private static string Block(GameMonster view)
    {
        Engine.Rendering.MaterialPropertyBlock block = BlockOf(view);
        int[] ids = [Engine.Rendering.ShaderProperty.Color, Engine.Rendering.ShaderProperty.GrayPhase, Engine.Rendering.ShaderProperty.OutLineOpen,
            Engine.Rendering.ShaderProperty.OutlineWidth, Engine.Rendering.ShaderProperty.OutlineColor, Engine.Rendering.ShaderProperty.HightLightOpen,
            Engine.Rendering.ShaderProperty.HighlightColor, Engine.Rendering.ShaderProperty.HighlightVal];
        return block.Count + ": " + string.Join(", ", ids.Select(id => block.HasProperty(id) ? block.GetVector(id).ToString() : "-"));
    }

    [Fact]
    public void A_holder_of_the_dead_view_sees_it_destroyed_and_reaches_none_of_its_given_components()
    {
        using var rig = new PresentationRig();
        MonsterEntity first = rig.Monster(100, Monster);
        var dead = (GameMonster)first.visual!;
        Live(rig, first, dead);
        first.DestoryVisual();
        rig.Frame();
        MonsterEntity next = rig.Monster(101, Monster);
        var live = (GameMonster)next.visual!;
        rig.Loader.CompleteAll((_, parent) => ManualModelLoader.SpriteBody(parent));
        rig.Frame();

        Assert.True(dead.IsDestroyed);
        Assert.Null(dead.ActorSM);
        Assert.Null(dead.BuffState);
        Assert.Null(dead.Display);
        Assert.Null(dead.GetDummyPoint(DummyPoint.DM_ACTOR_S_HEAD));
        Assert.NotNull(live.GetDummyPoint(DummyPoint.DM_ACTOR_S_HEAD));
        Assert.All(s_reused, t => Assert.Null(Component(dead, t)));
        // The dead view's own events reach nobody; the live one keeps its state.
        first.m_currState = ActorStateID.Die;
        dead.OnEntityEvent((int)EntityVisualEvent.ACTOR_STATE_CHANGE);
        // If the dead view still drove the component it gave back, the live monster would now
        // stand in Die; it has to stay in its own entity's state.
        Assert.Equal(next.m_currState, live.ActorSM!.CurrStateId);
        Assert.Same(live, live.ActorSM.OwnActor);
        Assert.True(dead == null);
    }

    [Fact]
    public void A_reused_monster_takes_the_dead_ones_objects_and_dispatchers_and_they_read_as_a_new_monsters()
    {
        using var rig = new PresentationRig();
        (MonsterEntity first, GameMonster dead) = LivedWithModels(rig);
        Assert.NotNull(dead.Display.MainModel);
        // These are kept in locals because the dead view lets go of them: once it is destroyed,
        // GoModel and DisplayRoot read null and its dispatchers are other ones.
        GameObject logic = dead.GoModel!;
        Engine.Transform display = dead.DisplayRoot!;
        ActorEventDispatcher events = dead.Event, entityEvents = dead.EntityEvent;
        // Its life moved and turned its objects, as play does.
        logic.Transform.LocalPosition = new Vector3(3f, 0f, 4f);
        display.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);
        first.DestoryVisual();
        rig.Frame();

        var reused = (GameMonster)rig.Monster(101, Monster).visual!;
        var fresh = (GameMonster)rig.Monster(102, Monster).visual!;
        Loaded(rig);

        Assert.NotNull(reused.Display.MainModel);
        Assert.Same(logic, reused.GoModel);
        Assert.Same(display, reused.DisplayRoot);
        Assert.Same(events, reused.Event);
        Assert.Same(entityEvents, reused.EntityEvent);
        Assert.NotSame(logic, fresh.GoModel);
        Assert.NotSame(events, fresh.Event);
        // The comparison covers placement, so the offset (3, 0, 4) and the turn of 1 radian from
        // the first life must have been undone.
        Assert.Equal(Tree(fresh.GoModel!.Transform), Tree(reused.GoModel!.Transform));
        Assert.Equal(State(fresh.Event, fresh), State(reused.Event, reused));
        Assert.Equal(State(fresh.EntityEvent, fresh), State(reused.EntityEvent, reused));
        Assert.Equal(fresh.Components.Select(c => c.GetType()), reused.Components.Select(c => c.GetType()));
    }

    [Fact]
    public void What_others_hung_under_a_dead_views_objects_goes_with_it_and_its_holder_reaches_none_of_them()
    {
        using var rig = new PresentationRig();
        (MonsterEntity first, GameMonster dead) = LivedWithModels(rig);
        // Three hanging places, because the body's objects are reused: the head point, the logic
        // object and the display root each have to drop foreign children, or the next monster
        // would appear with them.
        var onHead = new GameObject("effect on the head");
        onHead.Transform.SetParent(dead.GetDummyPoint(DummyPoint.DM_ACTOR_S_HEAD), false);
        var onLogic = new GameObject("effect on the actor");
        onLogic.Transform.SetParent(dead.GoModel!.Transform, false);
        var onDisplay = new GameObject("effect on the display");
        onDisplay.Transform.SetParent(dead.DisplayRoot, false);
        first.DestoryVisual();
        rig.Frame();
        var next = (GameMonster)rig.Monster(101, Monster).visual!;
        Loaded(rig);

        Assert.All([onHead, onLogic, onDisplay], go => Assert.Null(go.Transform.Parent));
        Assert.DoesNotContain("effect", Tree(next.GoModel!.Transform), StringComparison.Ordinal);
        Assert.Equal(0, next.GetDummyPoint(DummyPoint.DM_ACTOR_S_HEAD)!.ChildCount);
        Assert.Null(dead.GoModel);
        Assert.Null(dead.DisplayRoot);
        Assert.Null(dead.ModelTrans);
        Assert.Empty(dead.Components);
        Assert.NotSame(next.Event, dead.Event);
        Assert.NotSame(next.EntityEvent, dead.EntityEvent);
        // A listener added through the dead view is heard by nobody and stays nowhere.
        int heard = 0;
        // The same id 7 is sent through both dispatchers: heard stays 0 on the dead one because
        // the registration is not kept, and on the live one because it never went there.
        dead.Event.AddEventListener(7, new Action(() => heard++), this);
        dead.Event.SendEvent(7);
        next.Event.SendEvent(7);
        Assert.Equal((0, 0), (heard, dead.Event.ListenerCount(7)));
        Assert.Null(dead.GetCmpt<ActorSMVisual>());
        Assert.NotNull(next.GetCmpt<ActorSMVisual>());
    }

    [Fact]
    public void A_players_objects_go_with_its_view_and_the_next_player_gets_new_ones()
    {
        using var rig = new PresentationRig();
        PlayerEntity first = rig.Player(1, 7);
        var dead = (GameActor)first.visual!;
        Loaded(rig);
        GameObject logic = dead.GoModel!;
        Assert.NotNull(dead.GetDummyPoint(DummyPoint.DM_ACTOR_WEAPON_LEFT_UP));
        first.DestoryVisual();
        rig.Frame();
        var next = (GameActor)rig.Player(2, 8).visual!;
        Loaded(rig);

        Assert.NotSame(logic, next.GoModel);
        Assert.NotSame(logic.Transform, next.DisplayRoot!.Parent);
        // A player's body is not kept as a spare, so nothing waits here even though one view has
        // died.
        Assert.Equal(0, rig.View.Actors.SpareBodyCount);
        Assert.NotNull(next.GetDummyPoint(DummyPoint.DM_ACTOR_WEAPON_LEFT_UP));
    }

    [Fact]
    public void A_monster_on_a_body_made_ready_at_the_first_grows_no_listener_map_in_its_life()
    {
        using var rig = new PresentationRig();
        FMemPool<MonsterEntity> ready = rig.Context.Pools.Of<MonsterEntity>();
        // Two entities are held ready and one is taken, which leaves one free; the first view
        // makes one spare body for it. The taken entity is dropped, since only the number left
        // counts.
        ready.ReserveFree(2);
        _ = ready.Alloc();
        var first = (GameMonster)rig.Monster(100, Monster).visual!;
        Loaded(rig);
        Assert.Equal(1, rig.View.Actors.SpareBodyCount);

        // Looks at the next spare without taking it: it is still there for the second monster,
        // whose dispatcher proves to be this one.
        ActorViewBody body = rig.View.Actors.NextSpareBody!;
        (int Event, int Entity) made = (body.Event.MapCapacity, body.EntityEvent.MapCapacity);
        Assert.True(made.Event >= first.Event.MapEntryCount && made.Entity >= first.EntityEvent.MapEntryCount,
            $"{made} made for {(first.Event.MapEntryCount, first.EntityEvent.MapEntryCount)}");

        _ = ready.Alloc();
        MonsterEntity entity = rig.Monster(101, Monster);
        var later = (GameMonster)entity.visual!;
        Live(rig, entity, later);
        Loaded(rig);

        Assert.Equal(0, rig.View.Actors.SpareBodyCount);
        Assert.Same(body.Event, later.Event);
        Assert.Equal((first.Event.MapEntryCount, first.EntityEvent.MapEntryCount), (later.Event.MapEntryCount, later.EntityEvent.MapEntryCount));
        Assert.True(later.Event.MapEntryCount > 0 && later.EntityEvent.MapEntryCount > 0);
        // An unchanged capacity through a whole life means the maps never had to grow. The counts
        // checked above are greater than 0, so the maps were really used.
        Assert.Equal(made, (later.Event.MapCapacity, later.EntityEvent.MapCapacity));
    }

    [Fact]
    public void A_battles_first_monster_makes_ready_for_the_monsters_it_holds_ready_and_they_take_nothing_new()
    {
        using var rig = new PresentationRig();
        FMemPool<MonsterEntity> ready = rig.Context.Pools.Of<MonsterEntity>();
        const int later = 5;
        // One more than the later ones, because the first Spawn takes one out of the pool: 6 held,
        // 1 taken, 5 left to prepare for.
        ready.ReserveFree(later + 1);
        ActorManager actors = rig.View.Actors;
        GameMonster firstView = Spawn(100);
        (int Entries, int Infos) taken = Tables(firstView);
        Type[] kinds = firstView.Components.Select(c => c.GetType()).Where(s_reused.Contains).ToArray();
        Assert.NotEmpty(kinds);
        Assert.True(taken.Entries > 0 && taken.Infos > 0);

        int bodies = actors.SpareBodyCount;
        int[] spare = kinds.Select(actors.CmptPool.SpareCount).ToArray();
        (int Entries, int Infos) free = (actors.EventTables.FreeEntryCount, actors.EventTables.FreeInfoCount);
        Assert.Equal(later, bodies);
        Assert.All(spare, n => Assert.True(n >= later, $"{n} spare"));
        Assert.True(free.Entries >= later * taken.Entries && free.Infos >= later * taken.Infos, $"{free} free against {taken} a monster");

        var views = new List<GameMonster>();
        for (uint i = 0; i < later; i++)
            views.Add(Spawn(101 + i));

        // Every later monster took a body, components and listener tables made ready at the first.
        Assert.Equal(0, actors.SpareBodyCount);
        // Each spawn takes exactly one spare of each class, so each count falls by 5; a component
        // made new would leave its count too high.
        Assert.Equal(spare.Select(n => n - later), kinds.Select(actors.CmptPool.SpareCount));
        Assert.All(views, v => Assert.Equal(taken, Tables(v)));
        Assert.Equal((free.Entries - later * taken.Entries, free.Infos - later * taken.Infos),
            (actors.EventTables.FreeEntryCount, actors.EventTables.FreeInfoCount));

        // The battle hands out one of its ready monsters, and its view is made.
        GameMonster Spawn(uint id)
        {
            // Lowers the pool's free count, which is what the preparation goes by; the entity that
            // gets the view comes from the rig.
            _ = ready.Alloc();
            return (GameMonster)rig.Monster(id, Monster).visual!;
        }

        // Entries and registrations of both dispatchers are added up, since both draw on the same
        // shared tables.
        static (int, int) Tables(GameActor view)
        {
            (int e, int i) = view.Event.CountTables();
            (int ee, int ei) = view.EntityEvent.CountTables();
            return (e + ee, i + ei);
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(40)]
    public void Every_monster_body_made_comes_back_in_one_frame_without_allocating(int bodies)
    {
        using var rig = new PresentationRig();
        ActorManager actors = rig.View.Actors;
        // A body given back before the others were made: the lists' first room.
        actors.GiveBackBody(actors.TakeBody(ActorType.eMonster));
        // The late update turns the returned body into a spare, so the first TakeBody in the loop
        // picks it up. That is why the final count is the number of bodies and not one more.
        actors.OnLateUpdate();
        var taken = new List<ActorViewBody>(bodies);
        for (int i = 0; i < bodies; i++)
            taken.Add(actors.TakeBody(ActorType.eMonster));

        // Their monsters (waves made while earlier ones lived) die in one frame, and the late pass spares them.
        long bytes = ThreadAllocations.Of(() =>
        {
            // Only giving back is measured, so the lists' room for all the bodies has to exist by
            // now: with 40 taken, a list still sized for the one earlier body would grow and
            // allocate.
            for (int i = 0; i < taken.Count; i++)
                actors.GiveBackBody(taken[i]);
            actors.OnLateUpdate();
        });

        Assert.Equal(0, bytes);
        Assert.Equal(bodies, actors.SpareBodyCount);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(6)]
    public void The_views_of_the_monsters_a_battle_holds_ready_are_made_at_its_first_and_a_dead_one_is_none_of_them(int later)
    {
        using var rig = new PresentationRig();
        ActorManager actors = rig.View.Actors;
        // Views that came and went before the battle held monsters ready: the view map has room for the later ones.
        var gone = new List<MonsterEntity>();
        // Runs later + 1 times, with ids from 1: for 6 that is 7 views, as many as the battle will
        // have later, the first included.
        for (uint i = 0; i <= later; i++)
            gone.Add(rig.Monster(1 + i, Monster));
        gone.ForEach(m => m.DestoryVisual());
        rig.Frame();
        FMemPool<MonsterEntity> ready = rig.Context.Pools.Of<MonsterEntity>();
        ready.ReserveFree(later + 1);
        _ = ready.Alloc();
        MonsterEntity firstEntity = rig.Monster(100, Monster);
        var first = (GameMonster)firstEntity.visual!;
        Assert.Equal(later, actors.SpareMonsterCount);
        firstEntity.DestoryVisual();
        rig.Frame();
        var entities = new MonsterEntity[later];
        for (int i = 0; i < later; i++)
        {
            _ = ready.Alloc();
            entities[i] = new MonsterEntity(rig.Context) { ActorID = 101 + (uint)i, ActorEntitySide = ActorEntitySide.SideDef };
        }
        var views = new GameActor?[later];

        // Counts bytes for this thread only, so work on other threads can't disturb the result.
        // The loop is kept bare: a capturing lambda or an assertion inside could allocate.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < later; i++)
            views[i] = actors.CreateGameActorObject((int)EntityTypeDefine.EntityMonster, entities[i]);
        long used = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, used);
        Assert.Equal(0, actors.SpareMonsterCount);
        Assert.All(views, v => Assert.IsType<GameMonster>(v));
        // Reference checks go round GameActor's own equality, under which a destroyed view equals
        // null.
        Assert.All(views, v => Assert.False(ReferenceEquals(first, v)));
        Assert.Equal(later, views.Distinct(ReferenceEqualityComparer.Instance).Count());
        for (int i = 0; i < later; i++)
            Assert.Same(views[i], actors.GetActorByID(101 + (uint)i));
    }

    // A monster that lived with its models loaded.
    private static (MonsterEntity, GameMonster) LivedWithModels(PresentationRig rig)
    {
        MonsterEntity entity = rig.Monster(100, Monster);
        var view = (GameMonster)entity.visual!;
        // Live answers the loads pending at that point and then runs frames; parts started in
        // those frames ask for more models, which Loaded answers.
        Live(rig, entity, view);
        Loaded(rig);
        return (entity, view);
    }

    // The views' parts ask for their models in a pass and get them.
    private static void Loaded(PresentationRig rig)
    {
        // The order matters: the first pass makes the parts ask, CompleteAll answers what is
        // pending, and the second pass lets the views act on the loaded models.
        rig.Frame();
        rig.Loader.CompleteAll((_, parent) => ManualModelLoader.SpriteBody(parent));
        rig.Frame();
    }

    // Names, state and placement of an object tree.
    private static string Tree(Engine.Transform root)
    {
        var lines = new List<string>();
        Walk(root, 0);
        return string.Join("\n", lines);

        void Walk(Engine.Transform t, int depth)
        {
            GameObject go = t.GameObject;
            // The indent shows the depth, so an object hung under another parent changes the text
            // even if its own values stay the same. Local values are used, and the root's own
            // placement is included.
            lines.Add(new string(' ', depth) + go.Name + " active=" + go.ActiveSelf + " layer=" + go.Layer + " at " + t.LocalPosition + " "
                + t.LocalRotation + " " + t.LocalScale);
            for (int i = 0; i < t.ChildCount; i++)
                Walk(t.GetChild(i), depth + 1);
        }
    }

    // A life that leaves state in every reused component: moving, stunned, a buff bound, a skill played.
    private static void Live(PresentationRig rig, MonsterEntity entity, GameMonster view)
    {
        rig.Loader.CompleteAll((_, parent) => ManualModelLoader.SpriteBody(parent));
        rig.Frame();
        entity.m_currState = ActorStateID.Move;
        view.OnEntityEvent((int)EntityVisualEvent.ACTOR_STATE_CHANGE);
        view.BuffState!.SetState((int)BuffStateID.BUFF_STATE_STUN, 1f);
        // The bind event hands this object to the view, which fills in OnBuffAdd; calling it
        // before the event would find null.
        var inter = new BuffMangerVisualInter();
        entity.SendVisualEvent(EntityVisualEvent.ACTOR_BUFF_VISUAL_BIND, new EntityBuffVisualBind { visualInter = inter }, false, true);
        inter.OnBuffAdd!(new BufferItem { BuffID = 9201 });
        rig.Frame();
        // Makes sure that this life left the state which the reuse tests expect to be cleared;
        // otherwise they would compare two untouched components.
        Assert.Equal(ActorStateID.Move, view.ActorSM!.CurrStateId);
        Assert.True(view.BuffState.IsStateSet(BuffStateID.BUFF_STATE_STUN));
    }

    private static object? Component(GameActor actor, Type type) =>
        actor.Components.FirstOrDefault(c => c.GetType() == type);

    // Every field of the component and of the objects of its own it holds, with the actor, the component itself and
    // callbacks on them named alike in both, so that a reused component's state reads as a new one's.
    private static string State(object cmpt, GameActor actor)
    {
        var lines = new List<string>();
        Walk(cmpt, "", 0);
        return string.Join("\n", lines);

        void Walk(object obj, string path, int depth)
        {
            // Climbs the base classes one at a time, because reflection on a derived type does not
            // return the private fields of its bases. DeclaredOnly keeps inherited fields from
            // being listed twice.
            for (Type? t = obj.GetType(); t != null && t != typeof(object); t = t.BaseType)
            {
                foreach (System.Reflection.FieldInfo f in t.GetFields(System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public
                             | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.DeclaredOnly))
                {
                    // The scheduler's list links say where in its list a component sits, not what it is.
                    if (t == typeof(ActorCmpt) && f.Name is nameof(ActorCmpt.m_prev) or nameof(ActorCmpt.m_next))
                        continue;
                    // A part's load id counts the loads its guard began, so that a dead actor's late load stays stale.
                    if (t == typeof(Client.Presentation.Models.ActorModelInterface) && f.Name == "m_loadingId")
                        continue;
                    // The declaring class is part of the name, so fields of the same name in a
                    // base and a derived class stay apart.
                    string name = path + t.Name + "." + f.Name;
                    object? v = f.GetValue(obj);
                    // Describe may call Walk, which adds lines of its own before this one is
                    // added; nested fields thus come before the field that holds them, in the same
                    // order for both texts.
                    lines.Add(name + " = " + Describe(v, name, depth));
                }
            }
        }

        string Describe(object? v, string name, int depth)
        {
            // The order of the cases counts: actors and components are named before the general
            // rules could walk into them. The component being described fails the when test of its
            // case and gets its self mark below the switch.
            switch (v)
            {
                case null:
                    return "null";
                case GameActor a:
                    return ReferenceEquals(a, actor) ? "<actor>" : "<other actor>";
                case ActorCmptPool:
                    return "<pool>";
                case ActorCmpt other when !ReferenceEquals(other, cmpt):
                    return ReferenceEquals(other.m_actor, actor) ? other.GetType().Name + " of <actor>" : other.GetType().Name;
                case Delegate d:
                    return d.Method.Name + (ReferenceEquals(d.Target, cmpt) ? "@<self>" : "@" + d.Target?.GetType().Name);
                case string or ValueType:
                    return v.ToString()!;
                // An empty collection and a missing one read differently: a type name with empty
                // brackets against null.
                case System.Collections.ICollection c:
                    var items = new List<string>();
                    foreach (object? item in c)
                        items.Add(item is null ? "null" : Describe(item, name + "[]", depth));
                    return v.GetType().Name + "[" + string.Join(", ", items) + "]";
            }
            if (ReferenceEquals(v, cmpt))
                return "<self>";
            // Only the presentation layer's own objects are opened, and just to three levels below
            // the component, which ends the recursion where objects refer to each other. Others
            // are given by type name alone.
            if (v.GetType().Namespace?.StartsWith("Client.Presentation", StringComparison.Ordinal) == true && depth < 3)
            {
                Walk(v, name + "/", depth + 1);
                return v.GetType().Name;
            }
            return v.GetType().Name;
        }
    }
}
