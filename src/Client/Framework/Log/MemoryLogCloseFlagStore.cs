namespace Client.Framework.Log;

/// <summary>The close-log switch kept in memory until the save records take over.</summary>
public sealed class MemoryLogCloseFlagStore : ILogCloseFlagStore
{
    public int QLogger_IsCloseLog2 { get; set; }

    public int SaveCount { get; private set; }

    public void Save() => SaveCount++;
}
