namespace BattleCore;

/// <summary>Every battle table by file name, for a host that wants to read tables ahead of a battle and for the
/// check that keeps a battle from starting on a broken table.</summary>
public static class BattleTableSet
{
    // Each loads its table as a lookup would (the eager ones by creating their manager) and gives the rows it holds.
    private static readonly Dictionary<string, Func<int>> s_loaders = new(StringComparer.Ordinal)
    {
        [nameof(FuncParamConfig)] = static () => ParamConfigMgr.Instance.ParamCount,
        [nameof(MapConfig)] = static () => LevelCfgMgr.Instance.m_mapCfgs.RawList.Count,
        [nameof(LevelBaseConfig)] = static () => LevelCfgMgr.Instance.m_levelBaseCfgs.RawList.Count,
        [nameof(MapGroupConfig)] = static () => LevelCfgMgr.Instance.m_mapGroupCfgs.RawList.Count,
        [nameof(LevelWaveConfig)] = static () => LevelCfgMgr.Instance.m_levelWaveCfgs.RawList.Count,
        [nameof(WavePoolConfig)] = static () => LevelCfgMgr.Instance.m_wavePoolCfgs.RawList.Count,
        [nameof(WaveMonsterConfig)] = static () => LevelCfgMgr.Instance.m_waveMonsterCfgs.RawList.Count,
        [nameof(BattleLvUpConfig)] = static () => LevelCfgMgr.Instance.m_battleLvUpCfgs.RawList.Count,
        [nameof(TongRenBaseConfig)] = static () => LevelCfgMgr.Instance.m_tongRenBaseCfgs.RawList.Count,
        [nameof(PlayerBornPosConfig)] = static () => LevelCfgMgr.Instance.m_playerBornPosCfgs.RawList.Count,
        [nameof(TongRenZhenParamConfig)] = static () => LevelCfgMgr.Instance.m_tongRenParamCfgs.RawList.Count,
        [nameof(TimePlanConfig)] = static () => LevelCfgMgr.Instance.m_timePlanCfgs.RawList.Count,
        [nameof(ChapterConfig)] = static () => LevelCfgMgr.Instance.m_chapterCfgs.RawList.Count,
        [nameof(MapItemCfg)] = static () => MonsterCfgMgr.Instance.m_sceneItemCfgs.RawList.Count,
        [nameof(MonsterCfg)] = static () => MonsterCfgMgr.Instance.m_monsterCfgs.RawList.Count,
        [nameof(AITaskConfig)] = static () => MonsterCfgMgr.Instance.m_aiTaskCfgs.RawList.Count,
        [nameof(MonsterTransformConfig)] = static () => MonsterCfgMgr.Instance.m_monsterTransformCfgs.RawList.Count,
        [nameof(ModelConfig)] = static () => ModelConfigMgr.Instance.m_modelCfgs.RawList.Count,
        [nameof(WeaponClothModelConfig)] = static () => ModelConfigMgr.Instance.m_weaponModelCfgs.RawList.Count,
        [nameof(HeroConfig)] = static () => HeroConfigMgr.Instance.m_heroCfgs.RawList.Count,
        [nameof(HeroCharacteristicConfig)] = static () => HeroConfigMgr.Instance.m_heroCharacteristicCfgs.RawList.Count,
        [nameof(PetBaseConfig)] = static () => PetCfgMgr.Instance.m_petCfgs.RawList.Count,
        [nameof(PetSkillUnlockConfig)] = static () => PetCfgMgr.Instance.m_petSkillUnlockCfgs.RawList.Count,
        [nameof(PetUpQualityConfig)] = static () => PetCfgMgr.Instance.m_petUpQualityCfgs.RawList.Count,
        [nameof(PetHuanHuaConfig)] = static () => PetCfgMgr.Instance.m_petHuanHuaCfgs.RawList.Count,
        [nameof(AttrDataConfig)] = static () => AttrDataConfigMgr.Instance.m_attrCfgs.RawList.Count,
        [nameof(SkillBaseConfg)] = static () => SkillConfigMgr.Instance.m_skillBaseCfgs.RawList.Count,
        [nameof(SubSkillConfg)] = static () => SkillConfigMgr.Instance.m_subSkillCfgs.RawList.Count,
        [nameof(SubSkillAttrConfig)] = static () => SkillConfigMgr.Instance.SubSkillAttrRowCount,
        [nameof(RandomSkillLibraryConfig)] = static () => SkillConfigMgr.Instance.m_randomSkillLibraryCfgs.RawList.Count,
        [nameof(RandomSkillConfig)] = static () => SkillConfigMgr.Instance.m_randomSkillCfgs.RawList.Count,
        [nameof(GCDConfig)] = static () => SkillConfigMgr.Instance.m_gcdCfgs.RawList.Count,
        [nameof(GroupSkillBankConfig)] = static () => SkillConfigMgr.Instance.m_groupSkillBankCfgs.RawList.Count,
        [nameof(BuffConfig)] = static () => BuffConfigMgr.Instance.BuffCount,
        [nameof(BuffAttrConfig)] = static () => BuffConfigMgr.Instance.BuffAttrCount,
        [nameof(BuffStateForbidRule)] = static () => BuffConfigMgr.Instance.ForbidRuleCount,
        [nameof(TalentFuncConfig)] = static () => TalentFuncConfigMgr.Instance.m_talentFuncCfgs.RawList.Count,
        [nameof(CharacteristicTaskConfig)] = static () => CharacteristicConfigMgr.Instance.m_taskCfgs.RawList.Count,
        [nameof(CharacteristicAddConfig)] = static () => CharacteristicConfigMgr.Instance.m_addCfgs.RawList.Count,
        [nameof(GoodsConfig)] = static () => ItemConfigMgr.Instance.m_goodsCfgs.RawList.Count,
        [nameof(EquipConfig)] = static () => ItemConfigMgr.Instance.m_equipCfgs.RawList.Count,
        [nameof(WeaponSkillConfig)] = static () => ItemConfigMgr.Instance.m_weaponSkillCfgs.RawList.Count,
        [nameof(FashionUpQualityConfig)] = static () => ItemConfigMgr.Instance.m_fashionUpQualityCfgs.RawList.Count,
        [nameof(BattleItemRefreshConfig)] = static () => BattleItemConfigMgr.Instance.m_itemRefreshCfgs.RawList.Count,
        [nameof(BattleItemBaseConfig)] = static () => BattleItemConfigMgr.Instance.m_battleItemCfgs.RawList.Count,
        [nameof(BattleShopLevelConfig)] = static () => BattleItemConfigMgr.Instance.m_shopLevelCfgs.RawList.Count,
        [nameof(WeaponConfig)] = static () => BattleItemConfigMgr.Instance.m_weaponCfgs.RawList.Count,
        [nameof(WeaponPositionConfig)] = static () => BattleItemConfigMgr.Instance.m_weaponPositionCfgs.RawList.Count,
        [nameof(HeroAddWightConfig)] = static () => BattleItemConfigMgr.Instance.m_heroAddWightCfgs.RawList.Count,
        [nameof(WeaponTagConfig)] = static () => BattleItemConfigMgr.Instance.m_weaponTagCfgs.RawList.Count,
        [nameof(EquipUpQualityConfig)] = static () => BattleItemConfigMgr.Instance.m_equipUpQualityCfgs.RawList.Count,
        [nameof(WeaponEffectConfig)] = static () => BattleItemConfigMgr.Instance.m_weaponEffectCfgs.RawList.Count,
        [nameof(BootyConfig)] = static () => BootyCfgMgr.Instance.m_bootyCfgs.RawList.Count,
        [nameof(CollectItemConfig)] = static () => CollectItemCfgMgr.Instance.m_collectItemCfgs.RawList.Count,
        [nameof(CiTieFuncConfig)] = static () => CollectItemCfgMgr.Instance.m_ciTieFuncCfgs.RawList.Count,
        [nameof(CollectItemWaveConfig)] = static () => CollectItemCfgMgr.Instance.m_collectItemWaveCfgs.RawList.Count,
        [nameof(CollectItemPoolConfig)] = static () => CollectItemCfgMgr.Instance.m_collectItemPoolCfgs.RawList.Count,
        [nameof(SkillBoxRandomWidgetConfig)] = static () => CollectItemCfgMgr.Instance.m_skillBoxRandomWidgetCfgs.RawList.Count,
        [nameof(GatherConfig)] = static () => CollectItemCfgMgr.Instance.m_gatherCfgs.RawList.Count,
    };

    /// <summary>The file names of all battle tables.</summary>
    public static IEnumerable<string> Names => s_loaders.Keys;

    public static bool IsKnown(string tableName) => s_loaders.ContainsKey(tableName);

    /// <summary>Reads one table now (a no-op when it was read before). False with the reason for a name that is no
    /// battle table or a table that failed to read.</summary>
    public static bool Preload(string tableName, out string error) => Preload(tableName, out _, out error);

    /// <summary>As <see cref="Preload(string, out string)"/>, with the number of rows the table holds (distinct ids
    /// for the tables filed into maps when their manager is created).</summary>
    public static bool Preload(string tableName, out int rows, out string error)
    {
        if (!s_loaders.TryGetValue(tableName, out Func<int>? load))
        {
            rows = 0;
            error = $"unknown battle table {tableName}";
            return false;
        }
        rows = load();
        BattleTableError? failed = BattleTableErrors.Find(tableName);
        error = failed?.Message ?? string.Empty;
        return failed == null;
    }

    /// <summary>Whether a battle may start: reads the tables that are read when their manager is created and then
    /// answers false with the first failure of any table read so far.</summary>
    public static bool CheckReady(out string error)
    {
        _ = ParamConfigMgr.Instance;
        _ = BuffConfigMgr.Instance;
        _ = SkillConfigMgr.Instance;
        if (BattleTableErrors.HasErrors)
        {
            error = "the battle cannot start: " + BattleTableErrors.Errors[0].Message;
            return false;
        }
        error = string.Empty;
        return true;
    }
}
