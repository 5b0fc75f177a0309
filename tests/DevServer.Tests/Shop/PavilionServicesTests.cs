/*
 * Tests the server time at login, stamina purchases, shop boxes and advert tasks by sending
 * requests through a loopback client and reading the results back from the login database. LogIn
 * returns the packets of the login, and Ask returns the answer together with the packets that
 * follow it, so a case can check pushes as well as reply codes. Time comes from _now, and PickRows
 * fixes which pack rows the box draws give. The restart cases close their client, restart the rig
 * and log the same name in again to see what was stored.
 */
using static DevServer.Tests.Login.GameReplies;
using Client.Features.Shop;
using Client.Features.Shop.AdPlatform;
using Client.Features.Shop.Adverts;
using Client.Protocol.Envelope;
using Client.Protocol.Records;
using Client.Protocol.Records.Login;
using DevServer.Adverts;
using DevServer.Items;
using DevServer.Login;
using DevServer.Shop;
using DevServer.Tests.Login;
using DevServer.Economy;

namespace DevServer.Tests.Shop;

/// <summary>
/// The server clock at login, stamina purchases from the ladder, shop boxes paid by keys or diamonds, and the advert
/// tasks' watches and tiers, against the login database: refusals change nothing, and what was stored comes back
/// after a restart.
/// </summary>
public sealed class PavilionServicesTests : IDisposable
{
    // Sample: stamina 120 a purchase, 10 a day, ladder 50 at 20, 40, 80 diamonds (80 beyond). Gold box 101 (level
    // 1-30) at 100 diamonds or 1 key 2003, its pack 2001 x2, 3001, 2004; ten box 301 at 2600 or 10 keys 2002.
    // Advert task sub-type 1: 60 s cool-down, 5 a day, 1000 gold; tiers 1, 3, 6.
    private readonly LoginServerRig _rig;
    /// <summary>
    /// Handed by ref to the shared helpers, so the login and later requests draw on one counter.
    /// </summary>
    private uint _echo = 10;
    /// <summary>
    /// The server's clock in seconds; a case passes time by adding to it.
    /// </summary>
    private uint _now = 1_000_000_000;

    /// <summary>
    /// The rig is built here because its clock lambda reads an instance field, which a field
    /// initializer may not do. The lambda reads _now at each call, so later changes reach the
    /// server.
    /// </summary>
    public PavilionServicesTests() => _rig = new(serve: [typeof(GoodsFeature)], wall: () => _now, startingDiamond: 1000);

    public void Dispose() => _rig.Dispose();

    private (LoopbackGameClient Client, ulong RoleId, List<CSPkg> Login) LogIn(string name) => GameReplies.LogIn(_rig, name, ref _echo);

    private uint Diamond(ulong role) => _rig.Login.Database.RoleDiamond(role, 0);

    /// <summary>
    /// Adds up the counts of all rows with this item, and gives 0 when the role has none.
    /// </summary>
    private uint Held(ulong role, uint item) => (uint)ItemStore.Of(_rig.Login.Database.Db).RoleItems(role).Where(i => i.ItemId == item).Sum(static i => (long)i.Count);

    [Fact]
    public void The_role_login_ends_with_the_server_time()
    {
        (LoopbackGameClient c, _, List<CSPkg> login) = LogIn("clock1");
        using LoopbackGameClient client = c;
        int at = login.FindIndex(p => p.Head.Cmd == GameLoginService.CmdNotifySvrTime);
        // FindIndex gives -1 when the packet is missing; index 0 fails too, as the time may not
        // open the login.
        Assert.True(at > 0, "no server time");
        Assert.Equal(_now, login[at].Body.NotifySvrTime!.SvrTime);
        // The time must be the last packet of the login, so a push added after it breaks this
        // case.
        Assert.Equal(login.Count - 1, at);
    }

    [Fact]
    public void Stamina_purchases_climb_the_ladder_and_survive_a_restart()
    {
        (LoopbackGameClient c, ulong role, List<CSPkg> login) = LogIn("stma1");
        using (c)
        {
            Assert.Equal(100u, login.Single(p => p.Head.Cmd == 2006).Body.RoleLoginRes!.RoleData.BaseData.Stma);
            int[] paid = new int[3];
            for (int i = 0; i < 3; i++)
            {
                // The price is measured as the drop in the stored balance, not taken from the
                // reply.
                uint before = Diamond(role);
                (CSPkg res, List<CSPkg> after) = Ask(c, ref _echo, StaminaService.CmdBuyStmaReq, StaminaService.CmdBuyStmaRes);
                Assert.Equal(0, res.Body.BuyStmaRes!.Result.Ret);
                paid[i] = (int)(before - Diamond(role));
                CSRoleBaseData data = BaseData(after)!;
                // Each purchase adds 120 to the starting 100: 220 after the first, 460 after the
                // third.
                Assert.Equal((100u + 120u * (uint)(i + 1), i + 1), (data.Stma, data.DailyBuyStmaCount));
            }
            Assert.Equal([20, 40, 80], paid);
        }
        _rig.Restart();
        (LoopbackGameClient again, ulong sameRole, List<CSPkg> back) = LogIn("stma1");
        using LoopbackGameClient client = again;
        CSRoleBaseData b = back.Single(p => p.Head.Cmd == 2006).Body.RoleLoginRes!.RoleData.BaseData;
        // The stamina and the day's count both come back from the database: 100 + 3 * 120 = 460,
        // with three bought.
        Assert.Equal((460u, 3), (b.Stma, b.DailyBuyStmaCount));
        // The next server day starts the count again.
        _now += 86400;
        (CSPkg res2, _) = Ask(again, ref _echo, StaminaService.CmdBuyStmaReq, StaminaService.CmdBuyStmaRes);
        Assert.Equal(0, res2.Body.BuyStmaRes!.Result.Ret);
        // The first three cost 20 + 40 + 80 = 140. The new day puts the price back to 20, which
        // leaves 840.
        Assert.Equal(1000u - 140u - 20u, Diamond(sameRole));
    }

    [Fact]
    public void A_stamina_purchase_past_the_days_allowance_or_without_diamonds_changes_nothing()
    {
        // 30 diamonds pay the first purchase at 20 and leave 10, short of the second at 40. The
        // value must be set before LogIn makes the role.
        _rig.Login.Game.LoginDiamond = 30;
        (LoopbackGameClient c, ulong role, _) = LogIn("stma2");
        using LoopbackGameClient client = c;
        Assert.Equal(0, Ask(c, ref _echo, StaminaService.CmdBuyStmaReq, StaminaService.CmdBuyStmaRes).Res.Body.BuyStmaRes!.Result.Ret);
        (CSPkg poor, List<CSPkg> after) = Ask(c, ref _echo, StaminaService.CmdBuyStmaReq, StaminaService.CmdBuyStmaRes);
        Assert.Equal(RefusalCodes.RetNoDiamond, poor.Body.BuyStmaRes!.Result.Ret);
        // A refusal sends no role data after its answer.
        Assert.Null(BaseData(after));
        // The state after the one paid purchase: 10 diamonds, 220 stamina and a count of 1.
        Assert.Equal((10u, (long?)220, 1), (Diamond(role), PavilionStore.Of(_rig.Login.Database.Db).RoleStamina(role).Stamina, PavilionStore.Of(_rig.Login.Database.Db).RoleStamina(role).Bought));

        // Written straight to the store, and ample for the nine purchases left: 40 + 8 * 80 = 680.
        CostStore.Of(_rig.Login.Database.Db).AddCurrency(role, (int)CurrencyType.CURRENCY_DIAMOND, 10_000);
        // Starts at 1 because one purchase is already made; nine more reach the day's ten.
        for (int i = 1; i < 10; i++)
            Assert.Equal(0, Ask(c, ref _echo, StaminaService.CmdBuyStmaReq, StaminaService.CmdBuyStmaRes).Res.Body.BuyStmaRes!.Result.Ret);
        uint left = Diamond(role);
        // The balance would still cover 80, so this refusal comes from the day's allowance.
        Assert.Equal(StaminaService.RetNoneLeft, Ask(c, ref _echo, StaminaService.CmdBuyStmaReq, StaminaService.CmdBuyStmaRes).Res.Body.BuyStmaRes!.Result.Ret);
        Assert.Equal((left, 10), (Diamond(role), PavilionStore.Of(_rig.Login.Database.Db).RoleStamina(role).Bought));
    }

    /// <summary>
    /// type must match the box row's kind; once is 1 for a single draw and 0 for ten.
    /// </summary>
    private (CSBuyBoxRes Res, List<CSPkg> After) BuyBox(LoopbackGameClient c, int boxId, byte type, byte once)
    {
        (CSPkg res, List<CSPkg> after) = Ask(c, ref _echo, BoxShopService.CmdBuyBoxReq, BoxShopService.CmdBuyBoxRes, b => (b.BuyBoxReq!.BoxID, b.BuyBoxReq.Type, b.BuyBoxReq.IsOnce) = (boxId, type, once));
        return (res.Body.BuyBoxRes!, after);
    }

    /// <summary>
    /// In the pack's row order, because the cases use the row number given to PickRows as the index
    /// here.
    /// </summary>
    private static readonly (int, int)[] GoldPack = [(2001, 2), (3001, 1), (2004, 1)];

    /// <summary>
    /// Cuts the award array to its count, so unused slots are not compared.
    /// </summary>
    private static (int, int)[] Awards(CSBuyBoxRes res) =>
        [.. res.BootyList.AwardItem[..res.BootyList.AwardItemCnt].Select(static a => (a.AwardItemID, a.AwardItemCnt))];

    [Fact]
    public void The_login_carries_four_box_kinds_those_with_free_draws_first_each_at_the_start_of_its_current_interval()
    {
        // The role is made at _now; it logs in again 1 day 5 h later. Kinds 1 (gold box), 4 (single catch) refresh
        // daily, 5 (ten catch) every 3 days; 2 and 3 have no free draws, and the section holds four kinds.
        (LoopbackGameClient first, _, _) = LogIn("box0");
        first.Dispose();
        // Kept because the expected refresh times are counted from the role's creation, and _now
        // moves on below.
        uint created = _now;
        _now += 86400 + 5 * 3600;
        (LoopbackGameClient c, _, List<CSPkg> login) = LogIn("box0");
        using LoopbackGameClient client = c;
        CSRoleData data = login.Single(p => p.Head.Cmd == 2006).Body.RoleLoginRes!.RoleData;
        Assert.Equal(1, data.HaveBuyBoxData);
        // 104400 seconds have passed. The daily kinds have one full interval behind them and stand
        // at created + 86400, while the three-day kind is still in its first. Kind 2 has no
        // interval and shows 0, and kind 3 finds no room.
        Assert.Equal([(1, created + 86400), (4, created + 86400), (5, created), (2, 0u)],
            data.BuyBoxData.BuyBoxDataList[..data.BuyBoxData.BuyBoxDataCount].Select(static e => ((int)e.BoxType, e.LastFreeTime)));
        // No free draw is granted here: every kind counts down.
        Assert.All(data.BuyBoxData.BuyBoxDataList[..data.BuyBoxData.BuyBoxDataCount], static e => Assert.Equal((0, 0), (e.FreeCnt, e.UseFreeCnt)));
    }

    /// <summary>
    /// Whole intervals are counted from start: at 1350 three have passed, giving 1300. 1099 still
    /// belongs to the first, and 1100 opens the next. An interval of 0 or a time before start gives
    /// start itself.
    /// </summary>
    [Theory]
    [InlineData(1000u, 100u, 1000u, 1000u)]
    [InlineData(1000u, 100u, 1099u, 1000u)]
    [InlineData(1000u, 100u, 1100u, 1100u)]
    [InlineData(1000u, 100u, 1350u, 1300u)]
    [InlineData(1000u, 0u, 5000u, 1000u)]
    [InlineData(1000u, 100u, 900u, 1000u)]
    public void A_free_draw_interval_s_last_refresh_is_the_start_of_the_interval_holding_now(uint start, uint interval, uint now, uint last) =>
        Assert.Equal(last, BoxShopService.LastRefresh(start, interval, now));

    /// <summary>
    /// Asks the world at each use rather than keeping a reference, so a call after a restart
    /// reaches the service then in place.
    /// </summary>
    private BoxShopService Boxes => _rig.World.Get<BoxShopService>();

    /// <summary>Rolls that pick the sample pack's rows by index (each row weighs 10000).</summary>
    private void PickRows(params int[] rows)
    {
        // Captured by the lambda, so it runs on from draw to draw; another PickRows call starts
        // again at the first row.
        int next = 0;
        // row * 10000 is the lowest roll that falls on that row: rows 0, 1, 2 give 0, 10000,
        // 20000. The rows repeat when used up, and the last remainder keeps the roll below the
        // bound.
        Boxes.Roll = bound => rows[next++ % rows.Length] * 10000 % bound;
    }

    [Fact]
    public void A_box_is_paid_with_keys_when_held_else_diamonds_and_each_draw_gives_the_row_its_roll_picks_across_a_restart()
    {
        int drawn;
        // Set before any box is bought, so draw n gives row n % 3 whichever way it is paid.
        PickRows(0, 1, 2);
        (LoopbackGameClient c, ulong role, _) = LogIn("box1");
        using (c)
        {
            // The starter bag may hold keys: each draws one box until none is left, then diamonds pay.
            if (Held(role, 2003) == 0)
                ItemStore.Of(_rig.Login.Database.Db).GiveGoods(role, 2003, 1);
            // Counted rather than assumed, as the starter bag decides how many draws the keys pay
            // for.
            int keys = (int)Held(role, 2003);
            for (int draw = 0; draw < keys; draw++)
            {
                (CSBuyBoxRes keyed, List<CSPkg> after) = BuyBox(c, 101, 1, 1);
                Assert.Equal(0, keyed.Result.Ret);
                Assert.Equal([GoldPack[draw % 3]], Awards(keyed));
                // While keys last, a draw takes one key and leaves the diamonds alone.
                Assert.Equal((1000u, (uint)(keys - draw - 1)), (Diamond(role), Held(role, 2003)));
                // The bag push lets the client see the spent key and the new goods.
                Assert.Contains(after, p => p.Head.Cmd == ItemService.CmdNotifyRoleDataDirty && p.Body.NotifyRoleDataDirty!.RoleData.HaveBagData == 1);
            }
            (CSBuyBoxRes paid, _) = BuyBox(c, 101, 1, 1);
            // With no key left this draw costs 100 diamonds, and the roll goes on from the keyed
            // draws, hence keys % 3.
            Assert.Equal([GoldPack[keys % 3]], Awards(paid));
            Assert.Equal(900u, Diamond(role));
            drawn = keys + 1;
        }
        _rig.Restart();
        // The roll set before the restart is gone with the old service, so it is set again, this
        // time to the last row.
        PickRows(2);
        (LoopbackGameClient again, _, _) = LogIn("box1");
        using LoopbackGameClient client = again;
        Assert.Equal([GoldPack[2]], Awards(BuyBox(again, 101, 1, 1).Res));
        // The second diamond payment: 900 - 100. No key came back with the restart.
        Assert.Equal(800u, Diamond(role));
    }

    [Fact]
    public void Ten_draws_of_the_ten_box_give_ten_awards_from_ten_keys()
    {
        (LoopbackGameClient c, ulong role, _) = LogIn("box2");
        using LoopbackGameClient client = c;
        // The ten draws use up all 100 of these keys, ten for each draw, and the diamonds stay at
        // 1000.
        ItemStore.Of(_rig.Login.Database.Db).GiveGoods(role, 2002, 100);
        (CSBuyBoxRes ten, _) = BuyBox(c, 301, 3, 0);
        Assert.Equal(0, ten.Result.Ret);
        Assert.Equal(10, ten.BootyList.AwardItemCnt);
        Assert.Equal((1000u, 0u), (Diamond(role), Held(role, 2002)));
    }

    /// <summary>
    /// In row order, so that the row numbers in the cases below index it directly.
    /// </summary>
    private static readonly (int, int)[] TenPack = [(2001, 1), (3001, 1), (2004, 2), (3002, 1), (2005, 1)];

    /// <summary>
    /// Each of the ten draws is a chance of its own over the whole pack (each good 20 %, as the drop-rate window
    /// lists): the ten gave the pack's five rows twice in the same order whatever fell.
    /// </summary>
    [Theory]
    [InlineData(new[] { 4, 4, 0, 2, 2, 2, 1, 0, 3, 4 })]
    [InlineData(new[] { 0, 0, 0, 0, 0, 0, 0, 0, 0, 0 })]
    public void Ten_draws_of_the_ten_box_are_ten_draws_each_over_the_whole_pack(int[] rows)
    {
        // One number per draw: the ten rolls take the ten rows in turn.
        PickRows(rows);
        (LoopbackGameClient c, ulong role, _) = LogIn("box4");
        using LoopbackGameClient client = c;
        ItemStore.Of(_rig.Login.Database.Db).GiveGoods(role, 2002, 100);
        (CSBuyBoxRes ten, _) = BuyBox(c, 301, 3, 0);
        Assert.Equal(0, ten.Result.Ret);
        // Maps the chosen rows to their goods in draw order. Ten times row 0 can only come out if
        // the draws are independent and a row may fall again.
        Assert.Equal(rows.Select(static r => TenPack[r]), Awards(ten));
    }

    /// <summary>The rolls of a draw span the pack's whole weight, so every row can fall.</summary>
    [Fact]
    public void A_draws_roll_spans_the_whole_weight_of_its_pack()
    {
        // Collects the bound handed to each roll, which shows both how many rolls are made and how
        // wide they are.
        var bounds = new List<int>();
        Boxes.Roll = bound =>
        {
            bounds.Add(bound);
            // The highest roll allowed, which has to land on the pack's last row.
            return bound - 1;
        };
        (LoopbackGameClient c, ulong role, _) = LogIn("box5");
        using LoopbackGameClient client = c;
        ItemStore.Of(_rig.Login.Database.Db).GiveGoods(role, 2002, 100);
        (CSBuyBoxRes ten, _) = BuyBox(c, 301, 3, 0);
        // Five rows of 10000 make 50000, asked for once per draw.
        Assert.Equal(Enumerable.Repeat(50000, 10), bounds);
        Assert.All(Awards(ten), static a => Assert.Equal(TenPack[4], a));
    }

    [Theory]
    [InlineData(999, 1, 1)]   // no such box
    [InlineData(101, 2, 1)]   // not the row's kind
    [InlineData(102, 1, 1)]   // a box of levels 31 and up
    [InlineData(101, 1, 0)]   // ten draws of a single box
    [InlineData(301, 3, 0)]   // ten boxes at 2600 diamonds each: more than the role holds
    public void A_refused_box_purchase_pays_and_gives_nothing(int boxId, byte type, byte once)
    {
        (LoopbackGameClient c, ulong role, _) = LogIn("box3");
        using LoopbackGameClient client = c;
        // The whole item list is taken before the request, so the comparison at the end catches a
        // lost key as well as a wrongly given good.
        List<ItemRow> before = ItemStore.Of(_rig.Login.Database.Db).RoleItems(role);
        (CSBuyBoxRes res, List<CSPkg> after) = BuyBox(c, boxId, type, once);
        Assert.NotEqual(0, res.Result.Ret);
        Assert.Equal(0, res.BootyList.AwardItemCnt);
        // A refusal is answered with its reply alone, with no push behind it.
        Assert.Empty(after);
        Assert.Equal(1000u, Diamond(role));
        Assert.Equal(before, ItemStore.Of(_rig.Login.Database.Db).RoleItems(role));
    }

    /// <summary>
    /// The sub-type travels as the first parameter, and ParamCnt must say that there is one.
    /// </summary>
    private (CSWatchAdRewardRes Res, List<CSPkg> After) WatchTask(LoopbackGameClient c, int subType)
    {
        (CSPkg res, List<CSPkg> after) = Ask(c, ref _echo, AdDataMgr.CmdWatchAdRewardReq, AdDataMgr.CmdWatchAdRewardRes, b =>
        {
            CSWatchAdRewardReq req = b.WatchAdRewardReq!;
            (req.AdType, req.ParamCnt, req.Param[0]) = (AdvertTaskService.AdTypeVideo, 1, subType);
        });
        return (res.Body.WatchAdRewardRes!, after);
    }

    /// <summary>
    /// Takes the latest progress push, since more than one may be among the packets; it throws when
    /// there is none.
    /// </summary>
    private static CSNotifyAdVideoData Data(IEnumerable<CSPkg> pkgs) => pkgs.Last(p => p.Head.Cmd == AdvertTaskService.CmdNotifyAdVideoData).Body.NotifyAdVideoData!;

    [Fact]
    public void The_login_sends_the_sub_types_tiers_and_an_empty_progress()
    {
        (LoopbackGameClient c, _, List<CSPkg> login) = LogIn("task0");
        using LoopbackGameClient client = c;
        CSNotifyAdVideoWatchAwardCfg subs = login.Single(p => p.Head.Cmd == AdvertTaskService.CmdNotifyAdVideoWatchAwardCfg).Body.NotifyAdVideoWatchAwardCfg!;
        // Sub-type, cool-down in seconds and videos a day, for the entries that CfgNum covers.
        Assert.Equal([(1, 60, 5), (2, 300, 3)], subs.CfgList[..(int)subs.CfgNum].Select(static e => ((int)e.AdSubType, e.WatchCD, e.DailyWatchNum)));
        CSNotifyAdVideoProgressAwardCfg tiers = login.Single(p => p.Head.Cmd == AdvertTaskService.CmdNotifyAdVideoProgressAwardCfg).Body.NotifyAdVideoProgressAwardCfg!;
        Assert.Equal([1u, 3u, 6u], tiers.CfgList[..(int)tiers.CfgNum].Select(static e => e.Progress));
        Assert.Equal((0u, 0u, 0u), (Data(login).Progress, Data(login).WatchDataNum, Data(login).ProgressAwardDataNum));
    }

    [Fact]
    public void A_task_video_pays_its_sub_type_within_the_cool_down_and_a_reached_tier_is_claimed_once_across_a_restart()
    {
        (LoopbackGameClient c, ulong role, _) = LogIn("task1");
        using (c)
        {
            (CSWatchAdRewardRes watched, List<CSPkg> after) = WatchTask(c, 1);
            Assert.Equal(0, watched.Result.Ret);
            Assert.Equal((2, 1000), (watched.BootyList.AwardItem[0].AwardItemType, watched.BootyList.AwardItem[0].AwardItemCnt));
            // The gold is checked in the store as well as in the reply.
            Assert.Equal(1000, CostStore.Of(_rig.Login.Database.Db).RoleCurrency(role, (int)CurrencyType.CURRENCY_GOLD));
            CSNotifyAdVideoData data = Data(after);
            // One video gives a progress of 1, and its watch time is the server's clock, from
            // which the cool-down runs.
            Assert.Equal((1u, (byte)1, 1, _now), (data.Progress, data.WatchDataList[0].AdSubType, data.WatchDataList[0].DailyWatchCnt, data.WatchDataList[0].LastWatchTime));

            // Within the cool-down (60 s, the 60th second included) nothing is paid.
            _now += 60;
            Assert.Equal(AdvertTaskService.RetCooling, WatchTask(c, 1).Res.Result.Ret);
            // Sub-type 9 is not in the table, so it is refused as unknown even while sub-type 1 is
            // cooling down.
            Assert.Equal(AdvertTaskService.RetUnknownSubType, WatchTask(c, 9).Res.Result.Ret);
            Assert.Equal(1000, CostStore.Of(_rig.Login.Database.Db).RoleCurrency(role, (int)CurrencyType.CURRENCY_GOLD));

            // Tier 3 exists, but the progress is only 1; the 2 claimed next is no tier at all, as
            // the tiers are 1, 3 and 6.
            Assert.Equal(AdvertTaskService.RetNotReached, Claim(c, 3).Res.Result.Ret);
            Assert.Equal(AdvertTaskService.RetUnknownTier, Claim(c, 2).Res.Result.Ret);
            (CSAdVideoProgressAwardRes claimed, List<CSPkg> afterClaim) = Claim(c, 1);
            Assert.Equal(0, claimed.Result.Ret);
            // Tier 1 pays 20 diamonds on top of the starting 1000.
            Assert.Equal(1020u, Diamond(role));
            Assert.Equal((1u, 1u), (Data(afterClaim).ProgressAwardDataList[0].Progress, Data(afterClaim).ProgressAwardDataNum));
        }
        _rig.Restart();
        (LoopbackGameClient again, _, List<CSPkg> login) = LogIn("task1");
        using LoopbackGameClient client = again;
        // The video was watched before the clock moved on by 60, and the refused attempts since
        // then have not overwritten its time.
        Assert.Equal((1u, 1u, _now - 60), (Data(login).Progress, Data(login).ProgressAwardDataList[0].Progress, Data(login).WatchDataList[0].LastWatchTime));
        // The claim is remembered in the database, so the second one is refused and the balance
        // stays at 1020.
        Assert.Equal(AdvertTaskService.RetClaimed, Claim(again, 1).Res.Result.Ret);
        Assert.Equal(1020u, Diamond(role));
    }

    /// <summary>
    /// A tier is named by the progress it needs, not by its place in the list.
    /// </summary>
    private (CSAdVideoProgressAwardRes Res, List<CSPkg> After) Claim(LoopbackGameClient c, uint progress)
    {
        (CSPkg res, List<CSPkg> after) = Ask(c, ref _echo, AdvertTaskService.CmdAdVideoProgressAwardReq, AdvertTaskService.CmdAdVideoProgressAwardRes, b => b.AdVideoProgressAwardReq!.Progress = progress);
        return (res.Body.AdVideoProgressAwardRes!, after);
    }
}
