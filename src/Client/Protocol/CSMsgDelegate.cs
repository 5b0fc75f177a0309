using Client.Protocol.Envelope;

namespace Client.Protocol;

/// <summary>
/// The handler of a response or notification: the transport result and the received packet, or null when there
/// is none (a failed send, a timeout). The packet is the receive cache's: copy what you keep.
/// </summary>
public delegate void CSMsgDelegate(CSMsgResult result, CSPkg? pkg);
