/*
 * Keeps at most one part per model type for an actor and takes changes through a cycle of dirty,
 * hidden, loading and shown. AddModel, SetModelDirty and MarkModelDirty only set flags and ask for
 * loop updates; Update then checks and hides the parts, polls until none is loading, shows them
 * and stops the loop. ModelCreate, BeforeModelDestroy and ModelDestroy relay one part's change of
 * object to all the parts listed. Awake picks the binder and registers the entity's events, and
 * the binder's callbacks feed draw order and facing back here. For reuse, OnDestroy must come
 * before ResetForReuse, and Awake after it.
 */
using BattleCore;
using ModelConfig = Client.Presentation.Models.ModelConfig;
using MonsterCfg = Client.Presentation.Actors.MonsterCfg;
using WeaponClothModelConfig = Client.Presentation.Models.WeaponClothModelConfig;
using Client.Presentation.Actors;
using Client.Presentation.Binders;
using Client.Presentation.Components;
using Client.Presentation.Scene;
using Engine.Rendering;

namespace Client.Presentation.Models;

/// <summary>
/// The actor's visible body: one part per model type, the ids-to-rows record, the attachment points and the binder
/// that moves the model with its entity. When any part changes, every part is hidden until no part is loading and
/// then all are shown together in the order they were added.
/// </summary>
public sealed class ActorDisplayCmpt : ActorCmpt
{
    private readonly ActorDisplayInfo m_displayInfo;
    private readonly GoDummyPoint m_actorDummyPoint = new();
    /// <summary>
    /// Indexed by the ModelType's value, with null where no such part was added. m_allModel holds
    /// the same parts in the order of adding, so the two must change together.
    /// </summary>
    private readonly ActorModelInterface?[] m_actorModels = new ActorModelInterface?[(int)ModelType.MaxModelType];
    private readonly List<ActorModelInterface> m_allModel = new();
    // Destroyed parts of the reusable kinds, by type, reset for the next actor's parts.
    private readonly ActorModelInterface?[] m_spareModels = new ActorModelInterface?[(int)ModelType.MaxModelType];
    /// <summary>
    /// Raised by a change and consumed by the next Update, so several changes between two updates
    /// cost only one hide and check.
    /// </summary>
    private bool m_modelDirty;
    /// <summary>
    /// Stays true between updates while at least one part is loading; IsLoading exposes it.
    /// </summary>
    private bool m_isLoading;
    /// <summary>
    /// Points at one of the two kept binders from Awake on. It is null before that and after
    /// ResetForReuse, so Binder must not be used then.
    /// </summary>
    private EntityTransformBinder m_binder = null!;
    // Kept for the next actor of the pool: any actor's made with the component (so one made ahead of a battle's
    // spawns takes nothing new in play), a weapon's at its first use.
    private readonly ActorEntityTransformBinder m_actorBinder = new();
    private WeaponEntityTransformBinder? m_weaponBinder;
    private GameObject? m_mainModel;

    /// <summary>
    /// The handlers become delegates once, in the constructor. Passing the method names in Awake
    /// instead would allocate new delegates for each actor that reuses the component.
    /// </summary>
    private readonly Action m_onTransPosChg;
    private readonly Action<Quaternion> m_onTransRotChg;
    private readonly Action<int> m_onEntityActiveChanged;
    private readonly Action<int> m_onEntityTransformChanged;
    private readonly Action<int> m_onEntityTransformInit;
    private readonly Action<int> m_onEntityMpChg;
    private readonly Action<int> m_onEntityZhaoShiChg;
    private readonly Action<int> m_onCollectGoldVisual;
    private readonly Action m_onRunStepAnim;

    public ActorDisplayCmpt()
    {
        // The record is given this component so that its setters can mark the matching part
        // through SetModelDirty.
        m_displayInfo = new ActorDisplayInfo(this);
        m_onTransPosChg = OnTransPosChg;
        m_onTransRotChg = OnTransRotChg;
        m_onEntityActiveChanged = OnEntityActiveChanged;
        m_onEntityTransformChanged = OnEntityTransformChanged;
        m_onEntityTransformInit = OnEntityTransformInit;
        m_onEntityMpChg = OnEntityMpChg;
        m_onEntityZhaoShiChg = OnEntityZhaoShiChg;
        m_onCollectGoldVisual = OnCollectGoldVisual;
        m_onRunStepAnim = OnRunStepAnim;
    }

    protected internal override bool Reusable => true;

    // Its destroy let every part and the binder go; what is left is emptied for the next actor.
    protected internal override void ResetForReuse()
    {
        Array.Clear(m_actorModels);
        m_allModel.Clear();
        // The spares stay in their slots and only their own state is reset, so that AddModel can
        // hand them to the factory for the next actor.
        for (int i = 0; i < m_spareModels.Length; i++)
            m_spareModels[i]?.ResetForReuse();
        m_modelDirty = false;
        m_isLoading = false;
        m_binder = null!;
        m_mainModel = null;
        BaseOrder = 0;
        m_displayInfo.ResetForReuse();
        m_actorDummyPoint.Refresh(null);
    }

    // Made ahead for the battle's ready monsters: the parts a monster adds (an elite its sign too), so that its
    // first monster in play makes none.
    protected internal override void MakeKeptAhead(int waiting)
    {
        // A slot that already holds a spare keeps it, so calling this again makes no second one.
        m_spareModels[(int)ModelType.MainModelType] ??= ActorMainModel.MadeAhead();
        m_spareModels[(int)ModelType.ActorShadowModelType] ??= new ActorShadowModel();
        m_spareModels[(int)ModelType.ActorEliteSignType] ??= new ActorEliteSignModel();
        for (int i = 0; i < m_spareModels.Length; i++)
            m_spareModels[i]?.MakeKeptAhead();
        // One place per model type is the most the list can need, since AddModel refuses a second
        // part of a type; adding parts then never grows it.
        m_allModel.EnsureCapacity(m_spareModels.Length);
        m_actorDummyPoint.ReserveCache();
    }

    public ActorDisplayInfo DisplayInfo => m_displayInfo;

    public GoDummyPoint ActorDummy => m_actorDummyPoint;

    public GameObject? MainModel => m_mainModel;

    public int BaseOrder { get; set; }

    public bool IsLoading => m_isLoading;

    public EntityTransformBinder Binder => m_binder;

    public IReadOnlyList<ActorModelInterface> AllModels => m_allModel;

    protected override void Awake()
    {
        GameActor actor = OwnActor;
        ActorType type = actor.GetActorType();
        if (type != ActorType.eUIActor && type != ActorType.eUIMonster && actor.BindEntity is { } entity)
        {
            bool weapon = entity.ActorType == ActorEntityType.eWeapon;
            m_binder = weapon ? m_weaponBinder ??= new WeaponEntityTransformBinder() : m_actorBinder;
            m_binder.Create(entity.transform, 0f, actor.Manager.Binders);
            if (actor.ModelTrans != null)
                m_binder.AddTrans(actor.ModelTrans);
            m_binder.SetTransPosChgCallBack(m_onTransPosChg);
            // A weapon gets no rotation callback, so its turning does not reach OnTransRotChg and
            // sends no RefreshOrientation from there.
            if (!weapon)
                m_binder.SetTransRotChgCallBack(m_onTransRotChg);
            AddEntityEventListener(EntityVisualEvent.ACTOR_SELF_ACTIVE, m_onEntityActiveChanged);
            AddEntityEventListener(EntityVisualEvent.BASE_TRANSFROM_CHANGE, m_onEntityTransformChanged);
            AddEntityEventListener(EntityVisualEvent.BASE_TRANSFROM_INIT_POS, m_onEntityTransformInit);
            // Every player's actor listens here, not only the controlled one; the three handlers
            // test IsCtrlActor themselves when the event comes.
            if (type == ActorType.eGamePlayer)
            {
                AddEntityEventListener(EntityVisualEvent.PLAYER_ENTITY_MP_CHG, m_onEntityMpChg);
                AddEntityEventListener(EntityVisualEvent.PLAYER_ENTITY_ZHAOSHI_CHG, m_onEntityZhaoShiChg);
                AddEntityEventListener(EntityVisualEvent.ACTOR_COLLECT_GOLD, m_onCollectGoldVisual);
            }
            AddEventListener(ActorEventType.AnimRun, m_onRunStepAnim);
        }
        else
        {
            // No entity to follow: the binder stands as a new one does.
            m_binder = m_actorBinder;
            // Created even with nothing to follow, so that m_binder is set and OnDestroy can call
            // it without a test.
            m_binder.Create(null, 0f, null);
        }
        m_actorDummyPoint.Refresh(actor.ModelTrans);
    }

    // The battle screen's skill buttons follow the controlled player's MP; a drop (the event's flag) is also
    // reported to the server with the run data.
    private void OnEntityMpChg(int eventId)
    {
        if (!OwnActor.IsCtrlActor)
            return;
        GameEvent.Get<IBattleUI>()?.MainPlayerMPChg();
        // The pattern matches only a bool that is true; null, false or a value of another type
        // reports nothing.
        if (OwnActor.BindEntity is { EventParam: true } entity)
            OwnActor.Manager.ReportLevelRunData?.Invoke(entity.ActorData);
    }

    private void OnEntityZhaoShiChg(int eventId)
    {
        if (OwnActor.IsCtrlActor)
            GameEvent.Get<IBattleUI>()?.MainPlayerZhaoShiChg();
    }

    private void OnCollectGoldVisual(int eventId)
    {
        if (!OwnActor.IsCtrlActor || OwnActor.BindEntity is not { } entity)
            return;
        // The amount may arrive as any of four integer types. Negative numbers, null and other
        // types count as 0: an int of 25 gives 25, a long of -3 gives 0, and the screen is
        // refreshed either way.
        ulong gold = entity.EventParam switch
        {
            ulong u => u,
            long l when l >= 0 => (ulong)l,
            uint u => u,
            int i when i >= 0 => (ulong)i,
            _ => 0,
        };
        GameEvent.Get<IBattleUI>()?.RefreshCollectGoldNum(gold);
    }

    /// <summary>
    /// A second call for the same type changes nothing, so the first part and its showInUi value
    /// stay.
    /// </summary>
    public void AddModel(ModelType modelType, bool showInUi)
    {
        if (m_actorModels[(int)modelType] != null)
            return;
        ActorModelInterface? part = ActorModelFactory.Create(OwnActor, this, modelType, showInUi, m_spareModels[(int)modelType]);
        // The slot is emptied even if the factory returned null, so it cannot go on naming a part
        // that is now in use.
        m_spareModels[(int)modelType] = null;
        if (part == null)
            return;
        m_actorModels[(int)modelType] = part;
        m_allModel.Add(part);
        part.IsDirty = true;
        m_modelDirty = true;
        RequestLoopUpdate();
    }

    public ActorModelInterface? GetModel(ModelType type) => m_actorModels[(int)type];

    public GameObject? GetModelGo(ModelType type) => m_actorModels[(int)type]?.GetSceneObject();

    /// <summary>
    /// Does nothing for a type the actor has no part of, so ActorDisplayInfo may mark any type. Ids
    /// set before a part is added are not lost by this, because AddModel marks the new part dirty
    /// itself.
    /// </summary>
    public void SetModelDirty(ModelType type)
    {
        ActorModelInterface? part = m_actorModels[(int)type];
        if (part == null)
            return;
        part.IsDirty = true;
        MarkModelDirty();
    }

    /// <summary>
    /// Starts a new pass without marking any single part. The loop request is needed because Update
    /// stops the loop once all parts are shown; without it the flag would not be read.
    /// </summary>
    public void MarkModelDirty()
    {
        m_modelDirty = true;
        RequestLoopUpdate();
    }

    public void MarkModelChanged() => MarkModelDirty();

    /// <summary>
    /// Besides telling the parts, this starts a new pass, so all of them are hidden and shown again
    /// together.
    /// </summary>
    public void OnVisibleChg(bool visible)
    {
        for (int i = 0; i < m_allModel.Count; i++)
            m_allModel[i].OnVisibleChg(visible);
        MarkModelDirty();
    }

    public void OnVisibleChgToModel(ModelType type, bool visible) => m_actorModels[(int)type]?.OnVisibleChg(visible);

    /// <summary>
    /// Unlike OnVisibleChgToModel, this hands the type to every part, so a part can also react to
    /// the visibility of another.
    /// </summary>
    public void SetModelVisibleByType(bool visible, ModelType type)
    {
        for (int i = 0; i < m_allModel.Count; i++)
            m_allModel[i].SetModelVisibleByType(visible, type);
    }

    /// <summary>The body's capsule height; 0 without a body row (a summoned pet sets none).</summary>
    public float GetHpBarHeight() => m_displayInfo.BodyModelConfig?.CapsuleHeight ?? 0f;

    /// <summary>
    /// Reaches only the parts present now. The values are not stored here, so a part added later
    /// does not receive them; the same holds for SetActorColor.
    /// </summary>
    public void EnableHighLight(Color color, float phase)
    {
        for (int i = 0; i < m_allModel.Count; i++)
            m_allModel[i].EnableHighLight(color, phase);
    }

    public void UpdateHighLight(float phase)
    {
        for (int i = 0; i < m_allModel.Count; i++)
            m_allModel[i].UpdateHighLight(phase);
    }

    public void DisableHighLight()
    {
        for (int i = 0; i < m_allModel.Count; i++)
            m_allModel[i].DisableHighLight();
    }

    public void SetActorColor(Color color)
    {
        for (int i = 0; i < m_allModel.Count; i++)
            m_allModel[i].SetActorColor(color);
    }

    protected internal override void Update()
    {
        // Taken before the flag changes, so ModelLoadStateChg is sent once with true when waiting
        // begins and once with false when it ends. If nothing is loading straight after the check,
        // the parts are hidden and shown within one call and neither event is sent. A change made
        // during a load adds no second true.
        bool wasLoading = m_isLoading;
        if (m_modelDirty)
        {
            m_modelDirty = false;
            for (int i = 0; i < m_allModel.Count; i++)
                m_allModel[i].CheckDirty();
            m_isLoading = true;
            for (int i = 0; i < m_allModel.Count; i++)
                m_allModel[i].Show(false);
        }
        if (!m_isLoading)
            return;
        // Taken as finished, then set again at the first part still loading. In that case the loop
        // is left running and the next update polls again.
        m_isLoading = false;
        for (int i = 0; i < m_allModel.Count; i++)
        {
            if (m_allModel[i].IsLoading)
            {
                m_isLoading = true;
                break;
            }
        }
        if (m_isLoading)
        {
            if (!wasLoading)
                OwnActor.Event.SendEvent((int)ActorEventType.ModelLoadStateChg, true);
            return;
        }
        // Waiting for all parts matters because one may need another's object: the cloth's OnShow
        // hangs it under the body object and does nothing when there is none.
        for (int i = 0; i < m_allModel.Count; i++)
            m_allModel[i].Show(true);
        StopLoopUpdate();
        if (wasLoading)
            OwnActor.Event.SendEvent((int)ActorEventType.ModelLoadStateChg, false);
    }

    public void BeforeModelDestroy(ModelType type)
    {
        for (int i = 0; i < m_allModel.Count; i++)
            m_allModel[i].OnBeforeModelDestroy(type);
    }

    /// <summary>
    /// The attachment points are refreshed before the parts are told, and m_mainModel is cleared
    /// only afterwards, so MainModel still returns the old object while OnModelDestroy runs.
    /// </summary>
    public void ModelDestroy(ModelType type)
    {
        m_actorDummyPoint.Refresh(OwnActor.ModelTrans);
        for (int i = 0; i < m_allModel.Count; i++)
            m_allModel[i].OnModelDestroy(type);
        if (type == ModelType.MainModelType)
            m_mainModel = null;
        OwnActor.Event.SendEvent((int)ActorEventType.ModelDestroy, type);
    }

    /// <summary>
    /// While the parts' OnModelCreate runs, MainModel is not yet the new object. Listeners to
    /// ModelCreated come last and find it set, with the static points placed and the order reset.
    /// </summary>
    public void ModelCreate(ModelType type, GameObject go)
    {
        m_actorDummyPoint.Refresh(OwnActor.ModelTrans);
        for (int i = 0; i < m_allModel.Count; i++)
            m_allModel[i].OnModelCreate(type, go);
        if (type == ModelType.MainModelType)
        {
            m_mainModel = go;
            RefreshStaticDummyPos();
            OwnActor.ResetOrder();
        }
        OwnActor.Event.SendEvent((int)ActorEventType.ModelCreated, type);
    }

    /// <summary>
    /// Places three points along local z from the body's capsule height: a height of 2 puts the
    /// root at 0, the breast at 1 and the head at 2. Without a body row all three sit at 0.
    /// </summary>
    public void RefreshStaticDummyPos()
    {
        m_actorDummyPoint.Refresh(OwnActor.ModelTrans);
        float h = m_displayInfo.BodyModelConfig?.CapsuleHeight ?? 0f;
        SetStaticDummyPos(DummyPoint.DM_ACTOR_S_ROOT, 0f);
        SetStaticDummyPos(DummyPoint.DM_ACTOR_S_BREAST, h * 0.5f);
        SetStaticDummyPos(DummyPoint.DM_ACTOR_S_HEAD, h);
    }

    public void SetStaticDummyPos(DummyPoint point, float localZ)
    {
        Engine.Transform? t = m_actorDummyPoint.GetDummyPoint(point);
        QTransform.SetLocalPosition(t, new Vector3(0f, 0f, localZ));
        QTransform.ResetLocalRotation(t);
    }

    private void OnEntityTransformChanged(int eventId) => m_binder.Sync();

    private void OnEntityTransformInit(int eventId) => m_binder.SyncInit();

    private void OnEntityActiveChanged(int eventId)
    {
        // An actor with no bound entity counts as active.
        bool active = OwnActor.BindEntity?.ActiveSelf ?? true;
        for (int i = 0; i < m_allModel.Count; i++)
            m_allModel[i].Enable(active);
    }

    private void OnTransPosChg()
    {
        // Moves before the main model exists are ignored; ModelCreate resets the order once it is
        // there.
        if (m_mainModel != null)
            OwnActor.ResetOrder();
    }

    private void OnTransRotChg(Quaternion rotation)
    {
        for (int i = 0; i < m_allModel.Count; i++)
            m_allModel[i].OnTransRotChg(rotation);
        OwnActor.Event.SendEvent((int)ActorEventType.RefreshOrientation, rotation);
    }

    // The footstep sound of the body or mount row; played by the sound system when it is present.
    private void OnRunStepAnim()
    {
        // A mount row replaces the body row entirely: if it names no step sound the actor is
        // silent, with no return to the body's sound.
        ModelConfig? cfg = m_displayInfo.HorseModelConfig ?? m_displayInfo.BodyModelConfig;
        // StepVisualEffect serves here only as a switch: when it is empty no sound is played,
        // whatever the sound id.
        if (cfg == null || string.IsNullOrEmpty(cfg.StepVisualEffect) || cfg.StepSoundID == 0 || OwnActor.ModelTrans == null)
            return;
        _ = OwnActor.Manager.PlayUISound?.Invoke((uint)cfg.StepSoundID);
    }

    protected override void OnDestroy()
    {
        for (int i = 0; i < m_actorModels.Length; i++)
        {
            ActorModelInterface? part = m_actorModels[i];
            if (part == null)
                continue;
            // Destroyed while still listed, and m_allModel is emptied only after the loop, so a
            // ModelDestroy raised in here also reaches parts destroyed earlier in it.
            part.Destroy();
            m_actorModels[i] = null;
            // A reusable part goes back to the slot of its type, where AddModel finds it; the
            // others are let go.
            if (part.Reusable)
                m_spareModels[i] = part;
        }
        m_allModel.Clear();
        m_binder.Destroy();
    }
}
