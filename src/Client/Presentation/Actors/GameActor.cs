using BattleCore;
using ModelConfig = Client.Presentation.Models.ModelConfig;
using MonsterCfg = Client.Presentation.Actors.MonsterCfg;
using WeaponClothModelConfig = Client.Presentation.Models.WeaponClothModelConfig;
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

    private static readonly string[] s_weaponDummyNames =
    [
        nameof(DummyPoint.DM_ACTOR_WEAPON_LEFT_UP), nameof(DummyPoint.DM_ACTOR_WEAPON_LEFT_MIDDLE),
        nameof(DummyPoint.DM_ACTOR_WEAPON_LEFT_DOWN), nameof(DummyPoint.DM_ACTOR_WEAPON_RIGHT_UP),
        nameof(DummyPoint.DM_ACTOR_WEAPON_RIGHT_MIDDLE), nameof(DummyPoint.DM_ACTOR_WEAPON_RIGHT_DOWN),
    ];

    private readonly List<ActorCmpt> m_listCmpt = new();
    private readonly Dictionary<string, ActorCmpt> m_mapCmpt = new();
    private bool m_isDestroyAlling;
    public ActorAnimator? m_animator;
    public ActorDisplayCmpt m_display = null!;
    private GameObject? m_logicGo;
    private Transform? m_modelTrans;
    private readonly ActorEventDispatcher m_event = new(null);
    private readonly ActorEventDispatcher m_entityEvent = new(new ActorEntityEventCustom());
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

    public ActorEventDispatcher Event => m_event;

    public ActorEventDispatcher EntityEvent => m_entityEvent;

    public ActorManager Manager => m_mgr;

    public ActorAnimator? Animator => m_animator;

    public ActorDisplayCmpt Display => m_display;

    public IReadOnlyList<ActorCmpt> Components => m_listCmpt;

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

    public void OnEntityEvent(int eventId) => m_entityEvent.SendEvent(eventId, eventId);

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
        m_event.UseTables(m_mgr.EventTables);
        m_entityEvent.UseTables(m_mgr.EventTables);
        m_logicGo = new GameObject("GameActor");
        GameObject display = CreateDisplayObj();
        m_modelTrans = m_logicGo.Transform;
        if (m_mgr.ActorRoot != null)
            m_modelTrans.SetParent(m_mgr.ActorRoot, false);
        QTransform.ResetLocal(m_modelTrans);
        DisplayRoot = display.Transform;
        DisplayRoot.SetParent(m_modelTrans, false);
        QTransform.ResetLocal(DisplayRoot);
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
        m_name = logicGo.Name;
        m_visible = false;
        m_logicGo = logicGo;
        m_modelTrans = logicGo.Transform;
        DisplayRoot = displayRoot;
        m_isDestroyAlling = false;
        m_display = AddCmpt<ActorDisplayCmpt>()!;
    }

    private GameObject CreateDisplayObj()
    {
        var display = new GameObject("Display");
        for (int i = 0; i < StaticDummyNames.Length; i++)
            new GameObject(StaticDummyNames[i]).Transform.SetParent(display.Transform, false);
        if (GetActorType() == ActorType.eGamePlayer)
        {
            var weaponParent = new GameObject("WeaponParent");
            weaponParent.Transform.SetParent(display.Transform, false);
            weaponParent.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);
            weaponParent.Transform.LocalScale = new Vector3(0.4f, 0.4f, 0.4f);
            for (int i = 0; i < s_weaponDummyNames.Length; i++)
                new GameObject(s_weaponDummyNames[i]).Transform.SetParent(weaponParent.Transform, false);
        }
        return display;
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
        string name = typeof(T).FullName!;
        if (IsDestroyed || m_isDestroyAlling)
        {
            QLogger.EditorFatal("Actor is destoryed, cant add component: {0}, IsDestrying[{1}]", name, m_isDestroyAlling);
            return null;
        }
        if (m_mapCmpt.TryGetValue(name, out ActorCmpt? existing))
            return existing as T;
        T cmpt = m_mgr.CmptPool.AllocCmpt<T>();
        m_listCmpt.Add(cmpt);
        m_mapCmpt[name] = cmpt;
        if (!cmpt.BeforeAddToActor(this))
        {
            QLogger.Warning("AddComponent failed, Component name: {0}", name);
            m_listCmpt.Remove(cmpt);
            m_mapCmpt.Remove(name);
            cmpt.BeforeDestroy();
            m_mgr.CmptPool.FreeCmpt(cmpt);
            return null;
        }
        return cmpt;
    }

    public T? GetCmpt<T>() where T : ActorCmpt =>
        m_mapCmpt.TryGetValue(typeof(T).FullName!, out ActorCmpt? cmpt) ? cmpt as T : null;

    public void RemoveCmpt<T>() where T : ActorCmpt
    {
        if (m_isDestroyAlling)
            return;
        string name = typeof(T).FullName!;
        if (!m_mapCmpt.TryGetValue(name, out ActorCmpt? cmpt))
            return;
        cmpt.BeforeDestroy();
        m_event.RemoveAllListenerByOwner(cmpt);
        m_entityEvent.RemoveAllListenerByOwner(cmpt);
        m_mapCmpt.Remove(name);
        m_listCmpt.Remove(cmpt);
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
        Visible = false;
        OnLeaveMap();
        m_isDestroyAlling = true;
        for (int i = m_listCmpt.Count - 1; i >= 0; i--)
        {
            m_event.RemoveAllListenerByOwner(m_listCmpt[i]);
            m_entityEvent.RemoveAllListenerByOwner(m_listCmpt[i]);
            m_listCmpt[i].BeforeDestroy();
        }
        for (int i = m_listCmpt.Count - 1; i >= 0; i--)
            m_mgr.CmptPool.FreeCmpt(m_listCmpt[i]);
        m_listCmpt.Clear();
        m_mapCmpt.Clear();
        // Released components may serve the next actor: a dead view reaches none of them.
        ActorSM = null;
        BuffState = null;
        m_display = null!;
        m_event.DestroyAllEventListener();
        m_entityEvent.DestroyAllEventListener();
        m_event.GiveBackTables();
        m_entityEvent.GiveBackTables();
        if (m_logicGo != null)
        {
            EngineObject.Destroy(m_logicGo);
            m_logicGo = null;
            m_modelTrans = null;
        }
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
