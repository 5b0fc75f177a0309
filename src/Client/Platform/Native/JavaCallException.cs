namespace Client.Platform.Native;

/// <summary>An error raised on the Android side of a bridge call.</summary>
public sealed class JavaCallException(string message) : Exception(message);
