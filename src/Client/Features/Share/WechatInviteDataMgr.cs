/*
 * Holds the invitation activity's state in two halves, configuration and player progress, and
 * answers every query from them. NotifyWechatInviteCfg rebuilds the first half in full, while
 * NotifyWechatInviteData merges into the second and then raises the change event for the UI.
 * Reached, claimed and dot checks are worked out from the stored lists on each call, so no derived
 * flag has to be kept in step. A dot needs both halves: a target from the configuration, and
 * progress that reaches it without a recorded claim. Each half can be cleared without touching the
 * other.
 */
using Client.Features.Welfare;

namespace Client.Features.Share;

/// <summary>The parameter ids of the invitation activity's configuration.</summary>
public enum WechatInviteParam
{
    WECHAT_INVITE_PARAM_DAILY_MAX_SHARE_COUNT = 1,
    WECHAT_INVITE_PARAM_IS_SHOW_DAILY_TASK = 2,
    WECHAT_INVITE_PARAM_IS_SHOW_INVITE = 3,
    WECHAT_INVITE_PARAM_IS_SHOW_FIN_CHAPTER = 4,
}

/// <summary>
/// The invitation activity: the server's tasks (daily shares, invited players, invited players' chapters) and share
/// texts, and the player's progress and claims. It answers what is reached, what is claimed and which dots show;
/// the server decides every claim.
/// </summary>
public sealed class WechatInviteDataMgr
{
    /// <summary>
    /// One entry per invited player, holding that player's highest chapter, so the length of the
    /// list is also the number of invited players.
    /// </summary>
    private readonly List<int> m_invitePlayerMaxChapterList = [];
    /// <summary>
    /// Claims are stored by the task's target share count, not by its position in the
    /// configuration.
    /// </summary>
    private readonly List<uint> m_dailyTaskRewardRecordList = [];
    private readonly List<uint> m_inviteRewardRecordList = [];
    private readonly List<CSFinChapterRewardEntry> m_finChapterRewardRecodeList = [];
    private readonly List<CSWechatInviteDailyTaskCfgEntry> m_dailyTaskCfgList = [];
    private readonly List<CSWechatInviteInviteCfgEntry> m_inviteCfgList = [];
    private readonly List<CSWxInviteFinChapterCfgEntry> m_finChapterCfgList = [];
    private readonly Dictionary<int, CSWechatInviteShowCfgEntry> m_inviteShowCfgDic = [];
    /// <summary>
    /// Groups the same entry objects as the id dictionary by type, for the random pick; both are
    /// filled and cleared together.
    /// </summary>
    private readonly Dictionary<uint, List<CSWechatInviteShowCfgEntry>> m_typeInviteShowCfgDic = [];

    /// <summary>Which of <paramref name="count"/> show texts to use, from the running registry's random source.</summary>
    private static int RandomIndex(int count) => Client.Framework.Install.ServiceRegistry.Running.Resolve<Client.Framework.Util.IRandomSource>().Range(0, count);

    public int DailyMaxShareCount { get; private set; }

    public bool IsShowDailyTask { get; private set; }

    public bool IsShowInviteTask { get; private set; }

    public bool IsShowFinChapterTask { get; private set; }

    public uint TodayShareCount { get; private set; }

    public IReadOnlyDictionary<int, CSWechatInviteShowCfgEntry> ShowCfgById => m_inviteShowCfgDic;

    public void NotifyWechatInviteCfg(CSNotifyWechatInviteCfg msg)
    {
        // Makes each push a full replacement: a parameter missing from the message falls back to
        // false or 0, and the lists appended below don't pile up entries from earlier pushes.
        ClearCfg();
        CSNotifyWechatInviteCfg cfg = WelfareCopy.Of(msg);
        foreach (CSWechatInviteParamCfgEntry p in WelfareCopy.Values(cfg.ParamCfgList, cfg.ParamCfgCnt))
        {
            // An id outside the enum matches no case and is ignored; if an id comes twice, the
            // later value stays.
            switch ((WechatInviteParam)p.ParamID)
            {
                case WechatInviteParam.WECHAT_INVITE_PARAM_DAILY_MAX_SHARE_COUNT: DailyMaxShareCount = p.ParamValue; break;
                case WechatInviteParam.WECHAT_INVITE_PARAM_IS_SHOW_DAILY_TASK: IsShowDailyTask = p.ParamValue > 0; break;
                case WechatInviteParam.WECHAT_INVITE_PARAM_IS_SHOW_INVITE: IsShowInviteTask = p.ParamValue > 0; break;
                case WechatInviteParam.WECHAT_INVITE_PARAM_IS_SHOW_FIN_CHAPTER: IsShowFinChapterTask = p.ParamValue > 0; break;
            }
        }
        m_dailyTaskCfgList.AddRange(WelfareCopy.Values(cfg.DailyTaskCfgList, cfg.DailyTaskCfgCnt));
        m_inviteCfgList.AddRange(WelfareCopy.Values(cfg.InviteCfgList, cfg.InviteCfgCnt));
        m_finChapterCfgList.AddRange(WelfareCopy.Values(cfg.FinChapterCfgList, cfg.FinChapterCfgCnt));
        foreach (CSWechatInviteShowCfgEntry e in WelfareCopy.Values(cfg.ShowCfgList, cfg.ShowCfgCnt))
        {
            // A repeated ID overwrites the earlier entry here, yet both stay in the type's list
            // below and can be drawn by GetRandomInviteShowCfg.
            m_inviteShowCfgDic[e.ID] = e;
            if (!m_typeInviteShowCfgDic.TryGetValue(e.Type, out List<CSWechatInviteShowCfgEntry>? list))
                m_typeInviteShowCfgDic[e.Type] = list = [];
            list.Add(e);
        }
    }

    public void NotifyWechatInviteData(CSNotifyWechatInviteData msg)
    {
        // Has to run before the lists are merged. Since a count of 0 keeps the stored list, this
        // is how a push empties one: with DailyTaskRewardCnt 0, the claims survive when IsAll is 0
        // and are gone when it is 1.
        if (msg.IsAll == 1)
            ClearPlayerData();
        // Unlike the lists, this is taken from every push, 0 included.
        TodayShareCount = msg.TodayShareCount;
        // A count of 0 keeps what is stored: the server sends only the lists that changed.
        if (msg.InvitePlayerCount != 0)
            Replace(m_invitePlayerMaxChapterList, WelfareCopy.Values(msg.InvitePlayerList, msg.InvitePlayerCount).Select(static p => p.MaxChapter));
        if (msg.DailyTaskRewardCnt != 0)
            Replace(m_dailyTaskRewardRecordList, WelfareCopy.Values(msg.DailyTaskRewardList, msg.DailyTaskRewardCnt));
        if (msg.InviteRewardCnt != 0)
            Replace(m_inviteRewardRecordList, WelfareCopy.Values(msg.InviteRewardList, msg.InviteRewardCnt));
        if (msg.FinChapterRewardCnt != 0)
            Replace(m_finChapterRewardRecodeList, WelfareCopy.List(msg.FinChapterRewardList, msg.FinChapterRewardCnt));
        // Raised last, so a handler that queries this object sees all of the push applied.
        GameEvent.Get<IWelfareUI>()?.OnShareActivityDataChange();
    }

    private static void Replace<T>(List<T> list, IEnumerable<T> values)
    {
        // The list is emptied before the values are enumerated, so they must not be a lazy query
        // over this same list.
        list.Clear();
        list.AddRange(values);
    }

    /// <summary>
    /// Returns the live list, which the next configuration push clears and refills in place; a
    /// caller that needs a stable view must copy it.
    /// </summary>
    public IReadOnlyList<CSWechatInviteDailyTaskCfgEntry> GetDailyTaskCfgList() => m_dailyTaskCfgList;

    public IReadOnlyList<CSWechatInviteInviteCfgEntry> GetInviteCfgList() => m_inviteCfgList;

    public IReadOnlyList<CSWxInviteFinChapterCfgEntry> GetFinChapterCfgList() => m_finChapterCfgList;

    /// <summary>
    /// Null for a type without texts. The clamp keeps the index valid whatever the random source
    /// returns: with 3 texts, a 3 becomes 2.
    /// </summary>
    public CSWechatInviteShowCfgEntry? GetRandomInviteShowCfg(uint type) =>
        m_typeInviteShowCfgDic.TryGetValue(type, out List<CSWechatInviteShowCfgEntry>? list) && list.Count > 0 ? list[Math.Clamp(RandomIndex(list.Count), 0, list.Count - 1)] : null;

    public bool CheckDailyTaskHasTake(uint count) => m_dailyTaskRewardRecordList.Contains(count);

    public bool CheckInviteRewardHasTake(uint inviteCount) => m_inviteRewardRecordList.Contains(inviteCount);

    public int GetInvitePlayerCount() => m_invitePlayerMaxChapterList.Count;

    /// <summary>
    /// A claim is identified by chapter and player count together, so a claim of chapter 3 for 2
    /// players leaves chapter 3 for 5 players open.
    /// </summary>
    public bool GetFinChapterAwardHasTake(int chapter, uint curReachNum) => m_finChapterRewardRecodeList.Exists(e => e.ChapterID == chapter && e.ReachNum == curReachNum);

    /// <summary>
    /// A player counts for each chapter up to their highest one: with maxima 2, 5 and 7, chapter 5
    /// gives 2.
    /// </summary>
    public int GetFinChapterPlayerCnt(int chapter) => m_invitePlayerMaxChapterList.Count(c => c >= chapter);

    // Counts are unsigned and targets signed: both compare as 64-bit values.
    public bool DailyTaskReached(CSWechatInviteDailyTaskCfgEntry e) => (long)TodayShareCount >= e.ShareCount;

    public bool InviteTaskReached(CSWechatInviteInviteCfgEntry e) => (long)GetInvitePlayerCount() >= e.InviteCount;

    public bool FinChapterTaskReached(CSWxInviteFinChapterCfgEntry e) => (long)GetFinChapterPlayerCnt(e.ChapterID) >= e.ReachNum;

    /// <summary>
    /// The signed target is cast because claims are recorded unsigned; unchecked lets a negative
    /// one wrap instead of throwing, so -1 is looked up as 4294967295.
    /// </summary>
    public bool ShowDailyTaskRed() => m_dailyTaskCfgList.Exists(e => DailyTaskReached(e) && !CheckDailyTaskHasTake(unchecked((uint)e.ShareCount)));

    public bool ShowInviteTaskRed() => m_inviteCfgList.Exists(e => InviteTaskReached(e) && !CheckInviteRewardHasTake(unchecked((uint)e.InviteCount)));

    public bool ShowFinChapterTaskRed() => m_finChapterCfgList.Exists(e => FinChapterTaskReached(e) && !GetFinChapterAwardHasTake(e.ChapterID, e.ReachNum));

    /// <summary>Any tab's dot, shown or not: a reached task of a hidden tab still lights the entry.</summary>
    public bool ShowHomeBtnRed() => ShowInviteTaskRed() || ShowFinChapterTaskRed() || ShowDailyTaskRed();

    /// <summary>
    /// Leaves the player's progress alone, so a new configuration is judged against the progress
    /// already stored.
    /// </summary>
    public void ClearCfg()
    {
        (IsShowDailyTask, IsShowInviteTask, IsShowFinChapterTask, DailyMaxShareCount) = (false, false, false, 0);
        m_dailyTaskCfgList.Clear();
        m_inviteCfgList.Clear();
        m_finChapterCfgList.Clear();
        m_inviteShowCfgDic.Clear();
        m_typeInviteShowCfgDic.Clear();
    }

    public void ClearPlayerData()
    {
        TodayShareCount = 0;
        m_invitePlayerMaxChapterList.Clear();
        m_dailyTaskRewardRecordList.Clear();
        m_inviteRewardRecordList.Clear();
        m_finChapterRewardRecodeList.Clear();
    }

    public void ClearData()
    {
        ClearCfg();
        ClearPlayerData();
    }
}
