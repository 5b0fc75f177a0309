/*
 * Tests the preparer's operations beyond the plain first-run copy, against a real package folder
 * on disk. The constructor writes the package, wraps it in a RecordingFolder and hands that to the
 * shared preparer, so a test can check both the resulting files and which package files were
 * requested, in what order. The polling tests bypass the folder and pass CheckReadList requests
 * that they finish or fail by hand, while SlowFolder delays completion by a number of polls.
 * Errors are read from the preparer's error text, and WriteFile reports failure by its return
 * value.
 */
using System.Text;
using Client.Platform.Update;
using Client.Startup.Core;
using Client.Tests.Support;
using ContentBuilder.Update;

namespace Client.Tests.Platform.Update;

/// <summary>
/// The first-run preparer's further operations (the native runtime's checksum and files, the polled list of package
/// reads, the appending writer, the decompression count), the program files copied on iOS, and bad package files.
/// </summary>
public sealed class PrepareOperationsTests : UpdateTest
{
    private const string Vexrun = "vexrun_md5.bytes";
    private readonly string _package;
    private readonly RecordingFolder _folder;

    public PrepareOperationsTests()
    {
        _package = Path.Combine(Root, "package", "ab");
        AssetSetWriter.WritePackageSet(_package, "1", Files(("a.ab", "alpha")), "marker-2");
        AssetBundlePrepare p = AssetBundlePrepare.Instance!;
        p.systemAbDir = _package;
        _folder = new RecordingFolder(new DiskPackageFolder(_package));
        p.PackageFolder = _folder;
        // Created up front because the tests put local copies here directly and list the directory
        // afterwards, which would throw if it did not exist.
        Directory.CreateDirectory(AssetDir);
    }

    private static AssetBundlePrepare Prepare => AssetBundlePrepare.Instance!;

    private string AssetFile(string name) => Path.Combine(AssetDir, name);

    private string PackageFile(string name) => Path.Combine(_package, name);

    /// <summary>
    /// The package's copy only fills in for a missing or empty local one; the server's value is
    /// compared but never stored. In the second row "abc" is copied from the package, differs from
    /// "abd", so an update is needed and the file still holds "abc". The comparison is exact, so
    /// case and a trailing line break count as differences.
    /// </summary>
    public static TheoryData<string?, string?, string, bool, string> VexrunCases => new()
    {
        // local copy, package's copy, server's checksum: update, the local copy afterwards
        { null, "abc", "abc", false, "abc" },
        { null, "abc", "abd", true, "abc" },
        { "", "abc", "abc", false, "abc" },
        { "old", "abc", "old", false, "old" },
        { "old", "abc", "abc", true, "old" },
        { "abc\n", "abc", "abc", true, "abc\n" },
        { "ABC", "abc", "abc", true, "ABC" },
        // With a local copy the package is not read: a package without one is no error.
        { "abc", null, "abc", false, "abc" },
    };

    [Theory]
    [MemberData(nameof(VexrunCases))]
    public void The_native_runtime_needs_an_update_when_the_servers_checksum_differs_from_the_local_copy(
        string? local, string? package, string web, bool update, string after)
    {
        // Null means no file at all, which is a different case from an empty file.
        if (local is not null)
            File.WriteAllText(AssetFile(Vexrun), local);
        if (package is not null)
            File.WriteAllText(PackageFile(Vexrun), package);

        Run(Prepare.CheckNeedUpdateVexrunSo(web));

        Assert.False(Prepare.IsHaveErr(), Prepare.error);
        Assert.Equal(update, Prepare.IsVexrunUpdate);
        Assert.Equal(after, File.ReadAllText(AssetFile(Vexrun)));
        // The package must be asked for the checksum exactly when the local copy is missing or
        // empty.
        Assert.Equal(string.IsNullOrEmpty(local), _folder.Names.Contains(Vexrun));
    }

    [Fact]
    public void A_missing_checksum_in_the_package_is_the_reads_error_and_decides_nothing()
    {
        Run(Prepare.CheckNeedUpdateVexrunSo("abc"));

        Assert.StartsWith("cannot read " + PackageFile(Vexrun), Prepare.error);
        Assert.False(Prepare.IsVexrunUpdate);
        Assert.False(File.Exists(AssetFile(Vexrun)));
    }

    [Fact]
    public void A_checksum_that_cannot_be_written_is_a_write_error()
    {
        File.WriteAllText(PackageFile(Vexrun), "abc");
        // A folder where the file should be: it reads as missing, and the copy cannot replace it.
        Directory.CreateDirectory(AssetFile(Vexrun));

        // The server's "abd" differs from the package's "abc", so a comparison would ask for an
        // update. The flag staying false shows that the failed write ends the operation before
        // anything is decided.
        Run(Prepare.CheckNeedUpdateVexrunSo("abd"));

        Assert.Equal("write " + AssetFile(Vexrun) + " error", Prepare.error);
        Assert.False(Prepare.IsVexrunUpdate);
    }

    /// <summary>
    /// The third row has no package file and still succeeds, because a non-empty local file makes
    /// the package read unnecessary. The last row checks that empty content is written as an empty
    /// file, not skipped.
    /// </summary>
    public static TheoryData<string?, string?, string> SaveCases => new()
    {
        // local file, package's file, content written
        { null, "packaged", "新的 text" },
        { "", "packaged", "new" },
        { "local", null, "new" },
        { "local", "packaged", "" },
    };

    [Theory]
    [MemberData(nameof(SaveCases))]
    public void Saving_a_native_runtime_file_writes_its_text_as_utf8(string? local, string? package, string content)
    {
        const string name = "vexrun_ver.bytes";
        if (local is not null)
            File.WriteAllText(AssetFile(name), local);
        if (package is not null)
            File.WriteAllText(PackageFile(name), package);

        Run(Prepare.SaveVexrunFile(name, content));

        Assert.False(Prepare.IsHaveErr(), Prepare.error);
        // Bytes are compared because ReadAllText would silently drop a byte order mark; the
        // expected encoding writes none.
        Assert.Equal(new UTF8Encoding(false).GetBytes(content), File.ReadAllBytes(AssetFile(name)));
        Assert.Equal(string.IsNullOrEmpty(local), _folder.Names.Contains(name));
        // One file in the directory means that no temporary file is left beside the saved one.
        Assert.Single(Directory.EnumerateFiles(AssetDir));
    }

    [Fact]
    public void Saving_a_file_the_package_lacks_and_the_directory_lacks_is_the_reads_error_and_writes_nothing()
    {
        Run(Prepare.SaveVexrunFile("vexrun_ver.bytes", "new"));

        Assert.StartsWith("cannot read ", Prepare.error);
        Assert.Empty(Directory.EnumerateFiles(AssetDir));
    }

    [Fact]
    public void Saving_over_a_folder_is_a_write_error_and_the_folder_stays()
    {
        const string name = "vexrun_ver.bytes";
        File.WriteAllText(PackageFile(name), "packaged");
        // The inner folder makes the obstacle non-empty, so it can't be removed by a plain delete,
        // and its survival shows that nothing was cleared to make room.
        Directory.CreateDirectory(Path.Combine(AssetFile(name), "inside"));

        Run(Prepare.SaveVexrunFile(name, "new"));

        Assert.Equal("write " + AssetFile(name) + " error", Prepare.error);
        Assert.True(Directory.Exists(Path.Combine(AssetFile(name), "inside")));
        Assert.Empty(Directory.EnumerateFiles(AssetDir));
    }

    /// <summary>
    /// The first name would land one level above the asset directory, the second in a subfolder,
    /// and the empty one would resolve to the directory itself.
    /// </summary>
    [Theory]
    [InlineData("../outside.bytes")]
    [InlineData("sub/inner.bytes")]
    [InlineData("")]
    public void A_name_that_is_not_a_plain_file_name_is_refused_and_nothing_is_written(string name)
    {
        Run(Prepare.SaveVexrunFile(name, "new"));

        Assert.True(Prepare.IsHaveErr());
        Assert.False(File.Exists(Path.Combine(Root, "data", "StreamingAssets", "outside.bytes")));
        Assert.Empty(Directory.EnumerateFileSystemEntries(AssetDir));
        // There is no local copy, which would normally cause a package read, so an empty list
        // shows that the name is refused before the package is asked.
        Assert.Empty(_folder.Names);
    }

    [Fact]
    public void A_poll_writes_the_finished_reads_counts_them_and_sums_the_progress_of_the_running_ones()
    {
        var done = new FakeRequest();
        var quarter = new FakeRequest { Progress = 0.25f };
        var half = new FakeRequest { Progress = 0.5f };
        done.Finish([1, 2, 3]);
        List<AbPrepareWWW> list = [Item(done, "a.bytes"), Item(quarter, "b.bytes"), Item(half, "c.bytes")];
        // Both start at values that tell adding from overwriting: the count goes from 4 to 5,
        // while the 9 is discarded and replaced by 0.25 + 0.5 = 0.75.
        int finCount = 4;
        float progress = 9;

        Assert.True(Prepare.CheckReadList(AssetDir, list, ref finCount, ref progress), Prepare.error);

        Assert.Equal(5, finCount);
        Assert.Equal(0.75f, progress);
        Assert.Equal([1, 2, 3], File.ReadAllBytes(AssetFile("a.bytes")));
        Assert.True(done.Disposed);
        // A finished item leaves the list once written, so the next poll can't count it twice; the
        // running ones keep their order and stay undisposed.
        Assert.Equal(["b.bytes", "c.bytes"], list.Select(i => i.m_filePath));
        Assert.False(quarter.Disposed || half.Disposed);

        // An empty result is a valid read and gives an empty file. Both requests keep their old
        // Progress values after finishing, yet the next sum is 0, since only running reads
        // contribute; the count rises by two to 7.
        quarter.Finish([]);
        half.Finish(Encoding.UTF8.GetBytes("cee"));
        Assert.True(Prepare.CheckReadList(AssetDir, list, ref finCount, ref progress), Prepare.error);
        Assert.Equal(7, finCount);
        Assert.Equal(0f, progress);
        Assert.Empty(list);
        Assert.Empty(File.ReadAllBytes(AssetFile("b.bytes")));
        Assert.Equal("cee", File.ReadAllText(AssetFile("c.bytes")));
        Assert.Equal(["a.bytes", "b.bytes", "c.bytes"], Directory.EnumerateFiles(AssetDir).Select(Path.GetFileName).Order());
    }

    [Fact]
    public void A_failed_read_fails_the_poll_with_its_name_and_error_and_fails_it_again_later()
    {
        var first = new FakeRequest();
        var failed = new FakeRequest();
        var after = new FakeRequest();
        first.Finish([7]);
        failed.Fail("no such entry");
        after.Finish([8]);
        // The failed read sits between two finished ones, so the test can tell what happens before
        // the failure from what happens after it.
        List<AbPrepareWWW> list = [Item(first, "a.bytes"), Item(failed, "b.bytes"), Item(after, "c.bytes")];
        int finCount = 0;
        float progress = 0;

        Assert.False(Prepare.CheckReadList(AssetDir, list, ref finCount, ref progress));

        Assert.Equal("read b.bytes failed: no such entry", Prepare.error);
        // Only the first read is counted. The poll stops at the failure, leaving the third item
        // unwritten, undisposed and still in the list although its read is done.
        Assert.Equal(1, finCount);
        Assert.True(failed.Disposed);
        Assert.False(after.Disposed);
        Assert.False(File.Exists(AssetFile("c.bytes")));
        Assert.Equal(["b.bytes", "c.bytes"], list.Select(i => i.m_filePath));
        // The failed item stays in the list, already disposed, and is examined again. This relies
        // on a request keeping its outcome after disposal, and the count must not grow on the
        // repeat.
        Assert.False(Prepare.CheckReadList(AssetDir, list, ref finCount, ref progress));
        Assert.Equal(1, finCount);
    }

    [Theory]
    [InlineData("a.bytes", "the folder is a file")]
    [InlineData("a.bytes", "the file is a folder")]
    [InlineData("../a.bytes", "")]
    public void A_finished_read_that_cannot_be_written_fails_the_poll_with_the_destination(string name, string obstacle)
    {
        string dest = Path.Combine(Root, "dest");
        // Two cases block the destination on disk. The third has no obstacle: its name points
        // outside the folder, to a.bytes directly under Root, and has to be refused for that
        // alone.
        if (obstacle == "the folder is a file")
            File.WriteAllText(dest, "a file, not a folder");
        else
            Directory.CreateDirectory(dest);
        if (obstacle == "the file is a folder")
            Directory.CreateDirectory(Path.Combine(dest, name, "inside"));
        var request = new FakeRequest();
        request.Finish([1]);
        List<AbPrepareWWW> list = [Item(request, name)];
        int finCount = 0;
        float progress = 0;

        Assert.False(Prepare.CheckReadList(dest, list, ref finCount, ref progress));

        Assert.Equal("write " + Path.Combine(dest, name) + " error", Prepare.error);
        // The read counts as finished even though its write failed, and the item remains in the
        // list.
        Assert.Equal(1, finCount);
        Assert.Single(list);
        Assert.False(File.Exists(Path.Combine(Root, "a.bytes")));
        if (obstacle == "the folder is a file")
            Assert.Equal("a file, not a folder", File.ReadAllText(dest));
        if (obstacle == "the file is a folder")
        {
            // What stood there stays, and no half-written file is left beside it.
            Assert.True(Directory.Exists(Path.Combine(dest, name, "inside")));
            Assert.Empty(Directory.EnumerateFiles(dest));
        }
    }

    [Fact]
    public void An_empty_list_passes_with_no_progress()
    {
        int finCount = 2;
        float progress = 0.5f;
        // With nothing to poll, the count of 2 is left alone while the progress is still reset
        // from 0.5 to 0.
        Assert.True(Prepare.CheckReadList(AssetDir, [], ref finCount, ref progress));
        Assert.Equal((2, 0f), (finCount, progress));
    }

    [Fact]
    public void The_writer_creates_the_file_on_its_first_call_replacing_an_old_one_and_appends_after()
    {
        string dir = Path.Combine(Root, "parts", "deep");
        Directory.CreateDirectory(dir);
        // Longer than the three bytes written later, so any remainder would show if the old file
        // were opened without being cut to zero length.
        File.WriteAllText(Path.Combine(dir, "whole.tar"), "an older, longer file");
        FileStream? stream = null;
        try
        {
            Assert.True(AssetBundlePrepare.WriteFile(dir, "whole.tar", ref stream, [1, 2]));
            Assert.NotNull(stream);
            FileStream first = stream;
            Assert.True(AssetBundlePrepare.WriteFile(dir, "whole.tar", ref stream, [3]));
            // An empty part succeeds and adds nothing, and the same stream stays open for further
            // parts.
            Assert.True(AssetBundlePrepare.WriteFile(dir, "whole.tar", ref stream, []));
            Assert.Same(first, stream);
        }
        finally
        {
            // The caller owns the stream. It has to be closed before the file is read back, so
            // that buffered bytes reach the disk and the handle is released.
            stream?.Dispose();
        }
        Assert.Equal([1, 2, 3], File.ReadAllBytes(Path.Combine(dir, "whole.tar")));
    }

    [Fact]
    public void The_writer_makes_a_missing_folder()
    {
        string dir = Path.Combine(Root, "new", "folder");
        FileStream? stream = null;
        Assert.True(AssetBundlePrepare.WriteFile(dir, "x.bin", ref stream, [9]));
        stream!.Dispose();
        Assert.Equal([9], File.ReadAllBytes(Path.Combine(dir, "x.bin")));
    }

    /// <summary>
    /// "../x.bin" would land in Root, outside the target folder, and an empty name leaves only the
    /// folder's own path, which can't be opened as a file.
    /// </summary>
    [Theory]
    [InlineData("folder is a file", "x.bin")]
    [InlineData("fine", "../x.bin")]
    [InlineData("fine", "")]
    public void The_writer_answers_false_when_it_cannot_open_the_file(string dirKind, string name)
    {
        string dir = Path.Combine(Root, "out");
        if (dirKind == "folder is a file")
            File.WriteAllText(dir, "kept");
        FileStream? stream = null;

        Assert.False(AssetBundlePrepare.WriteFile(dir, name, ref stream, [1]));

        // The reference stays null after a failed open, so the caller has nothing to release.
        Assert.Null(stream);
        Assert.False(File.Exists(Path.Combine(Root, "x.bin")));
        if (dirKind == "folder is a file")
            Assert.Equal("kept", File.ReadAllText(dir));
    }

    [Fact]
    public void The_writer_answers_false_on_a_closed_stream()
    {
        string dir = Path.Combine(Root, "out");
        FileStream? stream = null;
        Assert.True(AssetBundlePrepare.WriteFile(dir, "x.bin", ref stream, [1]));
        stream!.Dispose();

        // The variable still holds the disposed stream, so this call has to try appending to it.
        // Opening the file anew would have replaced the content with 2; the file keeps its 1.
        Assert.False(AssetBundlePrepare.WriteFile(dir, "x.bin", ref stream, [2]));

        Assert.Equal([1], File.ReadAllBytes(Path.Combine(dir, "x.bin")));
    }

    /// <summary>
    /// Only entries equal to 1 count. The mixed row gives 3, whereas summing it would give 4 and
    /// counting non-zero entries 5. A null array counts as none done.
    /// </summary>
    public static TheoryData<int[]?, int> DecompressedCases => new()
    {
        { null, 0 },
        { new int[0], 0 },
        { new[] { 0, 0 }, 0 },
        { new[] { 1, 0, 1, 2, 1, -1 }, 3 },
        { new[] { 1, 1, 1 }, 3 },
    };

    [Theory]
    [MemberData(nameof(DecompressedCases))]
    public void The_decompressed_count_is_the_parts_marked_done(int[]? parts, int count)
    {
        Prepare.m_decompressedArray = parts;
        Assert.Equal(count, Prepare.GetDecompressedCnt());
    }

    /// <summary>
    /// Holds only while the preparer carries nothing over from another test, such as the array
    /// assigned in the count test.
    /// </summary>
    [Fact]
    public void The_preparers_unused_state_starts_empty()
    {
        Assert.Equal(string.Empty, Prepare.TempDecompressDir);
        Assert.Equal([0], Prepare.m_decompProgress);
        Assert.False(Prepare.IsVexrunUpdate);
        Assert.Equal(0, Prepare.GetDecompressedCnt());
    }

    /// <summary>
    /// The order matters: it is compared with the order of the package requests, and the
    /// missing-file test relies on GameProto standing before GameLogic.
    /// </summary>
    private static readonly string[] s_dlls = ["BattleCore.dll.bytes", "GameProto.dll.bytes", "GameLogic.dll.bytes"];

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_program_files_are_copied_before_the_marker_on_ios_only(bool ios)
    {
        QPlatform.RegistImp(new FakePlatform { Ios = ios });
        foreach (string dll in s_dlls)
            File.WriteAllText(PackageFile(dll), dll + " code");

        Run(Prepare.CheckNeedPrepare());
        Run(Prepare.StartPrepareAb(null));

        Assert.False(Prepare.IsHaveErr(), Prepare.error);
        // The marker comes last, after the three manifests and, on iOS, the three program files:
        // seven requests there, four elsewhere. The exact comparison also rules out any repeated
        // or additional request.
        string[] copies = ["root.bytes", "cab_list.bytes", AssetSetWriter.IndexName, .. ios ? s_dlls : [], "asset_time.bytes"];
        Assert.Equal(copies, _folder.Names);
        foreach (string dll in s_dlls)
            Assert.Equal(ios, File.Exists(AssetFile(dll)));
        Assert.Equal("marker-2", File.ReadAllText(AssetFile("asset_time.bytes")));
    }

    [Fact]
    public void A_program_file_missing_on_ios_is_reported_and_the_marker_is_still_written()
    {
        QPlatform.RegistImp(new FakePlatform { Ios = true });
        File.WriteAllText(PackageFile("BattleCore.dll.bytes"), "code");
        File.WriteAllText(PackageFile("GameLogic.dll.bytes"), "code");

        Run(Prepare.CheckNeedPrepare());
        Run(Prepare.StartPrepareAb(null));

        Assert.StartsWith("cannot read " + PackageFile("GameProto.dll.bytes"), Prepare.error);
        // GameLogic follows the missing GameProto in the copy order, so its presence shows that
        // copying goes on after the failure. Unlike a bad manifest, a missing program file doesn't
        // hold back the marker.
        Assert.True(File.Exists(AssetFile("GameLogic.dll.bytes")));
        Assert.Equal("marker-2", File.ReadAllText(AssetFile("asset_time.bytes")));
    }

    [Theory]
    [InlineData("root.bytes")]
    [InlineData(AssetSetWriter.IndexName)]
    public void A_truncated_manifest_in_the_package_fails_the_preparation_and_leaves_no_marker(string file)
    {
        byte[] whole = File.ReadAllBytes(PackageFile(file));
        // Half the file can still be copied, so the failure has to come from parsing it rather
        // than from reading the package.
        File.WriteAllBytes(PackageFile(file), whole[..(whole.Length / 2)]);

        Run(Prepare.CheckNeedPrepare());
        Run(Prepare.StartPrepareAb(null));

        // The two messages differ in form: the one for root.bytes names the full path of the local
        // copy, the other just the index file's name.
        string error = file == "root.bytes"
            ? "ParseAssetMd5List " + AssetFile("root.bytes") + " failed"
            : "read index file failed:" + AssetSetWriter.IndexName;
        Assert.Equal(error, Prepare.error);
        // With no marker written, the next check finds none locally and asks for the preparation
        // again.
        Assert.False(File.Exists(AssetFile("asset_time.bytes")));
    }

    [Fact]
    public void A_package_read_that_takes_frames_is_waited_for()
    {
        var slow = new SlowFolder(new DiskPackageFolder(_package), frames: 3);
        // Replaces the recording folder set by the constructor, so _folder sees no requests in
        // this test.
        Prepare.PackageFolder = slow;

        Run(Prepare.CopyFile("cab_list.bytes", AssetDir));

        Assert.False(Prepare.IsHaveErr(), Prepare.error);
        // With three frames, IsDone answers false three times and true on the fourth poll, so a
        // copy that didn't wait would stay below this bound.
        Assert.True(slow.Polls >= 3);
        Assert.Equal(File.ReadAllBytes(PackageFile("cab_list.bytes")), File.ReadAllBytes(AssetFile("cab_list.bytes")));
    }

    private static AbPrepareWWW Item(IPackageFileRequest request, string name) => new() { m_www = request, m_filePath = name };

    /// <summary>A package read the test finishes or fails; releasing it keeps its outcome, as the interface says.</summary>
    private sealed class FakeRequest : IPackageFileRequest
    {
        private bool _done;

        public bool IsDone => _done;

        /// <summary>
        /// Set by the test and independent of completion: finishing a request leaves the value as
        /// it was.
        /// </summary>
        public float Progress { get; set; }

        public string? Error { get; private set; }

        public byte[]? Bytes { get; private set; }

        public bool Disposed { get; private set; }

        public void Finish(byte[] bytes)
        {
            Bytes = bytes;
            _done = true;
        }

        public void Fail(string error)
        {
            Error = error;
            _done = true;
        }

        public void Dispose() => Disposed = true;
    }

    /// <summary>The disk folder, keeping the names asked for in order.</summary>
    private sealed class RecordingFolder(IPackageFolder inner) : IPackageFolder
    {
        public List<string> Names { get; } = [];

        public IPackageFileRequest Request(string fileName)
        {
            // Recorded before the inner request is made, so a name the package lacks is listed
            // too.
            Names.Add(fileName);
            return inner.Request(fileName);
        }
    }

    /// <summary>A read that reports done only after it has been polled a number of times, as a phone's does.</summary>
    private sealed class SlowFolder(IPackageFolder inner, int frames) : IPackageFolder
    {
        /// <summary>
        /// Counts the reads of IsDone over all requests made through this folder.
        /// </summary>
        public int Polls { get; private set; }

        public IPackageFileRequest Request(string fileName) => new Slow(this, inner.Request(fileName), frames);

        private sealed class Slow(SlowFolder owner, IPackageFileRequest inner, int frames) : IPackageFileRequest
        {
            private int _left = frames;

            public bool IsDone
            {
                get
                {
                    owner.Polls++;
                    // Reading the property is what moves the request forward. The old value is
                    // tested before the decrement, so from 3 the answers are false, false, false,
                    // true, and _left is then -1.
                    return _left-- <= 0;
                }
            }

            /// <summary>
            /// Reaches 1 when _left is 0, one poll before IsDone first answers true.
            /// </summary>
            public float Progress => _left <= 0 ? 1f : 0f;

            /// <summary>
            /// Below zero means that IsDone has already answered true. A caller that looks earlier
            /// gets null here and from Bytes, so skipping the wait yields neither an error nor
            /// data.
            /// </summary>
            public string? Error => _left < 0 ? inner.Error : null;

            public byte[]? Bytes => _left < 0 ? inner.Bytes : null;

            public void Dispose() => inner.Dispose();
        }
    }
}
