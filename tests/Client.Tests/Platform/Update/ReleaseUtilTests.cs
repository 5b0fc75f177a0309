/*
 * Checks the helpers around program downloads and folder clean-up: reading a JSON progress report,
 * the answers given in the editor and on a PC, and two ways of deleting folders. The platform is
 * chosen by registering a FakePlatform before the call under test. The folder test works on real
 * files in a temporary folder.
 */
using Client.Platform.Update;
using Client.Startup.Core;
using Client.Startup.Util;
using Client.Tests.Support;
using TestSupport;

namespace Client.Tests.Platform.Update;

public sealed class ReleaseUtilTests : OwnStaticsTest
{
    /// <summary>
    /// A missing StatusReason reads as an empty string, and text that is no JSON gives a zero
    /// record instead of an exception. The large row guards against 32-bit sizes: 4294967409 is
    /// 4294967296 + 113, so a cut value would read 113.
    /// </summary>
    [Theory]
    [InlineData("{\"DownloadedSize\":50000,\"TotalSize\":100000,\"Status\":4,\"StatusReason\":\"wifi\"}", 50000, 100000, ProgDownloadStatus.STATUS_PAUSED, "wifi")]
    [InlineData("{\"DownloadedSize\":1,\"TotalSize\":2,\"Status\":8}", 1, 2, ProgDownloadStatus.STATUS_SUCCESSFUL, "")]
    [InlineData("not json", 0, 0, ProgDownloadStatus.STATUS_NONE, "")]
    [InlineData("{\"DownloadedSize\":4294967409,\"TotalSize\":6000000000,\"Status\":2}", 4294967409L, 6000000000L, ProgDownloadStatus.STATUS_RUNNING, "")]
    public void A_download_report_is_read_into_its_record(string json, long downloaded, long total, ProgDownloadStatus status, string reason)
    {
        ProgDownloadState s = ReleaseUtil.ParseJson(json);
        Assert.Equal((downloaded, total, status, reason), (s.downloadedSize, s.totalSize, s.status, s.statusReason));
    }

    [Fact]
    public void The_editor_reports_the_fixed_paused_sample()
    {
        QPlatform.RegistImp(new FakePlatform { Editor = true });
        ProgDownloadState s = ReleaseUtil.GetDownloadState("u")!;
        Assert.Equal((50000, 100000, ProgDownloadStatus.STATUS_PAUSED, "等待wifi连接"), (s.downloadedSize, s.totalSize, s.status, s.statusReason));
    }

    [Fact]
    public void Deleting_a_folder_keeps_its_sub_folders_and_a_tree_goes_whole()
    {
        string root = TempFolder.Create("jh-release-");
        Directory.CreateDirectory(Path.Combine(root, "a", "b"));
        File.WriteAllText(Path.Combine(root, "top.txt"), "x");
        File.WriteAllText(Path.Combine(root, "a", "b", "deep.txt"), "x");

        // Removes top.txt but does not descend, so a/b/deep.txt survives.
        ReleaseUtil.DeleteFolder(root);
        Assert.False(File.Exists(Path.Combine(root, "top.txt")));
        Assert.True(File.Exists(Path.Combine(root, "a", "b", "deep.txt")));
        // A missing folder must be accepted quietly; an exception here would fail the test.
        ReleaseUtil.DeleteFolder(Path.Combine(root, "missing"));

        // Unlike DeleteFolder, this takes the whole tree, including the nested file left above.
        CommonHelper.DeleteDirectory(root);
        Assert.False(Directory.Exists(root));
    }

    [Fact]
    public void A_program_download_on_a_pc_does_nothing_and_answers_true()
    {
        QPlatform.RegistImp(new FakePlatform { Pc = true });
        Assert.True(ReleaseUtil.StartManualDownLoadProg("http://127.0.0.1/prog.apk"));
    }
}
