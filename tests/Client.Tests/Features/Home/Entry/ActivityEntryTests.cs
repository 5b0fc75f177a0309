using Client.Features.Home.Main;
using Client.Protocol.Client;
using Client.Protocol.Envelope;
using Client.Protocol.Records;
using Client.Protocol.Records.Activities;

namespace Client.Tests.Features.Home.Entry;

/// <summary>
/// The level page's activity entries on the shipped home screen, shown as the server shows them (its opened
/// functions and its activity table, and the activity's own state where the entry needs it) and tapped by position:
/// the left column's welfare hub and turntable, the right column's sign-in, the activity row's events.
/// </summary>
public sealed class ActivityEntryTests : ShippedHomeTest
{
    private const string Top = Page + "*/TopLayer/";
    private const string Left = Top + "m_tfTopLeftAchorsH2/m_scrollTopLeftScrollViewH2/Viewport/m_tfTopLeftContentH2/";
    private const string Right = Top + "m_tfTopRightAchorsH2/m_scrollTopRightScrollViewH2/Viewport/m_tfTopRightContentH2/";
    private const string Row = Top + "m_tfTopRightAchorsH3/m_scrollTopRightScrollViewH3/Viewport/m_tfTopRightContentH3/";

    /// <summary>The activity table (4702) with the types open from the beginning of time.</summary>
    private static void OpenActivities(params int[] types)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(4702);
        CSNotifyActivityOpenConfig msg = pkg.Body.NotifyActivityOpenConfig!;
        msg.ActivityCount = types.Length;
        for (int i = 0; i < types.Length; i++)
            msg.ActivityList[i] = new CSActivityOpenEntry { ActivityID = 100 + i, ActivityType = types[i], EndTime = int.MaxValue };
        GameClient.Instance.Dispatcher.NotifyMsg(pkg);
    }

    /// <summary>A sign-in cycle of seven days whose refresh lies ahead (10766), so that it has not ended.</summary>
    private static void SignInCycle()
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(10766);
        var res = pkg.Body.GetDailySignActDataRes!;
        res.ActivityID = 1;
        res.SignDay = 0;
        res.RefreshTime = int.MaxValue;
        res.SignCnt = 7;
        GameClient.Instance.Dispatcher.NotifyMsg(pkg);
    }

    public static TheoryData<string, uint, int[], bool, string> Entries() => new()
    {
        { Left + "FUNC_TYPE_ACTIVITY", 305u, [10], false, "WelfareUI" },
        { Left + "FUNC_TYPE_WHEEL", 52u, [4], false, "LuckWheelUI" },
        { Right + "FUNC_TYPE_SIGN", 306u, [3], true, "SignInUI" },
        { Row + "FUNC_TYPE_TRIBAL_CARNIVAL", 363u, [73], false, "TribalCarnivalMainUI" },
        { Row + "FUNC_TYPE_CAVE_TREASURE", 347u, [54], false, "DongFuXunBaoUI" },
        { Row + "FUNC_TYPE_FIREWORKS_CELEBRATION", 320u, [17], false, "FireworksUI" },
        { Row + "FUNC_TYPE_TIME_LUCK_ACT", 364u, [75], false, "DiyTreasuryUI" },
        { Row + "FUNC_TYPE_ASTROLOGY_ACT", 361u, [70], false, "AstrologyActMainUI" },
        { Row + "FUNC_CONSUM_SNATCH_TREASURE", 328u, [26], false, "SnatchTreasureUI" },
        { Row + "FUNC_TYPE_IMMORTAL_CELEBRATION", 342u, [49], false, "ImmortalCelebrationMainUI" },
        { Row + "FUNC_TYPE_XIANYUHUIKUI", 345u, [52], false, "XianYuHuiKuiUI" },
        { Row + "FUNC_TYPE_RICE_FULL_ACT", 367u, [77], false, "FullRiceActUI" },
        { Right + "FUNC_TYPE_WECHAT_INVITE", 373u, [84], false, "ShareActivityUI" },
        // The festival hub needs no function of its own: one festival activity shows it.
        { Row + "FUNC_TYPE_HOLIDAY_ACT", 0u, [35], false, "HolidayActUI" },
    };

    private GameMainUI HomeWith(uint function, int[] activities, bool signIn)
    {
        LogIn();
        OpenFunctions(function == 0 ? [3] : [3, function]);
        OpenActivities(activities);
        if (signIn)
            SignInCycle();
        return Home();
    }

    [Theory]
    [MemberData(nameof(Entries))]
    public void A_running_activity_has_an_entry_that_opens_its_window(string entry, uint function, int[] activities, bool signIn, string window)
    {
        GameMainUI home = HomeWith(function, activities, signIn);
        Tap(home, entry);
        Assert.True(UI.GetUIWindowByType(window) is { IsDestroyed: false }, window + " did not open");
    }

    [Theory]
    [MemberData(nameof(Entries))]
    public void The_function_without_its_activity_has_no_entry(string entry, uint function, int[] activities, bool signIn, string window)
    {
        _ = activities;
        GameMainUI home = HomeWith(function, [], signIn);
        Assert.Null(Find(home, entry));
        Assert.Null(UI.GetUIWindowByType(window));
    }

    /// <summary>The entries with a function of their own (all but the festival hub, which its activities alone show).</summary>
    public static TheoryData<string, uint, int[], bool, string> GatedEntries()
    {
        var gated = new TheoryData<string, uint, int[], bool, string>();
        foreach (var row in Entries())
        {
            if ((uint)row[1] != 0)
                gated.Add((string)row[0], (uint)row[1], (int[])row[2], (bool)row[3], (string)row[4]);
        }
        return gated;
    }

    [Theory]
    [MemberData(nameof(GatedEntries))]
    public void The_activity_without_its_function_has_no_entry(string entry, uint function, int[] activities, bool signIn, string window)
    {
        _ = function;
        GameMainUI home = HomeWith(0, activities, signIn);
        Assert.Null(Find(home, entry));
        Assert.Null(UI.GetUIWindowByType(window));
    }
}
