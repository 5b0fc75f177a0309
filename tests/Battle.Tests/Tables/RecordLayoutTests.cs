/*
 * Builds a file of two empty rows for each table, compares its length with the row size listed
 * here, and loads it through the battle's tables. RowSizes is the one list behind both tests: the
 * theory takes its cases from it, and the last test holds its names against BattleTableSet.Names,
 * so a table without a size fails there. Only lengths and a load without error are checked, not
 * the values read back.
 */
using Battle.Tests.Util;
using BattleCore;

namespace Battle.Tests.Tables;

/// <summary>Each row's encoded size, as the table layouts give it (rows holding texts measured with empty texts,
/// which take 5 bytes each).</summary>
public sealed class RecordLayoutTests : TableTest
{
    /// <summary>
    /// Sizes are in bytes and change with a table's layout: a field added to a row must be added to
    /// its number here.
    /// </summary>
    public static TheoryData<string, int> RowSizes() => new()
    {
        { "FuncParamConfig", 12 },
        { "LevelBaseConfig", 185 },
        { "MapGroupConfig", 12 },
        { "LevelWaveConfig", 69 },
        { "WavePoolConfig", 53 },
        { "WaveMonsterConfig", 37 },
        { "TimePlanConfig", 48 },
        { "PlayerBornPosConfig", 88 },
        { "TongRenBaseConfig", 12 },
        { "TongRenZhenParamConfig", 8 },
        { "BattleLvUpConfig", 12 },
        { "MonsterCfg", 197 },
        { "MapItemCfg", 93 },
        { "AITaskConfig", 128 },
        { "MonsterTransformConfig", 80 },
        { "ModelConfig", 92 },
        { "HeroConfig", 101 },
        { "HeroCharacteristicConfig", 100 },
        { "PetBaseConfig", 20 },
        { "PetSkillUnlockConfig", 12 },
        { "PetUpQualityConfig", 12 },
        { "PetHuanHuaConfig", 12 },
        { "AttrDataConfig", 23 },
        { "SkillBaseConfg", 151 },
        { "SubSkillConfg", 8 },
        { "SubSkillAttrConfig", 28 },
        { "GCDConfig", 12 },
        { "RandomSkillLibraryConfig", 46 },
        { "RandomSkillConfig", 22 },
        { "GroupSkillBankConfig", 12 },
        { "BuffConfig", 20 },
        { "BuffAttrConfig", 141 },
        { "BuffStateForbidRule", 12 },
        { "TalentFuncConfig", 13 },
        { "CharacteristicAddConfig", 48 },
        { "CharacteristicTaskConfig", 8 },
        { "EquipConfig", 8 },
        { "WeaponSkillConfig", 28 },
        { "FashionUpQualityConfig", 17 },
        { "BattleItemRefreshConfig", 29 },
        { "BattleItemBaseConfig", 30 },
        { "BattleShopLevelConfig", 32 },
        { "WeaponConfig", 178 },
        { "WeaponPositionConfig", 100 },
        { "HeroAddWightConfig", 12 },
        { "WeaponTagConfig", 24 },
        { "EquipUpQualityConfig", 24 },
        { "WeaponEffectConfig", 40 },
        { "BootyConfig", 52 },
        { "CollectItemConfig", 60 },
        { "CollectItemPoolConfig", 23 },
        { "CollectItemWaveConfig", 20 },
        { "CiTieFuncConfig", 44 },
        { "GatherConfig", 16 },
        { "SkillBoxRandomWidgetConfig", 12 },
        { "MapConfig", 17 },
        { "ChapterConfig", 81 },
        { "WeaponClothModelConfig", 22 },
        { "GoodsConfig", 26 },
    };

    [Theory]
    [MemberData(nameof(RowSizes))]
    public void ARowTakesItsLayoutsSizeAndReadsBackWithoutError(string table, int size)
    {
        byte[] file = TableFiles.Build(table, "[{}, {}]");
        // The file is 20 bytes besides its rows, which follow one another unpadded:
        // AttrDataConfig, at an odd 23 bytes, gives 20 + 46 = 66.
        Assert.Equal(20 + 2 * size, file.Length);
        // Must be in place before Preload, which gets the bytes from the driver; the driver looks
        // in Files before any folder.
        Driver.Files[table] = file;
        Assert.True(Tables.Preload(table, out string error), error);
    }

    /// <summary>
    /// Both lists are sorted, so their order is free, but a name missing, extra or listed twice on
    /// one side fails.
    /// </summary>
    [Fact]
    public void EveryTableHasItsLayoutChecked() => Assert.Equal(BattleTableSet.Names.Order(), RowSizes().Select(r => (string)r[0]).Order());
}
