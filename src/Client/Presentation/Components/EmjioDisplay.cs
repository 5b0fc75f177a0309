using BattleCore;
using Client.Session.BattleConfig;
using Client.UI.Widgets;
using ParamConfigMgr = Client.Framework.Config.ParamConfigMgr;
using FuncIdDef = BattleCore.FuncIdDef;
using Transform = Engine.Transform;

namespace Client.Presentation.Components;

/// <summary>
/// The battle emoji a player sent, shown over that player's model for a few seconds: counted down once a second
/// of game time, so it stays for the show time rounded up to the next whole second.
/// </summary>
public sealed class EmjioDisplay : ActorCmpt
{
    public const string RootTemplatePath = "UI/PlayerEmjioNode";
    public const string TemplatePath = "UI/EmjioDisplay";
    public const float DefaultShowTime = 3f;

    private static Transform? m_emojiRoot { get => m_emojiRootScoped.Value; set => m_emojiRootScoped.Value = value; }
    private static readonly ScopedStatic<Transform?> m_emojiRootScoped = new(static () => default);

    static EmjioDisplay() => Base.Statics.StaticState.Track(typeof(EmjioDisplay), static () =>
    {
        m_emojiRoot = null;
        ConvertToUISpace = null;
    });

    private Transform? m_rectRoot;
    private ActorEntity? m_entity;
    private GameObject? m_goPlayerEmjio;
    private bool m_isTeamPlayer;
    private float m_showTime = DefaultShowTime;
    private RichTextItem? m_richTextEmoji;
    private GameTimer? m_gameTimer;
    private bool m_inited;
    private float m_recoverTime;

    /// <summary>World position to the interface camera's space; the interface sets it with its camera.</summary>
    public static Func<Vector3, Vector3>? ConvertToUISpace { get => s_ConvertToUISpaceScoped.Value; set => s_ConvertToUISpaceScoped.Value = value; }
    private static readonly ScopedStatic<Func<Vector3, Vector3>?> s_ConvertToUISpaceScoped = new(static () => default);

    /// <summary>The local player's role, which tells team mates apart.</summary>
    public static Func<ulong> LocalRoleId { get => s_LocalRoleIdScoped.Value; set => s_LocalRoleIdScoped.Value = value; }
    private static readonly ScopedStatic<Func<ulong>> s_LocalRoleIdScoped = new(static () => static () => 0);

    public int EmojiId { get; private set; }

    public bool IsTeamPlayer => m_isTeamPlayer;

    public float ShowTime => m_showTime;

    public GameObject? EmojiObject => m_goPlayerEmjio;

    /// <summary>The rich text last put into the label.</summary>
    public string? Text { get; private set; }

    /// <summary>The shared parent of every emoji object, under the interface canvas, made on first use.</summary>
    public static Transform? EmojiRoot
    {
        get
        {
            if (m_emojiRoot != null && !m_emojiRoot.GameObject.IsDestroyed)
                return m_emojiRoot;
            GameObject? go = QResources.AllocSceneObject(RootTemplatePath, null);
            if (go == null)
                return null;
            m_emojiRoot = go.Transform;
            Transform? canvas = UISys.HasInstance ? UISys.Mgr?.CanvasTrans : null;
            if (canvas != null)
                m_emojiRoot.SetParent(canvas, false);
            if (go.GetComponent<RectTransform>() is { } rect)
                rect.AnchoredPosition = Vector2.Zero;
            m_emojiRoot.LocalScale = Vector3.One;
            return m_emojiRoot;
        }
    }

    /// <summary>Shown while an emoji has time left; the off-screen arrow mirrors it.</summary>
    public bool IsShow => m_inited && !GameTimer.IsNull(m_gameTimer) && m_recoverTime > 0;

    protected override void Awake()
    {
        m_inited = true;
        float param = ParamConfigMgr.Instance.GetFloatParam(FuncIdDef.BattleEmjioShowTime);
        m_showTime = param > 0 ? param : DefaultShowTime;
        m_recoverTime = m_showTime;
        m_entity = OwnActor.BindEntity;
        if (m_entity is PlayerEntity player)
            m_isTeamPlayer = player.m_roleId != LocalRoleId();
        m_goPlayerEmjio = QResources.AllocSceneObject(TemplatePath, null);
        if (m_goPlayerEmjio != null)
        {
            m_goPlayerEmjio.SetActive(false);
            Transform? root = EmojiRoot;
            if (root != null)
                m_goPlayerEmjio.Transform.SetParent(root, false);
            m_goPlayerEmjio.Transform.LocalScale = Vector3.One;
            m_goPlayerEmjio.Transform.LocalPosition = Vector3.Zero;
            m_rectRoot = m_goPlayerEmjio.Transform;
            GameObject? label = m_goPlayerEmjio.Transform.Find("m_richTextEmoji")?.GameObject;
            m_richTextEmoji = label == null ? null : label.GetComponent<RichTextItem>() ?? label.AddComponent<RichTextItem>();
        }
        RequestLoopLateUpdate();
    }

    protected internal override void LateUpdate() => UpdateDisPlay();

    /// <summary>Follows the actor: above its body by the HP bar's height (z is up on the battle's ground plane).</summary>
    public void UpdateDisPlay()
    {
        if (m_actor == null || m_actor.IsDestroyed || m_goPlayerEmjio == null || m_rectRoot == null || m_actor.DisplayRoot == null)
            return;
        Vector3 pos = m_actor.DisplayRoot.Position;
        pos.Z += m_actor.Display.GetHpBarHeight();
        Vector3 ui = ConvertToUISpace?.Invoke(pos) ?? pos;
        ui.Y += 3f;
        m_rectRoot.Position = ui;
    }

    /// <summary>Shows frame 1 of emoji <paramref name="id"/>; an id without a row changes nothing. A new emoji
    /// while one shows replaces it and restarts the count on the running timer.</summary>
    public void HandEmjio(int id)
    {
        MultiplayerExpressionConfig? cfg = ChatConfigMgr.Instance.GetBattleEmoji(id);
        if (cfg == null)
            return;
        EmojiId = id;
        m_goPlayerEmjio?.SetActive(true);
        Text = cfg.FormatStr;
        m_richTextEmoji?.UpdateLabel(cfg.FormatStr);
        m_recoverTime = m_showTime;
        StartTimer();
    }

    public void StartTimer()
    {
        if (GameTimer.IsNull(m_gameTimer))
            GameTimerMgr.Instance.CreateLoopTimer(ref m_gameTimer, "EmjioDisplay", 1f, UpdateTime);
    }

    public void StopTimer() => GameTimerMgr.Instance.DestroyTimer(ref m_gameTimer);

    public void UpdateTime()
    {
        if (!m_inited)
        {
            StopTimer();
            return;
        }
        m_recoverTime -= 1f;
        if (m_recoverTime > 0)
            return;
        m_recoverTime = 0;
        m_goPlayerEmjio?.SetActive(false);
        StopTimer();
    }

    protected override void OnDestroy()
    {
        if (m_goPlayerEmjio != null && !m_goPlayerEmjio.IsDestroyed)
            EngineObject.Destroy(m_goPlayerEmjio);
        m_goPlayerEmjio = null;
        m_richTextEmoji = null;
        m_inited = false;
        m_recoverTime = 0;
    }
}
