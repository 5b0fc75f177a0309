/*
 * Drives the simulated expansion-file download through its states by stepping game time. Each test
 * starts the download, lets time pass with Seconds and reads state and progress.
 */
using Client.Platform.Obb;
using Client.Tests.Support;

namespace Client.Tests.Platform.Obb;

public sealed class EditorObbImpTests : EngineTest
{
    private readonly EditorObbImp _obb = new();

    // Game time grows by at most a third of a second a frame, so long waits go in tenths.
    private void Seconds(double seconds) => Step((int)Math.Round(seconds * 10), 0.1);

    [Fact]
    public void The_simulation_connects_for_five_seconds_then_downloads_ten_million_bytes_in_five()
    {
        Assert.Equal(2, _obb.StartDownLoadObb());
        Seconds(4.5);
        Assert.Equal(ObbDownloadState.STATE_CONNECTING, _obb.GetState());
        Seconds(1.0);
        Assert.Equal(ObbDownloadState.STATE_DOWNLOADING, _obb.GetState());
        Seconds(2.0);
        Assert.Equal(ObbDownloadState.STATE_DOWNLOADING, _obb.GetState());
        // Two seconds after downloading was first seen, at 10,000,000 bytes in five seconds, about
        // 4,000,000 are done. The object is read again at the end without another GetProgress
        // call, so the simulation must keep updating this same one.
        ObbDownloadProgress progress = _obb.GetProgress()!;
        Assert.Equal(10_000_000, progress.mOverallTotal);
        Assert.InRange(progress.mOverallProgress, 3_900_000, 4_100_000);
        Seconds(3.5);
        Assert.Equal(ObbDownloadState.STATE_COMPLETED, _obb.GetState());
        Assert.Equal(10_000_000, progress.mOverallProgress);
    }

    [Fact]
    public void Pause_holds_and_continue_restarts_the_download_from_zero()
    {
        _obb.StartDownLoadObb();
        _obb.PauseDownload();
        // Twenty seconds is longer than the whole simulated run, so a pause that let time count
        // would have completed. Continuing skips the connecting phase and begins at 0 bytes.
        Seconds(20);
        Assert.Equal(ObbDownloadState.STATE_PAUSED_BY_REQUEST, _obb.GetState());
        _obb.ContinueDownLoadObb(false);
        Assert.Equal(ObbDownloadState.STATE_DOWNLOADING, _obb.GetState());
        Assert.Equal(0, _obb.GetProgress()!.mOverallProgress);
        Assert.Equal("STATE_DOWNLOADING", _obb.GetStateString(ObbDownloadState.STATE_DOWNLOADING));
        Assert.Equal("", _obb.GetMainObbFilePath(1));
    }
}
