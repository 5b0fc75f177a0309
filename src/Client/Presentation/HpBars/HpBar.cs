using BattleCore;
using Client.Presentation.Components;
using Client.Presentation.Numbers;
using Transform = Engine.Transform;

namespace Client.Presentation.HpBars;

/// <summary>
/// A screen-space health bar over a battle actor: the fill follows the HP at once, a monster's damage trail eases
/// after it, a boss shows its stacked HP layers, and the bar hides with death and invisibility (a player's never).
/// A summoned pet's bar shows its remaining fight time.
/// </summary>
public sealed class HpBar : ActorCmpt
{
    public const string RootPath = "UI/HpBarRoot";
    public const string PlayerBarPath = "UI/PlayerHpBar";
    public const string TeamPlayerBarPath = "UI/TeamPlayerHpBar";
    public const string SummonBarPath = "UI/SummonHpBar";
    public const string EnemyBarPath = "UI/EnemyHpBar";

    private static readonly ScopedStatic<GameObject?> m_hpBarRoot = new(static () => default);

    private static readonly ScopedStatic<Func<bool>> s_isPengPengTuTeng = new(static () => static () => false);

    /// <summary>Whether the battle runs in the bumper mode, whose bars show the HP as text; false outside it. The
    /// battle's view install answers it.</summary>
    public static Func<bool> IsPengPengTuTeng
    {
        get => s_isPengPengTuTeng.Value;
        set => s_isPengPengTuTeng.Value = value;
    }

    private static readonly ScopedStatic<Func<bool>> s_isCurrBattleFinish = new(static () => static () => false);

    /// <summary>Whether the running battle has finished; a summoned pet's bar then stops. The battle's view install
    /// answers it; no battle, none finished.</summary>
    public static Func<bool> IsCurrBattleFinish
    {
        get => s_isCurrBattleFinish.Value;
        set => s_isCurrBattleFinish.Value = value;
    }

    public bool m_alwaysVisible;
    public Image? m_imgHpBg;
    public Image? m_imgChg;
    public Image? m_imgHp;
    public Label? m_textHp;
    public Label? m_textPPTTHp;
    public Label? m_textName;
    public RectTransform? m_imgChgRectTransform;
    public RectTransform? m_imgHpRectTransform;
    public Vector2 m_imgChgMaxSize;
    public Vector2 m_imgHpMaxSize;
    public Image? m_imgNextHp;
    public Image? m_imgLine;
    public Transform? m_tfSpec;
    public Image? m_imgSpec;
    public GameObject? m_goHpBar;
    public bool m_goHpBarVisible;
    public RectTransform? m_rectRoot;
    public readonly List<RectTransform> m_listLines = new();
    public ActorEntity? m_entity;
    public bool m_isInvsible;
    public bool m_isTeamPlayer;
    public bool m_isSummomPet;
    public bool m_isOwnPlayer;
    public int m_summonTime;
    public float m_summonFightTime;
    public float m_summonCanShowTime;
    public bool m_isPPTT;
    public float m_posOffset = -0.04f;

    // The texts shown last: a bar whose HP did not change builds no string.
    private int m_shownHp = int.MinValue;
    private int m_shownLayer = -1;

    static HpBar() => StaticState.Track(typeof(HpBar));

    public float PosOffset
    {
        get => m_posOffset;
        set => m_posOffset = value;
    }

    /// <summary>The fill's current fraction of its full width, for inspection.</summary>
    public float FillFraction => m_imgHpRectTransform is { } r && m_imgHpMaxSize.X > 0 ? r.SizeDelta.X / m_imgHpMaxSize.X : 0f;

    /// <summary>The damage trail's current fraction of its full width.</summary>
    public float TrailFraction => m_imgChgRectTransform is { } r && m_imgChgMaxSize.X > 0 ? r.SizeDelta.X / m_imgChgMaxSize.X : 0f;

    /// <summary>The shared root under the window canvas, made on first use.</summary>
    public static Transform? HpBarRoot
    {
        get
        {
            if (m_hpBarRoot.Value == null || !EngineObject.IsAlive(m_hpBarRoot.Value))
                m_hpBarRoot.Value = UISpaceUtil.CreateRoot(RootPath);
            return m_hpBarRoot.Value?.Transform;
        }
    }

    protected override void Awake()
    {
        m_entity = OwnActor.BindEntity;
        m_isSummomPet = m_entity?.ActorType == ActorEntityType.eSummonPet;
        string path = EnemyBarPath;
        if (m_entity is PlayerEntity player)
        {
            m_isOwnPlayer = OwnActor.Manager.IsControlledRole(player.m_roleId);
            m_isTeamPlayer = !m_isOwnPlayer;
            path = m_isOwnPlayer ? PlayerBarPath : TeamPlayerBarPath;
        }
        else if (m_isSummomPet)
        {
            path = SummonBarPath;
        }
        m_goHpBar = QResources.AllocSceneObject(path, HpBarRoot);
        if (m_goHpBar == null)
            return;
        m_goHpBar.Transform.LocalScale = Vector3.One;
        m_goHpBar.Transform.LocalPosition = Vector3.Zero;
        m_rectRoot = m_goHpBar.GetComponent<RectTransform>();
        m_imgHpBg = Find<Image>("imgHpBg");
        m_imgChg = Find<Image>("m_imgChg");
        m_imgHp = Find<Image>("m_imgHp");
        m_textHp = Find<Label>("m_textHp");
        m_textPPTTHp = Find<Label>("m_textPPTTHp");
        m_textName = Find<Label>("m_textName");
        m_imgNextHp = Find<Image>("m_imgNextHp");
        m_imgLine = Find<Image>("m_imgLine");
        m_tfSpec = m_goHpBar.Transform.Find("m_tfSpec");
        m_imgSpec = Find<Image>("m_tfSpec/m_imgSpec");
        m_imgChgRectTransform = m_imgChg?.GameObject.GetComponent<RectTransform>();
        m_imgHpRectTransform = m_imgHp?.GameObject.GetComponent<RectTransform>();

        AddEntityEventListener(EntityVisualEvent.ACTOR_STATE_CHANGE, OnActorStateChange);
        AddEventListener<bool>(ActorEventType.BuffImpactInvsible, OnEnterInvisible);

        m_textHp?.GameObject.SetActive(false);
        if (m_textName != null)
        {
            m_textName.GameObject.SetActive(m_isTeamPlayer);
            if (m_isTeamPlayer)
                m_textName.Text = OwnActor.GetActorName();
        }
        m_tfSpec?.GameObject.SetActive(false);
        bool pptt = IsPengPengTuTeng();
        m_imgHpBg?.GameObject.SetActive(!pptt);
        m_imgChg?.GameObject.SetActive(!pptt);
        m_imgHp?.GameObject.SetActive(!pptt);
        m_textPPTTHp?.GameObject.SetActive(pptt);

        RequestLoopLateUpdate();
        m_goHpBar.SetActive(false);
        m_imgChgMaxSize = m_imgChgRectTransform?.SizeDelta ?? Vector2.Zero;
        m_imgHpMaxSize = m_imgHpRectTransform?.SizeDelta ?? Vector2.Zero;
    }

    private T? Find<T>(string path) where T : class => m_goHpBar!.Transform.Find(path)?.GameObject.GetComponent<T>();

    protected internal override void Start()
    {
        if (m_goHpBar == null)
            return;
        m_goHpBar.SetActive(true);
        m_goHpBarVisible = true;
        m_isPPTT = IsPengPengTuTeng();
        if (m_entity != null)
        {
            float scale = m_entity.transform.m_scale.x.AsFloat();
            m_goHpBar.Transform.LocalScale = new Vector3(scale, scale, 1f);
        }
        UpdateHp();
    }

    protected internal override void LateUpdate() => UpdateHp();

    public void UpdateSummon(uint canShowTime, uint fightTime)
    {
        m_summonCanShowTime = canShowTime;
        m_summonFightTime = fightTime;
        m_summonTime = TimeUtil.GetServerSeconds();
    }

    public void UpdateHp()
    {
        if (m_goHpBar == null || m_entity is not { IsDestroyed: false } entity || entity.ActorData == null)
            return;
        float h = OwnActor.Display?.GetHpBarHeight() ?? 0f;
        if (m_isPPTT)
            h *= entity.transform.m_scale.x.AsFloat();
        // Up the screen is +z on this battle plane (the head point sits at +h), so the bar rises by the offset.
        Vector3 world = OwnActor.Position;
        world.Z += h * 0.5f + m_posOffset;
        UISpaceUtil.PlaceAt(m_goHpBar.Transform, UISpaceUtil.ConvertToUISpace(OwnActor.Manager?.Camera?.Cam, world));

        ActorData data = entity.ActorData;
        int maxHp = data.AttrData.MaxHP;
        float f = maxHp > 0 ? Math.Clamp((float)data.HP / maxHp, 0f, 1f) : 0f;
        if (m_isSummomPet)
        {
            if (IsCurrBattleFinish())
                return;
            f = SummonFraction(TimeUtil.GetServerSeconds());
        }
        SetWidth(m_imgHpRectTransform, m_imgHpMaxSize, f);

        if (entity.ActorType == ActorEntityType.eMonster)
            RefreshLayers(data.HpCount, data.AttrData.HpCount);

        if (entity.ActorType == ActorEntityType.eGamePlayer || m_isSummomPet)
            SetWidth(m_imgChgRectTransform, m_imgChgMaxSize, f);
        else
            SetHpChange(f);

        // The HP text is written only where it is seen (the plain bars keep theirs hidden), so that a fight's HP
        // changes do not build a string per hit.
        Label? hpText = m_isPPTT ? m_textPPTTHp : (m_isOwnPlayer || (!m_isTeamPlayer && !m_isSummomPet)) ? m_textHp : null;
        if (hpText != null && data.HP != m_shownHp && hpText.GameObject.ActiveInHierarchy)
        {
            m_shownHp = data.HP;
            hpText.Text = data.HP.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    /// <summary>
    /// The share of its fight time a summoned pet has left. The time comes unclamped; the bar is clamped to empty and
    /// full so that a late or early clock never draws it past its frame.
    /// </summary>
    public float SummonFraction(int serverSecondsNow)
    {
        if (m_summonFightTime == 0f)
            return 0f;
        float f = (m_summonCanShowTime - (serverSecondsNow - m_summonTime)) / m_summonFightTime;
        return Math.Clamp(f, 0f, 1f);
    }

    private void RefreshLayers(int left, int total)
    {
        if (left == m_shownLayer)
            return;
        m_shownLayer = left;
        if (m_imgHp != null)
            UICommonCfg.SetSprite(m_imgHp, UICommonCfg.GetHpBarImgSpriteName(total - left), false);
        if (m_imgNextHp == null)
            return;
        UICommonCfg.SetSprite(m_imgNextHp, UICommonCfg.GetHpBarImgSpriteName(total - left + 1), false);
        m_imgNextHp.GameObject.SetActive(left > 1);
    }

    private static void SetWidth(RectTransform? rect, Vector2 max, float f)
    {
        if (rect != null)
            rect.SizeDelta = new Vector2(f * max.X, max.Y);
    }

    public void SetHpChange(float value)
    {
        if (m_imgChgRectTransform == null || m_imgChgMaxSize.X <= 0f)
            return;
        float current = m_imgChgRectTransform.SizeDelta.X / m_imgChgMaxSize.X;
        current += (value - current) * Math.Clamp(4f * GameTime.deltaTime, 0f, 1f);
        SetWidth(m_imgChgRectTransform, m_imgChgMaxSize, current);
    }

    public void RefreshVisible()
    {
        if (m_alwaysVisible || m_goHpBar == null)
            return;
        bool visible = m_entity is { IsDestroyed: false } e && !e.IsDied && !m_isInvsible;
        if (visible == m_goHpBarVisible)
            return;
        m_goHpBarVisible = visible;
        m_goHpBar.SetActive(visible);
    }

    public void OnActorStateChange(int eventId)
    {
        if (m_entity is { } e && e.CurrState == ActorStateID.Die)
            RefreshVisible();
    }

    public void OnEnterInvisible(bool invisible)
    {
        m_isInvsible = invisible;
        RefreshVisible();
    }

    public static bool CheckShowSpec() => false;

    protected override void OnDestroy()
    {
        QenUtilDestroy(m_goHpBar);
        m_goHpBar = null;
        for (int i = 0; i < m_listLines.Count; i++)
            QenUtilDestroy(m_listLines[i].GameObject);
        m_listLines.Clear();
    }

    private static void QenUtilDestroy(GameObject? go)
    {
        if (go != null && EngineObject.IsAlive(go))
            EngineObject.Destroy(go);
    }
}
