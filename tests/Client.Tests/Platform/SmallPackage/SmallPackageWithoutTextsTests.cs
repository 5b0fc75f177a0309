using Client.Platform.SmallPackage;
using Client.Platform.Update;
using Client.Startup.Core;
using Client.Tests.Platform.Update;
using DevServer;

namespace Client.Tests.Platform.SmallPackage;

/// <summary>
/// The start-up routine for the base files with no start-up text table loaded, so every text it would show is
/// empty: a failure must still be recorded, and must leave the asset directory as it was.
/// </summary>
public sealed class SmallPackageWithoutTextsTests : SmallPackageTest
{
    public SmallPackageWithoutTextsTests()
        : base(texts: false)
    {
    }

    [Theory]
    [InlineData(UpdateServerFault.ServerError)]
    [InlineData(UpdateServerFault.Cut)]
    [InlineData(UpdateServerFault.WrongMd5)]
    public void A_server_fault_is_recorded_and_installs_nothing(UpdateServerFault fault)
    {
        File.Delete(Path.Combine(AssetDir, "base.ab"));
        QSmallPackage.Init();
        SmallPackageMgr mgr = SmallPackageMgr.Instance!;
        Dictionary<string, string> before = Snapshot();
        Server.Fault = fault;
        var ui = new RecordingStartupUI();

        Run(mgr.DownloadBasePackage(ui));

        Assert.True(mgr.haveErr);
        Assert.Equal(UpdateErrorKind.Asset, mgr.errorKind);
        Assert.NotEmpty(mgr.error);
        Assert.Equal(before, Snapshot());
        Assert.Single(_fetched, l => l.EndsWith("/base.ab", StringComparison.Ordinal));
    }

    [Fact]
    public void A_failed_install_of_a_later_base_file_puts_back_the_ones_before_it()
    {
        // p1b.ab becomes a base file too; base.ab goes in first, then p1b.ab's name is taken by a folder.
        WritePriorityList(s_files.Select(f => (f.Name, f.Name == "p1b.ab" ? 0 : f.Pkg)).ToArray());
        File.Delete(Path.Combine(AssetDir, "base.ab"));
        Directory.CreateDirectory(Path.Combine(AssetDir, "p1b.ab"));
        QSmallPackage.Init();
        SmallPackageMgr mgr = SmallPackageMgr.Instance!;
        Dictionary<string, string> before = Snapshot();
        var ui = new RecordingStartupUI();

        Run(mgr.DownloadBasePackage(ui));

        Assert.Equal(UpdateErrorKind.Install, mgr.errorKind);
        Assert.StartsWith("copy file failed: ", mgr.error, StringComparison.Ordinal);
        Assert.Equal(before, Snapshot());
        Assert.Equal(2, _fetched.Count);
    }
}
