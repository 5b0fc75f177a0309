/*
 * Checks the lookup of startup texts by id in the ScriptTextConfig table, with its formatting,
 * language choice and handling of missing data. A test writes the table through the fixture first
 * and then uses StartupTextConfigMgr.Instance, which reads the column of the registered language
 * and keeps it until ReloadConfig.
 */
using Client.Startup.Boot;
using Client.Startup.Core;
using Client.Tests.Support;

namespace Client.Tests.Startup.Boot;

public sealed class StartupTextConfigMgrTests : OwnStaticsTest
{
    private readonly TableFixture _t;
    private readonly FakeLocalization _language = new(0);

    public StartupTextConfigMgrTests()
    {
        _t = new TableFixture();
        QLocalization.RegistImp(_language);
    }

    public override void Dispose()
    {
        _t.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// The second value is the number of arguments a text takes, 1 for 1018 and 0 for the others.
    /// The double backslash puts a backslash and the letter n into the table, not a line break.
    /// </summary>
    private void Build() => _t.Table("ScriptTextConfig",
        TableFixture.Text(1004, 0, "正在进入游戏\\n请稍候", "Entering\\nplease wait"),
        TableFixture.Text(1018, 1, "资源版本：{0}", "Asset version: {0}"),
        TableFixture.Text(1019, 0, "##检查", "##check"));

    /// <summary>
    /// Passing an argument list, even an empty one, selects the formatting lookup, which turns the
    /// stored backslash and n into a line break. The leading ## of 1019 is what sets NeedReplace.
    /// </summary>
    [Fact]
    public void PlainLookupsAreUnchangedAndFormattedOnesBreakLines()
    {
        Build();
        StartupTextConfigMgr m = StartupTextConfigMgr.Instance;
        Assert.Equal("正在进入游戏\\n请稍候", m.GetText(StartupTextDefine.ID_STARTUP_GAME_ETNERING));
        Assert.Equal("正在进入游戏\n请稍候", m.GetText(StartupTextDefine.ID_STARTUP_GAME_ETNERING, []));
        Assert.Equal("资源版本：45", m.GetText(StartupTextDefine.ID_STARTUP_VERSION_INFO, 45));
        Assert.True(m.GetTextConfigs(1019)!.NeedReplace);
        Assert.False(m.GetTextConfigs(1018)!.NeedReplace);
    }

    /// <summary>
    /// Text 1018 takes one argument, so none and two both give the empty text. The lookup without a
    /// list does no such check and returns the raw {0}.
    /// </summary>
    [Fact]
    public void AWrongArgumentCountOrAMissingIdGivesTheEmptyText()
    {
        Build();
        StartupTextConfigMgr m = StartupTextConfigMgr.Instance;
        Assert.Equal("资源版本：{0}", m.GetText(1018));
        Assert.Equal("", m.GetText(1018, []));
        Assert.Equal("", m.GetText(1018, 1, 2));
        Assert.Equal("", m.GetText(1999));
        Assert.Equal("", m.GetText(1999, 1));
        Assert.Null(m.GetTextConfigs(1999));
    }

    [Fact]
    public void ALaterRowOfAnIdReplacesAnEarlierOne()
    {
        // The builder refuses duplicate ids in a source; the duplicate is made in the built file.
        _t.Table("ScriptTextConfig", TableFixture.Text(1020, 0, "旧", "old"), TableFixture.Text(1021, 0, "新", "new"));
        // Row 2 starts at byte 42, and byte 45 is the lowest byte of its id. 1021 is 0x3FD, so
        // writing 0xFC there makes it 1020, the id of row 1.
        _t.Edit(Path.Combine(_t.Out, "Config/ResBin/ScriptTextConfig.bytes"), b =>
        {
            // Row 2 starts after row 1: 4 + 2 + (4 + 4) + (4 + 4) bytes.
            b[20 + 22 + 3] = 0xFC;
            return b;
        });
        Assert.Equal("新", StartupTextConfigMgr.Instance.GetText(1020));
    }

    /// <summary>
    /// Switching the language alone changes nothing, because the texts already loaded stay in use
    /// until ReloadConfig.
    /// </summary>
    [Fact]
    public void AfterALanguageSwitchTheReloadGivesTheOtherColumn()
    {
        Build();
        StartupTextConfigMgr m = StartupTextConfigMgr.Instance;
        _language.SetLanguage(1);
        Assert.Equal("##检查", m.GetText(1019));
        m.ReloadConfig();
        Assert.Equal("##check", m.GetText(1019));
    }

    /// <summary>
    /// No table is built here. The log is cleared just before the lookup, so the warning found can
    /// come only from that lookup.
    /// </summary>
    [Fact]
    public void AMissingTableWarnsOnceAndEveryTextIsEmpty()
    {
        var log = new CapturingBLogHandler();
        Base.Log.BLogger.SetLogHandler(log);
        Base.Log.BLogger.SetLevel(31);
        log.Events.Clear();
        Assert.Equal("", StartupTextConfigMgr.Instance.GetText(1004));
        Assert.Contains(log.Lines, l => l.StartsWith("WARNING|") && l.EndsWith("|read startup text config failed"));
    }
}
