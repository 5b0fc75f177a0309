using BattleCore;
using FuncIdDef = BattleCore.FuncIdDef;
using ParamConfigMgr = Client.Framework.Config.ParamConfigMgr;
using Client.Presentation.Actors;
using Client.Presentation.Effects;
using Engine.Rendering;
using Transform = Engine.Transform;

namespace Client.Presentation.Numbers;

/// <summary>
/// One floating battle number over an actor's head: it pops large, drifts up a little, shrinks and fades within a
/// second, then goes back to the pool with its scene object kept inactive for the next one.
/// </summary>
public sealed class DamageTips : IMemPoolObject
{
    public const string RootPath = "UI/DamageTipRoot";
    public const string TipPath = "UI/DamageTip";
    public const float LifeTime = 1f;

    public const uint KindPlain = 1;
    public const uint KindCrit = 6;
    public const uint KindHeal = 7;
    public const uint KindParry = 8;
    public const uint KindCtrlHit = 9;
    public const uint KindCtrlGold = 10;
    public const uint KindCtrlMiss = 11;

    private static readonly ScopedStatic<int> m_maxTipsNum = new(static () => -1);
    private static readonly ScopedStatic<GameObject?> m_damageTipRoot = new(static () => default);

    /// <summary>The sideways and upward drift of a new number; presentation only, so not the battle's generator.</summary>
    internal static readonly ScopedStatic<Func<float, float, float>> s_random = new(static () => static (min, max) => min + (float)Random.Shared.NextDouble() * (max - min));

    private readonly Action m_onLateUpdate;

    public float m_extraSpeedScale = 1f;
    public float m_extraFontScale = 1f;
    public Vector3 m_fontScale;
    public Color m_fonColor;
    public Vector3 m_moveTo;
    public Vector3 m_movefrom;
    public GameObject? m_go;
    public RectTransform? m_rectTrans;
    public Label? m_text;
    public RectTransform? m_textRect;
    public Outline? m_outline;
    public Image? m_imgIcon;
    // The number's late update: made with the first number this object shows and kept while it waits in the pool,
    // where it does nothing, so a fight's numbers make no timers once the pool holds as many as are seen at once.
    public GameTimer? m_timer;

    // Showing a number, between its show and its return to the pool.
    private bool m_live;
    public Vector3 m_initPos;
    public float m_startTime;
    public GameActor? m_owner;
    public uint m_casterActorId;
    public uint m_kind;
    private float m_alpha = 1f;
    private float m_styleAlpha = 255f;

    static DamageTips() => StaticState.Track(typeof(DamageTips));

    public DamageTips() => m_onLateUpdate = OnLateUpdate;

    /// <summary>The shared root under the window canvas, made on first use.</summary>
    public static Transform? DamageTipRoot
    {
        get
        {
            if (m_damageTipRoot.Value == null || !EngineObject.IsAlive(m_damageTipRoot.Value))
                m_damageTipRoot.Value = UISpaceUtil.CreateRoot(RootPath);
            return m_damageTipRoot.Value?.Transform;
        }
    }

    private static int MaxTipsNum
    {
        get
        {
            if (m_maxTipsNum.Value < 0)
                m_maxTipsNum.Value = ParamConfigMgr.Instance.GetIntParam(FuncIdDef.DamageTipMaxCount);
            return m_maxTipsNum.Value;
        }
    }

    // The longest plain number: a sign and the ten digits of the largest hit.
    private const string LongestNumber = "-2147483647";

    /// <summary>
    /// Makes ready, at a level's start, as many numbers as may show at once (the cap), and a list for each actor they
    /// may stand over: each number with its scene object,
    /// its late update, the plain kind's style and its label's meshes sized for the longest plain number and made
    /// as its first draw would. A fight's busiest moment otherwise made new numbers, and their first texts and
    /// draws grew their meshes, deep in play.
    /// </summary>
    public static void ReserveForLevel()
    {
        DamgeTipsCtrl.Reserve(MaxTipsNum);
        int count = MaxTipsNum - DamgeTipsCtrl.GetTipsNum();
        if (count <= 0)
            return;
        GameMemPool<DamageTips> pool = GameMemPool<DamageTips>.Instance;
        // Those already waiting are taken too: a scene object lost with an earlier scene is made again now.
        var held = new DamageTips[count];
        for (int i = 0; i < count; i++)
        {
            held[i] = pool.Alloc();
            held[i].PrepareAhead();
        }
        for (int i = 0; i < count; i++)
            pool.Free(held[i]);
    }

    private void PrepareAhead()
    {
        if (DamageNumCfgMgr.Instance.GetDmgCfgByTypeID(KindPlain) is { } cfg)
            ApplyStyle(cfg);
        m_text?.SetText(LongestNumber);
        if (m_go != null)
            Engine.UI.Graphics.UIDrawPass.Prepare(m_go.Transform);
        if (GameTimer.IsNull(m_timer))
            GameTimerMgr.Instance.CreateLoopFrameLateTimer(ref m_timer, "update damage tips", m_onLateUpdate);
    }

    public static void CreateDamageTips(GameActor? actor, DamageInfo? damage, uint casterActorID)
    {
        if (actor == null || damage == null)
            return;
        if (damage.damage == 0 && !damage.isMiss && !damage.m_runtimeOption.m_hitShield && !damage.m_runtimeOption.m_noDeathBlock
            && damage.addMP <= FP.Zero)
            return;
        if (DamgeTipsCtrl.GetTipsNum() >= MaxTipsNum)
            return;
        DamageTips tips = GameMemPool<DamageTips>.Instance.Alloc();
        DamgeTipsCtrl.AddTips(actor, tips);
        tips.ShowDamage(actor, damage, casterActorID);
    }

    public void InitFromPool()
    {
        if (m_go == null || !EngineObject.IsAlive(m_go))
        {
            Transform? root = DamageTipRoot;
            m_go = QResources.AllocSceneObject(TipPath, root);
            if (m_go != null)
            {
                m_rectTrans = m_go.GetComponent<RectTransform>();
                Transform? text = m_go.Transform.Find("m_text");
                m_text = text?.GameObject.GetComponent<Label>();
                m_textRect = text?.GameObject.GetComponent<RectTransform>();
                m_outline = text?.GameObject.GetComponent<Outline>();
                m_imgIcon = m_go.Transform.Find("m_text/m_imgIcon")?.GameObject.GetComponent<Image>();
                m_go.Transform.LocalScale = Vector3.One;
                m_go.Transform.LocalPosition = Vector3.Zero;
            }
        }
        m_go?.SetActive(true);
    }

    public void Destroy()
    {
        m_live = false;
        m_go?.SetActive(false);
        m_owner = null;
    }

    public void ShowDamage(GameActor actor, DamageInfo damage, uint casterActorId)
    {
        m_owner = actor;
        m_casterActorId = casterActorId;
        m_extraSpeedScale = damage.isCrit ? ParamConfigMgr.Instance.GetFloatParam(FuncIdDef.CritSpeedScale) : 1f;
        m_extraFontScale = damage.isCrit ? ParamConfigMgr.Instance.GetFloatParam(FuncIdDef.CritFontScale) : 1f;
        Transform? head = EffectUtil.GetDummyPointTransform(actor, DummyPoint.DM_ACTOR_S_HEAD);
        m_initPos = head?.Position ?? actor.Position;
        if (m_go != null)
        {
            UISpaceUtil.PlaceAt(m_go.Transform, UISpaceUtil.ConvertToUISpace(actor.Manager?.Camera?.Cam, m_initPos));
            m_go.Transform.LocalScale = Vector3.One;
        }
        m_alpha = 1f;
        m_styleAlpha = 255f;
        if (m_text != null)
            m_text.Color = GetFontColor(Color.White);
        Vector3 textPos = Vector3.Zero;
        if (m_textRect != null)
            m_textRect.Transform.LocalPosition = textPos;
        m_moveTo = textPos + new Vector3(s_random.Value(-15f, 15f), s_random.Value(30f, 50f), 0f);
        m_movefrom = textPos;
        SetText(damage);
        KeepOnScreen();
        m_startTime = GameTime.time;
        m_live = true;
        if (GameTimer.IsNull(m_timer))
            GameTimerMgr.Instance.CreateLoopFrameLateTimer(ref m_timer, "update damage tips", m_onLateUpdate);
    }

    public void SetText(DamageInfo damage)
    {
        // A number shown as it is is written into the label with its sign; the worded kinds build their texts.
        string? text = null;
        long number = 0;
        uint kind = KindPlain;
        if (damage.addMP > FP.Zero)
        {
            number = damage.addMP.AsInt();
        }
        else if (damage.m_runtimeOption.m_hitShield)
        {
            // The simulation keeps the two options as flags; their texts take the count the flag stands for.
            text = TextConfigMgr.Instance.GetText(TextDefine.ID_TIPS_SHILED_DAMAGE, 1);
        }
        else if (damage.m_runtimeOption.m_noDeathBlock)
        {
            text = TextConfigMgr.Instance.GetText(TextDefine.ID_TIPS_NODEATH_BUFF, 1);
        }
        else if (damage.isCrit)
        {
            number = damage.damage;
            kind = KindCrit;
            ShakeOnCrit();
        }
        else if (damage.isMiss)
        {
            text = TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_BATTLE_MISS);
        }
        else if (damage.damage < 0)
        {
            number = -(long)damage.damage;
            kind = KindHeal;
        }
        else if (damage.magicType != 0)
        {
            number = damage.damage;
        }
        else
        {
            number = damage.damage;
            kind = KindByRatio(damage.damage, damage.m_casterAtk);
        }

        char sign = damage.isMiss ? '\0' : damage.damage >= 1 ? '-' : damage.damage < 0 ? '+' : '\0';
        if (damage.isBlockDamage)
        {
            text = TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_PARRY) + (text ?? NumberTexts.Of('\0', number));
            kind = KindParry;
        }
        if (m_owner is { IsCtrlActor: true } && kind != KindHeal)
            kind = damage.isGlod ? KindCtrlGold : damage.isMiss ? KindCtrlMiss : KindCtrlHit;
        m_kind = kind;

        BattleDamageNumConfig? cfg = DamageNumCfgMgr.Instance.GetDmgCfgByTypeID(kind);
        if (cfg != null)
            ApplyStyle(cfg);
        if (text != null && sign != '\0')
            text = (sign == '-' ? "-" : "+") + text;
        if (m_imgIcon != null)
        {
            bool icon = cfg != null && !string.IsNullOrEmpty(cfg.Icon);
            m_imgIcon.GameObject.SetActive(icon);
            if (icon)
                UICommonCfg.SetSprite(m_imgIcon, cfg!.Icon, false);
        }
        if (m_text == null)
            return;
        if (text != null)
        {
            m_text.Text = text;
            return;
        }
        // A plain number is written straight into the label: every new value of a fight would otherwise be a string.
        Span<char> chars = stackalloc char[21];
        int length = 0;
        if (sign != '\0')
            chars[length++] = sign;
        number.TryFormat(chars[length..], out int digits, default, CultureInfo.InvariantCulture);
        m_text.SetText(chars[..(length + digits)]);
    }

    /// <summary>
    /// Plain damage takes the kind of the last row whose threshold the ratio reaches (the first row never). A caster
    /// without attack (0) has no ratio: the kind stays plain rather than dividing by zero.
    /// </summary>
    public static uint KindByRatio(int damage, FP casterAtk)
    {
        List<BattleDamageNumConfig> rows = DamageNumCfgMgr.Instance.GetDamageNumConfig();
        if (rows.Count < 2 || casterAtk <= FP.Zero)
            return KindPlain;
        int ratio = ((FP)damage / casterAtk * (FP)100).AsInt();
        for (int i = rows.Count - 1; i >= 1; i--)
        {
            uint coefficient = rows[i].DamageCoefficient;
            if (coefficient != 0 && coefficient <= ratio)
                return rows[i].TypeID;
        }
        return KindPlain;
    }

    private void ShakeOnCrit()
    {
        if (m_casterActorId == 0 || m_owner?.Manager is not { } mgr)
            return;
        if (mgr.CtrlActor is not { } ctrl || ctrl.ActorID != m_casterActorId)
            return;
        int shake = m_owner is GameMonster { m_cfg: { } cfg } ? cfg.CritHitShakeType : (int)Camera.CameraShakeType.eCritHit;
        mgr.Camera?.Shake(shake);
    }

    private void ApplyStyle(BattleDamageNumConfig cfg)
    {
        if (m_text != null)
        {
            m_text.Color = GetFontColor(UICommonCfg.ParseColor(cfg.DamageTextColor, 0));
            m_styleAlpha = m_fonColor.A;
            m_text.FontSize = (int)cfg.DamageTextSize;
        }
        if (m_outline != null)
        {
            m_outline.Enabled = true;
            m_outline.EffectColor = UICommonCfg.ParseColor(cfg.DamageOutline, 0);
        }
        QUIUitl.SetGradientColor(m_textRect, UICommonCfg.ParseColor(cfg.DamageColorUp, 0), UICommonCfg.ParseColor(cfg.DamageColorDown, 0), Color.White,
            Color.White, false);
    }

    public Vector3 GetFontScale(float scale)
    {
        m_fontScale = new Vector3(scale, scale, 1f);
        return m_fontScale;
    }

    public Color GetFontColor(Color color)
    {
        m_fonColor = color;
        return m_fonColor;
    }

    public void OnLateUpdate()
    {
        if (!m_live)
            return;
        if (GameTime.time - m_startTime > LifeTime)
        {
            if (m_owner is { } owner)
                DamgeTipsCtrl.RemoveTips(owner, this);
            GameMemPool<DamageTips>.Instance.Free(this);
            return;
        }
        if (m_go != null)
            UISpaceUtil.PlaceAt(m_go.Transform, UISpaceUtil.ConvertToUISpace(m_owner?.Manager?.Camera?.Cam, m_initPos));
        PlayAnimation();
        KeepOnScreen();
    }

    // Over an actor at the edge the number would be cut off: it is moved in, whole, wherever it drifts.
    private void KeepOnScreen()
    {
        if (m_go != null && m_textRect != null)
            UISpaceUtil.KeepOnScreen(m_go.Transform, m_textRect);
    }

    public void PlayAnimation()
    {
        float t = GameTime.time - m_startTime;
        float dt = GameTime.deltaTime;
        m_movefrom += (m_moveTo - m_movefrom) * Math.Clamp(dt * 4.8f * m_extraSpeedScale, 0f, 1f);
        if (m_textRect == null)
            return;
        Transform text = m_textRect.Transform;
        text.LocalPosition = m_movefrom;
        if (t < 0.3f)
        {
            text.LocalScale = GetFontScale(1.5f * m_extraFontScale);
        }
        else if (t > 0.7f)
        {
            Vector3 target = new(0.3f * m_extraFontScale, 0.3f * m_extraFontScale, 1f);
            text.LocalScale += (target - text.LocalScale) * Math.Clamp(dt, 0f, 1f);
            // Kept as a float: a byte alpha would lose most of a frame's step.
            m_alpha = Math.Max(0f, m_alpha - dt);
            if (m_text != null)
                m_text.Color = GetFontColor(m_fonColor.WithAlpha((byte)(m_alpha * m_styleAlpha)));
        }
    }
}
