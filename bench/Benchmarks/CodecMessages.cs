/*
 * Declares equal data for the three codecs that CodecBenchmark compares: an item, a message with
 * strings and a message without them. The Pb types use fields and an explicit item count, while
 * the Mp and Mem types use properties and rely on the array's own length. A field added to one
 * family has to be added to the others and to the benchmark's Setup, or the comparison is no
 * longer like for like.
 */
using Base.Codec;
using MemoryPack;
using MessagePack;

namespace Benchmarks;

// The benchmark's message in all three codecs: a few integers, two strings and 64 nested records.

[PbRecord]
public partial class BenchItem : ProtoBaseStruct
{
    public int Type;
    public int Id;
    public int Count;
    public uint Time;
}

[PbRecord]
public partial class BenchMessage : ProtoBaseStruct
{
    public int RoleId;
    public uint Level;
    public long Exp;
    public ushort Kind;
    [PbString(64)] public string Name;
    [PbString(256)] public string Desc;
    public int ItemCnt;
    /// <summary>
    /// The attribute gives the capacity and names the field holding the number of items, so ItemCnt
    /// has to be set along with the items.
    /// </summary>
    [PbArray(64, nameof(ItemCnt))] public BenchItem[] Items;
}

/// <summary>The same message without its strings: the codec must not allocate for it.</summary>
[PbRecord]
public partial class BenchNumbers : ProtoBaseStruct
{
    public int RoleId;
    public uint Level;
    public long Exp;
    public ushort Kind;
    public int ItemCnt;
    [PbArray(64, nameof(ItemCnt))] public BenchItem[] Items;
}

/// <summary>
/// Integer keys make MessagePack write the object as an array, with each member at the position of
/// its key and no names. Changing a key therefore changes the encoded layout.
/// </summary>
[MessagePackObject]
public sealed class MpItem
{
    [Key(0)] public int Type { get; set; }
    [Key(1)] public int Id { get; set; }
    [Key(2)] public int Count { get; set; }
    [Key(3)] public uint Time { get; set; }
}

[MessagePackObject]
public sealed class MpMessage
{
    [Key(0)] public int RoleId { get; set; }
    [Key(1)] public uint Level { get; set; }
    [Key(2)] public long Exp { get; set; }
    [Key(3)] public ushort Kind { get; set; }
    [Key(4)] public string Name { get; set; } = "";
    [Key(5)] public string Desc { get; set; } = "";
    /// <summary>
    /// Starts as an empty array, so an object nobody has filled has no null here.
    /// </summary>
    [Key(6)] public MpItem[] Items { get; set; } = Array.Empty<MpItem>();
}

[MessagePackObject]
public sealed class MpNumbers
{
    [Key(0)] public int RoleId { get; set; }
    [Key(1)] public uint Level { get; set; }
    [Key(2)] public long Exp { get; set; }
    [Key(3)] public ushort Kind { get; set; }
    /// <summary>
    /// Key 4, not 6, because the strings are absent: a gap in the keys would be written as nil
    /// entries and add bytes.
    /// </summary>
    [Key(4)] public MpItem[] Items { get; set; } = Array.Empty<MpItem>();
}

[MemoryPackable]
public sealed partial class MemItem
{
    /// <summary>
    /// MemoryPack writes members in the order they are declared, so reordering them changes the
    /// bytes. An item takes one byte for the member count and 4 * 4 for the values, 17 in all.
    /// </summary>
    public int Type { get; set; }
    public int Id { get; set; }
    public int Count { get; set; }
    public uint Time { get; set; }
}

[MemoryPackable]
public sealed partial class MemMessage
{
    public int RoleId { get; set; }
    public uint Level { get; set; }
    public long Exp { get; set; }
    public ushort Kind { get; set; }
    public string Name { get; set; } = "";
    public string Desc { get; set; } = "";
    public MemItem[] Items { get; set; } = Array.Empty<MemItem>();
}

[MemoryPackable]
public sealed partial class MemNumbers
{
    public int RoleId { get; set; }
    public uint Level { get; set; }
    public long Exp { get; set; }
    public ushort Kind { get; set; }
    /// <summary>
    /// With no strings, decoding allocates just the message, this array and its items.
    /// </summary>
    public MemItem[] Items { get; set; } = Array.Empty<MemItem>();
}
