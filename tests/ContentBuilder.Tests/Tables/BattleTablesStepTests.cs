/*
 * Tests BattleTablesStep, which turns the JSON under battletables into big-endian binary files in
 * Config/BattleResBin. The constructor makes a temporary source folder, Source puts tables into
 * it, Run executes the step and returns its errors, and Dispose removes the folder. Tests of good
 * input read the output bytes at fixed offsets, so they pin the file layout as well as the values.
 */
using System.Buffers.Binary;
using BattleCore;
using ContentBuilder.Tables;

namespace ContentBuilder.Tests.Tables;

public sealed class BattleTablesStepTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so the fresh Guid gives every case its own
    /// folder.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "jh-cb-battle-" + Guid.NewGuid().ToString("N"));
    private string Src => Path.Combine(_root, "src");
    private string Out => Path.Combine(_root, "out");

    /// <summary>
    /// File.WriteAllText does not create folders, so this one must exist before Source is called.
    /// Out is left uncreated, which lets a test assert that the step made nothing.
    /// </summary>
    public BattleTablesStepTests() => Directory.CreateDirectory(Path.Combine(Src, "battletables"));

    public void Dispose()
    {
        if (Directory.Exists(_root)) Directory.Delete(_root, true);
    }

    private void Source(string table, string json) => File.WriteAllText(Path.Combine(Src, "battletables", table + ".json"), json);

    private List<string> Run()
    {
        var errors = new List<string>();
        new BattleTablesStep().Run(Src, Out, errors);
        return errors;
    }

    [Fact]
    public void DecimalsBecomeTheFixedPointOfThatDecimalInTheBattlesOwnFolder()
    {
        // The last two values sit at the ends of the range. 2147483647.9999999997 times 2^32 is
        // about 1.3 below 2^63, which truncates to long.MaxValue - 1, and -2147483648 gives
        // exactly long.MinValue.
        Source("FuncParamConfig", """[{"FuncID": 1, "FuncVal": 0.1}, {"FuncID": 2, "FuncVal": -0.1}, {"FuncID": 3, "FuncVal": 2147483647.9999999997}, {"FuncID": 4, "FuncVal": -2147483648}]""");
        Assert.Empty(Run());

        Assert.False(File.Exists(Path.Combine(Out, "Config/ResBin/FuncParamConfig.bytes")));
        byte[] file = File.ReadAllBytes(Path.Combine(Out, "Config/BattleResBin/FuncParamConfig.bytes"));
        Assert.Equal(11759u, BinaryPrimitives.ReadUInt32BigEndian(file));
        Assert.Equal(4u, BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(12)));
        // Rows start after a 20-byte head and take 12 bytes: a 4-byte FuncID, then the 8-byte
        // value. Row index 2 thus has its value at 20 + 24 + 4 = 48.
        long[] raws = Enumerable.Range(0, 4).Select(i => BinaryPrimitives.ReadInt64BigEndian(file.AsSpan(20 + i * 12 + 4))).ToArray();
        // Scaled by 2^32 and truncated toward zero, as FP converts a decimal.
        Assert.Equal([429496729L, -429496729L, long.MaxValue - 1, long.MinValue], raws);
        // Ties the builder to the battle's own conversion: 0.1 times 2^32 is 429496729.6, and both
        // must drop the fraction.
        Assert.Equal(((FP)0.1m).RawValue, raws[0]);
    }

    [Theory]
    [InlineData("FuncParamConfig", """[{"FuncID": 1, "FuncVal": 2147483648}]""", "battletables/FuncParamConfig.json, row 1, field FuncVal: 2147483648 is out of the fixed-point range")]
    [InlineData("FuncParamConfig", """[{"FuncID": 1, "FuncVal": "0.5"}]""", "battletables/FuncParamConfig.json, row 1, field FuncVal: \"0.5\" is not a decimal number")]
    [InlineData("GCDConfig", """[{"ID": 1.5, "CD": 1}]""", "battletables/GCDConfig.json, row 1, field ID: 1.5 is not an integer")]
    [InlineData("GCDConfig", """[{"ID": 1, "CD": 1}, {"ID": 1, "CD": 2}]""", "battletables/GCDConfig.json, row 2: duplicate key ID=1 (first in row 1)")]
    [InlineData("PetHuanHuaConfig", """[{"PetID": 1, "HuanHuaID": 2, "ModelID": 1}, {"PetID": 1, "HuanHuaID": 2, "ModelID": 2}]""", "row 2: duplicate key PetID=1, HuanHuaID=2")]
    [InlineData("LevelBaseConfig", """[{"LevelID": 1}]""", "battletables/LevelBaseConfig.json, row 1, field ChapterID: missing required field")]
    [InlineData("MonsterCfg", """[{"MonsterID": 1}]""", "field DefaultAttr: missing required field")]
    [InlineData("NoSuchConfig", "[]", "battletables/NoSuchConfig.json: no battle table named NoSuchConfig")]
    public void ProblemsNameFileRowAndFieldAndNothingIsWritten(string table, string json, string expected)
    {
        // A good table beside the bad one shows that one error holds back the whole output. In the
        // GCDConfig cases the next call overwrites this file.
        Source("GCDConfig", """[{"ID": 9, "CD": 1}]""");
        Source(table, json);
        List<string> errors = Run();
        Assert.Contains(errors, e => e.Contains(expected));
        // The folder itself must be absent, so the step may not create it before all checks have
        // passed.
        Assert.False(Directory.Exists(Path.Combine(Out, "Config/BattleResBin")));
    }

    [Fact]
    public void GroupedTablesMayRepeatTheirKey()
    {
        // The same repetition is an error in GCDConfig; here rows sharing a MapGroupId together
        // form one group.
        Source("MapGroupConfig", """[{"MapGroupId": 1, "RandomWidth": 1, "MapId": 1}, {"MapGroupId": 1, "RandomWidth": 1, "MapId": 2}]""");
        Assert.Empty(Run());
    }

    [Fact]
    public void NestedRecordsAndFixedArraysArePackedInline()
    {
        Source("BuffConfig", """[{"BuffID": 7, "TimeType": 1, "ReplaceType": 2, "ReplaceNum": 3, "State": {"StateID": 4, "StateParam": 1.5}}]""");
        Assert.Empty(Run());
        byte[] file = File.ReadAllBytes(Path.Combine(Out, "Config/BattleResBin/BuffConfig.bytes"));
        // One 20-byte head and one 20-byte row. The first four fields take 10 bytes, StateID 2 and
        // StateParam 8, with no padding or length prefix around the nested record.
        Assert.Equal(20 + 20, file.Length);
        Assert.Equal(4, BinaryPrimitives.ReadUInt16BigEndian(file.AsSpan(20 + 10)));
        // 1.5 times 2^32 equals 3 times 2^31.
        Assert.Equal(3L << 31, BinaryPrimitives.ReadInt64BigEndian(file.AsSpan(20 + 12)));
    }
}
