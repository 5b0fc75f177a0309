/*
 * Tests ConfigTablesStep on three kinds of source: tables packed into binary files under
 * Config/ResBin, startup configurations copied to StreamingAssets, and the platform configuration
 * copied to Config. Each test writes its sources into a temporary folder with Source, calls Run,
 * and checks the returned errors or the files under Out. Good tables are also read back with the
 * client's ResBinUtil, so writer and reader are held to the same layout. A few tests run no step
 * and check the table registries or the checksum instead.
 */
using System.Buffers.Binary;
using Client.Framework.Config;
using Client.Framework.Text;
using ContentBuilder.Tables;

namespace ContentBuilder.Tests.Tables;

public sealed class ConfigTablesStepTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "jh-cb-" + Guid.NewGuid().ToString("N"));
    private string Src => Path.Combine(_root, "src");
    private string Out => Path.Combine(_root, "out");

    public ConfigTablesStepTests()
    {
        // Both source folders are made up front because File.WriteAllText fails when the parent
        // folder is missing.
        Directory.CreateDirectory(Path.Combine(Src, "tables"));
        Directory.CreateDirectory(Path.Combine(Src, "config"));
    }

    public void Dispose()
    {
        // Directory.Delete throws for a missing folder, hence the check.
        if (Directory.Exists(_root)) Directory.Delete(_root, true);
    }

    /// <summary>
    /// Takes the path with its folder, since sources live in both tables and config. Writing the
    /// same path again replaces the earlier source.
    /// </summary>
    private void Source(string relative, string json) => File.WriteAllText(Path.Combine(Src, relative), json);

    /// <summary>
    /// Runs a new step over whatever sources exist at that moment, so a test can change a source
    /// and run again.
    /// </summary>
    private List<string> Run()
    {
        var errors = new List<string>();
        new ConfigTablesStep().Run(Src, Out, errors);
        return errors;
    }

    private const string GoodText = """[{"ID": 1, "ArgNum": 0, "Content": ["确定", "OK"]}]""";

    [Fact]
    public void AGoodTableIsWrittenWithItsHeadAndReadsBack()
    {
        Source("tables/TextConfig.json", GoodText);
        // The second row lists its fields in the opposite order, which shows that values are
        // placed by name and not by position.
        Source("tables/FuncParamConfig.json", """[{"FuncID": 502, "FuncVal": 10.5}, {"FuncVal": 3, "FuncID": 503}]""");
        Assert.Empty(Run());

        byte[] file = File.ReadAllBytes(Path.Combine(Out, "Config/ResBin/FuncParamConfig.bytes"));
        Assert.Equal(11759u, BinaryPrimitives.ReadUInt32BigEndian(file));
        // The length at offset 4 counts the whole file, the 20-byte head included.
        Assert.Equal((uint)file.Length, BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(4)));
        Assert.Equal(2u, BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(12)));
        // The checksum at offset 16 covers just the bytes after the head, so it does not include
        // itself.
        Assert.Equal(System.IO.Hashing.Crc32.HashToUInt32(file.AsSpan(20)), BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(16)));

        // The client's own reader must accept the file; the offsets checked above would not show a
        // disagreement on row layout.
        List<FuncParamConfig> rows = Client.Framework.Config.ResBinUtil.ReadFromBytes<FuncParamConfig>("FuncParamConfig", file)!;
        Assert.Equal([(502, 10.5f), (503, 3f)], rows.Select(r => (r.FuncID, r.FuncVal)));
        TextConfig text = Client.Framework.Config.ResBinUtil.ReadFromBytes<TextConfig>("TextConfig", File.ReadAllBytes(Path.Combine(Out, "Config/ResBin/TextConfig.bytes")))!.Single();
        Assert.Equal(["确定", "OK"], text.Content);
    }

    /// <summary>
    /// 0xCBF43926 is the well-known CRC-32 check value for the digits 1 to 9. The file test
    /// computes its expected checksum with the same library, so this is what fixes the algorithm
    /// itself.
    /// </summary>
    [Fact]
    public void TheChecksumIsTheStandardCrc32() => Assert.Equal(0xCBF43926u, System.IO.Hashing.Crc32.HashToUInt32("123456789"u8));

    [Theory]
    [InlineData("""[{"ID": 1, "ArgNum": 0, "Content": ["a", "b"], "Extra": 1}]""", "tables/TextConfig.json, row 1, field Extra: unknown field")]
    [InlineData("""[{"ID": 1, "Content": ["a", "b"]}]""", "tables/TextConfig.json, row 1, field ArgNum: missing required field")]
    [InlineData("""[{"ID": -1, "ArgNum": 0, "Content": ["a", "b"]}]""", "tables/TextConfig.json, row 1, field ID: -1 is out of range [0, 4294967295]")]
    [InlineData("""[{"ID": 1, "ArgNum": 40000, "Content": ["a", "b"]}]""", "tables/TextConfig.json, row 1, field ArgNum: 40000 is out of range")]
    [InlineData("""[{"ID": 1, "ArgNum": 1.5, "Content": ["a", "b"]}]""", "tables/TextConfig.json, row 1, field ArgNum: 1.5 is not an integer")]
    [InlineData("""[{"ID": 1, "ArgNum": 0, "Content": ["a"]}]""", "tables/TextConfig.json, row 1, field Content: expected an array of exactly 2 values")]
    [InlineData("""[{"ID": 1, "ArgNum": 0, "Content": ["a", 5]}]""", "tables/TextConfig.json, row 1, field Content[1]: 5 is not a string")]
    [InlineData("""[{"ID": 1, "ArgNum": 0, "Content": ["a", "b"]}, {"ID": 1, "ArgNum": 0, "Content": ["a", "b"]}]""", "tables/TextConfig.json, row 2: duplicate key ID=1 (first in row 1)")]
    [InlineData("""{"ID": 1}""", "tables/TextConfig.json: expected a JSON array of rows")]
    [InlineData("""[{"ID": 1,}]""", "tables/TextConfig.json: not valid JSON")]
    [InlineData("""[{"ID": 1, "ArgNum": 0, "Content": ["\ud800", "b"]}]""", "tables/TextConfig.json: not valid JSON")]
    public void BadRowsNameTheFileRowAndField(string json, string error)
    {
        Source("tables/TextConfig.json", json);
        Assert.Contains(Run(), e => e.StartsWith(error, StringComparison.Ordinal));
    }

    [Fact]
    public void AStringOverItsMaximumIsAnError()
    {
        // 128 one-byte letters plus the terminator make 129 bytes, one over the limit. Dropping
        // one letter with sprite[1..] gives 127 + 1 = 128, which just fits.
        string sprite = new('x', 128);
        Source("tables/UIAtlasConvConfig.json", $$"""[{"KeyAtlas": "a", "SpriteName": "{{sprite}}", "LocaleAtlas": "b", "LocaleSprite": "c"}]""");
        Assert.Equal(["tables/UIAtlasConvConfig.json, row 1, field SpriteName: text of 129 bytes (with its terminator) over the maximum 128"], Run());
        // Overwrites the same file, so the second run sees the corrected row alone.
        Source("tables/UIAtlasConvConfig.json", $$"""[{"KeyAtlas": "a", "SpriteName": "{{sprite[1..]}}", "LocaleAtlas": "b", "LocaleSprite": "c"}]""");
        Assert.Empty(Run());
    }

    [Fact]
    public void OneBadRowAnywhereMeansNothingIsWritten()
    {
        // Both this table and the startup configuration are good, so any file found at the end
        // would mean output was written despite the error elsewhere.
        Source("tables/TextConfig.json", GoodText);
        Source("config/Config.json", """{"version": "1.0.0"}""");
        Source("tables/LadderPriceConfig.json", """[{"PriceID": 1, "Num": 1, "CurrencyType": 3, "CurrencyNum": 10}, {"PriceID": 1, "Num": 2, "CurrencyType": 3}]""");
        var log = new StringWriter();
        // Goes through ContentBuild, the whole build, and expects exit code 1. One writer is
        // passed for both outputs, so the message is found whichever of them it goes to.
        Assert.Equal(1, ContentBuild.Run(Src, Out, log, log));
        Assert.Contains("tables/LadderPriceConfig.json, row 2, field CurrencyNum: missing required field", log.ToString());
        // GetFiles throws when the folder is missing, so this passes only if Out exists and holds
        // no file.
        Assert.Empty(Directory.GetFiles(Out, "*", SearchOption.AllDirectories));
    }

    // A table registered twice makes every lookup of it by name ambiguous.
    [Fact]
    public void EveryTableIsRegisteredOnce() =>
        Assert.Empty(ContentBuilder.Tables.ResBinTables.All.GroupBy(t => t.Name).Where(g => g.Count() > 1).Select(g => g.Key));

    // The client's and the battle's tables share names but not layouts: each file has one record type, and the
    // battle's own files are packed by the battle's records, the only ones it reads them with.
    [Fact]
    public void EveryTableFileIsWrittenFromOneRecordType_AndTheBattlesFromItsOwn()
    {
        // The two registries are joined because a clash may lie between them: two definitions with
        // one OutPath would write the same file.
        ContentBuilder.Tables.ResBinTableDef[] all = [.. ContentBuilder.Tables.ResBinTables.All, .. ContentBuilder.Tables.BattleResBinTables.All];

        // Each clash is listed with its path and record types, so the failure message shows which
        // definitions collide.
        Assert.Empty(all.GroupBy(t => t.OutPath).Where(g => g.Count() > 1).Select(g => g.Key + ": " + string.Join(", ", g.Select(t => t.Map.FullName))));
        Assert.All(ContentBuilder.Tables.BattleResBinTables.All, t => Assert.StartsWith("BattleCore.", t.Map.FullName, StringComparison.Ordinal));
    }

    [Fact]
    public void AnUnknownTableIsAnError()
    {
        // The array is empty, so the name alone must cause the error, before any row is looked at.
        Source("tables/NoSuchConfig.json", "[]");
        Assert.Contains(Run(), e => e.StartsWith("tables/NoSuchConfig.json: no table named NoSuchConfig", StringComparison.Ordinal));
    }

    /// <summary>
    /// Run must return exactly this one message, in full. The area name is compared with case, so
    /// "cn" is refused although CN is allowed.
    /// </summary>
    [Theory]
    [InlineData("""{"stage": "2"}""", "config/Config.json, key stage: expected a 32-bit integer")]
    [InlineData("""{"version": 1}""", "config/Config.json, key version: expected a string")]
    [InlineData("""{"local_area_name": "cn"}""", "config/Config.json, key local_area_name: 'cn' is not one of CN, EN, TW")]
    [InlineData("""{"verUrl": "x"}""", "config/Config.json, key verUrl: unknown key")]
    [InlineData("""[1]""", "config/Config.json: expected a JSON object")]
    public void TheStartupConfigurationIsChecked(string json, string error)
    {
        Source("config/Config.json", json);
        Assert.Equal([error], Run());
    }

    [Fact]
    public void StartupConfigurationsGoToTheStreamingAssetsFolder()
    {
        // WriteAllText adds no byte order mark by default, so the test puts one in by hand. The
        // expected output lacks it but is otherwise the same bytes, spaces included.
        Source("config/Config.json", "\uFEFF{\"version\": \"1.0.0\"}");
        Source("config/Config_huawei.json", """{"channel": "huawei"}""");
        Assert.Empty(Run());
        Assert.Equal("{\"version\": \"1.0.0\"}"u8.ToArray(), File.ReadAllBytes(Path.Combine(Out, "StreamingAssets/Config.bytes")));
        Assert.True(File.Exists(Path.Combine(Out, "StreamingAssets/Config_huawei.bytes")));
    }

    private const string JianghuConfig = """{"channel": "jianghu"}""";

    [Fact]
    public void ThePlatformConfigurationIsWrittenWhereTheGameLoadsItWithARowForEachStartupPlatform()
    {
        // The channel of Config.json names the platform that must have a row.
        Source("config/Config.json", JianghuConfig);
        // The platform of a suffixed file is taken from its file name: this one needs a huawei row
        // although its channel says jianghu.
        Source("config/Config_huawei.json", """{"channel": "jianghu"}""");
        Source("config/PlatformInfo.json", "\uFEFF" + """{"EncKey": "", "Platform": [{"Name": "jianghu", "AuthPath": "http://a/auth"}, {"Name": "huawei"}]}""");
        Assert.Empty(Run());
        // The text is copied as written apart from the byte order mark, not serialised again.
        Assert.Equal("""{"EncKey": "", "Platform": [{"Name": "jianghu", "AuthPath": "http://a/auth"}, {"Name": "huawei"}]}"""u8.ToArray(),
            File.ReadAllBytes(Path.Combine(Out, "Config/PlatformInfo.bytes")));
    }

    [Theory]
    [InlineData("""[1]""", "config/PlatformInfo.json: expected a JSON object")]
    [InlineData("""{"Platform": [{"Name": "jianghu"}]}""", "config/PlatformInfo.json, field EncKey: missing required field")]
    [InlineData("""{"EncKey": ""}""", "config/PlatformInfo.json, field Platform: missing required field")]
    [InlineData("""{"EncKey": 5, "Platform": [{"Name": "jianghu"}]}""", "config/PlatformInfo.json, field EncKey: expected a string")]
    [InlineData("""{"EncKey": "", "Platform": {"Name": "jianghu"}}""", "config/PlatformInfo.json, field Platform: expected a JSON array of rows")]
    [InlineData("""{"EncKey": "", "Platform": [{"Name": "jianghu"}], "Key": "x"}""", "config/PlatformInfo.json, field Key: unknown field")]
    [InlineData("""{"EncKey": "", "Platform": [{"Name": "jianghu"}, "x"]}""", "config/PlatformInfo.json, row 2: expected a JSON object")]
    [InlineData("""{"EncKey": "", "Platform": [{"Name": "jianghu"}, {"AuthPath": "http://a"}]}""", "config/PlatformInfo.json, row 2, field Name: missing required field")]
    [InlineData("""{"EncKey": "", "Platform": [{"Name": "jianghu"}, {"Name": ""}]}""", "config/PlatformInfo.json, row 2, field Name: empty")]
    [InlineData("""{"EncKey": "", "Platform": [{"Name": "jianghu", "AuthPath": 1}]}""", "config/PlatformInfo.json, row 1, field AuthPath: expected a string")]
    [InlineData("""{"EncKey": "", "Platform": [{"Name": "jianghu", "AuthUrl": "http://a"}]}""", "config/PlatformInfo.json, row 1, field AuthUrl: unknown field")]
    [InlineData("""{"EncKey": "", "Platform": [{"Name": "jianghu"}, {"Name": "jianghu"}]}""", "config/PlatformInfo.json, row 2, field Name: duplicate name jianghu (first in row 1)")]
    [InlineData("""{"EncKey": "", "Platform": [{"Name": "other"}]}""", "config/Config.json, key channel: platform jianghu has no row in config/PlatformInfo.json")]
    [InlineData("""{"EncKey": "", "Platform": [{"Name": "jianghu"},]}""", "config/PlatformInfo.json: not valid JSON")]
    public void ThePlatformConfigurationIsCheckedAndNothingIsWrittenForABadOne(string json, string error)
    {
        // This configuration is valid, so the error stems from the platform file. The case with
        // the row "other" is reported against Config.json, whose channel then finds no row.
        Source("config/Config.json", JianghuConfig);
        Source("config/PlatformInfo.json", json);
        List<string> errors = Run();
        // One problem must give one message. A platform file that is itself malformed, such as
        // [1], must not also be reported as lacking the jianghu row.
        Assert.Single(errors);
        Assert.StartsWith(error, errors[0], StringComparison.Ordinal);
        Assert.False(File.Exists(Path.Combine(Out, "Config/PlatformInfo.bytes")));
    }

    [Fact]
    public void APlatformsOwnStartupConfigurationNeedsItsRow()
    {
        // The jianghu row matches the channel, yet the run fails, because the file name asks for
        // huawei.
        Source("config/Config_huawei.json", """{"channel": "jianghu"}""");
        Source("config/PlatformInfo.json", """{"EncKey": "", "Platform": [{"Name": "jianghu"}]}""");
        Assert.Equal(["config/Config_huawei.json: platform huawei has no row in config/PlatformInfo.json"], Run());
    }
}
