using BattleCore;

namespace BattleRunner.Tests;

/// <summary>The runner's battle item: sample item 6002 casts attach skill 6002, whose repeat bullet (shoot id 2)
/// answers the main attack's shots and whose loop fires a volley (shoot id 3) every 3 s.</summary>
public sealed class BattleItemRunTests(SampleContentFixture content) : IClassFixture<SampleContentFixture>
{
    private BattleRun Start()
    {
        BattleRun run = BattleRun.Start(new ContentBattleDriver(content.Folder), 10101, 1, out string error)
            ?? throw new InvalidOperationException(error);
        Assert.True(run.AttachBattleItem(6002, out error), error);
        return run;
    }

    [Fact]
    public void The_item_is_learned_by_the_player_as_one_copy_in_its_learned_list()
    {
        using BattleRun run = Start();
        var player = (PlayerEntity)run.Context.actorMgr.GetPlayerEntityList()[0];
        RandomBattleItemData learned = Assert.Single(player.GetPlayerLearnItemLst()!, e => e.ItemType == 2);
        Assert.Equal((6002u, (byte)1), (learned.ItemID, learned.Num));
        Assert.NotNull(player.SkillCaster!.m_repeatSkillMgr!.FindRepeatPlayData(6002));
    }

    [Fact]
    public void The_learned_items_repeat_bullet_answers_the_main_attack_and_is_counted_in_the_summary()
    {
        using BattleRun run = Start();
        bool answered = false;
        for (int i = 0; i < 1800 && run.Step(); i++)
        {
            List<Bullet> bullets = run.Context.bulletMgr.m_listBullet;
            for (int b = 0; b < bullets.Count; b++)
                answered |= bullets[b].m_skillId == 6002 && bullets[b].m_shootId == 2;
        }
        Assert.True(answered);
        // More than the loop's volleys of three alone.
        Assert.True(run.Result(0).RepeatBullets > 3 * (1800 / 180));
    }
}
