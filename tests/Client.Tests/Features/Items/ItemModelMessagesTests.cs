/*
 * Checks the byte form of item protocol records by packing them and comparing the bytes, the
 * decoded values or the error code. Pack is the shared path: it writes a record into a fresh
 * buffer and hands back the written bytes together with the codec's result. Only the reward test
 * goes the full round, from a built package to bytes and back through UnpackCSMsg.
 */
using Base.Codec;
using Client.Features.Items;
using Client.Protocol.Envelope;
using Client.Protocol.Records;

namespace Client.Tests.Features.Items;

public sealed class ItemModelMessagesTests
{
    /// <summary>
    /// The buffer holds 4096 bytes, and the result is cut to the used size so that unwritten space
    /// never reaches a comparison. Bytes come back even when packing fails, so callers have to
    /// check the error.
    /// </summary>
    private static byte[] Pack(ProtoBaseStruct record, out PbError.ErrorType error)
    {
        var writer = new PbWriteBuf(1 << 12);
        error = record.pack(writer, 0, new PbStack());
        return writer.getBeginPtr()![..(int)writer.getUsedSize()];
    }

    [Fact]
    public void A_reward_notification_decodes_as_4040_with_its_booty_list()
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(4040);
        CSBootyAwardList list = pkg.Body.BootyNotifyRes!.BootyList;
        list.AwardItemCnt = 1;
        list.AwardItem[0].AwardItemType = (int)BootyItemType.BOOTY_ITEM_TYPE_GOLD;
        list.AwardItem[0].AwardItemCnt = 300;
        byte[] bytes = Pack(pkg, out PbError.ErrorType error);
        Assert.Equal(PbError.ErrorType.PB_NO_ERROR, error);

        CSPkg wire = ProtoUtil.UnpackCSMsg(new PbReadBuf(bytes, bytes.Length))!;
        Assert.Equal((1, 300), (wire.Body.BootyNotifyRes!.BootyList.AwardItemCnt, wire.Body.BootyNotifyRes.BootyList.AwardItem[0].AwardItemCnt));
    }

    [Fact]
    public void A_booty_entry_is_its_id_big_endian()
    {
        // The expected eight hex digits show a four-byte field, most significant byte first, with
        // nothing before or after it.
        Assert.Equal("0000A1B2", Convert.ToHexString(Pack(new BootyEntry { BootyID = 0xA1B2 }, out PbError.ErrorType error)));
        Assert.Equal(PbError.ErrorType.PB_NO_ERROR, error);
    }

    /// <summary>
    /// Both limits are exclusive: 31 and 1023 characters pack, while 32 and 1024 are refused.
    /// </summary>
    [Theory]
    [InlineData(31, 1023, PbError.ErrorType.PB_NO_ERROR, PbError.ErrorType.PB_NO_ERROR)]
    [InlineData(32, 1024, PbError.ErrorType.PB_ERR_STR_LEN_TOO_BIG, PbError.ErrorType.PB_ERR_STR_LEN_TOO_BIG)]
    public void Broadcast_parameters_hold_texts_below_their_bounds(int shortLen, int longLen, PbError.ErrorType shortError, PbError.ErrorType longError)
    {
        Pack(new ParamsData { ParamsType = 1, ParamsCount = 1, Params = new string('a', shortLen) }, out PbError.ErrorType error);
        Assert.Equal(shortError, error);
        Pack(new LargeParamsData { ParamsType = 1, ParamsCount = 1, Params = new string('a', longLen) }, out error);
        Assert.Equal(longError, error);
    }
}
