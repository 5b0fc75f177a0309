using BenchmarkDotNet.Attributes;
using Client.Protocol.Security;
using Client.Startup.Util;

namespace Benchmarks;

/// <summary>
/// The framing's per-frame work over 16 B to 64 KB (a heartbeat to an asset chunk): XXTEA both ways and CRC-32: ours, the hashing library's one-shot
/// and a plain table-driven loop side by side. MB/s = Size / Mean.
/// </summary>
[MemoryDiagnoser]
public class ProtocolCipherBenchmark
{
    private static readonly uint[] Table = BuildTable();
    private readonly uint[] _key = FastXXTEA.KeyFromText("bench-key-16byte");
    private readonly Crc32 _crc = new();
    private byte[] _data = [];

    [Params(16, 256, 1024, 65536)]
    public int Size { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _data = new byte[Size];
        new Random(42).NextBytes(_data);
    }

    [Benchmark]
    public byte[]? XxteaEncrypt() => FastXXTEA.DoxxV2(_data, 0, _data.Length, _key);

    [Benchmark]
    public byte[]? XxteaDecrypt() => FastXXTEA.DexxV2(_data, 0, _data.Length, _key);

    [Benchmark]
    public uint Crc32Library() => _crc.ComputeChecksum(_data);

    /// <summary>The hashing library's own one-shot CRC-32, the figure ours is held to.</summary>
    [Benchmark]
    public uint Crc32HashingOneShot() => System.IO.Hashing.Crc32.HashToUInt32(_data);

    [Benchmark(Baseline = true)]
    public uint Crc32TableLoop()
    {
        uint r = 0xFFFFFFFF;
        foreach (byte b in _data)
            r = Table[(r ^ b) & 0xFF] ^ (r >> 8);
        return ~r;
    }

    private static uint[] BuildTable()
    {
        var t = new uint[256];
        for (uint i = 0; i < 256; i++)
        {
            uint c = i;
            for (int k = 0; k < 8; k++)
                c = (c & 1) != 0 ? (c >> 1) ^ 0xEDB88320 : c >> 1;
            t[i] = c;
        }

        return t;
    }
}
