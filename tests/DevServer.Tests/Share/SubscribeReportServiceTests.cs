using System.Net;
using Client.Features.Share;
using DevServer.Login;
using DevServer.Share;
using DevServer.Tests.Login;
using TestSupport;

namespace DevServer.Tests.Share;

/// <summary>The subscribe-message report endpoint: the client's report address is recorded field by field and
/// kept over a restart; a report it cannot read is refused and records nothing.</summary>
public sealed class SubscribeReportServiceTests : IDisposable
{
    private static readonly HttpClient s_http = new() { Timeout = HangLimit.Wait };
    private readonly LoginServerRig _rig = new(serve: [typeof(SubscribeReportFeature)]);

    public void Dispose() => _rig.Dispose();

    private static HttpStatusCode Get(string url) => s_http.GetAsync(url).GetAwaiter().GetResult().StatusCode;

    [Fact]
    public void The_clients_report_is_recorded_with_each_answer_list_and_kept_after_a_restart()
    {
        // One accept and two rejects, as the platform's answer map yields them.
        var answers = new Dictionary<string, string> { ["t1"] = "reject", ["t2"] = "accept", ["t3"] = "reject", ["t4"] = "later" };
        string? url = SubscribeReport.Send(_rig.HttpModule.BaseUrl, "dev & co", 4242, "open id", answers, (u, _) => Assert.Equal(HttpStatusCode.OK, Get(u)));
        Assert.NotNull(url);
        Assert.Equal([new SubscribeReportRow(4242, "dev & co", "open id", "t2", "t1,t3", "", "")], SubscribeReportStore.Of(_rig.Login.Database.Db).SubscribeReports());

        _rig.Restart();
        Assert.Single(SubscribeReportStore.Of(_rig.Login.Database.Db).SubscribeReports());
    }

    [Theory]
    [InlineData("isNotSubscripe=1&channalName=dev&uin=x&openID=&accept=&reject=&ban=&filter=")]
    [InlineData("isNotSubscripe=0&channalName=dev&uin=1&openID=&accept=&reject=&ban=&filter=")]
    [InlineData("isNotSubscripe=1&channalName=dev&uin=1&openID=&accept=&reject=&ban=")]
    public void A_report_it_cannot_read_is_refused_and_records_nothing(string query)
    {
        Assert.Equal(HttpStatusCode.BadRequest, Get(_rig.HttpModule.BaseUrl.TrimEnd('/') + SubscribeReport.Path + "?" + query));
        Assert.Empty(SubscribeReportStore.Of(_rig.Login.Database.Db).SubscribeReports());
    }
}
