using System.IO.Compression;
using Base.Log;
using Client.Startup.Vfs;
using Client.Tests.Support;
using Engine.Assets;

namespace Client.Tests.Fuzz;

/// <summary>
/// 20,000 mutated package archives from a fixed seed, each read whole by both package readers (the file system's
/// archive driver and the engine's reader behind bundle locations). Nothing may escape, and no input may make a
/// reader allocate more than <see cref="AllocationBound"/> (4 MiB): the archives are under 2 KiB, so no entry they
/// can honestly hold inflates beyond about 2 MiB, and the driver's chunk buffer takes 1 MiB.
/// </summary>
public sealed class ArchiveFuzzTests : OwnStaticsTest
{
    private const int Inputs = 20_000;
    private const long AllocationBound = 4L * 1024 * 1024;

    public ArchiveFuzzTests()
    {
        BLogger.SetLogHandler(new DroppingBLogHandler());
        BLogger.SetLevel(31);
    }

    [Fact]
    public void Mutated_archives_read_without_an_exception_or_an_allocation_beyond_the_bound()
    {
        byte[][] originals =
        [
            HostileZip.Build(("assets/ab/deps.bytes", """{"a.ab":["b.ab"]}"""u8.ToArray()), ("assets/ab/zeros.ab", new byte[64 * 1024]),
                ("assets/ab/empty.ab", []), ("lib/x", [1, 2, 3, 4, 5, 6, 7, 8])),
            HostileZip.Build(CompressionLevel.NoCompression, ("assets/ab/a.ab", [9, 8, 7, 6, 5, 4, 3, 2, 1]), ("assets/ab/b.ab", [1])),
        ];
        var mutator = new Mutator(20261227, "\0", "assets/ab/", "PK\u0005\u0006", "PK\u0001\u0002", "PK\u0003\u0004");
        long worst = 0;
        int opened = 0, read = 0;
        for (int i = 0; i < Inputs; i++)
        {
            byte[] input = mutator.Mutate(originals[i % originals.Length]);
            long before = GC.GetAllocatedBytesForCurrentThread();
            try
            {
                (int o, int r) = ReadBoth(input);
                opened += o;
                read += r;
            }
            catch (Exception ex)
            {
                Assert.Fail($"input {i} ({Convert.ToHexString(input)}): {ex}");
            }

            worst = Math.Max(worst, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.InRange(worst, 0, AllocationBound);
        // The mix must keep reaching archives that open and entries that read, or it would test nothing.
        Assert.InRange(opened, Inputs / 10, 2 * Inputs);
        Assert.InRange(read, Inputs / 10, int.MaxValue);
    }

    private static (int Opened, int Read) ReadBoth(byte[] input)
    {
        int opened = 0, read = 0;
        using (var vfs = new XMiniZipFile("fuzz.apk", input, input.Length))
        {
            opened += vfs.EntryCount > 0 ? 1 : 0;
            for (int e = 0; e < vfs.EntryCount; e++)
                read += vfs.GetFileEntryByIdx(e)?.Read() is null ? 0 : 1;
        }

        using ZipArchive? zip = PackageFiles.OpenZip(new MemoryStream(input, writable: false), out _);
        if (zip is null)
            return (opened, read);
        opened++;
        foreach (ZipArchiveEntry entry in zip.Entries)
        {
            if (PackageFiles.CheckEntryName(entry.FullName) is not null)
                continue;
            byte[]? bytes = PackageFiles.ReadEntry(entry, input.Length, out _);
            if (bytes is null)
                continue;
            read++;
            AssetBundle.LoadFromMemory(bytes, entry.FullName, out _);
        }
        return (opened, read);
    }
}
