/*
 * Opens the return-diamond window over a data manager that the tests fill directly, with no
 * network layer between. The constructor loads the templates and text rows, fixes the server time
 * and replaces the three services the window uses: requests, data and the activity open table. A
 * test calls Config and Data first, then Open, and compares the window's texts and flags. Claims
 * are only counted, so pressing the button changes no data.
 */
using Client.Features.Activity;
using Client.Features.ReturnDiamond;
using Client.Framework.Events;
using Client.Framework.Time;
using Client.Protocol.Records;
using Client.Protocol.Records.Activities;
using Client.Tests.Features.Welfare;
using Client.Tests.Support;
using Client.Tests.UI.Common;
using static Client.Tests.Session.Items.ItemRows;

namespace Client.Tests.Features.ReturnDiamond;

/// <summary>
/// The return-diamond window from its shipped templates: the spent and returned diamonds, the charge line by the
/// thresholds around the role's charge, the feedback award with its dot, the time left from the activity's entry,
/// and the claim sent whether or not one is due.
/// </summary>
public sealed class XianYuHuiKuiWindowTests : PopupTest
{
    private const long ServerNow = 1_000_000;

    private readonly XianYuHuiKuiDataMgr _data = new();
    private readonly FakeRequests _requests = new();
    private readonly FakeOpenTable _open = new(XianYuHuiKuiRules.ActivityType);

    private sealed class FakeRequests : IXianYuHuiKuiRequests
    {
        public int Claims;

        public void ReqTakeAward() => Claims++;
    }

    /// <summary>
    /// Hands out the very instance the test holds, so what Config and Data write is what the window
    /// reads.
    /// </summary>
    private sealed class DataSeam(XianYuHuiKuiDataMgr data) : IXianYuHuiKuiData
    {
        public XianYuHuiKuiDataMgr Data => data;
    }

    public XianYuHuiKuiWindowTests()
    {
        foreach (string name in new[] { "XianYuHuiKuiUI", "XianYuHuiKuiRewardItem" })
            Resources.Templates["UI/" + name] = ContentTemplates.Load(name);
        Table("GoodsConfig", new[] { Goods(1001) });
        // The second number of each row matches the placeholders in its text. The wording is short
        // and distinct, so an assertion shows both which row was chosen and which arguments went
        // in.
        TextRows((20840001, 3, "", "ratio {0}% {1} to go, then {2}%"), (20840002, 1, "", "claimed {0}"),
            (20840005, 2, "", "per {0} ({1})"), (20840006, 1, "", "ratio {0}% top"), (20840007, 0, "", "returned"),
            (20840008, 0, "", "returned, cap"), (20260002, 1, "", "left {0}"));
        TimeUtil.SetServerTime((ulong)ServerNow, 0);
        // The end lies 90061 seconds after the server time, which is one day, one hour, one minute
        // and one second.
        _open.Entries[XianYuHuiKuiRules.ActivityType] = new CSActivityOpenEntry { OpenTime = 1, EndTime = (uint)ServerNow + 90061 };
        UI.Services.Override<IXianYuHuiKuiRequests>(_requests);
        UI.Services.Override<IXianYuHuiKuiData>(new DataSeam(_data));
        UI.Services.Override<IActivityOpenTable>(_open);
        new XianYuHuiKuiUIController().RegUIMessage();
    }

    private XianYuHuiKuiUI Open()
    {
        GameEvent.Send(IWelfareUI_Event.ShowXianYuHuiKuiUI);
        // Each round completes the pending loads and then ticks, so that loads started as a result
        // of one round are completed by the next.
        for (int i = 0; i < 3; i++)
        {
            Resources.CompleteAsync();
            Tick();
        }
        return Window<XianYuHuiKuiUI>()!;
    }

    private void Config(uint perAward, bool withAward)
    {
        var cfg = new CSNotifyReturnDiamondActConfig { AwardFeedbackTicketNeedDiamond = perAward, MaxReturnDiamond = 500, RatioCfgCnt = 3 };
        cfg.RatioCfgList[0] = new CSReturnDiamondActRatioConfig { ChargeMoney = 100, ReturnRatio = 0.05f };
        cfg.RatioCfgList[1] = new CSReturnDiamondActRatioConfig { ChargeMoney = 500, ReturnRatio = 0.1f };
        cfg.RatioCfgList[2] = new CSReturnDiamondActRatioConfig { ChargeMoney = 1000, ReturnRatio = 0.2f };
        if (withAward)
        {
            cfg.FeedbackBootyAwardList.AwardItemCnt = 1;
            cfg.FeedbackBootyAwardList.AwardItem[0] = new CSBootyAwardItem { AwardItemType = 1, AwardItemID = 1001, AwardItemCnt = 5 };
        }
        _data.UpdateCfg(cfg);
    }

    private void Data(uint rmb, uint charged, int claimed, uint consumed, uint returned) =>
        _data.UpdateData(new CSNotifyReturnDiamondActData { ChargeRMB = rmb, ChargeDiamond = charged, AwardFeedbackTicketTimes = claimed, ConsumeDiamond = consumed, ReturnDiamond = returned });

    [Fact]
    public void The_change_button_which_has_no_action_is_not_shown()
    {
        Config(600, true);
        Data(600, 1300, 1, 800, 80);
        Assert.False(Open().ChangeShown);
    }

    [Fact]
    public void A_charge_between_thresholds_shows_the_ratios_what_is_left_the_due_award_and_the_time_left()
    {
        Config(600, true);
        Data(600, 1300, 1, 800, 80);
        XianYuHuiKuiUI window = Open();
        Assert.Equal(("800", "80"), (window.ConsumeText, window.ReturnText));
        Assert.Equal("per 600 (1300)", window.TopTipText);
        Assert.Equal("claimed 1", window.TakeTipText);
        // The charge of 600 has passed 500 (10%) and lacks 1000 - 600 = 400 for the next threshold
        // (20%).
        Assert.Equal("ratio 10% 400 to go, then 20%", window.ChargeTipText);
        Assert.Equal("returned", window.ReturnTitleText);
        // 1300 charged diamonds earn two awards, one is claimed.
        Assert.True(window.RedDotShown);
        Assert.NotNull(window.AwardCell);
        Assert.Equal(90061u, window.RecoverTime);
        Assert.True(window.TimerRunning);
        window.OnClickTakeBtn();
        Assert.Equal(1, _requests.Claims);
    }

    /// <summary>
    /// The charge of 1200 is past the last threshold of 1000, and the returned 500 equals the
    /// MaxReturnDiamond set in Config. 600 charged diamonds at 600 an award earn one, which is
    /// already claimed, so the dot stays off.
    /// </summary>
    [Fact]
    public void At_the_top_threshold_the_ratio_line_stands_alone_and_a_reached_cap_changes_the_title()
    {
        Config(600, true);
        Data(1200, 600, 1, 5000, 500);
        XianYuHuiKuiUI window = Open();
        Assert.Equal("ratio 20% top", window.ChargeTipText);
        Assert.Equal("returned, cap", window.ReturnTitleText);
        Assert.False(window.RedDotShown);
    }

    /// <summary>
    /// An amount of 0 per award earns nothing from 900 charged diamonds, while the ratio line still
    /// works: 100 - 50 leaves 50 to go. In the second half 1300 / 600 would give two unclaimed
    /// awards, yet the empty award list keeps the dot off and both lines empty.
    /// </summary>
    [Fact]
    public void Without_a_per_award_amount_no_award_is_due_and_an_empty_award_leaves_the_cell_dot_and_lines_untouched()
    {
        Config(0, true);
        Data(50, 900, 0, 10, 0);
        XianYuHuiKuiUI window = Open();
        Assert.False(window.RedDotShown);
        Assert.Equal("ratio 0% 50 to go, then 5%", window.ChargeTipText);
        window.Close();
        Tick();

        _data.Clear();
        Config(600, false);
        Data(600, 1300, 0, 10, 0);
        window = Open();
        Assert.Null(window.AwardCell);
        Assert.False(window.RedDotShown);
        Assert.Equal((string.Empty, string.Empty), (window.ChargeTipText, window.ReturnTitleText));
    }

    [Fact]
    public void The_countdown_keeps_its_seconds_once_the_entry_is_gone_and_counts_down_each_second()
    {
        Config(600, true);
        XianYuHuiKuiUI window = Open();
        // With no entry to compute from, UpdateLastTime has to leave the seconds it had.
        _open.Entries.Clear();
        window.UpdateLastTime();
        Assert.Equal(90061u, window.RecoverTime);
        // The extra 0.05 carries the run just past the third one-second step: 90061 - 3 = 90058.
        RunUntil(Now + 3.05f);
        Assert.Equal(90058u, window.RecoverTime);
    }
}
