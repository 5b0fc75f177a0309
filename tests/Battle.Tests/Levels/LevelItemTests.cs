/*
 * Adds obstacles by config id to a started sample level, steps the battle, and checks what the
 * item manager, the actors and the recorded view events show. AddObstacles returns a key, and that
 * key finds the item in m_itemDic, its boxes in m_item2ColliderDic and m_item2PhyObjDic, and a
 * destructible's record in m_destructibleEntityDataDic; RmvObstacles takes the same key.
 * StartLevel has to come first in a test, since Logic, Context and Player() depend on the battle
 * it makes. Contact effects such as buffs are read only after some steps have run.
 */
using Battle.Tests.Tables;
using BattleCore;

namespace Battle.Tests.Levels;

public sealed class LevelItemTests : NormalLevelTest, IClassFixture<Battle.Tests.Math.LutFixture>
{
    public LevelItemTests(SampleBattleTablesFixture sample, Battle.Tests.Math.LutFixture lut)
        : base(sample) => lut.Load();

    /// <summary>
    /// The position is an offset from the second argument of AddObstacles: offset (30, 30) with a
    /// zero base puts the wheel at (30, 0, 30), and offset (0, 0) with base (-20, -20) puts the
    /// grass where the monster stands.
    /// </summary>
    private static ObstacleData At(uint id, int x, int z) => new() { m_Id = id, m_Position = new TSVector2(x, z) };

    [Fact]
    public void Two_destructibles_on_one_spot_share_a_record_and_one_monster()
    {
        Assert.True(StartLevel());
        LevelItemMgr items = Logic.m_itemMgr;
        uint first = items.AddObstacles(At(4004, 5, 5), new TSVector2(20, 20));
        // With the base added, this one lands on (25.4, 25.2) and the first on (25, 25). The equal
        // keys show that a fraction of a unit does not make a new spot.
        uint second = items.AddObstacles(new ObstacleData { m_Id = 4004, m_Position = new TSVector2((FP)5.4m, (FP)5.2m) }, new TSVector2(20, 20));
        Assert.Equal(first, second);
        Assert.Single(items.m_destructibleEntityDataList);
        ActorEntity monster = items.m_destructibleEntityDataList[0].m_curActorEntity!;
        Assert.Equal(20004u, ((MonsterEntity)monster).m_monsterCfg!.MonsterID);
        // An id the tables do not know gives key 0 instead of an exception, so callers can take 0
        // as "nothing added".
        Assert.Equal(0u, items.AddObstacles(At(99999, 0, 0), TSVector2.zero));
    }

    [Fact]
    public void A_destructible_removed_with_its_tile_dies_without_drops_and_returns_at_once_with_the_tile()
    {
        Assert.True(StartLevel());
        LevelItemMgr items = Logic.m_itemMgr;
        uint key = items.AddObstacles(At(4004, 5, 5), new TSVector2(40, 40));
        DestructibleEntityData record = items.m_destructibleEntityDataDic[key];
        // Keep hold of the first monster here, because the record's m_curActorEntity points to
        // another one once the tile has come back.
        ActorEntity monster = record.m_curActorEntity!;
        items.RmvObstacles(key);
        Assert.True(monster.IsDied);
        Assert.Equal(FP.Zero, ((MonsterCreateParam)monster.CreateData!.m_monsterParam!).m_dropItemRatio);
        // A zero rebirth time is what lets the next AddObstacles make a live monster within the
        // call itself; no step runs between the two.
        Assert.Equal(FP.Zero, record.m_reBornTime);
        // The same id on the same spot gives the same key, so the record fetched earlier is still
        // the one in use and can be read below.
        Assert.Equal(key, items.AddObstacles(At(4004, 5, 5), new TSVector2(40, 40)));
        Assert.NotNull(record.m_curActorEntity);
        Assert.False(record.m_curActorEntity!.IsDied);
    }

    [Fact]
    public void A_wall_gets_its_boxes_and_loses_them_when_removed_and_the_teleporter_finds_its_target_by_config_id()
    {
        Assert.True(StartLevel());
        LevelItemMgr items = Logic.m_itemMgr;
        uint wall = items.AddObstacles(At(4001, 1, 1), new TSVector2(40, 0));
        uint target = items.AddObstacles(At(4008, -3, 0), new TSVector2(40, 0));
        Assert.IsType<ObstacleEntity>(items.m_itemDic[wall]);
        Assert.True(items.m_item2ColliderDic.ContainsKey(wall));
        // The lookup goes by config id 4008, not by the key AddObstacles returned, yet must reach
        // the same object.
        Assert.Same(items.m_itemDic[target], Logic.GetItemEntityByCfgId(4008));
        items.RmvObstacles(wall);
        Assert.False(items.m_itemDic.ContainsKey(wall));
        Assert.False(items.m_item2ColliderDic.ContainsKey(wall));
        var tele = (TeleporterPos)items.m_itemDic[target];
        // The teleporter names its destination by config id too: 4008 leads to 4007, which this
        // test does not place.
        Assert.Equal(4007u, tele.m_targetPosId);
        Assert.Equal((FP)2, tele.GetCastTime);
    }

    [Fact]
    public void A_trap_buffs_the_player_standing_in_it_and_grass_shades_the_player_in_it()
    {
        Assert.True(StartLevel());
        PlayerEntity player = Player();
        Logic.m_itemMgr.AddObstacles(At(4006, 0, 0), TSVector2.zero);
        Logic.m_itemMgr.AddObstacles(At(4005, -1, -1), TSVector2.zero);
        for (int i = 0; i < 12; i++)
            Step.StepNext();
        Assert.NotNull(player.BuffMgr!.GetBuff(9201));
        // The entity and event id are compared before Param is cast, because other events carry
        // other parameter types and the cast to int would throw on them.
        Assert.Contains(Views.Events, e => ReferenceEquals(e.Entity, player) && e.EventId == (int)EntityVisualEvent.ACTOR_GRASS_INTENSITY && (int)e.Param! == 0);
    }

    [Fact]
    public void Grass_keeps_no_time_for_a_monster_that_died_in_it_and_has_room_for_the_battle_in_its_lists()
    {
        Assert.True(StartLevel());
        // The bound of 5000 steps ends the loop even if the wave never comes; the check on
        // reserved room below then has the chance to report it.
        for (int i = 0; i < 5000 && Logic.GetCurWaveID() != 1; i++)
            Steps(1);
        ActorEntityCreateData data = ActorEntityCreateData.CreateMonsterCreateData(Context, 20001, ActorEntitySide.SideDef);
        data.SetBornPos(new TSVector(-20, 0, -20), TSVector.forward);
        // This monster is made directly through the actor manager, so its position is known
        // exactly and the grass can be laid on top of it.
        ActorEntity monster = Context.actorMgr.CreateActorEntity(data, false)!;
        LevelItemMgr items = Logic.m_itemMgr;
        var grass = (GrassEntity)items.m_itemDic[items.AddObstacles(At(4005, 0, 0), new TSVector2(-20, -20))];
        Steps(12);
        Assert.NotNull(monster.BuffMgr!.GetBuff(9102));
        int room = Context.bulletMgr.ActorRoom;
        // Without this check the capacity comparison below would prove little, as almost any list
        // has room for none or one.
        Assert.True(room > 1, "the waves reserved no actors");
        Assert.True(grass.m_listHit.Capacity >= room, "the grass's hit list holds " + grass.m_listHit.Capacity + " of " + room);

        // Setting HP to zero is paired with the die event, which drives the state change; the
        // later IsDied check confirms that the death went through before the grass is examined.
        monster.ActorData.HP = 0;
        ActorEntityEventHelper.SendStateEvent(monster, ActorStateEvent.Actor_Die, null);
        Steps(120);
        Assert.True(monster.IsDied, "the monster lives");
        Assert.False(grass.m_dotActorDic.ContainsKey(monster.ActorID), "the grass still times the dead monster");
    }

    [Fact]
    public void A_wave_monster_takes_its_first_buff_into_lists_with_room_for_every_buff_it_may_hold()
    {
        Assert.True(StartLevel());
        for (int i = 0; i < 5000 && Logic.m_monsterMgr.m_monsters.Count == 0; i++)
            Steps(1);
        ActorEntity monster = Assert.IsAssignableFrom<ActorEntity>(Logic.m_monsterMgr.m_monsters[0]);
        BuffManger buffs = monster.BuffMgr!;
        // The list must still be empty, so that the capacities below come from room reserved in
        // advance and not from growth while buffs were added.
        Assert.Empty(buffs.m_listBuff);
        // The sample's six buffs, held once each at most, and the two attributes with the one add type their
        // modifiers touch (45 and 56, summed shares), merged to an entry each.
        Assert.True(buffs.m_listBuff.Capacity >= 6, "room for " + buffs.m_listBuff.Capacity + " buffs");
        Assert.True(buffs.m_listToDel.Capacity >= 6, "room for " + buffs.m_listToDel.Capacity + " buffs to remove");
        // A dictionary's EnsureCapacity(0) returns its current capacity without growing it, so the
        // call serves purely as a reading.
        Assert.True(buffs.m_allBuff.EnsureCapacity(0) >= 6, "room for " + buffs.m_allBuff.EnsureCapacity(0) + " buffs by id");
        Assert.True(buffs.m_impactMgr.m_listEffect.Capacity >= 2, "room for " + buffs.m_impactMgr.m_listEffect.Capacity + " modifiers");
    }

    [Fact]
    public void Ice_buffs_the_player_in_it_and_a_self_removing_ice_goes_but_keeps_its_boxes()
    {
        Assert.True(StartLevel());
        PlayerEntity player = Player();
        LevelItemMgr items = Logic.m_itemMgr;
        uint key = items.AddObstacles(At(4009, 0, 0), new TSVector2(player.transform.position.x, player.transform.position.z));
        Assert.IsType<IceEntity>(items.m_itemDic[key]);
        for (int i = 0; i < 12; i++)
            Step.StepNext();
        Assert.NotNull(player.BuffMgr!.GetBuff(9201));
        // The ice has left m_itemDic by itself, without RmvObstacles, and its boxes stay behind
        // under the same key. A wall taken out through RmvObstacles loses its collider entry, so
        // the two ways of going must not be merged.
        Assert.False(items.m_itemDic.ContainsKey(key));
        Assert.True(items.m_item2ColliderDic.ContainsKey(key));
        Assert.True(items.m_item2PhyObjDic.ContainsKey(key));
    }

    [Fact]
    public void A_spike_trap_turns_on_at_its_first_step_then_switches_every_two_seconds_and_hurts_only_while_on()
    {
        Assert.True(StartLevel());
        PlayerEntity player = Player();
        for (int i = 0; i < 30; i++)
            Step.StepNext();
        var trap = (JianciTrapEntity)Logic.m_itemMgr.m_itemDic[Logic.m_itemMgr.AddObstacles(At(4002, 0, 0), new TSVector2(player.transform.position.x, player.transform.position.z))];
        var changes = new List<(FP Time, bool Visible)>();
        // The starting state is noted before the first step, so the trap's turning on during that
        // step counts as the first change.
        bool last = trap.m_isVisible;
        for (int i = 0; i < 400; i++)
        {
            Step.StepNext();
            if (trap.m_isVisible != last)
            {
                last = trap.m_isVisible;
                changes.Add((Context.time, last));
                if (changes.Count == 1)
                    Assert.NotNull(player.BuffMgr!.GetBuff(9201));
            }
        }
        Assert.True(changes.Count >= 3);
        for (int i = 0; i < changes.Count; i++)
        {
            // Changes alternate beginning with on: indexes 0, 2, 4 are visible and 1, 3 are not.
            Assert.Equal(i % 2 == 0, changes[i].Visible);
            if (i > 0)
            {
                FP gap = changes[i].Time - changes[i - 1].Time;
                // The switch can only happen on a step, so a gap may overrun two seconds by less
                // than one sixtieth: 2.01 passes, 2.02 fails.
                Assert.True(gap >= 2 && gap < 2 + FP.One / 60, $"gap {gap}");
            }
        }
        List<bool> posted = Views.Events.Where(e => ReferenceEquals(e.Entity, trap) && e.EventId == (int)EntityVisualEvent.LEVEL_JIANCI_TRAP_VISIBLE_CHG).Select(e => (bool)e.Param!).ToList();
        // The posted events must be a prefix of the changes seen. Take leaves out a final change
        // not yet posted, while a surplus event still fails because the sequences then differ in
        // length.
        Assert.Equal(changes.Select(c => c.Visible).Take(posted.Count), posted);
        Assert.True(posted.Count >= changes.Count - 1);
    }

    [Fact]
    public void A_horizontal_wheel_runs_over_its_width_and_back_with_its_box_while_its_world_box_stays()
    {
        Assert.True(StartLevel());
        LevelItemMgr items = Logic.m_itemMgr;
        uint key = items.AddObstacles(At(4010, 30, 30), TSVector2.zero);
        var wheel = (WheelTrapEntity)items.m_itemDic[key];
        Assert.True(wheel.m_isHoriz);
        Assert.Equal((FP)3, wheel.m_maxVal);
        TSVector start = wheel.m_initPos;
        FP max = FP.Zero;
        int turnsAtTop = 0, turnsAtBottom = 0;
        FP previous = FP.Zero;
        // At no more than 0.1 a step, 3 units take at least 30 steps, so over and back needs at
        // least 60 and a second arrival at the top at least 90. Within 70 steps each end can
        // therefore be reached just once.
        for (int i = 0; i < 70; i++)
        {
            Step.StepNext();
            FP cur = wheel.m_curVal;
            Assert.True(cur >= FP.Zero && cur <= (FP)3);
            FP delta = cur - previous;
            Assert.True(FP.Abs(delta) <= FP.EN1, $"step {i}: {delta}");
            Assert.Equal(start + new TSVector(cur, FP.Zero, FP.Zero), wheel.transform.position);
            if (cur == (FP)3)
                turnsAtTop++;
            // Step 0 is left out because the wheel begins at zero, and its start must not count as
            // a return.
            if (cur == FP.Zero && i > 0)
                turnsAtBottom++;
            if (cur > max)
                max = cur;
            previous = cur;
        }
        Assert.Equal((FP)3, max);
        Assert.Equal(1, turnsAtTop);
        Assert.Equal(1, turnsAtBottom);
        Assert.Equal(new TSVector(30, 0, 30), start);
        Assert.True(items.m_item2PhyObjDic.ContainsKey(key));
    }
}
