/*
 * Maps each battle table's file name to an action that makes its manager read it, and reports
 * whether those reads succeeded. Loading is a side effect: an action only touches a manager or one
 * of its raw lists, and failures are then looked up in the shared BattleTableErrors. A host calls
 * Preload for the tables it wants early and CheckReady before a battle; the latter forces the
 * tables read at manager creation and then judges everything read up to that moment. Managers and
 * recorded failures live for the whole process, so tests drop both together.
 */
namespace BattleCore;

/// <summary>Every battle table by file name, for a host that wants to read tables ahead of a battle and for the
/// check that keeps a battle from starting on a broken table.</summary>
public static class BattleTableSet
{
    // Touching a container's raw list loads it like any lookup would; the eager tables load with their manager.
    private static readonly Dictionary<string, Action> s_loaders = new(StringComparer.Ordinal)
    {
        [nameof(FuncParamConfig)] = static () => _ = ParamConfigMgr.Instance,
        [nameof(MapConfig)] = static () => _ = LevelCfgMgr.Instance.m_mapCfgs.RawList,
        [nameof(LevelBaseConfig)] = static () => _ = LevelCfgMgr.Instance.m_levelBaseCfgs.RawList,
        [nameof(MapGroupConfig)] = static () => _ = LevelCfgMgr.Instance.m_mapGroupCfgs.RawList,
        [nameof(LevelWaveConfig)] = static () => _ = LevelCfgMgr.Instance.m_levelWaveCfgs.RawList,
        [nameof(WavePoolConfig)] = static () => _ = LevelCfgMgr.Instance.m_wavePoolCfgs.RawList,
        [nameof(WaveMonsterConfig)] = static () => _ = LevelCfgMgr.Instance.m_waveMonsterCfgs.RawList,
        [nameof(BattleLvUpConfig)] = static () => _ = LevelCfgMgr.Instance.m_battleLvUpCfgs.RawList,
        [nameof(TongRenBaseConfig)] = static () => _ = LevelCfgMgr.Instance.m_tongRenBaseCfgs.RawList,
        [nameof(PlayerBornPosConfig)] = static () => _ = LevelCfgMgr.Instance.m_playerBornPosCfgs.RawList,
        [nameof(TongRenZhenParamConfig)] = static () => _ = LevelCfgMgr.Instance.m_tongRenParamCfgs.RawList,
        [nameof(TimePlanConfig)] = static () => _ = LevelCfgMgr.Instance.m_timePlanCfgs.RawList,
        [nameof(ChapterConfig)] = static () => _ = LevelCfgMgr.Instance.m_chapterCfgs.RawList,
        [nameof(MapItemCfg)] = static () => _ = MonsterCfgMgr.Instance.m_sceneItemCfgs.RawList,
        [nameof(MonsterCfg)] = static () => _ = MonsterCfgMgr.Instance.m_monsterCfgs.RawList,
        [nameof(AITaskConfig)] = static () => _ = MonsterCfgMgr.Instance.m_aiTaskCfgs.RawList,
        [nameof(MonsterTransformConfig)] = static () => _ = MonsterCfgMgr.Instance.m_monsterTransformCfgs.RawList,
        [nameof(ModelConfig)] = static () => _ = ModelConfigMgr.Instance.m_modelCfgs.RawList,
        [nameof(WeaponClothModelConfig)] = static () => _ = ModelConfigMgr.Instance.m_weaponModelCfgs.RawList,
        [nameof(HeroConfig)] = static () => _ = HeroConfigMgr.Instance.m_heroCfgs.RawList,
        [nameof(HeroCharacteristicConfig)] = static () => _ = HeroConfigMgr.Instance.m_heroCharacteristicCfgs.RawList,
        [nameof(PetBaseConfig)] = static () => _ = PetCfgMgr.Instance.m_petCfgs.RawList,
        [nameof(PetSkillUnlockConfig)] = static () => _ = PetCfgMgr.Instance.m_petSkillUnlockCfgs.RawList,
        [nameof(PetUpQualityConfig)] = static () => _ = PetCfgMgr.Instance.m_petUpQualityCfgs.RawList,
        [nameof(PetHuanHuaConfig)] = static () => _ = PetCfgMgr.Instance.m_petHuanHuaCfgs.RawList,
        [nameof(AttrDataConfig)] = static () => _ = AttrDataConfigMgr.Instance.m_attrCfgs.RawList,
        [nameof(SkillBaseConfg)] = static () => _ = SkillConfigMgr.Instance.m_skillBaseCfgs.RawList,
        [nameof(SubSkillConfg)] = static () => _ = SkillConfigMgr.Instance.m_subSkillCfgs.RawList,
        [nameof(SubSkillAttrConfig)] = static () => _ = SkillConfigMgr.Instance,
        [nameof(RandomSkillLibraryConfig)] = static () => _ = SkillConfigMgr.Instance.m_randomSkillLibraryCfgs.RawList,
        [nameof(RandomSkillConfig)] = static () => _ = SkillConfigMgr.Instance.m_randomSkillCfgs.RawList,
        [nameof(GCDConfig)] = static () => _ = SkillConfigMgr.Instance.m_gcdCfgs.RawList,
        [nameof(GroupSkillBankConfig)] = static () => _ = SkillConfigMgr.Instance.m_groupSkillBankCfgs.RawList,
        [nameof(BuffConfig)] = static () => _ = BuffConfigMgr.Instance,
        [nameof(BuffAttrConfig)] = static () => _ = BuffConfigMgr.Instance,
        [nameof(BuffStateForbidRule)] = static () => _ = BuffConfigMgr.Instance,
        [nameof(TalentFuncConfig)] = static () => _ = TalentFuncConfigMgr.Instance.m_talentFuncCfgs.RawList,
        [nameof(CharacteristicTaskConfig)] = static () => _ = CharacteristicConfigMgr.Instance.m_taskCfgs.RawList,
        [nameof(CharacteristicAddConfig)] = static () => _ = CharacteristicConfigMgr.Instance.m_addCfgs.RawList,
        [nameof(GoodsConfig)] = static () => _ = ItemConfigMgr.Instance.m_goodsCfgs.RawList,
        [nameof(EquipConfig)] = static () => _ = ItemConfigMgr.Instance.m_equipCfgs.RawList,
        [nameof(WeaponSkillConfig)] = static () => _ = ItemConfigMgr.Instance.m_weaponSkillCfgs.RawList,
        [nameof(FashionUpQualityConfig)] = static () => _ = ItemConfigMgr.Instance.m_fashionUpQualityCfgs.RawList,
        [nameof(BattleItemRefreshConfig)] = static () => _ = BattleItemConfigMgr.Instance.m_itemRefreshCfgs.RawList,
        [nameof(BattleItemBaseConfig)] = static () => _ = BattleItemConfigMgr.Instance.m_battleItemCfgs.RawList,
        [nameof(BattleShopLevelConfig)] = static () => _ = BattleItemConfigMgr.Instance.m_shopLevelCfgs.RawList,
        [nameof(WeaponConfig)] = static () => _ = BattleItemConfigMgr.Instance.m_weaponCfgs.RawList,
        [nameof(WeaponPositionConfig)] = static () => _ = BattleItemConfigMgr.Instance.m_weaponPositionCfgs.RawList,
        [nameof(HeroAddWightConfig)] = static () => _ = BattleItemConfigMgr.Instance.m_heroAddWightCfgs.RawList,
        [nameof(WeaponTagConfig)] = static () => _ = BattleItemConfigMgr.Instance.m_weaponTagCfgs.RawList,
        [nameof(EquipUpQualityConfig)] = static () => _ = BattleItemConfigMgr.Instance.m_equipUpQualityCfgs.RawList,
        [nameof(WeaponEffectConfig)] = static () => _ = BattleItemConfigMgr.Instance.m_weaponEffectCfgs.RawList,
        [nameof(BootyConfig)] = static () => _ = BootyCfgMgr.Instance.m_bootyCfgs.RawList,
        [nameof(CollectItemConfig)] = static () => _ = CollectItemCfgMgr.Instance.m_collectItemCfgs.RawList,
        [nameof(CiTieFuncConfig)] = static () => _ = CollectItemCfgMgr.Instance.m_ciTieFuncCfgs.RawList,
        [nameof(CollectItemWaveConfig)] = static () => _ = CollectItemCfgMgr.Instance.m_collectItemWaveCfgs.RawList,
        [nameof(CollectItemPoolConfig)] = static () => _ = CollectItemCfgMgr.Instance.m_collectItemPoolCfgs.RawList,
        [nameof(SkillBoxRandomWidgetConfig)] = static () => _ = CollectItemCfgMgr.Instance.m_skillBoxRandomWidgetCfgs.RawList,
        [nameof(GatherConfig)] = static () => _ = CollectItemCfgMgr.Instance.m_gatherCfgs.RawList,
    };

    /// <summary>The file names of all battle tables.</summary>
    public static IEnumerable<string> Names => s_loaders.Keys;

    /// <summary>
    /// Answers from the dictionary keys without reading a table. The match is ordinal, so a name in
    /// different case is unknown, and a null name throws.
    /// </summary>
    public static bool IsKnown(string tableName) => s_loaders.ContainsKey(tableName);

    /// <summary>Reads one table now (a no-op when it was read before). False with the reason for a name that is no
    /// battle table or a table that failed to read.</summary>
    public static bool Preload(string tableName, out string error)
    {
        // Checked before anything is loaded, so an unknown name creates no manager and records no
        // failure.
        if (!s_loaders.TryGetValue(tableName, out Action? load))
        {
            // The failure goes only to the caller; BattleTableErrors is not touched, so a mistyped
            // name does not make CheckReady refuse a battle.
            error = $"unknown battle table {tableName}";
            return false;
        }
        // Runs only for its side effect. Nothing is caught here, so an exception that escapes the
        // loader reaches the caller.
        load();
        // Asked after the load, since that is when a failure gets recorded. The search is by name:
        // creating a manager can read several tables, and a failure in one of the others must not
        // be blamed on this one.
        BattleTableError? failed = BattleTableErrors.Find(tableName);
        // Empty on success, never null, so callers can log it without a check.
        error = failed?.Message ?? string.Empty;
        return failed == null;
    }

    /// <summary>Whether a battle may start: reads the tables that are read when their manager is created and then
    /// answers false with the first failure of any table read so far.</summary>
    public static bool CheckReady(out string error)
    {
        // Reading Instance creates the manager, and with it the tables it reads at once. These
        // three are the managers for which some s_loaders entry touches Instance alone; a new
        // manager of that kind needs a line here, or its broken tables would go unnoticed until
        // first use.
        _ = ParamConfigMgr.Instance;
        _ = BuffConfigMgr.Instance;
        _ = SkillConfigMgr.Instance;
        // Covers whatever has been read so far, not every table. A broken MapConfig shows here
        // only if a Preload or an earlier lookup has already read it, so preloading has to come
        // before this check.
        if (BattleTableErrors.HasErrors)
        {
            // HasErrors guards the index. Only the first failure is reported, so after it is
            // mended the next one may appear.
            error = "the battle cannot start: " + BattleTableErrors.Errors[0].Message;
            return false;
        }
        // Same convention as Preload: an empty text goes with true.
        error = string.Empty;
        return true;
    }

    /// <summary>Tests only: forgets every manager, cached timeline and layout, and every recorded failure.</summary>
    internal static void ResetForTests()
    {
        // One line for each manager used in s_loaders, and two more. A manager added to the
        // loaders needs its line here too, or its tables stay loaded from one test to the next.
        FSingleton<ParamConfigMgr>.ResetForTests();
        FSingleton<LevelCfgMgr>.ResetForTests();
        // Not reachable through s_loaders, so only this line clears it between tests; the same
        // holds for SkillDispConfigMgr below.
        FSingleton<BattleLevelConfigMgr>.ResetForTests();
        FSingleton<MonsterCfgMgr>.ResetForTests();
        FSingleton<ModelConfigMgr>.ResetForTests();
        FSingleton<HeroConfigMgr>.ResetForTests();
        FSingleton<PetCfgMgr>.ResetForTests();
        FSingleton<AttrDataConfigMgr>.ResetForTests();
        FSingleton<SkillConfigMgr>.ResetForTests();
        FSingleton<SkillDispConfigMgr>.ResetForTests();
        FSingleton<BuffConfigMgr>.ResetForTests();
        FSingleton<TalentFuncConfigMgr>.ResetForTests();
        FSingleton<CharacteristicConfigMgr>.ResetForTests();
        FSingleton<ItemConfigMgr>.ResetForTests();
        FSingleton<BattleItemConfigMgr>.ResetForTests();
        FSingleton<BootyCfgMgr>.ResetForTests();
        FSingleton<CollectItemCfgMgr>.ResetForTests();
        // Has to go together with the managers. Failures left behind would make CheckReady refuse
        // the next test's battle; failures cleared alone would hide a broken table, because a
        // table that was read before is not read again.
        BattleTableErrors.ResetForTests();
    }
}
