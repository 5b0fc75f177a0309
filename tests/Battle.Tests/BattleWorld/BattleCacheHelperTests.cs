using Battle.Tests.Tables;
using BattleCore;

namespace Battle.Tests.BattleWorld;

public sealed class BattleCacheHelperTests : WorldTest
{
    private const uint SkillId = 880001;

    public BattleCacheHelperTests(SampleBattleTablesFixture sample) : base(sample)
    {
        StartBattle(views: false);
        SkillConfigMgr.Instance.m_skillBaseCfgs.Data[SkillId] = new SkillBaseConfg { SkillID = SkillId, BuffID = new[] { 7, 0, 7, -1 } };
    }

    [Fact]
    public void A_skill_is_collected_once_per_pass_and_again_after_a_new_pass()
    {
        BattleCacheHelper.BeginCollect();
        var first = new BattleCacheMetaData();
        BattleCacheHelper.CollectSkillCache(first, SkillId);
        var second = new BattleCacheMetaData();
        BattleCacheHelper.CollectSkillCache(second, SkillId);
        Assert.Equal(new[] { 7 }, first.m_buffList);
        Assert.Empty(second.m_buffList);
        BattleCacheHelper.BeginCollect();
        BattleCacheHelper.CollectSkillCache(second, SkillId);
        Assert.Equal(new[] { 7 }, second.m_buffList);
    }

    [Fact]
    public void A_monster_brings_its_model_once_and_unknown_ids_bring_nothing()
    {
        BattleCacheHelper.BeginCollect();
        var meta = new BattleCacheMetaData();
        MonsterCfg cfg = MonsterCfgMgr.Instance.GetMonsterCfg(20001)!;
        BattleCacheHelper.CollectMonster(meta, 20001);
        BattleCacheHelper.CollectMonster(meta, 20001);
        BattleCacheHelper.CollectMonster(meta, 0);
        BattleCacheHelper.CollectMonster(meta, 987654);
        Assert.Equal(new[] { cfg.ModelID }, meta.m_modelIdList);
    }

    [Fact]
    public void Meta_lists_hold_each_value_once_and_skip_empty_ones()
    {
        var meta = new BattleCacheMetaData();
        meta.AddTemplatePath("a");
        meta.AddTemplatePath("a");
        meta.AddTemplatePath("");
        meta.AddTemplatePath(null);
        meta.AddSound(0);
        meta.AddSound(3);
        meta.AddModelId(0);
        Assert.Equal(new[] { "a" }, meta.m_templateList);
        Assert.Equal(new[] { 3 }, meta.m_soundList);
        Assert.Equal(new[] { 0u }, meta.m_modelIdList);
    }
}
