using BattleCore;
using ModelConfig = Client.Presentation.Models.ModelConfig;
using ModelConfigMgr = Client.Presentation.Models.ModelConfigMgr;
using Client.Presentation.Actors;
using Client.Presentation.Animation;
using Client.Presentation.Components;
using Client.Presentation.Models;
using Client.Presentation.Scene;
using Client.UI.Common.Actor;
using Client.UI.Effects;
using Transform = Engine.Transform;
using ProtoBodyType = Client.Protocol.Records.RoleBodyType;
using RoleBodyType = Client.Protocol.Records.RoleBodyType;

namespace Client.Presentation.UIActors;

/// <summary>
/// The battle's model parts shown in a window: a view actor without a simulated one, hung under the widget's model
/// root on the interface actor layer, with the interface scene effects of the part last shown.
/// </summary>
public class UIActorModel : GameActor, IUIActorModel
{
    public const string SceneEffectRootName = "SceneEffectRoot";
    public const string ModelName = "Model";
    private const int SceneEffectSortOrder = -2;
    private static readonly int s_showParam = Engine.Animation.Animator.StringToHash("Show");

    private static readonly ModelType[] s_parts =
    [
        ModelType.MainModelType, ModelType.ClothModelType, ModelType.HorseModelType, ModelType.WingModelType,
        ModelType.EffectModelType, ModelType.FaBaoModelTypeLeft, ModelType.FaBaoModelTypeRight,
    ];

    private readonly Transform m_parent;
    private GameObject? m_sceneEffectRoot;
    private UIEffectSortingLayer? m_sceneEffectLayer;
    private readonly List<UIEffectGo> m_sceneEffect = new();
    private bool m_showSceneEffect;

    /// <summary>The part the live scene effects belong to; <see cref="ModelType.MaxModelType"/> when none are live.</summary>
    public ModelType curSceenEffectType = ModelType.MaxModelType;

    public UIActorModel(ActorManager mgr, Transform parent)
    {
        m_parent = parent;
        Event.AddEventListener((int)ActorEventType.ModelShow, new Action<ModelType>(UpdateUISceneEffect), this);
        // After the scene effects above, so that those of the part just shown are re-sorted too.
        Event.AddEventListener((int)ActorEventType.ModelCreated, new Action(RaiseModelChanged), this);
        Event.AddEventListener((int)ActorEventType.ModelShow, new Action(RaiseModelChanged), this);
        CreateUISceneEffectRoot();
        CreateNewModel(mgr);
    }

    public Transform? SceneEffectRoot => m_sceneEffectRoot?.Transform;

    public IReadOnlyList<UIEffectGo> SceneEffects => m_sceneEffect;

    public event Action? ModelChanged;

    public GameObject? ModelObject => IsDestroyed ? null : GoModel;

    private void RaiseModelChanged() => ModelChanged?.Invoke();

    public override ActorType GetActorType() => ActorType.eUIActor;

    protected override bool OnCreate(ActorEntity entity)
    {
        m_animator = AddCmpt<ActorAnimator>();
        return true;
    }

    private void CreateUISceneEffectRoot()
    {
        if (m_sceneEffectRoot is not null)
            EngineObject.Destroy(m_sceneEffectRoot);
        m_sceneEffectRoot = new GameObject(SceneEffectRootName);
        m_sceneEffectRoot.Transform.SetParent(m_parent, false);
        QTransform.ResetLocal(m_sceneEffectRoot.Transform);
        m_sceneEffectLayer = m_sceneEffectRoot.AddComponent<UIEffectSortingLayer>();
        m_sceneEffectLayer.m_sortOrder = SceneEffectSortOrder;
        m_sceneEffect.Clear();
    }

    private void CreateNewModel(ActorManager mgr)
    {
        var model = new GameObject(ModelName);
        model.Transform.SetParent(m_parent, false);
        QTransform.ResetLocal(model.Transform);
        var display = new GameObject(string.Empty);
        display.Transform.SetParent(model.Transform, false);
        QTransform.ResetLocal(display.Transform);
        for (int i = 0; i < StaticDummyNames.Length; i++)
            new GameObject(StaticDummyNames[i]).Transform.SetParent(model.Transform, false);
        QTransform.SetLayer(model, GameLayer.UIActorLayer < 0 ? 0 : GameLayer.UIActorLayer);
        CreateView(mgr, model, display.Transform);
        OnCreate(null!);
        // Windows scale the model themselves, and a window is never a battle.
        Display.DisplayInfo.IsShowInUI = true;
        Display.DisplayInfo.InBattle = false;
        for (int i = 0; i < s_parts.Length; i++)
            Display.AddModel(s_parts[i], true);
    }

    public void UpdateDisplayInfo(ProtoBodyType bodyType, uint heroId, uint clothId, uint weaponId, uint horseId, uint equipSuitStarLv, uint wingId,
        bool showModelSceneEffect)
    {
        m_animator?.SetBool(s_showParam, true);
        m_showSceneEffect = showModelSceneEffect;
        uint heroModel = HeroConfigMgr.Instance.GetHeroConfig(heroId)?.HeroModelID ?? 0;
        Display.DisplayInfo.SetPlayerDisplay((RoleBodyType)bodyType, heroId, clothId, weaponId, horseId, equipSuitStarLv, wingId, heroModel);
    }

    public void UpdateMonsterDisplay(uint modelId, bool showIdle1, bool showModelSceneEffect)
    {
        m_animator?.SetBool(s_showParam, showIdle1);
        m_showSceneEffect = showModelSceneEffect;
        Display.DisplayInfo.SetMonsterDisplay(modelId);
    }

    /// <summary>Part loading and swapping; the widget runs it each frame.</summary>
    public void Update()
    {
        if (!IsDestroyed)
            Display.Update();
    }

    public void SetActive(bool active) => GoModel?.SetActive(active);

    void IUIActorModel.Destroy() => OnDestroy();

    public void OnDestroy()
    {
        DeleteSceneEffect();
        if (m_sceneEffectRoot is not null)
            EngineObject.Destroy(m_sceneEffectRoot);
        m_sceneEffectRoot = null;
        if (!IsDestroyed)
            Destroy();
    }

    /// <summary>The mount, when shown, at its interface place for this rider.</summary>
    public void ResetHorseModelOffset()
    {
        GameObject? horse = Display.GetModelGo(ModelType.HorseModelType);
        if (horse is null)
            return;
        ActorDisplayInfo info = Display.DisplayInfo;
        if (ModelConfigMgr.Instance.GetHorseModelConfig(info.BodyResIdValue, info.HorseResId) is { } cfg)
            horse.Transform.LocalPosition = new System.Numerics.Vector3(cfg.UIModelPosX, cfg.UIModelPosY, 0);
    }

    private void UpdateUISceneEffect(ModelType modelType)
    {
        ResetHorseModelOffset();
        if (modelType == ModelType.MainModelType || modelType == curSceenEffectType)
            DeleteSceneEffect();
        if (!m_showSceneEffect || curSceenEffectType != ModelType.MaxModelType)
            return;
        ActorDisplayInfo info = Display.DisplayInfo;
        ModelConfig? cfg = modelType switch
        {
            ModelType.MainModelType => info.BodyModelConfig,
            ModelType.HorseModelType => info.HorseModelConfig,
            ModelType.WingModelType => info.WingModelCfg,
            _ => null,
        };
        // Parts without scene effects of their own leave the live ones alone.
        uint[]? ids = cfg?.UISceneEffectID;
        if (ids is null)
            return;
        for (int i = 0; i < ids.Length; i++)
        {
            if (ids[i] == 0)
                continue;
            curSceenEffectType = modelType;
            if (CreateSceneEffect(ids[i], m_sceneEffectRoot?.Transform, m_sceneEffectLayer) is { } effect)
                m_sceneEffect.Add(effect);
        }
    }

    /// <summary>One interface effect of the common effect table under the scene-effect root.</summary>
    protected virtual UIEffectGo? CreateSceneEffect(uint effectId, Transform? parent, UIEffectSortingLayer? layer) =>
        UIEffectHelper.Instance.CreateUIEffectGoById(effectId, parent, layer);

    private void DeleteSceneEffect()
    {
        for (int i = m_sceneEffect.Count - 1; i >= 0; i--)
            m_sceneEffect[i].Destroy();
        m_sceneEffect.Clear();
        curSceenEffectType = ModelType.MaxModelType;
    }
}

/// <summary>Interface models of one manager of their own, apart from any battle's.</summary>
public sealed class UIActorModelFactory : IUIActorModelFactory
{
    private readonly Lazy<ActorManager> m_manager;

    public UIActorModelFactory(ActorManager manager) => m_manager = new Lazy<ActorManager>(manager);

    private UIActorModelFactory(Func<ActorManager> create) => m_manager = new Lazy<ActorManager>(create, LazyThreadSafetyMode.None);

    /// <summary>Made with the first model: a manager reads the function parameters, which must not be read (and
    /// kept empty) before the update has brought the tables.</summary>
    public ActorManager Manager => m_manager.Value;

    private static IActorModelLoader? s_skelLoader { get => s_skelLoaderScoped.Value; set => s_skelLoaderScoped.Value = value; }
    private static readonly ScopedStatic<IActorModelLoader?> s_skelLoaderScoped = new(static () => default);

    static UIActorModelFactory() => Base.Statics.StaticState.Track(typeof(UIActorModelFactory));

    /// <summary>Where 2D skeletal models are loaded from: the resource service unless replaced.</summary>
    public static IActorModelLoader SkelLoader
    {
        get => s_skelLoader ??= new ResourceModelLoader();
        set => s_skelLoader = value;
    }

    /// <summary>Installs the models of the resource service for the actor widgets, unless others are there.</summary>
    public static void Install() => UIActorModels.Factory ??= CreateDefault();

    /// <summary>Models through the resource service.</summary>
    public static UIActorModelFactory CreateDefault() =>
        new(static () => new ActorManager(new ActorCmptPool(), new Client.Presentation.Binders.EntityTransformBinderPool(), new ResourceModelLoader(),
            ResourceModelLoader.CreateFrameSprites()));

    public IUIActorModel Create(Transform modelRoot) => new UIActorModel(Manager, modelRoot);
}
