namespace Engine;

/// <summary>Level of an engine log line.</summary>
public enum LogLevel
{
    /// <summary>Plain information.</summary>
    Info,

    /// <summary>Something unexpected that the program survives.</summary>
    Warning,

    /// <summary>An error.</summary>
    Error,

    /// <summary>An exception caught by the engine; the text carries its stack.</summary>
    Exception,
}
