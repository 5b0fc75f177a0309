/*
 * Drives a GameLevelSession directly and checks what it passes on: learned, removed and composed
 * skills come out as battle window events, and damage to a boss lands in the queue of its HP bar.
 * The constructor subscribes to two global events and writes each into _events as a line of text,
 * so comparing the whole list proves order and count as well as content. The boss test reads the
 * static BattleBossHpHelp instead.
 */
using BattleCore;
using Client.BattleSession.Core;
using Client.BattleSession.Level;
using Client.BattleSession.UI;
using Client.Framework.Events;
using Client.Presentation.Actors;
using Client.Presentation.Level;
using Client.Tests.Support;

namespace Client.Tests.Presentation.Level;

public sealed class GameLevelSessionTests : StaticsTest
{
    private readonly List<string> _events = new();
    private readonly GameLevelSession _session;

    public GameLevelSessionTests()
    {
        GameEvent.Init();
        GameEvent.AddListener<byte, uint>(IBattleLogic_Event.PlayerLearnSkill, (t, id) => _events.Add($"learn {t}:{id}"));
        GameEvent.AddListener<byte, uint>(IBattleLogic_Event.PlayerRmvSkill, (t, id) => _events.Add($"remove {t}:{id}"));
        _session = new GameLevelSession(new BattleSys(), new BattleCoreSys());
    }

    [Fact]
    public void Several_learned_items_reach_the_battle_windows_one_by_one_in_order()
    {
        var items = new List<BattleItemData>
        {
            new() { ItemType = 1, ItemID = 6002 },
            new() { ItemType = 2, ItemID = 2101 },
        };

        // Each item gives its own event, built from its type and id; role 7 does not show in the
        // recorded lines.
        _session.LearnSkills(new LearnSkillsParam(7, items));

        Assert.Equal(["learn 1:6002", "learn 2:2101"], _events);
    }

    [Fact]
    public void A_sold_item_leaves_the_battle_windows()
    {
        _session.RemoveLearnSkill(new RemoveSkillParam { RoleId = 7, ItemType = 2, ItemID = 2102, Pos = 3 });

        Assert.Equal(["remove 2:2102"], _events);
    }

    [Theory]
    // Bought: the new weapon leaves the offer. Composed from two owned: the used-up second weapon goes.
    [InlineData(1, "remove 1:6003")]
    [InlineData(0, "remove 1:6002")]
    public void A_composition_removes_the_weapon_it_consumed(byte isBuy, string expected)
    {
        // Source and target ids differ so that the line tells which was removed: TargetID 6003
        // when IsBuy is 1, ItemID 6002 when it is 0.
        _session.ComposeSkill(new ComposeSkillParam { ItemType = 1, ItemID = 6002, Pos = 1, TargetID = 6003, RemovePos = 2, IsBuy = isBuy });

        Assert.Equal([expected], _events);
    }

    [Fact]
    public void A_bosss_synchronised_damage_joins_its_hp_bar_queue()
    {
        using var rig = new PresentationRig();
        // Monster 20003 is the sample boss; the simulation's own row says so.
        MonsterEntity entity = rig.Monster(2, 20003);
        entity.m_monsterCfg = new BattleCore.MonsterCfg { MonsterID = 20003, Type = 2 };
        var boss = (GameActor)entity.visual!;
        // The queue is static, so entries left from elsewhere would make the Assert.Single below
        // fail.
        BattleBossHpHelp.Clear();

        _session.AddBossHp(boss, 40, 60);

        BattleBossHpData entry = Assert.Single(BattleBossHpHelp.GetBattleBossHpDatas(2)!);
        Assert.Equal((40L, 60L), (entry.m_totalDamage, entry.m_curHp));
    }
}
