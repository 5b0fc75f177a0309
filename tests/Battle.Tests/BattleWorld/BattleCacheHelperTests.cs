/*
 * Tests the pass that gathers what a battle needs loaded beforehand: BeginCollect opens a pass,
 * and the Collect methods walk table rows, skill timelines and level layouts and add model ids,
 * sounds, buffs and template paths to a BattleCacheMetaData. The ids already visited belong to the
 * pass and its thread, not to the meta object, so a test opens a new pass before it collects.
 * Tests put their own rows into Tables and their own timelines and layouts into Driver, then
 * compare whole lists, order included.
 */
using Battle.Tests.Util;
using Battle.Tests.Tables;
using BattleCore;

namespace Battle.Tests.BattleWorld;

// Serial: a pre-load pass is the host's, one at a time for the process.
[Collection(BattleStaticsCollection.Name)]
public sealed class BattleCacheHelperTests : WorldTest
{
    private const uint SkillId = 880001;

    public BattleCacheHelperTests(SampleBattleTablesFixture sample) : base(sample)
    {
        StartBattle(views: false);
        // The buff ids try a duplicate, a zero and a negative value; only a single 7 may come out.
        Tables.SkillConfigMgr.m_skillBaseCfgs.Data[SkillId] = new SkillBaseConfg { SkillID = SkillId, BuffID = new[] { 7, 0, 7, -1 } };
    }

    [Fact]
    public void A_skill_is_collected_once_per_pass_and_again_after_a_new_pass()
    {
        BattleCacheHelper.BeginCollect();
        var first = new BattleCacheMetaData { Tables = Tables };
        BattleCacheHelper.CollectSkillCache(first, SkillId);
        var second = new BattleCacheMetaData { Tables = Tables };
        // The skill is already marked in this pass, so it is skipped even though this meta object
        // is new and empty.
        BattleCacheHelper.CollectSkillCache(second, SkillId);
        Assert.Equal(new[] { 7 }, first.m_buffList);
        Assert.Empty(second.m_buffList);
        // A new pass forgets the visited skills, so the same call now fills the list.
        BattleCacheHelper.BeginCollect();
        BattleCacheHelper.CollectSkillCache(second, SkillId);
        Assert.Equal(new[] { 7 }, second.m_buffList);
    }

    [Fact]
    public void A_monster_brings_its_model_once_and_unknown_ids_bring_nothing()
    {
        BattleCacheHelper.BeginCollect();
        var meta = new BattleCacheMetaData { Tables = Tables };
        MonsterCfg cfg = Tables.MonsterCfgMgr.GetMonsterCfg(20001)!;
        BattleCacheHelper.CollectMonster(meta, 20001);
        // The repeat is dropped as already collected, and the two ids after it add nothing and do
        // not throw.
        BattleCacheHelper.CollectMonster(meta, 20001);
        BattleCacheHelper.CollectMonster(meta, 0);
        BattleCacheHelper.CollectMonster(meta, 987654);
        Assert.Equal(new[] { cfg.ModelID }, meta.m_modelIdList);
    }

    // Two passes at once on two threads, step by step in a fixed order (this thread starts, the other starts, this
    // one collects, the other collects): a monster one pass collected is still collected by the other.
    [Fact]
    public void Passes_on_two_threads_keep_their_own_collected_ids()
    {
        MonsterCfg cfg = Tables.MonsterCfgMgr.GetMonsterCfg(20001)!;
        var a = new BattleCacheMetaData { Tables = Tables };
        var b = new BattleCacheMetaData { Tables = Tables };
        // Both semaphores start at zero, so a thread goes on only when the other releases it. If
        // the visited ids were shared, the second thread would find 20001 already taken and b
        // would stay empty.
        using var toB = new SemaphoreSlim(0);
        using var toA = new SemaphoreSlim(0);
        Exception? fault = null;
        var other = new Thread(() =>
        {
            try
            {
                toB.Wait();
                BattleCacheHelper.BeginCollect();
                toA.Release();
                toB.Wait();
                BattleCacheHelper.CollectMonster(b, 20001);
            }
            catch (Exception ex)
            {
                // An exception escaping a thread would end the whole test process, so it is kept
                // and asserted after the join.
                fault = ex;
            }
            finally
            {
                // This is the handover the starting thread waits for last. Being in the finally
                // block, it also comes when CollectMonster throws, so the test reports the fault
                // instead of hanging.
                toA.Release();
            }
        });
        other.Start();
        BattleCacheHelper.BeginCollect();
        toB.Release();
        toA.Wait();
        BattleCacheHelper.CollectMonster(a, 20001);
        toB.Release();
        toA.Wait();
        // The join comes before fault and b are read, so the other thread has finished writing
        // them.
        other.Join();
        // Still this thread's pass: the monster is not collected a second time.
        BattleCacheHelper.CollectMonster(a, 20001);
        Assert.Null(fault);
        Assert.Equal(new[] { cfg.ModelID }, a.m_modelIdList);
        Assert.Equal(new[] { cfg.ModelID }, b.m_modelIdList);
        Assert.Contains(20001u, BattleCacheHelper.m_mergeMonsterId);
    }

    [Fact]
    public void Meta_lists_hold_each_value_once_and_skip_empty_ones()
    {
        var meta = new BattleCacheMetaData { Tables = Tables };
        meta.AddTemplatePath("a");
        meta.AddTemplatePath("a");
        meta.AddTemplatePath("");
        meta.AddTemplatePath(null);
        meta.AddSound(0);
        meta.AddSound(3);
        // Unlike sound id 0 and an empty path, model id 0 is kept, so the model list ends up
        // holding one 0.
        meta.AddModelId(0);
        Assert.Equal(new[] { "a" }, meta.m_templateList);
        Assert.Equal(new[] { 3 }, meta.m_soundList);
        Assert.Equal(new[] { 0u }, meta.m_modelIdList);
    }

    private static SkillEffectInfo Effect(string path) => new() { m_templatePath = path };

    [Fact]
    public void An_equipped_weapon_brings_its_active_skills_shown_templates_and_then_its_bullet_template()
    {
        // The sample tables lead from weapon 11001 to the timeline SkillDisp/1101 and to the
        // bullet template Weapon_101. The timeline holds one effect and one shoot point, so both
        // kinds must be read.
        var area = new SkillElemShootPoint();
        area.m_effectInfo.m_templatePath = "Effect/Area";
        var effect = new SkillElemEffect();
        effect.m_effectInfo.m_templatePath = "Effect/Active";
        Driver.SkillDisps["SkillDisp/1101"] = new SkillDispData { m_allElemEffect = new[] { effect }, m_allElemShootPoint = new[] { area } };
        BattleCacheHelper.BeginCollect();
        var meta = new BattleCacheMetaData { Tables = Tables };
        // Weapon id 0 and an id without a row add no template, and neither call throws.
        BattleCacheHelper.CollectPlayerWeaponMeta(meta, 0, 0);
        BattleCacheHelper.CollectPlayerWeaponMeta(meta, 424242, 0);
        Assert.Empty(meta.m_templateList);
        BattleCacheHelper.CollectPlayerWeaponMeta(meta, 11001, 0);
        // The order is part of the check: effects, then shoot points, then the weapon's own bullet
        // template.
        Assert.Equal(new[] { "Effect/Active", "Effect/Area", "Bullet/Weapon_101" }, meta.m_templateList);
    }

    [Fact]
    public void A_level_whose_only_scene_item_is_destructible_brings_its_monster_and_no_obstacle()
    {
        const uint level = 777, group = 77, map = 7, item = 70;
        // These ids must be free in the sample tables, so that the rows added below alone decide
        // the result.
        Assert.Null(Tables.LevelCfgMgr.GetLevelBaseCfg(level));
        Assert.Null(Tables.LevelCfgMgr.GetMapCfg(map));
        Assert.Null(Tables.LevelCfgMgr.GetMapGroupCfgs(group));
        Assert.Null(Tables.MonsterCfgMgr.GetSceneItemCfg(item));
        // The rows form a chain: level 777 names group 77, the group holds map 7, the map names a
        // layout path, and the layout holds obstacle 70, whose scene item row names the monster.
        Tables.LevelCfgMgr.m_levelBaseCfgs.Data[level] = new LevelBaseConfig { MapGroupID = group };
        Tables.LevelCfgMgr.m_mapGroupCfgs.Data[group] = new List<MapGroupConfig> { new() { MapId = map } };
        Tables.LevelCfgMgr.m_mapCfgs.Data[map] = new MapConfig { LevelCfgPath = "Level/Destructible" };
        // The first parameter carries the monster id as the raw value of a fixed-point number, so
        // it is converted through FP; a plain 20001 would be read back as a different number.
        Tables.MonsterCfgMgr.m_sceneItemCfgs.Data[item] = new MapItemCfg
        {
            ItemID = item, Type = (byte)MapItemType.DestructibleItem, param = new[] { ((FP)20001).RawValue, 0, 0, 0 },
        };
        var layout = new LevelData();
        layout.m_Obstacles.Add(new ObstacleData { m_Id = item });
        Driver.Levels["Level/Destructible"] = layout;
        BattleCacheHelper.BeginCollect();
        var meta = new BattleCacheMetaData { Tables = Tables };
        BattleCacheHelper.CollectSceneItem(meta, level);
        Assert.Equal(new[] { Tables.MonsterCfgMgr.GetMonsterCfg(20001)!.ModelID }, meta.m_modelIdList);
        // A destructible item is brought in as its monster's model, so it must not be listed as an
        // obstacle too.
        Assert.Empty(meta.m_obstacleList);
        // The two drop templates come with any level that has a row, whatever its layout holds.
        Assert.Equal(new[] { "Level/DropItem/DropItem", "Level/DropItem/DropItem_Box" }, meta.m_templateList);
    }

    [Fact]
    public void A_level_without_a_row_collects_nothing_not_even_the_drop_templates()
    {
        BattleCacheHelper.BeginCollect();
        var meta = new BattleCacheMetaData { Tables = Tables };
        // Without a level row the collection stops before it adds the drop templates that the test
        // above sees.
        BattleCacheHelper.CollectSceneItem(meta, 4242);
        Assert.Empty(meta.m_templateList);
    }

    [Fact]
    public void A_timeline_gives_its_templates_kind_by_kind_its_sounds_its_own_buffs_and_the_monsters_it_summons()
    {
        const uint skill = 880002, monster = 880003;
        // The row's buff ids are all zero, so any buff in the result must come from the timeline.
        Tables.SkillConfigMgr.m_skillBaseCfgs.Data[skill] = new SkillBaseConfg { SkillID = skill, SkillDispID = skill, BuffID = new int[4] };
        Assert.Null(Tables.MonsterCfgMgr.GetMonsterCfg(monster));
        Tables.MonsterCfgMgr.m_monsterCfgs.Data[monster] = new MonsterCfg { MonsterID = monster, ModelID = 42, Skills = new[] { skill } };
        // Only the first and the fifth effect slots are filled, and below only the first and the
        // fourth of the bullet. Both ends must be read, and the slots between them must add
        // nothing.
        var effect = new SkillElemEffect();
        effect.m_effectInfo.m_templatePath = "e1";
        effect.m_effectInfo5.m_templatePath = "e5";
        var bullet = new SkillElemBullet();
        bullet.m_bulletData.m_bulletEffect.m_templatePath = "b1";
        bullet.m_bulletData.m_bulletEffect4.m_templatePath = "b4";
        var chain = new SkillElemLightChain();
        chain.m_chainData.m_startEffect.m_templatePath = "c-start";
        chain.m_chainData.m_lightingEffect.m_templatePath = "c-link";
        var line = new SkillElemLineEffect();
        line.m_effectInfo.m_templatePath = "line";
        var area = new SkillElemShootPoint();
        area.m_effectInfo.m_templatePath = "area";
        var sound = new SkillElemSound();
        sound.m_audioConfig.m_soundResId = 31;
        // An element's buff id counts only when its source type says the id is its own. The second
        // element points to the skill row instead, so its 6 must be ignored.
        var ownBuff = new SkillElemBuff { m_buffIdSourceType = SKillBuffIdSourceType.SpecBuffId, m_buffId = 5 };
        var tableBuff = new SkillElemBuff { m_buffIdSourceType = SKillBuffIdSourceType.FromSkillConfig, m_buffId = 6 };
        // The summoned monster's only skill is this one: the pass must end the cycle.
        var summon = new SkillElemSummonNpc { m_npcResID = monster };
        // The key is built from the row's SkillDispID, which was set to the skill's own id.
        Driver.SkillDisps["SkillDisp/" + skill] = new SkillDispData
        {
            m_allElemEffect = new[] { effect }, m_allElemBullet = new[] { bullet }, m_allElemLightChain = new[] { chain },
            m_allElemLineEffect = new[] { line }, m_allElemShootPoint = new[] { area }, m_allElemSound = new[] { sound },
            m_allElemBuff = new[] { ownBuff, tableBuff }, m_allElemSummonNpc = new[] { summon },
        };
        BattleCacheHelper.BeginCollect();
        var meta = new BattleCacheMetaData { Tables = Tables };
        BattleCacheHelper.CollectSkillCache(meta, skill);
        // Templates come grouped by kind: effects, bullets, light chains from start to link, line
        // effects, shoot points.
        Assert.Equal(new[] { "e1", "e5", "b1", "b4", "c-start", "c-link", "line", "area" }, meta.m_templateList);
        Assert.Equal(new[] { 31 }, meta.m_soundList);
        Assert.Equal(new[] { 5 }, meta.m_buffList);
        // The path runs from the skill to monster 880003, which adds model 42, and back to the
        // same skill, which is already marked in this pass and ends the walk.
        Assert.Equal(new[] { 42u }, meta.m_modelIdList);
    }
}
