using Client.Protocol.Envelope;

namespace DevServer;

/// <summary>
/// Answers one request; runs on the session's receive thread. The request object is the session's cached packet of
/// its command, overwritten by the next one: copy what you keep.
/// </summary>
public delegate void GameRequestHandler(GameSession session, CSPkg request);
