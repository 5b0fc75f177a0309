/*
 * Builds damaged or misleading zip archives with HostileZip, writes them to a temporary folder and
 * reads them back in two ways. XMiniZipFile and ZipVfsDriver look entries up by their name below
 * assets/ab/ and report through lastError and the log, while the engine side takes the full entry
 * path in a jar location and returns null with an error text. Where sizes are misstated, the
 * memory allocated by both reads together is measured as well.
 */
using System.IO.Compression;
using System.Text;
using Client.Startup.Vfs;
using Client.Tests.Support;
using Engine.Assets;
using TestSupport;

namespace Client.Tests.Startup.Vfs;

// Each hostile archive is read by both package readers: the file system's archive driver and the engine's
// reader behind bundle locations. They must agree, and neither may throw or allocate what the archive claims.
public sealed class HostileArchiveTests : OwnStaticsTest
{
    /// <summary>
    /// Far below the sizes of 1 GiB and more that the archives declare, with room for the ordinary
    /// buffers of both readers.
    /// </summary>
    private const long AllocationBound = 8L * 1024 * 1024;

    private readonly string _dir = TempFolder.Create("jh-hostile-");
    private readonly CapturingBLogHandler _log = new();

    public HostileArchiveTests()
    {
        // The driver reports a damaged archive in the log, so the lines are captured to be
        // counted.
        Base.Log.BLogger.SetLogHandler(_log);
        Base.Log.BLogger.SetLevel(31);
    }

    public override void Dispose()
    {
        // The folder goes even when the base clean-up throws.
        try
        {
            base.Dispose();
        }
        finally
        {
            TempFolder.DeleteQuietly(_dir);
        }
    }

    private string Write(byte[] zip)
    {
        string path = Path.Combine(_dir, Guid.NewGuid().ToString("N") + ".apk");
        File.WriteAllBytes(path, zip);
        return path;
    }

    /// <summary>
    /// The entry is the full path inside the archive, including assets/ab/, unlike the short names
    /// given to XMiniZipFile.
    /// </summary>
    private static byte[]? EngineRead(string archive, string entry, out string? error) =>
        PackageFiles.ReadAll(PackageFiles.JarPrefix + archive + "!/" + entry, out error);

    [Fact]
    public void An_end_record_counting_more_entries_than_the_directory_holds_reads_as_no_files_with_one_error_line()
    {
        // The archive has one entry, but its end record is changed to claim three.
        byte[] zip = HostileZip.CountEntries(HostileZip.Build(("assets/ab/deps.bytes", [1])), 3);
        string path = Write(zip);

        using var driver = new ZipVfsDriver(path);
        string err = string.Empty;
        Assert.False(driver.IsFileExist("deps.bytes", ref err));
        using var inMemory = new XMiniZipFile("mem", zip, zip.Length);
        Assert.Equal(0, inMemory.EntryCount);
        // One line from the driver reading the file and one from XMiniZipFile reading the same
        // bytes in memory.
        Assert.Equal(2, _log.Lines.Count(l => l.Contains("damaged", StringComparison.Ordinal)));

        Assert.Null(EngineRead(path, "assets/ab/deps.bytes", out string? error));
        Assert.StartsWith("cannot open archive", error);
    }

    /// <summary>
    /// The entry really holds 16 bytes. 3u &lt;&lt; 30 is 3221225472, beyond int.MaxValue, so it
    /// also catches a size that turns negative when cast to int.
    /// </summary>
    [Theory]
    [InlineData(CompressionLevel.NoCompression, 1u << 30)]
    [InlineData(CompressionLevel.Optimal, 1u << 30)]
    [InlineData(CompressionLevel.Optimal, 3u << 30)]
    public void A_declared_size_the_entry_cannot_hold_is_an_error_without_allocating_it(CompressionLevel level, uint declared)
    {
        string path = Write(HostileZip.DeclareSize(HostileZip.Build(level, ("assets/ab/x.ab", new byte[16])), declared));
        // Taken after the archive is built, so the test's own arrays do not count. The counter
        // covers the current thread only.
        long before = GC.GetAllocatedBytesForCurrentThread();

        AssetBundle? bundle = AssetBundle.LoadFromFile(PackageFiles.JarPrefix + path + "!/assets/ab/x.ab", out string? error);
        using var zip = new XMiniZipFile(path);
        XZipEntry entry = zip.FindFileEntry("x.ab")!;
        byte[]? vfsBytes = entry.Read();

        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, AllocationBound);
        Assert.Null(bundle);
        Assert.Contains("declares", error);
        Assert.Null(vfsBytes);
        Assert.Equal(-1000, entry.lastError);
    }

    [Fact]
    public void An_entry_inflating_beyond_the_limit_is_refused_by_both_readers()
    {
        // The one limit applies to both readers and must be set before they run. The entry of 4
        // MiB is four times over it, while ok.ab is far below.
        PackageFiles.MaxEntryBytes = 1024 * 1024;
        string path = Write(HostileZip.Build(("assets/ab/zeros.ab", new byte[4 * 1024 * 1024]), ("assets/ab/ok.ab", [7])));
        long before = GC.GetAllocatedBytesForCurrentThread();

        Assert.Null(EngineRead(path, "assets/ab/zeros.ab", out string? error));
        using var zip = new XMiniZipFile(path);
        XZipEntry entry = zip.FindFileEntry("zeros.ab")!;
        Assert.Null(entry.Read());

        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, AllocationBound);
        Assert.Contains("limit", error);
        Assert.Equal(-1000, entry.lastError);
        // A refused entry must not spoil the archive: its small neighbour is still readable in
        // both readers.
        Assert.Equal([7], EngineRead(path, "assets/ab/ok.ab", out _));
        Assert.Equal([7], zip.FindFileEntry("ok.ab")!.Read());
    }

    [Fact]
    public void An_entry_holding_fewer_bytes_than_it_declares_is_an_error_in_both_readers()
    {
        string path = Write(HostileZip.DeclareSize(HostileZip.Build(CompressionLevel.NoCompression, ("assets/ab/x.ab", new byte[16])), 1024));

        Assert.Null(EngineRead(path, "assets/ab/x.ab", out string? error));
        Assert.Contains("16 of its declared 1024", error);
        using var zip = new XMiniZipFile(path);
        XZipEntry entry = zip.FindFileEntry("x.ab")!;
        entry.Read();
        // A shortfall of this size ends with -4, a different code from the -1000 given for an
        // absurd size or one over the limit.
        Assert.Equal(-4, entry.lastError);
    }

    [Fact]
    public void A_name_cut_by_a_zero_character_shadows_nothing_in_either_reader()
    {
        // The misleading entry comes first, so a reader that cut names at the zero character would
        // return 66 instead of 1.
        string path = Write(HostileZip.Build(("assets/ab/deps.bytes\0.evil", [66]), ("assets/ab/deps.bytes", [1])));

        using var zip = new XMiniZipFile(path);
        Assert.Equal([1], zip.FindFileEntry("deps.bytes")!.Read());
        Assert.Equal([1], EngineRead(path, "assets/ab/deps.bytes", out _));
        // Asking for the full name with the zero character does not reach the entry either.
        Assert.Null(EngineRead(path, "assets/ab/deps.bytes\0.evil", out string? error));
        Assert.Contains("no entry", error);
    }

    /// <summary>
    /// The prefix takes 10 bytes and the last character 3, leaving 242 letters for 255 bytes. The
    /// 256-byte name has only 254 characters, so a limit counted in characters would let it
    /// through.
    /// </summary>
    [Theory]
    [InlineData(255, true)]
    [InlineData(256, false)]
    public void Names_over_255_bytes_are_invisible_to_both_readers(int bytes, bool visible)
    {
        // A three-byte character at the end: the limit counts UTF-8 bytes, not characters.
        string name = "assets/ab/" + new string('n', bytes - 10 - 3) + "江";
        Assert.Equal(bytes, Encoding.UTF8.GetByteCount(name));
        string path = Write(HostileZip.Build((name, [5])));

        using var zip = new XMiniZipFile(path);
        // Cutting 10 characters removes assets/ab/, as this reader expects names below that
        // folder.
        Assert.Equal(visible, zip.IsFileExist(name[10..]));
        Assert.Equal(visible, EngineRead(path, name, out _) is not null);
    }
}
