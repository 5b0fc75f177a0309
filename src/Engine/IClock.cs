namespace Engine;

/// <summary>Source of real time for the engine host, in seconds from an arbitrary origin.</summary>
public interface IClock
{
    /// <summary>Current time in seconds; never goes backwards.</summary>
    double Now { get; }
}
