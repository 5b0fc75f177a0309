using System.Text.Json.Nodes;
using Client.Features.Activity;
using Client.Features.Welfare;
using Client.Features.Welfare.Gifts;
using Client.Features.Welfare.Island;
using Client.Framework.App;
using Client.Framework.Localisation;
using Client.Protocol.Client;
using Client.Protocol.Envelope;
using Client.Protocol.Records;
using Client.Protocol.Records.Activities;
using Client.Tests.Support;
using Client.Tests.UI.Common;
using Client.UI.Framework;
using DevServer.Activity;
using Engine.UI.Text;

namespace Client.Tests.Features.Welfare.Gifts;

/// <summary>
/// The level gift, daily deals and island gift pages against the activity table the development servers send from
/// the sample: each shows the time left of its season in the session's language, counts it down, and shows the
/// ended text when the season ends while the page is open.
/// </summary>
public sealed class SampleSeasonCountdownTests : PopupTest
{
    // The servers' first day starts here; the sample's windows count from it.
    private const uint Start = 1_700_000_000;

    private long _now = Start + 1000;
    private readonly ActivityDataMgr _table;
    private readonly WelfareDataMgr _data;

    public SampleSeasonCountdownTests()
    {
        Client.UI.Widgets.WidgetTemplateKinds.RegisterAll();
        foreach (string name in new[] { "RewardItemEx", "SuperGiftUI", "SuperGiftUIItem", "DailySuperValueGiftUI", "IslandGiftUI", "IslandGiftUIItem", "IslandGiftAwardItem" })
            Resources.Templates["UI/" + name] = ContentTemplates.Load(name);
        Table("TextConfig", JsonNode.Parse(File.ReadAllText(Path.Combine(ContentTemplates.UiFolder(), "..", "..", "tables", "TextConfig.json")))!.AsArray());
        _table = new ActivityDataMgr(() => (int)_now);
        _table.OnActivityOpenConfig(CSMsgResult.NoError, SampleTable());
        _data = new WelfareDataMgr(_table, new FakeServerClock(() => _now), new FakeWelfareSave());
        UI.Services.Override<IActivityOpenTable>(_table);
        UI.Services.Override<IWelfareDataSource>(new WelfareDataSource(_data));
        UI.Services.Override<IWelfareRequests>(System.Reflection.DispatchProxy.Create<IWelfareRequests, WelfareWindowTests.RecordedRequests>());
        _data.UpdateDailySuperValueGiftCfg(new CSNotifyDailySuperValueGiftCfg { GoodID = 2001, DailyLimitBuyCnt = 1 });
        _data.UpdateDailySuperValueGiftData(new CSNotifyDailySuperValueGiftData());
    }

    public override void Dispose()
    {
        LocalizationManager.Instance.CurrentLanguageType = ResLanguageType.RES_LANGUAGE_TYPE_EN;
        base.Dispose();
    }

    /// <summary>The table the servers push on the first day of the sample's first season.</summary>
    private static CSPkg SampleTable()
    {
        string path = Path.Combine(ContentTemplates.UiFolder(), "..", "..", "devserver", ActivityOpenContent.FileName);
        ActivityOpenContent content = ActivityOpenContent.Load(path, out string? error)!;
        Assert.Null(error);
        List<ActivityOpenContent.Row> rows = content.InSeason(1).ToList();
        CSPkg pkg = ProtoUtil.BuildCSMsg(4702);
        CSNotifyActivityOpenConfig msg = pkg.Body.NotifyActivityOpenConfig!;
        msg.ActivityCount = rows.Count;
        for (int i = 0; i < rows.Count; i++)
            msg.ActivityList[i] = ActivityOpenService.Entry(rows[i], Start);
        return pkg;
    }

    private sealed class PageHostUI : UIWindow
    {
    }

    private string OpenPage(string page)
    {
        WindowTemplate("PageHostUI");
        UIWindow host = UI.ShowWindow<PageHostUI>()!;
        ChildPageBase created = page switch
        {
            "level" => host.CreateWidgetByType<SuperGiftUI>(host.sceneObject!.Transform)!,
            "daily" => host.CreateWidgetByType<DailySuperValueGiftUI>(host.sceneObject!.Transform)!,
            _ => host.CreateWidgetByType<IslandGiftUI>(host.sceneObject!.Transform)!,
        };
        _opened = GameTime.time;
        _label = created.sceneObject!.Transform.Find("LimitTime/m_textTime")!.GameObject.GetComponent<Label>()!;
        return _label.Text;
    }

    private Label? _label;
    private float _opened;

    private string Shown => _label!.Text;

    /// <summary>Frames of 10 ms on the game's clock, which the page's one-second timer runs on, until the timer has
    /// run the given number of times since the page opened (a loop timer's next run counts from the frame it ran in,
    /// so half a second more covers the frames' slip).</summary>
    private void SecondsSinceOpen(int n)
    {
        while (GameTime.time < _opened + n + 0.5f)
            Tick(0.01f, 0.01f);
    }

    // The sample's seasons of these three pages open an hour before the first day and last a week: 1000 s into the
    // day, 6 days 22:43:20 are left.
    [Theory]
    [InlineData("level", "en", "6d 22h 43m", 21, "6d 22h 42m")]
    [InlineData("level", "zh", "6天22时43分", 21, "6天22时42分")]
    [InlineData("daily", "en", "Time left: 6d 22:43:20", 1, "Time left: 6d 22:43:19")]
    [InlineData("daily", "zh", "剩余时间：6天22小时43分20秒", 1, "剩余时间：6天22小时43分19秒")]
    [InlineData("island", "en", "Time left: 6d 22:43:20", 1, "Time left: 6d 22:43:19")]
    [InlineData("island", "zh", "剩余时间：6天22小时43分20秒", 1, "剩余时间：6天22小时43分19秒")]
    public void The_page_shows_the_time_left_of_its_sample_season_and_counts_it_down(string page, string language, string first, int seconds, string later)
    {
        LocalizationManager.Instance.CurrentLanguageType = language == "zh" ? ResLanguageType.RES_LANGUAGE_TYPE_CH : ResLanguageType.RES_LANGUAGE_TYPE_EN;
        Assert.Equal(first, OpenPage(page));
        SecondsSinceOpen(seconds - 1);
        Assert.Equal(first, Shown);
        SecondsSinceOpen(seconds);
        Assert.Equal(later, Shown);
    }

    /// <summary>A season that ends while its page is open: the page shows the ended text and stops counting.</summary>
    [Theory]
    [InlineData("level", "en", "Ended")]
    [InlineData("level", "zh", "已结束")]
    [InlineData("daily", "en", "The event is over")]
    [InlineData("island", "zh", "活动已结束")]
    public void A_season_ending_while_the_page_is_open_shows_the_ended_text(string page, string language, string ended)
    {
        LocalizationManager.Instance.CurrentLanguageType = language == "zh" ? ResLanguageType.RES_LANGUAGE_TYPE_CH : ResLanguageType.RES_LANGUAGE_TYPE_EN;
        _now = Start - 3600 + 604800 - 2;
        OpenPage(page);
        Assert.DoesNotContain(ended, Shown);
        SecondsSinceOpen(2);
        Assert.Equal(ended, Shown);
        SecondsSinceOpen(5);
        Assert.Equal(ended, Shown);
    }
}
