using Base.Codec;

namespace Client.Protocol;

/// <summary>
/// The handler of a response or notification: the transport result and the received message, or null when
/// there is none (a failed send, a timeout). Until the packet envelope exists the message is the body record of
/// the command itself.
/// </summary>
public delegate void CSMsgDelegate(CSMsgResult result, ProtoBaseStruct? pkg);
