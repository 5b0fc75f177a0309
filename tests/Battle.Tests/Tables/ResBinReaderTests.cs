/*
 * Feeds small table files, some of them damaged on purpose, to the reader and to the dictionary,
 * grouped and list containers built on it. A test puts bytes into the fake driver under a table
 * name, then reads them through Tables. Three results are kept apart: rows, null with nothing
 * recorded, and null with an entry in Tables.Errors that keeps a battle from starting. A container
 * asks the driver for its file at most once, so a test has to serve the file before the first
 * read.
 */
using System.Buffers.Binary;
using Base.Log;
using Battle.Tests.Util;
using BattleCore;

namespace Battle.Tests.Tables;

public sealed class ResBinReaderTests : TableTest
{
    [Fact]
    public void AFileOfNoRowsGivesAnEmptyListAndALoadedEmptyContainer()
    {
        Serve("GCDConfig", "[]");
        Assert.Empty(ResBinUtil.ReadResBin<GCDConfig>(Tables)!);

        var dict = new ResDictionary<uint, GCDConfig>();
        dict.Init(Tables, static r => r.ID);
        Assert.Empty(dict.Data);
        Assert.True(dict.IsLoaded);
    }

    [Theory]
    [InlineData(19, false)]
    [InlineData(40, true)]
    public void AShortHeadOrAWrongTagIsNoTableAndNoLogLine(int length, bool wrongTag)
    {
        byte[] bytes = TableFiles.Build("GCDConfig", """[{"ID": 1, "CD": 1}]""");
        // Min only lets the file shrink, since Array.Resize to a greater length would pad it with
        // zeros. Rows start at byte 20, so 19 leaves the head one byte short, while 40 keeps the
        // start of the file whole and leaves the flipped bit as the only damage.
        Array.Resize(ref bytes, System.Math.Min(length, bytes.Length));
        if (wrongTag) bytes[3] ^= 1;
        Driver.Files["GCDConfig"] = bytes;

        Assert.Null(ResBinUtil.ReadResBin<GCDConfig>(Tables));
        Assert.Empty(LogCapture.Lines);
        Assert.False(Tables.Errors.HasErrors);
    }

    [Fact]
    public void AMissingFileIsAnEmptyTableAndNoError()
    {
        Assert.Null(ResBinUtil.ReadResBin<GCDConfig>(Tables));
        // Asked through a manager as well, to prove that a container whose file is missing answers
        // null instead of throwing.
        Assert.Null(Tables.SkillConfigMgr.GetSkillGCDCfg(1));
        Assert.False(Tables.Errors.HasErrors);
    }

    [Fact]
    public void ACutShortLastRowReadsItsMissingFieldsAsZero()
    {
        byte[] bytes = TableFiles.Build("GCDConfig", """[{"ID": 1, "CD": 1.5}, {"ID": 2, "CD": 2.5}]""");
        // The cut falls inside CD of the last row. Part of the field is still there, yet it must
        // read as zero and not as a number pieced together from the remaining bytes; ID, which
        // comes before the cut, keeps its 2.
        Array.Resize(ref bytes, bytes.Length - 3);
        Driver.Files["GCDConfig"] = bytes;

        List<GCDConfig> rows = ResBinUtil.ReadResBin<GCDConfig>(Tables)!;
        Assert.Equal(2, rows.Count);
        Assert.Equal(((FP)1.5m).RawValue, rows[0].CD);
        Assert.Equal(2u, rows[1].ID);
        Assert.Equal(0, rows[1].CD);
    }

    [Fact]
    public void ABadRowNamesTableAndRowAndKeepsTheBattleFromStartingWithoutRaising()
    {
        // Rows of GoodsConfig: ItemID, UseLevel, the text's length L, its bytes (none) and 0, then 13 bytes of Func.
        byte[] bytes = TableFiles.Build("GoodsConfig", """[{"ItemID": 1}, {"ItemID": 2}, {"ItemID": 3}]""");
        const int rowSize = 4 + 4 + 4 + 1 + 13;
        // Offset 20 + 26 + 8 = 54 skips the head, the whole first row, and ItemID and UseLevel of
        // the second, and so lands on the second row's text length. Even an empty text has its
        // closing 0 byte, so a length of 0 is refused as too small.
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(20 + rowSize + 8), 0);
        Driver.Files["GoodsConfig"] = bytes;

        Assert.Null(Tables.ItemConfigMgr.GetGoodsConfig(1));

        BattleTableError error = Assert.Single(Tables.Errors.Errors);
        // Rows are counted from 1 here, so the damaged second row is reported as 2.
        Assert.Equal(("GoodsConfig", 2), (error.TableName, error.Row));
        Assert.Contains("解析资源容器失败: GoodsConfig, 类型:GoodsConfig, Ret:PB_ERR_STR_LEN_TOO_SMALL", LogTexts(BLogLevel.FATAL));
        Assert.False(Tables.CheckReady(out string why));
        Assert.Contains("GoodsConfig", why);
        Assert.Contains("row 2", why);
        // The failure is remembered: Preload repeats the stored message, and the driver has still
        // been asked for the table only once.
        Assert.False(Tables.Preload("GoodsConfig", out string again));
        Assert.Equal(error.Message, again);
        Assert.Single(Driver.Requests, "GoodsConfig");
    }

    [Fact]
    public void AHeadThatCountsRowsTheFileDoesNotHoldIsABrokenTable()
    {
        byte[] bytes = TableFiles.Build("GCDConfig", """[{"ID": 1}]""");
        // The row count is the big-endian number at offset 12. With one real row, reading has to
        // stop at row 2, the first without any bytes. This differs from a last row that is merely
        // cut short, which is filled up with zeros.
        BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(12), uint.MaxValue);
        Driver.Files["GCDConfig"] = bytes;

        Assert.Null(ResBinUtil.ReadResBin<GCDConfig>(Tables));
        Assert.Equal(2, Assert.Single(Tables.Errors.Errors).Row);
    }

    [Fact]
    public void WithoutAHostDriverATableFailsWithAClearError()
    {
        var hostless = new BattleTableSet(null);
        Assert.Null(ResBinUtil.ReadResBin<GCDConfig>(hostless));
        Assert.Contains("no battle host driver", Assert.Single(hostless.Errors.Errors).Message);
        // Errors belong to the set that met them, so the failure of the hostless set leaves this
        // one ready.
        Assert.False(Tables.Errors.HasErrors);
    }

    [Fact]
    public void ADuplicateKeyStopsAtItsRowKeepingTheRowsBefore()
    {
        Serve("GCDConfig", """[{"ID": 1}, {"ID": 7}, {"ID": 3}, {"ID": 4}, {"ID": 7}, {"ID": 9}]""");
        var dict = new ResDictionary<uint, GCDConfig>();
        dict.Init(Tables, static r => r.ID);

        // Rows 1 to 4 are stored, the fifth repeats key 7 and ends the load, so 9 is never
        // reached. The keys are sorted only to compare them; RawList stays empty after such a
        // stop.
        Assert.Equal(new uint[] { 1, 3, 4, 7 }, dict.Data.Keys.Order());
        Assert.Empty(dict.RawList);
        Assert.Contains("配置表: GCDConfig 第5行 有重复键值: 7 ", LogTexts(BLogLevel.FATAL));
        Assert.False(dict.TryGetValue(9, out _));
    }

    [Fact]
    public void GroupedRowsKeepFileOrder()
    {
        Serve("MapGroupConfig", """[{"MapGroupId": 3, "MapId": 1}, {"MapGroupId": 4, "MapId": 9}, {"MapGroupId": 3, "MapId": 2}, {"MapGroupId": 3, "MapId": 3}]""");
        var groups = new ResDictionaryList<uint, MapGroupConfig>();
        groups.Init(Tables, static r => r.MapGroupId);

        // The row of group 4 stands between rows of group 3 and must not disturb their order;
        // RawList still holds all four rows.
        Assert.Equal(new uint[] { 1, 2, 3 }, groups.Data[3].Select(r => r.MapId));
        Assert.Equal(4, groups.RawList.Count);
    }

    [Fact]
    public void TwoLevelKeysFindOnlyAPresentPairAndStopAtARepeatedPair()
    {
        Serve("PetHuanHuaConfig", """[{"PetID": 1, "HuanHuaID": 1, "ModelID": 11}, {"PetID": 1, "HuanHuaID": 2, "ModelID": 12}, {"PetID": 1, "HuanHuaID": 1, "ModelID": 13}, {"PetID": 2, "HuanHuaID": 1, "ModelID": 21}]""");
        var dict = new ResDictionary2<uint, uint, PetHuanHuaConfig>();
        dict.Init(Tables, static r => r.PetID, static r => r.HuanHuaID);

        Assert.True(dict.TryGetValue(1, 2, out PetHuanHuaConfig? row));
        Assert.Equal(12u, row!.ModelID);
        Assert.True(dict.TryGetValue(1, 1, out row));
        Assert.Equal(11u, row!.ModelID);
        // The variable still holds the row found before, so the null after this call proves that a
        // failed lookup clears it.
        Assert.False(dict.TryGetValue(1, 3, out row));
        Assert.Null(row);
        // The repeated pair (1, 1) in the third row ended the load, so the fourth row was never
        // stored. The first row of the pair keeps its place, which is why ModelID above is 11 and
        // not 13.
        Assert.False(dict.TryGetValue(2, 1, out _));
        Assert.Empty(dict.RawList);
        Assert.Contains(LogTexts(BLogLevel.WARNING), t => t.Contains("PetHuanHuaConfig") && t.Contains("1, 1"));
    }

    [Fact]
    public void TwoPartKeysStayDistinct()
    {
        // The first part fills the upper 32 bits and the second the lower 32, so (10, 1) and (10,
        // 2) become neighbouring but different keys.
        Assert.Equal((1UL << 32) + 2, ResBinUtil.Make64Key(1, 2));
        Serve("CharacteristicAddConfig", """[{"AddID": 10, "AddLevel": 1, "Param": 1}, {"AddID": 10, "AddLevel": 2, "Param": 2}]""");
        var dict = new ResDictionary<ulong, CharacteristicAddConfig>();
        dict.Init(Tables, static r => ResBinUtil.Make64Key(r.AddID, r.AddLevel));

        Assert.Equal(2, dict.Data.Count);
        Assert.Equal(1, dict.Data[10UL * (1UL << 32) + 1].Param);
        Assert.Equal(2, dict.Data[10UL * (1UL << 32) + 2].Param);
    }

    [Fact]
    public void AContainerWithoutAFileNameAsksForItsRecordTypeAndNeverAsksTwice()
    {
        var dict = new ResDictionary<uint, WeaponConfig>();
        dict.Init(Tables, static r => r.WeaponId);
        // No file is served, so this also shows that a missing table is not asked for again on
        // later reads.
        _ = dict.Data;
        _ = dict.Data;
        _ = dict.RawList;
        Assert.Equal(["WeaponConfig"], Driver.Requests);
    }

    [Fact]
    public void AContainerReadsItsGivenFileName()
    {
        // Nothing is served under GCDConfig itself, so finding row 5 proves that the given name
        // was used instead of the record type's.
        Driver.Files["OtherName"] = TableFiles.Build("GCDConfig", """[{"ID": 5}]""");
        var dict = new ResDictionary<uint, GCDConfig>();
        dict.Init(Tables, "OtherName", static r => r.ID);
        Assert.True(dict.TryGetValue(5, out _));
    }

    [Fact]
    public void AListSortsWithItsComparisonAndAnEmptyOneStaysEmpty()
    {
        var list = new ResList<BattleShopLevelConfig>();
        list.Init(Tables, static (a, b) => a.LuckLowerLimit.CompareTo(b.LuckLowerLimit));
        Assert.Empty(list.Data);

        // The table has already been read as missing, so the second half starts from reset tables
        // and a new list.
        ResetTables();
        Serve("BattleShopLevelConfig", """[{"LuckLowerLimit": 300}, {"LuckLowerLimit": 0}, {"LuckLowerLimit": 100}]""");
        list = new ResList<BattleShopLevelConfig>();
        list.Init(Tables, static (a, b) => a.LuckLowerLimit.CompareTo(b.LuckLowerLimit));
        Assert.Equal(new[] { 0, 100, 300 }, list.Data.Select(r => r.LuckLowerLimit));
    }

    [Fact]
    public void AnUnknownTableIsRefusedByName()
    {
        Assert.False(Tables.Preload("NoSuchConfig", out string error));
        Assert.Equal("unknown battle table NoSuchConfig", error);
        // The name is checked before the driver is asked.
        Assert.Empty(Driver.Requests);
    }
}
