using Base.Codec;

namespace Client.Tests.Protocol.Records;

internal static class RecordCodec
{
    public static byte[] Pack(ProtoBaseStruct record)
    {
        var w = new PbWriteBuf(1 << 20);
        Assert.Equal(PbError.ErrorType.PB_NO_ERROR, record.pack(w, 0, new PbStack()));
        return w.getBeginPtr()![..w.getUsedSize()];
    }

    public static PbError.ErrorType TryPack(ProtoBaseStruct record) => record.pack(new PbWriteBuf(1 << 20), 0, new PbStack());

    public static PbError.ErrorType Unpack(ProtoBaseStruct record, byte[] bytes) =>
        record.unpack(new PbReadBuf(bytes, bytes.Length), 0, new PbStack());

    public static byte[] Hex(string hex) => Convert.FromHexString(hex.Replace(" ", ""));
}
