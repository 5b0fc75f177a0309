/*
 * Checks how XMiniZipFile indexes a package and how its entries read back, using small archives
 * that PackageArchiveWriter builds on the spot. Most tests pass their files to Archive, which
 * writes them into a temporary folder owned by the test instance, and open the returned path;
 * others hand the bytes over in memory. Each archive is a using local, so it is closed before
 * Dispose deletes the folder.
 */
using Client.Startup.Vfs;
using ContentBuilder.Bundles;
using TestSupport;

namespace Client.Tests.Startup.Vfs;

// The archive library keeps a process-wide handle table.
[Collection(Support.StaticsCollection.Name)]
public sealed class PackageArchiveTests : IDisposable
{
    private readonly string _dir = TempFolder.Create("jh-zip-");

    public void Dispose() => Directory.Delete(_dir, true);

    private string Archive(params (string Name, byte[] Bytes)[] files)
    {
        // A new GUID for each call keeps several archives made by one test apart.
        string path = Path.Combine(_dir, Guid.NewGuid().ToString("N") + ".apk");
        File.WriteAllBytes(path, PackageArchiveWriter.Write(files));
        return path;
    }

    [Fact]
    public void Entries_of_the_bundle_folder_are_found_by_bare_name_and_others_keep_their_path()
    {
        using var zip = new XMiniZipFile(Archive(("assets/ab/deps.bytes", [1]), ("assets/abc/x", [2]), ("lib/a.so", [3])));
        Assert.True(zip.IsFileExist("deps.bytes"));
        Assert.False(zip.IsFileExist("assets/ab/deps.bytes"));
        Assert.True(zip.IsFileExist("assets/abc/x"));
        Assert.Equal([2], zip.FindFileEntry("assets/abc/x")!.Read());
        // The entry lives under assets/abc/, which only resembles the bundle folder assets/ab/, so
        // its bare name must not be indexed.
        Assert.Null(zip.FindFileEntry("x"));
    }

    [Fact]
    public void An_entry_of_exactly_two_chunks_reads_whole_and_ends_with_an_empty_read()
    {
        // A length that is an exact multiple of the chunk size never yields a short last chunk, so
        // the end shows only as a further read with no data. That leaves -10000 in lastError,
        // while the two-byte entry below ends with 0.
        var big = new byte[2 * XMiniZipEntry.ChunkSize];
        new Random(7).NextBytes(big);
        using var zip = new XMiniZipFile(Archive(("assets/ab/big.ab", big), ("assets/ab/small.ab", [9, 8])));
        XZipEntry entry = zip.FindFileEntry("big.ab")!;
        Assert.Equal(big, entry.Read());
        Assert.Equal(-10000, entry.lastError);

        XZipEntry small = zip.FindFileEntry("small.ab")!;
        Assert.Equal([9, 8], small.Read());
        Assert.Equal(0, small.lastError);
    }

    [Fact]
    public void An_empty_entry_reads_as_null()
    {
        using var zip = new XMiniZipFile(Archive(("assets/ab/empty.ab", [])));
        XZipEntry entry = zip.FindFileEntry("empty.ab")!;
        // Zero bytes come back as null, not as an empty array, and lastError is -10000 just as
        // after an exact multiple of the chunk size.
        Assert.Null(entry.Read());
        Assert.Equal(-10000, entry.lastError);
    }

    [Theory]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    [InlineData(1, true)]
    public void Entries_by_index_stop_at_the_count(int index, bool found)
    {
        // Two entries make 0 and 1 the valid indexes, so 2 is the first one past the end.
        using var zip = new XMiniZipFile(Archive(("assets/ab/a", [1]), ("assets/ab/b", [2])));
        Assert.Equal(found, zip.GetFileEntryByIdx(index) is not null);
    }

    [Fact]
    public void A_missing_or_broken_archive_has_no_entries()
    {
        string broken = Path.Combine(_dir, "broken.apk");
        // Four bytes cannot hold a zip directory; opening them must give an archive without
        // entries instead of throwing.
        File.WriteAllBytes(broken, [1, 2, 3, 4]);
        using var missing = new XMiniZipFile(Path.Combine(_dir, "none.apk"));
        using var bad = new XMiniZipFile(broken);
        Assert.Equal(0, missing.EntryCount);
        Assert.False(bad.IsFileExist("deps.bytes"));
    }

    [Fact]
    public void An_archive_in_memory_is_indexed_the_same_way()
    {
        byte[] bytes = PackageArchiveWriter.Write([("assets/ab/deps.bytes", [5])]);
        using var zip = new XMiniZipFile("mem", bytes, bytes.Length);
        Assert.Equal([5], zip.FindFileEntry("deps.bytes")!.Read());
    }

    [Fact]
    public void A_name_longer_than_the_name_buffer_is_left_out()
    {
        // The full name has 10 + 300 + 3 = 313 characters.
        string longName = "assets/ab/" + new string('n', 300) + ".ab";
        using var zip = new XMiniZipFile(Archive((longName, [1]), ("assets/ab/ok.ab", [2])));
        // The count still includes the entry whose name was left out, so EntryCount can exceed the
        // number of names that can be found.
        Assert.Equal(2, zip.EntryCount);
        // Cutting ten characters removes "assets/ab/" and leaves the bare name a lookup would use.
        Assert.False(zip.IsFileExist(longName[10..]));
        Assert.True(zip.IsFileExist("ok.ab"));
    }

    [Fact]
    public void The_package_writer_gives_the_same_bytes_whatever_the_input_order()
    {
        byte[] a = PackageArchiveWriter.Write([("assets/ab/b", [2]), ("assets/ab/a", [1])]);
        byte[] b = PackageArchiveWriter.Write([("assets/ab/a", [1]), ("assets/ab/b", [2])]);
        Assert.Equal(a, b);
    }

    [Fact]
    public void Archives_opened_read_and_closed_on_many_threads_at_once_each_read_their_own_entries()
    {
        // Programs started side by side in one process each open, read and close their own package at once.
        const int Threads = 12;
        const int Rounds = 2000;
        var packages = new byte[Threads][];
        // Each package differs in both length and content: thread 0 owns 64 bytes of value 1,
        // thread 11 owns 75 bytes of value 12. A read that lands in another thread's archive
        // therefore shows.
        for (int t = 0; t < Threads; t++)
            packages[t] = PackageArchiveWriter.Write([("assets/ab/own.ab", Enumerable.Repeat((byte)(t + 1), 64 + t).ToArray())]);
        var wrong = new System.Collections.Concurrent.ConcurrentQueue<string>();
        // The barrier releases the threads together, so their opens and closes overlap from the
        // first round.
        using var start = new Barrier(Threads);
        var threads = new Thread[Threads];
        for (int t = 0; t < Threads; t++)
        {
            // The lambda would otherwise capture the loop variable itself, which the for loop goes
            // on changing.
            int me = t;
            threads[t] = new Thread(() =>
            {
                start.SignalAndWait();
                for (int round = 0; round < Rounds; round++)
                {
                    try
                    {
                        using var zip = new XMiniZipFile("package-" + me, packages[me], packages[me].Length);
                        byte[]? read = zip.FindFileEntry("own.ab")?.Read();
                        if (read is null || read.Length != 64 + me || read.Any(b => b != me + 1))
                            wrong.Enqueue("thread " + me + " round " + round + " read " + (read is null ? "nothing" : read.Length + " bytes of " + read[0]));
                    }
                    catch (Exception e)
                    {
                        // An exception escaping a thread would end the test process, so it is
                        // recorded as a wrong read instead.
                        wrong.Enqueue("thread " + me + " round " + round + ": " + e.GetType().Name + " " + e.Message);
                    }
                }
            }) { IsBackground = true };
            threads[t].Start();
        }
        // The queue is judged only after all threads have been joined. They are background
        // threads, so one that hangs fails here without keeping the process alive.
        foreach (Thread thread in threads)
            Assert.True(thread.Join(TestSupport.HangLimit.Wait), "a thread never finished its reads");
        Assert.True(wrong.IsEmpty, wrong.Count + " reads went wrong, first: " + string.Join("\n", wrong.Take(5)));
    }

    [Fact]
    public void The_dormant_hot_load_entry_always_fails()
    {
        Assert.Equal(-1, ZipUtil.QenDexx("x", [1, 2], 2));
    }
}
