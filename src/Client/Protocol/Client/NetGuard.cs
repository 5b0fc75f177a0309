using System.Diagnostics.CodeAnalysis;

namespace Client.Protocol.Client;

/// <summary>
/// What a registered handler does before its body member is read: the response guard (the network-error tip),
/// nothing (a push whose handler takes no error check), or the handler's own report of a transport error. Past the
/// guard a packet without its body member is dropped.
/// </summary>
public readonly struct NetGuard
{
    private readonly Action<CSMsgResult>? m_onError;
    private readonly bool m_quiet;

    private NetGuard(bool quiet, Action<CSMsgResult>? onError)
    {
        m_quiet = quiet;
        m_onError = onError;
    }

    /// <summary>The shared response guard: a transport error or a missing packet shows the network-error tip.</summary>
    public static NetGuard Tip => default;

    /// <summary>No error check: a transport error or a missing packet is dropped without a word.</summary>
    public static NetGuard Quiet => new(true, null);

    /// <summary>A transport error or a missing packet goes to <paramref name="onError"/> with the transport result, instead of the tip.</summary>
    public static NetGuard Report(Action<CSMsgResult> onError) => new(false, onError);

    /// <summary>True when the handler stops here; <paramref name="type"/> names the record in the tip.</summary>
    public bool Stops(CSMsgResult result, [NotNullWhen(false)] CSPkg? pkg, Type type)
    {
        if (m_onError is not null)
        {
            if (result == CSMsgResult.NoError && pkg is not null)
                return false;
            m_onError(result);
            return true;
        }
        if (m_quiet)
            return result != CSMsgResult.NoError || pkg is null;
        return QenUtil.CheckHaveError(result, pkg, type);
    }
}
