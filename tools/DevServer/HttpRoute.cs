using System.Net;

namespace DevServer;

/// <summary>Answers one HTTP request: status and body text. Runs on the listener's thread.</summary>
public delegate (int Status, string Body) HttpRoute(HttpListenerRequest request);
