namespace DevServer;

/// <summary>Answers one HTTP request: status and body text. Requests are answered at once, each on a thread of the pool.</summary>
public delegate (int Status, string Body) HttpRoute(DevHttpRequest request);

/// <summary>A served file: its bytes and content type.</summary>
public sealed record HttpFile(byte[] Body, string ContentType);

/// <summary>Answers a request under a file prefix with the whole path; null is 404. Runs on a thread of the pool.</summary>
public delegate HttpFile? HttpFileRoute(string path);
