/*
 * Fills one member of a message body, packs it to bytes and unpacks those into a second, fresh
 * message, so a handler under test gets only what survives the codec. Tests of draw features call
 * these helpers statically.
 */
using Base.Codec;
using Client.Protocol.Envelope;
using Client.Protocol.Records;
using static Client.Tests.Protocol.Records.RecordCodec;

namespace Client.Tests.Features.Draws;

/// <summary>Packets as the transport hands them over: packed and read back, as a server's would be.</summary>
internal static class DrawsTestPackets
{
    public static CSPkg Packet(int cmd, Action<CSPkgBody> fill)
    {
        CSPkg sent = ProtoUtil.BuildCSMsg(cmd);
        fill(sent.Body);
        byte[] bytes = Pack((ProtoBaseStruct)sent.Body.GetMember(cmd)!);
        CSPkg got = ProtoUtil.BuildCSMsg(cmd);
        // A decode error fails the calling test here, before its handler sees a half-read body.
        Assert.Equal(PbError.ErrorType.PB_NO_ERROR, Unpack((ProtoBaseStruct)got.Body.GetMember(cmd)!, bytes));
        return got;
    }

    public static CSBootyAwardList Awards(params int[] ids)
    {
        // The count is set beside the entries because the array does not carry it; ids 7 and 9
        // give a count of 2.
        var list = new CSBootyAwardList { AwardItemCnt = ids.Length };
        for (int i = 0; i < ids.Length; i++)
            list.AwardItem[i] = new CSBootyAwardItem { AwardItemType = 1, AwardItemID = ids[i], AwardItemCnt = 1 };
        return list;
    }
}
