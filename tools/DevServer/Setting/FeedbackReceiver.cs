namespace DevServer.Setting;

/// <summary>A feedback text as it was received: the role the sender named and the text.</summary>
public sealed record FeedbackRow(ulong RoleId, string Content);

/// <summary>
/// The receiver of the feedback window's GET (its parameters "Uin", "RoleName", "ChannelName", "Content", "worldid",
/// "roleid"), standing in for the operator's service: it takes a text of 1 to <see cref="MaxContentLength"/>
/// characters and answers 200, which the window shows as its thanks; anything else is answered 400 and kept out. The
/// sender's names are its own word, unchecked, as a mail to a support desk is: the newest texts are kept in memory
/// for a developer to read, none of them is written to the log.
/// </summary>
public sealed class FeedbackReceiver
{
    public const string Path = "/feedback";

    public const int MaxContentLength = 1000;

    /// <summary>The texts kept, newest last.</summary>
    public const int Kept = 100;

    private readonly Queue<FeedbackRow> _received = new();
    private readonly Lock _lock = new();

    public FeedbackReceiver(HttpServiceModule http) => http.Map(Path, Receive);

    /// <summary>The address the client is given.</summary>
    public static string FeedbackUrl(string httpBaseUrl) => httpBaseUrl.TrimEnd('/') + Path;

    public List<FeedbackRow> Received()
    {
        lock (_lock)
            return [.. _received];
    }

    private (int, string) Receive(DevHttpRequest request)
    {
        if (request.HttpMethod != "GET")
            return (405, "GET the feedback's parameters");
        string content = request.QueryString["Content"] ?? string.Empty;
        if (content.Trim().Length == 0 || content.Length > MaxContentLength)
            return (400, "a feedback text of 1 to " + MaxContentLength + " characters");
        if (!ulong.TryParse(request.QueryString["roleid"], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out ulong role))
            return (400, "the sender's role id");
        lock (_lock)
        {
            _received.Enqueue(new FeedbackRow(role, content));
            while (_received.Count > Kept)
                _received.Dequeue();
        }
        return (200, "ok");
    }
}
