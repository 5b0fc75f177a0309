namespace Base.Log;

/// <summary>One line handed to the base logger's output handler.</summary>
public readonly record struct BLogEvent(BLogLevel Level, string Message, float Time);
