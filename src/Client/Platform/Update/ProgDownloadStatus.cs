namespace Client.Platform.Update;

/// <summary>The state of a program-package download, one bit a state, as the platform library reports it.</summary>
[Flags]
public enum ProgDownloadStatus
{
    STATUS_NONE = 0,
    STATUS_PENDING = 1,
    STATUS_RUNNING = 2,
    STATUS_PAUSED = 4,
    STATUS_SUCCESSFUL = 8,
    STATUS_FAILED = 16,
}
