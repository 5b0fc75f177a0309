using Client.Features.XiaKeRoad;
using Client.Framework.Events;
using Client.Protocol.Records.Activities;
using Client.Session.BattleConfig;
using Client.Tests.Session.BattleConfig;
using Client.Tests.Support;
using Client.Tests.UI.Common;
using ChapterConfig = BattleCore.ChapterConfig;

namespace Client.Tests.Features.XiaKeRoad;

/// <summary>
/// The hero's road window from its shipped templates: the tip and day line carry the server's numbers as they are,
/// one row per configured level with its chapter text and earned value, and the toggle sends only a user's change.
/// </summary>
public sealed class XiaKeRoadWindowTests : PopupTest
{
    private readonly XiaKeRoadDataMgr _data = new();
    private readonly FakeRequests _requests = new();

    private sealed class FakeRequests : IXiaKeRoadRequests
    {
        public readonly List<byte> Sent = [];

        public void SetXiaKeRoadStateReq(byte isXieKe) => Sent.Add(isXieKe);
    }

    private sealed class DataSeam(XiaKeRoadDataMgr data) : IXiaKeRoadData
    {
        public XiaKeRoadDataMgr Data => data;
    }

    public XiaKeRoadWindowTests()
    {
        foreach (string name in new[] { "XiaKeRoadUI", "XiaKeRoadItem" })
            Resources.Templates["UI/" + name] = ContentTemplates.Load(name);
        TextRows((20710001, 2, "通关{0}可获得{1}侠义值", "Pass {0}: {1}"), (20710002, 2, "今日{0}/{1}", "Today {0}/{1}"),
            (20710003, 1, "战力差{0}", "Power {0}"), (20010153, 0, "普通", "Normal"),
            (20040003, 0, "敬请期待", "Coming soon"), (100001, 0, "初入江湖", "First Steps"));
        Table("LevelBaseConfig", new[] { ConfigRows.Row(LevelBaseConfig.PbFieldMap, ("LevelID", 10101), ("ChapterID", 1)) });
        Table("ChapterConfig", new[] { ConfigRows.Row(ChapterConfig.PbFieldMap, ("ChapterID", 1), ("ChapterType", 1), ("Difficult", 1), ("Name", 100001)) });
        UI.Services.Override<IXiaKeRoadRequests>(_requests);
        UI.Services.Override<IXiaKeRoadData>(new DataSeam(_data));
        // No role: the pushes change the record only.
        Client.Framework.Install.ServiceRegistry.Running.Override<Client.Session.Player.IPlayerState>(new FakePlayerState { RoleId = null });
        new XiaKeRoadControll().RegUIMessage();
    }

    private XiaKeRoadUI Open()
    {
        GameEvent.Get<IXiaKeRoadUI>()!.OnShowXiaKeRoadUI();
        for (int i = 0; i < 3; i++)
        {
            Resources.CompleteAsync();
            Tick();
        }
        return Window<XiaKeRoadUI>()!;
    }

    private void Feed(byte on, uint daily, params (uint Level, uint Value)[] earned)
    {
        var cfg = new CSNotifyXiaKeRoadValueConfig { CfgCnt = 2, AllLevelDailyValueMax = 300, XiaKeDiffFightVal = 5000 };
        cfg.XiaKeRoadValueCfg[0] = new CSXiaKeRoadValueConfigEntry { LevelID = 10101, PassValue = 20, ValueMax = 100 };
        cfg.XiaKeRoadValueCfg[1] = new CSXiaKeRoadValueConfigEntry { LevelID = 99999, PassValue = 50, ValueMax = 200 };
        var data = new CSNotifyXiaKeRoadData { IsXiaKe = on, XiaKeValue = 500, DailyXiaKeValue = daily };
        foreach ((uint level, uint value) in earned)
            data.XiaKeValueList[data.XiaKeValueCnt++] = new CSXiaKeValueDataEntry { LevelID = level, XiaKeValue = value };
        _data.UpdateXiaKeRoldData(data);
        // Without a loaded role the data push tells nobody; the configuration push refreshes the window.
        _data.UpdateXiaKeRoldCfgData(cfg);
    }

    [Fact]
    public void The_rows_show_the_chapter_the_earned_value_and_an_empty_slider_where_nothing_was_earned()
    {
        Feed(0, 40, (10101, 40));
        XiaKeRoadUI window = Open();
        Assert.Equal("Power 5000", window.TipText);
        Assert.Equal("Today 40/300", window.TodayText);
        Assert.Equal(2, window.Rows.Count);
        // The chapter is named by its name's text row, never by the row's id.
        Assert.Equal(("Pass First Steps·Normal: 20", "40/100", 0.4f), (window.Rows[0].DescText, window.Rows[0].ProgressText, window.Rows[0].SliderValue));
        // A level without its level row has an empty chapter part.
        Assert.Equal(("Pass : 50", "0/200", 0f), (window.Rows[1].DescText, window.Rows[1].ProgressText, window.Rows[1].SliderValue));
    }

    [Fact]
    public void The_day_line_shows_a_value_above_the_daily_cap_as_the_server_sent_it()
    {
        Feed(1, 450);
        Assert.Equal("Today 450/300", Open().TodayText);
    }

    [Fact]
    public void The_toggle_follows_the_stored_state_without_sending_and_a_user_switch_sends_once()
    {
        Feed(1, 0);
        XiaKeRoadUI window = Open();
        Assert.True(window.ToggleOn);
        Assert.Empty(_requests.Sent);
        window.OnToggleTeamChange(true);
        Assert.Empty(_requests.Sent);
        Find<Engine.UI.Controls.Toggle>(window, "BottomNode/m_toggleTeam").IsOn = false;
        Assert.Equal([(byte)0], _requests.Sent);
        // The next data push sets the toggle back from the stored state, sending nothing.
        Feed(1, 0);
        Assert.True(window.ToggleOn);
        Assert.Equal([(byte)0], _requests.Sent);
    }

    private sealed class TipLog(List<string> tips) : Client.Framework.Util.ITipDisplay
    {
        public void ShowTipMsg(string msg) => tips.Add(msg);
    }

    /// <summary>The road's shop is not served: its button is grey and a tap says it is coming.</summary>
    [Fact]
    public void The_shop_button_is_grey_and_a_tap_says_it_is_coming()
    {
        Feed(0, 0);
        XiaKeRoadUI ui = Open();
        var tips = new List<string>();
        Client.Framework.Util.ClientServices.Tips = new TipLog(tips);
        Engine.GameObject shop = ui.sceneObject!.Transform.Find("BottomNode/m_btnShop")!.GameObject;

        shop.GetComponent<Engine.UI.Controls.Button>()!.OnClick.Invoke();

        Assert.True(shop.GetComponent<Client.UI.Effects.UIImageEffect>()?.IsGray);
        Assert.Equal(["Coming soon"], tips);
    }
}
