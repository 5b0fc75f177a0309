/*
 * Walks the config tables from a level, a monster or a weapon and writes what it finds into a
 * BattleCacheMetaData for the host to preload. Monsters lead to their skills, skills to buffs and
 * display data, and display data to templates, sounds and summoned monsters, so CollectMonster and
 * CollectSkillCache call each other indirectly. Two id sets, one pair per thread, record what the
 * pass has visited and stop that recursion. BeginCollect must therefore run before the Collect
 * methods of each pass, on the same thread. Rows missing from the tables are skipped without an
 * error.
 */
namespace BattleCore;

/// <summary>Collects, before a level starts, the monsters, skills, buffs and templates it will show. A skill or
/// monster is collected once per pass, which also ends cycles such as a monster summoning itself.</summary>
public static class BattleCacheHelper
{
    // The host's preload pass before a level starts runs on one thread from its start to its end; no battle reads
    // or writes these sets. Each thread has its own, so two hosts of one process (the client's level tests, side by
    // side) never clear or fill each other's pass.
    [ThreadStatic] private static HashSet<uint>? t_mergeSkill;
    [ThreadStatic] private static HashSet<uint>? t_mergeMonsterId;

    /// <summary>
    /// Created on first use in each thread, because an initializer on a ThreadStatic field would
    /// run for one thread only and leave null in the others.
    /// </summary>
    public static HashSet<uint> m_mergeSkill => t_mergeSkill ??= new();
    public static HashSet<uint> m_mergeMonsterId => t_mergeMonsterId ??= new();

    /// <summary>
    /// Without this, ids visited by the previous pass on this thread would count as done, and their
    /// models, skills and templates would be missing from the new metadata.
    /// </summary>
    public static void BeginCollect()
    {
        m_mergeSkill.Clear();
        m_mergeMonsterId.Clear();
    }

    /// <summary>
    /// Leaves both sets filled; they are emptied by the next BeginCollect on this thread.
    /// </summary>
    public static void EndCollect()
    {
    }

    /// <summary>The obstacles of every map of the level's group, the monsters its destructible items stand for, and
    /// the two drop templates.</summary>
    public static void CollectSceneItem(BattleCacheMetaData metaData, uint levelId)
    {
        LevelBaseConfig? level = metaData.Tables.LevelCfgMgr.GetLevelBaseCfg(levelId);
        List<MapGroupConfig>? group = level != null ? metaData.Tables.LevelCfgMgr.GetMapGroupCfgs(level.MapGroupID) : null;
        // A level without a row or map group returns here, so it does not get the two drop
        // templates either.
        if (group == null)
            return;
        for (int i = 0; i < group.Count; i++)
        {
            MapConfig? map = metaData.Tables.LevelCfgMgr.GetMapCfg(group[i].MapId);
            LevelData? layout = map != null ? metaData.Tables.BattleLevelConfigMgr.LoadLevelData(map.LevelCfgPath) : null;
            if (layout == null)
                continue;
            for (int j = 0; j < layout.m_Obstacles.Count; j++)
            {
                MapItemCfg? item = metaData.Tables.MonsterCfgMgr.GetSceneItemCfg(layout.m_Obstacles[j].m_Id);
                if (item == null)
                    continue;
                // The first parameter stores the monster id as a raw fixed-point value, so it is
                // turned back into a whole number first; cast directly, the raw value would name
                // another id. Any other item type is preloaded as an obstacle under its own id.
                if (item.Type == (byte)MapItemType.DestructibleItem)
                    CollectMonster(metaData, (uint)FP.FromRaw(item.param[0]).AsInt());
                else
                    metaData.AddObstacle(item.ItemID);
            }
        }
        metaData.AddTemplatePath("Level/DropItem/DropItem");
        metaData.AddTemplatePath("Level/DropItem/DropItem_Box");
    }

    /// <summary>
    /// Covers only the monsters named by the waves; those behind destructible items come from
    /// CollectSceneItem, and an id found by both is expanded once.
    /// </summary>
    public static void CollectMonsterMeta(BattleCacheMetaData metaData, uint levelId)
    {
        List<uint>? monsters = GetLevelMonsterList(metaData.Tables, levelId);
        for (int i = 0; monsters != null && i < monsters.Count; i++)
            CollectMonster(metaData, monsters[i]);
    }

    /// <summary>The monster ids of the level's waves, each once in first-seen order; null without waves.</summary>
    public static List<uint>? GetLevelMonsterList(BattleTableSet tables, uint mapId)
    {
        // The argument is used as a level id, which is what CollectMonsterMeta passes, despite the
        // parameter's name.
        List<LevelWaveConfig>? waves = tables.LevelCfgMgr.GetLevelWaves(mapId);
        if (waves == null)
            return null;
        var result = new List<uint>();
        for (int w = 0; w < waves.Count; w++)
        {
            List<WavePoolConfig>? pools = tables.LevelCfgMgr.GetWavePoolConfigList(waves[w].WavePoolID);
            for (int p = 0; pools != null && p < pools.Count; p++)
            {
                List<WaveMonsterConfig>? lib = tables.LevelCfgMgr.GetWaveMonsterList(pools[p].MonsterLib);
                for (int m = 0; lib != null && m < lib.Count; m++)
                {
                    // The linear search keeps first-seen order: libraries holding 101, 102 and
                    // then 102, 103 give 101, 102, 103.
                    if (!result.Contains(lib[m].MonsterId))
                        result.Add(lib[m].MonsterId);
                }
            }
        }
        return result;
    }

    public static void CollectMonster(BattleCacheMetaData metaData, uint npcId)
    {
        // The id is marked before its skills are followed, which is what ends a cycle: if monster
        // 5 has skill 9 and skill 9 summons monster 5, the second call finds 5 in the set and
        // returns. Marking after the loop would recurse without end. Zero means no monster.
        if (npcId == 0 || !m_mergeMonsterId.Add(npcId))
            return;
        MonsterCfg? cfg = metaData.Tables.MonsterCfgMgr.GetMonsterCfg(npcId);
        if (cfg == null)
            return;
        metaData.AddModelId(cfg.ModelID);
        for (int i = 0; i < cfg.Skills.Length; i++)
            CollectSkillCache(metaData, cfg.Skills[i]);
    }

    /// <summary>
    /// Adds nothing to the metadata; a player's weapon is collected by CollectPlayerWeaponMeta.
    /// </summary>
    public static void CollectPlayerMeta(BattleCacheMetaData metaData, PlayerCreateParam param)
    {
    }

    /// <summary>The equipped weapon's active skill and its bullet template; <paramref name="modelId"/> is not read.</summary>
    public static void CollectPlayerWeaponMeta(BattleCacheMetaData metaData, uint weaponID, uint modelId)
    {
        EquipConfig? equip = weaponID != 0 ? metaData.Tables.ItemConfigMgr.GetEquipCfg(weaponID) : null;
        if (equip == null)
            return;
        // Both lookups use the equipment's model id, not the weapon id, and either may fail alone:
        // a weapon without a skill row still adds its bullet template, and a null path is ignored
        // by AddTemplatePath.
        WeaponSkillConfig? skill = metaData.Tables.ItemConfigMgr.GetWeaponConfig(equip.EquipModelID);
        WeaponClothModelConfig? model = metaData.Tables.ModelConfigMgr.GetWeaponModelConfig(equip.EquipModelID);
        if (skill != null)
            CollectSkillCache(metaData, skill.ActiveSkillID);
        metaData.AddTemplatePath(model?.WeaponBullet);
    }

    public static void CollectSkillCache(BattleCacheMetaData metaData, uint skillId)
    {
        // Marked before the display data is read, for the same reason as in CollectMonster; a
        // skill shared by several monsters is expanded for the first of them only.
        if (skillId == 0 || !m_mergeSkill.Add(skillId))
            return;
        SkillBaseConfg? cfg = metaData.Tables.SkillConfigMgr.GetSkillBaseConfig(skillId);
        if (cfg == null)
            return;
        for (int i = 0; i < cfg.BuffID.Length; i++)
            metaData.AddBuff(cfg.BuffID[i]);
        // Buffs are already added at this point, so a skill with no display data still contributes
        // them.
        SkillDispData? disp = cfg.SkillDispID != 0 ? metaData.Tables.SkillDispConfigMgr.GetSkillDispData((int)cfg.SkillDispID) : null;
        if (disp != null)
            CollectSkillDispCache(metaData, skillId, disp);
    }

    /// <summary>
    /// Each element array may be null, so every loop tests that before reading the length. Effect
    /// slots left empty need no test here, since AddTemplatePath drops null and empty paths and
    /// keeps each path once. The skill id is not read.
    /// </summary>
    public static void CollectSkillDispCache(BattleCacheMetaData metaData, uint skillId, SkillDispData dispData)
    {
        for (int i = 0; dispData.m_allElemEffect != null && i < dispData.m_allElemEffect.Length; i++)
        {
            SkillElemEffect e = dispData.m_allElemEffect[i];
            metaData.AddTemplatePath(e.m_effectInfo.m_templatePath);
            metaData.AddTemplatePath(e.m_effectInfo2.m_templatePath);
            metaData.AddTemplatePath(e.m_effectInfo3.m_templatePath);
            metaData.AddTemplatePath(e.m_effectInfo4.m_templatePath);
            metaData.AddTemplatePath(e.m_effectInfo5.m_templatePath);
        }
        for (int i = 0; dispData.m_allElemBullet != null && i < dispData.m_allElemBullet.Length; i++)
        {
            SkillBulletData b = dispData.m_allElemBullet[i].m_bulletData;
            metaData.AddTemplatePath(b.m_bulletEffect.m_templatePath);
            metaData.AddTemplatePath(b.m_bulletEffect2.m_templatePath);
            metaData.AddTemplatePath(b.m_bulletEffect3.m_templatePath);
            metaData.AddTemplatePath(b.m_bulletEffect4.m_templatePath);
        }
        for (int i = 0; dispData.m_allElemLightChain != null && i < dispData.m_allElemLightChain.Length; i++)
        {
            SkillLightChainData chain = dispData.m_allElemLightChain[i].m_chainData;
            metaData.AddTemplatePath(chain.m_startEffect.m_templatePath);
            metaData.AddTemplatePath(chain.m_lightingEffect.m_templatePath);
        }
        for (int i = 0; dispData.m_allElemLineEffect != null && i < dispData.m_allElemLineEffect.Length; i++)
            metaData.AddTemplatePath(dispData.m_allElemLineEffect[i].m_effectInfo.m_templatePath);
        for (int i = 0; dispData.m_allElemShootPoint != null && i < dispData.m_allElemShootPoint.Length; i++)
            metaData.AddTemplatePath(dispData.m_allElemShootPoint[i].m_effectInfo.m_templatePath);
        for (int i = 0; dispData.m_allElemSound != null && i < dispData.m_allElemSound.Length; i++)
            metaData.AddSound(dispData.m_allElemSound[i].m_audioConfig.m_soundResId);
        for (int i = 0; dispData.m_allElemBuff != null && i < dispData.m_allElemBuff.Length; i++)
        {
            // Only this source type takes its buff from the element's own id; elements of other
            // types are passed over.
            if (dispData.m_allElemBuff[i].m_buffIdSourceType == SKillBuffIdSourceType.SpecBuffId)
                metaData.AddBuff(dispData.m_allElemBuff[i].m_buffId);
        }
        // A summoned monster brings its own model and skills; the pass's monster set ends self-summoning cycles.
        for (int i = 0; dispData.m_allElemSummonNpc != null && i < dispData.m_allElemSummonNpc.Length; i++)
            CollectMonster(metaData, dispData.m_allElemSummonNpc[i].m_npcResID);
    }
}
