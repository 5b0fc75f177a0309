/*
 * Checks file access through the QFileUtil facade and through the static helpers XFileUtil and
 * AssetBundleUtil against real files. Exists and WriteToFile on the facade need a service
 * registered with RegistImp first, while the other calls are exercised without one. The tests work
 * below a temporary folder with a random name, and Dispose removes it and clears the static
 * service and hook so that no state passes to the next test.
 */
using System.Text;
using Base.Statics;
using Client.Startup.Core;
using Client.Startup.Util;
using Client.Tests.Support;

namespace Client.Tests.Startup.Util;

public sealed class FileHelperTests : StaticsTest
{
    /// <summary>
    /// Only the path is made here. Tests that need the folder create it themselves, so the write
    /// tests can start from a missing directory.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "jh-file-" + Guid.NewGuid().ToString("N"));

    public override void Dispose()
    {
        // Some tests never create the folder, and Directory.Delete throws on a missing one.
        if (Directory.Exists(_dir)) Directory.Delete(_dir, true);
        // The service and the hook are static. Left in place, a registered service would break the
        // tests that expect failure without one.
        StaticState.ResetForTests(typeof(BaseClsTemplate<IFileUtil>));
        XFileUtil.m_setImpFunc = null;
        base.Dispose();
    }

    [Fact]
    public void ExistsIsTrueForAFileFalseForADirectoryAndFalseWithoutAService()
    {
        Directory.CreateDirectory(_dir);
        string file = Path.Combine(_dir, "a.txt");
        File.WriteAllText(file, "x");
        // The file is already on disk, so this false can come only from the missing service.
        Assert.False(QFileUtil.Exists(file));
        QFileUtil.RegistImp(new FileUtilImp());
        Assert.True(QFileUtil.Exists(file));
        Assert.False(QFileUtil.Exists(_dir));
    }

    [Fact]
    public void WriteToFileCreatesMissingDirectoriesAndWritesUtf8WithoutBom()
    {
        QFileUtil.RegistImp(new FileUtilImp());
        string path = _dir + "/x/y/text.txt";
        Assert.True(QFileUtil.WriteToFile(path, "江湖"));
        // Comparing raw bytes shows a byte order mark if there is one: the two characters take
        // three bytes each, so exactly six are expected.
        Assert.Equal(Encoding.UTF8.GetBytes("江湖"), File.ReadAllBytes(path));
    }

    [Fact]
    public void WriteToFileWithoutAServiceFails()
    {
        Assert.False(QFileUtil.WriteToFile(_dir + "/a.txt", "x"));
        Assert.False(File.Exists(_dir + "/a.txt"));
    }

    [Fact]
    public void ReadFileOfAnEmptyFileGivesNullAndTheEmptyReason()
    {
        Directory.CreateDirectory(_dir);
        string path = Path.Combine(_dir, "empty.bin");
        File.WriteAllBytes(path, []);
        // No service is registered here, and ReadFile still gets as far as the file and reports
        // its size.
        Assert.Null(QFileUtil.ReadFile(path, out string err));
        Assert.Equal("read file failed, empty: " + path + ", expect size: 0", err);
    }

    [Fact]
    public void ReadFileOfAMissingFileGivesNullAndNamesThePath()
    {
        string path = Path.Combine(_dir, "none.bin");
        Assert.Null(AssetBundleUtil.ReadFile(path, out string err));
        Assert.StartsWith("read file[" + path + "] failed:", err);
        Assert.Equal(0, AssetBundleUtil.ReadFileLen(path));
    }

    [Fact]
    public void ReadTextFileKeepsTheByteOrderMark()
    {
        Directory.CreateDirectory(_dir);
        string path = Path.Combine(_dir, "bom.txt");
        File.WriteAllBytes(path, [0xEF, 0xBB, 0xBF, (byte)'a']);
        // The three mark bytes decode to one character that is kept, so the text has two
        // characters while the length below counts four bytes.
        Assert.Equal("\uFEFFa", AssetBundleUtil.ReadTextFile(path));
        Assert.Equal(4, AssetBundleUtil.ReadFileLen(path));
    }

    [Fact]
    public void A_file_beyond_4_GiB_has_its_whole_length_and_is_never_read_as_its_low_bytes()
    {
        Directory.CreateDirectory(_dir);
        string path = Path.Combine(_dir, "huge.bin");
        // Sparse: the length costs no storage.
        using (var fs = new FileStream(path, FileMode.Create, FileAccess.Write))
            fs.SetLength((1L << 32) + 4);
        // The full length is 4294967300; cut to 32 bits it would be 4, which would pass for a
        // small readable file.
        Assert.Equal((1L << 32) + 4, AssetBundleUtil.ReadFileLen(path));
        Assert.Null(AssetBundleUtil.ReadFile(path, out string err));
        Assert.Equal("read file failed, too large: " + path + ", expect size: 4294967300", err);
        Assert.Null(QFileUtil.ReadFile(path, out _));
    }

    [Fact]
    public void CreateDirCallsTheHookForEveryNewLevelOnly()
    {
        Directory.CreateDirectory(_dir);
        var seen = new List<string>();
        // The hook receives the path of each directory that gets created, and the list records the
        // order.
        XFileUtil.m_setImpFunc = seen.Add;
        Assert.True(XFileUtil.CreateDir(_dir + "/a/b"));
        // _dir exists already and is not reported; the new levels come parent first. Separators
        // are normalised because the hook may see either kind.
        Assert.Equal([_dir + "/a", _dir + "/a/b"], seen.Select(s => s.Replace('\\', '/')));
        seen.Clear();
        Assert.True(AssetBundleUtil.WriteToFile(_dir + "/a/b", "f.txt", "x"));
        // Both levels exist by now, so writing a file into them must not call the hook again.
        Assert.Empty(seen);
    }

    [Fact]
    public void DeletingMissingThingsIsNoError()
    {
        // DeleteFile is checked only by not throwing; even the folder that would hold the file
        // does not exist.
        XFileUtil.DeleteFile(Path.Combine(_dir, "none"));
        Assert.True(XFileUtil.DeleteDir(Path.Combine(_dir, "none")));
    }

    [Fact]
    public void AppendAllTextCreatesThenAppends()
    {
        Directory.CreateDirectory(_dir);
        string path = Path.Combine(_dir, "log.txt");
        QFileUtil.AppendAllText(path, "a");
        QFileUtil.AppendAllText(path, "b");
        // Exactly two bytes: neither the creating call nor the appending one adds a byte order
        // mark or a line end.
        Assert.Equal("ab"u8.ToArray(), File.ReadAllBytes(path));
    }
}
