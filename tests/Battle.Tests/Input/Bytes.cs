/*
 * Turns spaced hex text into bytes, and runs pack calls against a fresh buffer, so that tests can
 * compare exact wire bytes.
 */
using Base.Codec;
using BattleCore;

namespace Battle.Tests.Input;

/// <summary>Packs and unpacks records for byte-level checks.</summary>
internal static class Bytes
{
    public static byte[] Hex(string hex) => Convert.FromHexString(hex.Replace(" ", "", StringComparison.Ordinal));

    public static (PbError.ErrorType Ret, byte[] Bytes) Pack(Func<PbWriteBuf, PbError.ErrorType> pack, int size = 4096)
    {
        var buf = new PbWriteBuf(new byte[size], size);
        PbError.ErrorType ret = pack(buf);
        // Copies out the used part whatever the pack returned, so a test can also see which bytes
        // were written before an error.
        return (ret, buf.getBeginPtr()!.AsSpan(0, buf.getUsedSize()).ToArray());
    }

    public static (PbError.ErrorType Ret, byte[] Bytes) Pack(BattleFrameCmd cmd) => Pack(b => cmd.pack(b, 1, new PbStack()));

    public static PbReadBuf Reader(byte[] bytes) => new(bytes, bytes.Length);

    public static BattleFrameCmd Cmd(FrameCmdType type, Action<BattleFrameData>? fill = null)
    {
        BattleFrameCmd cmd = FProtoUtil.BuildFrameCmdData(type);
        fill?.Invoke(cmd.Data);
        return cmd;
    }
}
