/*
 * Tests when the packaged manifests are copied into the asset directory. The constructor writes a
 * one-bundle package marked "marker-2" and points the shared preparer at it; each test then
 * changes the marker files or the package before calling CheckNeedPrepare, whose result
 * StartPrepareAb acts on. Success and failure are read from the preparer's error and from the
 * files left on disk.
 */
using Client.Platform.Update;
using ContentBuilder.Update;
using DevServer;

namespace Client.Tests.Platform.Update;

/// <summary>The first-run copy of the packaged manifests, decided by the time marker.</summary>
public sealed class FirstRunPrepareTests : UpdateTest
{
    private readonly string _package;

    public FirstRunPrepareTests()
    {
        _package = Path.Combine(Root, "package", "ab");
        AssetSetWriter.WritePackageSet(_package, "1", Files(("a.ab", "alpha")), "marker-2");
        AssetBundlePrepare.Instance!.systemAbDir = _package;
    }

    /// <summary>
    /// Only an exact match skips the copy: "marker-2\n" against "marker-2" still prepares because
    /// the line break counts as a difference. An empty package marker is a valid value, unlike a
    /// missing one.
    /// </summary>
    [Theory]
    [InlineData(null, "marker-2", true)]
    [InlineData("", "marker-2", true)]
    [InlineData("marker-2", "marker-2", false)]
    [InlineData("marker-2\n", "marker-2", true)]
    [InlineData("marker-1", "marker-2", true)]
    [InlineData("marker-2", "", true)]
    public void The_marker_decides(string? local, string package, bool prepare)
    {
        Directory.CreateDirectory(AssetDir);
        if (local is not null)
            File.WriteAllText(Path.Combine(AssetDir, "asset_time.bytes"), local);
        File.WriteAllText(Path.Combine(_package, "asset_time.bytes"), package);
        // Shows whether the directory was cleared: this file must go when a preparation runs and
        // stay when none is needed.
        File.WriteAllText(Path.Combine(AssetDir, "old.ab"), "downloaded earlier");

        AssetBundlePrepare p = AssetBundlePrepare.Instance!;
        Run(p.CheckNeedPrepare());
        Run(p.StartPrepareAb(null));

        Assert.False(p.IsHaveErr(), p.error);
        Assert.Equal(prepare, p.NeedPrepare);
        Assert.Equal(!prepare, File.Exists(Path.Combine(AssetDir, "old.ab")));
        if (prepare)
        {
            Assert.Equal(package, File.ReadAllText(Path.Combine(AssetDir, "asset_time.bytes")));
            Assert.Equal(["a.ab"], p.abFileList);
            Assert.True(AssetVersionMgr.Instance.ReadBaseInfo());
        }
    }

    [Fact]
    public void A_missing_package_marker_is_an_error()
    {
        Directory.CreateDirectory(AssetDir);
        File.WriteAllText(Path.Combine(AssetDir, "asset_time.bytes"), "marker-1");
        File.Delete(Path.Combine(_package, "asset_time.bytes"));
        AssetBundlePrepare p = AssetBundlePrepare.Instance!;
        Run(p.CheckNeedPrepare());
        Assert.True(p.IsHaveErr());
        Assert.False(p.NeedPrepare);
    }

    [Fact]
    public void A_missing_index_file_fails_the_preparation_and_the_marker_is_not_written()
    {
        File.Delete(Path.Combine(_package, AssetSetWriter.IndexName));
        Directory.CreateDirectory(Path.Combine(AssetDir, "sub"));
        // A file in a subfolder has to outlive the failed preparation.
        File.WriteAllText(Path.Combine(AssetDir, "sub", "kept.ab"), "x");
        AssetBundlePrepare p = AssetBundlePrepare.Instance!;
        Run(p.CheckNeedPrepare());
        Run(p.StartPrepareAb(null));
        Assert.Equal("read index file failed:" + AssetSetWriter.IndexName, p.error);
        Assert.False(File.Exists(Path.Combine(AssetDir, "asset_time.bytes")));
        Assert.True(File.Exists(Path.Combine(AssetDir, "sub", "kept.ab")));
    }
}
