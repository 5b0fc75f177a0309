/*
 * Exercises the item service through a loopback client: wearing, levelling and composing
 * equipment, opening boxes, and composing and decomposing goods. A test logs in an account, then
 * RoleLogin enters the role and reads off the login's messages, so that the next message read
 * answers the test's own request. Reads are strictly in order: a successful request is answered by
 * its reply and then the change push, except for the equipment compose, whose push comes first.
 * Tests that need box, recipe or level tables put them on the service before logging in. Restart
 * tests read the database again to show that a change was stored.
 */
using DevServer.Login;
using System.Text.Json;
using Client.Protocol.Envelope;
using Client.Features.Items;
using Client.Protocol.Records;
using DevServer.Items;
using DevServer.Tests.Login;
using DevServer.Economy;

namespace DevServer.Tests.Items;

public sealed class ItemServiceTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each case, so the rows of a theory can use the
    /// same account name without meeting each other's items.
    /// </summary>
    private readonly LoginServerRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Logs in the account only. The role is not entered until RoleLogin sends its id.
    /// </summary>
    private LoopbackGameClient LogIn(string name, out ulong roleId)
    {
        return _rig.LogInAccount(name, out roleId);
    }

    /// <summary>
    /// Enters the role and returns the bag and equipment it is told about. It reads on to the clock
    /// message that ends the login; a message left unread would be taken for the reply to the
    /// test's first request.
    /// </summary>
    private static CSNotifyRoleDataDirtyView RoleLogin(LoopbackGameClient c, ulong roleId)
    {
        CSPkg p = LoopbackGameClient.Request(2005, 3);
        p.Body.RoleLoginReq!.RoleID = roleId;
        c.Send(p);
        Assert.Equal(0, c.Read().Pkg.Body.RoleLoginRes!.Result.Ret);
        CSNotifyRoleDataDirtyView items = ReadPush(c);
        // The login's other pushes follow the role's items: the opened functions and the head info.
        Assert.Equal(GameLoginService.CmdFuncOpenedRes, c.Read().Pkg.Head.Cmd);
        Assert.Equal(GameLoginService.CmdGetHeadInfoRes, c.Read().Pkg.Head.Cmd);
        // The login ends with the server clock.
        LoginServerRig.Until(c, GameLoginService.CmdNotifySvrTime);
        return items;
    }

    /// <summary>
    /// Takes the very next message and insists that it is the role data push, so it checks the
    /// order of messages as well as their content.
    /// </summary>
    private static CSNotifyRoleDataDirtyView ReadPush(LoopbackGameClient c)
    {
        CSPkg push = c.Read().Pkg;
        Assert.Equal(2021, push.Head.Cmd);
        return new CSNotifyRoleDataDirtyView(push.Body.NotifyRoleDataDirty!.RoleData);
    }

    /// <summary>The sections of one notification as plain values.</summary>
    private sealed class CSNotifyRoleDataDirtyView(Client.Protocol.Records.Login.CSRoleData data)
    {
        /// <summary>
        /// The section counts only when its flag is 1, and only its first ItemCnt entries. A
        /// missing section and an empty one both read as an empty array. Goods have no equipment
        /// detail and show quality 0. In a change push a count of 0 means the item has left the
        /// bag.
        /// </summary>
        public (uint Gid, uint Id, uint Count, int Quality)[] Bag { get; } =
            data.HaveBagData == 1 ? data.BagData.ItemData[..data.BagData.ItemCnt].Select(i => (i.ItemGID, i.ItemID, i.StackCnt, i.Detail.EquipDetail?.Quality ?? 0)).ToArray() : [];

        /// <summary>
        /// Same rule as the bag: nothing without the flag, and no more than EquipCnt entries.
        /// </summary>
        public (uint Gid, uint Id)[] Worn { get; } =
            data.HaveEquipData == 1 ? data.EquipData.EquipList[..data.EquipData.EquipCnt].Select(i => (i.ItemGID, i.ItemID)).ToArray() : [];

        /// <summary>
        /// Levels belong to the equipment position, not to the piece worn there. Each entry is the
        /// position, its level and the level of its last break-through, 0 before the first.
        /// </summary>
        public (byte Pos, int Level, int Tupo)[] Parts { get; } =
            data.HaveEquipData == 1 ? data.EquipData.EquipPartList[..data.EquipData.EquipPartCnt].Select(p => (p.EquipType, p.Level, p.EquipBreakThroughLevel)).ToArray() : [];
    }

    /// <summary>
    /// Echo 10 is what the wearing test expects back in the reply's head.
    /// </summary>
    private static CSPkg Wear(uint gid)
    {
        CSPkg p = LoopbackGameClient.Request(4200, 10);
        p.Body.WearEquipReq!.ItemGID = gid;
        return p;
    }

    /// <summary>
    /// One request serves both actions: the IsTuPo flag chooses the break-through instead of an
    /// ordinary level.
    /// </summary>
    private static CSPkg LevelUp(uint gid, bool tupo)
    {
        CSPkg p = LoopbackGameClient.Request(4204, 11);
        p.Body.UpEquipLevelReq!.ItemGID = gid;
        p.Body.UpEquipLevelReq.IsTuPo = tupo ? (byte)1 : (byte)0;
        return p;
    }

    /// <summary>
    /// A new role owns exactly the starter items and wears nothing.
    /// </summary>
    [Fact]
    public void Role_login_is_followed_by_the_bag_and_worn_sections_of_the_stored_role()
    {
        using LoopbackGameClient c = LogIn("items1", out ulong roleId);
        CSNotifyRoleDataDirtyView first = RoleLogin(c, roleId);
        Assert.Equal(ItemRules.DefaultStarterItems.Count, first.Bag.Length);
        Assert.Empty(first.Worn);
        // Positions 1 to 6 are sent even with nothing worn, each at level 1 and without a
        // break-through.
        Assert.Equal(Enumerable.Range(1, 6).Select(p => ((byte)p, 1, 0)), first.Parts);
        Assert.Contains(first.Bag, i => i.Id == 2001 && i.Count == 20);
    }

    [Fact]
    public void Wearing_moves_the_piece_out_of_the_bag_and_the_replaced_one_back_and_survives_a_restart()
    {
        using (LoopbackGameClient c = LogIn("items2", out ulong roleId))
        {
            CSNotifyRoleDataDirtyView login = RoleLogin(c, roleId);
            // Two pieces with the same item id but different instance ids, so the swap below can
            // tell them apart.
            uint[] cloths = login.Bag.Where(i => i.Id == 10103).Select(i => i.Gid).ToArray();
            c.Send(Wear(cloths[0]));
            var res = c.Read().Pkg;
            Assert.Equal((4201, 0, cloths[0], 10u), (res.Head.Cmd, res.Body.WearEquipRes!.Result.Ret, res.Body.WearEquipRes.ItemGID, res.Head.Echo));
            CSNotifyRoleDataDirtyView worn = ReadPush(c);
            // Putting the piece on removes it from the bag, which the push tells with a count of
            // 0. The piece then appears in the worn section under the same instance id.
            Assert.Equal([(cloths[0], 0u)], worn.Bag.Select(i => (i.Gid, i.Count)));
            Assert.Equal([(cloths[0], 10103u)], worn.Worn);

            c.Send(Wear(cloths[1]));
            Assert.Equal(0, c.Read().Pkg.Body.WearEquipRes!.Result.Ret);
            CSNotifyRoleDataDirtyView swapped = ReadPush(c);
            // One push carries both halves of the swap: the new piece leaves with 0 and the
            // replaced one returns with 1, keeping its instance id.
            Assert.Equal([(cloths[1], 0u), (cloths[0], 1u)], swapped.Bag.Select(i => (i.Gid, i.Count)));
            Assert.Equal([(cloths[1], 10103u)], swapped.Worn);

            // A worn piece, an unknown id and goods cannot be put on.
            foreach (uint gid in new[] { cloths[1], 99999u, login.Bag.First(i => i.Id == 2001).Gid })
            {
                c.Send(Wear(gid));
                // A refusal sends just the reply, so the next round of the loop can read its own
                // reply straight away.
                Assert.Equal(ItemRules.RetBadItem, c.Read().Pkg.Body.WearEquipRes!.Result.Ret);
            }
        }
        _rig.Restart();
        using LoopbackGameClient again = _rig.Connect();
        // The role is found through the account because the restarted server has no login yet.
        // Exactly one stored item may be at position 3, which also shows that the replaced cloth
        // was written back as not worn.
        Assert.Single(ItemStore.Of(_rig.Login.Database.Db).RoleItems(_rig.Login.Database.FindRole(
            (uint)_rig.Auth("items2", "pw-items2").GetProperty("uin").GetInt64(), 1)!.RoleId), i => i.WornPos == 3);
    }

    [Fact]
    public void Level_ups_stop_at_the_break_through_step_until_the_break_through()
    {
        // Free rows for the cap: the steps, not their prices, are what this test is about.
        _rig.Login.Get<DevServer.Items.ItemService>().Levels = new EquipLevelTable(
            Enumerable.Range(1, 30).Select(static l => new Client.Session.Items.EquipPosUpLevelConfig { Pos = 1, Level = (uint)l, MoneyType = 2 }),
            new[] { 10, 20, 30 }.Select(static l => new Client.Session.Items.EquipBreakThroughConfig { Pos = 1, Level = (uint)l, MoneyType = 2 }));
        using LoopbackGameClient c = LogIn("items3", out ulong roleId);
        // The cap goes to position 1, the position the table above has rows for.
        uint cap = RoleLogin(c, roleId).Bag.First(i => i.Id == 10101).Gid;
        c.Send(LevelUp(cap, false));
        // A piece still in the bag cannot be levelled; it has to be worn first.
        Assert.Equal(ItemRules.RetBadItem, c.Read().Pkg.Body.UpEquipLevelRes!.Result.Ret);
        c.Send(Wear(cap));
        // The wear's reply and push are read off so that the loop starts at its own first reply.
        c.Read();
        ReadPush(c);
        // Nine steps from level 1 to 10. Parts[0] is position 1, and its break-through level stays
        // 0 all the way.
        for (int level = 2; level <= 10; level++)
        {
            c.Send(LevelUp(cap, false));
            var res = c.Read().Pkg.Body.UpEquipLevelRes!;
            Assert.Equal((0, cap, (byte)0), (res.Result.Ret, res.ItemGID, res.IsTuPo));
            Assert.Equal((1, level, 0), ReadPush(c).Parts[0]);
        }
        c.Send(LevelUp(cap, false));
        // Level 10 is the first break-through step, so level 11 is refused while the break-through
        // is missing.
        Assert.Equal(ItemRules.RetCannotLevelUp, c.Read().Pkg.Body.UpEquipLevelRes!.Result.Ret);
        c.Send(LevelUp(cap, true));
        Assert.Equal((0, (byte)1), (c.Read().Pkg.Body.UpEquipLevelRes!.Result.Ret, (byte)1));
        // The break-through leaves the level at 10 and raises the break-through level from 0 to
        // 10.
        Assert.Equal((1, 10, 10), ReadPush(c).Parts[0]);
        c.Send(LevelUp(cap, true));
        // The step at 10 is done and the next one is at 20, so a second break-through at level 10
        // is refused.
        Assert.Equal(ItemRules.RetCannotLevelUp, c.Read().Pkg.Body.UpEquipLevelRes!.Result.Ret);
    }

    [Fact]
    public void Three_pieces_of_one_quality_compose_into_one_of_the_next()
    {
        using LoopbackGameClient c = LogIn("items4", out ulong roleId);
        uint[] cloths = RoleLogin(c, roleId).Bag.Where(i => i.Id == 10103).Select(i => i.Gid).ToArray();
        CSPkg bad = LoopbackGameClient.Request(4210, 12);
        // Three materials are named but only two different pieces: the first cloth is listed
        // twice. Without a check for repeats two pieces would pay for three.
        bad.Body.EquipComposeReq!.ItemCnt = 3;
        (bad.Body.EquipComposeReq.ItemGIDList[0], bad.Body.EquipComposeReq.ItemGIDList[1], bad.Body.EquipComposeReq.ItemGIDList[2]) = (cloths[0], cloths[0], cloths[1]);
        c.Send(bad);
        Assert.Equal(ItemRules.RetCannotCompose, c.Read().Pkg.Body.EquipComposeRes!.Result.Ret);

        CSPkg auto = LoopbackGameClient.Request(4210, 13);
        // With the flag set no materials are listed; the server picks them from the bag.
        auto.Body.EquipComposeReq!.IsAutoComposeFlag = 1;
        c.Send(auto);
        // The bag's change comes before the reply, which the client's compose list is rebuilt on.
        CSNotifyRoleDataDirtyView push = ReadPush(c);
        // The first three entries are the materials, taken in bag order and gone with a count of
        // 0. The new piece follows them as the fourth entry.
        Assert.Equal(cloths[..3].Select(g => (g, 0u)), push.Bag.Take(3).Select(i => (i.Gid, i.Count)));
        Assert.Equal((10103u, 1u, 2), (push.Bag[3].Id, push.Bag[3].Count, push.Bag[3].Quality));
        var res = c.Read().Pkg.Body.EquipComposeRes!;
        Assert.Equal((0, (byte)1, 1), (res.Result.Ret, res.IsAutoComposeFlag, res.BootyAwardList.AwardItemCnt));
        CSBootyAwardItem made = res.BootyAwardList.AwardItem[0];
        // The award's first parameter carries the quality, here 2, the same value the pushed piece
        // shows.
        Assert.Equal((7, 10103, 1, 2), (made.AwardItemType, made.AwardItemID, made.AwardItemCnt, made.AwardItemParam[0]));
        // One green cloth is left: nothing more to compose.
        c.Send(auto);
        Assert.Equal(ItemRules.RetCannotCompose, c.Read().Pkg.Body.EquipComposeRes!.Result.Ret);
    }

    /// <summary>The box tables of the sample content, built by the content builder into a content folder.</summary>
    private static BoxTable SampleBoxes()
    {
        string root = Path.Combine(Path.GetTempPath(), "jianghu-boxes-" + Guid.NewGuid().ToString("N"));
        // The folder layout below the root is the one BoxTable.FromBuiltContent reads, so it has
        // to match the built content's.
        string folder = Path.Combine(root, "Config", "ResBin");
        Directory.CreateDirectory(folder);
        try
        {
            foreach (string name in new[] { "GoodsConfig", "BootyConfig", "EquipConfig" })
            {
                var errors = new List<string>();
                byte[]? bytes = ContentBuilder.Tables.ConfigTablesStep.BuildTable(ContentBuilder.Tables.ResBinTables.All.Single(t => t.Name == name),
                    Path.Combine(LoginServerRig.RepoRootPath, "content", "tables", name + ".json"), name, errors);
                // A table that fails to build comes back as null with its reasons in the list,
                // which are shown as the failure's message.
                Assert.True(bytes is not null, string.Join("\n", errors));
                File.WriteAllBytes(Path.Combine(folder, name + ".bytes"), bytes!);
            }
            // The folder is deleted as soon as this returns, so the table must have read what it
            // needs by then.
            return BoxTable.FromBuiltContent(root, out string? error) ?? throw new InvalidOperationException(error);
        }
        finally
        {
            Directory.Delete(root, true);
        }
    }

    /// <summary>
    /// The parameters are the picks for a choice box, such as the item id 10102. ParamCnt is their
    /// number, and it is 0 for a box that is not chosen from.
    /// </summary>
    private static CSPkg Use(uint gid, uint itemId, uint count, params int[] param)
    {
        CSPkg p = LoopbackGameClient.Request(4007, 20);
        CSItemUseReq req = p.Body.ItemUseReq!;
        (req.ItemGID, req.ItemID, req.ItemNum, req.ParamCnt) = (gid, itemId, count, (uint)param.Length);
        for (int i = 0; i < param.Length; i++)
            req.Param[i] = param[i];
        return p;
    }

    /// <summary>
    /// Flattens the reply's awards for comparison. The first parameter is the quality of equipment
    /// and 0 for goods.
    /// </summary>
    private static (int Type, int Id, int Count, int Quality)[] Awards(CSItemUseRes res) =>
        res.BootyAwardList.AwardItem[..res.BootyAwardList.AwardItemCnt].Select(a => (a.AwardItemType, a.AwardItemID, a.AwardItemCnt, a.AwardItemParam[0])).ToArray();

    [Fact]
    public void Opening_two_random_boxes_stores_their_pack_twice_and_the_stack_shrinks_and_it_survives_a_restart()
    {
        // Set before any box is used, because the service decides the opening from this table.
        _rig.Login.Get<DevServer.Items.ItemService>().Boxes = SampleBoxes();
        ulong roleId;
        using (LoopbackGameClient c = LogIn("box1", out roleId))
        {
            CSNotifyRoleDataDirtyView login = RoleLogin(c, roleId);
            var box = login.Bag.Single(i => i.Id == 2004);
            // The role already owns five stones. Their instance id is kept to show that the new
            // ones join this stack.
            uint stones = login.Bag.Single(i => i.Id == 2003).Gid;
            c.Send(Use(box.Gid, 2004, 2));
            CSItemUseRes res = c.Read().Pkg.Body.ItemUseRes!;
            Assert.Equal((0, box.Gid, 2004u, 2u, (byte)2), (res.Result.Ret, res.ItemGID, res.ItemID, res.ItemNum, res.ItemFuncID));
            // Pack 1001: gold (not stored here), five stones and a red cap, each twice.
            Assert.Equal([(1, 2003, 10, 0), (7, 10101, 2, 5)], Awards(res));
            CSNotifyRoleDataDirtyView push = ReadPush(c);
            // Three boxes less the two opened leave one.
            Assert.Contains((box.Gid, 2004u, 1u, 0), push.Bag);
            // The five stones grow by two packs of five to 15, in the same stack.
            Assert.Contains((stones, 2003u, 15u, 0), push.Bag);
            // The reply merges the two caps into one award with count 2, but the bag gets two
            // separate pieces.
            Assert.Equal(2, push.Bag.Count(i => i.Id == 10101 && i.Quality == 5));
        }
        _rig.Restart();
        List<ItemRow> items = ItemStore.Of(_rig.Login.Database.Db).RoleItems(roleId);
        // The three caps are the starter one and the two from the boxes.
        Assert.Equal((1u, 15u, 3), (items.Single(i => i.ItemId == 2004).Count, items.Single(i => i.ItemId == 2003).Count, items.Count(i => i.ItemId == 10101)));
    }

    [Fact]
    public void A_choice_box_gives_the_picked_row_and_without_a_pick_nothing_changes()
    {
        _rig.Login.Get<DevServer.Items.ItemService>().Boxes = SampleBoxes();
        using LoopbackGameClient c = LogIn("box2", out ulong roleId);
        uint box = RoleLogin(c, roleId).Bag.Single(i => i.Id == 2005).Gid;
        c.Send(Use(box, 2005, 1));
        // Without a parameter the choice box cannot tell what to give. No push is read here, as
        // the refusal changes nothing.
        Assert.Equal(BoxTable.RetBadChoice, c.Read().Pkg.Body.ItemUseRes!.Result.Ret);
        c.Send(Use(box, 2005, 1, 10102));
        CSItemUseRes res = c.Read().Pkg.Body.ItemUseRes!;
        // Pack 1002's cap row shows quality 4 by its first parameter.
        Assert.Equal(0, res.Result.Ret);
        Assert.Equal([(7, 10102, 1, 4)], Awards(res));
        CSNotifyRoleDataDirtyView push = ReadPush(c);
        // One box is left of two, so only the use with a valid pick was paid for.
        Assert.Contains((box, 2005u, 1u, 0), push.Bag);
        Assert.Single(ItemStore.Of(_rig.Login.Database.Db).RoleItems(roleId), i => i.ItemId == 10102 && i.Quality == 4);
    }

    /// <summary>
    /// Three boxes are owned, so 4 is more than the stack. 101 is also more than owned but gets the
    /// other code, which shows that the count's range is checked before the stack; 0 fails the same
    /// range check. Item 2001 is goods that cannot be opened.
    /// </summary>
    [Theory]
    [InlineData(2004u, 4u, ItemRules.RetBadItem)]
    [InlineData(2004u, 0u, BoxTable.RetNotABox)]
    [InlineData(2001u, 1u, BoxTable.RetNotABox)]
    [InlineData(2004u, 101u, BoxTable.RetNotABox)]
    public void A_use_of_more_than_owned_of_no_box_or_of_too_many_is_refused_and_changes_nothing(uint itemId, uint count, int ret)
    {
        _rig.Login.Get<DevServer.Items.ItemService>().Boxes = SampleBoxes();
        using LoopbackGameClient c = LogIn("box3", out ulong roleId);
        CSNotifyRoleDataDirtyView login = RoleLogin(c, roleId);
        List<ItemRow> before = ItemStore.Of(_rig.Login.Database.Db).RoleItems(roleId);
        c.Send(Use(login.Bag.First(i => i.Id == itemId).Gid, itemId, count));
        Assert.Equal(ret, c.Read().Pkg.Body.ItemUseRes!.Result.Ret);
        // The whole stored bag is compared row by row, so a partly applied use would be caught
        // too.
        Assert.Equal(before, ItemStore.Of(_rig.Login.Database.Db).RoleItems(roleId));
    }

    [Fact]
    public void A_box_named_by_another_items_instance_id_is_refused()
    {
        _rig.Login.Get<DevServer.Items.ItemService>().Boxes = SampleBoxes();
        using LoopbackGameClient c = LogIn("box4", out ulong roleId);
        uint stones = RoleLogin(c, roleId).Bag.Single(i => i.Id == 2003).Gid;
        // The instance id is of the stones while the item id claims a box. Both must name the same
        // item, or stones could be spent to open a box.
        c.Send(Use(stones, 2004, 1));
        Assert.Equal(ItemRules.RetBadItem, c.Read().Pkg.Body.ItemUseRes!.Result.Ret);
    }

    /// <summary>
    /// Five of item 2001 make one of 2003, and one 2003 breaks down into 10 gold. The reverse
    /// entries do not exist: 2003 has no recipe and 2001 no yield.
    /// </summary>
    private static ComposeTable Recipes() =>
        new([new ItemRecipe(2001, 2003, 5)], [(2003u, new DecomposeYield((int)CurrencyType.CURRENCY_GOLD, 10))]);

    /// <summary>
    /// The item id is the source's, not the product's, and the count is how often the recipe is
    /// made: 3 takes 15 pieces of 2001.
    /// </summary>
    private static CSPkg ItemCompose(uint itemId, int times)
    {
        CSPkg p = LoopbackGameClient.Request(4027, 30);
        (p.Body.ItemComposeReq!.ItemID, p.Body.ItemComposeReq.ItemCnt) = (itemId, times);
        return p;
    }

    private static CSPkg Decompose(uint gid, int count)
    {
        // The record holds the instance id as a signed int. The unchecked cast keeps its bits, so
        // an id above int.MaxValue turns negative instead of throwing.
        CSPkg p = LoopbackGameClient.Request(4035, 31);
        (p.Body.ItemDecomposeReq!.ItemGID, p.Body.ItemDecomposeReq.StackCnt) = (unchecked((int)gid), count);
        return p;
    }

    /// <summary>
    /// Finds a role from its account name alone, for use after a restart, when the id from the
    /// login is out of scope. It relies on the rig's passwords being "pw-" and the name.
    /// </summary>
    private ulong RoleOf(string name) =>
        _rig.Login.Database.FindRole((uint)_rig.Auth(name, "pw-" + name).GetProperty("uin").GetInt64(), 1)!.RoleId;

    /// <summary>
    /// Adds up the item's stacks in the bag and leaves out what is worn. The sum runs in long
    /// because LINQ has no Sum for uint.
    /// </summary>
    private uint Count(ulong role, uint itemId) =>
        (uint)ItemStore.Of(_rig.Login.Database.Db).RoleItems(role).Where(i => i.ItemId == itemId && i.WornPos == 0).Sum(static i => (long)i.Count);

    [Theory]
    [InlineData(2001u, 5, ItemRules.RetNotEnoughItems)]
    [InlineData(2001u, 0, ItemRules.RetNotEnoughItems)]
    [InlineData(2001u, -1, ItemRules.RetNotEnoughItems)]
    [InlineData(2001u, 100, ItemRules.RetNotEnoughItems)]
    [InlineData(2003u, 1, ItemRules.RetBadItem)]
    public void An_item_compose_the_bag_cannot_pay_or_without_a_recipe_is_refused_and_changes_nothing(uint itemId, int times, int ret)
    {
        _rig.Login.Get<DevServer.Items.ItemService>().Composes = Recipes();
        using LoopbackGameClient c = LogIn("compose-no", out ulong roleId);
        RoleLogin(c, roleId);
        // A first compose that succeeds brings 2001 from 20 down to 5. Five more times would then
        // need 25 and a hundred 500, while 0 and -1 are refused as counts. Item 2003 is owned by
        // now but has no recipe.
        c.Send(ItemCompose(2001, 3));
        Assert.Equal(0, c.Read().Pkg.Body.ItemComposeRes!.Result.Ret);
        ReadPush(c);
        // Taken after the first compose, so the comparison covers the refused request alone.
        List<ItemRow> before = ItemStore.Of(_rig.Login.Database.Db).RoleItems(roleId);
        c.Send(ItemCompose(itemId, times));
        CSItemComposeRes res = c.Read().Pkg.Body.ItemComposeRes!;
        Assert.Equal((ret, 0), (res.Result.Ret, res.SuccCnt));
        Assert.Equal(before, ItemStore.Of(_rig.Login.Database.Db).RoleItems(roleId));
    }

    [Fact]
    public void An_item_compose_takes_the_recipes_sources_gives_the_targets_and_survives_a_restart()
    {
        _rig.Login.Get<DevServer.Items.ItemService>().Composes = Recipes();
        using (LoopbackGameClient c = LogIn("compose-ok", out ulong roleId))
        {
            CSNotifyRoleDataDirtyView login = RoleLogin(c, roleId);
            uint iron = login.Bag.Single(i => i.Id == 2001).Gid;
            c.Send(ItemCompose(2001, 3));
            CSItemComposeRes res = c.Read().Pkg.Body.ItemComposeRes!;
            Assert.Equal((0, 3), (res.Result.Ret, res.SuccCnt));
            CSNotifyRoleDataDirtyView push = ReadPush(c);
            // 20 less three times five leaves 5 in the same stack, and the stones go from 5 to 8.
            Assert.Contains((iron, 2001u, 5u), push.Bag.Select(i => (i.Gid, i.Id, i.Count)));
            Assert.Contains((2003u, 8u), push.Bag.Select(i => (i.Id, i.Count)));
        }
        _rig.Restart();
        ulong role = RoleOf("compose-ok");
        // Counted from the database after the restart, with the same 5 and 8 the push showed.
        Assert.Equal((5u, 8u), (Count(role, 2001), Count(role, 2003)));
    }

    [Fact]
    public void A_decompose_takes_the_goods_credits_the_tables_currency_and_survives_a_restart()
    {
        _rig.Login.Get<DevServer.Items.ItemService>().Composes = Recipes();
        using (LoopbackGameClient c = LogIn("decompose", out ulong roleId))
        {
            CSNotifyRoleDataDirtyView login = RoleLogin(c, roleId);
            uint stone = login.Bag.Single(i => i.Id == 2003).Gid;
            c.Send(Decompose(stone, 2));
            CSItemDecomposeRes res = c.Read().Pkg.Body.ItemDecomposeRes!;
            Assert.Equal(0, res.Result.Ret);
            CSBootyAwardItem got = res.BootyList.AwardItem[0];
            // One award for the two stones: 20 is two times the table's 10 gold.
            Assert.Equal((1, 21, 2, 20), (res.BootyList.AwardItemCnt, got.AwardItemType, got.AwardItemID, got.AwardItemCnt));
            // The push names only the stack that changed, now 3 of 5. The credited gold is not in
            // it.
            Assert.Equal([(stone, 3u)], ReadPush(c).Bag.Select(i => (i.Gid, i.Count)));
            // The gold shows with the role's base data.
            CSPkg money = c.Read().Pkg;
            // A second role data push brings the new gold, so two messages have to be read after
            // the reply.
            Assert.Equal((2021, 20u), (money.Head.Cmd, money.Body.NotifyRoleDataDirty!.RoleData.BaseData.Gold));

            // More than the stack, a piece of equipment, goods the table gives nothing for: refused, nothing changes.
            foreach ((uint gid, int n, int ret) in new[]
            {
                (stone, 4, ItemRules.RetNotEnoughItems), (stone, 0, ItemRules.RetNotEnoughItems),
                (login.Bag.First(i => i.Id == 10103).Gid, 1, ItemRules.RetBadItem), (login.Bag.Single(i => i.Id == 2001).Gid, 1, ItemRules.RetCannotDecompose),
            })
            {
                c.Send(Decompose(gid, n));
                // The stack holds 3, so 4 is too many, and 0 is refused with the same code. The
                // cloth is equipment and 2001 has no yield, each with a code of its own.
                Assert.Equal(ret, c.Read().Pkg.Body.ItemDecomposeRes!.Result.Ret);
            }
            // Still the 20 of the one successful decompose, so the four refusals credited nothing.
            Assert.Equal(20, CostStore.Of(_rig.Login.Database.Db).RoleCurrency(roleId, (int)CurrencyType.CURRENCY_GOLD));
        }
        _rig.Restart();
        ulong role = RoleOf("decompose");
        Assert.Equal((3u, 20L), (Count(role, 2003), CostStore.Of(_rig.Login.Database.Db).RoleCurrency(role, (int)CurrencyType.CURRENCY_GOLD)));
    }

    [Fact]
    public void A_worn_piece_is_a_material_of_a_compose_and_leaves_its_slot()
    {
        using LoopbackGameClient c = LogIn("compose-worn", out ulong roleId);
        uint[] cloths = RoleLogin(c, roleId).Bag.Where(i => i.Id == 10103).Select(i => i.Gid).ToArray();
        c.Send(Wear(cloths[0]));
        // The wear's reply is dropped; the push after it shows the cloth as worn.
        c.Read();
        Assert.Single(ReadPush(c).Worn);
        CSPkg req = LoopbackGameClient.Request(4210, 12);
        // The materials are named one by one here, without the auto flag, so the worn cloth is
        // certain to be among them.
        req.Body.EquipComposeReq!.ItemCnt = 3;
        (req.Body.EquipComposeReq.ItemGIDList[0], req.Body.EquipComposeReq.ItemGIDList[1], req.Body.EquipComposeReq.ItemGIDList[2]) = (cloths[0], cloths[1], cloths[2]);
        c.Send(req);
        // As in the other equipment compose, the push is read before the reply.
        Assert.Empty(ReadPush(c).Worn);
        Assert.Equal(0, c.Read().Pkg.Body.EquipComposeRes!.Result.Ret);
        // The store must agree: using up the worn cloth empties its position, and the piece made
        // is not put on in its place.
        Assert.DoesNotContain(ItemStore.Of(_rig.Login.Database.Db).RoleItems(roleId), i => i.WornPos != 0);
    }
}
