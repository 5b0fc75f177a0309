using LevelEventParam = BattleCore.LevelEventParam;
using FuncIdDef = BattleCore.FuncIdDef;
using SingleBattleItemData = BattleCore.SingleBattleItemData;

namespace Client.BattleSession.Level.Events;

/// <summary>
/// The level-up offers: idle, waiting (an offer and its timer) or choosing (a window open, perhaps with one newer
/// offer waiting). Of several offers arriving meanwhile only the last survives; it shows as soon as the open
/// choice ends, without a second delay. An offer is kept as a copy (the battle's own record goes back to its pool):
/// of the two copies made with the level, the one a window shows is never written, so the newest offer takes the
/// other.
/// </summary>
public sealed class LevelEventHandleLevelUpSkill : LevelEventHandleBase
{
    public const string CheckTimerName = "check learn skill timer";

    private GameTimer? m_checkLearnSkillTimer;
    // The check's timer, re-armed for each offer, and its callback, bound once.
    private GameTimer? m_spareCheckTimer;
    private readonly Action m_onCheckLearnSkill;
    private bool m_isLearning;
    private LevelEventParam? m_curLearnData;
    private LevelEventParam? m_shown;
    private readonly LevelEventParam[] m_copies = [KeptCopy(), KeptCopy()];

    // The spare is made with the handler, before the level's fight: its first offer made its timer in the fight.
    public LevelEventHandleLevelUpSkill()
    {
        m_onCheckLearnSkill = OnCheckLearnSkill;
        m_spareCheckTimer = GameTimer.Parked(CheckTimerName, m_onCheckLearnSkill, GameTimerType.TimerUnscaledTime);
    }

    public bool IsLearning => m_isLearning;

    public LevelEventParam? CurLearnData => m_curLearnData;

    public bool HasPendingCheck => !GameTimer.IsNull(m_checkLearnSkillTimer);

    protected override void InitSub() => GameEvent.AddListener(IBattleUI_Event.OnLearnSkillSuccess, OnLearnSkillSuccess);

    public override void OnStartEventGroup(LevelEventParam offer)
    {
        if (IsIgnored())
            return;
        m_curLearnData = CopyOf(offer);
        GameTimerMgr.Instance.DestroyTimer(ref m_checkLearnSkillTimer);
        // Unscaled: a paused battle must not hold the choice back.
        m_checkLearnSkillTimer = m_spareCheckTimer = GameTimerMgr.Instance.CreateUnscaleOnceTimer(m_spareCheckTimer, CheckTimerName,
            ParamConfigMgr.Instance.GetFloatParam(FuncIdDef.ShowLvUpSelectSkillDelay), m_onCheckLearnSkill);
    }

    /// <summary>Offers are not shown while the relay traces back, in a replay, or with the GM switch on.</summary>
    private static bool IsIgnored()
    {
        if (!BattleSys.HasInstance)
            return false;
        BattleSys sys = BattleSys.Instance;
        return sys.IsIgnoreLearnSkill || (sys.Core != null && (sys.Core.IsTraceReadyStatus || sys.Core.IsVisitMode));
    }

    public void OnCheckLearnSkill()
    {
        if (m_curLearnData != null && !m_isLearning)
        {
            LevelEventParam offer = m_curLearnData;
            m_curLearnData = null;
            m_isLearning = true;
            m_shown = offer;
            GameEvent.Get<IBattleUI>()?.ShowRandomSkillUI(offer);
        }
        GameTimerMgr.Instance.DestroyTimer(ref m_checkLearnSkillTimer);
    }

    // A copy has room and records for an offer's every slot from the start.
    private static LevelEventParam KeptCopy()
    {
        var copy = new LevelEventParam();
        copy.Reserve(BattleCore.LevelRandomSkillCtrl.MAX_SELECT_ITEM_CNT);
        return copy;
    }

    private LevelEventParam CopyOf(LevelEventParam offer)
    {
        LevelEventParam copy = ReferenceEquals(m_copies[0], m_shown) ? m_copies[1] : m_copies[0];
        copy.Destroy();
        copy.RoleId = offer.RoleId;
        copy.GID = offer.GID;
        copy.skillCount = offer.skillCount;
        copy.refreshCnt = offer.refreshCnt;
        copy.freeCnt = offer.freeCnt;
        copy.SellDiscount = offer.SellDiscount;
        List<SingleBattleItemData> items = offer.SkillList;
        for (int i = 0; i < items.Count; i++)
        {
            SingleBattleItemData item = items[i];
            copy.AddSkillData(item.BattleItemType, item.ItemID, item.BuyPrice, item.Pos, item.IsLock, item.IsBuy);
        }
        return copy;
    }

    public override void OnSelectLevelEvent() => OnCheckLearnSkill();

    public void OnLearnSkillSuccess() => m_isLearning = false;

    public override void Clear()
    {
        GameTimerMgr.Instance.DestroyTimer(ref m_checkLearnSkillTimer);
        m_isLearning = false;
        m_curLearnData = null;
        m_shown = null;
    }
}
