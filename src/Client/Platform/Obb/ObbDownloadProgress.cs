/*
 * Holds the figures a downloader updates and the download screen reads.
 */
namespace Client.Platform.Obb;

public sealed class ObbDownloadProgress
{
    public long mOverallTotal;
    public long mOverallProgress;
    public long mTimeRemaining;
    public float mCurrentSpeed;
}
