namespace Base.Log;

/// <summary>
/// Raised by the loggers' fatal level. The game raises on purpose: the engine's callback loop catches it,
/// logs it with its stack and goes on with the next callback.
/// </summary>
public sealed class FatalLogException(string message) : Exception(message);
