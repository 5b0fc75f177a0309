namespace DevServer;

/// <summary>
/// Answers one request; runs on the session's receive thread. The request object is reused for a later request of
/// its command (any session's) once the handler returns: copy what you keep, or take it with GameSession.Detach.
/// </summary>
public delegate void GameRequestHandler(GameSession session, CSPkg request);
