/*
 * Checks the comma-joined integer record of SystemSaveData in both directions, including short,
 * long, empty, null and malformed input.
 */
using Client.Framework.Util;

namespace Client.Tests.Framework.Util;

public sealed class SystemSaveDataTests
{
    [Fact]
    public void Defaults_SerializeAsTheirCommaJoinedString()
    {
        Assert.Equal("1,1,1,50,50,1,0", new SystemSaveData().SerializeParams());
    }

    /// <summary>
    /// Padding uses zeros, not defaults: "0,1,0,30,70" gets 0 as its sixth value, where the default
    /// is 1. One bad item rejects the whole record, so "1,x,3" leaves all the defaults.
    /// </summary>
    [Theory]
    [InlineData("0,1,0,30,70", new[] { 0, 1, 0, 30, 70, 0, 0 })]
    [InlineData("1,0,1,20,40,0,1,9", new[] { 1, 0, 1, 20, 40, 0, 1, 9 })]
    [InlineData("", new[] { 1, 1, 1, 50, 50, 1, 0 })]
    [InlineData(null, new[] { 1, 1, 1, 50, 50, 1, 0 })]
    [InlineData("1,x,3", new[] { 1, 1, 1, 50, 50, 1, 0 })]
    public void Loading_PadsAShortRecordWithZeros_KeepsALongOne_AndKeepsDefaultsForABadOne(string? stored, int[] expected)
    {
        var data = new SystemSaveData();

        data.DeserializeParams(stored);

        Assert.Equal(expected, data.settingParams);
    }

    [Fact]
    public void ARecordRoundTrips()
    {
        var data = new SystemSaveData { settingParams = [0, 0, 1, 100, 0, 0, 1] };
        var back = new SystemSaveData();

        back.DeserializeParams(data.SerializeParams());

        Assert.Equal(data.settingParams, back.settingParams);
    }
}
