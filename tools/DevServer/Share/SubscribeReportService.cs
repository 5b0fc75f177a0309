using Client.Features.Share;

namespace DevServer.Share;

/// <summary>
/// The subscribe-message report endpoint: the client's GET of one answer is recorded. A report without the report
/// marker, a readable account id or all four answer lists is refused with 400 and records nothing.
/// </summary>
public sealed class SubscribeReportService
{
    private static readonly string[] Required = ["channalName", "openID", "accept", "reject", "ban", "filter"];

    private readonly LoginDatabase _db;

    public SubscribeReportService(HttpServiceModule http, LoginDatabase db)
    {
        _db = db;
        http.Map(SubscribeReport.Path, Handle);
    }

    private (int, string) Handle(DevHttpRequest request)
    {
        var q = request.QueryString;
        if (q["isNotSubscripe"] != "1" || !uint.TryParse(q["uin"], NumberStyles.None, CultureInfo.InvariantCulture, out uint uin)
            || Required.Any(name => q[name] is not { Length: <= 200 }))
            return (400, "{\"ret\":1}");
        SubscribeReportStore.Of(_db.Db).AddSubscribeReport(new SubscribeReportRow(uin, q["channalName"]!, q["openID"]!, q["accept"]!, q["reject"]!, q["ban"]!, q["filter"]!));
        return (200, "{\"ret\":0}");
    }
}
