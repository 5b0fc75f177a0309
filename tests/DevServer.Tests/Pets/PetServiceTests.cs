/*
 * Drives the pet requests from a client through the login server and checks the reply codes, the
 * pushes that follow and the rows that end up stored. Each test logs an account in, which reads up
 * to the first pet push, then sends numbered requests and compares the pushed state as one short
 * string. Requests and pushes share one ordered stream, so a test that looks at a push must read
 * it after its reply and before the next request. The costs come from a small rule set that is put
 * into the pet service before login and again after a restart. The last tests bypass the requests
 * for their result and ask the service directly what the pets add to a level's start.
 */
using System.Text.Json;
using Client.Features.Pet;
using Client.Protocol.Envelope;
using DevServer.Gm;
using DevServer.Levels;
using DevServer.Pets;
using DevServer.Progression;
using DevServer.Tests.Login;

namespace DevServer.Tests.Pets;

/// <summary>The pet requests over a loopback socket against the login database, decided from rows given here.</summary>
public sealed class PetServiceTests : IDisposable
{
    // Starting items of every role: 20 of goods 2001, 5 of 2003, 3 of 2004; the login gives 100 diamonds. A new role
    // owns pet 501 at quality level 1 and level 1 with transformation 1 unlocked, in the left slot.
    // The levels, the role progression and the GM lines are served, so a role reaches a level as a developer does.
    private readonly LoginServerRig _rig = new(serve: [typeof(LevelsFeature), typeof(ProgressionFeature), typeof(GmFeature)], gm: true, startingDiamond: 100);
    /// <summary>
    /// Echo number of the next request; Ask raises it after each use, so no two requests of a test
    /// carry the same one.
    /// </summary>
    private uint _echo = 10;

    // The pet rules are the test's own, so each cost and bonus is the case's, whatever the sample's tables.
    public PetServiceTests() => _rig.Login.Get<DevServer.Pets.PetService>().Rules = Rules();

    /// <summary>
    /// xUnit builds a new instance for each test and each theory case, so a rig serves one case
    /// only and is closed here after it.
    /// </summary>
    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// The amounts are set against the starting items: pet 502 costs exactly the five of goods 2003
    /// held, pet 503 asks nine of 2004 where three are held, and transformation 2 asks thirty of
    /// 2001 where twenty are held. Pet 501 has two level rows and two quality rows, so one step of
    /// either kind reaches its top.
    /// </summary>
    private static PetRules Rules() => new(
        [Pet(501, 2101, 10, 1), Pet(502, 2003, 5, 2), Pet(503, 2004, 9, 1)],
        [Level(501, 1, 0, 0), Level(501, 2, 2003, 1)],
        [Quality(501, 1, 2001, 5, 3, 10), Quality(501, 2, 2001, 5, 3, 10), Quality(502, 2, 0, 0, 2, 50), Quality(502, 3, 0, 0, 0, 0)],
        [Skin(501, 1, 2001, 5), Skin(501, 2, 2001, 30)],
        [new PetFuncConfig { FuncID = 1, Param = 3 }, new PetFuncConfig { FuncID = 2, Param = 50 }]);

    private static PetBaseConfig Pet(uint id, uint fragment, uint count, uint quality) =>
        new() { PetID = id, ActiveDebrisID = fragment, ActiveDebrisCnt = count, InitActiveQualityLevel = quality };

    /// <summary>
    /// Sets an item price only; a row that shall also cost diamonds is built with Priced.
    /// </summary>
    private static PetUpgradeConfig Level(uint pet, uint level, uint item, uint count) =>
        new() { PetID = pet, Level = level, CostItemID = item, CostItemCnt = count };

    private static PetUpQualityConfig Quality(uint pet, uint level, uint item, uint count, uint currency, uint amount) =>
        new() { PetID = pet, QualityLevel = level, CostItemID = item, CostItemCnt = count, CostCurrencyType = currency, CostCurrencyCnt = amount };

    private static PetHuanHuaConfig Skin(uint pet, uint id, uint item, uint count) =>
        new() { PetID = pet, HuanHuaID = id, CostItemID = item, CostItemCnt = count };

    /// <summary>
    /// Reads past everything up to the role login's reply and then up to the pet push, in that
    /// order. What arrives between them is dropped, so the caller gets the state as first pushed
    /// and can't look for earlier packages any more.
    /// </summary>
    private LoopbackGameClient LogIn(string name, out ulong roleId, out CSNotifyPetData pets)
    {
        LoopbackGameClient c = _rig.LogInAccount(name, out roleId);
        LoginServerRig.SendRoleLogin(c, roleId);
        Assert.Equal(0, Until(c, 2006).Body.RoleLoginRes!.Result.Ret);
        pets = Until(c, ChongWuNetMgr.CmdNotifyPetData).Body.NotifyPetData!;
        return c;
    }

    // "all|0": whole or not, then each pet as "id:quality level:level:worn:[skins]", then the slots "left/right".
    private static string Show(CSNotifyPetData d) =>
        (d.IsAll == 1 ? "all " : "inc ")
        + string.Join(" ", d.PetList[..(int)d.PetCnt].Select(e => $"{e.PetID}:{e.Quality}:{e.Level}:{e.HuanHuaID}:[{string.Join(",", e.HuanHuaList[..(int)e.HuanHuaCnt])}]"))
        + (d.IsAll == 1 ? $" {d.BattleList[0]}/{d.BattleList[1]}" : "");

    /// <summary>
    /// Skips packages of other commands and loses them, so tests must wait for pushes in the order
    /// they arrive. The limit of twenty turns a reply that is missing from a busy stream into a
    /// failed test instead of an endless loop.
    /// </summary>
    private static CSPkg Until(LoopbackGameClient c, int cmd)
    {
        for (int i = 0; i < 20; i++)
        {
            CSPkg pkg = c.Read().Pkg;
            if (pkg.Head.Cmd == cmd)
                return pkg;
        }
        throw new Xunit.Sdk.XunitException("no command " + cmd);
    }

    /// <summary>
    /// Sends one pet request and returns its reply, whose command is the request's plus one: 12401
    /// is answered by 12402. A push sent after the reply stays unread, which is why tests can take
    /// it with the next Read. Any command not listed is filled in as the wear request, so a new
    /// command needs its own case here and in Ret.
    /// </summary>
    private CSPkg Ask(LoopbackGameClient c, int cmd, uint pet, ulong skin = 0, byte slot = 0)
    {
        CSPkg p = LoopbackGameClient.Request(cmd, _echo++);
        switch (cmd)
        {
            case 12401: p.Body.PetUpgradeReq!.PetID = pet; break;
            case 12403: p.Body.PetUpQualityReq!.PetID = pet; break;
            case 12405: p.Body.PetResetLevelReq!.PetID = pet; break;
            case 12407: p.Body.PetHuanHuaReq!.PetID = pet; p.Body.PetHuanHuaReq.HuanHuaID = skin; break;
            case 12409: p.Body.PetBattleReq!.PetID = pet; p.Body.PetBattleReq.Slot = slot; break;
            case 12411: p.Body.PetActiveReq!.PetID = pet; break;
            default: p.Body.PetWearHuanHuaReq!.PetID = pet; p.Body.PetWearHuanHuaReq.HuanHuaID = skin; break;
        }
        c.Send(p);
        return Until(c, cmd + 1);
    }

    /// <summary>
    /// Picks the result out of the body member that belongs to the reply's command; the fallback is
    /// the wear reply, matching the default case in Ask.
    /// </summary>
    private static int Ret(CSPkg reply) => reply.Head.Cmd switch
    {
        12402 => reply.Body.PetUpgradeRes!.Result.Ret,
        12404 => reply.Body.PetUpQualityRes!.Result.Ret,
        12406 => reply.Body.PetResetLevelRes!.Result.Ret,
        12408 => reply.Body.PetHuanHuaRes!.Result.Ret,
        12410 => reply.Body.PetBattleRes!.Result.Ret,
        12412 => reply.Body.PetActiveRes!.Result.Ret,
        _ => reply.Body.PetWearHuanHuaRes!.Result.Ret,
    };

    [Fact]
    public void A_new_role_gets_its_starting_pet_in_the_left_slot_as_the_whole_state()
    {
        using LoopbackGameClient c = LogIn("pa", out _, out CSNotifyPetData pets);
        // One owned pet at quality level 1 and level 1, wearing nothing though transformation 1 is
        // unlocked, with the right slot empty as 0.
        Assert.Equal("all 501:1:1:0:[1] 501/0", Show(pets));
    }

    [Fact]
    public void An_activation_takes_the_fragments_and_is_followed_by_the_new_pet_and_the_bag()
    {
        using LoopbackGameClient c = LogIn("pb", out _, out _);
        Assert.Equal(0, Ret(Ask(c, 12411, 502)));
        // Read without skipping, so the pet push has to come directly after the reply. The new pet
        // starts at the quality level 2 its row gives, not at 1, and has no transformation.
        Assert.Equal("inc 502:2:1:0:[]", Show(c.Read().Pkg.Body.NotifyPetData!));
        var bag = Until(c, 2021).Body.NotifyRoleDataDirty!.RoleData.BagData;
        // The five fragments held were the whole price, and the used-up stack is still pushed as
        // one item with count 0 rather than left out.
        Assert.Equal((1, 0u), (bag.ItemCnt, bag.ItemData[0].StackCnt));
        Assert.Equal(PetRules.RetOwned, Ret(Ask(c, 12411, 502)));
        Assert.Equal(PetRules.RetShort, Ret(Ask(c, 12411, 503)));
        Assert.Equal(PetRules.RetNoSuchPet, Ret(Ask(c, 12411, 999)));
    }

    [Fact]
    public void A_quality_step_costs_the_current_rows_item_and_diamonds_until_no_next_row()
    {
        using LoopbackGameClient c = LogIn("pc", out ulong role, out _);
        Assert.Equal(0, Ret(Ask(c, 12403, 501)));
        Assert.Equal("inc 501:2:1:0:[1]", Show(c.Read().Pkg.Body.NotifyPetData!));
        // Row 1 asks 10 diamonds: 100 - 10 = 90.
        Assert.Equal(90u, _rig.Login.Database.RoleDiamond(role, 100));
        // Row 2 has a price the role could pay (15 of goods 2001 and 90 diamonds are left), but
        // there is no row 3 to step to, so the answer is the top and not a shortage.
        Assert.Equal(PetRules.RetTop, Ret(Ask(c, 12403, 501)));
        Assert.Equal(PetRules.RetNotOwned, Ret(Ask(c, 12403, 502)));
    }

    [Fact]
    public void A_level_up_stops_at_the_roles_level_and_a_reset_needs_a_level_above_the_first()
    {
        using LoopbackGameClient c = LogIn("pd", out _, out _);
        // The next row exists and its item is held; only the role's own level, still 1, stops the
        // pet here.
        Assert.Equal(PetRules.RetLevelLimit, Ret(Ask(c, 12401, 501)));
        Assert.Equal(PetRules.RetNothingToReset, Ret(Ask(c, 12405, 501)));
    }

    // Level 2 costs one of goods 2003 (five held): a role the GM line sets to level 2 levels its pet once; level 2 is
    // the last row.
    [Fact]
    public void A_role_above_level_1_levels_its_pet_and_the_new_level_is_stored()
    {
        using LoopbackGameClient c = LogIn("pl", out ulong role, out _);
        Progression.ProgressionRig.Gm(c, "setlevel 2", out string answer);
        Assert.Equal("setlevel 2: ok", answer);
        Assert.Equal(0, Ret(Ask(c, 12401, 501)));
        Assert.Equal("inc 501:1:2:0:[1]", Show(c.Read().Pkg.Body.NotifyPetData!));
        // Pet and role are both at level 2 now, so the role's level would refuse as well; the
        // missing third row is what gets reported.
        Assert.Equal(PetRules.RetTop, Ret(Ask(c, 12401, 501)));
        // Read from the store and not from a push, to show that the level was written.
        Assert.Equal(2u, PetStore.Of(_rig.Login.Database.Db).RolePets(role).Pets.Single().Level);
    }

    // The level window shows the current level's row as the price, so a step from level 1 takes row 1's two of goods
    // 2003 and 3 diamonds, not row 2's four and 10; from level 2 row 2's four are more than the three left.
    [Fact]
    public void A_level_up_takes_the_current_levels_row_the_price_the_window_shows()
    {
        // Replaces the constructor's rules before the login. Every row has a different price, so
        // the amount taken tells which row was charged, and row 3 keeps level 2 from being the
        // top.
        _rig.Login.Get<DevServer.Pets.PetService>().Rules = new PetRules(
            [Pet(501, 2101, 10, 1)],
            [Priced(501, 1, 2, 3), Priced(501, 2, 4, 10), Priced(501, 3, 6, 15)],
            [Quality(501, 1, 2001, 5, 3, 10)], [Skin(501, 1, 2001, 5)], []);
        using LoopbackGameClient c = LogIn("pp", out ulong role, out _);
        Progression.ProgressionRig.Gm(c, "setlevel 3", out string answer);
        Assert.Equal("setlevel 3: ok", answer);
        // The levels' rewards may add stones; the step is measured from what the role holds then.
        (long stones, uint diamonds) held = Held(role);
        Assert.Equal(0, Ret(Ask(c, 12401, 501)));
        Assert.Equal("inc 501:1:2:0:[1]", Show(c.Read().Pkg.Body.NotifyPetData!));
        Assert.Equal((held.stones - 2, held.diamonds - 3), Held(role));
        Assert.Equal(2u, PetStore.Of(_rig.Login.Database.Db).RolePets(role).Pets.Single().Level);
    }

    /// <summary>
    /// Reads goods 2003 and the diamonds from the database, so a price can be checked as the
    /// difference between two calls whatever the role held before.
    /// </summary>
    private (long Stones, uint Diamonds) Held(ulong role) =>
        (GrowthStore.Of(_rig.Login.Database.Db).RoleGoodsCount(role, 2003), _rig.Login.Database.RoleDiamond(role, 100));

    /// <summary>
    /// Currency type 3 is the one taken from the role's diamonds, as the step from level 1 shows.
    /// </summary>
    private static PetUpgradeConfig Priced(uint pet, uint level, uint stones, uint diamonds) =>
        new() { PetID = pet, Level = level, CostItemID = 2003, CostItemCnt = stones, CostCurrencyType = 3, CostCurrencyCnt = diamonds };

    [Fact]
    public void A_transformation_is_unlocked_with_its_item_and_only_an_unlocked_one_is_worn()
    {
        using LoopbackGameClient c = LogIn("pe", out _, out _);
        Assert.Equal(PetRules.RetSkinOwned, Ret(Ask(c, 12407, 501, skin: 1)));
        Assert.Equal(PetRules.RetShort, Ret(Ask(c, 12407, 501, skin: 2)));
        // The number's low 32 bits are 1, the transformation already unlocked. Cut to 32 bits it
        // would be answered as owned, so this holds the service to comparing all 64 bits.
        Assert.Equal(PetRules.RetNoSuchSkin, Ret(Ask(c, 12407, 501, skin: 0x1_0000_0001)));
        // Transformation 2 is in the rules but not unlocked; wearing it is answered like one that
        // doesn't exist.
        Assert.Equal(PetRules.RetNoSuchSkin, Ret(Ask(c, 12413, 501, skin: 2)));
        Assert.Equal(0, Ret(Ask(c, 12413, 501, skin: 1)));
        Assert.Equal("inc 501:1:1:1:[1]", Show(c.Read().Pkg.Body.NotifyPetData!));
        // 0 takes the worn transformation off; it stays unlocked, so the list still shows 1.
        Assert.Equal(0, Ret(Ask(c, 12413, 501, skin: 0)));
        Assert.Equal("inc 501:1:1:0:[1]", Show(c.Read().Pkg.Body.NotifyPetData!));
    }

    [Fact]
    public void A_battle_reply_carries_both_slots_and_a_pet_moves_between_them()
    {
        using LoopbackGameClient c = LogIn("pf", out _, out _);
        Ask(c, 12411, 502);
        CSPkg r = Ask(c, 12409, 502, slot: 1);
        Assert.Equal((0, 501ul, 502ul), (Ret(r), r.Body.PetBattleRes!.BattleList[0], r.Body.PetBattleRes.BattleList[1]));
        // Moving 502 to the left puts 501 out of its slot and empties the right one: 501/502
        // becomes 502/0, no swap.
        r = Ask(c, 12409, 502, slot: 0);
        Assert.Equal((0, 502ul, 0ul), (Ret(r), r.Body.PetBattleRes!.BattleList[0], r.Body.PetBattleRes.BattleList[1]));
        // Pet 0 empties the slot and needs no owned pet.
        r = Ask(c, 12409, 0, slot: 0);
        Assert.Equal((0, 0ul, 0ul), (Ret(r), r.Body.PetBattleRes!.BattleList[0], r.Body.PetBattleRes.BattleList[1]));
        // Three refusals told apart: 503 is in the rules but not owned, 999 is in no row, and slot
        // 2 is neither 0 nor 1.
        Assert.Equal(PetRules.RetNotOwned, Ret(Ask(c, 12409, 503, slot: 0)));
        Assert.Equal(PetRules.RetNoSuchPet, Ret(Ask(c, 12409, 999, slot: 0)));
        Assert.Equal(PetRules.RetBadSlot, Ret(Ask(c, 12409, 501, slot: 2)));
    }

    [Fact]
    public void The_pets_and_slots_survive_a_restart()
    {
        ulong role;
        using (LoopbackGameClient c = LogIn("pg", out role, out _))
        {
            Ask(c, 12411, 502);
            Ask(c, 12409, 502, slot: 1);
            Ask(c, 12413, 501, skin: 1);
        }
        _rig.Restart();
        // The test's rules live in the running service and not in the database, so they are set
        // again after the restart.
        _rig.Login.Get<DevServer.Pets.PetService>().Rules = Rules();
        (List<PetRow> pets, uint left, uint right) = PetStore.Of(_rig.Login.Database.Db).RolePets(role);
        // Each change made before the restart shows: transformation 1 worn by 501, 502 activated,
        // and both slots filled.
        Assert.Equal("501:1:1:1:[1] 502:2:1:0:[] 501/502",
            string.Join(" ", pets.Select(p => $"{p.PetId}:{p.Quality}:{p.Level}:{p.Worn}:[{string.Join(",", p.Skins)}]")) + $" {left}/{right}");
    }

    [Theory]
    // The pet in the left slot at level 1 gives 50 HP and its unlocked transformation 80 HP and 20 % more, each
    // raised by the quality level's factor 0.1: (10000 + 55 + 88) x (1 + 0.22) = 12374.46, kept whole.
    [InlineData(true, 12374)]
    [InlineData(false, 10000)]
    public void The_pets_in_the_slots_add_their_role_attributes_to_the_levels_start(bool inSlot, int hp)
    {
        // The rows carry the bonuses: AddType 1 adds a fixed amount and AddType 2 a share of the
        // sum, which is why 0.2 counts as 20 %. The rows are completed before they go into the
        // rules and before the login.
        var level = Level(501, 1, 0, 0);
        level.RoleAttr[0] = new() { DataType = (short)BattleCore.ActorAttrDataType.MaxHp, AddType = 1, Value = 50 };
        var skin = Skin(501, 1, 2001, 5);
        skin.RoleAttr[0] = new() { DataType = (short)BattleCore.ActorAttrDataType.MaxHp, AddType = 1, Value = 80 };
        skin.RoleAttr[1] = new() { DataType = (short)BattleCore.ActorAttrDataType.MaxHp, AddType = 2, Value = 0.2f };
        var quality = Quality(501, 1, 2001, 5, 3, 10);
        quality.RoleAttrCoefficient = 0.1f;
        _rig.Login.Get<DevServer.Pets.PetService>().Rules = new PetRules([Pet(501, 2101, 10, 1)], [level], [quality], [skin], []);
        using LoopbackGameClient c = LogIn("ps" + inSlot, out ulong role, out _);
        // With the slot emptied the owned pet and its transformation give nothing, so the start's
        // own 10000 HP remain. In the other case the transformation counts though it is only
        // unlocked and not worn.
        if (!inSlot)
            Ask(c, 12409, 0, slot: 0);
        BattleCore.PlayerCreateParam player = BattleRunner.BattleRun.DefaultPlayer();
        // Changes the given player in place, so the result is read from the same object.
        _rig.Login.Get<DevServer.Pets.PetService>().AddToStart(role, player);
        Assert.Equal(hp, player.m_baseAttrData.BaseMaxHp);
    }

    // The start's sample pet gives way to the stored slots: none after the left pet was taken out, the stored pet
    // (its level, quality level and worn look) in the slot it sits in, each pet once even when a request put it in
    // both slots.
    [Theory]
    [InlineData("left", "501:1:1:0")]
    [InlineData("empty", "")]
    [InlineData("right worn", "501:1:1:1")]
    public void A_level_starts_with_the_pets_of_the_stored_battle_slots(string setup, string fielded)
    {
        using LoopbackGameClient c = LogIn("pf" + setup.Replace(" ", ""), out ulong role, out _);
        if (setup == "empty")
            Ask(c, 12409, 0, slot: 0);
        if (setup == "right worn")
        {
            // The pet leaves the left slot for the right one, so it must still be fielded from
            // there, and only once.
            Ask(c, 12409, 501, slot: 1);
            Ask(c, 12413, 501, skin: 1);
        }
        BattleCore.PlayerCreateParam player = BattleRunner.BattleRun.DefaultPlayer();
        // Marks the sample pet with a number no rule has, so it would show in the string if it
        // were kept.
        player.m_petList[0].m_petID = 999;
        _rig.Login.Get<DevServer.Pets.PetService>().AddToStart(role, player);
        Assert.Equal(fielded, string.Join(" ", player.m_petList.Select(p => $"{p.m_petID}:{p.m_quality}:{p.m_level}:{p.m_huanHuaId}")));
        // A fielded pet needs attributes of its own, not just its number and levels; with empty
        // slots there is no pet to check.
        Assert.All(player.m_petList, p => Assert.True(p.m_attrData.BaseMaxHp > 0));
    }
}
