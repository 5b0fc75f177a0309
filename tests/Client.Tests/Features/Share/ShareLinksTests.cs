/*
 * Checks the query string that a share link carries, the defaults the share manager fills in, and
 * the address and waiting rule of the subscribe report. Most tests hand literal values to a static
 * builder and compare the whole string, so parameter order and spelling count as much as the
 * values. The sharing test builds a manager over a recording platform and a clock fixed at 900,
 * then compares the single recorded call.
 */
using Client.Features.Share;
using Client.Tests.Support;

namespace Client.Tests.Features.Share;

/// <summary>The share link's query and the subscribe report's address.</summary>
public sealed class ShareLinksTests
{
    private sealed class RecordingShare : IMiniGameShare
    {
        public List<string> Calls { get; } = [];

        /// <summary>
        /// Joins the arguments in parameter order, so one string comparison covers them together;
        /// the flag appears as "False" or "True".
        /// </summary>
        public void ShareToWXList(string title, string imageUrl, string imageUrlId, string query, bool toCurrentGroup) =>
            Calls.Add(string.Join(" | ", title, imageUrl, imageUrlId, query, toCurrentGroup));
    }

    [Fact]
    public void The_query_names_type_time_world_and_role_in_that_order()
    {
        Assert.Equal("type=1&timer=900&inviter_svrid=7&inviter_roleid=42", WXShareMgr.BuildQuery(WXShellType.TYPE_ACTIVITYSHELL, 900, 7, 42));
    }

    /// <summary>
    /// A captain of 0 stands for no captain, so captain_roleid falls back to the sharer's 42; 77 is
    /// written as given.
    /// </summary>
    [Theory]
    [InlineData(0ul, "type=8&timer=5&inviter_svrid=1&inviter_roleid=42&captain_roleid=42")]
    [InlineData(77ul, "type=8&timer=5&inviter_svrid=1&inviter_roleid=42&captain_roleid=77")]
    public void A_group_buy_link_carries_its_captain_or_the_sharer(ulong captain, string query) =>
        Assert.Equal(query, WXShareMgr.BuildQuery(WXShellType.TYPE_GROUP_BUY, 5, 1, 42, captain));

    [Fact]
    public void An_empty_title_and_picture_take_the_defaults()
    {
        var platform = new RecordingShare();
        var share = new WXShareMgr(platform, new FakeServerClock(static () => 900)) { DefaultImageUrl = "https://img/x.png", DefaultImageUrlId = "pic1", Sharer = static () => (7, 42) };
        share.Share(WXShellType.TYPE_ACTIVITYSHELL, "", null, "", false);
        Assert.Equal(["分享 | https://img/x.png | pic1 | type=1&timer=900&inviter_svrid=7&inviter_roleid=42 | False"], platform.Calls);
        // With no platform the call has to return quietly; an exception here is what would fail
        // the test.
        new WXShareMgr(null).Share(WXShellType.TYPE_ACTIVITYSHELL, "t", "u", "i", false);
    }

    [Fact]
    public void The_subscribe_report_lists_each_answers_templates_and_always_sends_all_four()
    {
        // t1 and t3 are accepted and joined by an encoded comma (%2C). The answer "maybe" matches
        // no list, so t4 appears nowhere, while ban and filter stay in the address with empty
        // values, as does the null openID.
        string url = SubscribeReport.BuildUrl("https://ops.example", "dev", 1234, null,
            [new("t1", "accept"), new("t2", "reject"), new("t3", "accept"), new("t4", "maybe")]);
        Assert.Equal("https://ops.example/subscribeMessage/subscribeMessage.php?isNotSubscripe=1&channalName=dev&uin=1234&openID=&accept=t1%2Ct3&reject=t2&ban=&filter=", url);
    }

    /// <summary>
    /// The boundary is inclusive: 186400 - 100000 is exactly 86400 and may ask, one second less may
    /// not. A last time of 0 passes because the difference is then the whole clock value.
    /// </summary>
    [Theory]
    [InlineData(186399, 100000, false)]
    [InlineData(186400, 100000, true)]
    [InlineData(1_800_000_000, 0, true)]
    public void Asking_again_waits_the_whole_range(long now, long last, bool ask) =>
        Assert.Equal(ask, SubscribeReport.CheckCanSubscribe(now, 86400, last));
}
