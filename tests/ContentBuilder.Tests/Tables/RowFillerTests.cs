/*
 * Exercises ConfigTablesStep.BuildTable on a record with counted arrays, a nested record and
 * flags. Build writes the JSON to a file in a temporary folder and returns the bytes together with
 * the errors collected. The good case decodes those bytes with the record's own unpack, so writer
 * and reader are tested against each other; the bad cases expect null bytes and an error that
 * starts with the field's path.
 */
using ContentBuilder.Tables;

namespace ContentBuilder.Tests.Tables;

public sealed class RowFillerTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "jh-rf-" + Guid.NewGuid().ToString("N"));
    private readonly ResBinTableDef _table = ResBinTableDef.Of<TestRewardConfig>("ID");

    public RowFillerTests() => Directory.CreateDirectory(_root);

    public void Dispose() => Directory.Delete(_root, true);

    private (byte[]? Bytes, List<string> Errors) Build(string json)
    {
        string file = Path.Combine(_root, "TestRewardConfig.json");
        File.WriteAllText(file, json);
        var errors = new List<string>();
        // The "t" is the source name that opens each expected message, as in "t, row 1".
        return (ConfigTablesStep.BuildTable(_table, file, "t", errors), errors);
    }

    [Fact]
    public void CountedArraysNestedRecordsAndFlagsRoundTrip()
    {
        // RewardCnt and TagCnt are left out on purpose: the build fills them from the array
        // lengths, here 2 and 1. Stamp is the largest ulong, which a signed parse would lose, and
        // Bind is given both as true and as 1.
        var (bytes, errors) = Build("""
            [{"ID": 9, "Stamp": 18446744073709551615, "Main": {"ItemID": 5, "Bind": true},
              "Rewards": [{"ItemID": 1, "Bind": false}, {"ItemID": 2, "Bind": 1}], "Tags": ["a"]}]
            """);
        Assert.Empty(errors);
        var row = new TestRewardConfig();
        var buf = new Base.Codec.PbReadBuf(bytes, bytes!.Length);
        // Decoding the row starts after the first 20 bytes; nothing left over afterwards shows
        // that the row accounts for the rest of the output.
        buf.setUsedSize(20);
        Assert.Equal(Base.Codec.PbError.ErrorType.PB_NO_ERROR, row.unpack(buf, 0, new Base.Codec.PbStack()));
        Assert.Equal(0, buf.getLeftSize());
        Assert.Equal((9u, ulong.MaxValue, 5, true), (row.ID, row.Stamp, row.Main.ItemID, row.Main.Bind));
        Assert.Equal((byte)2, row.RewardCnt);
        // The array can hold 3 rewards, so only the first RewardCnt entries are compared.
        Assert.Equal([1, 2], row.Rewards.Take(2).Select(r => r.ItemID));
        Assert.True(row.Rewards[1].Bind);
        Assert.Equal("a", row.Tags[0]);
    }

    /// <summary>
    /// A count that is written out must match its array, so RewardCnt 1 with no rewards fails. The
    /// nine-character tag is counted as 10 bytes, one more than its text, against a limit of 8.
    /// </summary>
    [Theory]
    [InlineData("""[{"ID": 1, "Stamp": 0, "Main": {"ItemID": 1, "Bind": false}, "Rewards": [{"ItemID": 1, "Bind": false}, {"ItemID": 1, "Bind": false}, {"ItemID": 1, "Bind": false}, {"ItemID": 1, "Bind": false}], "Tags": []}]""", "t, row 1, field Rewards: 4 values over the capacity 3")]
    [InlineData("""[{"ID": 1, "Stamp": 0, "Main": {"ItemID": 1}, "Rewards": [], "Tags": []}]""", "t, row 1, field Main.Bind: missing required field")]
    [InlineData("""[{"ID": 1, "Stamp": 0, "Main": {"ItemID": 1, "Bind": false}, "Rewards": [{"ItemID": "x", "Bind": false}], "Tags": []}]""", "t, row 1, field Rewards[0].ItemID: \"x\" is not an integer")]
    [InlineData("""[{"ID": 1, "Stamp": 0, "Main": {"ItemID": 1, "Bind": 2}, "Rewards": [], "Tags": []}]""", "t, row 1, field Main.Bind: 2 is out of range")]
    [InlineData("""[{"ID": 1, "Stamp": -1, "Main": {"ItemID": 1, "Bind": false}, "Rewards": [], "Tags": []}]""", "t, row 1, field Stamp: -1 is not an integer in [0, 18446744073709551615]")]
    [InlineData("""[{"ID": 1, "Stamp": 0, "Main": {"ItemID": 1, "Bind": false}, "RewardCnt": 1, "Rewards": [], "Tags": []}]""", "t, row 1, field RewardCnt: must equal the number of values of Rewards (0)")]
    [InlineData("""[{"ID": 1, "Stamp": 0, "Main": {"ItemID": 1, "Bind": false}, "Rewards": [], "Tags": ["123456789"]}]""", "t, row 1, field Tags[0]: text of 10 bytes")]
    public void ProblemsNameTheFieldPath(string json, string error)
    {
        var (bytes, errors) = Build(json);
        Assert.Null(bytes);
        // Matching on the start lets a message carry further detail and lets other errors stand
        // beside it.
        Assert.Contains(errors, e => e.StartsWith(error, StringComparison.Ordinal));
    }
}
