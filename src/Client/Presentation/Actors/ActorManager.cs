using BattleCore;
using Client.Presentation.Animation;
using Client.Presentation.Binders;
using Client.Presentation.Bullets;
using Client.Presentation.Camera;
using Client.Presentation.Components;
using Client.Presentation.Effects;
using Client.Presentation.Models;
using Transform = Engine.Transform;

namespace Client.Presentation.Actors;

/// <summary>
/// Creates the actor views the entity visual factory asks for, indexes them by actor id, role id and logic object,
/// knows the actor the local player controls and destroys them.
/// </summary>
public sealed class ActorManager
{
    private readonly Dictionary<int, GameActor> m_goModelHash2Actor = new();
    private readonly Dictionary<uint, GameActor> m_dictAllActor = new();
    private readonly Dictionary<ulong, GameActor> m_dictRoleIDActor = new();
    private GameActor? m_ctrlActor;

    private readonly HashSet<string> m_failedModels = new(StringComparer.Ordinal);

    public ActorManager(ActorCmptPool pool, EntityTransformBinderPool binders, IActorModelLoader loader, FrameSpriteManager frameSprites)
    {
        CmptPool = pool;
        Binders = binders;
        Loader = loader;
        ModelObjects = new ActorModelObjectPool(loader, () => ActorRoot);
        FrameSprites = frameSprites;
        // The ground the physics helpers lift positions to (function parameter 101).
        Scene.QMoveUtil.GroundHeight = Framework.Config.ParamConfigMgr.Instance.GetFloatParam(GroundHeightParam);
    }

    public const int GroundHeightParam = 101;

    /// <summary>The buff, skill and HP-bar components the actor kinds add.</summary>
    public ActorCmptHooks CmptHooks { get; } = new();

    /// <summary>The listener tables the battle's views share.</summary>
    public ActorEventTables EventTables { get; } = new();

    /// <summary>What a dead view's dispatchers are: it takes no listener.</summary>
    public ActorEventDispatcher InertEvents { get; } = ActorEventDispatcher.CreateInert();

    // Bodies of dead views: released ones wait for the frame's end (a dispatch may still walk their lists), then
    // serve the next view of their kind.
    private readonly List<ActorViewBody> m_releasedBodies = new();
    private readonly Stack<ActorViewBody> m_spareBodies = new();
    private readonly Stack<ActorViewBody> m_spareBareBodies = new();
    // Bodies made that come back through the released list (a monster's and a window view's; the others are
    // destroyed with their views): every one may die in one frame (waves dying together), so the lists keep room
    // for all of them and a death grows none.
    private int m_monsterBodiesMade;
    private int m_bareBodiesMade;
    // Monster views made ahead, never used: a dead view is not made again, since its holders see it destroyed.
    private readonly Stack<GameMonster> m_spareMonsters = new();
    private bool m_chainViewsReserved;
    private bool m_bulletViewsReserved;

    /// <summary>Monster bodies waiting for a view; for tests.</summary>
    public int SpareBodyCount => m_spareBodies.Count;

    public int SpareMonsterCount => m_spareMonsters.Count;

    /// <summary>The body the next monster takes, if one waits; for tests.</summary>
    internal ActorViewBody? NextSpareBody => m_spareBodies.Count > 0 ? m_spareBodies.Peek() : null;

    /// <summary>The riders kept on their mounts' seats.</summary>
    public ActorBindTransformPool BindPool { get; } = new();

    /// <summary>Every late frame, after the animations: riders are put on their seats.</summary>
    public void OnLateUpdate()
    {
        BindPool.LateLoop();
        SpareReleasedBodies();
    }

    /// <summary>
    /// A battle actor's body with its objects (a player's with weapon points). A monster's is a dead monster's when
    /// one waits; other kinds, which seldom come and go, make theirs new and destroy them with the view, so that
    /// what holds a player's objects (an effect following it) never finds them on another actor.
    /// </summary>
    internal ActorViewBody TakeBody(ActorType kind)
    {
        if (kind != ActorType.eMonster)
            return new ActorViewBody(kind == ActorType.eGamePlayer, false, GameActor.StaticDummyNames, GameActor.WeaponDummyNames);
        while (m_spareBodies.Count > 0)
        {
            ActorViewBody body = m_spareBodies.Pop();
            if (!body.IsLost)
                return body;
        }
        return NewMonsterBody();
    }

    private ActorViewBody NewMonsterBody()
    {
        m_monsterBodiesMade++;
        m_spareBodies.EnsureCapacity(m_monsterBodiesMade);
        RoomForReleased();
        return new(false, true, GameActor.StaticDummyNames, GameActor.WeaponDummyNames);
    }

    /// <summary>A window view's body: its lists and dispatchers only.</summary>
    internal ActorViewBody TakeBody()
    {
        if (m_spareBareBodies.Count > 0)
            return m_spareBareBodies.Pop();
        m_bareBodiesMade++;
        m_spareBareBodies.EnsureCapacity(m_bareBodiesMade);
        RoomForReleased();
        return new ActorViewBody();
    }

    private void RoomForReleased() =>
        m_releasedBodies.EnsureCapacity(m_monsterBodiesMade + m_bareBodiesMade);

    internal void GiveBackBody(ActorViewBody body)
    {
        if (body.Logic != null && !body.Reused)
        {
            EngineObject.Destroy(body.Logic);
            return;
        }
        body.Release();
        m_releasedBodies.Add(body);
    }

    private void SpareReleasedBodies()
    {
        for (int i = 0; i < m_releasedBodies.Count; i++)
        {
            ActorViewBody body = m_releasedBodies[i];
            // A dispatch that walked an entry while the view died has ended: the entry goes back now.
            body.Event.GiveBackTables();
            body.EntityEvent.GiveBackTables();
            if (body.Logic == null)
                m_spareBareBodies.Push(body);
            else if (!body.IsLost)
                m_spareBodies.Push(body);
        }
        m_releasedBodies.Clear();
    }

    /// <summary>
    /// Makes ready, ahead of play, what the monsters the battle holds ready will take: a view and a body each and
    /// each reusable component of the kinds <paramref name="monster"/> took. Its first spawn pays for the battle's.
    /// </summary>
    private void ReserveMonsterViews(GameMonster monster, ActorEntity entity)
    {
        int ready = entity.m_context?.Pools.Of<MonsterEntity>().FreeCount ?? 0;
        if (ready <= 0)
            return;
        ReserveLevelViews(entity.m_context);
        while (m_spareBodies.Count < ready)
        {
            ActorViewBody body = NewMonsterBody();
            // A monster of the battle listens to the ids this one does: the maps are sized for them here.
            body.Event.ReserveMapEntries(monster.Event.MapEntryCount);
            body.EntityEvent.ReserveMapEntries(monster.EntityEvent.MapEntryCount);
            body.Park(ActorRoot);
            m_spareBodies.Push(body);
        }
        (int entries, int infos) = monster.Event.CountTables();
        (int entityEntries, int entityInfos) = monster.EntityEvent.CountTables();
        EventTables.Reserve((entries + entityEntries) * ready, (infos + entityInfos) * ready);
        IReadOnlyList<ActorCmpt> cmpts = monster.Components;
        for (int i = 0; i < cmpts.Count; i++)
        {
            if (cmpts[i].Reusable)
                CmptPool.ReserveSpare(cmpts[i].GetType(), ready);
        }
        // The monster itself takes its body next: one more waits while it has none.
        if (ActorMainModel.PooledBodyFile(monster) is { } bodyFile)
            ModelObjects.Reserve(bodyFile, monster.Display.MainModel == null ? ready + 1 : ready, s_addSortingGroup);
    }

    private bool m_levelViewsReserved;

    /// <summary>
    /// Makes ahead, once a battle as its first wave starts (the battle has then made its monsters ahead), what the
    /// monsters it holds ready take that no monster's own view decides: the views themselves, room in the lists,
    /// their shadows and signs, each wave kind's animator, skill view and body, and the bullets' and chains' views.
    /// Its first monster comes seconds into the fight, where these were made before.
    /// </summary>
    public void ReserveLevelViews(BattleContext? context)
    {
        int ready = context?.Pools.Of<MonsterEntity>().FreeCount ?? 0;
        if (m_levelViewsReserved || ready <= 0)
            return;
        m_levelViewsReserved = true;
        // Each of them is listed by its id and by its model's object as it comes.
        m_dictAllActor.EnsureCapacity(m_dictAllActor.Count + ready);
        m_goModelHash2Actor.EnsureCapacity(m_goModelHash2Actor.Count + ready);
        while (m_spareMonsters.Count < ready)
            m_spareMonsters.Push(new GameMonster());
        ReserveModelObjects(ready);
        ReserveLevelMonsterKinds(context, ready + 1);
        ReserveChainViews(context);
    }

    private bool m_levelKindsReserved;

    /// <summary>
    /// Makes ahead, once a battle at its first monster, what each monster kind its waves will bring takes beside what
    /// every monster does: its animator, its skill view and its sprite body, for every monster the battle holds ready,
    /// as that kind's own first spawn would. A kind that first comes deep in a fight then finds them made.
    /// </summary>
    private void ReserveLevelMonsterKinds(BattleContext? context, int ready)
    {
        if (m_levelKindsReserved || context == null)
            return;
        m_levelKindsReserved = true;
        ReserveMonsterKinds(context.Pools.Pool<LevelWorkStore>().ReservedMonsterKinds, ready);
    }

    /// <summary>What each of the monster <paramref name="kinds"/> the waves spawn takes beside what every monster
    /// does, for <paramref name="ready"/> monsters.</summary>
    internal void ReserveMonsterKinds(IReadOnlyList<(uint Monster, int Count)> kinds, int ready)
    {
        int skeletal = 0;
        for (int i = 0; i < kinds.Count; i++)
        {
            MonsterCfg? cfg = MonsterCfgMgr.Instance.GetMonsterCfg(kinds[i].Monster);
            if (cfg == null)
                continue;
            // As many as the kind's own first spawn would reserve: the battle holds no more ready later.
            int count = kinds[i].Count > 0 ? ready : 0;
            Models.ModelConfig? body = cfg.ModelID != 0 ? Models.ModelConfigMgr.Instance.GetModelConfig(cfg.ModelID) : null;
            CmptPool.ReserveSpare(GameMonster.AnimatorKind(body), count);
            if (GameMonster.CastsSkills(cfg) && CmptHooks.SkillCasterKind is { } caster)
                CmptPool.ReserveSpare(caster, count);
            if (body is { ShowType: 0 } && !string.IsNullOrEmpty(body.ModelFile))
                ModelObjects.Reserve(body.ModelFile, count, s_addSortingGroup);
            // A skeletal body is not parked after its use: one made ahead for each the waves bring (a boss) serves
            // its monster's first load.
            else if (body is { ShowType: 1 } && !string.IsNullOrEmpty(body.ModelFile))
            {
                int fresh = Math.Min(kinds[i].Count, ready);
                ModelObjects.ReserveFresh(body.ModelFile, fresh, s_prepareSkeletal);
                skeletal += fresh;
            }
        }
        Models.ActorMainModel.ReserveSkelWidgets(skeletal);
    }

    /// <summary>
    /// Makes ahead, once a battle, the views of the bullets and light chains the battle made ahead as its waves
    /// started (its first monster comes after): a first bullet or chain cast deep in a fight then takes them.
    /// </summary>
    private void ReserveChainViews(BattleContext? context)
    {
        if (context != null && !m_bulletViewsReserved)
        {
            m_bulletViewsReserved = true;
            BulletFactory.ReserveViews(context.Pools);
            FlyBulletVisual.ReserveEffects(context.Pools.Pool<LevelWorkStore>().ReservedBulletEffects);
            Skills.SkillCasterVisualCmpt.ReservePlays(context.Pools);
        }
        if (m_chainViewsReserved || context == null)
            return;
        IReadOnlyList<ReservedChainEffect> effects = context.Pools.Pool<LevelWorkStore>().ReservedChainEffects;
        if (effects.Count == 0)
            return;
        m_chainViewsReserved = true;
        LightChainBulletVisual.ReserveViews(effects, EffectSys.Instance.EffectNumLimitCtrl.GetEffectLimitCnt(EffectNumLimitType.HitEffect));
    }

    // Every monster may carry a ground shadow and, an elite, its sign: both kinds are loaded ahead for the ready ones.
    private static readonly string[] s_monsterPooledModels = [ActorShadowModel.ResPath, ActorEliteSignModel.ResPath];

    // A body's sorting group comes with its first placement; a parked body keeps it.
    private static readonly Action<GameObject> s_addSortingGroup = ActorSortingHelper.AddGroupAhead;

    // A skeletal body makes its skeleton at its first draw: one made ahead makes it now, as well as its group.
    private static readonly Action<GameObject> s_prepareSkeletal = go =>
    {
        ActorSortingHelper.AddGroupAhead(go);
        go.GetComponentInChildren<Engine.Skeletal.SkeletonAnimation>(true)?.Initialize(false);
        ActorAnimator.AddEventsAhead(go);
        // Its first show binds its animator again: bound now, with its event receiver, the binding's lists have room.
        go.GetComponentInChildren<Engine.Animation.Animator>(true)?.Rebind();
    };

    private void ReserveModelObjects(int ready)
    {
        for (int i = 0; i < s_monsterPooledModels.Length; i++)
            ModelObjects.Reserve(s_monsterPooledModels[i], ready);
    }

    public FrameSpriteManager FrameSprites { get; }

    /// <summary>Model files that failed to load; each is logged the first time only.</summary>
    public IReadOnlyCollection<string> FailedModels => m_failedModels;

    /// <summary>A model that yields no object leaves its part empty; the actor and the battle go on.</summary>
    public void ReportLoadFailure(string? path)
    {
        if (path != null && m_failedModels.Add(path))
            QLogger.Warning("model load failed: {0}", path);
    }

    public ActorCmptPool CmptPool { get; }

    public EntityTransformBinderPool Binders { get; }

    public IActorModelLoader Loader { get; }

    /// <summary>Parked objects of the model parts that serve later actors.</summary>
    internal ActorModelObjectPool ModelObjects { get; }

    /// <summary>Parent of every actor's logic object (the battle's actor root).</summary>
    public Transform? ActorRoot { get; set; }

    public CameraMgr? Camera { get; set; }

    /// <summary>The local player's role id; null without a local player (every actor is then uncontrolled).</summary>
    public Func<ulong>? ControlledRoleId { get; set; }

    public GameActor? CtrlActor => m_ctrlActor == null ? null : m_ctrlActor;

    public Client.UI.Common.Actor.IActorIdentity? GetCtrlActor() => CtrlActor;

    /// <summary>Plays an interface sound by sound id and answers its play id (0: none); set by the sound system,
    /// nothing plays without it.</summary>
    public Func<uint, uint>? PlayUISound { get; set; }

    /// <summary>Stops a playing sound by its play id; an unknown id does nothing.</summary>
    public Action<uint>? StopSound { get; set; }

    /// <summary>Reports the controlled player's run data to the server; set by the level session.</summary>
    public Action<ActorData>? ReportLevelRunData { get; set; }

    public Action<GameActor>? OnActorCreate { get; set; }

    public Action<GameActor>? OnActorDestory { get; set; }

    public int Count => m_dictAllActor.Count;

    /// <summary>The views the id and model lists hold without growing; for tests.</summary>
    internal (int ById, int ByModel) ListRoom => (m_dictAllActor.EnsureCapacity(0), m_goModelHash2Actor.EnsureCapacity(0));

    public Dictionary<uint, GameActor>.ValueCollection AllActors => m_dictAllActor.Values;

    public bool IsControlledRole(ulong roleId) => ControlledRoleId != null && ControlledRoleId() == roleId;

    public GameActor? CreateActor(int typeId, ActorEntity entity)
    {
        GameActor? actor = CreateGameActorObject(typeId, entity);
        if (actor == null)
            return null;
        if (!actor.Create(entity))
        {
            DestroyActor(actor);
            return null;
        }
        if (actor.IsCtrlActor)
            m_ctrlActor = actor;
        if (actor is GameMonster monster)
        {
            ReserveMonsterViews(monster, entity);
            ReserveChainViews(entity.m_context);
        }
        OnActorCreate?.Invoke(actor);
        return actor;
    }

    public GameActor? CreateGameActorObject(int typeId, ActorEntity entity)
    {
        GameActor? actor = (EntityTypeDefine)typeId switch
        {
            EntityTypeDefine.EntityHero => new GamePlayer(),
            EntityTypeDefine.EntityMonster => m_spareMonsters.TryPop(out GameMonster? spare) ? spare : new GameMonster(),
            EntityTypeDefine.EntityPet => new GamePet(),
            EntityTypeDefine.EntityShadowPlayer => new GameShadowPlayer(),
            EntityTypeDefine.EntitySummonPet => new GameSummonPet(),
            EntityTypeDefine.EntityWeapon => new GameWeapon(),
            _ => null,
        };
        if (actor == null)
            return null;
        actor.m_mgr = this;
        actor.ActorID = entity.ActorID;
        // The message's arguments are made only when the id repeats: every view is made through here.
        if (m_dictAllActor.ContainsKey(actor.ActorID))
            QLogger.EditorAssert(false, "repeated actor id {0}", actor.ActorID);
        m_dictAllActor[actor.ActorID] = actor;
        if (actor is GamePlayer && entity is PlayerEntity player)
            m_dictRoleIDActor[player.m_roleId] = actor;
        return actor;
    }

    public bool DestroyActor(GameActor? actor)
    {
        if (actor is null)
            return false;
        if (actor.GoModel != null)
            m_goModelHash2Actor.Remove(actor.GoModel.InstanceId);
        if (m_dictAllActor.TryGetValue(actor.ActorID, out GameActor? byId) && ReferenceEquals(byId, actor))
            m_dictAllActor.Remove(actor.ActorID);
        if (ReferenceEquals(m_ctrlActor, actor))
            m_ctrlActor = null;
        // The role entry goes with its own view even when the entity is already marked destroyed: a stale view
        // left in the map would be handed to the next battle emoji of that role.
        if (actor is GamePlayer player && m_dictRoleIDActor.TryGetValue(player.m_roleId, out GameActor? byRole)
            && ReferenceEquals(byRole, actor))
            m_dictRoleIDActor.Remove(player.m_roleId);
        // The window plays the level's music again when a boss goes.
        if (actor is GameMonster monster && monster.IsBoss)
            Framework.Events.GameEvent.Get<Framework.Events.IBattleUI>()?.OnBossActorDie();
        actor.Destroy();
        OnActorDestory?.Invoke(actor);
        return true;
    }

    public GameActor? GetActorByID(uint actorId) => m_dictAllActor.TryGetValue(actorId, out GameActor? a) ? a : null;

    public GameActor? GetActorByRoleID(ulong roleId) => m_dictRoleIDActor.TryGetValue(roleId, out GameActor? a) ? a : null;

    public GameActor? GetActorByEntity(ActorEntity? entity) =>
        entity is null || entity.IsDestroyed ? null : GetActorByID(entity.ActorID);

    public void BindGameActorGo(GameActor actor, GameObject go) => m_goModelHash2Actor[go.InstanceId] = actor;

    /// <summary>Destroys every view still alive (the battle is left without its entities freeing them).</summary>
    public void DestroyAll()
    {
        var all = new List<GameActor>(m_dictAllActor.Values);
        for (int i = 0; i < all.Count; i++)
            DestroyActor(all[i]);
    }
}
