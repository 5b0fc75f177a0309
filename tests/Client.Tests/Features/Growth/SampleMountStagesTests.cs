using Client.Features.Mount;
using Client.Startup.Core;
using Client.Tests.Support;
using TestSupport;

namespace Client.Tests.Features.Growth;

/// <summary>
/// The sample mount stages as the skill page reads them: a locked slot tells the lowest stage with exactly as many
/// slots, and 0 when no stage has that many, so the sample must give every slot count a stage of its own.
/// </summary>
public sealed class SampleMountStagesTests : OwnStaticsTest
{
    public SampleMountStagesTests()
    {
        string content = SampleContent.Folder;
        QResources.RegistImp(new FolderResources(content));
        Assert.True(Engine.Assets.Resources.Open(Path.Combine(content, "builtin.ab"), out string? error), error);
    }

    [Fact]
    public void Every_slot_a_higher_stage_opens_names_a_stage_that_has_it()
    {
        HorseCfgMgr cfg = HorseCfgMgr.Instance;
        Assert.True(cfg.MaxLearnSkillNum >= 2, "the sample mount has no slot a higher stage opens");
        for (uint slots = 1; slots <= cfg.MaxLearnSkillNum; slots++)
        {
            uint stage = cfg.GetMinLevelLearnSkillNum(slots);
            Assert.True(stage != 0, $"slot {slots} would read 坐骑0阶解锁: no stage has exactly {slots} slots");
            Assert.Equal(slots, cfg.GetHorseStageCfg(stage)!.MaxSkillNum);
        }
    }

    [Fact]
    public void At_the_first_stage_the_first_slot_is_free_and_each_later_slot_opens_one_stage_later()
    {
        // The sample's four stages open one slot each: slot n (from 1) opens at stage n.
        HorseCfgMgr cfg = HorseCfgMgr.Instance;
        Assert.Equal(1u, cfg.GetHorseStageCfg(1)!.MaxSkillNum);
        Assert.Equal([2u, 3u, 4u], new uint[] { 2, 3, 4 }.Select(cfg.GetMinLevelLearnSkillNum));
    }
}
