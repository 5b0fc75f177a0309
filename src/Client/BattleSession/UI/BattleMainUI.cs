using BattleCore;
using Client.BattleSession.Level;
using Client.Framework.Events.Confirm;
using Client.UI.Common.Loading;

using Engine.UI.Tweens;
using ChapterConfig = BattleCore.ChapterConfig;
using GameActor = Client.Presentation.Actors.GameActor;
using Transform = Engine.Transform;
using Base.Collections;

namespace Client.BattleSession.UI;

/// <summary>
/// The battle screen: joystick, skill buttons with the MP bar, experience, pause and back, the wave number and
/// timer, one HP bar per boss on screen and the low-HP warning.
/// </summary>
public sealed partial class BattleMainUI : UIWindow
{
    private IBattleHud Hud => Resolve<IBattleHud>();

    static BattleMainUI() => Base.Statics.StaticState.Track(typeof(BattleMainUI));

    public const string C = "m_rectContainer/";
    public const int WarningTime = 5;
    public const float MpBarWidth = 670f;
    public const float MpBarHeight = 16f;

    [UIBind] private RectTransform? m_rectContainer;
    [UIBind(Node = "m_rectContainer/m_itemtTouch")] private GameObject? m_itemtTouch;
    [UIBind("m_rectContainer/GoldNode/m_rectExp")] private Label? m_textExp;
    [UIBind("m_rectContainer/GoldNode")] private Button? m_btnPause;
    [UIBind("m_rectContainer")] private Button? m_btnBack;
    [UIBind("m_rectContainer")] private GameObject? m_goSkillNode;
    [UIBind("m_rectContainer/m_goSkillNode")] private Transform? m_tfLeftSkill;
    [UIBind("m_rectContainer/m_goSkillNode")] private Transform? m_tfRightSkill;
    [UIBind("m_rectContainer/m_goSkillNode")] private GameObject? m_itemSkillTemplate;
    [UIBind("m_rectContainer/m_goSkillNode/m_goMpNode/MpBgImg")] private Image? m_imgMp;
    [UIBind("m_rectContainer/m_goSkillNode/m_goMpNode/MpBgImg")] private Label? m_textMp;
    [UIBind("m_rectContainer/WaveInfo")] private Label? m_textWaveNum;
    [UIBind("m_rectContainer/WaveInfo")] private Label? m_textTime;
    [UIBind("m_rectContainer")] private Transform? m_tfBossHpNode;
    [UIBind("m_rectContainer/m_tfBossHpNode")] private GameObject? m_itemBossHp;
    [UIBind] private GameObject? m_goNotchTop;
    [UIBind] private GameObject? m_goManyEnemyComing;
    [UIBind] private GameObject? m_goBossComing;
    [UIBind] private GameObject? m_goWaveRefresh;
    [UIBind("m_goWaveRefresh")] private Label? m_textWaveTips;
    [UIBind("m_rectContainer")] private GameObject? m_goEndlessProcess;
    [UIBind("m_rectContainer/m_goEndlessProcess")] private Label? m_textEndLessProcess;
    [UIBind] private GameObject? m_goTeamGain;
    [UIBind] private Image? m_imgWarning;
    [UIBind(Node = "m_rectContainer/m_itemPingNode")] private Transform? m_itemPingNode;
    [UIBind("m_rectContainer")] private Transform? m_tfBattlePageNode;
    [UIBind("m_rectContainer")] private Transform? m_tfTeleporterProgressNode;

    private TouchMove? m_touchView;
    // The endless run: the wave now, and the timer that puts its wave tip away (kept, so a wave's tip makes none).
    private int m_currentWave;
    private GameTimer? m_waveTipTimer;
    private GameTimer? m_spareWaveTipTimer;
    private Action? m_hideWaveTip;
    private BattleSkillItem? m_leftSkillItem;
    private BattleSkillItem? m_rightSkillItem;
    private bool m_inited;
    private float m_waveTime;
    private int m_waveType = 1;
    private float m_waveStartTime;
    /// <summary>The period of the once-a-second checks, in seconds.</summary>
    private const float One = 1f;
    private float m_updateInterval = 1.1f;
    private float m_startCheckTime;
    private readonly List<BattleMonsterHpInfo> m_monsterHpInfosList = new();
    // Records of gone bosses (and those made with the level), taken by the next bosses.
    private readonly Stack<BattleMonsterHpInfo> m_spareHpInfos = new();

    /// <summary>The bosses the level's start makes room and records for: more standing at once make theirs.</summary>
    public const int BossesAhead = 4;
    private readonly List<BattleBossHpItem> m_runBossHpItemLst = new();
    private readonly List<BattleBossHpItem> m_cacheBossHpItemLst = new();

    /// <summary>The current wave's run time in seconds; the level visual reports it.</summary>
    public static Func<float>? WaveRunTime { get => s_WaveRunTimeScoped.Value; set => s_WaveRunTimeScoped.Value = value; }
    private static readonly ScopedStatic<Func<float>?> s_WaveRunTimeScoped = new(static () => default);

    public TouchMove? TouchView => m_touchView;

    public BattleSkillItem? LeftSkill => m_leftSkillItem;

    public BattleSkillItem? RightSkill => m_rightSkillItem;

    public IReadOnlyList<BattleBossHpItem> RunningBossBars => m_runBossHpItemLst;

    public IReadOnlyList<BattleMonsterHpInfo> BossRecords => m_monsterHpInfosList;

    public float MpBarWidthNow => m_imgMp?.GameObject.GetComponent<RectTransform>()?.SizeDelta.X ?? 0f;

    public string? WarningSprite { get; private set; }

    public int WaveType => m_waveType;

    public override ModalType GetModalType() => ModalType.TransparentType;

    public override bool NeedBlur() => false;

    public override bool IsFixedUI() => true;

    protected override void BindMemberProperty()
    {
        FitUnderNotch(m_rectContainer, m_goNotchTop);
        if (m_itemtTouch != null)
            m_touchView = CreateWidget<TouchMove>(m_itemtTouch, true);
        m_goBossComing?.SetActive(false);
        m_itemSkillTemplate?.SetActive(false);
        m_leftSkillItem = CreateSkillButton(m_tfLeftSkill);
        m_rightSkillItem = CreateSkillButton(m_tfRightSkill);
        m_goWaveRefresh?.SetActive(false);
        m_goTeamGain?.SetActive(false);
        m_goManyEnemyComing?.SetActive(false);
        m_itemBossHp?.SetActive(false);
        m_imgWarning?.GameObject.SetActive(false);
    }

    /// <summary>A battle screen's content below the top inset; the filler strip stays hidden.</summary>
    public static void FitUnderNotch(RectTransform? container, GameObject? notchTop)
    {
        float offset = LiuHaipingWidget.TopInset();
        notchTop?.SetActive(false);
        if (container == null)
            return;
        if (offset > 0)
        {
            if (notchTop?.GetComponent<RectTransform>() is { } notch)
                notch.SizeDelta = new Vector2(750, offset);
            container.OffsetMax = new Vector2(0, -offset);
            container.SizeDelta = new Vector2(0, -offset);
        }
        else
        {
            container.AnchoredPosition = Vector2.Zero;
        }
    }

    private BattleSkillItem? CreateSkillButton(Transform? parent) => CreateSkillButton(this, parent);

    /// <summary>A skill button of a battle screen, sitting at its node's origin.</summary>
    public static BattleSkillItem? CreateSkillButton(UIWindowBase owner, Transform? parent)
    {
        if (parent == null)
            return null;
        BattleSkillItem? item = owner.CreateWidgetByType<BattleSkillItem>(parent, true);
        if (item?.sceneObject != null)
            item.sceneObject.Transform.LocalPosition = Vector3.Zero;
        return item;
    }

    protected override void RegisterEvent()
    {
        AddUIEvent<AddExpParam>(IBattleUI_Event.OnInsideExpChange, p => OnGetInsideExp((uint)Math.Max(0, p.TargetVal)));
        AddUIEvent<IGameActor>(IBattleLogic_Event.ShowBossHpBar, ShowBossHpBar);
        AddUIEvent<LevelMonsterWaveParam>(IBattleLogic_Event.ShowMonsterWaveInfo, ShowMonsterWaveInfo);
        AddUIEvent<int>(IBattleUI_Event.RefreshWaveCount, RefreshWaveCount);
        AddUIEvent<LevelWaveParam>(IBattleLogic_Event.LevelStartNewWave, p => StartNewWave((int)p.waveType, p.WaveTime, p.WaveID, p.MaxWaveNum));
        AddUIEvent<IGameActor, DamageInfo>(IActorLogicEvent_Event.OnActorDamage, OnActorDamage);
        AddUIEvent(IBattleUI_Event.MainPlayerMPChg, RefreshSkillInfo);
        AddUIEvent(IBattleUI_Event.MainPlayerZhaoShiChg, RefreshSkillInfo);
        AddUIEvent(IBattleLogic_Event.OnKillAny, OnKillAnyUIDisplay);
        AddUIEvent(IBattleLogic_Event.OnLevelWaveEnd, OnKillAnyUIDisplay);
    }

    public const float PingGapTime = 5f;
    public const string PingTimerName = "BattleMainUI.";

    private Windows.PingNodeUI? m_pingNodeUI;
    private float m_pingLastTime;
    private int m_showPingMinVal = 100;
    private GameTimer? m_timer;

    private BattleGuardBlitzPage? m_battleGuardBlitzPage;
    private TeleporterProgressRoot? m_teleporterProgress;

    public Windows.PingNodeUI? PingNode => m_pingNodeUI;

    /// <summary>Made hidden; no battle of this client is a guard blitz, so it stays hidden.</summary>
    public BattleGuardBlitzPage? GuardBlitzPage => m_battleGuardBlitzPage;

    public TeleporterProgressRoot? TeleporterProgress => m_teleporterProgress;

    public bool PingShown => m_pingNodeUI?.sceneObject?.ActiveSelf ?? false;

    /// <summary>Every frame: a multi-player battle checks its delay every few seconds and shows it above the
    /// parameter's threshold; a single-player battle never shows it.</summary>
    public void TimerAction()
    {
        if (!Hud.IsMulti())
        {
            m_pingNodeUI?.Show(false);
            return;
        }
        if (GameTime.time - m_pingLastTime <= PingGapTime)
            return;
        int ping = Hud.BattlePing();
        if (ping > m_showPingMinVal)
        {
            m_pingNodeUI?.SetValue(ping, Hud.IsWifi());
            m_pingNodeUI?.Show(true);
        }
        else
        {
            m_pingNodeUI?.Show(false);
        }
        m_pingLastTime = GameTime.time;
    }

    protected override void OnCreate()
    {
        m_showPingMinVal = Framework.Config.ParamConfigMgr.Instance.GetIntParam(BattleCore.FuncIdDef.ShowPingMinVal);
        if (m_itemPingNode is { } pingNode)
            m_pingNodeUI = CreateWidgetByType<Windows.PingNodeUI>(pingNode, false);
        if (m_tfBattlePageNode is { } pageNode)
            m_battleGuardBlitzPage = CreateWidgetByType<BattleGuardBlitzPage>(pageNode, false);
        if (m_tfTeleporterProgressNode is { } teleporterNode)
            m_teleporterProgress = CreateWidgetByType<TeleporterProgressRoot>(teleporterNode, true);
        GameTimerMgr.Instance.CreateLoopFrameTimer(ref m_timer, PingTimerName, TimerAction);
        m_textTime?.GameObject.SetActive(false);
        // The kill board is made with the screen and shown only in a PvP battle.
        m_pvpWidget = CreateWidgetByType<BattleMainPvpWidget>(sceneObject?.Transform, false);
        m_pvpWidget?.Show(IsPvpBattle());
        m_inited = true;
    }

    private BattleMainPvpWidget? m_pvpWidget;

    public BattleMainPvpWidget? PvpWidget => m_pvpWidget;

    private static bool IsPvpBattle() =>
        Core.BattleCoreSys.HasInstance && Core.BattleCoreSys.Instance.GetStartParam()?.LevelType == BattleCore.LevelLogicType.PVPLevelType;

    protected override void OnVisible()
    {
        if (m_goSkillNode != null)
            m_goSkillNode.SetActive(Session.DataCenterSys.HasInstance && Session.DataCenterSys.Instance.FuncOpen.CheckFuncOpen(Framework.Unlock.FuncType.FUNC_TYPE_BATTLE_SKILL, false));
    }

    public bool Inited => m_inited;

    /// <summary>The level started: skills and MP refreshed.</summary>
    public void OnStartLevel(int progress)
    {
        RefreshSkillInfo();
        PrepareBossHpBar();
        PrepareWaveTexts();
        // An endless run counts its waves from the entry wave and shows its progress; other chapters do not.
        bool endless = IsEndless;
        if (endless)
            m_currentWave = EnterWave();
        m_goEndlessProcess?.SetActive(endless);
        RefreshWaveCount(0);
    }

    private static bool IsEndless => BattleSys.HasInstance && BattleSys.Instance.IsEndless;

    /// <summary>The endless run's entry wave, which the endless lobby's data keeps; 0 without it.</summary>
    public static Func<int>? EnterWaveOf { get => s_EnterWaveOfScoped.Value; set => s_EnterWaveOfScoped.Value = value; }
    private static readonly ScopedStatic<Func<int>?> s_EnterWaveOfScoped = new(static () => default);

    private static int EnterWave() => EnterWaveOf?.Invoke() ?? 0;

    // The endless parameters, read on first use (the run's wave cap).
    private static Framework.Config.ResDictionary<uint, TongRenZhenParamConfig>? s_endlessParams
    {
        get => s_endlessParamsScoped.Value;
        set => s_endlessParamsScoped.Value = value;
    }
    private static readonly ScopedStatic<Framework.Config.ResDictionary<uint, TongRenZhenParamConfig>?> s_endlessParamsScoped = new(static () => default);

    private static Framework.Config.ResDictionary<uint, TongRenZhenParamConfig> NewEndlessParams()
    {
        var rows = new Framework.Config.ResDictionary<uint, TongRenZhenParamConfig>();
        rows.Init(static r => r.ParamID);
        return rows;
    }

    /// <summary>The endless progress: the waves passed over the run's wave cap.</summary>
    public void RefreshWaveCount(int wave)
    {
        if (!IsEndless || m_textEndLessProcess == null)
            return;
        s_endlessParams ??= NewEndlessParams();
        int cap = s_endlessParams.TryGetValue((uint)TongRenZhenParam.TONGREN_PARAM_SINGLE_BATTLE_MAX_WAVE, out TongRenZhenParamConfig? row) ? row!.ParamValue : 0;
        m_textEndLessProcess.Text = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}/{1}", wave, cap);
    }

    public int CurrentWave => m_currentWave;

    /// <summary>One boss bar is made with the level and put away as a finished bar is, with a record for its boss:
    /// a boss's coming deep in the fight then builds none.</summary>
    private void PrepareBossHpBar()
    {
        if (m_cacheBossHpItemLst.Count > 0 || m_runBossHpItemLst.Count > 0)
            return;
        BattleBossHpItem? item = CreateBossHpItem();
        if (item == null)
            return;
        item.PrepareDraw();
        item.HideEnd();
        m_monsterHpInfosList.Capacity = Math.Max(m_monsterHpInfosList.Capacity, BossesAhead);
        m_runBossHpItemLst.Capacity = Math.Max(m_runBossHpItemLst.Capacity, BossesAhead);
        m_cacheBossHpItemLst.Capacity = Math.Max(m_cacheBossHpItemLst.Capacity, BossesAhead);
        m_spareHpInfos.EnsureCapacity(BossesAhead);
        while (m_spareHpInfos.Count < BossesAhead)
            m_spareHpInfos.Push(new BattleMonsterHpInfo(0));
    }

    /// <summary>The experience text follows the in-battle experience.</summary>
    public void OnGetInsideExp(uint targetVal)
    {
        if (m_textExp == null)
            return;
        // Every pickup shows a new amount: written into the label's own characters, not a string each time.
        Span<char> digits = stackalloc char[10];
        targetVal.TryFormat(digits, out int written, default, CultureInfo.InvariantCulture);
        m_textExp.SetText(digits[..written]);
    }

    public void RefreshSkillInfo()
    {
        if (Hud.ControlledActor() is { } actor)
            ShowMp(actor, m_imgMp, m_textMp, m_leftSkillItem, m_rightSkillItem);
    }

    /// <summary>The MP bar and text of a battle screen, and its two skill buttons' state.</summary>
    public static void ShowMp(HudActorState actor, Image? bar, Label? text, BattleSkillItem? left, BattleSkillItem? right)
    {
        float ratio = actor.MaxMp == 0 ? 0f : Math.Clamp(actor.Mp / actor.MaxMp, 0f, 1f);
        if (bar?.GameObject.GetComponent<RectTransform>() is { } rt)
            rt.SizeDelta = new Vector2(ratio * MpBarWidth, MpBarHeight);
        if (text != null)
            text.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", (int)actor.Mp, actor.MaxMp);
        // The screen assigns no skill to its buttons: both show their empty state.
        left?.RefreshState(0, actor.Mp);
        right?.RefreshState(0, actor.Mp);
    }

    /// <summary>A new wave began: its number, and its timer when the wave has a length.</summary>
    public void StartNewWave(int waveType, float waveTime, uint waveId, uint maxWaveNum)
    {
        m_waveType = waveType;
        m_waveTime = waveTime;
        m_waveStartTime = GameTime.time;
        if (m_textWaveNum != null)
            m_textWaveNum.Text = WaveNumText(waveId, maxWaveNum);
        bool show = m_waveTime > 0;
        if (m_textTime != null && m_textTime.GameObject.ActiveSelf != show)
            m_textTime.GameObject.SetActive(show);
        if (show)
        {
            WriteWaveTimes(m_waveTime);
            UpdateWaveTime();
        }
    }

    // A wave's line, written once a level: the level's own are written as it loads.
    private string WaveNumText(uint waveId, uint maxWaveNum)
    {
        if (!m_waveNumTexts.TryGetValue((waveId, maxWaveNum), out string? text))
        {
            text = TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_BATTLE_WAVE_NUM, waveId, maxWaveNum);
            m_waveNumTexts[(waveId, maxWaveNum)] = text;
        }
        return text;
    }

    private readonly Dictionary<(uint Wave, uint Max), string> m_waveNumTexts = new();

    /// <summary>The lines of the level's waves and the seconds of its longest, written as the level loads: each wave's
    /// start wrote its line in the fight, and a wave longer than any before its seconds.</summary>
    private void PrepareWaveTexts()
    {
        m_waveNumTexts.Clear();
        if (!Core.BattleCoreSys.HasInstance
            || Core.BattleCoreSys.Instance.CurrBattle?.m_logic is not BattleLevelLogic { m_curLevelMonsterMgr.m_levelWaveConfigs: { Count: > 0 } waves } logic)
            return;
        // As the waves count: the first wave that starts is the level's first.
        uint max = logic.LastPlayableWaveID(waves[0].WaveID, waves[^1].WaveID);
        uint longest = 0;
        for (int i = 0; i < waves.Count; i++)
        {
            WaveNumText(waves[i].WaveID, max);
            longest = Math.Max(longest, waves[i].WaveTime);
        }
        WriteWaveTimes(longest);
    }

    // The wave's seconds are written as it starts: a second first counted down in play made its text in that
    // frame, each second of a longer wave than any before.
    private static void WriteWaveTimes(float waveTime)
    {
        uint last = (uint)Math.Min(Math.Max(0f, waveTime), s_waveTimeTexts.Length - 1);
        for (uint i = 0; i <= last; i++)
            s_waveTimeTexts[i] ??= WaveTimeText(i);
    }

    /// <summary>The last seconds of a wave show in red.</summary>
    public static string FormatWaveTime(float waveTime, float runTime)
    {
        uint remaining = (uint)Math.Max(0f, waveTime - runTime);
        if (remaining >= s_waveTimeTexts.Length)
            return WaveTimeText(remaining);
        return s_waveTimeTexts[remaining] ??= WaveTimeText(remaining);
    }

    // A wave's seconds repeat from wave to wave and level to level: each is written once, not once a second.
    private static readonly string?[] s_waveTimeTexts = new string?[3600];

    private static string WaveTimeText(uint remaining) => remaining > WarningTime
        ? remaining.ToString(CultureInfo.InvariantCulture)
        : string.Format(CultureInfo.InvariantCulture, "<color=#eb3f3f>{0}</color>", remaining);

    public void UpdateWaveTime()
    {
        if (m_textTime == null)
            return;
        float run = WaveRunTime?.Invoke() ?? GameTime.time - m_waveStartTime;
        m_textTime.Text = FormatWaveTime(m_waveTime, run);
    }

    protected override void OnUpdate()
    {
        if (m_monsterHpInfosList.Count > 0)
        {
            m_startCheckTime += GameTime.deltaTime;
            if (m_startCheckTime > One)
            {
                foreach (BattleMonsterHpInfo info in m_monsterHpInfosList)
                {
                    if (info.State == BossState.Attacked)
                        info.UpdateState(BossState.NotAttacked);
                }
                m_startCheckTime = 0;
            }
            else
            {
                foreach (BattleBossHpItem item in m_runBossHpItemLst)
                    item.UpdateBossHp();
            }
        }
        m_updateInterval += GameTime.deltaTime;
        if (m_updateInterval > One)
        {
            m_updateInterval = 0;
            if (m_textTime != null && m_textTime.GameObject.ActiveSelf)
                UpdateWaveTime();
        }
        UpdateHpWarning();
        PressSkillKeys();
    }

    /// <summary>A desktop player presses the skill buttons with the number keys, key 1 the left button and key 2 the
    /// right one (the first key the first button there is); a key of an empty button does nothing.</summary>
    /// <remarks>Field by field: an iterator over the buttons would be made every frame.</remarks>
    private void PressSkillKeys()
    {
        int key = (int)KeyCode.Alpha1;
        PressSkillKey(m_leftSkillItem, ref key);
        PressSkillKey(m_rightSkillItem, ref key);
    }

    private static void PressSkillKey(BattleSkillItem? button, ref int key)
    {
        if (button == null)
            return;
        if (Engine.Input.GetKeyDown((KeyCode)key++) && button.SkillID > 0)
            button.OnClickSkillItem(button);
    }

    /// <summary>The warning sprite for an HP share; none above 0.6. The bounds are inclusive, as fixed-point values.</summary>
    public static string? WarningSpriteFor(FP hpPercent)
    {
        if (hpPercent > (FP)0.6m)
            return null;
        if (hpPercent <= (FP)0.2m)
            return "jn_20_img";
        return hpPercent <= (FP)0.4m ? "jn_40_img" : "jn_60_img";
    }

    private void UpdateHpWarning()
    {
        if (Hud.ControlledActor() is not { } actor || m_imgWarning == null)
            return;
        string? sprite = WarningSpriteFor(actor.HpPercent);
        m_imgWarning.GameObject.SetActive(sprite != null);
        if (sprite != null && WarningSprite != sprite)
        {
            WarningSprite = sprite;
            Client.UI.Common.Config.UICommonCfg.SetSprite(m_imgWarning, sprite, false);
        }
    }

    private BattleMonsterHpInfo CheckMonsterActor(uint actorId)
    {
        foreach (BattleMonsterHpInfo info in m_monsterHpInfosList)
        {
            if (info.ActorId == actorId)
                return info;
        }
        BattleMonsterHpInfo created;
        if (m_spareHpInfos.TryPop(out BattleMonsterHpInfo? spare))
        {
            spare.Reset(actorId);
            created = spare;
        }
        else
        {
            created = new BattleMonsterHpInfo(actorId);
        }
        m_monsterHpInfosList.Add(created);
        return created;
    }

    private BattleBossHpItem? CreateBossHpItem()
    {
        if (m_cacheBossHpItemLst.Count > 0)
        {
            BattleBossHpItem cached = m_cacheBossHpItemLst[^1];
            m_cacheBossHpItemLst.RemoveAt(m_cacheBossHpItemLst.Count - 1);
            cached.sceneObject?.Transform.SetAsLastSibling();
            return cached;
        }
        if (m_tfBossHpNode == null)
            return null;
        BattleBossHpItem? item = CreateWidgetByType<BattleBossHpItem>(m_tfBossHpNode, true);
        item?.SetRecycleEvent(i =>
        {
            if (!m_cacheBossHpItemLst.Contains(i))
                m_cacheBossHpItemLst.Add(i);
        });
        return item;
    }

    public void ShowBossHpBar(IGameActor actor) => ShowBossHpBar(actor.ActorID);

    /// <summary>A hit on a boss or a world boss moves its bar; other actors' hits do not concern the screen.</summary>
    public void OnActorDamage(IGameActor target, DamageInfo damage)
    {
        if (target is not GameActor actor || !actor.IsBoss && !actor.IsWorldBoss || actor.BindEntity is not { } entity)
            return;
        OnBossDamage(actor.ActorID, entity.ActorData.m_hp, entity.ActorData.AttrData.MaxHP, entity.IsDied);
    }

    /// <summary>A wave of many enemies (type 1) is announced with a short pulsing banner.</summary>
    public void ShowMonsterWaveInfo(LevelMonsterWaveParam param)
    {
        if (param.waveType == 1)
            ShowManyEnemyComingAnim();
        if (!IsEndless)
            return;
        // The endless wave tip: the wave reached counted from the run's entry wave, put away after its time.
        m_currentWave = param.curWave;
        if (m_textWaveTips != null)
            m_textWaveTips.Text = TextConfigMgr.Instance.GetText(TextDefine.ID_TIPS_WUJIN_CKALLENGE_PROGRESS,
                param.curWave + EnterWave());
        m_goWaveRefresh?.SetActive(true);
        if (m_waveTipTimer != null)
        {
            m_spareWaveTipTimer = m_waveTipTimer;
            GameTimerMgr.Instance.DestroyTimer(ref m_waveTipTimer);
        }
        m_hideWaveTip ??= () => m_goWaveRefresh?.SetActive(false);
        GameTimerMgr.Instance.CreateLoopTimer(ref m_waveTipTimer, m_spareWaveTipTimer, "RefreshWaveTips",
            Framework.Config.ParamConfigMgr.Instance.GetIntParam(FuncIdDef.EndlessNewWaveTipTime), m_hideWaveTip);
    }

    public void ShowManyEnemyComingAnim()
    {
        if (m_goManyEnemyComing == null)
            return;
        GameObject banner = m_goManyEnemyComing;
        banner.SetActive(true);
        Tweens.Cancel(banner);
        Tweens.Scale(banner, new Vector3(0.8f, 0.8f, 0f), 0.5f).SetIgnoreTimeScale().SetLoopPingPong(3)
            .SetOnComplete(() => banner.SetActive(false));
    }

    /// <summary>A boss entered the map: one bar per boss, a hidden bar reused before a new one is made.</summary>
    public void ShowBossHpBar(uint actorId)
    {
        BattleMonsterHpInfo info = CheckMonsterActor(actorId);
        foreach (BattleBossHpItem running in m_runBossHpItemLst)
        {
            if (running.GetActorID() == actorId)
                return;
        }
        BattleBossHpItem? item = CreateBossHpItem();
        if (item == null)
            return;
        // A reused bar leaves the running list when it is taken again, so the list holds each bar once.
        m_runBossHpItemLst.RemoveRef(item);
        m_runBossHpItemLst.Add(item);
        item.BindHpInfo(info);
        item.ShowBossHpBar(true, true);
    }

    /// <summary>A boss was hit: its share follows its HP; a dead boss's bar hides with its animation.</summary>
    public void OnBossDamage(uint actorId, long hp, long maxHp, bool isDead)
    {
        float amount = maxHp <= 0 ? 0f : Math.Clamp((float)hp / maxHp, 0f, 1f);
        BattleMonsterHpInfo info = CheckMonsterActor(actorId);
        if (isDead)
        {
            info.UpdateState(BossState.Die);
            // Its bar lets the record go as it hides: the record serves the next boss.
            if (m_monsterHpInfosList.Remove(info))
                m_spareHpInfos.Push(info);
            foreach (BattleBossHpItem running in m_runBossHpItemLst)
            {
                if (running.GetActorID() == actorId)
                {
                    running.ShowBossHpBar(false, true);
                    break;
                }
            }
            return;
        }
        info.UpdateState(BossState.Attacked);
        info.HpAmount = amount;
    }

    /// <summary>In a normal chapter every kill and wave end hides the boss bars at once.</summary>
    public void OnKillAnyUIDisplay()
    {
        ChapterConfig? chapter = BattleSys.HasInstance ? BattleSys.Instance.CurChapterCfg : null;
        if (chapter == null || chapter.ChapterType != global::Client.Session.BattleConfig.LevelCfgMgr.CHAPTER_TYPE_NORMAL)
            return;
        foreach (BattleBossHpItem item in m_runBossHpItemLst)
            item.ShowBossHpBar(false, false);
    }

    public void OnClickPauseBtn()
    {
        if (Hud.ControlledActor() is { IsDead: true })
            return;
        GameEvent.Get<IBattleUI>()?.ShowPauseUI();
    }

    public void OnClickBackBtn() => ConfirmQuit(Hud);

    /// <summary>The back button of a battle screen: asks before quitting, and does nothing while the hero lies dead.</summary>
    public static void ConfirmQuit(IBattleHud hud)
    {
        if (hud.ControlledActor() is { IsDead: true })
            return;
        TextConfigMgr text = TextConfigMgr.Instance;
        var param = new ButtonTipTitleConfirmUIParam
        {
            m_title = text.GetText(TextDefine.ID_LABEL_COMM_TIP),
            m_content = text.GetText(TextDefine.ID_LABEL_WORLD_BOSS_LEAVE_BATTLE),
            m_pivotType = TextPivotType.Left,
        };
        param.m_arrBtnName[0] = text.GetText(TextDefine.ID_LABEL_COMM_CANCEL);
        param.m_arrBtnName[1] = text.GetText(TextDefine.ID_LABEL_COMM_CONFIRM);
        param.SetClickAction(1, () => hud.StopBattle(BattleEndReason.Reason_Player_Quit));
        GameEvent.Get<IConfirmUI>()?.ShowTipTitleConfirmUI(param);
    }

    protected override void OnDestroy()
    {
        m_inited = false;
        GameTimerMgr.Instance.DestroyTimer(ref m_timer);
        GameTimerMgr.Instance.DestroyTimer(ref m_waveTipTimer);
        if (m_goManyEnemyComing != null)
            Tweens.Cancel(m_goManyEnemyComing);
        OnlyShowAttrMgr.Instance.DeInit();
    }
}
