using BattleCore;
using Client.Presentation;
using Client.Presentation.Actors;
using Client.Presentation.Arrows;
using Client.Presentation.Drops;
using Client.Presentation.Level;
using Client.Presentation.Map;

namespace Client.BattleSession.Views;

/// <summary>
/// The views of the level on an installed battle presentation: the level rules (one view for every battle), the map
/// tiles, the scene items, the drops and the edge arrows of other players and boxes.
/// </summary>
public sealed class LevelPresentation
{
    private readonly BattlePresentation m_view;
    private readonly Dictionary<GameActor, Vector3> m_lastPos = new();
    private readonly List<GameActor> m_tmpActors = new();
    private GameTimer? m_arrowTimer;

    private LevelPresentation(BattlePresentation view, ILevelSession session, ILevelObjectLoader loader, IArrowScreen screen)
    {
        m_view = view;
        Scene = new LevelScene(session, loader, view.Actors, view.Binders, view.Roots) { ScrollCamera = new BattleScrollCamera(view.Camera, view.Actors) };
        LogicVisual = new LevelLogicVisual(session, view.Actors);
        view.Actors.ReportLevelRunData = session.ReportLevelRunDataReq;
        ItemArrows = new ItemArrowCtrl(screen);
        PlayerArrows = new PlayerArrowCtrl(screen);
        Drops = new CollectItemMgr(Scene, ItemArrows);
    }

    public LevelScene Scene { get; }

    public LevelLogicVisual LogicVisual { get; }

    public CollectItemMgr Drops { get; }

    public ItemArrowCtrl ItemArrows { get; }

    public PlayerArrowCtrl PlayerArrows { get; }

    /// <summary>The map views of the battles made since the install; a freed one leaves the list.</summary>
    public List<LevelMapVisual> Maps { get; } = new();

    public List<LevelItemVisual> Items { get; } = new();

    /// <summary>Adds the level's views to <paramref name="view"/>: every battle created from now on gets them.</summary>
    public static LevelPresentation Install(BattlePresentation view, ILevelSession session, ILevelObjectLoader? loader = null, IArrowScreen? screen = null)
    {
        MapSorting.DefineLayers();
        loader ??= new ResourceLevelObjectLoader();
        screen ??= new GameArrowScreen(view.Camera, Client.BattleSession.Core.BattleCoreSys.Instance, view.Actors);
        BattlePlayerArrow.Loader ??= loader;
        BattlePlayerArrow.Screen ??= screen;
        BattleItemArrow.Loader ??= loader;
        BattleItemArrow.Screen ??= screen;
        var level = new LevelPresentation(view, session, loader, screen);
        if (session is GameLevelSession game)
        {
            game.BeforeDelayedStop ??= level.Drops.StartCollectItemEndAnim;
            game.Battle.LogicVisual = level.LogicVisual;
        }
        QenEntityVisualFactory f = view.Factory;
        f.RegFactory(EntityTypeDefine.BattleLevelLogic, level.CreateLogicVisual, static (_, _) => { });
        f.RegFactory(EntityTypeDefine.EntityMapItem, level.CreateItemVisual, level.FreeItemVisual);
        f.RegFactory(EntityTypeDefine.EntityMapCollectItem, level.CreateCollectVisual, level.FreeCollectVisual);
        f.RegFactory(EntityTypeDefine.EntityLevelMapCtrl, level.CreateMapVisual, level.FreeMapVisual);
        ActorManager actors = view.Actors;
        Action<GameActor>? created = actors.OnActorCreate;
        actors.OnActorCreate = a =>
        {
            created?.Invoke(a);
            level.OnActorCreate(a);
        };
        Action<GameActor>? destroyed = actors.OnActorDestory;
        actors.OnActorDestory = a =>
        {
            destroyed?.Invoke(a);
            level.OnActorDestroy(a);
        };
        // The data centre's module starts the arrows' timer, now or at the data centre's own start.
        Client.Session.Modules.PlayerArrowCtrl.Instance.SetArrows(level.PlayerArrows);
        GameTimerMgr.Instance.CreateLoopFrameLateTimer(ref level.m_arrowTimer, "ArrowRefresh", level.RefreshArrows);
        return level;
    }

    private IEntityVisual? CreateLogicVisual(int typeId, Entity entity)
    {
        LogicVisual.SetOwner(entity);
        // The level's logic comes first with the level: its drops' models are made now, not at their first drop.
        Drops.ReserveModels();
        return LogicVisual;
    }

    private IEntityVisual? CreateItemVisual(int typeId, Entity entity)
    {
        if (entity is not LevelItemEntity item)
            return null;
        LevelItemVisual view = LevelItemVisual.Create(Scene, item);
        Items.Add(view);
        return view;
    }

    private void FreeItemVisual(int typeId, IEntityVisual visual)
    {
        if (visual is not LevelItemVisual view)
            return;
        view.Destroy();
        Items.Remove(view);
    }

    private IEntityVisual? CreateCollectVisual(int typeId, Entity entity) => entity is CollectItemEntity item ? Drops.Create(item) : null;

    private void FreeCollectVisual(int typeId, IEntityVisual visual)
    {
        if (visual is not CollectItemVisuall view)
            return;
        view.Destroy();
        Drops.Remove(view);
    }

    private IEntityVisual? CreateMapVisual(int typeId, Entity entity)
    {
        if (entity is not LevelMapCtrl ctrl)
            return null;
        var view = new LevelMapVisual(Scene);
        view.Init(ctrl);
        Maps.Add(view);
        return view;
    }

    private void FreeMapVisual(int typeId, IEntityVisual visual)
    {
        if (visual is not LevelMapVisual view)
            return;
        view.Destroy();
        Maps.Remove(view);
    }

    private void OnActorCreate(GameActor actor)
    {
        if (actor is GamePlayer player && !player.IsCtrlActor)
            PlayerArrows.CreatePlayerArrow(player);
        // The battle made its pick-ups ahead as its waves started, before their first monster: their views now.
        if (actor is GameMonster)
        {
            Drops.ReserveViews(actor.BindEntity?.m_context);
            ReserveComponents();
        }
    }

    private bool m_componentsReserved;

    // Once a level, at its first monster, when what it made as it loaded is made: the engine's lists get room for
    // as many components again, for what the fight copies from templates later (a drop's model beside the parked one).
    private void ReserveComponents()
    {
        if (m_componentsReserved)
            return;
        m_componentsReserved = true;
        EngineObject.ReserveComponents(EngineObject.RegisteredComponents);
    }

    private void OnActorDestroy(GameActor actor)
    {
        m_lastPos.Remove(actor);
        if (actor is GamePlayer player)
            PlayerArrows.RemoveArrow(player);
    }

    // The arrows follow every move of a player's display; the display reports moves to its own listeners only, so the
    // positions are compared once a frame after the binders stepped.
    private void RefreshArrows()
    {
        m_tmpActors.Clear();
        foreach (GameActor actor in m_view.Actors.AllActors)
        {
            if (actor.GetActorType() != ActorType.eGamePlayer || actor.IsDestroyed)
                continue;
            Vector3 p = actor.Position;
            if (m_lastPos.TryGetValue(actor, out Vector3 last) && last == p)
                continue;
            m_lastPos[actor] = p;
            m_tmpActors.Add(actor);
        }
        for (int i = 0; i < m_tmpActors.Count; i++)
        {
            PlayerArrows.RefreshShow(m_tmpActors[i]);
            ItemArrows.RefreshShow(m_tmpActors[i]);
        }
        m_tmpActors.Clear();
    }

    public void Uninstall()
    {
        GameTimerMgr.Instance.DestroyTimer(ref m_arrowTimer);
        if (ReferenceEquals(Client.Session.Modules.PlayerArrowCtrl.Instance.Arrows, PlayerArrows))
            Client.Session.Modules.PlayerArrowCtrl.Instance.SetArrows(null);
        PlayerArrows.Destroy();
        ItemArrows.Clear();
        Drops.DestroyAll();
        Drops.FreeSpareModels();
        for (int i = Maps.Count - 1; i >= 0; i--)
            Maps[i].Destroy();
        Maps.Clear();
        for (int i = Items.Count - 1; i >= 0; i--)
            Items[i].Destroy();
        Items.Clear();
        Scene.Destroy();
    }
}
