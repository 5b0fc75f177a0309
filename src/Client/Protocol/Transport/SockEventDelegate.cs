/*
 * Gives the transports one handler signature, called with each event they raise.
 */
namespace Client.Protocol.Transport;

public delegate void SockEventDelegate(CSocketEventParam param);
