/*
 * Packs one platform-friend message body at a time and compares its bytes with a hand-written
 * array, so a change in field order, width or byte order shows up as a differing byte. The gift
 * counts are also unpacked again, to show that reading mirrors writing.
 */
using Base.Codec;
using Client.Features.Friends;
using Client.Protocol.Envelope;

namespace Client.Tests.Features.Friends;

/// <summary>The platform-friend stamina messages on the wire: big-endian fields in their order, the rows counted.</summary>
public sealed class WxStaminaMessagesTests
{
    private static byte[] Bytes(ushort id, Action<CSPkgBody> fill)
    {
        var body = new CSPkgBody();
        body.create(id);
        fill(body);
        var w = new PbWriteBuf(1 << 16);
        Assert.Equal(PbError.ErrorType.PB_NO_ERROR, body.pack(id, w, 1, new PbStack()));
        // The buffer has room for 65536 bytes, so only the used part is taken; slicing an array
        // copies it.
        return w.getBeginPtr()![..w.getUsedSize()];
    }

    [Fact]
    public void A_gift_to_a_platform_friend_is_account_world_and_share_flag()
    {
        byte[] wire = Bytes(13051, b => (b.WxFriendSendTiLiReq!.Uin, b.WxFriendSendTiLiReq.WorldID, b.WxFriendSendTiLiReq.IsShare) = (0x01020304, 7, 1));
        Assert.Equal(new byte[] { 1, 2, 3, 4, 0, 0, 0, 7, 0, 0, 0, 1 }, wire);
    }

    [Fact]
    public void The_gift_counts_carry_as_many_rows_as_counted_and_read_back()
    {
        byte[] wire = Bytes(13054, b =>
        {
            CSWxSendTiLiDataRes res = b.WxSendTiLiDataRes!;
            (res.IsAll, res.SendTiLiCnt) = (1, 2);
            res.SendTiLiData[0] = new CSOneWxSendTiLiData { Uin = 9, SendCnt = 3 };
            res.SendTiLiData[1] = new CSOneWxSendTiLiData { Uin = 10, SendCnt = 0x0102 };
        });
        // IsAll takes one byte and the count two; each row is then a four-byte Uin and a two-byte
        // SendCnt, so 0x0102 ends the array as 1, 2.
        Assert.Equal(new byte[] { 1, 0, 2, 0, 0, 0, 9, 0, 3, 0, 0, 0, 10, 1, 2 }, wire);
        var back = new CSPkgBody();
        Assert.Equal(PbError.ErrorType.PB_NO_ERROR, back.unpack(13054, new PbReadBuf(wire, wire.Length), 1, new PbStack()));
        Assert.Equal((10u, (ushort)0x0102), (back.WxSendTiLiDataRes!.SendTiLiData[1].Uin, back.WxSendTiLiDataRes.SendTiLiData[1].SendCnt));
    }
}
