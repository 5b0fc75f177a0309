using Client.Features.Festival;
using Client.Framework.Text;
using Client.UI.Framework;
using Engine;

namespace Desktop.Tests;

/// <summary>
/// The festival reached in a running session by the GM panel's "addday 1", as a player on <c>./run.sh --gm</c> meets
/// it: its consumption tab counts down to the festival's end from its first day, not "the event is over", without a
/// new login.
/// </summary>
[Collection(EngineStaticsCollection.Name)]
public sealed class FestivalDayMoveJourneyTests : IDisposable
{
    private const string Entry = "TopLayout/m_rectInfo/m_scrollPageView/Viewport/m_rectContent/*/TopLayer/m_tfTopRightAchorsH3/m_scrollTopRightScrollViewH3/Viewport/m_tfTopRightContentH3/FUNC_TYPE_HOLIDAY_ACT";
    private const string Rows = "m_tfActivityPanel/*/ScrollView/Viewport/m_tfContent/";
    private const string Tabs = "tabScrollView/Viewport/m_tfTabNode/";

    private readonly JourneyRig _rig = new("festival-moved", "jh-festmove-", gm: true);

    public FestivalDayMoveJourneyTests() => _rig.OpenAll();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void The_consumption_tab_counts_down_from_the_festival_first_day_reached_in_the_session()
    {
        EngineHost host = _rig.Start(["settle GameMainUI", "frames 10", .. JourneyRig.GmPanel("addday 1")]);
        _rig.Then(host, "wait GameMainUI " + Entry, "frames 10", "click GameMainUI " + Entry, "wait HolidayActUI " + Tabs + "*2", "frames 10",
            "click HolidayActUI " + Tabs + "*2", "wait HolidayActUI " + Rows + "*3/BtnNode/m_btnGet", "frames 10");
        HolidayLimitConsumeUI page = UISys.Mgr!.GetWindow<HolidayActUI>()!.Switch!.GetChildPage<HolidayLimitConsumeUI>()!;
        string over = TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_WELFARE_ACTIVE_TIME_END);
        Assert.NotEqual(over, page.TimeText);
        // Row 281 opens at 23:00 of the first day for seven days: on the second day more than six days are left.
        Assert.True(page.Countdown.Remaining > 6 * 86400, page.TimeText);
    }
}
