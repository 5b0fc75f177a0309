/*
 * Times packing and unpacking of the same data in three codecs. Setup fills equal messages,
 * encodes them once for the unpack methods and checks that they decode. The methods form four
 * categories, with and without strings, and the Pb method is the baseline of each. The stack,
 * writers, reader and target records are shared between methods, so calls must not overlap.
 */
using System.Buffers;
using Base.Codec;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using MemoryPack;
using MessagePack;

namespace Benchmarks;

/// <summary>Our record codec against MessagePack-CSharp (source-generated formatters, array contract) and
/// MemoryPack (source-generated, its default UTF-8 strings) on the same message. Ours packs into one reused
/// writer and unpacks into one reused record, as the game client does with its send buffer and cached
/// packets; the others write into a reused buffer writer and read into a new object.</summary>
[MemoryDiagnoser]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
[CategoriesColumn]
public class CodecBenchmark
{
    /// <summary>
    /// Must not exceed the 64 given in the PbArray attributes, since Setup indexes the Items arrays
    /// up to this count.
    /// </summary>
    private const int ItemCount = 64;
    private readonly PbStack _stack = new();
    /// <summary>
    /// 64 * 1024 is 65,536 bytes, used by PackToArray and the Pb pack methods in turn, each
    /// clearing it first.
    /// </summary>
    private readonly PbWriteBuf _writer = new(64 * 1024);
    private readonly PbReadBuf _reader = new();
    /// <summary>
    /// Serves the MemoryPack methods as well as the MessagePack ones. Its starting size spares it
    /// from growing during a measurement while a message stays under 64 KiB.
    /// </summary>
    private readonly ArrayBufferWriter<byte> _mpWriter = new(64 * 1024);

    private BenchMessage _message = null!;
    /// <summary>
    /// Unpack overwrites this record on each call, so the Pb figures leave out the cost of making a
    /// new message object.
    /// </summary>
    private BenchMessage _messageTarget = null!;
    private BenchNumbers _numbers = null!;
    private BenchNumbers _numbersTarget = null!;
    private MpMessage _mpMessage = null!;
    private MpNumbers _mpNumbers = null!;
    private byte[] _messageBytes = null!;
    private byte[] _numbersBytes = null!;
    private ReadOnlyMemory<byte> _mpMessageBytes;
    private ReadOnlyMemory<byte> _mpNumbersBytes;
    private MemMessage _memMessage = null!;
    private MemNumbers _memNumbers = null!;
    private byte[] _memMessageBytes = null!;
    private byte[] _memNumbersBytes = null!;

    [GlobalSetup]
    public void Setup()
    {
        // Exp is above 4,294,967,295, so it needs more than 32 bits. In UTF-8 the Chinese
        // characters take three bytes each: Name is 9 bytes, and Desc is 12 * 3 + 28 = 64, both
        // within the limits of 64 and 256.
        _message = new BenchMessage { RoleId = 123456, Level = 88, Exp = 9876543210L, Kind = 3, Name = "风清扬", Desc = "独孤九剑，破尽天下武功。The sword of nine solitudes.", ItemCnt = ItemCount };
        _numbers = new BenchNumbers { RoleId = 123456, Level = 88, Exp = 9876543210L, Kind = 3, ItemCnt = ItemCount };
        var mpItems = new MpItem[ItemCount];
        var mpNumberItems = new MpItem[ItemCount];
        var memItems = new MemItem[ItemCount];
        var memNumberItems = new MemItem[ItemCount];
        for (int i = 0; i < ItemCount; i++)
        {
            // The items must already exist in the new record; Fill sets their fields and creates
            // none.
            Fill(_message.Items[i], i);
            Fill(_numbers.Items[i], i);
            // These four initialisers repeat the formulas of Fill. Change them together, or the
            // codecs will no longer encode the same data and their figures cannot be compared.
            mpItems[i] = new MpItem { Type = i % 7, Id = 100000 + i * 37, Count = i * 1000, Time = 1700000000u + (uint)i };
            mpNumberItems[i] = new MpItem { Type = i % 7, Id = 100000 + i * 37, Count = i * 1000, Time = 1700000000u + (uint)i };
            memItems[i] = new MemItem { Type = i % 7, Id = 100000 + i * 37, Count = i * 1000, Time = 1700000000u + (uint)i };
            memNumberItems[i] = new MemItem { Type = i % 7, Id = 100000 + i * 37, Count = i * 1000, Time = 1700000000u + (uint)i };
        }
        // The strings come from _message so that the codecs share them. There is no item count to
        // set, since both formats store an array's length themselves.
        _mpMessage = new MpMessage { RoleId = 123456, Level = 88, Exp = 9876543210L, Kind = 3, Name = _message.Name, Desc = _message.Desc, Items = mpItems };
        _mpNumbers = new MpNumbers { RoleId = 123456, Level = 88, Exp = 9876543210L, Kind = 3, Items = mpNumberItems };
        _memMessage = new MemMessage { RoleId = 123456, Level = 88, Exp = 9876543210L, Kind = 3, Name = _message.Name, Desc = _message.Desc, Items = memItems };
        _memNumbers = new MemNumbers { RoleId = 123456, Level = 88, Exp = 9876543210L, Kind = 3, Items = memNumberItems };
        _messageTarget = new BenchMessage();
        _numbersTarget = new BenchNumbers();

        _messageBytes = PackToArray(_message);
        _numbersBytes = PackToArray(_numbers);
        _mpMessageBytes = MessagePackSerializer.Serialize(_mpMessage);
        _mpNumbersBytes = MessagePackSerializer.Serialize(_mpNumbers);
        _memMessageBytes = MemoryPackSerializer.Serialize(_memMessage);
        _memNumbersBytes = MemoryPackSerializer.Serialize(_memNumbers);
        // Needs the encoded bytes and the target records from above. Zero from a Pb method means
        // success; the others are judged by how many items come back.
        if (PbUnpackMessage() != 0 || PbUnpackNumbers() != 0 || MpUnpackMessage().Items.Length != ItemCount
            || MemUnpackMessage()!.Items.Length != ItemCount || MemUnpackNumbers()!.Items.Length != ItemCount)
            throw new InvalidOperationException("benchmark data does not round-trip");
        // Prints the type of the formatter in use, which shows in the log whether the
        // source-generated one was picked.
        Console.WriteLine($"// MessagePack formatter: {MessagePackSerializerOptions.Standard.Resolver.GetFormatter<MpMessage>()?.GetType().FullName}");
        Console.WriteLine($"// encoded sizes: ours {_messageBytes.Length} / {_numbersBytes.Length} bytes, MessagePack {_mpMessageBytes.Length} / {_mpNumbersBytes.Length} bytes, MemoryPack {_memMessageBytes.Length} / {_memNumbersBytes.Length} bytes");
    }

    /// <summary>
    /// Gives items differing but repeatable values; item 10 gets Type 3, Id 100370, Count 10000 and
    /// Time 1700000010.
    /// </summary>
    private static void Fill(BenchItem item, int i)
    {
        item.Type = i % 7;
        item.Id = 100000 + i * 37;
        item.Count = i * 1000;
        item.Time = 1700000000u + (uint)i;
    }

    private byte[] PackToArray(ProtoBaseStruct record)
    {
        _writer.clearUsedData();
        if (record.pack(_writer, 0, _stack) != 0)
            throw new InvalidOperationException("pack failed");
        // Taking a range of an array copies it, so the result stays intact when _writer is reused.
        return _writer.getBeginPtr()![.._writer.getUsedSize()];
    }

    [Benchmark(Baseline = true), BenchmarkCategory("Pack")]
    public int PbPackMessage()
    {
        // Without this the new bytes would follow the previous call's, and the returned size would
        // grow from call to call.
        _writer.clearUsedData();
        _message.pack(_writer, 0, _stack);
        return _writer.getUsedSize();
    }

    [Benchmark, BenchmarkCategory("Pack")]
    public int MpPackMessage()
    {
        // Rewinds the buffer without zeroing it, so clearing old content does not count towards
        // the measured time.
        _mpWriter.ResetWrittenCount();
        MessagePackSerializer.Serialize(_mpWriter, _mpMessage);
        return _mpWriter.WrittenCount;
    }

    [Benchmark, BenchmarkCategory("Pack")]
    public int MemPackMessage()
    {
        _mpWriter.ResetWrittenCount();
        MemoryPackSerializer.Serialize(_mpWriter, _memMessage);
        return _mpWriter.WrittenCount;
    }

    [Benchmark(Baseline = true), BenchmarkCategory("Unpack")]
    public int PbUnpackMessage()
    {
        // Set again on every call, because the previous unpack has read through the buffer.
        _reader.set(_messageBytes, _messageBytes.Length);
        // Returns the result code, which Setup checks for zero, and not a size as the pack methods
        // do.
        return (int)_messageTarget.unpack(_reader, 0, _stack);
    }

    /// <summary>
    /// Creates the message, its strings and its items anew, so the memory column includes them.
    /// </summary>
    [Benchmark, BenchmarkCategory("Unpack")]
    public MpMessage MpUnpackMessage() => MessagePackSerializer.Deserialize<MpMessage>(_mpMessageBytes);

    [Benchmark, BenchmarkCategory("Unpack")]
    public MemMessage? MemUnpackMessage() => MemoryPackSerializer.Deserialize<MemMessage>(_memMessageBytes);

    [Benchmark(Baseline = true), BenchmarkCategory("PackNumbers")]
    public int PbPackNumbers()
    {
        _writer.clearUsedData();
        // The same steps as PbPackMessage on a record without strings, so the gap between the two
        // is roughly the cost of the text.
        _numbers.pack(_writer, 0, _stack);
        return _writer.getUsedSize();
    }

    [Benchmark, BenchmarkCategory("PackNumbers")]
    public int MpPackNumbers()
    {
        _mpWriter.ResetWrittenCount();
        MessagePackSerializer.Serialize(_mpWriter, _mpNumbers);
        return _mpWriter.WrittenCount;
    }

    [Benchmark, BenchmarkCategory("PackNumbers")]
    public int MemPackNumbers()
    {
        _mpWriter.ResetWrittenCount();
        MemoryPackSerializer.Serialize(_mpWriter, _memNumbers);
        return _mpWriter.WrittenCount;
    }

    [Benchmark(Baseline = true), BenchmarkCategory("UnpackNumbers")]
    public int PbUnpackNumbers()
    {
        _reader.set(_numbersBytes, _numbersBytes.Length);
        // Decodes into the reused record, with no strings to create.
        return (int)_numbersTarget.unpack(_reader, 0, _stack);
    }

    [Benchmark, BenchmarkCategory("UnpackNumbers")]
    public MpNumbers MpUnpackNumbers() => MessagePackSerializer.Deserialize<MpNumbers>(_mpNumbersBytes);

    /// <summary>
    /// Nullable because MemoryPack can encode a null object; the bytes from Setup hold a real one.
    /// </summary>
    [Benchmark, BenchmarkCategory("UnpackNumbers")]
    public MemNumbers? MemUnpackNumbers() => MemoryPackSerializer.Deserialize<MemNumbers>(_memNumbersBytes);
}
