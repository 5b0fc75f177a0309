/*
 * Opens the review reward window over a fake state and a fake store review, and checks what its
 * button, award cells and closing do. Tests set the state before calling Open, because the window
 * reads the awards and the taken time as it comes up. The review button acts at once on the store
 * and the tips, while the claim comes later through ticks, so the tests advance the time by hand
 * and count the claims.
 */
using Client.Features.Review;
using Client.Framework.App;
using Client.Framework.Events;
using Client.Protocol.Records;
using Client.Tests.Support;
using Client.Tests.UI.Common;
using Client.UI.Framework;
using static Client.Tests.Session.Items.ItemRows;

namespace Client.Tests.Features.Draws;

/// <summary>The review reward's window from its shipped template: its award cells, the claim five seconds after the
/// review button, and closing once the award is taken.</summary>
public sealed class ReviewWindowTests : PopupTest
{
    private readonly FakeState _state = new();

    /// <summary>
    /// Stands in for the review manager. A claim is only counted and doesn't set the taken time, so
    /// the window sees no award taken unless a test says so.
    /// </summary>
    private sealed class FakeState : IPingLunActState
    {
        public List<CSBootyAwardItem> Awards = [];
        public int Claims;

        public IReadOnlyList<CSBootyAwardItem> PingLunActAwardList => Awards;

        public int GetAwardTime { get; set; }

        public bool IsOpen => true;

        public uint OpenLv => 1;

        public void ReqGetPingLunActAward() => Claims++;
    }

    public ReviewWindowTests()
    {
        Resources.Templates["UI/PingLunActUI"] = ContentTemplates.Load("PingLunActUI");
        Resources.Templates["UI/PingLunActUIItem"] = ContentTemplates.Load("PingLunActUIItem");
        Table("GoodsConfig", new[] { Goods(2001) });
        UI.Services.Override<IPingLunActState>(_state);
        UI.Services.Override<Client.Platform.Services.IStoreReview>(_review);
        TextRows((26350018, 0, "感谢评价，奖励稍后发放", "Thanks for your review: the reward follows shortly"));
    }

    private sealed class StoreReview : Client.Platform.Services.IStoreReview
    {
        public int Requests;

        public void Request() => Requests++;
    }

    /// <summary>
    /// Field initialisers run before the constructor's body, so this object exists when the
    /// constructor registers it.
    /// </summary>
    private readonly StoreReview _review = new();

    private sealed class TipLog(List<string> tips) : Client.Framework.Util.ITipDisplay
    {
        public void ShowTipMsg(string msg) => tips.Add(msg);
    }

    [Fact]
    public void The_review_button_asks_the_store_for_its_review_and_thanks_the_player_at_once()
    {
        PingLunActUI ui = Assert.IsType<PingLunActUI>(Open());
        var tips = new List<string>();
        Client.Framework.Util.ClientServices.Tips = new TipLog(tips);

        ui.OnClickReview();

        Assert.Equal(1, _review.Requests);
        Assert.Equal(["Thanks for your review: the reward follows shortly"], tips);
        // No tick has passed since the click, so the thanks are shown while the claim is still
        // outstanding.
        Assert.Equal(0, _state.Claims);
    }

    private PingLunActUI? Open()
    {
        UI.ShowWindowAsync<PingLunActUI>(null);
        // Rounds of loading and ticking, as the window and its cell template load asynchronously.
        // The result may be null, which the test of a taken award relies on.
        for (int i = 0; i < 3; i++)
        {
            Resources.CompleteAsync();
            Tick();
        }
        return Window<PingLunActUI>();
    }

    [Fact]
    public void The_review_button_claims_five_seconds_of_game_time_later_even_after_the_window_closed()
    {
        _state.Awards = [new CSBootyAwardItem { AwardItemType = 1, AwardItemID = 2001, AwardItemCnt = 3 }, new CSBootyAwardItem { AwardItemType = 1, AwardItemID = 2001, AwardItemCnt = 1 }];
        PingLunActUI ui = Assert.IsType<PingLunActUI>(Open());
        Assert.Equal(2, ui.Cells.Count);
        ui.OnClickReview();
        // Closed before the time is up, so the claim must not depend on the window being there.
        ui.Close();
        // 490 steps of 0.01 make 4.9 seconds, still too early; 20 more make 5.1. The margin of 0.1
        // on both sides keeps rounding in the summed steps from deciding the result.
        for (int i = 0; i < 490; i++)
            Tick(0.01f, 0.01f);
        Assert.Equal(0, _state.Claims);
        for (int i = 0; i < 20; i++)
            Tick(0.01f, 0.01f);
        Assert.Equal(1, _state.Claims);
    }

    /// <summary>
    /// Writes down which kind of tips was opened and with what values. The other method leaves a
    /// line of a different form, so a tap that takes that route fails the comparison.
    /// </summary>
    private sealed class BootyTips(List<string> calls) : Client.UI.Common.Reward.IRewardItemTips
    {
        public void ShowBootyTips(Client.UI.Common.Reward.BootyBaseShowData data, int yOffset, bool activeCloseBtn, bool activeLock, bool isShowNum) =>
            calls.Add($"booty {data.ItemId} x{data.Num} y{yOffset} close {activeCloseBtn} lock {activeLock}");

        public void ShowItemTips(uint itemId, int yOffset, bool activeCloseBtn, int count) => calls.Add("item " + itemId);
    }

    [Fact]
    public void Each_award_cell_shows_its_award_and_a_tap_on_its_icon_opens_that_awards_tips()
    {
        var tips = new List<string>();
        Client.UI.Common.Reward.RewardItemTips.Handler = new BootyTips(tips);
        // Both awards have the same item id and differ only in their count, so "x1" in the result
        // proves that the second cell opened its own award and not the first one's.
        _state.Awards = [new CSBootyAwardItem { AwardItemType = 1, AwardItemID = 2001, AwardItemCnt = 3 }, new CSBootyAwardItem { AwardItemType = 1, AwardItemID = 2001, AwardItemCnt = 1 }];
        PingLunActUI ui = Assert.IsType<PingLunActUI>(Open());
        Assert.Equal([3, 1], ui.Cells.Select(c => c.CurAward!.AwardItemCnt));

        ui.Cells[1].sceneObject!.Transform.Find("animeNode")!.GameObject.GetComponent<Engine.UI.Controls.Button>()!.OnClick.Invoke();

        Assert.Equal(["booty 2001 x1 y0 close True lock False"], tips);
    }

    [Fact]
    public void A_taken_award_closes_the_window_right_after_it_is_shown()
    {
        // Any time other than zero marks the award as taken. Open's result isn't checked, since
        // the window may already be gone by then; one more tick gives it time to close.
        _state.GetAwardTime = 5;
        Open();
        Tick();
        Assert.Null(Window<PingLunActUI>());
    }

    [Fact]
    public void The_review_windows_show_event_opens_it_through_the_activity_controller()
    {
        // The controller has to register its listener before the event is sent, as nothing else
        // here opens the window.
        new Client.Features.Welfare.Bind.VorlanActUIController().RegUIMessage();
        GameEvent.Manager.GetDispatcher().Send(IPingLunActUI_Event.ShowPingLunActUI);
        for (int i = 0; i < 3; i++)
        {
            Resources.CompleteAsync();
            Tick();
        }
        Assert.NotNull(Window<PingLunActUI>());
    }
}
