/*
 * Lists the battle's tables as definitions that say how a row is packed into bytes, which fields
 * form its key and where the built table goes. Each entry of All calls Def with a row type, a
 * packing delegate and the key field names; Def passes these to ResBinTableDef.Create and then
 * adds the output path. Making the list packs nothing: a delegate runs only when it is called with
 * a row. The list holds no table data, so it can be read without any source being loaded.
 */
using Base.Codec;
using BattleCore;

namespace ContentBuilder.Tables;

/// <summary>The battle simulation's tables, with the fields whose values must be unique per row: the keys of the
/// battle's keyed containers (the game stops a table at a repeated key; in a source file that is a mistake). Grouped
/// tables and plain lists have none.</summary>
public static class BattleResBinTables
{
    /// <summary>
    /// The initializer runs once and the same list is returned on each access. In an entry, the
    /// type argument and the cast inside the delegate must name the same class: the delegate
    /// accepts any IPbFieldAccess, so a mismatch would compile and fail with an
    /// InvalidCastException at the first row packed. Each call gets a new PbStack, so no packing
    /// state passes from one row to the next. Key fields are given as text, so renaming a field in
    /// a row class does not update them. Two names form one key: for "UpLevelID", "Lv", rows (1, 1)
    /// and (1, 2) may stand together, but a second (1, 1) is a repeat.
    /// </summary>
    public static IReadOnlyList<ResBinTableDef> All { get; } =
    [
        Def<FuncParamConfig>(static (r, w) => ((BattleCore.FuncParamConfig)r).pack(w, 0, new PbStack()), "FuncID"),
        Def<MapConfig>(static (r, w) => ((BattleCore.MapConfig)r).pack(w, 0, new PbStack()), "MapID"),
        Def<LevelBaseConfig>(static (r, w) => ((BattleCore.LevelBaseConfig)r).pack(w, 0, new PbStack()), "LevelID"),
        Def<MapGroupConfig>(static (r, w) => ((BattleCore.MapGroupConfig)r).pack(w, 0, new PbStack())),
        Def<LevelWaveConfig>(static (r, w) => ((BattleCore.LevelWaveConfig)r).pack(w, 0, new PbStack())),
        Def<WavePoolConfig>(static (r, w) => ((BattleCore.WavePoolConfig)r).pack(w, 0, new PbStack())),
        Def<WaveMonsterConfig>(static (r, w) => ((BattleCore.WaveMonsterConfig)r).pack(w, 0, new PbStack())),
        Def<BattleLvUpConfig>(static (r, w) => ((BattleCore.BattleLvUpConfig)r).pack(w, 0, new PbStack()), "UpLevelID", "Lv"),
        Def<TongRenBaseConfig>(static (r, w) => ((BattleCore.TongRenBaseConfig)r).pack(w, 0, new PbStack()), "WaveID"),
        Def<PlayerBornPosConfig>(static (r, w) => ((BattleCore.PlayerBornPosConfig)r).pack(w, 0, new PbStack()), "ID", "Num"),
        Def<TongRenZhenParamConfig>(static (r, w) => ((BattleCore.TongRenZhenParamConfig)r).pack(w, 0, new PbStack()), "ParamID"),
        Def<TimePlanConfig>(static (r, w) => ((BattleCore.TimePlanConfig)r).pack(w, 0, new PbStack()), "TimePlanID"),
        Def<ChapterConfig>(static (r, w) => ((BattleCore.ChapterConfig)r).pack(w, 0, new PbStack()), "ChapterID"),
        Def<MapItemCfg>(static (r, w) => ((BattleCore.MapItemCfg)r).pack(w, 0, new PbStack()), "ItemID"),
        Def<MonsterCfg>(static (r, w) => ((BattleCore.MonsterCfg)r).pack(w, 0, new PbStack()), "MonsterID"),
        Def<AITaskConfig>(static (r, w) => ((BattleCore.AITaskConfig)r).pack(w, 0, new PbStack()), "ID"),
        Def<MonsterTransformConfig>(static (r, w) => ((BattleCore.MonsterTransformConfig)r).pack(w, 0, new PbStack())),
        Def<ModelConfig>(static (r, w) => ((BattleCore.ModelConfig)r).pack(w, 0, new PbStack()), "ModelID"),
        Def<WeaponClothModelConfig>(static (r, w) => ((BattleCore.WeaponClothModelConfig)r).pack(w, 0, new PbStack()), "ModelID"),
        Def<HeroConfig>(static (r, w) => ((BattleCore.HeroConfig)r).pack(w, 0, new PbStack()), "HeroID"),
        Def<HeroCharacteristicConfig>(static (r, w) => ((BattleCore.HeroCharacteristicConfig)r).pack(w, 0, new PbStack()), "HeroID"),
        Def<PetBaseConfig>(static (r, w) => ((BattleCore.PetBaseConfig)r).pack(w, 0, new PbStack()), "PetID"),
        Def<PetSkillUnlockConfig>(static (r, w) => ((BattleCore.PetSkillUnlockConfig)r).pack(w, 0, new PbStack())),
        Def<PetUpQualityConfig>(static (r, w) => ((BattleCore.PetUpQualityConfig)r).pack(w, 0, new PbStack())),
        Def<PetHuanHuaConfig>(static (r, w) => ((BattleCore.PetHuanHuaConfig)r).pack(w, 0, new PbStack()), "PetID", "HuanHuaID"),
        Def<AttrDataConfig>(static (r, w) => ((BattleCore.AttrDataConfig)r).pack(w, 0, new PbStack()), "AttrID"),
        Def<SkillBaseConfg>(static (r, w) => ((BattleCore.SkillBaseConfg)r).pack(w, 0, new PbStack()), "SkillID"),
        Def<SubSkillConfg>(static (r, w) => ((BattleCore.SubSkillConfg)r).pack(w, 0, new PbStack()), "SkillID"),
        Def<SubSkillAttrConfig>(static (r, w) => ((BattleCore.SubSkillAttrConfig)r).pack(w, 0, new PbStack()), "SkillID", "StackNum"),
        Def<RandomSkillLibraryConfig>(static (r, w) => ((BattleCore.RandomSkillLibraryConfig)r).pack(w, 0, new PbStack()), "ID", "Level"),
        Def<RandomSkillConfig>(static (r, w) => ((BattleCore.RandomSkillConfig)r).pack(w, 0, new PbStack())),
        Def<GCDConfig>(static (r, w) => ((BattleCore.GCDConfig)r).pack(w, 0, new PbStack()), "ID"),
        Def<GroupSkillBankConfig>(static (r, w) => ((BattleCore.GroupSkillBankConfig)r).pack(w, 0, new PbStack()), "GroupID"),
        Def<BuffConfig>(static (r, w) => ((BattleCore.BuffConfig)r).pack(w, 0, new PbStack()), "BuffID"),
        Def<BuffAttrConfig>(static (r, w) => ((BattleCore.BuffAttrConfig)r).pack(w, 0, new PbStack()), "BuffID"),
        Def<BuffStateForbidRule>(static (r, w) => ((BattleCore.BuffStateForbidRule)r).pack(w, 0, new PbStack()), "StateID"),
        Def<TalentFuncConfig>(static (r, w) => ((BattleCore.TalentFuncConfig)r).pack(w, 0, new PbStack()), "TalentFuncID"),
        Def<CharacteristicTaskConfig>(static (r, w) => ((BattleCore.CharacteristicTaskConfig)r).pack(w, 0, new PbStack()), "TaskID"),
        Def<CharacteristicAddConfig>(static (r, w) => ((BattleCore.CharacteristicAddConfig)r).pack(w, 0, new PbStack()), "AddID", "AddLevel"),
        Def<GoodsConfig>(static (r, w) => ((BattleCore.GoodsConfig)r).pack(w, 0, new PbStack()), "ItemID"),
        Def<EquipConfig>(static (r, w) => ((BattleCore.EquipConfig)r).pack(w, 0, new PbStack()), "EquipID"),
        Def<WeaponSkillConfig>(static (r, w) => ((BattleCore.WeaponSkillConfig)r).pack(w, 0, new PbStack()), "ModelID"),
        Def<FashionUpQualityConfig>(static (r, w) => ((BattleCore.FashionUpQualityConfig)r).pack(w, 0, new PbStack()), "FashionID", "FashionStar"),
        Def<BattleItemRefreshConfig>(static (r, w) => ((BattleCore.BattleItemRefreshConfig)r).pack(w, 0, new PbStack())),
        Def<BattleItemBaseConfig>(static (r, w) => ((BattleCore.BattleItemBaseConfig)r).pack(w, 0, new PbStack()), "ItemID"),
        Def<BattleShopLevelConfig>(static (r, w) => ((BattleCore.BattleShopLevelConfig)r).pack(w, 0, new PbStack())),
        Def<WeaponConfig>(static (r, w) => ((BattleCore.WeaponConfig)r).pack(w, 0, new PbStack()), "WeaponId"),
        Def<WeaponPositionConfig>(static (r, w) => ((BattleCore.WeaponPositionConfig)r).pack(w, 0, new PbStack()), "WeaponNum"),
        Def<HeroAddWightConfig>(static (r, w) => ((BattleCore.HeroAddWightConfig)r).pack(w, 0, new PbStack())),
        Def<WeaponTagConfig>(static (r, w) => ((BattleCore.WeaponTagConfig)r).pack(w, 0, new PbStack()), "TagId"),
        Def<EquipUpQualityConfig>(static (r, w) => ((BattleCore.EquipUpQualityConfig)r).pack(w, 0, new PbStack()), "EquipID", "Quality"),
        Def<WeaponEffectConfig>(static (r, w) => ((BattleCore.WeaponEffectConfig)r).pack(w, 0, new PbStack()), "EffectId"),
        Def<BootyConfig>(static (r, w) => ((BattleCore.BootyConfig)r).pack(w, 0, new PbStack())),
        Def<CollectItemConfig>(static (r, w) => ((BattleCore.CollectItemConfig)r).pack(w, 0, new PbStack()), "ItemID"),
        Def<CiTieFuncConfig>(static (r, w) => ((BattleCore.CiTieFuncConfig)r).pack(w, 0, new PbStack()), "GroupID"),
        Def<CollectItemWaveConfig>(static (r, w) => ((BattleCore.CollectItemWaveConfig)r).pack(w, 0, new PbStack())),
        Def<CollectItemPoolConfig>(static (r, w) => ((BattleCore.CollectItemPoolConfig)r).pack(w, 0, new PbStack())),
        Def<SkillBoxRandomWidgetConfig>(static (r, w) => ((BattleCore.SkillBoxRandomWidgetConfig)r).pack(w, 0, new PbStack())),
        Def<GatherConfig>(static (r, w) => ((BattleCore.GatherConfig)r).pack(w, 0, new PbStack())),
    ];

    /// <summary>
    /// Builds one definition, so that the entries above state only what differs between tables. The
    /// delegate takes IPbFieldAccess instead of T, which gives the delegates of all row types one
    /// signature; that is why each entry casts its row. Leaving out the key names passes an empty
    /// array, not null, which marks a table whose rows may repeat any value, such as
    /// MapGroupConfig. The constraints restrict T to row classes with a public parameterless
    /// constructor, so a type without one is refused at compile time.
    /// </summary>
    private static ResBinTableDef Def<T>(Func<IPbFieldAccess, PbWriteBuf, PbError.ErrorType> pack, params string[] keyFields)
        where T : class, IPbFieldAccess, new()
    {
        // Create has to come first, because the output path is made from the name the definition
        // carries.
        ResBinTableDef def = ResBinTableDef.Create<T>(pack, keyFields);
        // The file goes directly below the battle output folder under the definition's name: a
        // definition named MapConfig gets OutFolder + "/MapConfig.bytes". The separator is a plain
        // slash and not Path.Combine, so the text is the same on every platform. Two definitions
        // with the same name would get the same path. The list receives what WithOutPath returns,
        // not the result of Create, so a further setting has to be applied to the returned
        // definition to reach All.
        return def.WithOutPath(BattleTablesStep.OutFolder + "/" + def.Name + ".bytes");
    }
}
