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

    /// <summary>The packet of a full record with the count at <paramref name="offset"/> (a big-endian field of
    /// <paramref name="width"/> bytes) overwritten, to feed a decoder a count its layout refuses.</summary>
    public static byte[] WithCount(ProtoBaseStruct full, int offset, int width, long count)
    {
        byte[] bytes = Pack(full);
        for (int i = 0; i < width; i++)
            bytes[offset + i] = (byte)(count >> (8 * (width - 1 - i)));
        return bytes;
    }

    public static byte[] Hex(string hex) => Convert.FromHexString(hex.Replace(" ", ""));
}
