namespace Client.Features.Welfare.Hub;

/// <summary>The hub's tabs: which exist, in which order, their titles, and the order their dots are refreshed in.</summary>
public static class WelfareHubRules
{
    /// <summary>The condition of the successive-charge tab is its configuration, not the open table.</summary>
    public const int ConfiguredNotOpened = -1;

    /// <summary>The tabs in row order with the activity type that must be open and the title text.</summary>
    public static readonly (WelfareType Type, int Activity, int Title)[] Tabs =
    [
        (WelfareType.Welfare_SuccessiveTotalCharge, 53, 20260023),
        (WelfareType.Welfare_CollectWords, 9, 20260011),
        (WelfareType.Welfare_TotalCharge, 10, 20260010),
        (WelfareType.Welfare_LimitTimeCharge, 2, 20260001),
        (WelfareType.Welfare_LianXuCharge, ConfiguredNotOpened, 20360004),
        (WelfareType.Welfare_SuperGift, 7, 20260005),
        (WelfareType.Welfare_SuperCashGift, 18, 20260018),
        (WelfareType.Welfare_ContinueLogin, 8, 20260009),
        (WelfareType.Welfare_IslandGift, 15, 20260012),
        (WelfareType.Welfare_MergeServer, 19, 20530004),
        (WelfareType.Welfare_JoinQQGroup, 57, 20260024),
        (WelfareType.Welfare_DailySuperValueGiftGroup, 58, 20260027),
    ];

    /// <summary>The dots refreshed at opening, by tab id; the cash gift has none.</summary>
    public static readonly WelfareType[] DotOrder =
    [
        WelfareType.Welfare_LimitTimeCharge, WelfareType.Welfare_LianXuCharge, WelfareType.Welfare_SuperGift,
        WelfareType.Welfare_ContinueLogin, WelfareType.Welfare_CollectWords, WelfareType.Welfare_TotalCharge,
        WelfareType.Welfare_IslandGift, WelfareType.Welfare_MergeServer, WelfareType.Welfare_SuccessiveTotalCharge,
        WelfareType.Welfare_JoinQQGroup, WelfareType.Welfare_DailySuperValueGiftGroup,
    ];

    /// <summary>The tabs a hub opened now gets: condition held and page in the build, in row order, each once.</summary>
    public static List<WelfareType> BoundTabs(Func<int, bool> isOpen, bool lianXuConfigured, Func<WelfareType, bool> hasPage)
    {
        var bound = new List<WelfareType>();
        foreach ((WelfareType type, int activity, _) in Tabs)
        {
            bool holds = activity == ConfiguredNotOpened ? lianXuConfigured : isOpen(activity);
            if (holds && hasPage(type) && !bound.Contains(type))
                bound.Add(type);
        }
        return bound;
    }

    public static int TitleOf(WelfareType type) => Array.Find(Tabs, t => t.Type == type).Title;

    /// <summary>The tab shown first: the successive total charge when asked for and present, else the first tab.</summary>
    public static WelfareType? Selected(WelfareType requested, IReadOnlyList<WelfareType> bound) =>
        bound.Count == 0 ? null
            : requested == WelfareType.Welfare_SuccessiveTotalCharge && bound.Contains(requested) ? requested : bound[0];

    /// <summary>A short row is indented.</summary>
    public static int LeftPadding(int tabs) => tabs < 4 ? 36 : 0;

    /// <summary>The tab row's view: its whole width while every tab fits, else narrowed so that the arrows saying the
    /// row goes on stand beside it, not over a tab's title.</summary>
    public static float TabViewWidth(float rowWidth, float fullView, float arrowRoom) =>
        rowWidth <= fullView + 0.5f ? fullView : fullView - 2 * arrowRoom;

    /// <summary>How far the row is scrolled once the span [left, right) shows whole in the view.</summary>
    public static float ScrollToShow(float left, float right, float view, float scrolled) =>
        left < scrolled ? left : right > scrolled + view ? right - view : scrolled;

    /// <summary>How far the row is scrolled after a tap on its arrow: the first tab cut or hidden on that side comes
    /// whole into view; with none the row stays.</summary>
    public static float ScrollStep(IReadOnlyList<(float Left, float Right)> tabs, float view, float scrolled, bool forward)
    {
        if (forward)
        {
            foreach ((float left, float right) in tabs)
                if (right > scrolled + view + 0.5f)
                    return ScrollToShow(left, right, view, scrolled);
        }
        else
        {
            for (int i = tabs.Count - 1; i >= 0; i--)
                if (tabs[i].Left < scrolled - 0.5f)
                    return ScrollToShow(tabs[i].Left, tabs[i].Right, view, scrolled);
        }
        return scrolled;
    }

    /// <summary>Which arrows show: the row goes on to the left, to the right.</summary>
    public static (bool Back, bool On) Arrows(float rowWidth, float view, float scrolled) =>
        (scrolled > 0.5f, scrolled + view < rowWidth - 0.5f);
}

/// <summary>What the hub asks the welfare data: the successive-charge configuration and each tab's red dot.</summary>
public interface IWelfareHubDots
{
    bool LianXuConfigured { get; }

    bool RedDot(WelfareType type);
}

/// <summary>The hub's dots from the welfare data; a tab whose activity data is not in this build shows none.</summary>
public sealed class WelfareHubDots(WelfareDataMgr data) : IWelfareHubDots
{
    /// <summary>The bag the collect-words exchange counts items from; the current player's.</summary>
    private static long BagCount(uint id) => Session.DataCenterSys.Instance.CurPlayerData?.GetItemNum(id) ?? 0;

    public bool LianXuConfigured => data.LianXuTiers.Count > 0;

    /// <summary>The activity pages' shared record.</summary>
    private static Session.Save.ActivitySaveData? ActivitySave() =>
        Session.Save.ClientSaveData.TryGetSaveData<Session.Save.ActivitySaveData>("island gift dot without its record");

    private bool IslandRed()
    {
        Session.Save.ActivitySaveData save = ActivitySave() ?? new Session.Save.ActivitySaveData();
        return data.CheckCanOperateIslandGift(save);
    }

    public bool RedDot(WelfareType type) => type switch
    {
        WelfareType.Welfare_SuccessiveTotalCharge => data.CheckSuccessiveChargeDayRed(),
        WelfareType.Welfare_CollectWords => data.CheckCanGetFestivalExchange(BagCount),
        WelfareType.Welfare_TotalCharge => data.CheckIsCanGetChargeEntry(),
        WelfareType.Welfare_LimitTimeCharge => data.IsHavaDoneActive(),
        WelfareType.Welfare_LianXuCharge => data.CheckLianXuRedNode(),
        WelfareType.Welfare_SuperGift => data.IsNeedLevelLimitGiftRed(),
        WelfareType.Welfare_ContinueLogin => data.IsNeedFestivalSignRed(),
        WelfareType.Welfare_MergeServer => data.CheckCanOperateMergeServer(),
        WelfareType.Welfare_IslandGift => IslandRed(),
        WelfareType.Welfare_JoinQQGroup => data.ShowJoinQQGroupRed,
        WelfareType.Welfare_DailySuperValueGiftGroup => data.CheckDailySuperValueGiftRed(),
        _ => false,
    };
}

/// <summary>The hub as the home screen sees it: the tabs it would show now and their dots.</summary>
public sealed class WelfareHubEntry(Activity.IActivityOpenTable activities, IWelfareHubPages pages, IWelfareHubDots dots)
{
    public List<WelfareType> Tabs() => WelfareHubRules.BoundTabs(activities.IsActivtyOpen, dots.LianXuConfigured, pages.Has);

    public bool RedDot(WelfareType type) => dots.RedDot(type);
}
