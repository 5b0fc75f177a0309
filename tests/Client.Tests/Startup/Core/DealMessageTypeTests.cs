/*
 * Guards the message numbers in two ways: a table pins the numbers of the listed messages, and a
 * reflection check keeps all of them distinct. A new message is covered by the second check at
 * once, but its number is pinned only when a row is added to the table.
 */
using Client.Startup.Core;

namespace Client.Tests.Startup.Core;

/// <summary>The platform SDK reads each message by its number: a number moved in the one table moves it for every sender.</summary>
public sealed class DealMessageTypeTests
{
    /// <summary>
    /// The numbers have gaps, such as 5 to 8, and the gaps must stay: closing one would renumber
    /// the messages after it.
    /// </summary>
    [Theory]
    [InlineData(DealMessageType.WorldId, 1)]
    [InlineData(DealMessageType.WorldName, 2)]
    [InlineData(DealMessageType.RoleId, 3)]
    [InlineData(DealMessageType.RoleName, 4)]
    [InlineData(DealMessageType.Level, 5)]
    [InlineData(DealMessageType.Diamond, 8)]
    [InlineData(DealMessageType.RoleCreated, 11)]
    [InlineData(DealMessageType.LoginCreateTime, 12)]
    [InlineData(DealMessageType.BindAccount, 13)]
    [InlineData(DealMessageType.CreateTime, 15)]
    [InlineData(DealMessageType.PayUrl, 17)]
    [InlineData(DealMessageType.ChargeSucc, 18)]
    [InlineData(DealMessageType.AuthSuccess, 20)]
    [InlineData(DealMessageType.Upgrade, 22)]
    [InlineData(DealMessageType.AuthFailed, 23)]
    [InlineData(DealMessageType.GuideFinished, 24)]
    [InlineData(DealMessageType.PassToken, 26)]
    [InlineData(DealMessageType.FirstChargeAward, 27)]
    [InlineData(DealMessageType.SignInDay2, 28)]
    [InlineData(DealMessageType.SwitchAccountEn, 29)]
    [InlineData(DealMessageType.LogicInit, 31)]
    [InlineData(DealMessageType.UpgradeSuc, 33)]
    [InlineData(DealMessageType.DirStart, 34)]
    [InlineData(DealMessageType.DirEnd, 35)]
    [InlineData(DealMessageType.CustomData, 1000)]
    public void Each_message_keeps_the_number_the_platform_reads(int type, int expected) => Assert.Equal(expected, type);

    [Fact]
    public void No_two_messages_share_a_number()
    {
        // Reads the public fields as int constants; a public field that is not a constant would
        // make this throw.
        int[] values = typeof(DealMessageType).GetFields().Select(static f => (int)f.GetRawConstantValue()!).ToArray();
        // If two messages shared number 8, the distinct count would be one lower than the length.
        Assert.Equal(values.Length, values.Distinct().Count());
    }
}
