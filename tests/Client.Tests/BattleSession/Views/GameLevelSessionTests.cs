/*
 * Checks that GameLevelSession passes what the battle core reports on to the rest of the client.
 * Learned, removed and composed items and teleporter charges go out as game events, boss damage
 * goes into the hp bar queue, and a relive report goes to the server. The constructor subscribes
 * to the learn and remove events before any session call, so the tests compare the text lines
 * those listeners collect.
 */
using BattleCore;
using Client.BattleSession.Core;
using Client.BattleSession.Level;
using Client.BattleSession.UI;
using Client.BattleSession.Views;
using Client.Framework.Events;
using Client.Presentation.Actors;
using Client.Presentation.HpBars;
using Client.Presentation.Level;
using Client.Tests.Presentation;
using Client.Tests.Presentation.Level;
using Client.Tests.Support;

namespace Client.Tests.BattleSession.Views;

public sealed class GameLevelSessionTests : StaticsTest
{
    /// <summary>
    /// Both listeners write to this one list, so it also keeps the order between learning and
    /// removing.
    /// </summary>
    private readonly List<string> _events = new();
    private readonly GameLevelSession _session;

    public GameLevelSessionTests()
    {
        GameEvent.Init();
        GameEvent.AddListener<byte, uint>(IBattleLogic_Event.PlayerLearnSkill, (t, id) => _events.Add($"learn {t}:{id}"));
        GameEvent.AddListener<byte, uint>(IBattleLogic_Event.PlayerRmvSkill, (t, id) => _events.Add($"remove {t}:{id}"));
        var battle = new BattleSys();
        // Role 7 plays the level: learned items land on its run data.
        battle.SetRunData(new BattleRunData { m_roleID = 7 });
        _session = new GameLevelSession(battle, new BattleCoreSys());
    }

    [Fact]
    public void Several_learned_items_reach_the_battle_windows_one_by_one_in_order()
    {
        var items = new List<BattleItemData>
        {
            new() { ItemType = 1, ItemID = 6002 },
            new() { ItemType = 2, ItemID = 2101 },
        };

        // The role id equals the m_roleID of the run data set in the constructor, which is what
        // lets the items land there.
        _session.LearnSkills(new LearnSkillsParam(7, items));

        Assert.Equal(["learn 1:6002", "learn 2:2101"], _events);
    }

    [Fact]
    public void A_sold_item_leaves_the_battle_windows()
    {
        // Nothing was learned beforehand, so the removal is announced even though the run data
        // holds no such item.
        _session.RemoveLearnSkill(new RemoveSkillParam { RoleId = 7, ItemType = 2, ItemID = 2102, Pos = 3 });

        Assert.Equal(["remove 2:2102"], _events);
    }

    [Theory]
    // Bought: the new weapon leaves the offer. Composed from two owned: the used-up second weapon goes.
    [InlineData(1, "remove 1:6003")]
    [InlineData(0, "remove 1:6002")]
    public void A_composition_removes_the_weapon_it_consumed(byte isBuy, string expected)
    {
        _session.LearnSkills(new LearnSkillsParam(7, [new BattleItemData(1, 6002), new BattleItemData(1, 6002)]));
        // Drops the two learn lines from the setup, leaving only what the composition itself
        // sends.
        _events.Clear();

        // With IsBuy 1 the removal names the TargetID, 6003; with 0 it names the ItemID, 6002. One
        // event is expected either way.
        _session.ComposeSkill(new ComposeSkillParam { RoleId = 7, ItemType = 1, ItemID = 6002, Pos = 1, TargetID = 6003, RemovePos = 2, IsBuy = isBuy });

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
        // The queue is static, so entries left by an earlier test would make the single-entry
        // check below fail.
        BattleBossHpHelp.Clear();

        _session.AddBossHp(boss, 40, 60);

        BattleBossHpData entry = Assert.Single(BattleBossHpHelp.GetBattleBossHpDatas(2)!);
        Assert.Equal((40L, 60L), (entry.m_totalDamage, entry.m_curHp));
    }

    [Fact]
    public void A_teleporter_charge_and_its_end_reach_the_battle_windows()
    {
        var shown = new List<TeleporterParam>();
        var hidden = new List<uint>();
        GameEvent.AddListener<TeleporterParam>(IBattleUI_Event.ShowTeleporterLoadingUI, shown.Add);
        GameEvent.AddListener<uint>(IBattleUI_Event.HideTeleporterLoadingUI, hidden.Add);
        var param = new TeleporterParam { ItemID = 4007, BeginTime = 2f, MaxTime = 1.5f };

        _session.ShowTeleporterLoadingUI(param);
        _session.HideTeleporterLoadingUI(4007);

        // The event must carry the very object that was passed in, not an equal copy. The end of
        // the charge carries only the item id.
        Assert.Same(param, Assert.Single(shown));
        Assert.Equal([4007u], hidden);
    }

    [Fact]
    public void A_main_player_losing_an_automatic_relive_is_reported_to_the_server()
    {
        var net = new Client.Tests.Protocol.FakeGameClient();
        // Gives the shared message manager the fake client, so the report lands in net.Sends
        // instead of on a real connection.
        LevelNetMsgMgr.Instance.Register(new BattleSys(), net);

        _session.ReportLevelRunDataReq(new ActorData { m_hp = 90, AutoReliveCnt = 1 });

        var sent = Assert.Single(net.Sends);
        Assert.Equal(4129, sent.Pkg.Head.Cmd);
        // The actor's AutoReliveCnt travels as AutoReliveNum in the message, next to the hp of 90.
        Assert.Equal((90, 1), (sent.Pkg.Body.ReportLevelRunDataReq!.ActorRunData.Hp, sent.Pkg.Body.ReportLevelRunDataReq.ActorRunData.AutoReliveNum));
    }
}
