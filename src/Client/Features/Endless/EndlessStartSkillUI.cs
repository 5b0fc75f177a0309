using BattleRollSkillEventParam = BattleCore.BattleRollSkillEventParam;
using Client.BattleSession.UI;
using Client.BattleSession.UI.ModeSkills;
using Client.Session.BattleConfig;
using FuncIdDef = BattleCore.FuncIdDef;

namespace Client.Features.Endless;

/// <summary>
/// The start of an endless run: best and entered wave, the price of a re-roll of the start skills and a countdown
/// that starts the run by itself. Start and restart close it and tell the battle; a re-roll goes to the server,
/// whose answer has the battle roll again, which re-initialises this window.
/// </summary>
public sealed partial class EndlessStartSkillUI : UIWindow
{
    private ILevelRequests Requests => Resolve<ILevelRequests>();

    public const int DefaultCountdown = 99;

    [UIBind("")] private Label m_textAutoStartTime = null!;
    [UIBind("")] private Label m_textSubTitle = null!;
    [UIBind("")] private GameObject m_rectAttackItemRoot = null!;
    [UIBind("")] private GameObject m_rectDefendItemRoot = null!;
    [UIBind("")] private Label m_textMaxNum = null!;
    [UIBind("")] private Label m_textNowNum = null!;
    [UIBind("")] private Button m_btnRefresh = null!;
    [UIBind("m_btnRefresh")] private Image m_imgUseIcon = null!;
    [UIBind("m_btnRefresh")] private Label m_textUseMoney = null!;
    [UIBind("")] private Button m_btnRestart = null!;
    [UIBind("")] private Button m_btnStart = null!;

    private readonly List<RandomSkillLibraryConfig> m_attSkillList = [];
    private readonly List<RandomSkillLibraryConfig> m_defSkillList = [];
    private BattleRollSkillEventParam? m_battleRollSkillEventData;
    private GameTimer? m_gameTimer;
    private int m_autoTimerNum = DefaultCountdown;
    private bool m_inited;
    private int m_countAtReRoll = -1;

    public override ModalType GetModalType() => ModalType.NoneType;

    public override bool IsFixedUI() => true;

    public int AutoTimerNum => m_autoTimerNum;

    public BattleRollSkillEventParam? RollData => m_battleRollSkillEventData;

    /// <summary>The ladder row of the next re-roll; without one the price is hidden (and the editor asserts).</summary>
    public static LadderPriceConfig? GetLadder()
    {
        int id = ParamConfigMgr.Instance.GetIntParam(FuncIdDef.XyRandSkillLadderPriceID);
        LadderPriceConfig? row = LadderPriceCfgMgr.Instance.GetLadderPriceCfg(id, EndlessDataMgr.Instance.RandomSkillCount + 1);
        if (row == null)
            QLogger.Warning("Ladder cfg is null. funcIdDef is : {0}", FuncIdDef.XyRandSkillLadderPriceID);
        return row;
    }

    protected override void RegisterEvent() =>
        AddUIEvent(IXiangYangUI_Event.OnNotifyEndlessReRandomSkillSuccess, OnReRandomSuccess);

    protected override void OnCreate()
    {
        ShowPrice(GetLadder());
        TextConfigMgr text = TextConfigMgr.Instance;
        if (m_textSubTitle != null)
            m_textSubTitle.Text = text.GetText(TextDefine.ID_LABEL_ENDLESS_RANDOM_SKILL_SUB_TITLE);
        if (m_textMaxNum != null)
            m_textMaxNum.Text = text.GetText(TextDefine.ID_LABEL_ENDLESS_WAVE, EndlessDataMgr.Instance.HistoryBestWave);
        if (m_textNowNum != null)
            m_textNowNum.Text = text.GetText(TextDefine.ID_LABEL_ENDLESS_WAVE, EndlessDataMgr.Instance.CurrentEnterWave);
    }

    private void ShowPrice(LadderPriceConfig? row)
    {
        m_imgUseIcon?.GameObject.SetActive(row != null);
        m_textUseMoney?.GameObject.SetActive(row != null);
        if (m_textUseMoney != null)
            m_textUseMoney.Text = row?.CurrencyNum.ToString(CultureInfo.InvariantCulture) ?? string.Empty;
        if (row != null)
            UICommonCfg.SetSprite(m_imgUseIcon, UICommonCfg.GetCurrencyIconName((CurrencyType)row.CurrencyType, false), false);
    }

    /// <summary>A later roll replaces only the skills: the countdown started by the first one runs on.</summary>
    public void Init(BattleRollSkillEventParam data)
    {
        m_battleRollSkillEventData = data;
        if (!m_inited)
        {
            m_inited = true;
            int configured = ParamConfigMgr.Instance.GetIntParam(FuncIdDef.EndlessCountTime);
            m_autoTimerNum = configured == 0 ? DefaultCountdown : configured;
            GameTimerMgr.Instance.CreateLoopTimer(ref m_gameTimer, "EndlessStartSkillUI", 1f, OnCountdown);
            SetCountdownText();
        }
        UpdateSkillList();
    }

    private void UpdateSkillList()
    {
        m_attSkillList.Clear();
        m_defSkillList.Clear();
        (List<RolledSkill> attack, List<RolledSkill> defend) = RolledSkills.Split(m_battleRollSkillEventData?.SkillList);
        foreach (RolledSkill skill in attack)
            if (skill.Library != null)
                m_attSkillList.Add(skill.Library);
        foreach (RolledSkill skill in defend)
            if (skill.Library != null)
                m_defSkillList.Add(skill.Library);
        Fill(m_attSkillItemList, attack, m_rectAttackItemRoot);
        Fill(m_defSkillItemList, defend, m_rectDefendItemRoot);
    }

    private readonly List<EndlessSkillItem> m_attSkillItemList = [];
    private readonly List<EndlessSkillItem> m_defSkillItemList = [];

    public IReadOnlyList<EndlessSkillItem> AttackItems => m_attSkillItemList;

    public IReadOnlyList<EndlessSkillItem> DefendItems => m_defSkillItemList;

    private void Fill(List<EndlessSkillItem> items, List<RolledSkill> rows, GameObject? root)
    {
        AdjustIconNum(items, rows.Count, root?.Transform);
        for (int i = 0; i < items.Count && i < rows.Count; i++)
            items[i].SetData(rows[i]);
    }

    private void SetCountdownText()
    {
        if (m_textAutoStartTime != null)
            m_textAutoStartTime.Text = TextConfigMgr.Instance.GetText(TextDefine.ID_TIPS_WUJIN_AUTO_START_TIMER, m_autoTimerNum);
    }

    private void OnCountdown()
    {
        m_autoTimerNum--;
        if (m_autoTimerNum <= 0)
        {
            GameTimerMgr.Instance.DestroyTimer(ref m_gameTimer);
            OnClickStartBtn();
            return;
        }
        SetCountdownText();
    }

    /// <summary>Without a price row there is nothing to check or pay, so nothing is sent.</summary>
    public void OnClickRefreshBtn()
    {
        LadderPriceConfig? row = GetLadder();
        if (row != null && Requests.CheckCurrencyEnough((CurrencyType)row.CurrencyType, unchecked((uint)row.CurrencyNum)) && Requests.EndlessReRandomSkillReq())
            m_countAtReRoll = EndlessDataMgr.Instance.RandomSkillCount;
    }

    // The protocol records the server's count even for a refused re-roll; a count that did not grow was not paid,
    // so the battle is not asked to roll again for free.
    private void OnReRandomSuccess()
    {
        ShowPrice(GetLadder());
        int count = EndlessDataMgr.Instance.RandomSkillCount;
        if (m_countAtReRoll >= 0 && count <= m_countAtReRoll)
            return;
        m_countAtReRoll = -1;
        BattleModeCommands.ReSelectRandomSkill(count);
    }

    public void OnClickRestartBtn()
    {
        EndlessDataMgr.Instance.CurrentEnterWave = 0;
        Close();
        BattleModeCommands.ReSetWaveStartPlay(1);
    }

    public void OnClickStartBtn()
    {
        // One wave lower, never below the first: a run started from wave 0 leaves the next one's window at 0, not -1.
        EndlessDataMgr.Instance.CurrentEnterWave = Math.Max(0, EndlessDataMgr.Instance.CurrentEnterWave - 1);
        Close();
        BattleModeCommands.ReSetWaveStartPlay(0);
    }

    protected override void OnDestroy() => GameTimerMgr.Instance.DestroyTimer(ref m_gameTimer);
}
