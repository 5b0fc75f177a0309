using ContentBuilder.Tables;

namespace ContentBuilder.Tests.Tables;

/// <summary>The battle session's client tables go through the same checks as every table source.</summary>
public sealed class BattleSessionTablesTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "jh-cbs-" + Guid.NewGuid().ToString("N"));
    private string Src => Path.Combine(_root, "src");
    private string Out => Path.Combine(_root, "out");

    public BattleSessionTablesTests() => Directory.CreateDirectory(Path.Combine(Src, "tables"));

    public void Dispose()
    {
        if (Directory.Exists(_root)) Directory.Delete(_root, true);
    }

    private List<string> Run(string table, string json)
    {
        File.WriteAllText(Path.Combine(Src, "tables", table + ".json"), json);
        var errors = new List<string>();
        new ConfigTablesStep().Run(Src, Out, errors);
        return errors;
    }

    private const string Relive = """{"ReliveCnt": 1, "Diamond": 10, "IOSVestBag": ""}""";
    private const string Wave = """{"LevelID": 10101, "WaveID": 1, "WaveType": 1, "WaveTime": 15, "WavePoolID": 1, "RefreshPrice": 10, "RefreshGrowth": 5, "BuyPriceRatio": 1, "SellPriceRatio": 0.5, "ShopLuckVal": 0, "AtkRatio": 1, "HpRatio": 1, "WaveAward": 0, "RefreshType": 1}""";

    [Theory]
    [InlineData("ReliveCostConfig", "[" + Relive + ", " + Relive + "]", "tables/ReliveCostConfig.json, row 2: duplicate key ReliveCnt=1 (first in row 1)")]
    [InlineData("ReliveCostConfig", """[{"ReliveCnt": 1, "Diamond": 10}]""", "tables/ReliveCostConfig.json, row 1, field IOSVestBag: missing required field")]
    [InlineData("LevelWaveConfig", "[" + Wave + ", " + Wave + "]", "tables/LevelWaveConfig.json, row 2: duplicate key LevelID=10101, WaveID=1 (first in row 1)")]
    [InlineData("WeaponOutLineConfig", """[{"Quality": 300, "HighLight": {"HitFlashColorR": 0, "HitFlashColorG": 0, "HitFlashColorB": 0, "HitFlashBias": 0}}]""", "tables/WeaponOutLineConfig.json, row 1, field Quality: 300 is out of range")]
    [InlineData("ChapterConfig", """[{"ChapterID": 1, "Difficult": 1, "ChapterType": 1, "ChapterNum": 1, "Name": 0, "IconName": "", "EffectID": 0, "Desc": 0, "StageCount": 1, "FirstBootyID": 0, "BootyID": 0, "UnlockDesc": 0, "IsLocked": 0, "RefreshCostID": 0, "NextChapterList": [2], "UnlockSkillId": [0, 0, 0, 0]}]""", "tables/ChapterConfig.json, row 1, field NextChapterList: expected an array of exactly 2 values")]
    public void ABadRowNamesTheFileRowAndField(string table, string json, string error) =>
        Assert.Contains(Run(table, json), e => e.StartsWith(error, StringComparison.Ordinal));

    [Fact]
    public void ASessionTableOfTheBattlesRecordTypeIsWrittenWhereTheClientReadsIt()
    {
        Assert.Empty(Run("BattleLvUpConfig", """[{"UpLevelID": 1, "Lv": 1, "Exp": 20}]"""));
        Assert.True(File.Exists(Path.Combine(Out, "Config/ResBin/BattleLvUpConfig.bytes")));
    }
}
