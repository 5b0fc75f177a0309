using Client.Protocol.Envelope;

namespace DevServer;

/// <summary>Answers one request; runs on the session's receive thread.</summary>
public delegate void GameRequestHandler(GameSession session, CSPkg request);
