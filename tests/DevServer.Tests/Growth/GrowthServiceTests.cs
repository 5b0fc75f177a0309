/*
 * Exercises mount, wing, soul and seal growth through real requests, with small rule tables set in
 * Serve so that each cost and limit can be worked out by hand. LogIn leaves the state pushes of
 * the role login unread, and Until reads forward to a wanted command and drops what it passes. Ask
 * sends a request and waits for its reply, after which the changed state can be read with another
 * Until. Waits therefore have to follow the order in which the server sends. Stored goods and
 * balances are checked straight from the database.
 */
using Client.Features.Mount;
using Client.Features.Seal;
using Client.Features.Soul;
using Client.Features.Wing;
using Client.Protocol.Envelope;
using Client.Protocol.Records;
using Client.Session.Attributes;
using DevServer.Mount;
using DevServer.Seals;
using DevServer.Souls;
using DevServer.Tests.Login;
using DevServer.Wing;
using DevServer.Items;
using DevServer.Economy;
using DevServer.Progression;

namespace DevServer.Tests.Growth;

/// <summary>The mount, wing, soul and seal requests over a loopback socket against the login database, decided from rows given here.</summary>
public sealed class GrowthServiceTests : IDisposable
{
    // Starting items of every role: 20 of goods 2001, 5 of 2003. A new role has the mount at stage 1 level 0, the
    // wing at stage 0 level 0 and seals 1001-1004 at level 1 of stage 1.
    private const uint Gold = (uint)CurrencyType.CURRENCY_GOLD;
    private readonly LoginServerRig _rig = new();
    private uint _echo = 10;

    public GrowthServiceTests() => Serve();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Puts the test tables into the services that the rig holds now, so it has to be called again
    /// after a restart.
    /// </summary>
    private void Serve()
    {
        // Levels 0 to 3 belong to stage 1, and 4 and 5 to stage 2. The row of the current level
        // holds the price of leaving it: two of 2001 each time, and 5 gold more to go from 1 to 2.
        // Breaking through to stage 2 takes level 3 and, by the row of stage 1, one 2003.
        _rig.Login.Get<DevServer.Mount.MountService>().Rules = new MountRules(
            Enumerable.Range(0, 6).Select(l => new HorseLevelConfig { Level = (uint)l, Stage = l <= 3 ? 1u : 2u, CostItemID = 2001, CostItemCnt = 2, CostMoneyType = Gold, CostMoneyCnt = l == 1 ? 5u : 0 }),
            [new HorseStageConfig { Stage = 1, MinPlayerLv = 1, MaxSkillNum = 1, CostItemID = 2003, CostItemCnt = 1 }, new HorseStageConfig { Stage = 2, MinPlayerLv = 1, BreakLevel = 3, MaxSkillNum = 2 }],
            [new HorseAwakeConfig { AwakeLevel = 0, MinLevel = 1, AwakeUseLimitNum = 4, CostItemID = 2003, CostItemCnt = 1 }, new HorseAwakeConfig { AwakeLevel = 1 }],
            [new HorseSkillConfig { SkillID = 101, ItemID = 2003, ActiveGroupID = 1, ConsumeItemNum = 1 }, new HorseSkillConfig { SkillID = 102, ItemID = 0, ActiveGroupID = 1 }],
            [new HorseSkillUpgradeConfig { SkillID = 101, UpgradeSkillID = 102, ConsumeItemID = 2001, ConsumeItemNum = 1, UnloadReturnItemID = 2003, UnloadReturnItemNum = 1 }],
            [new HorseSkillComposeConfig { GroupID = 1, SuccRate = 10000, SuccGroupID = 1, FailGroupID = 1, NeedSkillNum = 2 }],
            [new HorseSkillComposeItemConfig { ItemID = 2003, GroupID = 1, ComposeWeight = 1 }],
            [new HorseSkillActiveConfig { ActiveGroupID = 1, CanActiveNum = 1 }]);
        // A fixed roll of 0 takes chance out of the compose, so its success and the drawn book are
        // the same on every run.
        _rig.Login.Get<DevServer.Mount.MountService>().Roll = static _ => 0;
        // The wing tops out at level 2, which is also the break level of stage 2, but that stage
        // asks for player level 99, so a new role meets every condition except its own level.
        _rig.Login.Get<DevServer.Wing.WingService>().Rules = new WingRules(
            Enumerable.Range(0, 3).Select(l => new WingLevelConfig { Level = (uint)l, Stage = 1, CostItemID = 2001, CostItemCnt = 1 }),
            [new WingStageConfig { Stage = 1, MinPlayerLv = 1 }, new WingStageConfig { Stage = 2, MinPlayerLv = 99, BreakLevel = 2 }],
            [new WingAwakeConfig { AwakeLevel = 0, AwakeUseLimitNum = 1 }]);
        // Soul 1 is of type 1 and takes at most three items, soul 11 of type 2 at most two. Both
        // eat goods 2001, so they share the 20 a role starts with.
        _rig.Login.Get<DevServer.Souls.SoulService>().Rules = new SoulRules(
            [new SoulBaseConfig { SoulID = 1, SoulType = 1, ItemID = 2001 }, new SoulBaseConfig { SoulID = 11, SoulType = 2, ItemID = 2001 }],
            [new SoulItemCntConfig { SoulID = 1, LevelMin = 0, LevelMax = 10, ItemLimitCnt = 3 }, new SoulItemCntConfig { SoulID = 11, LevelMin = 0, LevelMax = 10, ItemLimitCnt = 2 }]);
        uint[] seals = [1001, 1002, 1003, 1004];
        // The pairs are level and needed stage: levels 1 and 2 are open at stage 1, level 3 needs
        // stage 2. Advancing needs level 2 and one 2003. Only seal 1001 has talents, and one seal
        // at stage 2 is enough for the resonance.
        _rig.Login.Get<DevServer.Seals.SealService>().Rules = new SealRules(
            seals.Select(s => new SealBaseConfig { SealID = s }),
            seals.SelectMany(s => new[] { (1u, 1u), (2u, 1u), (3u, 2u) }.Select(l => new SealLevelConfig { SealID = s, Level = l.Item1, NeedStage = l.Item2, ConsumeItemID = 2001, ConsumeItemCnt = 1 })),
            seals.SelectMany(s => new[] { 1u, 2u }.Select(st => new SealStageConfig { SealID = s, Stage = st, NeedSealLv = 2, NeedPlayerLv = 1, ConsumeItemID = 2003, ConsumeItemCnt = 1 })),
            [Talent(1001, 1, 1), Talent(1001, 2, 2)],
            [new SealResonanceConfig { ResonanceID = 1, NeedSealCnt = 1, NeedSealStage = 2 }]);
    }

    /// <summary>
    /// Talents exist for awake level 0 alone, so a seal that has awakened once has nothing further
    /// to awaken to.
    /// </summary>
    private static SealAwakeConfig Talent(uint seal, uint id, uint type) =>
        new() { SealID = seal, AwakeLevel = 0, TalentID = id, TalentType = type, ActiveItemID = 2003, ActiveItemCnt = 1 };

    private LoopbackGameClient LogIn(string name, out ulong roleId)
    {
        LoopbackGameClient c = _rig.LogInAccount(name, out roleId);
        LoginServerRig.SendRoleLogin(c, roleId);
        Assert.Equal(0, Until(c, 2006).Body.RoleLoginRes!.Result.Ret);
        return c;
    }

    /// <summary>
    /// Packets passed over are lost, so two waits in the wrong order fail even if both packets were
    /// sent. The limit of 40 turns a missing push into a named failure as long as other packets
    /// keep coming.
    /// </summary>
    private static CSPkg Until(LoopbackGameClient c, int cmd)
    {
        for (int i = 0; i < 40; i++)
        {
            CSPkg pkg = c.Read().Pkg;
            if (pkg.Head.Cmd == cmd)
                return pkg;
        }
        throw new Xunit.Sdk.XunitException("no command " + cmd);
    }

    /// <summary>
    /// Relies on every reply command being the request's plus one, such as 5403 answered by 5404.
    /// State pushes that were waiting before the reply are dropped on the way, so a later Until
    /// finds the state this request produced.
    /// </summary>
    private CSPkg Ask(LoopbackGameClient c, int cmd, Action<CSPkg>? fill = null)
    {
        CSPkg p = LoopbackGameClient.Request(cmd, _echo++);
        fill?.Invoke(p);
        c.Send(p);
        return Until(c, cmd + 1);
    }

    /// <summary>
    /// Each reply has its own body, so the result has to be picked by command. The last arm stands
    /// for 8112, the reply to the seal advance; a request newly used in these tests needs an arm of
    /// its own.
    /// </summary>
    private static int Ret(CSPkg reply) => reply.Head.Cmd switch
    {
        5404 => reply.Body.HorseLevelUpRes!.Result.Ret,
        5406 => reply.Body.HorseRideOnRes!.Result.Ret,
        5411 => reply.Body.HorseSkillUpgradeRes!.Result.Ret,
        5413 => reply.Body.HorseSkillUnloadRes!.Result.Ret,
        5415 => reply.Body.HorseSkillActiveRes!.Result.Ret,
        5417 => reply.Body.HorseSkillComposeRes!.Result.Ret,
        5419 => reply.Body.HorseAwakeLevelUpRes!.Result.Ret,
        5421 => reply.Body.HorseStageUpRes!.Result.Ret,
        5604 => reply.Body.WingEquipRes!.Result.Ret,
        5608 => reply.Body.WingLevelUpRes!.Result.Ret,
        5612 => reply.Body.WingStageUpRes!.Result.Ret,
        6203 => reply.Body.SoulUseItemRes!.Result.Ret,
        6205 => reply.Body.SoulUseAllRes!.Result.Ret,
        8104 => reply.Body.SealUpLevelRes!.Result.Ret,
        8106 => reply.Body.SealActiveTalentRes!.Result.Ret,
        8108 => reply.Body.SealAwakeRes!.Result.Ret,
        8110 => reply.Body.SealActiveResonanceRes!.Result.Ret,
        _ => reply.Body.SealUpStageRes!.Result.Ret,
    };

    /// <summary>
    /// Reads the stored count and not a pushed one, so it shows what was really paid.
    /// </summary>
    private static long Held(LoginServerRig rig, ulong role, uint item) => GrowthStore.Of(rig.Login.Database.Db).RoleGoodsCount(role, item);

    [Fact]
    public void A_new_role_gets_its_whole_growth_state_at_role_login()
    {
        using LoopbackGameClient c = LogIn("ga", out _);
        // The waits from here to the seals follow the order in which the login pushes the state:
        // mount, riding, mount skills, wing, worn wing, souls, seals.
        CSNotifyHorseData mount = Until(c, 5401).Body.NotifyHorseData!;
        Assert.Equal((1u, 0u, 0u), (mount.Stage, mount.Level, mount.AwakeLevel));
        Assert.Equal(0, Until(c, 5402).Body.NotifyHorseIsRiding!.IsRiding);
        Assert.Equal(0, Until(c, 5409).Body.HorseSkillData!.SkillNum);
        CSWingData wing = Until(c, 5601).Body.WingData!;
        // The wing, like the mount, starts at stage 1 and level 0.
        Assert.Equal((1u, 0u, 0u), (wing.Stage, wing.Level, wing.AwakeLevel));
        Assert.Equal(0, Until(c, 5602).Body.NotifyHorseIsEquip!.IsEquip);
        CSNotifySoulData souls = Until(c, 6201).Body.NotifySoulData!;
        // IsTotal 1 marks a full list, which has both souls of the test table although neither has
        // been fed.
        Assert.Equal((1, 2, 1, 11), (souls.IsTotal, souls.SoulCnt, souls.SoulList[0].SoulID, souls.SoulList[1].SoulID));
        CSNotifySealData seals = Until(c, 8100).Body.NotifySealData!;
        Assert.Equal((1, 4u, 0), (seals.IsAll, seals.SealCnt, seals.ResonanceCnt));
        // The list is an array with a count beside it, so it is cut to the four seals counted
        // above.
        Assert.Equal([1001, 1002, 1003, 1004], seals.SealList[..4].Select(s => s.SealID));
    }

    [Fact]
    public void The_mount_levels_to_its_stage_end_breaks_through_and_keeps_it_over_a_restart()
    {
        using (LoopbackGameClient c = LogIn("gb", out ulong role))
        {
            // Exactly the 5 gold that the step from level 1 to 2 costs, so the balance must be 0
            // after the second request.
            CostStore.Of(_rig.Login.Database.Db).AddCurrency(role, (int)Gold, 5);
            Assert.Equal(0, Ret(Ask(c, 5403)));
            Assert.Equal(1u, Until(c, 5401).Body.NotifyHorseData!.Level);
            Assert.Equal(0, Ret(Ask(c, 5403)));
            Assert.Equal(0, CostStore.Of(_rig.Login.Database.Db).RoleCurrency(role, (int)Gold));
            Assert.Equal(0, Ret(Ask(c, 5403)));
            // The push of level 2 was not read after the second request; the third Ask dropped it
            // while waiting for its reply, so this one is level 3.
            Assert.Equal(3u, Until(c, 5401).Body.NotifyHorseData!.Level);
            // Level 4 belongs to stage 2: the breakthrough first, at break level 3, for one 2003.
            Assert.Equal(MountRules.RetStageEnd, Ret(Ask(c, 5403)));
            Assert.Equal(0, Ret(Ask(c, 5420)));
            Assert.Equal((2u, 3u), (Until(c, 5401).Body.NotifyHorseData!.Stage, 3u));
            // Three level steps at two each leave 20 - 6 = 14 of 2001, and the breakthrough leaves
            // 5 - 1 = 4 of 2003. The refused fourth step took nothing.
            Assert.Equal((14, 4), (Held(_rig, role, 2001), Held(_rig, role, 2003)));
            // The table ends at stage 2, so there is no stage left to break through to.
            Assert.Equal(MountRules.RetTop, Ret(Ask(c, 5420)));
        }
        _rig.Restart();
        // The stored stage and level come from the database, but the rules do not, so they are set
        // again before the role logs in.
        Serve();
        using LoopbackGameClient again = LogIn("gb", out _);
        CSNotifyHorseData kept = Until(again, 5401).Body.NotifyHorseData!;
        Assert.Equal((2u, 3u), (kept.Stage, kept.Level));
    }

    [Fact]
    public void A_step_the_role_cannot_pay_changes_nothing()
    {
        using LoopbackGameClient c = LogIn("gc", out ulong role);
        // Level 1 costs 5 gold the role does not have.
        Assert.Equal(0, Ret(Ask(c, 5403)));
        // The role still has 18 of 2001, enough for the goods part of the price; the missing gold
        // alone refuses the step.
        Assert.Equal(DevServer.Economy.CostStore.RetShortGold, Ret(Ask(c, 5403)));
        // The first step took 20 to 18. The refused one must not take the goods before it finds
        // the gold missing, so level and count both stay.
        Assert.Equal((1u, 18L), (GrowthStore.Of(_rig.Login.Database.Db).RoleMount(role).Level, Held(_rig, role, 2001)));
    }

    [Fact]
    public void A_book_teaches_its_skill_into_a_free_slot_and_the_skill_upgrades_and_unloads()
    {
        using LoopbackGameClient c = LogIn("gd", out ulong role);
        // Skill 102 has item 0 in its row, so no book teaches it; it can be reached only by
        // upgrading 101.
        Assert.Equal(MountRules.RetNoSkill, Ret(Ask(c, 5414, p => p.Body.HorseSkillActiveReq!.SkillID = 102)));
        Assert.Equal(0, Ret(Ask(c, 5414, p => p.Body.HorseSkillActiveReq!.SkillID = 101)));
        CSHorseSkillData skills = Until(c, 5409).Body.HorseSkillData!;
        Assert.Equal((1, 101u, 1u), (skills.SkillNum, skills.SkillList[0].SkillID, skills.SkillList[0].SkillGID));
        // A mount at stage 1 has a single skill slot, which the first book filled. The refusal
        // must not use up a second book, as the count at the end shows.
        Assert.Equal(MountRules.RetNoSlot, Ret(Ask(c, 5414, p => p.Body.HorseSkillActiveReq!.SkillID = 101)));
        Assert.Equal(0, Ret(Ask(c, 5410, p => p.Body.HorseSkillUpgradeReq!.SkillGID = 1)));
        // The upgrade changes the skill in place: the slot still answers to SkillGID 1, but holds
        // 102.
        Assert.Equal(102u, Until(c, 5409).Body.HorseSkillData!.SkillList[0].SkillID);
        // The upgrade table has no row for 102, and that table also names the item an unload gives
        // back. So the upgrade answers RetTop, and the unload after it RetNoSkill.
        Assert.Equal(MountRules.RetTop, Ret(Ask(c, 5410, p => p.Body.HorseSkillUpgradeReq!.SkillGID = 1)));
        Assert.Equal(MountRules.RetNoSkill, Ret(Ask(c, 5412, p => p.Body.HorseSkillUnloadReq!.SkillGID = 1)));
        // One book learned leaves 5 - 1 = 4 of 2003, and one upgrade leaves 20 - 1 = 19 of 2001.
        Assert.Equal((4L, 19L), (Held(_rig, role, 2003), Held(_rig, role, 2001)));
    }

    [Fact]
    public void A_compose_takes_the_named_books_and_gives_the_drawn_one()
    {
        using LoopbackGameClient c = LogIn("ge", out ulong role);
        // A compose names its books by the id of the bag entry, not by the item id, so the entry
        // has to be looked up first.
        uint book = ItemStore.Of(_rig.Login.Database.Db).RoleItems(role).Find(i => i.ItemId == 2003)!.Gid;
        // Both places name the same entry, which is allowed because the stack holds five: two
        // books are taken from it.
        CSPkg reply = Ask(c, 5416, p =>
        {
            p.Body.HorseSkillComposeReq!.ItemNum = 2;
            p.Body.HorseSkillComposeReq.ItemList[0] = book;
            p.Body.HorseSkillComposeReq.ItemList[1] = book;
        });
        // Two results are compared: the request's own code, 0 for accepted, and the compose
        // outcome, 1 for the success that the rate of 10000 and the fixed roll give.
        Assert.Equal((0, (byte)1, 2003u), (Ret(reply), reply.Body.HorseSkillComposeRes!.Ret, reply.Body.HorseSkillComposeRes.ItemID));
        // Two books taken and one drawn: 5 - 2 + 1 = 4.
        Assert.Equal(4L, Held(_rig, role, 2003));
        // The compose row asks for two books, so a single one is refused.
        Assert.Equal(MountRules.RetBadBooks, Ret(Ask(c, 5416, p =>
        {
            p.Body.HorseSkillComposeReq!.ItemNum = 1;
            p.Body.HorseSkillComposeReq.ItemList[0] = book;
        })));
    }

    [Fact]
    public void The_wing_levels_is_worn_and_refuses_a_breakthrough_above_the_role_s_level()
    {
        using LoopbackGameClient c = LogIn("gf", out _);
        Assert.Equal(0, Ret(Ask(c, 5607)));
        Assert.Equal(1u, Until(c, 5601).Body.WingData!.Level);
        Assert.Equal(0, Ret(Ask(c, 5607)));
        // The two steps before this brought the wing from 0 to 2, the last level in the table.
        Assert.Equal(WingRules.RetTop, Ret(Ask(c, 5607)));
        Assert.Equal(WingRules.RetRoleLevel, Ret(Ask(c, 5611)));
        Assert.Equal(0, Ret(Ask(c, 5603)));
        // A new role's wing is not worn, so the first equip request turns 0 into 1.
        Assert.Equal(1, Until(c, 5602).Body.NotifyHorseIsEquip!.IsEquip);
    }

    [Fact]
    public void Souls_take_items_up_to_their_limit_and_use_all_feeds_what_is_left()
    {
        using LoopbackGameClient c = LogIn("gg", out ulong role);
        // Asks for five where the limit is three: the request succeeds and takes only the three
        // that fit, instead of being refused.
        Assert.Equal(0, Ret(Ask(c, 6202, p => { p.Body.SoulUseItemReq!.SoulID = 1; p.Body.SoulUseItemReq.ItemCnt = 5; })));
        CSNotifySoulData fed = Until(c, 6201).Body.NotifySoulData!;
        // IsTotal 0 marks a push of changes, with only the fed soul in it.
        Assert.Equal((0, 1, 1, 3), (fed.IsTotal, fed.SoulCnt, fed.SoulList[0].SoulID, fed.SoulList[0].UsedItemCnt));
        Assert.Equal(SoulRules.RetLimit, Ret(Ask(c, 6202, p => { p.Body.SoulUseItemReq!.SoulID = 1; p.Body.SoulUseItemReq.ItemCnt = 1; })));
        Assert.Equal(SoulRules.RetNoSoul, Ret(Ask(c, 6202, p => { p.Body.SoulUseItemReq!.SoulID = 77; p.Body.SoulUseItemReq.ItemCnt = 1; })));
        // A negative count has to be refused before it is used, since it would otherwise give
        // items back; the stock checked below shows that none were.
        Assert.Equal(SoulRules.RetBadCount, Ret(Ask(c, 6202, p => { p.Body.SoulUseItemReq!.SoulID = 11; p.Body.SoulUseItemReq.ItemCnt = -4; })));
        Assert.Equal(0, Ret(Ask(c, 6204, p => p.Body.SoulUseAllReq!.SoulType = 2)));
        // Use all feeds the souls of one type up to their limit, here two items into soul 11.
        Assert.Equal(2, Until(c, 6201).Body.NotifySoulData!.SoulList[0].UsedItemCnt);
        Assert.Equal(SoulRules.RetNoSoul, Ret(Ask(c, 6204, p => p.Body.SoulUseAllReq!.SoulType = 3)));
        // Three items into soul 1 and two into soul 11: 20 - 5 = 15. The four refused requests
        // took none.
        Assert.Equal(15L, Held(_rig, role, 2001));
        Assert.Equal(3, GrowthStore.Of(_rig.Login.Database.Db).RoleSouls(role)[1]);
    }

    /// <summary>A soul adds its attributes times the items it took, and the wing's and the mount's fight count what
    /// their souls add (a point of fight a point of attribute): after use all the wing's fight stayed its ladder's.</summary>
    [Fact]
    public void Fed_souls_add_their_attributes_to_their_feature_s_fight()
    {
        static Client.Session.Attributes.ResAttrImpactData A(byte type, byte add, float value) => new() { DataType = type, AddType = add, Value = value };
        // Set before the login so that the fight values pushed there are already worked out under
        // these rows. Soul 1 belongs to the mount and eats 2003; souls 11 and 12 belong to the
        // wing and eat 2001.
        _rig.Login.Get<DevServer.Souls.SoulService>().Rules = new SoulRules(
            [new SoulBaseConfig { SoulID = 1, SoulType = 1, ItemID = 2003, SoulAttrList = [A(1, 1, 5), A(0, 0, 0)] },
                new SoulBaseConfig { SoulID = 11, SoulType = 2, ItemID = 2001, SoulAttrList = [A(2, 1, 10), A(1, 1, 5)] },
                new SoulBaseConfig { SoulID = 12, SoulType = 2, ItemID = 2001, SoulAttrList = [A(2, 0, 40), A(0, 0, 0)] }],
            [new SoulItemCntConfig { SoulID = 1, LevelMin = 0, LevelMax = 10, ItemLimitCnt = 1 }, new SoulItemCntConfig { SoulID = 11, LevelMin = 0, LevelMax = 10, ItemLimitCnt = 2 },
                new SoulItemCntConfig { SoulID = 12, LevelMin = 0, LevelMax = 10, ItemLimitCnt = 2 }]);
        using LoopbackGameClient c = LogIn("gs", out _);
        // The starting fights are read from the login pushes and used as a base, so the test does
        // not depend on what the rest of the mount or wing is worth. The mount's push comes first
        // and has to be read first.
        int mount = Until(c, 5401).Body.NotifyHorseData!.FightVal;
        int wing = Until(c, 5601).Body.WingData!.FightVal;
        Assert.Equal(0, Ret(Ask(c, 6204, p => p.Body.SoulUseAllReq!.SoulType = 2)));
        // Soul 11 took two items: 2 x (10 + 5); soul 12's entry of add type 0 adds nothing.
        Assert.Equal(wing + 30, Until(c, 5601).Body.WingData!.FightVal);
        Assert.Equal(0, Ret(Ask(c, 6202, p => { p.Body.SoulUseItemReq!.SoulID = 1; p.Body.SoulUseItemReq.ItemCnt = 1; })));
        // One item into soul 1 adds 1 x 5 to the mount.
        Assert.Equal(mount + 5, Until(c, 5401).Body.NotifyHorseData!.FightVal);
    }

    [Fact]
    public void A_seal_levels_advances_activates_its_talents_in_order_awakens_and_opens_a_resonance()
    {
        using LoopbackGameClient c = LogIn("gh", out ulong role);
        // The advance needs seal level 2, and a new seal is at level 1.
        Assert.Equal(SealRules.RetSealLevel, Ret(Ask(c, 8111, p => p.Body.SealUpStageReq!.SealID = 1001)));
        Assert.Equal(0, Ret(Ask(c, 8103, p => p.Body.SealUpLevelReq!.SealID = 1001)));
        CSNotifySealData inc = Until(c, 8100).Body.NotifySealData!;
        // IsAll 0 marks a push of changes: one entry for the seal that moved, where the login sent
        // all four.
        Assert.Equal((0, 1u, 1001, 2), (inc.IsAll, inc.SealCnt, inc.SealList[0].SealID, inc.SealList[0].Level));
        // Level 3 belongs to stage 2, so the seal has to advance before it can level again.
        Assert.Equal(SealRules.RetStageEnd, Ret(Ask(c, 8103, p => p.Body.SealUpLevelReq!.SealID = 1001)));
        // The same request succeeds three lines on, once the advance has given the role its one
        // seal at stage 2.
        Assert.Equal(SealRules.RetFewSeals, Ret(Ask(c, 8109, p => p.Body.SealActiveResonanceReq!.ResonanceID = 1)));
        Assert.Equal(0, Ret(Ask(c, 8111, p => p.Body.SealUpStageReq!.SealID = 1001)));
        Assert.Equal(2, Until(c, 8100).Body.NotifySealData!.SealList[0].Stage);
        Assert.Equal(0, Ret(Ask(c, 8109, p => p.Body.SealActiveResonanceReq!.ResonanceID = 1)));
        CSNotifySealData res = Until(c, 8100).Body.NotifySealData!;
        // A new resonance is pushed without any seal entry, so a reader of this message must not
        // expect one.
        Assert.Equal((0u, 1, 1), (res.SealCnt, res.ResonanceCnt, res.ResonanceList[0]));
        Assert.Equal(SealRules.RetActive, Ret(Ask(c, 8109, p => p.Body.SealActiveResonanceReq!.ResonanceID = 1)));

        // Talent 2 is refused while talent 1 is inactive, and after that the awakening is refused
        // because not all talents are active.
        Assert.Equal(SealRules.RetOthersFirst, Ret(Ask(c, 8105, p => { p.Body.SealActiveTalentReq!.SealID = 1001; p.Body.SealActiveTalentReq.TalentID = 2; })));
        Assert.Equal(SealRules.RetNotAll, Ret(Ask(c, 8107, p => p.Body.SealAwakeReq!.SealID = 1001)));
        Assert.Equal(0, Ret(Ask(c, 8105, p => { p.Body.SealActiveTalentReq!.SealID = 1001; p.Body.SealActiveTalentReq.TalentID = 1; })));
        Assert.Equal(0, Ret(Ask(c, 8105, p => { p.Body.SealActiveTalentReq!.SealID = 1001; p.Body.SealActiveTalentReq.TalentID = 2; })));
        // The push after the first talent was dropped while Ask waited for the second reply, so
        // this entry lists both talents in the order they were activated.
        CSSealEntry talents = Until(c, 8100).Body.NotifySealData!.SealList[0];
        Assert.Equal((2, 1, 2), (talents.TalentCnt, talents.TalentList[0], talents.TalentList[1]));
        Assert.Equal(0, Ret(Ask(c, 8107, p => p.Body.SealAwakeReq!.SealID = 1001)));
        CSSealEntry awake = Until(c, 8100).Body.NotifySealData!.SealList[0];
        // Awakening raises the awake level and empties the talent list.
        Assert.Equal((1, 0), (awake.AwakeLevel, awake.TalentCnt));
        // There are no talent rows for awake level 1, so the seal counts as fully awakened.
        Assert.Equal(SealRules.RetTop, Ret(Ask(c, 8107, p => p.Body.SealAwakeReq!.SealID = 1001)));
        Assert.Equal(SealRules.RetNoSeal, Ret(Ask(c, 8103, p => p.Body.SealUpLevelReq!.SealID = 4242)));
        // One 2003 for the stage, two for the talents.
        Assert.Equal(2L, Held(_rig, role, 2003));
    }
}
