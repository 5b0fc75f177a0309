namespace Client.Features.Home.Activity;

/// <summary>The world boss's activity as the home challenge entry counts it down.</summary>
public interface IHomeWorldBossTime
{
    /// <summary>The end (server seconds) of the open activity; null while none is open or known.</summary>
    uint? ActivityEnd { get; }
}
