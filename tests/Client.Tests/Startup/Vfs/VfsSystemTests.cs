/*
 * Checks where the virtual file system finds a file and what path it reports for it. The
 * constructor lays out an external folder and a base package with overlapping names but different
 * bytes, so the byte read tells which place served it. Android builds a system over both, and Read
 * opens and reads one file through it, handing back the error text. The web driver and
 * AssetBundleFileMgr are tested at the end, the latter with Android as its registered creator.
 */
using Base.Statics;
using Client.Startup.Vfs;
using Client.Tests.Support;
using ContentBuilder.Bundles;
using Engine.Assets;
using TestSupport;

namespace Client.Tests.Startup.Vfs;

public sealed class VfsSystemTests : StaticsTest
{
    private readonly string _dir = TempFolder.Create("jh-vfs-");
    private readonly string _extern;
    private readonly string _package;
    private readonly CapturingBLogHandler _log = new();

    public VfsSystemTests()
    {
        // The trailing slash matters, because file paths are formed by plain concatenation, here
        // as in the expected results.
        _extern = Path.Combine(_dir, "ext") + "/";
        Directory.CreateDirectory(_extern);
        Directory.CreateDirectory(Path.Combine(_dir, "app"));
        _package = Path.Combine(_dir, "app", "base.apk");
        // both.ab holds 1 here and 10 outside; empty.ab has content only here, so a fallback to
        // the package would be noticed.
        File.WriteAllBytes(_package, PackageArchiveWriter.Write([("assets/ab/both.ab", [1]), ("assets/ab/pkg.ab", [2]), ("assets/ab/empty.ab", [3])]));
        File.WriteAllBytes(_extern + "both.ab", [10]);
        File.WriteAllBytes(_extern + "empty.ab", []);
        Base.Log.BLogger.SetLogHandler(_log);
        Base.Log.BLogger.SetLevel(31);
    }

    public override void Dispose()
    {
        try
        {
            base.Dispose();
        }
        finally
        {
            // The folder goes even when the base class's cleanup throws.
            TempFolder.DeleteQuietly(_dir);
        }
    }

    private VfsSystem Android() => AndroidVfsDrivers.Create(_extern, _package);

    private static byte[]? Read(VfsSystem vfs, string name, out string err)
    {
        // One text is passed through both calls, so it ends as whatever was written last. If no
        // reader opens, the result is null and err is what OpenReader left; after a successful
        // read it names the driver, such as "io-ZipVfsDriver".
        err = string.Empty;
        using IVfsFileReader? reader = vfs.OpenReader(name, ref err);
        return reader?.Read(ref err);
    }

    [Fact]
    public void The_external_copy_wins_and_is_loaded_from_its_plain_path()
    {
        VfsSystem vfs = Android();
        Assert.Equal([10], Read(vfs, "both.ab", out string err));
        Assert.Equal("io-VfsLocalFsDriver", err);
        Assert.Equal(_extern + "both.ab", vfs.GetWWWPath("both.ab", out VfsHash128 hash));
        Assert.True(hash.IsZero);
    }

    [Fact]
    public void A_package_only_file_is_reached_through_the_archive_location()
    {
        VfsSystem vfs = Android();
        Assert.Equal([2], Read(vfs, "pkg.ab", out string err));
        Assert.Equal("io-ZipVfsDriver", err);
        Assert.Equal("jar:file://" + _package + "!/assets/ab/pkg.ab", vfs.GetWWWPath("pkg.ab", out _));
        // The reported location must also work as an input: PackageFiles takes the jar path apart
        // again and reads the same byte.
        Assert.Equal([2], PackageFiles.ReadAll(vfs.GetWWWPath("pkg.ab", out _)!, out _));
    }

    [Fact]
    public void An_empty_external_file_fails_without_falling_back_to_the_package()
    {
        // The external file exists, so it is chosen before its size is known; the package's byte 3
        // must not be returned in its place.
        Assert.Null(Read(Android(), "empty.ab", out string err));
        Assert.StartsWith("read file failed, empty: " + _extern + "empty.ab, expect size: 0", err);
    }

    [Fact]
    public void A_file_in_no_place_is_reported_as_not_existing()
    {
        Assert.Null(Read(Android(), "none.ab", out string err));
        Assert.StartsWith("file not exist: ", err);
        Assert.Null(Android().GetWWWPath("none.ab", out _));
    }

    [Fact]
    public void An_absence_is_cached_until_its_entry_is_removed()
    {
        VfsSystem vfs = Android();
        string err = string.Empty;
        Assert.False(vfs.IsFileExist("late.ab", ref err));
        File.WriteAllBytes(_extern + "late.ab", [7]);
        // The file is on disk by now, yet the remembered absence still answers. Code that adds a
        // file later has to remove the cache entry first.
        Assert.False(vfs.IsFileExist("late.ab", ref err));
        vfs.RemoveFileExistCache("late.ab");
        Assert.True(vfs.IsFileExist("late.ab", ref err));
    }

    [Fact]
    public void A_file_only_in_the_split_package_is_found_there_and_located_in_it()
    {
        string split = Path.Combine(_dir, "app", AndroidVfsDrivers.SplitPackName);
        // The split package has to be in place beside the base package before the drivers are
        // created.
        File.WriteAllBytes(split, PackageArchiveWriter.Write([("assets/ab/split.ab", [4])]));
        VfsSystem vfs = Android();
        Assert.Equal([4], Read(vfs, "split.ab", out _));
        Assert.Equal("jar:file://" + split + "!/assets/ab/split.ab", vfs.GetWWWPath("split.ab", out _));
        Assert.Contains(_log.Lines, l => l.EndsWith("Init driver splitPackPath: " + split));
    }

    [Theory]
    [InlineData("../outside.ab")]
    [InlineData("..")]
    [InlineData("/etc/passwd")]
    [InlineData("sub/x.ab")]
    [InlineData("sub\\x.ab")]
    [InlineData("C:x.ab")]
    [InlineData("")]
    [InlineData("bad\u0001name")]
    public void Names_that_could_leave_the_folder_are_refused_with_an_error_line(string name)
    {
        // This puts a real file where "../outside.ab" would lead from the external folder, so that
        // case can fail only through the name check, not because nothing is there.
        File.WriteAllBytes(Path.Combine(_dir, "outside.ab"), [66]);
        VfsSystem vfs = Android();
        string err = string.Empty;
        Assert.False(vfs.IsFileExist(name, ref err));
        // Read starts again from an empty text, so the message checked below comes from this call
        // and not from IsFileExist above.
        Assert.Null(Read(vfs, name, out err));
        Assert.Null(vfs.GetWWWPath(name, out _));
        Assert.Contains("file name", err);
        // The local driver is asked directly as well, since it must refuse such names without the
        // system in front of it.
        Assert.False(new VfsLocalFsDriver(_extern).IsFileExist(name, ref err));
        Assert.Contains(_log.Lines, l => l.StartsWith("ERROR|") && l.Contains("file name"));
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_web_driver_gives_versioned_urls_and_the_hash_only_to_instant_games(bool instant, bool zeroHash)
    {
        Client.Startup.Bundles.GameCoreConfig.s_runInstant = instant;
        var set = new WebGLAssetFileSet();
        set.Add("a_b.ab", new WebGLAssetFileInfo { m_hash = 42, m_hash128 = new VfsHash128(1, 2, 3, 4) });
        var web = new VfsWebGLFsDriver("https://cdn/ab", set);
        string err = string.Empty;
        Assert.True(web.IsFileExist("a_b.ab", ref err));
        // The file's m_hash goes between the name and the extension: a_b.ab with 42 becomes
        // a_b_42.ab.
        Assert.Equal("https://cdn/ab/a_b_42.ab", web.GetWWWPath("a_b.ab", out VfsHash128 hash));
        Assert.Equal(zeroHash, hash.IsZero);
        Assert.Null(web.GetWWWPath("none.ab", out _));
        // The web driver knows the file but gives only its address; there is no direct reader.
        Assert.Null(web.OpenReader("a_b.ab", ref err));
        // The instant flag is static, so it is put back for the tests that follow.
        StaticState.ResetForTests(typeof(Client.Startup.Bundles.GameCoreConfig));
    }

    [Fact]
    public void The_file_manager_reads_text_up_to_a_zero_byte_and_reports_a_missing_system()
    {
        var mgr = AssetBundleFileMgr.Instance;
        string err = string.Empty;
        // No creator is registered yet, so the manager has no system to ask and says so in the
        // error text.
        Assert.Null(mgr.ReadNormalFile("both.ab", ref err));
        Assert.Equal("vfs init failed", err);
        Assert.False(mgr.Init());

        // The zero byte ends the text: of o, k, 0, x only "ok" is returned.
        File.WriteAllBytes(_extern + "t.bytes", [(byte)'o', (byte)'k', 0, (byte)'x']);
        mgr.RegCustomCreateVfs(Android);
        Assert.True(mgr.Init());
        Assert.Equal("ok", mgr.ReadTextFile("t.bytes", ref err));
        // The bundle is asked for without its extension; "pkg" is found as pkg.ab.
        Assert.True(mgr.IsAbExist("pkg", ref err));
        mgr.Destroy();
        Assert.Null(mgr.GetVfsSystem());
    }
}
