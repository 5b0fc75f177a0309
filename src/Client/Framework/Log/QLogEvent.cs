namespace Client.Framework.Log;

/// <summary>One client log line; <see cref="Time"/> is the real time since start-up when it was built.</summary>
public readonly record struct QLogEvent(QLogLevel Level, string Message, float Time);
