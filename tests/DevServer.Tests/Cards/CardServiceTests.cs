/*
 * Asks for draws, bonds, resolves and skill groups through a loopback client and checks each
 * answer, the pushes behind it and at times the stored rows. Configure gives the card service the
 * sample's rules and seed, a pick that is not random and a clock that stands still; it must run
 * before a login and again after a restart. LogIn turns the login's pushes into short texts, and
 * the same helpers turn later pushes into texts that begin with "new:". The last test skips the
 * socket for its check and lets the service shape a battle player directly.
 */
using System.Text.Json;
using BattleRunner;
using Client.Features.Cards;
using Client.Protocol.Envelope;
using Client.Protocol.Records.Login;
using DevServer.Cards;
using DevServer.Tests.Login;
using DevServer.Economy;

namespace DevServer.Tests.Cards;

/// <summary>The card and skill catalogue requests over a loopback socket against the login database, with the sample's tables and seed.</summary>
public sealed class CardServiceTests : IDisposable
{
    // Starting items of every role: 20 of goods 2001, 5 of 2003, 20 and 5 of the draw tokens 200029 and 200030; the
    // login gives 100 diamonds. The sample seed gives cards 1 to 4 (2, 3, 1, 1 copies), bond 101, 50 chips and the
    // skill sets 1 to 4 with one group each.
    private static readonly string Content = Path.Combine(LoginServerRig.RepoRootPath, "build", "content");
    /// <summary>
    /// Midnight UTC plus twelve hours, in seconds; taking the 43,200 off again gives the start of
    /// the day.
    /// </summary>
    private const long Noon = 1_767_225_600 + 43_200;

    private readonly LoginServerRig _rig = new();
    private uint _echo = 10;

    public CardServiceTests() => Configure();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// The rules come first because the seed is read against them. Setting the values again after a
    /// restart does not seed a known role twice.
    /// </summary>
    private void Configure()
    {
        CardRules rules = CardRules.FromBuiltContent(Content, out string? error) ?? throw new InvalidOperationException(error);
        _rig.Login.Get<DevServer.Cards.CardService>().Rules = rules;
        _rig.Login.Get<DevServer.Cards.CardService>().Seed = CardSeed.Load(Path.Combine(LoginServerRig.RepoRootPath, "content", "devserver", CardSeed.FileName), rules, out error)
            ?? throw new InvalidOperationException(error);
        // Chance is taken out: with a pick of 0 the draws checked here give card 1 each time, so
        // its copies can be counted.
        _rig.Login.Get<DevServer.Cards.CardService>().Pick = static _ => 0;
        // The clock stands still, so a restart within a test stays on the same day and a used free
        // draw does not come back.
        _rig.Login.Get<DevServer.Cards.CardService>().Now = static () => Noon;
        _rig.Login.Game.LoginDiamond = 100;
    }

    /// <summary>
    /// What the login pushed, already as text, with the connection and the role for the steps after
    /// it.
    /// </summary>
    private sealed record Login(LoopbackGameClient C, ulong Role, string Cards, string Bonds, int Chips, string Sets);

    /// <summary>
    /// The waits follow the order in which the login sends its pushes: cards, bonds, chips, skill
    /// sets. Until drops what it passes over, so another order would lose one of them.
    /// </summary>
    private Login LogIn(string name)
    {
        LoopbackGameClient c = _rig.LogInAccount(name, out ulong roleId);
        LoginServerRig.SendRoleLogin(c, roleId);
        Assert.Equal(0, Until(c, 2006).Body.RoleLoginRes!.Result.Ret);
        string cards = Cards(Until(c, 5206));
        string bonds = Bonds(Until(c, 5204));
        int chips = Until(c, 14011).Body.NotifyCardChip!.CardChipNum;
        string sets = Sets(Until(c, 9200));
        return new Login(c, roleId, cards, bonds, chips, sets);
    }

    // "whole:1x2,2x3" and "new:102".
    private static string Cards(CSPkg push)
    {
        var d = push.Body.NotifyCardBagCardData!;
        // SendTotal 1 marks the whole bag and anything else an increment. Only the first CardNum
        // entries count.
        return (d.SendTotal == 1 ? "whole:" : "new:") + string.Join(",", d.CardData[..d.CardNum].Select(e => e.CardId + "x" + e.CardNum));
    }

    private static string Bonds(CSPkg push)
    {
        var d = push.Body.NotifyCardActivatedData!;
        return (d.SendTotal == 1 ? "whole:" : "new:") + string.Join(",", d.YuanfenList[..d.ActivateNum]);
    }

    // "all:4=401[401]" per set.
    private static string Sets(CSPkg push)
    {
        var d = push.Body.SkillHandbookData!;
        // The set number, then its current group, then the active groups in brackets:
        // "4=401[401,402]" is set 4 with 401 current and both active.
        return (d.IsAll != 0 ? "all:" : "new:") + string.Join(" ", d.GroupSetList[..(int)d.GroupSetCnt].Select(s => s.GroupSetID + "=" + s.CurGroupID + "[" + string.Join(",", s.GroupList[..(int)s.GroupCnt]) + "]"));
    }

    /// <summary>
    /// Drops the packets it passes over and gives up after 20, so a missing push fails with its
    /// command instead of reading on for as long as packets come.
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

    private CSPkg Ask(LoopbackGameClient c, int cmd, int reply, Action<CSPkgBody> fill)
    {
        CSPkg p = LoopbackGameClient.Request(cmd, _echo++);
        fill(p.Body);
        c.Send(p);
        return Until(c, reply);
    }

    /// <summary>
    /// Returns only the answer; the card and chip pushes of a paid draw stay on the socket for the
    /// test to read.
    /// </summary>
    private CSTakeCardTakeRes Draw(LoopbackGameClient c, byte type, uint count) =>
        Ask(c, 5103, 5104, b => (b.TakeCardTakeReq!.TakeCardType, b.TakeCardTakeReq.TakeCnt) = (type, count)).Body.TakeCardTakeRes!;

    private int Activate(LoopbackGameClient c, uint bond) =>
        Ask(c, 5201, 5202, b => b.CardActivateReq!.YuanfenId = bond).Body.CardActivateRes!.Result.Ret;

    /// <summary>
    /// 9201 makes a group current; any other command is sent as 9203, which activates one.
    /// </summary>
    private int Group(LoopbackGameClient c, int cmd, uint group) =>
        cmd == 9201 ? Ask(c, 9201, 9202, b => b.SwapSkillGroupReq!.GroupID = group).Body.SwapSkillGroupRes!.Result.Ret
            : Ask(c, 9203, 9204, b => b.SkillGroupActiveReq!.GroupID = group).Body.SkillGroupActiveRes!.Result.Ret;

    [Fact]
    public void A_new_role_gets_the_sample_once_and_keeps_it_over_a_restart()
    {
        Login first = LogIn("ca");
        Assert.Equal(("whole:1x2,2x3,3x1,4x1", "whole:101", 50), (first.Cards, first.Bonds, first.Chips));
        Assert.Equal("all:1=101[101] 2=201[201] 3=301[301] 4=401[401]", first.Sets);
        // A change made after the seeding, to show that the restart keeps the role's own state and
        // not just the sample.
        Assert.Equal(0, Activate(first.C, 102));
        first.C.Dispose();

        _rig.Restart();
        Configure();
        Login again = LogIn("ca");
        // The copies and chips are the same as before, so the seed was not given a second time,
        // and activating bond 102 used up no cards.
        Assert.Equal(("whole:1x2,2x3,3x1,4x1", "whole:101,102", 50), (again.Cards, again.Bonds, again.Chips));
        again.C.Dispose();
    }

    [Fact]
    public void The_first_single_draw_of_the_day_is_free_then_draws_are_paid_with_items_first()
    {
        Login l = LogIn("cb");
        CSTakeCardDataRes state = Ask(l.C, 5101, 5102, _ => { }).Body.TakeCardDataRes!;
        Assert.Equal(2, state.TakeCardCount);
        // One free draw is left, its time is the start of the day and nothing is drawn yet.
        Assert.Equal((1, 1, (uint)(Noon - 43_200), 0u), (state.TakeCardDataList[0].TakeCardType, state.TakeCardDataList[0].RemainFreeCount, state.TakeCardDataList[0].GetTime, state.TakeCardDataList[0].TodayTakeCardCnt));

        CSTakeCardTakeRes free = Draw(l.C, 1, 1);
        // The free draw uses up the free count and sets its time to 0, but does not count among
        // the day's draws.
        Assert.Equal((0, 0, 0u, 0u), (free.Result.Ret, free.TakeCardBaseData.RemainFreeCount, free.TakeCardBaseData.GetTime, free.TakeCardBaseData.TodayTakeCardCnt));
        // The seed's two copies and the one drawn; the draw also adds one chip to the 50.
        Assert.Equal("new:1x3", Cards(Until(l.C, 5206)));
        Assert.Equal(51, Until(l.C, 14011).Body.NotifyCardChip!.CardChipNum);

        CSTakeCardTakeRes five = Draw(l.C, 1, 5);
        // Only the five paid draws are counted; the free one before them is left out.
        Assert.Equal((0, 5u), (five.Result.Ret, five.TakeCardBaseData.TodayTakeCardCnt));
        // Five cards and the chips of five draws.
        Assert.Equal([17, 17, 17, 17, 17, 16], five.AwardList.AwardItem[..five.AwardList.AwardItemCnt].Select(a => a.AwardItemType));
        // 3 copies and 5 more; the chips go from 51 to 56 in the same way.
        Assert.Equal("new:1x8", Cards(Until(l.C, 5206)));
        Assert.Equal(56, Until(l.C, 14011).Body.NotifyCardChip!.CardChipNum);
        CSRoleData bag = Until(l.C, 2021).Body.NotifyRoleDataDirty!.RoleData;
        // Five of the 20 draw items were spent, one for each draw.
        Assert.Equal(15u, bag.BagData.ItemData[0].StackCnt);
        l.C.Dispose();
    }

    /// <summary>
    /// Type 1 is drawn once or five times in these tests, and three is refused; type 9 does not
    /// exist, so there the count does not matter.
    /// </summary>
    [Theory]
    [InlineData((byte)1, 3u, CardService.RetBadCount)]
    [InlineData((byte)9, 1u, CardService.RetNoSuch)]
    public void A_draw_of_an_unknown_type_or_count_is_refused(byte type, uint count, int ret)
    {
        // The type is part of the account's name, so the two cases use different accounts.
        Login l = LogIn("cc" + type);
        Assert.Equal(ret, Draw(l.C, type, count).Result.Ret);
        l.C.Dispose();
    }

    [Fact]
    public void Superior_draws_beyond_the_items_are_paid_in_diamonds_until_they_run_short()
    {
        Login l = LogIn("cd");
        // Five draw items held: the first multi-draw costs them, the second 5 x 300 diamonds of the 100 held.
        Assert.Equal(0, Draw(l.C, 2, 5).Result.Ret);
        // The items are gone, and 1,500 diamonds are far more than the 100 held.
        Assert.Equal(CardService.RetShort, Draw(l.C, 2, 5).Result.Ret);
        // The day's free single draw still comes; after it a single draw costs diamonds again.
        Assert.Equal(0, Draw(l.C, 2, 1).Result.Ret);
        Assert.Equal(CardService.RetShort, Draw(l.C, 2, 1).Result.Ret);
        l.C.Dispose();
    }

    [Fact]
    public void A_bond_needs_its_cards_an_unlocked_chapter_and_not_to_be_active()
    {
        Login l = LogIn("ce");
        // Bond 101 is active from the seed.
        Assert.Equal(CardService.RetActive, Activate(l.C, 101));
        // Bond 201 lacks its card as well, as shown further down, yet the answer is the locked
        // chapter: the chapter is checked before the cards.
        Assert.Equal(CardService.RetLocked, Activate(l.C, 201));
        Assert.Equal(CardService.RetNoSuch, Activate(l.C, 999));
        Assert.Equal(0, Activate(l.C, 102));
        // Read directly and not through Until, so the push has to be the very next packet after
        // the answer.
        Assert.Equal("new:102", Bonds(l.C.Read().Pkg));
        // Chapter 2 unlocked, bond 201 still needs card 5, which the role does not hold.
        _rig.Login.Get<DevServer.Cards.CardService>().UnlockedChapter = static _ => 2;
        Assert.Equal(CardService.RetShort, Activate(l.C, 201));
        // The refused bonds 201 and 999 left no rows.
        Assert.Equal([101u, 102u], CardStore.Of(_rig.Login.Database.Db).RoleBonds(l.Role));
        l.C.Dispose();
    }

    [Fact]
    public void Resolving_takes_the_copies_and_pays_their_chips_and_more_copies_than_held_are_refused()
    {
        Login l = LogIn("cf");
        CSPkg reply = Ask(l.C, 5209, 14010, b =>
        {
            b.CardResolveReq!.ResolveCardData.CardNum = 1;
            (b.CardResolveReq.ResolveCardData.CardData[0].CardId, b.CardResolveReq.ResolveCardData.CardData[0].CardNum) = (2, 3);
        });
        // Three copies at 10 chips each, reported as an award of type 16.
        Assert.Equal((0, 16, 30), (reply.Body.CardResolveRes!.Result.Ret, reply.Body.CardResolveRes.BootyList.AwardItem[0].AwardItemType, reply.Body.CardResolveRes.BootyList.AwardItem[0].AwardItemCnt));
        // A card that runs out is pushed with a count of 0, so that the client learns it is gone.
        Assert.Equal("new:2x0", Cards(Until(l.C, 5206)));
        Assert.Equal(80, Until(l.C, 14011).Body.NotifyCardChip!.CardChipNum);

        // One copy of card 2, of which none is left; a negative count, which must not add copies;
        // and a card the role does not hold.
        foreach ((uint card, short count) in new[] { ((uint)2, (short)1), ((uint)1, (short)-1), ((uint)77, (short)1) })
        {
            CSPkg refused = Ask(l.C, 5209, 14010, b =>
            {
                b.CardResolveReq!.ResolveCardData.CardNum = 1;
                (b.CardResolveReq.ResolveCardData.CardData[0].CardId, b.CardResolveReq.ResolveCardData.CardData[0].CardNum) = (card, count);
            });
            // Only the refusal matters here, not which code it carries.
            Assert.NotEqual(0, refused.Body.CardResolveRes!.Result.Ret);
        }
        // Card 2 keeps its row with 0 copies, card 1 still has the seed's two, and the chips stay
        // at 50 and 30.
        Assert.Equal((0, 2, 80), (CardStore.Of(_rig.Login.Database.Db).RoleCards(l.Role)[2], CardStore.Of(_rig.Login.Database.Db).RoleCards(l.Role)[1], CostStore.Of(_rig.Login.Database.Db).RoleChips(l.Role)));
        l.C.Dispose();
    }

    [Fact]
    public void A_group_is_activated_for_its_item_then_made_current_and_each_change_comes_as_an_increment()
    {
        Login l = LogIn("cg");
        // A group has to be activated before it can be made current.
        Assert.Equal(CardService.RetNotOwned, Group(l.C, 9201, 402));
        Assert.Equal(0, Group(l.C, 9203, 402));
        // Activating adds 402 to the set but leaves 401 current, and the push holds only the set
        // that changed.
        Assert.Equal("new:4=401[401,402]", Sets(Until(l.C, 9200)));
        // The activation took five of the 20 items held.
        Assert.Equal(15u, Until(l.C, 2021).Body.NotifyRoleDataDirty!.RoleData.BagData.ItemData[0].StackCnt);
        // A second activation is refused, so the item is not paid twice.
        Assert.Equal(CardService.RetActive, Group(l.C, 9203, 402));
        Assert.Equal(0, Group(l.C, 9201, 402));
        Assert.Equal("new:4=402[401,402]", Sets(Until(l.C, 9200)));
        // Three refusals with codes of their own, none of which is about the price.
        Assert.Equal(CardService.RetCannotActivate, Group(l.C, 9203, 503));
        Assert.Equal(CardService.RetLocked, Group(l.C, 9203, 502));
        Assert.Equal(CardService.RetNoSuch, Group(l.C, 9201, 101));
        l.C.Dispose();
    }

    [Fact]
    public void The_battle_start_carries_the_bonds_and_chapters_attributes_and_the_current_groups()
    {
        Login l = LogIn("ch");
        // Before anything is activated, the additions of 100 and 10 can only come from what the
        // seed gave.
        PlayerCreateParamCheck(l.Role, 10000 + 100, 40 + 10, [101, 201, 301, 401]);
        Assert.Equal(0, Activate(l.C, 102));
        // Bond 102 adds 200, and with 101 it completes chapter 1, which adds 500.
        PlayerCreateParamCheck(l.Role, 10000 + 100 + 200 + 500, 40 + 10, [101, 201, 301, 401]);
        l.C.Dispose();
    }

    /// <summary>
    /// Starts from a new default player at each call, because ShapePlayer changes the object passed
    /// in and a second call on the same one would start from values already raised.
    /// </summary>
    private void PlayerCreateParamCheck(ulong role, int hp, int damage, int[] groups)
    {
        BattleCore.PlayerCreateParam player = BattleRun.DefaultPlayer();
        _rig.Login.Get<DevServer.Cards.CardService>().ShapePlayer(role, player);
        // Current health equals the maximum, so the role enters the battle at full health with the
        // additions included.
        Assert.Equal((hp, hp, damage), (player.m_baseAttrData.BaseMaxHp, player.HP, (int)player.m_baseAttrData.BaseDamage));
        // The current group of each set, in the order of the sets.
        Assert.Equal(groups, player.SkillGroupList);
    }
}
