/*
 * Checks unlocking and choosing heroes by sending requests from a loopback client and reading both
 * the reply and the pushes after it. The constructor replaces the hero rows and sets the login
 * diamonds before anyone logs in, so each price is known against what a new role holds. Some tests
 * also look past the messages, into the hero store or at the player prepared for a level.
 */
using System.Text.Json;
using Client.Protocol.Envelope;
using Client.Protocol.Records.Login;
using DevServer.Heroes;
using DevServer.Tests.Login;
using HeroConfig = BattleCore.HeroConfig;

namespace DevServer.Tests.Heroes;

/// <summary>The hero requests over a loopback socket against the login database, with hero rows given here.</summary>
public sealed class HeroServiceTests : IDisposable
{
    // Starting items of every role: 20 of goods 2001, 5 of 2003; the login gives 100 diamonds.
    private readonly LoginServerRig _rig = new();
    /// <summary>
    /// Passed with each request and then increased, so requests within a test carry different
    /// numbers.
    /// </summary>
    private uint _echo = 10;

    public HeroServiceTests()
    {
        // Prices sit on the edges of what a new role has: hero 2 costs exactly its 5 of 2003, hero
        // 3 one more than its 20 of 2001, hero 4 exactly 100 diamonds and hero 5 one more. Hero 6
        // has an unlock kind that is refused.
        _rig.Login.Get<DevServer.Heroes.HeroService>().Rows = [Hero(1, 0, 0, 0), Hero(2, 2, 2003, 5), Hero(3, 2, 2001, 21), Hero(4, 1, 3, 100), Hero(5, 1, 3, 101), Hero(6, 3, 0, 0)];
        _rig.Login.Game.LoginDiamond = 100;
    }

    public void Dispose() => _rig.Dispose();

    private static HeroConfig Hero(uint id, byte unlock, uint item, uint count) =>
        new() { HeroID = id, UnlockType = unlock, UnlockConsumeID = item, UnlockConsumeCnt = count };

    /// <summary>
    /// Waits for the login reply first and then the hero list, the order in which they arrive;
    /// Until would discard the list if it were asked for the other way round.
    /// </summary>
    private LoopbackGameClient LogIn(string name, out string heroes)
    {
        LoopbackGameClient c = _rig.LogInAccount(name, out ulong roleId);
        LoginServerRig.SendRoleLogin(c, roleId);
        Assert.Equal(0, Until(c, 2006).Body.RoleLoginRes!.Result.Ret);
        heroes = Heroes(Until(c, 16101));
        return c;
    }

    // The owned ids, then the hero in use: "1,2/2".
    private static string Heroes(CSPkg push)
    {
        var d = push.Body.NotifyHeroData!;
        return string.Join(",", d.HeroIDList[..d.HeroCnt]) + "/" + d.UseHeroID;
    }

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
    /// The reply's command is the request's plus one, 16103 for a use and 16105 for an unlock. Any
    /// command other than 16102 is filled in and read as an unlock.
    /// </summary>
    private int Ask(LoopbackGameClient c, int cmd, uint hero)
    {
        CSPkg p = LoopbackGameClient.Request(cmd, _echo++);
        if (cmd == 16102)
            p.Body.UseHeroReq!.HeroID = hero;
        else
            p.Body.UnlockHeroReq!.HeroID = hero;
        c.Send(p);
        CSPkg reply = Until(c, cmd + 1);
        return cmd == 16102 ? reply.Body.UseHeroRes!.Result.Ret : reply.Body.UnlockHeroRes!.Result.Ret;
    }

    [Fact]
    public void A_new_role_owns_and_uses_the_first_hero()
    {
        using LoopbackGameClient c = LogIn("ha", out var heroes);
        Assert.Equal("1/1", heroes);
    }

    [Fact]
    public void An_item_unlock_takes_the_items_and_is_followed_by_the_new_list_and_the_bag()
    {
        using LoopbackGameClient c = LogIn("hb", out _);
        Assert.Equal(0, Ask(c, 16104, 2));
        // Read directly rather than through Until, so the list must be the very next message after
        // the reply. Unlocking adds hero 2 but leaves hero 1 in use.
        Assert.Equal("1,2/1", Heroes(c.Read().Pkg));
        CSRoleData bag = Until(c, 2021).Body.NotifyRoleDataDirty!.RoleData;
        // 5 - 5 = 0: the used-up item is still sent, with a zero stack, so the client learns it is
        // gone.
        Assert.Equal((1, 0u), (bag.BagData.ItemCnt, bag.BagData.ItemData[0].StackCnt));
        // The items are spent by now, yet the answer is that the hero is owned, not that the role
        // is short.
        Assert.Equal(HeroService.RetOwned, Ask(c, 16104, 2));
        Assert.Equal(HeroService.RetShort, Ask(c, 16104, 3));
    }

    [Theory]
    [InlineData(4u, 0)]
    [InlineData(5u, HeroService.RetShort)]
    [InlineData(6u, HeroService.RetCannotUnlock)]
    [InlineData(9u, HeroService.RetNoSuchHero)]
    public void A_diamond_hero_is_paid_in_diamonds_and_other_kinds_are_refused(uint hero, int ret)
    {
        using LoopbackGameClient c = LogIn("hc" + hero, out _);
        Assert.Equal(ret, Ask(c, 16104, hero));
    }

    [Fact]
    public void Only_an_owned_hero_can_be_used_and_the_choice_is_kept()
    {
        using LoopbackGameClient c = LogIn("hd", out _);
        Assert.Equal(HeroService.RetNotOwned, Ask(c, 16102, 2));
        Ask(c, 16104, 2);
        // While looking for its own reply, Ask drops the list and bag left over from the unlock,
        // so the next message read belongs to this use.
        Assert.Equal(0, Ask(c, 16102, 2));
        Assert.Equal("1,2/2", Heroes(c.Read().Pkg));
        (List<uint> owned, uint use) = HeroStore.Of(_rig.Login.Database.Db).RoleHeroes(10001);
        // The store is read by role id 10001, the role this login created in the fresh rig.
        Assert.Equal("1,2/2", string.Join(",", owned) + "/" + use);
    }

    /// <summary>The base section names the hero in use, after a use and at the next login: the role page's model
    /// reads that field, and it named the body type, so 女侠 chosen left the male model.</summary>
    [Fact]
    public void A_used_hero_is_sent_in_the_base_section_and_kept_for_the_next_login()
    {
        using (LoopbackGameClient c = LogIn("hm", out _))
        {
            Ask(c, 16104, 2);
            // Reads past the unlock's own list and bag, so the pushes checked below are those of
            // the use request.
            Until(c, 2021);
            Assert.Equal(0, Ask(c, 16102, 2));
            Assert.Equal("1,2/2", Heroes(Until(c, 16101)));
            CSRoleData data = Until(c, 2021).Body.NotifyRoleDataDirty!.RoleData;
            Assert.Equal((1, 2u), (data.HaveBaseData, data.BaseData.HeroID));
        }
        LoopbackGameClient again = _rig.LogInAccount("hm", out ulong roleId);
        using (again)
        {
            LoginServerRig.SendRoleLogin(again, roleId);
            CSPkg reply = Until(again, 2006);
            // At login the hero comes inside the reply itself, so no later push is needed to learn
            // it.
            Assert.Equal(2u, reply.Body.RoleLoginRes!.RoleData.BaseData.HeroID);
        }
    }

    [Fact]
    public void A_level_starts_with_the_hero_the_role_uses()
    {
        using LoopbackGameClient c = LogIn("hs", out _);
        BattleCore.PlayerCreateParam player = BattleRunner.BattleRun.DefaultPlayer();
        // No row has hero 7, so seeing 1 afterwards proves the value was overwritten and not
        // merely left alone.
        player.heroId = 7;
        _rig.Login.Get<DevServer.Heroes.HeroService>().AddToStart(10001, player);
        Assert.Equal(1u, player.heroId);
        Ask(c, 16104, 2);
        Assert.Equal(0, Ask(c, 16102, 2));
        _rig.Login.Get<DevServer.Heroes.HeroService>().AddToStart(10001, player);
        Assert.Equal(2u, player.heroId);
        // A role that never logged in has no hero: the start keeps its own.
        _rig.Login.Get<DevServer.Heroes.HeroService>().AddToStart(99999, player);
        // The same player object still holds 2 from the call before, so an unchanged 2 means
        // nothing was written for the unknown role.
        Assert.Equal(2u, player.heroId);
    }
}
