/*
 * Sends HTTP requests to a `FeedbackReceiver` on a loopback server and compares the status code
 * with the rows it kept. Every test instance has its own server and receiver, so the kept rows
 * start empty in each case. Refusals are checked on both sides, since a 400 or 405 alone would not
 * show that the text was left out.
 */
using DevServer.Setting;

namespace DevServer.Tests.Setting;

/// <summary>The feedback receiver over real HTTP on loopback: the feedback window's GET is taken and kept, anything
/// else is refused and kept out.</summary>
public sealed class FeedbackReceiverTests : IDisposable
{
    private readonly HttpServiceModule _http = new();
    private readonly FeedbackReceiver _receiver;

    public FeedbackReceiverTests()
    {
        _receiver = new FeedbackReceiver(_http);
        _http.Start();
    }

    public void Dispose() => _http.Dispose();

    /// <summary>
    /// The content is escaped because a raw &amp; or = in it would be read as a parameter
    /// separator; the role goes in unescaped so that a case can pass an empty or malformed one.
    /// </summary>
    private static string Query(string content, string role) =>
        "?Uin=7&RoleName=" + Uri.EscapeDataString("侠客") + "&ChannelName=dev&Content=" + Uri.EscapeDataString(content) + "&worldid=1&roleid=" + role;

    private async Task<int> Get(string query)
    {
        using var client = new HttpClient();
        using HttpResponseMessage res = await client.GetAsync(FeedbackReceiver.FeedbackUrl(_http.BaseUrl) + query);
        return (int)res.StatusCode;
    }

    [Fact]
    public async Task A_feedback_text_is_answered_200_and_kept_with_its_senders_role()
    {
        Assert.Equal(200, await Get(Query("按钮 & 文字 =重叠", "42")));
        Assert.Equal([new FeedbackRow(42, "按钮 & 文字 =重叠")], _receiver.Received());
    }

    /// <summary>
    /// Each row breaks one condition and keeps the other parameter valid, so a refusal points to
    /// its cause. The long text is a single character over the maximum, which pins the boundary.
    /// </summary>
    public static TheoryData<string, string> Refused => new()
    {
        { "", "42" },
        { "   ", "42" },
        { new string('字', FeedbackReceiver.MaxContentLength + 1), "42" },
        { "hello", "" },
        { "hello", "-1" },
        { "hello", "x" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public async Task An_empty_or_overlong_text_or_no_role_is_refused_400_and_not_kept(string content, string role)
    {
        Assert.Equal(400, await Get(Query(content, role)));
        Assert.Empty(_receiver.Received());
    }

    [Fact]
    public async Task A_post_is_refused_405()
    {
        // The query is one that a GET would have accepted, so the method alone causes the refusal.
        using var client = new HttpClient();
        using HttpResponseMessage res = await client.PostAsync(FeedbackReceiver.FeedbackUrl(_http.BaseUrl) + Query("hello", "42"), new StringContent(""));
        Assert.Equal(405, (int)res.StatusCode);
        Assert.Empty(_receiver.Received());
    }

    [Fact]
    public async Task Only_the_newest_texts_are_kept()
    {
        // The bound is inclusive, so one text more than the capacity is sent, numbered from 0.
        // Note 0 drops out, and the rest stay in order of arrival with the oldest first.
        for (int i = 0; i <= FeedbackReceiver.Kept; i++)
            Assert.Equal(200, await Get(Query("note " + i, "1")));
        List<FeedbackRow> kept = _receiver.Received();
        Assert.Equal(FeedbackReceiver.Kept, kept.Count);
        Assert.Equal(("note 1", "note " + FeedbackReceiver.Kept), (kept[0].Content, kept[^1].Content));
    }
}
