using BattleCore;
using ModelConfig = Client.Presentation.Models.ModelConfig;
using MonsterCfg = Client.Presentation.Actors.MonsterCfg;
using WeaponClothModelConfig = Client.Presentation.Models.WeaponClothModelConfig;
using Client.Framework.Util;
using Client.Presentation.Animation;
using Client.Presentation.Components;
using Client.Presentation.Effects;
using Client.Presentation.Models;
using Client.Presentation.Scene;
using Transform = Engine.Transform;

namespace Client.Presentation.Actors;

/// <summary>
/// The view of one simulated actor: a logic object with a display object under it, the view components in the
/// order they were added, and the two dispatchers through which the simulation's events reach the components.
/// A destroyed actor compares equal to none.
/// </summary>
public abstract class GameActor : IEntityVisual, Client.UI.Common.Actor.IActorIdentity, Effects.IEffectTarget
{
    public static readonly string[] StaticDummyNames =
    [
        nameof(DummyPoint.DM_ACTOR_S_ROOT), nameof(DummyPoint.DM_ACTOR_S_HEAD), nameof(DummyPoint.DM_ACTOR_S_BREAST),
    ];

    internal static readonly string[] WeaponDummyNames =
    [
        nameof(DummyPoint.DM_ACTOR_WEAPON_LEFT_UP), nameof(DummyPoint.DM_ACTOR_WEAPON_LEFT_MIDDLE),
        nameof(DummyPoint.DM_ACTOR_WEAPON_LEFT_DOWN), nameof(DummyPoint.DM_ACTOR_WEAPON_RIGHT_UP),
        nameof(DummyPoint.DM_ACTOR_WEAPON_RIGHT_MIDDLE), nameof(DummyPoint.DM_ACTOR_WEAPON_RIGHT_DOWN),
    ];

    // The lists, dispatchers and objects of this life, from the manager's pool; none once destroyed.
    private ActorViewBody? m_body;
    private bool m_isDestroyAlling;
    private ActorEventDispatcher? m_inert;
    public ActorAnimator? m_animator;
    public ActorDisplayCmpt m_display = null!;
    private GameObject? m_logicGo;
    private Transform? m_modelTrans;
    private bool m_visible = true;
    private string m_name = string.Empty;
    internal ActorManager m_mgr = null!;

    public ActorEntity? BindEntity { get; private set; }

    public Transform? DisplayRoot { get; private set; }

    public bool IsDestroyed { get; private set; }

    public bool IsCtrlActor { get; protected set; }

    public ActorSMVisual? ActorSM { get; protected set; }

    /// <summary>The buff-state visual, when the kind has one.</summary>
    public Buffs.BuffStateVisualCmpt? BuffState { get; protected set; }

    public uint ActorID { get; set; }

    public GameObject? GoModel => m_logicGo;

    public Transform? ModelTrans => m_modelTrans;

    /// <summary>The view's own events; a dead view's reach nobody and take no listener.</summary>
    public ActorEventDispatcher Event => Body?.Event ?? Inert;

    public ActorEventDispatcher EntityEvent => Body?.EntityEvent ?? Inert;

    // A window's view may listen before it is made: it gets its lists then, and keeps them when made.
    private ActorViewBody? Body => m_body ?? (IsDestroyed ? null : m_body = new ActorViewBody());

    private ActorEventDispatcher Inert => m_mgr?.InertEvents ?? (m_inert ??= ActorEventDispatcher.CreateInert());

    public ActorManager Manager => m_mgr;

    public ActorAnimator? Animator => m_animator;

    public ActorDisplayCmpt Display => m_display;

    public IReadOnlyList<ActorCmpt> Components => m_body?.Cmpts ?? (IReadOnlyList<ActorCmpt>)[];

    public abstract ActorType GetActorType();

    public virtual uint GetActorConfigId() => 0;

    public string GetActorName() => m_name;

    public Vector3 Position => m_modelTrans?.Position ?? Vector3.Zero;

    public Vector3 Forward => m_modelTrans != null ? Vector3.Transform(Vector3.UnitZ, m_modelTrans.Rotation) : Vector3.UnitZ;

    public ActorEntitySide ActorSide => BindEntity is { IsDestroyed: false } e ? e.ActorEntitySide : ActorEntitySide.SideNone;

    public bool IsBoss => BindEntity is { } e && e.IsBoss();

    public bool IsWorldBoss => BindEntity is { } e && e.IsWorldBoss();

    public bool IsModelVisible => true;

    /// <summary>An attachment point of the actor's model, for the effects placed on it; null when it lacks one.</summary>
    public Transform? GetDummyPoint(DummyPoint point) => m_display?.ActorDummy.GetDummyPoint(point);

    public bool Visible
    {
        get => m_visible;
        set
        {
            if (m_visible == value)
                return;
            m_visible = value;
            m_display?.OnVisibleChg(value);
        }
    }

    public void OnVisibleChg(bool visible) => m_display?.OnVisibleChg(visible);

    public void SetModelShow(ModelType type, bool visible) => m_display?.OnVisibleChgToModel(type, visible);

    public void OnEntityEvent(int eventId) => m_body?.EntityEvent.SendEvent(eventId, eventId);

    protected abstract bool OnCreate(ActorEntity entity);

    protected virtual void OnEnterMap()
    {
    }

    protected virtual void OnLeaveMap()
    {
    }

    public void InitExt() => m_isDestroyAlling = false;

    public bool Create(ActorEntity entity)
    {
        BindEntity = entity;
        m_name = entity.name;
        m_visible = false;
        ActorViewBody body = m_body = m_mgr.TakeBody(GetActorType());
        body.Event.UseTables(m_mgr.EventTables);
        body.EntityEvent.UseTables(m_mgr.EventTables);
        body.Prepare(m_mgr.ActorRoot);
        m_logicGo = body.Logic!;
        m_modelTrans = m_logicGo.Transform;
        DisplayRoot = body.Display!.Transform;
        m_mgr.BindGameActorGo(this, m_logicGo);
        m_display = AddCmpt<ActorDisplayCmpt>()!;
        m_isDestroyAlling = false;
        if (!OnCreate(entity))
            return false;
        EnterMap();
        return true;
    }

    /// <summary>
    /// A view with no simulated actor behind it (a model in a window): the caller made the logic object and the
    /// display root under it; the display component is added, the parts are the caller's to add.
    /// </summary>
    protected void CreateView(ActorManager mgr, GameObject logicGo, Transform displayRoot)
    {
        m_mgr = mgr;
        m_body ??= mgr.TakeBody();
        m_name = logicGo.Name;
        m_visible = false;
        m_logicGo = logicGo;
        m_modelTrans = logicGo.Transform;
        DisplayRoot = displayRoot;
        m_isDestroyAlling = false;
        m_display = AddCmpt<ActorDisplayCmpt>()!;
    }

    private void EnterMap()
    {
        ModelConfig? body = m_display.DisplayInfo.BodyModelConfig;
        if (body != null && DisplayRoot != null)
            DisplayRoot.LocalPosition += new Vector3(body.OffsetX, 0f, body.OffsetZ);
        m_display.RefreshStaticDummyPos();
        QTransform.SetLayer(m_logicGo, ActorLayer.GetActorLayerBySide(ActorSide));
        OnEnterMap();
    }

    public T? AddCmpt<T>(bool respawn = false) where T : ActorCmpt, new()
    {
        string name = TypeNames<T>.FullName;
        if (IsDestroyed || m_isDestroyAlling)
        {
            QLogger.EditorFatal("Actor is destoryed, cant add component: {0}, IsDestrying[{1}]", name, m_isDestroyAlling);
            return null;
        }
        ActorViewBody body = m_body!;
        if (body.CmptMap.TryGetValue(name, out ActorCmpt? existing))
            return existing as T;
        T cmpt = m_mgr.CmptPool.AllocCmpt<T>();
        body.Cmpts.Add(cmpt);
        body.CmptMap[name] = cmpt;
        if (!cmpt.BeforeAddToActor(this))
        {
            QLogger.Warning("AddComponent failed, Component name: {0}", name);
            body.Cmpts.Remove(cmpt);
            body.CmptMap.Remove(name);
            cmpt.BeforeDestroy();
            m_mgr.CmptPool.FreeCmpt(cmpt);
            return null;
        }
        return cmpt;
    }

    public T? GetCmpt<T>() where T : ActorCmpt =>
        m_body != null && m_body.CmptMap.TryGetValue(TypeNames<T>.FullName, out ActorCmpt? cmpt) ? cmpt as T : null;

    public void RemoveCmpt<T>() where T : ActorCmpt
    {
        ActorViewBody? body = m_body;
        if (m_isDestroyAlling || body == null)
            return;
        string name = TypeNames<T>.FullName;
        if (!body.CmptMap.TryGetValue(name, out ActorCmpt? cmpt))
            return;
        cmpt.BeforeDestroy();
        body.Event.RemoveAllListenerByOwner(cmpt);
        body.EntityEvent.RemoveAllListenerByOwner(cmpt);
        body.CmptMap.Remove(name);
        body.Cmpts.Remove(cmpt);
        m_mgr.CmptPool.FreeCmpt(cmpt);
    }

    public void ResetOrder()
    {
        if (m_display?.MainModel == null)
            return;
        ActorSortingHelper.RefreshActorModelSorting(this);
    }

    public void Destroy()
    {
        if (IsDestroyed)
            return;
        Visible = false;
        OnLeaveMap();
        m_isDestroyAlling = true;
        ActorViewBody? body = m_body;
        List<ActorCmpt>? cmpts = body?.Cmpts;
        for (int i = (cmpts?.Count ?? 0) - 1; i >= 0; i--)
        {
            body!.Event.RemoveAllListenerByOwner(cmpts![i]);
            body.EntityEvent.RemoveAllListenerByOwner(cmpts[i]);
            cmpts[i].BeforeDestroy();
        }
        for (int i = (cmpts?.Count ?? 0) - 1; i >= 0; i--)
            m_mgr.CmptPool.FreeCmpt(cmpts![i]);
        // Released components and the body may serve the next actor: a dead view reaches none of them.
        ActorSM = null;
        BuffState = null;
        m_display = null!;
        m_body = null;
        if (body != null)
        {
            body.Cmpts.Clear();
            body.CmptMap.Clear();
            body.Event.DestroyAllEventListener();
            body.EntityEvent.DestroyAllEventListener();
            body.Event.GiveBackTables();
            body.EntityEvent.GiveBackTables();
        }
        // A window's view brings its own objects and they go with it; a battle body's go back with the body.
        if (m_logicGo != null && body?.Logic == null)
            EngineObject.Destroy(m_logicGo);
        m_logicGo = null;
        m_modelTrans = null;
        DisplayRoot = null;
        if (body != null)
            m_mgr.GiveBackBody(body);
        IsDestroyed = true;
        m_isDestroyAlling = false;
    }

    public override bool Equals(object? obj) => ReferenceEquals(obj, this) || (obj == null && IsDestroyed);

    public override int GetHashCode() => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this);

    public static bool operator ==(GameActor? a, GameActor? b)
    {
        if (ReferenceEquals(a, b))
            return true;
        bool aNone = a is null || a.IsDestroyed;
        bool bNone = b is null || b.IsDestroyed;
        return aNone && bNone;
    }

    public static bool operator !=(GameActor? a, GameActor? b) => !(a == b);

    /// <summary>The buff visuals and the buff-state visual, in this order (every battle kind but the weapon).</summary>
    protected void AddBuffCmpts()
    {
        ActorCmptHooks hooks = m_mgr.CmptHooks;
        hooks.AddBuffVisual?.Invoke(this);
        BuffState = hooks.AddBuffStateVisual?.Invoke(this) as Buffs.BuffStateVisualCmpt;
    }

    protected void AddSkillCasterCmpt() => m_mgr.CmptHooks.AddSkillCasterVisual?.Invoke(this);

    /// <summary>The skill impact visual, set up for a player (no row) or for the monster of the row.</summary>
    protected void AddSkillImpactCmpt(MonsterCfg? monster) => m_mgr.CmptHooks.AddSkillImpactVisual?.Invoke(this, monster);

    protected void AddHpBarCmpt(HpBarSetup setup) => m_mgr.CmptHooks.AddHpBar?.Invoke(this, setup);
}
