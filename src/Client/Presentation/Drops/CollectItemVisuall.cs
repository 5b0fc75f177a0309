using BattleCore;
using Client.Presentation.Actors;
using Client.Presentation.Effects;
using Client.Presentation.Level;
using Client.Presentation.Map;
using Client.UI.Effects;
using Engine.Rendering;
using Transform = Engine.Transform;

namespace Client.Presentation.Drops;

/// <summary>
/// The view of a dropped item: its model and icon, birth effects, the fly from the dropping actor to the drop
/// point, the fly into the collector and the pick-up sound and effect. The booty and box views add to it.
/// </summary>
public class CollectItemVisuall : IEntityVisual
{
    /// <summary>The cap-less effects of non-orbs; orbs share the collectible caps.</summary>
    public const uint FuncAddExp = 1;
    public const uint FuncAddBootys = 5;
    public const uint FuncAddRandomSkill = 6;

    /// <summary>The tip that the item cannot be collected now.</summary>
    public const int CantCollectTipId = (int)TextDefine.ID_TIPS_SKILL_LV_MAX;

    protected LevelScene m_scene = null!;
    protected CollectItemEntity? m_entity;
    protected CollectItemConfig? m_itemConfig;
    protected uint m_funcType;
    protected GameObject? m_model;
    protected GameObject? m_displayItem;
    protected SpriteRenderer? m_srIcon;
    private ulong m_bronEffectGoID;
    private ulong m_bronTopEffectGoID;
    // The birth effects of this drop's life: a destroyed one may still linger on the root, which waits for them.
    private ulong m_bornEffectMade;
    private ulong m_bornTopEffectMade;
    private Texture? m_iconTexture;
    private ulong m_collectEffectGoID;
    private int m_lastTipsTime = int.MinValue;
    protected CollectItemAnimAgent? m_animAgent;
    private bool isCollectAnim;
    private GameTimer? m_updateTimer;
    // Made ahead with the view: its first fly then takes them.
    private CollectItemAnimAgent? m_spareAgent;
    private GameTimer? m_spareTimer;
    private Action? m_updateCall;
    private static readonly List<Renderer> s_renderers = new();

    static CollectItemVisuall() => Base.Statics.StaticState.Track(typeof(CollectItemVisuall));

    public CollectItemEntity? Entity => m_entity;

    /// <summary>Where a model made ahead with the level waits; without one, or once it is taken, the model is loaded.</summary>
    public CollectItemModelSpares? Spares { get; set; }

    /// <summary>Where made-ahead roots wait and where this drop's goes with it; without one, the root is made and destroyed.</summary>
    public CollectItemRoots? Roots { get; set; }

    /// <summary>Makes now what the view's first fly would make (its fly, frame timer and callback), for a view
    /// made ahead of play; the view still reads as new.</summary>
    public void MakeAhead()
    {
        m_spareAgent ??= new CollectItemAnimAgent(this);
        m_updateCall ??= Update;
        m_spareTimer ??= GameTimer.Parked(GetType().Name, m_updateCall, GameTimerType.TimerFrameUpdate);
    }

    public CollectItemConfig? Config => m_itemConfig;

    public GameObject? Model => m_model;

    public bool IsCollectAnim => isCollectAnim;

    public CollectItemAnimAgent? Agent => m_animAgent;

    public ulong CollectEffectId => m_collectEffectGoID;

    public const int LevelCollectTipsIntervalTime = 212;

    /// <summary>The seconds between two tips that the item cannot be collected (function parameter 212).</summary>
    public static Func<float> TipsInterval { get => s_TipsIntervalScoped.Value; set => s_TipsIntervalScoped.Value = value; }
    private static readonly ScopedStatic<Func<float>> s_TipsIntervalScoped = new(static () => 
        static () => Framework.Config.ParamConfigMgr.Instance.GetFloatParam(LevelCollectTipsIntervalTime));

    public void Init(LevelScene scene, CollectItemEntity entity, CollectItemConfig row)
    {
        m_scene = scene;
        m_entity = entity;
        m_itemConfig = row;
        isCollectAnim = false;
        m_funcType = row.FuncType;
        CreteModel();
        OnDoCreate();
        CreateAppear();
    }

    public void CreteModel()
    {
        if (m_itemConfig == null || m_entity == null)
            return;
        m_displayItem = Spares?.Take(m_itemConfig.ResPath) ?? m_scene.Loader.Alloc(m_itemConfig.ResPath, null);
        if (m_displayItem == null)
            return;
        m_model = CreateSceneObject();
        if (m_model == null)
        {
            m_scene.Loader.Free(m_displayItem);
            m_displayItem = null;
            return;
        }
        m_displayItem.Transform.SetParent(m_model.Transform, false);
        m_displayItem.Transform.LocalPosition = Vector3.Zero;
        Sync();
        m_srIcon = m_displayItem.Transform.Find("item")?.GameObject.GetComponent<SpriteRenderer>();
        m_iconTexture = m_srIcon?.Texture;
        if (m_srIcon != null)
            m_srIcon.Transform.LocalScale = Vector3.One;
        InitIcon();
        DropItemSpecialSortingOrder();
        CreateEffect();
    }

    /// <summary>An empty root under the drops' root with the attach point effects follow.</summary>
    protected virtual GameObject? CreateSceneObject() => Roots?.Take() ?? CollectItemRoots.Make(m_scene.CollectItemRoot);

    /// <summary>Whether the model goes back to the parked copies as it was taken: a view that changes more of it
    /// than its place, layers and icon frees it instead.</summary>
    protected virtual bool ModelParks => true;

    protected virtual void OnDoCreate()
    {
    }

    protected virtual void OnDestroyHook()
    {
    }

    protected virtual void InitIcon()
    {
        if (m_srIcon != null && !string.IsNullOrEmpty(m_itemConfig?.Icon))
            UISpriteHelper.Instance.SetSprite(m_srIcon, m_itemConfig.Icon);
    }

    public void DropItemSpecialSortingOrder()
    {
        if (m_model == null)
            return;
        string layer = m_funcType switch
        {
            FuncAddExp => CollectItemConfigMgr.Instance.GetExpItemSortingLayer(m_itemConfig),
            FuncAddBootys => MapSorting.Shadow,
            _ => MapSorting.Actor,
        };
        // One list for every drop: each drop's own was garbage as soon as its layers were set.
        List<Renderer> renderers = s_renderers;
        m_model.GetComponentsInChildren(true, renderers);
        for (int i = 0; i < renderers.Count; i++)
            renderers[i].SortingLayerName = layer;
        renderers.Clear();
    }

    public void CreateEffect()
    {
        if (m_model == null || m_itemConfig == null)
            return;
        DestroyEffects();
        bool orb = m_funcType == FuncAddExp;
        m_bronEffectGoID = CreateBirthEffect(m_itemConfig.BornEffectID, m_bronEffectGoID, orb);
        m_bronTopEffectGoID = CreateBirthEffect(m_itemConfig.BornTopEffectID, m_bronTopEffectGoID, orb);
        if (m_bronEffectGoID != 0)
            m_bornEffectMade = m_bronEffectGoID;
        if (m_bronTopEffectGoID != 0)
            m_bornTopEffectMade = m_bronTopEffectGoID;
    }

    private ulong CreateBirthEffect(int effectId, ulong current, bool orb)
    {
        if (m_model == null || !EffectSys.HasInstance || effectId <= 0 || CommonEffectConfigMgr.Instance.GetCommonEffectConfig((uint)effectId) is not { } row)
            return current;
        if (current != 0 && EffectSys.Instance.GetEffectObject(current) != null)
            return current;
        var pos = new EffectPosEx();
        pos.Init(m_model, new SkillDummyParam { m_pos = DummyPoint.DM_ACTOR_S_ROOT });
        return EffectSys.Instance.CreateFollowingEffect(row.EffectPath, pos, Forward(), row.Scale, row.DurTime, row.DelayDestroyTime, false,
            (SkillEffectSortlayer)row.SortlayerType, Cap(orb, EffectNumLimitType.CollectEffect), false);
    }

    private static EffectNumLimitParam Cap(bool orb, EffectNumLimitType type)
    {
        if (!orb)
            return EffectNumLimitParam.GetNoNumLimitParam();
        EffectNumLimitParam p = EffectNumLimitParam.GetTempNumLimitParam();
        p.ForceCreate = false;
        p.LimitType = type;
        return p;
    }

    private Vector3 Forward() => m_model != null ? Vector3.Transform(Vector3.UnitZ, m_model.Transform.Rotation) : Vector3.UnitZ;

    public void DestroyEffects()
    {
        if (!EffectSys.HasInstance)
            return;
        EffectSys.Instance.DestroyEffect(m_bronEffectGoID, false);
        EffectSys.Instance.DestroyEffect(m_bronTopEffectGoID, false);
        m_bronEffectGoID = 0;
        m_bronTopEffectGoID = 0;
    }

    public void CreateAppear()
    {
        if (m_model == null || m_entity == null || m_itemConfig is not { AppearTime: > 0 })
            return;
        m_animAgent ??= TakeAgent();
        m_animAgent.OnInitAnim(m_model.Transform, null);
        m_animAgent.StartAnim(CollectItemAnimType.Appear, m_itemConfig, ToView(m_entity.FromActorPos), ToView(m_entity.m_dropPos), null);
    }

    /// <summary>Collectibles lie at (x, 0, y + z): the height shows as a shift up the screen.</summary>
    public static Vector3 ToView(TSVector p) => new(p.x.AsFloat(), 0, p.y.AsFloat() + p.z.AsFloat());

    public void Sync()
    {
        if (m_model == null || m_entity == null)
            return;
        m_model.Transform.Position = ToView(m_entity.transform.position);
        TSVector s = m_entity.transform.m_scale;
        m_model.Transform.LocalScale = new Vector3(s.x.AsFloat(), s.y.AsFloat(), s.z.AsFloat());
    }

    protected CollectItemAnimAgent TakeAgent()
    {
        CollectItemAnimAgent agent = m_spareAgent ?? new CollectItemAnimAgent(this);
        m_spareAgent = null;
        return agent;
    }

    public void RequestLoopUpdate()
    {
        if (m_updateTimer != null)
            return;
        GameTimerMgr.Instance.CreateLoopFrameTimer(ref m_updateTimer, m_spareTimer, GetType().Name, m_updateCall ?? Update);
        m_spareTimer = null;
    }

    public void Update() => m_animAgent?.OnUpdate(GameTime.deltaTime);

    public void RefreshModelVisble(bool visible) => m_model?.SetActive(visible);

    public virtual void OnEntityEvent(int eventId)
    {
        switch ((EntityVisualEvent)eventId)
        {
            case EntityVisualEvent.BASE_TRANSFROM_CHANGE:
            case EntityVisualEvent.BASE_TRANSFROM_INIT_POS:
                if (!isCollectAnim)
                    Sync();
                break;
            case EntityVisualEvent.LEVEL_COLLECTITEM_DATA_CHG:
                OnStateChanged();
                break;
            case EntityVisualEvent.LEVEL_CANT_GET_COLLECTITEM:
                OnCantCollect(m_entity?.EventParam as PlayerEntity);
                break;
        }
    }

    private void OnStateChanged()
    {
        if (m_entity == null || m_itemConfig == null)
            return;
        switch (m_entity.ItemState)
        {
            case CollectItemState.Collected:
                DestroyEffects();
                if (!m_entity.IsAutoGathers)
                    m_scene.Session.PlaySceneSound(m_itemConfig.PickUpSound);
                CreateCollectEffect();
                RefreshModelVisble(false);
                break;
            case CollectItemState.StartCollect:
                if (isCollectAnim)
                    break;
                isCollectAnim = true;
                if (m_itemConfig.CollectTime > 0 && m_model != null)
                {
                    Transform? toucher = m_scene.Actors.GetActorByEntity(m_entity.CurTouchActor)?.ModelTrans;
                    m_animAgent ??= TakeAgent();
                    m_animAgent.OnInitAnim(m_model.Transform, null);
                    m_animAgent.StartAnim(CollectItemAnimType.Pick, m_itemConfig, m_model.Transform.Position, ToView(m_entity.EndPos), toucher);
                }
                break;
        }
    }

    private void CreateCollectEffect()
    {
        if (m_model == null || m_itemConfig is not { CollectEffectID: > 0 } || !EffectSys.HasInstance)
            return;
        if (CommonEffectConfigMgr.Instance.GetCommonEffectConfig((uint)m_itemConfig.CollectEffectID) is not { } row)
            return;
        EffectNumLimitParam cap = EffectNumLimitParam.GetTempNumLimitParam();
        cap.ForceCreate = false;
        cap.LimitType = EffectNumLimitType.CollectSuccEffect;
        m_collectEffectGoID = EffectSys.Instance.CreateWorldPosEffect(row.EffectPath, m_model.Transform.Position, Forward(), row.Scale, row.DurTime,
            (SkillEffectSortlayer)row.SortlayerType, row.DelayDestroyTime, cap, 0f);
    }

    private void OnCantCollect(PlayerEntity? actor)
    {
        if (actor == null || actor.m_roleId != m_scene.Session.MainRoleId)
            return;
        int now = m_scene.Session.ServerTime;
        if (m_lastTipsTime != int.MinValue && now - m_lastTipsTime <= TipsInterval())
            return;
        m_scene.Session.ShowTip(CantCollectTipId);
        m_lastTipsTime = now;
    }

    public void Destroy()
    {
        GameTimerMgr.Instance.DestroyTimer(ref m_updateTimer);
        m_animAgent?.StopAnim();
        m_animAgent = null;
        OnDestroyHook();
        DestroyEffects();
        if (EffectSys.HasInstance)
            EffectSys.Instance.DestroyEffect(m_collectEffectGoID, false);
        m_collectEffectGoID = 0;
        ReleaseModel();
        if (m_model != null)
        {
            if (Roots != null)
                Roots.Park(m_model, m_bornEffectMade, m_bornTopEffectMade);
            else
                EngineObject.Destroy(m_model);
        }
        m_model = null;
        m_srIcon = null;
    }

    // A parked copy serves the kind's next drop as a fresh one would: its icon is the template's again.
    private void ReleaseModel()
    {
        GameObject? model = m_displayItem;
        m_displayItem = null;
        if (model == null)
            return;
        if (Spares == null || !ModelParks || m_itemConfig == null || model.IsDestroyed)
        {
            // Off the root first: a destroy waits for the frame's end, and the root is parked before that.
            if (Roots != null && !model.IsDestroyed)
                model.Transform.SetParent(m_scene.CollectItemRoot, false);
            m_scene.Loader.Free(model);
            return;
        }
        if (m_srIcon != null && !m_srIcon.IsDestroyed)
            m_srIcon.Texture = m_iconTexture;
        Spares.Park(m_itemConfig.ResPath, model, m_scene.CollectItemRoot);
    }
}
