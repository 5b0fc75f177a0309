/*
 * Checks the byte form of five fashion requests and their replies, and the entry limit of two list
 * records, by packing a record and unpacking the bytes into another instance. The Requests and
 * Replies tables hold factories and field readers, so one test body can serve record classes that
 * have no common typed id member. Where a body must write a field, it finds it by name through
 * reflection. The limit test patches the packed count directly.
 */
using Base.Codec;
using Client.Features.Fashion;
using Client.Protocol.Records;
using Client.Protocol.Records.PlayerData;
using static Client.Tests.Protocol.Records.RecordCodec;

namespace Client.Tests.Features.Fashion;

public sealed class FashionMessagesTests
{
    /// <summary>
    /// Each row gives a factory, a reader for the id and the expected hex of the whole record. The
    /// value 0x01020304 pins the byte order, -2 pins the two's complement form FFFFFFFE, and 501 is
    /// 1F5 in hex.
    /// </summary>
    public static readonly TheoryData<Func<ProtoBaseStruct>, Func<ProtoBaseStruct, int>, string> Requests = new()
    {
        { static () => new CSActiveFashionReq { FashionID = -2 }, static r => ((CSActiveFashionReq)r).FashionID, "FFFFFFFE" },
        { static () => new CSWearFashionReq { FashionID = 0x01020304 }, static r => ((CSWearFashionReq)r).FashionID, "01020304" },
        { static () => new CSUnWearFashionReq { FashionID = 9 }, static r => ((CSUnWearFashionReq)r).FashionID, "00000009" },
        { static () => new CSUpFashionQualityReq { FashionID = 501 }, static r => ((CSUpFashionQualityReq)r).FashionID, "000001F5" },
        { static () => new CSUpFashionYuanfenLevelReq { YuanfenID = 3 }, static r => ((CSUpFashionYuanfenLevelReq)r).YuanfenID, "00000003" },
    };

    [Theory]
    [MemberData(nameof(Requests))]
    public void Requests_are_one_big_endian_id(Func<ProtoBaseStruct> make, Func<ProtoBaseStruct, int> id, string hex)
    {
        ProtoBaseStruct sent = make();
        Assert.Equal(hex, Convert.ToHexString(Pack(sent)));
        ProtoBaseStruct read = make();
        // The factory presets the id, so it is zeroed here; otherwise the last comparison would
        // hold even if Unpack wrote nothing. GetField finds public fields only, so turning the id
        // into a property breaks this line.
        read.GetType().GetField(read is CSUpFashionYuanfenLevelReq ? "YuanfenID" : "FashionID")!.SetValue(read, 0);
        Assert.Equal(PbError.ErrorType.PB_NO_ERROR, Unpack(read, Pack(sent)));
        Assert.Equal(id(sent), id(read));
    }

    public static readonly TheoryData<Func<ProtoBaseStruct>, Func<ProtoBaseStruct, (int, int)>> Replies = new()
    {
        { static () => new CSActiveFashionRes(), static r => (((CSActiveFashionRes)r).Result.Ret, ((CSActiveFashionRes)r).FashionID) },
        { static () => new CSWearFashionRes(), static r => (((CSWearFashionRes)r).Result.Ret, ((CSWearFashionRes)r).FashionID) },
        { static () => new CSUnWearFashionRes(), static r => (((CSUnWearFashionRes)r).Result.Ret, ((CSUnWearFashionRes)r).FashionID) },
        { static () => new CSUpFashionQualityRes(), static r => (((CSUpFashionQualityRes)r).Result.Ret, ((CSUpFashionQualityRes)r).FashionID) },
        { static () => new CSUpFashionYuanfenLevelRes(), static r => (((CSUpFashionYuanfenLevelRes)r).Result.Ret, ((CSUpFashionYuanfenLevelRes)r).YuanfenID) },
    };

    /// <summary>
    /// Writes Ret through the Result object the reply already holds, so a reply must create its
    /// Result on construction.
    /// </summary>
    private static ProtoBaseStruct Filled(Func<ProtoBaseStruct> make)
    {
        ProtoBaseStruct r = make();
        ((ProtoResult)r.GetType().GetField("Result")!.GetValue(r)!).Ret = 17;
        r.GetType().GetField(r is CSUpFashionYuanfenLevelRes ? "YuanfenID" : "FashionID")!.SetValue(r, 0x0A0B0C0D);
        return r;
    }

    [Theory]
    [MemberData(nameof(Replies))]
    public void Replies_carry_the_result_then_the_id_and_a_cut_id_reads_zero(Func<ProtoBaseStruct> make, Func<ProtoBaseStruct, (int, int)> fields)
    {
        byte[] bytes = Pack(Filled(make));
        Assert.EndsWith("0A0B0C0D", Convert.ToHexString(bytes), StringComparison.Ordinal);
        ProtoBaseStruct read = make();
        Assert.Equal(PbError.ErrorType.PB_NO_ERROR, Unpack(read, bytes));
        Assert.Equal((17, 0x0A0B0C0D), fields(read));

        ProtoBaseStruct cut = make();
        // The last four bytes are exactly the id, so the cut leaves Ret intact. A short record
        // must decode without an error, with the missing id left at 0.
        Assert.Equal(PbError.ErrorType.PB_NO_ERROR, Unpack(cut, bytes[..^4]));
        Assert.Equal((17, 0), fields(cut));
    }

    [Theory]
    [InlineData(200, PbError.ErrorType.PB_NO_ERROR)]
    [InlineData(201, PbError.ErrorType.PB_ERR_REF_LEN_TOO_BIG)]
    [InlineData(-1, PbError.ErrorType.PB_ERR_REF_LEN_TOO_SMALL)]
    public void The_fashion_lists_hold_at_most_two_hundred_entries(int count, PbError.ErrorType error)
    {
        var list = new CSFashionData { FashionCount = 200 };
        list.create();
        byte[] bytes = Pack(list);
        // The first four bytes are the entry count. The body still holds what was packed for 200
        // entries, so only the patched count differs: 200 is accepted, 201 is too big and -1 too
        // small.
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(bytes, count);
        Assert.Equal(error, Unpack(new CSFashionData(), bytes));

        var sets = new CSFashionYuanfenData { YuanfenCount = 200 };
        sets.create();
        bytes = Pack(sets);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(bytes, count);
        Assert.Equal(error, Unpack(new CSFashionYuanfenData(), bytes));
    }
}
