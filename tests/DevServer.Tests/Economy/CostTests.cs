/*
 * Proves each price from two sides: the return code the client reads off the socket, and the
 * balances and levels read straight from the running server's stores before and after the request.
 * A test logs in a role by account name, checks that the starting balance suits the case, tops it
 * up by GM line where needed, then asks once while short and once while able to pay. The tests
 * that restart the servers close the player first, since a restart disposes the world the client
 * is connected to, and then log in to the same account to read what was kept. Numbers wanted on
 * both sides of a restart are therefore declared outside the player's using block.
 */
using Client.Protocol.Envelope;
using Client.Protocol.Records.Login;
using DevServer.Items;
using DevServer.Login;
using DevServer.Setting;
using DevServer.Talents;
using DevServer.Economy;
using DevServer.Pets;
using DevServer.Mail;
using DevServer.Progression;

namespace DevServer.Tests.Economy;

/// <summary>
/// The costed requests over the real socket against the servers <c>./run.sh --gm</c> starts, sent as a modified
/// client would: each takes exactly its table row's cost once, or is refused with a worded code and the stored role
/// unchanged, also after a restart. Money comes as a developer gives it, by GM lines.
/// </summary>
public sealed class CostTests : IDisposable
{
    /// <summary>
    /// Serves both as the currency number in the GM line and as the key of the stored balance.
    /// </summary>
    private const int Gold = 2;
    private const uint LevelStone = 2003;
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so every case starts its own
    /// servers on an empty data folder.
    /// </summary>
    private readonly EconomyWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Goes through the world on each call instead of keeping the store, because a restart replaces
    /// the world and its database.
    /// </summary>
    private long GoldOf(Player p) => CostStore.Of(_world.Db.Db).RoleCurrency(p.RoleId, Gold);

    private long DiamondsOf(Player p) => _world.Db.RoleDiamond(p.RoleId, 0);

    /// <summary>
    /// Throws unless exactly one stored row has the position, so a duplicate row for a position
    /// fails the test too.
    /// </summary>
    private EquipPartRow Part(Player p, int pos) => ItemStore.Of(_world.Db.Db).RoleParts(p.RoleId).Single(r => r.Pos == pos);

    /// <summary>
    /// Returns the server's code, 0 when the step was taken. The request names the worn item, while
    /// the tests read the resulting level from the row of its position.
    /// </summary>
    private static int LevelUp(Player p, uint gid, bool tupo)
    {
        CSPkg reply = p.Ask(4204, r => (r.Body.UpEquipLevelReq!.ItemGID, r.Body.UpEquipLevelReq.IsTuPo) = (gid, tupo ? (byte)1 : (byte)0));
        return reply.Body.UpEquipLevelRes!.Result.Ret;
    }

    /// <summary>
    /// Wears the role's item 10101 and returns its gid, which the level requests need. The role
    /// must already hold one, or the lookup throws.
    /// </summary>
    private uint WornCap(Player p)
    {
        uint gid = ItemStore.Of(_world.Db.Db).RoleItems(p.RoleId).First(i => i.ItemId == 10101).Gid;
        Assert.Equal(0, p.Ask(4200, r => r.Body.WearEquipReq!.ItemGID = gid).Body.WearEquipRes!.Result.Ret);
        return gid;
    }

    /// <summary>
    /// The server answers a GM line by repeating it with ": ok", so a grant that did not go through
    /// fails here and not later as a puzzling shortage.
    /// </summary>
    private void Give(Player p, int currency, long amount) => Assert.Equal("addmoney " + currency + " " + amount + ": ok", p.Gm("addmoney " + currency + " " + amount));

    [Fact]
    public void Each_equipment_level_takes_its_rows_gold_once_and_a_role_short_of_it_is_refused_with_nothing_changed()
    {
        using (Player p = _world.LogIn("eq1"))
        {
            uint cap = WornCap(p);
            long gold = GoldOf(p);
            // Without this the next request could succeed, and the test would no longer show a
            // refusal for want of gold.
            Assert.True(gold < 100, "a new role holds less gold than the first level asks (100)");
            Assert.Equal(CostStore.RetShortGold, LevelUp(p, cap, false));
            Assert.Equal((1, 0, gold), (Part(p, 1).Level, Part(p, 1).BreakThrough, GoldOf(p)));

            // The rows of position 1 ask 100 × level for levels 1 to 9.
            Give(p, Gold, 4500);
            // The nine steps cost 100 + 200 + ... + 900 = 4,500, exactly the amount given, which
            // is why the balance afterwards must equal the starting one.
            for (int level = 1; level <= 9; level++)
            {
                long before = GoldOf(p);
                Assert.Equal(0, LevelUp(p, cap, false));
                // The loop variable is the level being left: at 3 the step costs 300 and the
                // stored level becomes 4.
                Assert.Equal((level + 1, before - 100 * level), (Part(p, 1).Level, GoldOf(p)));
            }
            Assert.Equal(gold, GoldOf(p));
            // At 10 only the break-through is open; asking for a level again takes nothing.
            Assert.Equal(ItemRules.RetCannotLevelUp, LevelUp(p, cap, false));
            Assert.Equal((10, gold), (Part(p, 1).Level, GoldOf(p)));
        }
        _world.Restart();
        using Player again = _world.LogIn("eq1");
        Assert.Equal((10, 0), (Part(again, 1).Level, Part(again, 1).BreakThrough));
        // A bound is enough to show that the 4,500 spent did not come back with the restart.
        Assert.True(GoldOf(again) < 100);
    }

    [Fact]
    public void A_break_through_takes_its_rows_gold_and_items_once_or_is_refused_with_both_kept()
    {
        long stones;
        long gold;
        using (Player p = _world.LogIn("eq2"))
        {
            uint cap = WornCap(p);
            Give(p, Gold, 4500);
            // Spends the whole 4,500 again to reach level 10, the level at which the break-through
            // is open.
            for (int level = 1; level <= 9; level++)
                Assert.Equal(0, LevelUp(p, cap, false));
            gold = GoldOf(p);
            stones = GrowthStore.Of(_world.Db.Db).RoleGoodsCount(p.RoleId, LevelStone);
            // Only the gold may be missing: with the stone in hand, the refusal below also shows
            // that a line the role could pay is not taken alone.
            Assert.True(gold < 1000 && stones >= 1, "the role holds less than the row's 1,000 gold and at least its one 2003");

            Assert.Equal(CostStore.RetShortGold, LevelUp(p, cap, true));
            Assert.Equal((10, 0, gold, stones), (Part(p, 1).Level, Part(p, 1).BreakThrough, GoldOf(p), GrowthStore.Of(_world.Db.Db).RoleGoodsCount(p.RoleId, LevelStone)));

            // Given on top of what the role held, so paying the row's 1,000 brings the balance
            // back to the earlier figure.
            Give(p, Gold, 1000);
            Assert.Equal(0, LevelUp(p, cap, true));
            // The break-through is stored in its own field as 10, and the level stays at 10.
            Assert.Equal((10, 10, gold, stones - 1), (Part(p, 1).Level, Part(p, 1).BreakThrough, GoldOf(p), GrowthStore.Of(_world.Db.Db).RoleGoodsCount(p.RoleId, LevelStone)));
            // The same break-through again is no step at all.
            Assert.Equal(ItemRules.RetCannotLevelUp, LevelUp(p, cap, true));
            Assert.Equal((gold, stones - 1), (GoldOf(p), GrowthStore.Of(_world.Db.Db).RoleGoodsCount(p.RoleId, LevelStone)));
        }
        _world.Restart();
        using Player again = _world.LogIn("eq2");
        Assert.Equal((10, 10, gold, stones - 1), (Part(again, 1).Level, Part(again, 1).BreakThrough, GoldOf(again), GrowthStore.Of(_world.Db.Db).RoleGoodsCount(again.RoleId, LevelStone)));
    }

    /// <summary>
    /// The pushes handed out are those read before the reply; any that follow it are still waiting
    /// on the connection.
    /// </summary>
    private static int Unlock(Player p, int talent, out List<CSPkg> pushes)
    {
        pushes = p.Ask(17001, r => r.Body.TalentUnlockReq!.TalentID = talent, out CSPkg reply);
        return reply.Body.TalentUnlockRes!.Result.Ret;
    }

    private static int UpLevel(Player p, int talent) => p.Ask(17003, r => r.Body.TalentUpLevelReq!.TalentID = talent).Body.TalentUpLevelRes!.Result.Ret;

    /// <summary>
    /// A talent with no stored level reads as level 0, meaning not learned. Points and gold come
    /// along so that one comparison covers both ways of paying.
    /// </summary>
    private (int Level, uint Points, long Gold) Talent(Player p, int id)
    {
        TalentState s = TalentRuneStore.Of(_world.Db.Db).RoleTalents(p.RoleId);
        return (s.Levels.GetValueOrDefault(id), s.Points, GoldOf(p));
    }

    [Fact]
    public void A_gold_priced_talent_is_paid_in_gold_once_and_refused_while_the_role_lacks_it()
    {
        using (Player p = _world.LogIn("ta1"))
        {
            Assert.Equal("setlevel 10: ok", p.Gm("setlevel 10"));
            // The levels risen through gave gold: the player spends it on the six positions' levels, round by round,
            // until 500 is out of reach.
            List<uint> worn = [];
            foreach (uint id in new uint[] { 10101, 10102, 10103, 10104, 10105, 10106 })
            {
                // Looks only among items not worn yet, since the wear request needs one that is
                // still in the bag.
                uint gid = ItemStore.Of(_world.Db.Db).RoleItems(p.RoleId).First(i => i.ItemId == id && i.WornPos == 0).Gid;
                Assert.Equal(0, p.Ask(4200, r => r.Body.WearEquipReq!.ItemGID = gid).Body.WearEquipRes!.Result.Ret);
                worn.Add(gid);
            }
            // Nine rounds are enough to take a position from level 1 to 10.
            for (int round = 0; round < 9; round++)
            {
                foreach (uint gid in worn)
                {
                    // Both codes are accepted because a level can cost more than the role has
                    // left: with 600 gold, a step asking 700 is refused, and the loop goes on to
                    // the next position.
                    if (GoldOf(p) >= 500)
                        Assert.Contains(LevelUp(p, gid, false), new[] { 0, CostStore.RetShortGold });
                }
            }
            (int _, uint points, long gold) = Talent(p, 3);
            Assert.True(gold < 500, "the role holds less than talent 3's 500 gold");
            Assert.Equal(CostStore.RetShortGold, Unlock(p, 3, out _));
            Assert.Equal((0, points, gold), Talent(p, 3));

            // Tops the balance up to exactly 500, so a correct payment leaves 0.
            Give(p, Gold, 500 - gold);
            // Reading up to this reply passes over any push the grant caused, so the role data
            // awaited below is sent after the unlock's reply.
            Assert.Equal(0, Unlock(p, 3, out _));
            Assert.Equal((1, points, 0L), Talent(p, 3));
            // The balance the talent took is shown with the role's base data.
            Assert.Equal(0u, p.Until(2021).Body.NotifyRoleDataDirty!.RoleData.BaseData.Gold);
            // The role has no gold left, so this code also shows that a learned talent is reported
            // ahead of a shortage.
            Assert.Equal(TalentRules.RetAlreadyLearned, Unlock(p, 3, out _));
        }
        _world.Restart();
        using Player again = _world.LogIn("ta1");
        Assert.Equal(1, Talent(again, 3).Level);
        Assert.Equal(0L, GoldOf(again));
    }

    [Fact]
    public void Talent_points_pay_unlocks_and_levels_by_their_rows_and_a_short_role_keeps_its_points()
    {
        using Player p = _world.LogIn("ta2");
        uint points = Talent(p, 1).Points;
        // Also keeps the unsigned subtraction of one point below from wrapping.
        Assert.True(points >= 1, "a new role holds the talent point talent 1 asks");
        Assert.Equal(0, Unlock(p, 1, out _));
        Assert.Equal((1, points - 1), (Talent(p, 1).Level, Talent(p, 1).Points));
        // Level 2 of talent 1 asks two points.
        uint left = points - 1;
        // The refusal can be tested only if fewer than two points remain. With 1 point at the
        // start, 0 are left: the level is refused, two points are given, and the paid level ends
        // at 0.
        if (left < 2)
        {
            Assert.Equal(CostStore.RetShortTalentPoints, UpLevel(p, 1));
            Assert.Equal((1, left), (Talent(p, 1).Level, Talent(p, 1).Points));
            Give(p, 16, 2 - left);
            left = 2;
        }
        Assert.Equal(0, UpLevel(p, 1));
        Assert.Equal((2, left - 2), (Talent(p, 1).Level, Talent(p, 1).Points));
    }

    /// <summary>The sample's special talent 5 (无心) opens at level 10 for two talent points, with no prerequisite: its
    /// unlock named no currency, so the page showed a bare "0" and its button did nothing. (A talent of cost type 0 is
    /// refused by the rules: see the talent service's refusals.)</summary>
    [Fact]
    public void The_special_talent_of_level_10_unlocks_for_two_talent_points()
    {
        using Player p = _world.LogIn("ta3");
        Assert.Equal("setlevel 10: ok", p.Gm("setlevel 10"));
        // Guarantees at least two points before the unlock, whatever the role held, so the
        // expected remainder cannot wrap below zero.
        Give(p, 16, 2);
        (int level, uint points, long gold) before = Talent(p, 5);
        Assert.Equal(0, before.level);
        Assert.Equal(0, Unlock(p, 5, out _));
        // Gold is compared as well, to show that a talent priced in points leaves the money alone.
        Assert.Equal((1, before.points - 2, before.gold), Talent(p, 5));
    }

    [Fact]
    public void A_bag_expansion_takes_its_ladder_price_pushes_the_new_size_and_is_refused_when_short()
    {
        long diamonds;
        using (Player p = _world.LogIn("bag1"))
        {
            CSNotifyBagSizeData first = p.Until(4045).Body.NotifyBagSizeData!;
            // Base size 200 (parameter 247); each purchase adds 50 (245) at ladder 63: 100, then 200 diamonds.
            Assert.Equal((200, 0), (first.Size, first.BuyCnt));
            diamonds = DiamondsOf(p);
            // Under 300 at the start means under 200 after the first purchase, so the second is
            // certain to be refused.
            Assert.True(diamonds is >= 100 and < 300, "a new role holds the first expansion's 100 diamonds but not both");

            Assert.Equal(0, p.Ask(4046).Body.BuyBagSizeRes!.Result.Ret);
            // The new size is pushed after the purchase's reply, so it has to be read separately.
            CSNotifyBagSizeData grown = p.Until(4045).Body.NotifyBagSizeData!;
            Assert.Equal((250, 1, diamonds - 100), (grown.Size, grown.BuyCnt, DiamondsOf(p)));

            Assert.Equal(RefusalCodes.RetNoDiamond, p.Ask(4046).Body.BuyBagSizeRes!.Result.Ret);
            Assert.Equal((new BagSizeRow(250, 1), diamonds - 100), (ItemStore.Of(_world.Db.Db).RoleBagSize(p.RoleId, 200), DiamondsOf(p)));
        }
        _world.Restart();
        using Player again = _world.LogIn("bag1");
        // This push comes with the new login, so it shows the size the client is told after a
        // restart, next to the stored balance.
        CSNotifyBagSizeData kept = again.Until(4045).Body.NotifyBagSizeData!;
        Assert.Equal((250, 1, diamonds - 100), (kept.Size, kept.BuyCnt, DiamondsOf(again)));
    }

    [Fact]
    public void A_discounted_shop_row_costs_what_its_dialog_shows_once()
    {
        using Player p = _world.LogIn("shop1");
        long diamonds = DiamondsOf(p);
        long goods = GrowthStore.Of(_world.Db.Db).RoleGoodsCount(p.RoleId, 2001);
        // Row 7004, fourth of the mystical list: 10 of 2001 for 15 diamonds at discount 8, shown as 12.
        CSPkg reply = p.Ask(4302, r => (r.Body.BuyShopItemReq!.ShopID, r.Body.BuyShopItemReq.Idx) = (7004, 3));
        // The index counts from zero, so 3 is the fourth row. The price is 15 × 8 / 10 = 12.
        Assert.Equal(0, reply.Body.BuyShopItemRes!.Result.Ret);
        Assert.Equal((diamonds - 12, goods + 10), (DiamondsOf(p), GrowthStore.Of(_world.Db.Db).RoleGoodsCount(p.RoleId, 2001)));
        reply = p.Ask(4302, r => (r.Body.BuyShopItemReq!.ShopID, r.Body.BuyShopItemReq.Idx) = (7004, 3));
        // The row sells once: the repeat is refused as sold out, and neither diamonds nor goods
        // move.
        Assert.Equal(ChargeStore.RetShopSoldOut, reply.Body.BuyShopItemRes!.Result.Ret);
        Assert.Equal((diamonds - 12, goods + 10), (DiamondsOf(p), GrowthStore.Of(_world.Db.Db).RoleGoodsCount(p.RoleId, 2001)));
    }

    /// <summary>The growth step's stored level: the mount's, the wings', or pet 501's.</summary>
    private uint GrowthLevel(Player p, string what) => what switch
    {
        "mount" => GrowthStore.Of(_world.Db.Db).RoleMount(p.RoleId).Level,
        "wing" => GrowthStore.Of(_world.Db.Db).RoleWing(p.RoleId).Level,
        _ => PetStore.Of(_world.Db.Db).RolePets(p.RoleId).Pets.Single(static pet => pet.PetId == 501).Level,
    };

    /// <summary>
    /// Only the pet request carries an id. Any name other than mount or wing falls through to pet
    /// 501, as it does when the level is read.
    /// </summary>
    private static int Grow(Player p, string what) => what switch
    {
        "mount" => p.Ask(5403).Body.HorseLevelUpRes!.Result.Ret,
        "wing" => p.Ask(5607).Body.WingLevelUpRes!.Result.Ret,
        _ => p.Ask(12401, r => r.Body.PetUpgradeReq!.PetID = 501).Body.PetUpgradeRes!.Result.Ret,
    };

    // The sample rows: a mount or wing at level 0 pays its level row's one 2001; pet 501 at level 1 pays its level
    // row's two 2003 (the price its window shows) and no diamonds.
    [Theory]
    [InlineData("mount", 2001u, 1L, 0L)]
    [InlineData("wing", 2001u, 1L, 0L)]
    [InlineData("pet", 2003u, 2L, 0L)]
    public void A_growth_step_takes_its_rows_cost_once_and_is_kept(string what, uint item, long count, long diamonds)
    {
        (uint level, long items, long held) before;
        using (Player p = _world.LogIn("grow-" + what))
        {
            Assert.Equal("setlevel 10: ok", p.Gm("setlevel 10"));
            // Read after the level change, so anything that change granted is already counted and
            // only the growth step's cost shows in the difference.
            before = (GrowthLevel(p, what), GrowthStore.Of(_world.Db.Db).RoleGoodsCount(p.RoleId, item), DiamondsOf(p));
            Assert.Equal(0, Grow(p, what));
            Assert.Equal((before.level + 1, before.items - count, before.held - diamonds), (GrowthLevel(p, what), GrowthStore.Of(_world.Db.Db).RoleGoodsCount(p.RoleId, item), DiamondsOf(p)));
        }
        _world.Restart();
        using Player again = _world.LogIn("grow-" + what);
        Assert.Equal((before.level + 1, before.items - count, before.held - diamonds), (GrowthLevel(again, what), GrowthStore.Of(_world.Db.Db).RoleGoodsCount(again.RoleId, item), DiamondsOf(again)));
    }

    /// <summary>
    /// Covers both accepted ends, 1 and 25, the first length past the limit, one well past it, and
    /// the empty sign.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(25, 0)]
    [InlineData(26, SettingRules.RetSignLength)]
    [InlineData(40, SettingRules.RetSignLength)]
    [InlineData(0, SettingRules.RetSignLength)]
    public void A_sign_outside_the_windows_1_to_25_units_is_refused_and_the_stored_sign_kept(int length, int ret)
    {
        using Player p = _world.LogIn("sign" + length);
        // Stores a known sign first, so a refused request has something to leave in place.
        Assert.Equal(0, p.Ask(2026, r => r.Body.SetPersonalSignReq!.Sign = "侠").Body.SetPersonalSignRes!.Result.Ret);
        // The character is one UTF-16 unit but three bytes in UTF-8. The accepted sign of 25 takes
        // 75 bytes, so the case tells a limit in units from one in bytes.
        string sign = new('剑', length);
        Assert.Equal(ret, p.Ask(2026, r => r.Body.SetPersonalSignReq!.Sign = sign).Body.SetPersonalSignRes!.Result.Ret);
        Assert.Equal(ret == 0 ? sign : "侠", MailStore.Of(_world.Db.Db).RoleProfile(p.RoleId, 0u).Sign);
    }
}
