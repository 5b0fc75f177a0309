using Client.Presentation.Actors;
using Engine.Rendering;

namespace Client.Presentation.Models;

/// <summary>The body: its widget (skeletal or frame sprite) adapts the loaded object for tint, highlight and facing.</summary>
public sealed class ActorMainModel : ActorModelInterface
{
    private ActorBaseModelWidget? m_actorModelWidget;
    // A sprite body's widget reads the renderer's block before every write, so it serves the part's next actor as
    // a new one would.
    private ActorFrameAnimationWidget? m_keptFrameWidget;
    private float m_modelScale = 1f;
    private uint m_effectID;
    private readonly SpriteBodyState m_bodyState = new();

    public ActorBaseModelWidget? Widget => m_actorModelWidget;

    internal override bool Reusable => true;

    /// <summary>A battle monster's sprite body, played by the frame animator, is parked for the next monster of its
    /// file: monsters come and go all through a fight, and their whole body state is the renderer's.</summary>
    internal override bool PoolsObject => IsPooledBody(m_ownActor, m_isFromUI, m_displayInfo.BodyModelConfig);

    /// <summary>The body file a monster parks and takes, or null when its body is not parked.</summary>
    internal static string? PooledBodyFile(GameMonster monster) =>
        IsPooledBody(monster, false, monster.Display.DisplayInfo.BodyModelConfig) ? monster.Display.DisplayInfo.BodyModelConfig!.ModelFile : null;

    private static bool IsPooledBody(GameActor actor, bool fromUi, ModelConfig? body) =>
        actor is GameMonster && !fromUi && body is { ShowType: 0 } && !string.IsNullOrEmpty(body.ModelFile);

    protected override void OnObjectTaken(GameObject go)
    {
        if (PoolsObject)
            m_bodyState.Keep(go);
        else
            m_bodyState.Forget();
    }

    protected override bool ReadyForPark(GameObject go) => m_bodyState.Restore(go);

    internal override void ResetForReuse()
    {
        base.ResetForReuse();
        if (m_actorModelWidget is ActorFrameAnimationWidget frame)
            m_keptFrameWidget = frame;
        m_actorModelWidget = null;
        m_modelScale = 1f;
        m_effectID = 0;
        m_bodyState.Forget();
    }

    protected override string? GetModelResPath() => ModelFileOf(m_displayInfo.BodyModelConfig, ref m_modelScale, ref m_effectID);

    public override void OnModelCreate(ModelType type, GameObject go)
    {
        if (type != m_modelType)
            return;
        ModelConfig? cfg = m_displayInfo.BodyModelConfig;
        if (cfg != null && m_actorModelWidget == null)
            m_actorModelWidget = cfg.ShowType == 1 ? TakeSkelWidget() : TakeFrameWidget();
        if (m_actorModelWidget == null)
            return;
        m_actorModelWidget.Init(cfg, go, go.Transform);
        m_actorModelWidget.InitShader();
        m_actorModelWidget.SetGray(false);
        InitActorOutLine();
        m_actorModelWidget.SetActorColor(Color.White);
        m_actorModelWidget.DisableHighLight();
    }

    /// <summary>A part made ahead of play for a monster's display: it keeps a sprite body's widget ready.</summary>
    internal static ActorMainModel MadeAhead() => new() { m_keptFrameWidget = new ActorFrameAnimationWidget() };

    /// <summary>Makes skeletal body widgets ahead until <paramref name="count"/> wait, one for each skeletal body a
    /// level's waves bring (a boss): its body's first load in the fight made one.</summary>
    internal static void ReserveSkelWidgets(int count)
    {
        Stack<ActorSkelAnimWidget> spare = s_spareSkelWidgets.Value;
        while (spare.Count < count)
            spare.Push(new ActorSkelAnimWidget());
    }

    // Never used, so each is as built; a skeletal body's widget is not taken back, as its body is not parked.
    private static readonly ScopedStatic<Stack<ActorSkelAnimWidget>> s_spareSkelWidgets = new(static () => new Stack<ActorSkelAnimWidget>());

    // The spares are the waves' monsters': a hero's or a window's body makes its own.
    private ActorSkelAnimWidget TakeSkelWidget() =>
        m_ownActor is GameMonster && !m_isFromUI && s_spareSkelWidgets.Value.TryPop(out ActorSkelAnimWidget? spare) ? spare : new ActorSkelAnimWidget();

    private ActorFrameAnimationWidget TakeFrameWidget()
    {
        ActorFrameAnimationWidget? kept = m_keptFrameWidget;
        if (kept == null)
            return new ActorFrameAnimationWidget();
        m_keptFrameWidget = null;
        kept.ResetForReuse();
        return kept;
    }

    private void InitActorOutLine()
    {
        if (m_ownActor is not GameMonster monster || m_actorModelWidget == null)
            return;
        MonsterCfg? cfg = monster.m_cfg;
        if (cfg != null && cfg.OutLineWidth != 0)
            m_actorModelWidget.EnableOutLine(cfg.OutLineWidth, cfg.OutLineColor);
        else
            m_actorModelWidget.DisableOutLine();
    }

    protected override void OnShow(bool show)
    {
        if (!show)
            return;
        if (m_trans != null && m_modelScale != 0f && m_modelScale != 1f && m_displayInfo.InBattle)
            m_trans.LocalScale = new Vector3(m_modelScale);
        RebuildFashionEffect(m_go, m_effectID);
    }

    public override void OnModelDestroy(ModelType type)
    {
        m_actorModelWidget?.DisableHighLight();
        m_actorModelWidget?.DisableOutLine();
        DestroyEffect();
    }

    public override void OnTransRotChg(Quaternion rotation)
    {
        if (m_trans == null || m_actorModelWidget == null || m_ownActor.IsWorldBoss)
            return;
        m_actorModelWidget.OnTransRotChg(Facing.GetOrientation(rotation));
    }

    protected override Quaternion GetModelLocalRotation() =>
        m_displayInfo.IsShowInUI ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);

    public override void EnableHighLight(Color color, float phase) => m_actorModelWidget?.EnableHighLight(color, phase);

    public override void UpdateHighLight(float phase) => m_actorModelWidget?.UpdateHighLight(phase);

    public override void DisableHighLight() => m_actorModelWidget?.DisableHighLight();

    public override void SetActorColor(Color color) => m_actorModelWidget?.SetActorColor(color);
}
