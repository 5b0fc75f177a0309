namespace DevServer;

/// <summary>How the version and asset server misbehaves, for the client's error paths.</summary>
public enum UpdateServerFault
{
    None,

    /// <summary>Asset files trickle out in small pieces with pauses.</summary>
    Slow,

    /// <summary>An asset file's connection is dropped halfway through its body.</summary>
    Cut,

    /// <summary>An asset archive holds a file of the right length whose bytes do not match its MD5.</summary>
    WrongMd5,

    /// <summary>Every request is answered with 500.</summary>
    ServerError,

    /// <summary>The version reply and the manifests are not JSON.</summary>
    MalformedJson,

    /// <summary>
    /// An asset file's first half is sent, then the reply waits until the fault is changed or the server stops:
    /// a download held part-way, for looking at the start-up screen in the middle of it.
    /// </summary>
    Stall,

    /// <summary>
    /// An asset file comes one byte at a time with short pauses, its last byte held back while the fault holds:
    /// a server that never lets a read time out and never finishes.
    /// </summary>
    Trickle,

    /// <summary>The version reply is an error report (update type 3) carrying <see cref="UpdateServerModule.ErrorReportText"/>.</summary>
    ReportsError,
}
