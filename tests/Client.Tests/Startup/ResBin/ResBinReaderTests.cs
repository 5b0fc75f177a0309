/*
 * Checks two readers of binary tables, ResBinUtil for the client and BResBinUtil for the base, on
 * files that TableFixture writes and the tests then damage. A table is a 20-byte head followed by
 * its rows; the tests show that the tag in front and the row count in bytes 12 to 15 matter. On a
 * bad row the client reader raises a fatal log, which throws, while the base reader returns null
 * and explains itself in `err`. The fixture also records resource loads and unloads, which shows
 * where a table came from.
 */
using Base.Log;
using Base.Statics;
using Client.Framework.Config;
using Client.Framework.Text;
using Client.Startup.Boot;
using Client.Startup.Core;
using Client.Startup.ResBin;
using Client.Tests.Support;

namespace Client.Tests.Startup.ResBin;

/// <summary>
/// Loggers, platform and resources are process-wide statics, and xUnit does not run the tests of
/// one collection in parallel, so they can't disturb each other's set-up.
/// </summary>
[Collection(StaticsCollection.Name)]
public sealed class ResBinReaderTests : StaticsTest, ISharesProcessStatics
{
    // Built after the base constructor has reset the statics, so its registrations stay.
    private readonly TableFixture _t;

    public ResBinReaderTests() => _t = new TableFixture();

    public override void Dispose()
    {
        // The fixture was built on top of the base's reset statics, so it is taken down first.
        _t.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Returns a copy without the last `n` bytes; `n` must not exceed the length, or the span
    /// throws.
    /// </summary>
    private static byte[] Cut(byte[] b, int n) => b.AsSpan(0, b.Length - n).ToArray();

    [Fact]
    public void RowsComeBackInFileOrderWithEveryField()
    {
        _t.Table("LadderPriceConfig", TableFixture.Ladder(7, 1, 3, 20), TableFixture.Ladder(7, 2, 4, -40));
        List<LadderPriceConfig> rows = ResBinUtil.ReadResBin<LadderPriceConfig>()!;
        Assert.Equal(2, rows.Count);
        Assert.Equal((7, 2, 4, -40), (rows[1].PriceID, rows[1].Num, rows[1].CurrencyType, rows[1].CurrencyNum));
        Assert.Equal(["Config/ResBin/LadderPriceConfig"], _t.Resources.Unloads);
    }

    /// <summary>
    /// With no rows the file is just its 20-byte head. The base reader returns null here too, so
    /// null alone does not mean failure; only a non-empty `err` does.
    /// </summary>
    [Fact]
    public void AnEmptyTableIsAnEmptyListForTheClientAndNullForTheBase()
    {
        string path = _t.Table("ScriptTextConfig");
        Assert.Equal(20, new FileInfo(path).Length);
        Assert.Empty(ResBinUtil.ReadFromBytes<TextConfig>("x", File.ReadAllBytes(path))!);
        Assert.Null(BResBinUtil.ReadResListFromData<ScriptTextConfig>("p", File.ReadAllBytes(path), out string err));
        Assert.Equal("", err);
    }

    /// <summary>
    /// The first case leaves 19 bytes, one short of a head, and its XOR with 0 changes nothing. The
    /// second keeps the length and flips one bit of the fourth byte, which belongs to the tag.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(0, 1)]
    public void AShortHeadOrAnotherTagGivesNull(int cut, int tagByte)
    {
        byte[] file = File.ReadAllBytes(_t.Table("ScriptTextConfig"));
        file = Cut(file, cut);
        file[3] ^= (byte)tagByte;
        Assert.Null(ResBinUtil.ReadFromBytes<TextConfig>("x", file));
        Assert.Null(BResBinUtil.ReadResListFromData<ScriptTextConfig>("p", file, out string err));
        Assert.Equal("ResDefUtil.ParseHead[p] failed", err);
        Assert.Empty(_t.Log.Events);
    }

    [Fact]
    public void LengthVersionAndChecksumAreNotConsulted()
    {
        _t.Edit(_t.Table("LadderPriceConfig", TableFixture.Ladder(1, 1)), b =>
        {
            // Overwrites bytes 4 to 11 and 16 to 19 but skips 12 to 15, which hold the row count
            // that the reader does use.
            for (int i = 4; i < 12; i++) b[i] = 0xEE;
            for (int i = 16; i < 20; i++) b[i] = 0x11;
            return b;
        });
        Assert.Single(ResBinUtil.ReadResBin<LadderPriceConfig>()!);
    }

    /// <summary>
    /// Eight bytes are the last two fields of the second row. They read as 0 instead of 5 and 99,
    /// and no error is raised, because the cut falls exactly between fields.
    /// </summary>
    [Fact]
    public void ANumericRowCutAtAFieldBoundaryReadsZeros()
    {
        _t.Edit(_t.Table("LadderPriceConfig", TableFixture.Ladder(1, 1), TableFixture.Ladder(1, 2, 5, 99)), b => Cut(b, 8));
        List<LadderPriceConfig> rows = ResBinUtil.ReadResBin<LadderPriceConfig>()!;
        Assert.Equal((1, 2, 0, 0), (rows[1].PriceID, rows[1].Num, rows[1].CurrencyType, rows[1].CurrencyNum));
    }

    /// <summary>
    /// Cutting two bytes leaves half of the last field. Those bytes can't be read as a value, and
    /// being left over they trip the assertion.
    /// </summary>
    [Fact]
    public void ARowCutInsideAFieldFailsTheLeftoverAssertion()
    {
        _t.Edit(_t.Table("LadderPriceConfig", TableFixture.Ladder(1, 1)), b => Cut(b, 2));
        var e = Assert.Throws<FatalLogException>(() => ResBinUtil.ReadResBin<LadderPriceConfig>());
        Assert.StartsWith("assert failed: config: " + typeof(LadderPriceConfig).FullName, e.Message);
    }

    /// <summary>
    /// The client reader insists that the rows use up the data; the base reader returns its row and
    /// ignores the extra byte.
    /// </summary>
    [Fact]
    public void OneSpareByteFailsTheLeftoverAssertionButNotTheBaseReader()
    {
        _t.Edit(_t.Table("ScriptTextConfig", TableFixture.Text(1, 0, "a", "b")), b => [.. b, 0]);
        Assert.Throws<FatalLogException>(() => ResBinUtil.ReadResBin<TextConfig>("ScriptTextConfig"));
        Assert.Single(BResBinUtil.ReadResBin<ScriptTextConfig>("Config/ResBin/ScriptTextConfig")!);
    }

    [Fact]
    public void AMissingTrailingStringIsAFatalParseFailure()
    {
        // The English text "b" is 4 + 2 bytes at the end.
        string path = _t.Table("TextConfig", TableFixture.Text(1, 0, "a", "b"));
        _t.Edit(path, b => Cut(b, 6));
        var e = Assert.Throws<FatalLogException>(() => ResBinUtil.ReadResBin<TextConfig>());
        Assert.Equal("解析资源容器失败: TextConfig, 类型:TextConfig, Ret:PB_ERR_STR_LEN_TOO_SMALL", e.Message);
        Assert.Null(BResBinUtil.ReadResListFromData<ScriptTextConfig>("p", File.ReadAllBytes(path), out string err));
        Assert.Equal("ResDefUtil.ParseItem failed, Index[0] ResNum[1] Type[Client.Startup.Boot.ScriptTextConfig] path[p] Erro[PB_ERR_STR_LEN_TOO_SMALL] Stack[]", err);
    }

    /// <summary>
    /// The exception comes from the fatal log, so with logging switched off the same bad row comes
    /// back as null. Callers have to handle both.
    /// </summary>
    [Fact]
    public void WithTheFatalLevelOffABadRowGivesNull()
    {
        _t.Edit(_t.Table("TextConfig", TableFixture.Text(1, 0, "a", "b")), b => Cut(b, 6));
        Client.Framework.Log.QLogger.SetLevel(0);
        Assert.Null(ResBinUtil.ReadResBin<TextConfig>());
    }

    [Fact]
    public void AHeadClaimingMoreRowsThanTheFileHoldsIsBroken()
    {
        // Zero-filled phantom rows would be invented data; a count of 4 billion would also never finish.
        string path = _t.Table("LadderPriceConfig", TableFixture.Ladder(1, 1));
        _t.Edit(path, b =>
        {
            // Sets the row count to 4,294,967,295 while the file holds one row.
            b[12] = b[13] = b[14] = b[15] = 0xFF;
            return b;
        });
        var e = Assert.Throws<FatalLogException>(() => ResBinUtil.ReadResBin<LadderPriceConfig>());
        Assert.Contains("PB_ERR_READ_BUFF_INSUFFIX", e.Message);
        // Reads the ladder bytes as ScriptTextConfig, so the base reader already stops at row 0.
        Assert.Null(BResBinUtil.ReadResListFromData<ScriptTextConfig>("p", File.ReadAllBytes(path), out string err));
        Assert.Contains("Index[0]", err);
    }

    /// <summary>
    /// Nothing was loaded, so nothing may be unloaded either.
    /// </summary>
    [Fact]
    public void AMissingTableWarnsOnceAndGivesNull()
    {
        Assert.Null(ResBinUtil.ReadResBin<TextConfig>());
        Assert.EndsWith("|加载配置失败: TextConfig", Assert.Single(_t.Log.Lines));
        Assert.Empty(_t.Resources.Unloads);
    }

    [Fact]
    public void WithoutAResourcesServiceEveryTableIsMissing()
    {
        _t.Table("TextConfig", TableFixture.Text(1, 0, "a", "b"));
        StaticState.ResetForTests(typeof(BaseClsTemplate<IResources>));
        Assert.Null(ResBinUtil.ReadResBin<TextConfig>());
        Assert.Null(BResBinUtil.ReadResBinFromInternelResource<ScriptTextConfig>("Config/ResBin/ScriptTextConfig"));
    }

    [Theory]
    [InlineData(true, false, true)]
    [InlineData(true, true, false)]
    [InlineData(false, false, false)]
    public void OnlyADesktopPlayerReadsTheStreamAssetFirst(bool pc, bool editor, bool streamRead)
    {
        // The copy keeps the table with one row, and the packaged table is then rewritten with
        // two, so the number of rows tells which source was read. The copy must be made before the
        // second `Table` call.
        string packaged = _t.Table("LadderPriceConfig", TableFixture.Ladder(1, 1));
        string copy = Path.Combine(_t.Root, "stream.bytes");
        File.Copy(packaged, copy);
        _t.Table("LadderPriceConfig", TableFixture.Ladder(2, 1), TableFixture.Ladder(2, 2));
        _t.AsStreamAsset(copy, "LadderPriceConfig");
        QPlatform.RegistImp(new FakePlatform { Pc = pc, Editor = editor });

        List<LadderPriceConfig> rows = ResBinUtil.ReadResBin<LadderPriceConfig>()!;
        Assert.Equal(streamRead ? 1 : 2, rows.Count);
        Assert.Equal(streamRead, _t.Resources.ResourceLoads.Count == 0);
        Assert.Equal(streamRead ? [""] : ["Config/ResBin/LadderPriceConfig"], _t.Resources.Unloads);
    }

    /// <summary>
    /// The stream path is tried once, and only after that miss is the packaged resource loaded, as
    /// the two recorded lists show.
    /// </summary>
    [Fact]
    public void ADesktopPlayerWithoutTheStreamAssetFallsBack()
    {
        _t.Table("LadderPriceConfig", TableFixture.Ladder(1, 1));
        QPlatform.RegistImp(new FakePlatform { Pc = true });
        Assert.Single(ResBinUtil.ReadResBin<LadderPriceConfig>()!);
        Assert.Equal(["ResBin/LadderPriceConfig.bytes"], _t.Resources.StreamLoads);
        Assert.Equal(["Config/ResBin/LadderPriceConfig"], _t.Resources.ResourceLoads);
    }

    /// <summary>
    /// A missing table and an empty one both give null, so a caller can't tell them apart. With
    /// rows 4 and 5 the first in file order is returned.
    /// </summary>
    [Fact]
    public void ReadOneConfigGivesTheFirstRowOrNull()
    {
        Assert.Null(ResBinUtil.ReadOneConfig<LadderPriceConfig>());
        _t.Table("LadderPriceConfig");
        Assert.Null(ResBinUtil.ReadOneConfig<LadderPriceConfig>());
        _t.Table("LadderPriceConfig", TableFixture.Ladder(4, 1), TableFixture.Ladder(5, 1));
        Assert.Equal(4, ResBinUtil.ReadOneConfig<LadderPriceConfig>()!.PriceID);
    }

    [Fact]
    public void TheBaseReaderLogsAMissingResourceAtInfo()
    {
        var log = new CapturingBLogHandler();
        BLogger.SetLogHandler(log);
        BLogger.SetLevel(31);
        Assert.Null(BResBinUtil.ReadResBin<ScriptTextConfig>("Config/ResBin/None"));
        Assert.Contains(log.Lines, l => l.StartsWith("INFO|") && l.EndsWith("|Resource.Load(Config/ResBin/None) failed"));
    }
}
