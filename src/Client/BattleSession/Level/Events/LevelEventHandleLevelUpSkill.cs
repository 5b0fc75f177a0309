using LevelEventParam = BattleCore.LevelEventParam;
using FuncIdDef = BattleCore.FuncIdDef;

namespace Client.BattleSession.Level.Events;

/// <summary>
/// The level-up offers: idle, waiting (an offer and its timer) or choosing (a window open, perhaps with one newer
/// offer waiting). Of several offers arriving meanwhile only the last survives; it shows as soon as the open
/// choice ends, without a second delay.
/// </summary>
public sealed class LevelEventHandleLevelUpSkill : LevelEventHandleBase
{
    public const string CheckTimerName = "check learn skill timer";

    private GameTimer? m_checkLearnSkillTimer;
    private bool m_isLearning;
    private LevelEventParam? m_curLearnData;

    public bool IsLearning => m_isLearning;

    public LevelEventParam? CurLearnData => m_curLearnData;

    public bool HasPendingCheck => !GameTimer.IsNull(m_checkLearnSkillTimer);

    protected override void InitSub() => GameEvent.AddListener(IBattleUI_Event.OnLearnSkillSuccess, OnLearnSkillSuccess);

    public override void OnStartEventGroup(LevelEventParam offer)
    {
        if (IsIgnored())
            return;
        m_curLearnData = offer;
        GameTimerMgr.Instance.DestroyTimer(ref m_checkLearnSkillTimer);
        // Unscaled: a paused battle must not hold the choice back.
        m_checkLearnSkillTimer = GameTimerMgr.Instance.CreateUnscaleOnceTimer(CheckTimerName,
            ParamConfigMgr.Instance.GetFloatParam(FuncIdDef.ShowLvUpSelectSkillDelay), OnCheckLearnSkill);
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
            GameEvent.Get<IBattleUI>()?.ShowRandomSkillUI(offer);
        }
        GameTimerMgr.Instance.DestroyTimer(ref m_checkLearnSkillTimer);
    }

    public override void OnSelectLevelEvent() => OnCheckLearnSkill();

    public void OnLearnSkillSuccess() => m_isLearning = false;

    public override void Clear()
    {
        GameTimerMgr.Instance.DestroyTimer(ref m_checkLearnSkillTimer);
        m_isLearning = false;
        m_curLearnData = null;
    }
}
