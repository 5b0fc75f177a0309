using Base.Codec;

namespace Base.Tests.Codec;

[CollectionDefinition(nameof(BitModeState), DisableParallelization = true)]
public sealed class BitModeState
{
}

[Collection(nameof(BitModeState))]
public sealed class UnsafeBitConvertTests : IDisposable
{
    public void Dispose() => UnsafeBitConvert.BitMode = ProtoUnsafeBitMode.UnsafeModeNoAlign;

    [Fact]
    public void SettingTheSameModeTwiceKeepsOneOperator()
    {
        UnsafeBitConvert.BitMode = ProtoUnsafeBitMode.UnSafeModeAlign;
        var oper = UnsafeBitConvert.Oper;
        UnsafeBitConvert.BitMode = ProtoUnsafeBitMode.UnSafeModeAlign;
        Assert.IsType<SafeBitOper>(oper);
        Assert.Same(oper, UnsafeBitConvert.Oper);
    }

    [Fact]
    public void UnknownModeIsStoredAndKeepsTheOperator()
    {
        var oper = UnsafeBitConvert.Oper;
        UnsafeBitConvert.BitMode = (ProtoUnsafeBitMode)7;
        Assert.Equal((ProtoUnsafeBitMode)7, UnsafeBitConvert.BitMode);
        Assert.Same(oper, UnsafeBitConvert.Oper);
    }

    public static TheoryData<IBitOper> Operators => new() { new SafeBitOper(), new UnsafeBitOper() };

    [Theory]
    [MemberData(nameof(Operators))]
    public void BothOperatorsStoreHostOrderAtAnUnalignedOffset(IBitOper oper)
    {
        Assert.True(BitConverter.IsLittleEndian);
        var dest = new byte[16];
        int offset = 1;
        oper.WriteBytes(0x01020304, dest, ref offset);
        oper.WriteBytes((short)0x0506, dest, ref offset);
        oper.WriteBytes(0x0708090A0B0C0D0EL, dest, ref offset);
        Assert.Equal(15, offset);
        Assert.Equal(new byte[] { 0, 4, 3, 2, 1, 6, 5, 0x0E, 0x0D, 0x0C, 0x0B, 0x0A, 9, 8, 7, 0 }, dest);
        oper.FloatToInt(1.0f, out int bits);
        Assert.Equal(0x3F800000, bits);
    }

    [Theory]
    [MemberData(nameof(Operators))]
    public void MissingArrayOrOffsetOutsideIsAnArgumentError(IBitOper oper)
    {
        int offset = 0;
        Assert.Equal("dest", Assert.Throws<ArgumentNullException>(() => oper.WriteBytes(1, null!, ref offset)).ParamName);
        int bad = 1;
        Assert.Equal("offset", Assert.ThrowsAny<ArgumentException>(() => oper.WriteBytes(1, new byte[4], ref bad)).ParamName);
        int negative = -1;
        Assert.Equal("offset", Assert.ThrowsAny<ArgumentException>(() => oper.WriteBytes(1L, new byte[8], ref negative)).ParamName);
    }

    // offset + width must not wrap around to a small number and pass the room test.
    [Theory]
    [MemberData(nameof(Operators))]
    public void OffsetNearTheIntLimitIsAnArgumentError(IBitOper oper)
    {
        int offset = int.MaxValue - 1;
        Assert.Equal("offset", Assert.ThrowsAny<ArgumentException>(() => oper.WriteBytes(1, new byte[8], ref offset)).ParamName);
        offset = int.MaxValue - 6;
        Assert.Equal("offset", Assert.ThrowsAny<ArgumentException>(() => oper.WriteBytes(1L, new byte[8], ref offset)).ParamName);
        Assert.Equal(int.MaxValue - 6, offset);
    }
}
