/*
 * Packs and unpacks item and equipment records with RecordCodec and compares the bytes, the values
 * read back or the error code. Fixed tests cover the id lookup and the round trips, while two
 * theories run tables of named cases: Encodes holds functions that build a record to pack, Decodes
 * holds empty records with hand-built bytes to unpack. Records to be packed get create() before
 * their nested members are set, whereas Unpack is given records fresh from their constructor.
 */
using Base.Codec;
using Client.Features.Items;
using Client.Protocol.Envelope;
using Client.Protocol.Records;
using Client.Protocol.Records.Login;
using Client.Tests.BattleSession.Records;
using Client.Tests.Protocol.Records;

namespace Client.Tests.Features.Items;

/// <summary>
/// The equipment page's requests and replies on the wire: their command ids, round trips, and the limits their
/// layouts give (a count above its capacity -7, a negative count -6, a long string -3, a cut one -4).
/// </summary>
public sealed class EquipRecordTests
{
    /// <summary>
    /// Short names for the case tables: the STR codes concern a text's length, the REF codes an
    /// array's count.
    /// </summary>
    private const PbError.ErrorType Ok = PbError.ErrorType.PB_NO_ERROR;
    private const PbError.ErrorType TooLong = PbError.ErrorType.PB_ERR_STR_LEN_TOO_BIG;
    private const PbError.ErrorType Cut = PbError.ErrorType.PB_ERR_STR_LEN_TOO_SMALL;
    private const PbError.ErrorType Negative = PbError.ErrorType.PB_ERR_REF_LEN_TOO_SMALL;
    private const PbError.ErrorType AboveCap = PbError.ErrorType.PB_ERR_REF_LEN_TOO_BIG;

    [Theory]
    [InlineData(4027, typeof(CSItemComposeReq))]
    [InlineData(4028, typeof(CSItemComposeRes))]
    [InlineData(4035, typeof(CSItemDecomposeReq))]
    [InlineData(4036, typeof(CSItemDecomposeRes))]
    [InlineData(4210, typeof(CSEquipComposeReq))]
    [InlineData(4211, typeof(CSEquipComposeRes))]
    [InlineData(4046, typeof(CSBuyBagSizeReq))]
    [InlineData(4047, typeof(CSBuyBagSizeRes))]
    public void A_command_id_carries_its_record(int cmd, Type record)
    {
        var body = new CSPkgBody();
        // Selects the member for the id. If GetMember then gives null, the name comparison fails
        // instead of a null dereference.
        body.create(cmd);
        Assert.Equal(record.Name, body.GetMember(cmd)?.PbMap.Name);
    }

    [Fact]
    public void A_compose_request_names_its_pieces_in_order_and_comes_back_the_same()
    {
        var req = new CSEquipComposeReq { IsAutoComposeFlag = 0, ItemCnt = 3 };
        // The count set in the initialiser survives create(), as the expected bytes show; the
        // elements are written after it.
        req.create();
        (req.ItemGIDList[0], req.ItemGIDList[1], req.ItemGIDList[2]) = (7, 5, 6);
        byte[] bytes = RecordCodec.Pack(req);
        // One flag byte, a four-byte count and three four-byte ids make 17 bytes.
        Assert.Equal(new Wire().U8(0).I32(3).U32(7).U32(5).U32(6).Bytes, bytes);
        var back = new CSEquipComposeReq();
        Assert.Equal(Ok, RecordCodec.Unpack(back, bytes));
        // Compares the counted entries alone, since the array may be longer than the count.
        Assert.Equal([7u, 5u, 6u], back.ItemGIDList[..back.ItemCnt]);
    }

    [Fact]
    public void The_compose_and_decompose_replies_come_back_the_same()
    {
        var res = new CSEquipComposeRes { IsAutoComposeFlag = 1 };
        res.create();
        res.BootyAwardList.AwardItemCnt = 1;
        (res.BootyAwardList.AwardItem[0].AwardItemType, res.BootyAwardList.AwardItem[0].AwardItemID, res.BootyAwardList.AwardItem[0].AwardItemCnt) = (7, 10103, 1);
        var back = new CSEquipComposeRes();
        Assert.Equal(Ok, RecordCodec.Unpack(back, RecordCodec.Pack(res)));
        Assert.Equal((1, 1, 10103), (back.IsAutoComposeFlag, back.BootyAwardList.AwardItemCnt, back.BootyAwardList.AwardItem[0].AwardItemID));

        // The id has its top bit set, so as an int it is -268435455. The cast back to uint shows
        // that no bit is lost on the way.
        var decompose = new CSItemDecomposeReq { ItemGID = unchecked((int)0xF0000001u), StackCnt = 2 };
        var again = new CSItemDecomposeReq();
        Assert.Equal(Ok, RecordCodec.Unpack(again, RecordCodec.Pack(decompose)));
        Assert.Equal((0xF0000001u, 2), (unchecked((uint)again.ItemGID), again.StackCnt));
    }

    /// <summary>
    /// Each limit is tried on both sides: 3 pieces pass and 4 fail, 63 bytes pass and 64 fail. The
    /// functions delay building until the test runs.
    /// </summary>
    public static readonly TheoryData<string, Func<ProtoBaseStruct>, PbError.ErrorType> Encodes = new()
    {
        { "compose pieces: 3", () => Compose(3), Ok },
        { "compose pieces: 4", () => Compose(4), AboveCap },
        { "compose pieces: -1", () => Compose(-1), Negative },
        { "compose awards: 65", () => { var r = new CSEquipComposeRes(); r.create(); r.BootyAwardList.AwardItemCnt = 65; return r; }, AboveCap },
        { "result text of 63 bytes", () => Result(63), Ok },
        { "result text of 64 bytes", () => Result(64), TooLong },
    };

    private static CSEquipComposeReq Compose(int count)
    {
        // The count is taken unchecked, so that 4 and -1 reach the packer, which has to reject
        // them.
        var r = new CSEquipComposeReq { ItemCnt = count };
        r.create();
        return r;
    }

    private static CSItemComposeRes Result(int textBytes)
    {
        var r = new CSItemComposeRes();
        r.create();
        // Brings the first text within the counted entries. Its letter takes one byte, so the
        // string length equals the byte count.
        r.Result.ParamCnt = 1;
        r.Result.Params[0] = new string('p', textBytes);
        return r;
    }

    [Theory]
    [MemberData(nameof(Encodes))]
    public void A_record_encodes_to_the_code_its_layout_gives(string what, Func<ProtoBaseStruct> make, PbError.ErrorType expected)
    {
        // The label names the case and has no part in the result.
        Assert.NotNull(what);
        Assert.Equal(expected, RecordCodec.TryPack(make()));
    }

    /// <summary>
    /// Four pieces come with 16 bytes, enough for four ids, so the count itself is at fault and not
    /// a short packet. The cut text announces 10 bytes but has one.
    /// </summary>
    public static readonly TheoryData<string, ProtoBaseStruct, byte[], PbError.ErrorType> Decodes = new()
    {
        { "compose pieces: 4", new CSEquipComposeReq(), new Wire().U8(0).I32(4).Zeros(16).Bytes, AboveCap },
        { "compose pieces: -1", new CSEquipComposeReq(), new Wire().U8(0).I32(-1).Bytes, Negative },
        { "compose awards: 65", new CSEquipComposeRes(), new Wire().I32(0).U8(0).U8(1).I32(65).Bytes, AboveCap },
        { "result texts: 9", new CSItemComposeRes(), new Wire().I32(0).U8(9).Bytes, AboveCap },
        { "result text cut", new CSItemComposeRes(), new Wire().I32(1).U8(1).I32(10).U8((byte)'a').Bytes, Cut },
        { "result text of 64 bytes", new CSItemComposeRes(), new Wire().I32(1).U8(1).Str(new string('p', 64)).I32(0).Bytes, TooLong },
        { "result text of 63 bytes", new CSItemComposeRes(), new Wire().I32(1).U8(1).Str(new string('p', 63)).I32(2).Bytes, Ok },
    };

    [Theory]
    [MemberData(nameof(Decodes))]
    public void A_packet_decodes_to_the_code_its_layout_gives(string what, ProtoBaseStruct record, byte[] bytes, PbError.ErrorType expected)
    {
        Assert.NotNull(what);
        Assert.Equal(expected, RecordCodec.Unpack(record, bytes));
    }
}
