/*
 * Reads the built sample content through the client's own readers and config managers and checks
 * chosen rows, links between tables and texts. The constructor registers the resource, JSON and
 * localisation implementations and opens the built-in bundle; the lookups in the tests go through
 * these, so they must be in place first. BaseConfigInfo holds static state that Init fills, so it
 * is reset before and after each test. Many expectations are literal ids and values from the
 * sample rows, so editing the content can fail a test with no code changed.
 */
using Base.Statics;
using Client.Framework.Config;
using Client.Framework.Localisation;
using Client.Framework.Text;
using Client.Framework.Unlock;
using Client.Startup.Boot;
using Client.Startup.Core;
using Client.Startup.ResBin;
using Client.Startup.Util;
using Client.Tests.Support;
using TestSupport;
using FuncIdDef = BattleCore.FuncIdDef;

namespace Client.Tests;

/// <summary>The sample data set in content/, built by the content builder and read back by the game's readers.</summary>
public sealed class SampleContentTests : StaticsTest
{
    private readonly string _out = SampleContent.Folder;

    public SampleContentTests()
    {
        QResources.RegistImp(new FolderResources(_out));
        // Opened for loads that go straight to Engine.Assets.Resources, as the text binding test
        // does. The error text becomes the assertion message.
        Assert.True(Engine.Assets.Resources.Open(Path.Combine(_out, "builtin.ab"), out string? error), error);
        QJson.RegistImp(new JsonImp());
        QLocalization.RegistImp(new FakeLocalization(0));
        StaticState.ResetForTests(typeof(BaseConfigInfo));
    }

    /// <summary>
    /// Runs after each test, passed or failed, so that the start-up configuration one test read
    /// does not reach the next.
    /// </summary>
    public override void Dispose()
    {
        StaticState.ResetForTests(typeof(BaseConfigInfo));
        base.Dispose();
    }

    [Fact]
    public void EverySampleTableLoadsThroughTheClientReader()
    {
        // A null result fails as well as an empty one, so a table that cannot be read does not
        // slip through.
        Assert.NotEmpty(ResBinUtil.ReadResBin<TextConfig>()!);
        Assert.NotEmpty(ResBinUtil.ReadResBin<FuncParamConfig>()!);
        Assert.NotEmpty(ResBinUtil.ReadResBin<LadderPriceConfig>()!);
        Assert.NotEmpty(ResBinUtil.ReadResBin<UIAtlasConvConfig>()!);
        Assert.NotEmpty(ResBinUtil.ReadResBin<FuncOpenConfig>()!);
        // The start-up texts are read by a different reader, which is given the table path
        // explicitly.
        Assert.NotEmpty(BResBinUtil.ReadResBinFromInternelResource<ScriptTextConfig>(StartupTextConfigMgr.TablePath)!);
    }

    [Fact]
    public void TheBattleSessionTablesLoadWithTheirKeys()
    {
        Client.Session.BattleConfig.LevelCfgMgr levels = Client.Session.BattleConfig.LevelCfgMgr.Instance;
        // The comparison includes order: 30101 stands between 10101 and 10102, so the list is not
        // sorted by id.
        Assert.Equal([10101u, 30101u, 10102u], levels.GetLevelCfgs(1).Select(l => l.LevelID));
        Assert.Equal(1, levels.GetChapterCfg(1)!.ChapterType);
        Assert.Equal(1, levels.GetPreChapterCfg(2)!.ChapterID);
        // Follows a link between tables: the level row gives a map group id, and that id must find
        // a map row. The level-up check below does the same with UpLevelID.
        Assert.Equal(1001u, levels.GetLevelMapCfg(levels.GetLevelCfg(10101)!.MapGroupID)!.MapID);
        Assert.NotNull(levels.GetWaveCfg(10101, 3));
        Assert.Equal(40, levels.GetReliveCostCfg(3)!.Diamond);
        Assert.NotNull(levels.GetLvUpCfg(levels.GetLevelCfg(10101)!.UpLevelID, 1));
        Assert.NotNull(Client.Session.BattleConfig.SkillConfigMgr.Instance.GetSkillBaseConfig(1001));
        Assert.Equal(3, Client.Session.BattleConfig.SkillConfigMgr.Instance.GetSubSkillAttrCfgs(7001).Count);
        Assert.NotNull(Client.Session.BattleConfig.BuffConfigMgr.Instance.GetBuffVisualConfig(9001));
        Assert.Equal(609301, Client.Session.BattleConfig.BuffConfigMgr.Instance.GetBuffConfig(9301)!.BuffDescId);
        // This link from boss to level is what the world boss chapter test starts from.
        Assert.Equal(40101, Client.Session.BattleConfig.WorldBossCfgMgr.Instance.GetBossCfg(20003)!.LevelID);
        Assert.Equal(15f, Client.Session.BattleConfig.HellLevelCfgMgr.Instance.GetHellLevelParam(2));
        Assert.NotNull(Client.Session.BattleConfig.BattleItemConfigMgr.Instance.GetWeaponOutLineConfig(5));
    }

    [Fact]
    public void TheStoryChaptersHoldNoLevelOfTheWorldBossLogicAndTheBossesLevelLiesInTheWorldBossChapter()
    {
        Client.Session.BattleConfig.LevelCfgMgr levels = Client.Session.BattleConfig.LevelCfgMgr.Instance;
        // A level of the world boss logic starts on the world boss battle screen wherever it lies, so one on a story
        // chapter's level page would put that mode's screen over a story fight.
        IReadOnlyList<BattleCore.ChapterConfig> story = [.. levels.GetAllChapterCfgs().Where(c => c.ChapterType == Client.Session.BattleConfig.LevelCfgMgr.CHAPTER_TYPE_NORMAL)];
        // Assert.All passes on an empty collection, so the chapters must be shown to exist before
        // their levels are checked.
        Assert.NotEmpty(story);
        Assert.All(story.SelectMany(c => levels.GetLevelCfgs(c.ChapterID)), l => Assert.NotEqual((byte)BattleCore.LevelLogicType.WorldBossLevelType, l.LogicType));
        // Goes from the boss row to its level id and from there to the chapter holding that level,
        // so a change in any of the three tables shows here.
        int bossLevel = Client.Session.BattleConfig.WorldBossCfgMgr.Instance.GetBossCfg(20003)!.LevelID;
        Assert.Equal(Client.Session.BattleConfig.LevelCfgMgr.CHAPTER_TYPE_WORLD_BOSS, levels.GetChapterCfgOfLevel((uint)bossLevel)!.ChapterType);
    }

    [Fact]
    public void TheIntroLevelIsAGuideChapterLevelThatNoDifficultysChapterListHolds()
    {
        Client.Session.BattleConfig.LevelCfgMgr levels = Client.Session.BattleConfig.LevelCfgMgr.Instance;
        Client.Session.BattleConfig.LevelBaseConfig intro = levels.GetLevelCfg(Client.BattleSession.Plot.PlotDataMgr.IntroLevelId)!;
        Assert.Equal(0, intro.ChapterID);
        // Wave 2 is there and wave 3 is not, which pins the end of the wave list for 1011.
        Assert.NotNull(levels.GetWaveCfg(1011, 2));
        Assert.Null(levels.GetWaveCfg(1011, 3));
        // A normal chapter, so its result window opens; but the chapter lists and the progress's newest chapter
        // never name it.
        Assert.Equal(1, levels.GetChapterCfg(0)!.ChapterType);
        // Gathers the type 1 chapter lists of difficulties 1, 2 and 3; chapter 0 has that same
        // type and still must be in none of them.
        Assert.DoesNotContain(Enumerable.Range(1, 3).SelectMany(d => levels.GetChapterCfgs(1, d)), c => c.ChapterID == 0);
        foreach (uint effect in new[] { Client.BattleSession.Plot.PlotUI.PlotEffect1, Client.BattleSession.Plot.PlotUI.PlotEffect2 })
        {
            // Resolves the effect id to a path and looks for the template in the repository's
            // content folder, not in the built output.
            string path = Client.UI.Effects.CommonEffectConfigMgr.Instance.GetCommonEffectConfig(effect)!.EffectPath;
            Assert.True(File.Exists(Path.Combine(SampleRows.RepoRoot(), "content", "resources", path + ".tpl.json")), path);
        }
    }

    [Fact]
    public void TheTextBindingFileIsPackagedWhereLabelsLookForIt()
    {
        string? text = QResources.LoadTextResource(Client.UI.Widgets.QenText.BindTextPath);
        Assert.NotNull(text);
        Assert.Equal((1, "确定"), Client.UI.Common.BindTextFile.Lines(text).First());
        // Loads the same path straight from the engine's resources, so both routes must give the
        // same text.
        Assert.Equal(text, Engine.Assets.Resources.Load<Engine.Assets.TextAsset>(Client.UI.Widgets.QenText.BindTextPath)?.text);
    }

    [Fact]
    public void TheSampleFunctionOpenRowsAreFoundByFunctionId()
    {
        Assert.Equal(7u, FuncOpenCfgMgr.Instance.GetFuncOpenCfg(FuncType.FUNC_TYPE_HORSE)!.OpenLevel);
        // An id without a row gives null and does not throw, so callers have to check the result.
        Assert.Null(FuncOpenCfgMgr.Instance.GetFuncOpenCfg(1u));
    }

    [Fact]
    public void TheTransportParametersAreSet()
    {
        ParamConfigMgr p = ParamConfigMgr.Instance;
        // Just the sign is checked, so the sample may change these numbers as long as they stay
        // above zero.
        Assert.True(p.GetFloatParam(FuncIdDef.GameClientHeatBeatDurTime) > 0);
        Assert.True(p.GetIntParam(FuncIdDef.GameClientHeatBeatRetryCount) > 0);
        Assert.True(p.GetFloatParam(FuncIdDef.GameClientMsgTimeout) > 0);
    }

    [Fact]
    public void TextsExistInBothLanguages()
    {
        // Checks each entry of each row, and the message names the text id, so that a missing
        // translation can be found in the table.
        foreach (TextConfig row in ResBinUtil.ReadResBin<TextConfig>()!)
            Assert.All(row.Content, c => Assert.False(string.IsNullOrEmpty(c), $"text {row.ID}"));
        Assert.Equal("二十五", TextConfigMgr.Instance.NumberToChinese(25));
        // The language is switched after the managers are already in use, so the lookup below must
        // follow the current setting and not the one they started with.
        LocalizationManager.Instance.CurrentLanguageType = ResLanguageType.RES_LANGUAGE_TYPE_EN;
        Assert.Equal("OK", G.R(TextDefine.ID_LABEL_COMM_CONFIRM));
    }

    [Fact]
    public void StartupTextsTakeTheArgumentsTheirCallersPass()
    {
        StartupTextConfigMgr m = StartupTextConfigMgr.Instance;
        // The four texts take 0, 1, 2 and 4 arguments, in the order given here, and ids 1044 to
        // 1047 take none. The results only have to be non-empty; the wording is free.
        Assert.NotEqual("", m.GetText(StartupTextDefine.ID_STARTUP_GAME_ETNERING, []));
        Assert.NotEqual("", m.GetText(StartupTextDefine.ID_STARTUP_VERSION_INFO, "1.0.0.45"));
        Assert.NotEqual("", m.GetText(StartupTextDefine.ID_STARTUP_ASSET_UPDATE_INFO, 3, "1.500M"));
        Assert.NotEqual("", m.GetText(StartupTextDefine.ID_STARTUP_TXT_DOWNINFO, "1M", "2M", 50, "1M/s"));
        for (int id = 1044; id <= 1047; id++) Assert.NotEqual("", m.GetText(id));
    }

    [Fact]
    public void EveryLevelRisenToListsItsRewardsInTheLevelUpWindow()
    {
        // The window's body is the rewards of the levels gained; a level without any would open it empty.
        for (uint level = 2; Client.Session.Player.PlayerExpConfigMgr.Instance.GetPlayerExpConfig(level) is not null; level++)
            Assert.True(Client.Features.Home.Unlock.LevelUpUI.SumRewards(level - 1, level).Count > 0, $"level {level}");
        // The loop starts at 2, the first level that can be risen to, and stops at the first level
        // without a row. With no rows it would check nothing, so the row for level 50 is required
        // separately.
        Assert.NotNull(Client.Session.Player.PlayerExpConfigMgr.Instance.GetPlayerExpConfig(50));
    }

    /// <summary>
    /// The numbers are cast to ResLanguageType, so the same checks run once for each language
    /// value.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void TheEndlessAttemptPurchaseTextTakesThePriceTheCurrencyAndThePurchasesLeft(int language)
    {
        LocalizationManager.Instance.CurrentLanguageType = (ResLanguageType)language;
        string text = TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_ENDLESS_TICKET_TIP, 20, "Diamonds", 4);
        Assert.Contains("20", text);
        Assert.Contains("Diamonds", text);
        Assert.Contains("4", text);
        // A brace left over would mean a placeholder that none of the three arguments filled. The
        // arguments share no characters, so each check above finds its own one.
        Assert.DoesNotContain("{", text);
    }

    [Fact]
    public void TheStartupConfigurationReads()
    {
        // The file name comes from the game's own method, so the test fails if the content builder
        // and the game disagree on it.
        string text = File.ReadAllText(Path.Combine(_out, "StreamingAssets", BaseConfigInfo.GetConfigFileName("")));
        Assert.True(BaseConfigInfo.Init("", text, out string err, out List<string> warnings), err);
        // Init can succeed and still report warnings, so they are checked apart from its result.
        Assert.Empty(warnings);
        Assert.Equal("1.0.0", BaseConfigInfo.AppVer);
        Assert.Equal(LocalAreaType.CN, BaseConfigInfo.LocalAreaType);
    }

    /// <summary>The platform configuration the game reads at its first endpoint query (a level-up popup's close, on the
    /// desktop): the sample's start-up platform has its row, so nothing is logged as a fault; the key is a deployment's,
    /// not built in.</summary>
    [Fact]
    public void ThePlatformConfigurationHasTheRowOfTheStartupPlatform()
    {
        // Installed before Init and before the platform manager is first asked for here, so that
        // errors logged by either are captured.
        var log = new CapturingQLogHandler();
        Client.Framework.Log.QLogger.SetLogHandler(log);
        Client.Framework.Log.QLogger.SetLevel(31);
        string text = File.ReadAllText(Path.Combine(_out, "StreamingAssets", BaseConfigInfo.GetConfigFileName("")));
        Assert.True(BaseConfigInfo.Init("", text, out string err), err);

        Client.Session.PlatformConfigMgr platform = Client.Session.PlatformConfigMgr.Instance;

        // Compares the messages and not just a count, so a failure prints what was logged. Entries
        // below ERROR are allowed.
        Assert.Empty(log.Events.Where(static e => e.Level >= Client.Framework.Log.QLogLevel.ERROR).Select(static e => e.Message));
        Assert.Equal("jianghu", BaseConfigInfo.PlatformName);
        Assert.NotNull(platform.CurrentPlatform);
        Assert.Equal("", platform.EncryptKey);
    }
}
