/*
 * Creates the exchange page over a real welfare data manager, with the clock, open table, save,
 * requests and tips replaced by fakes. The constructor installs those fakes first, and Open then
 * feeds the tiers and the exchanges made into the manager and hosts the page in an empty window.
 * The test picks a row by its tier, presses its button and compares the recorded tips and
 * requests.
 */
using Client.Features.Activity;
using Client.Features.Welfare;
using Client.Features.Welfare.Exchange;
using Client.Framework.Util;
using Client.Protocol.Records;
using Client.Tests.Support;
using Client.Tests.UI.Common;
using Client.UI.Framework;
using RecordingTips = Client.Tests.Framework.Util.RecordingTips;

namespace Client.Tests.Features.Welfare.Exchange;

/// <summary>
/// The welfare hub's collect-words page from its shipped templates: a grey exchange button tells why it exchanges
/// nothing (an item short, or the tier used up) and sends nothing; it said nothing at all.
/// </summary>
public sealed class CollectWordsWindowTests : PopupTest
{
    private readonly WelfareDataMgr _data;
    private readonly RecordingTips _tips = new();

    private sealed class PageHostUI : UIWindow
    {
    }

    public CollectWordsWindowTests()
    {
        Client.UI.Widgets.WidgetTemplateKinds.RegisterAll();
        foreach (string name in new[] { "CollectWordsUI", "CollectWordsUIItem", "CollectWordsNeedItem", "RewardItemEx" })
            Resources.Templates["UI/" + name] = ContentTemplates.Load(name);
        TextRows((20380004, 0, "道具不足", "Not enough items"), (20260008, 0, "兑换次数已用完", "No exchanges left"), (20290013, 0, "兑换", "Exchange"));
        _data = new WelfareDataMgr(new FakeOpenTable(), new FakeServerClock(() => 1000), new FakeWelfareSave());
        UI.Services.Override<IWelfareDataSource>(new WelfareDataSource(_data));
        UI.Services.Override<IWelfareRequests>(System.Reflection.DispatchProxy.Create<IWelfareRequests, WelfareWindowTests.RecordedRequests>());
        ClientServices.Tips = _tips;
    }

    private List<string> Sent => ((WelfareWindowTests.RecordedRequests)(object)UI.Services.Resolve<IWelfareRequests>()).Sent;

    // Tier 1 asks for three of item 501, which the bag lacks; tier 2 asks for the same and is used up.
    private CollectWordsUI Open()
    {
        var cfg = new CSNotifyFestivalExchangeCfg { ConfigCnt = 2 };
        for (int i = 0; i < 2; i++)
        {
            // Both tiers allow one exchange, so the single exchange reported for tier 2 below uses
            // it up (1 of 1), while tier 1 has no entry and stays open.
            cfg.ConfigList[i] = new CSFestivalExchangeCfgEntry { DangWei = (uint)(i + 1), ExchangeCnt = 1, ConsumeCnt = 1, BootyAwardList = new CSBootyAwardList() };
            cfg.ConfigList[i].ConsumeList[0] = new CSFestivalExchangeConsumeEntry { ItemID = 501, ItemCnt = 3 };
        }
        _data.UpdataFestivalExchangeCfg(cfg);
        var made = new CSNotifyFestivalExchangeData { GiftCnt = 1 };
        made.GiftList[0] = new CSFestivalExchangeDataEntry { DangWei = 2, ExchangeCnt = 1 };
        _data.UpdataFestivalExchangeData(made);
        WindowTemplate("PageHostUI");
        UIWindow host = UI.ShowWindow<PageHostUI>()!;
        return host.CreateWidgetByType<CollectWordsUI>(host.sceneObject!.Transform)!;
    }

    [Theory]
    [InlineData(1u, "Not enough items")]
    [InlineData(2u, "No exchanges left")]
    public void A_grey_exchange_button_tells_why_and_sends_nothing(uint tier, string tip)
    {
        // The row is looked up by tier because a used-up tier sorts behind an open one; Single
        // also fails if a tier has no row or two.
        CollectWordsUIItem row = Open().Rows.Single(r => r.DangWei == tier);
        Assert.False(row.CanGet);
        row.OnClickGetBtn();
        // Tier 2 is short of item 501 as well, yet its expected tip is the used-up one, so that
        // reason must win over the missing item.
        Assert.Equal([tip], _tips.Shown);
        Assert.Empty(Sent);
    }
}
