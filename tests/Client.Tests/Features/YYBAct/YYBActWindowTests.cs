/*
 * Runs the privilege window on fake data and checks its buttons over time, its requests and the
 * address it hands on. The data object is shared with the window, so a test changes a value there
 * and sends the refresh event to make the window look again. Waiting is done by running frames up
 * to a given time, so the residence time passes without real delay. The fakes for requests and
 * page only record, which allows a visit to be checked without opening a browser.
 */
using Client.Features.YYBAct;
using Client.Framework.Events;
using Client.Protocol.Records;
using Client.Tests.Support;
using Client.Tests.UI.Common;
using static Client.Tests.Session.Items.ItemRows;

namespace Client.Tests.Features.YYBAct;

/// <summary>
/// The app-store privilege window from its shipped templates: one cell per award, the button of the state at once,
/// the claim only after the residence time once the visit is recorded, and the go button handing on only a web
/// address.
/// </summary>
public sealed class YYBActWindowTests : PopupTest
{
    private readonly FakeData _data = new();
    private readonly FakeRequests _requests = new();
    private readonly FakePage _page = new();

    /// <summary>
    /// Its values may change while the window is open, but the window is expected to notice a new
    /// ActState on a refresh. A test that sets nothing gets state 0 and a residence time of 5
    /// seconds.
    /// </summary>
    private sealed class FakeData : IYYBActData
    {
        public byte ActState { get; set; }

        public string Url { get; set; } = "https://store.example/privilege";

        public uint DelayTime { get; set; } = 5;

        public List<CSBootyAwardItem> Awards { get; } = [];

        public IReadOnlyList<CSBootyAwardItem> YYBActAwardList => Awards;
    }

    /// <summary>
    /// Records the operation number: 1 reports the visit and 2 claims the award.
    /// </summary>
    private sealed class FakeRequests : IYYBActRequests
    {
        public readonly List<uint> Sent = [];

        public void ReqGetYYBAward(uint opType) => Sent.Add(opType);
    }

    private sealed class FakePage : IYYBActPage
    {
        public readonly List<string> Opened = [];

        public void Open(string url) => Opened.Add(url);
    }

    public YYBActWindowTests()
    {
        foreach (string name in new[] { "YYBActUI", "YYBActUIItem" })
            Resources.Templates["UI/" + name] = ContentTemplates.Load(name);
        Table("GoodsConfig", new[] { Goods(1001), Goods(1002) });
        _data.Awards.Add(new CSBootyAwardItem { AwardItemType = 1, AwardItemID = 1001, AwardItemCnt = 2 });
        _data.Awards.Add(new CSBootyAwardItem { AwardItemType = 1, AwardItemID = 1002, AwardItemCnt = 30 });
        UI.Services.Override<IYYBActData>(_data);
        UI.Services.Override<IYYBActRequests>(_requests);
        UI.Services.Override<IYYBActPage>(_page);
        new YYBActUIController().RegUIMessage();
    }

    /// <summary>
    /// The event starts the opening, and three rounds of finished loads and frames bring in the
    /// window and its cells.
    /// </summary>
    private YYBActUI Open()
    {
        GameEvent.Send(IYYBActUI_Event.ShowYYBActUI);
        for (int i = 0; i < 3; i++)
        {
            Resources.CompleteAsync();
            Tick();
        }
        return Window<YYBActUI>()!;
    }

    /// <summary>
    /// State 1 shows the claim at once here because the window opens in it; the wait applies when
    /// the state changes under an open window.
    /// </summary>
    [Theory]
    [InlineData((byte)0, true, false, false)]
    [InlineData((byte)1, false, true, false)]
    [InlineData((byte)2, false, false, true)]
    public void Opening_shows_the_awards_and_the_states_button_at_once(byte state, bool go, bool get, bool has)
    {
        _data.ActState = state;
        YYBActUI window = Open();
        Assert.Equal(2, window.Awards.Count);
        Assert.Equal((go, get, has), window.ButtonsShown);
    }

    [Fact]
    public void A_visit_opens_the_page_reports_it_and_the_claim_shows_only_after_the_residence_time()
    {
        YYBActUI window = Open();
        window.OnClickGoToBtn();
        Assert.Equal(["https://store.example/privilege"], _page.Opened);
        Assert.Equal([1u], _requests.Sent);
        // The go button is disabled by the tap itself, before any answer, so a second tap cannot
        // report the visit twice.
        Assert.False(window.GoToInteractable);
        // The server records the visit.
        _data.ActState = 1;
        GameEvent.Get<IYYBActUI>()!.RefreshYYBActUI();
        // The claim is due 5 + 0.1 seconds after the refresh. At 0.2 the go button is still up; a
        // further 5 seconds brings the time to about 5.2, past the limit.
        RunUntil(Now + 0.2f);
        Assert.Equal((true, false, false), window.ButtonsShown);
        RunUntil(Now + 5f);
        Assert.Equal((false, true, false), window.ButtonsShown);
        window.OnClickGetAwardBtn();
        Assert.Equal([1u, 2u], _requests.Sent);
    }

    /// <summary>
    /// With a residence time of 0 the wait is the bare 0.1 seconds, so the claim is there at 0.15.
    /// The second refresh sets the routine running again, which gives Close something to stop; a
    /// frame passes before the stop is checked.
    /// </summary>
    [Fact]
    public void A_residence_time_of_0_shows_the_claim_a_tenth_of_a_second_after_the_visit_and_closing_stops_the_routine()
    {
        _data.DelayTime = 0;
        YYBActUI window = Open();
        _data.ActState = 1;
        GameEvent.Get<IYYBActUI>()!.RefreshYYBActUI();
        RunUntil(Now + 0.15f);
        Assert.Equal((false, true, false), window.ButtonsShown);
        GameEvent.Get<IYYBActUI>()!.RefreshYYBActUI();
        Assert.True(window.RoutineRunning);
        window.Close();
        Tick();
        Assert.False(window.RoutineRunning);
    }

    /// <summary>
    /// A script address, a file address and an empty one are refused by the window, so the page
    /// service sees none of them. The visit still goes out as operation 1.
    /// </summary>
    [Theory]
    [InlineData("javascript:alert(1)")]
    [InlineData("file:///etc/passwd")]
    [InlineData("")]
    public void An_address_that_is_not_a_web_page_is_not_opened_and_the_visit_is_still_reported(string url)
    {
        _data.Url = url;
        YYBActUI window = Open();
        window.OnClickGoToBtn();
        Assert.Empty(_page.Opened);
        Assert.Equal([1u], _requests.Sent);
    }
}
