namespace Client.Protocol.Client;

/// <summary>
/// What a reply handler does past its tip when the reply is not a success: nothing (the tip is all), what the
/// caller still owes on any reply but a success (a wait to end, a window to redraw), or the taker all the same (a
/// refusal whose reply still carries what the client applies).
/// </summary>
public readonly struct NetRefusal
{
    private readonly Action? m_failed;

    private NetRefusal(Action? failed, bool goesOn)
    {
        m_failed = failed;
        GoesOn = goesOn;
    }

    /// <summary>The tip and nothing more: only a success reaches the taker.</summary>
    public static NetRefusal Tip => default;

    /// <summary>
    /// After a transport error's tip, a reply without its body member or a refusal's tip, <paramref name="failed"/>
    /// runs; a success reaches only the taker.
    /// </summary>
    public static NetRefusal Then(Action failed) => new(failed, false);

    /// <summary>A refusal shows the server's tip and its body member still reaches the taker.</summary>
    public static NetRefusal Anyway => new(null, true);

    /// <summary>True when a refused member still reaches the taker after its tip.</summary>
    internal bool GoesOn { get; }

    internal void Failed() => m_failed?.Invoke();
}
