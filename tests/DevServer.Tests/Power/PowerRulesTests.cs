using Client.Features.Friends;
using Client.Features.Rank;
using Client.Protocol.Envelope;
using Client.Protocol.Records;
using Client.Session.Items;
using DevServer.Items;
using DevServer.Power;
using DevServer.Tests.World;

namespace DevServer.Tests.Power;

/// <summary>The role's fight value: each worn piece adds the fight of its position's level row at the position's
/// level, of the position's break-through row at its break-through level and of its quality row.</summary>
public sealed class PowerRulesTests
{
    // Position 1 levels 1 and 12, its break-through to 10, and the qualities 1 and 3 of piece 10101 (position 1);
    // piece 10102 is at position 2, which has no level rows.
    private static readonly PowerRules Rules = new(
        [new EquipConfig { EquipID = 10101, PosType = 1 }, new EquipConfig { EquipID = 10102, PosType = 2 }],
        [new EquipPosUpLevelConfig { Pos = 1, Level = 1, Fight = 10 }, new EquipPosUpLevelConfig { Pos = 1, Level = 12, Fight = 120 }],
        [new EquipBreakThroughConfig { Pos = 1, Level = 10, Fight = 50 }],
        [new EquipUpQualityConfig { EquipID = 10101, Quality = 1, Fight = 20 }, new EquipUpQualityConfig { EquipID = 10101, Quality = 3, Fight = 60 },
            new EquipUpQualityConfig { EquipID = 10102, Quality = 1, Fight = 20 }]);

    public static TheoryData<string, uint, int, byte, int, int, uint> Cases => new()
    {
        // case, piece, quality, worn at, position level, break-through, fight
        { "worn at level 1, quality 1", 10101, 1, 1, 1, 0, 10 + 20 },
        { "level 12 past the break-through to 10, quality 3", 10101, 3, 1, 12, 10, 120 + 50 + 60 },
        { "in the bag", 10101, 1, 0, 1, 0, 0 },
        { "a position without level rows adds its quality only", 10102, 1, 2, 1, 0, 20 },
        { "no equipment row", 2001, 1, 1, 1, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_worn_piece_adds_its_level_break_through_and_quality_fight(string name, uint itemId, int quality, byte worn, int level, int breakThrough, uint fight)
    {
        var item = new ItemRow(7, itemId, 1, 1, 1, quality, false, false, worn);
        EquipPartRow[] parts = [new(1, level, breakThrough), new(2, level, breakThrough)];
        Assert.True(fight == Rules.Fight([item], parts), name);
    }

    /// <summary>The default attribute row's initial fight value is the power of a role wearing nothing; worn pieces add
    /// to it.</summary>
    [Theory]
    [InlineData(0, 100u)]
    [InlineData(1, 100u + 10 + 20)]
    public void The_initial_fight_value_counts_with_nothing_worn(byte worn, uint fight)
    {
        var rules = new PowerRules([new EquipConfig { EquipID = 10101, PosType = 1 }], [new EquipPosUpLevelConfig { Pos = 1, Level = 1, Fight = 10 }], [],
            [new EquipUpQualityConfig { EquipID = 10101, Quality = 1, Fight = 20 }], initial: 100);
        Assert.Equal(fight, rules.Fight([new ItemRow(7, 10101, 1, 1, 1, 1, false, false, worn)], [new(1, 1, 0)]));
    }

    [Fact]
    public void Two_worn_pieces_add_up()
    {
        ItemRow[] items = [new(1, 10101, 1, 1, 1, 3, false, false, 1), new(2, 10102, 1, 2, 1, 1, false, false, 2)];
        Assert.Equal(120u + 50 + 60 + 20, Rules.Fight(items, [new(1, 12, 10), new(2, 1, 0)]));
    }

    /// <summary>In the world <c>./run.sh</c> starts: a new role has the sample default row's initial fight value 100;
    /// wearing the starter sword sends the base section with its fight from the sample tables (position 1's level-1
    /// row 10, quality 1's row 20) on top, and the next login carries it.</summary>
    [Fact]
    public void Wearing_a_piece_sends_the_role_its_new_fight_value_and_the_login_keeps_it()
    {
        using var rig = new WorldRig();
        ulong role;
        using (LoopbackGameClient c = rig.LogIn("power1", out role, out CSPkg login))
        {
            Assert.Equal(100u, login.Body.RoleLoginRes!.RoleData.BaseData.FightVal);
            uint gid = ItemStore.Of(rig.World.Login!.Database.Db).RoleItems(role).First(i => i.ItemId == 10101).Gid;
            CSPkg wear = LoopbackGameClient.Request(4200, 10);
            wear.Body.WearEquipReq!.ItemGID = gid;
            c.Send(wear);
            Assert.Equal(0, WorldRig.Until(c, 4201).Body.WearEquipRes!.Result.Ret);
            CSPkg push;
            do
                push = WorldRig.Until(c, 2021);
            while (push.Body.NotifyRoleDataDirty!.RoleData.HaveBaseData != 1);
            Assert.Equal(130u, push.Body.NotifyRoleDataDirty.RoleData.BaseData.FightVal);
        }
        using LoopbackGameClient again = rig.LogInAgain("power1", role, out CSPkg second);
        Assert.Equal(130u, second.Body.RoleLoginRes!.RoleData.BaseData.FightVal);
    }

    /// <summary>Another player meets a real role (not a seeded one) with the power the server computes for it: in the
    /// level ranking's row and in the friend search's row, 100 + 30 once it wears the starter sword.</summary>
    [Fact]
    public void A_real_roles_rank_and_friend_rows_show_its_computed_power()
    {
        using var rig = new WorldRig();
        using LoopbackGameClient wearer = rig.LogIn("powershow", out ulong role);
        uint gid = ItemStore.Of(rig.World.Login!.Database.Db).RoleItems(role).First(i => i.ItemId == 10101).Gid;
        CSPkg wear = LoopbackGameClient.Request(4200, 10);
        wear.Body.WearEquipReq!.ItemGID = gid;
        wearer.Send(wear);
        Assert.Equal(0, WorldRig.Until(wearer, 4201).Body.WearEquipRes!.Result.Ret);

        using LoopbackGameClient other = rig.LogIn("powerlook", out _);
        CSPkg search = LoopbackGameClient.Request(13007, 11);
        search.Body.FriendSearchReq!.Name = "powershow";
        other.Send(search);
        CSFriendSearchRes found = WorldRig.Until(other, 13008).Body.FriendSearchRes!;
        Assert.Equal(0, found.Result.Ret);
        Assert.Equal(130u, found.SearchList.Take(found.SearchCnt).Single(r => r.RoleBaseData.RoleID == role).RoleBaseData.FightVal);

        CSPkg rank = LoopbackGameClient.Request(5300, 12);
        rank.Body.GetPlayerRankReq!.RankTypeID = 101;
        rank.Body.GetPlayerRankReq.TopCnt = 50;
        other.Send(rank);
        CSGetPlayerRankRes rows = WorldRig.Until(other, 5301).Body.GetPlayerRankRes!;
        Assert.Equal(0, rows.Result.Ret);
        Assert.Equal(130u, rows.RankList.Take(rows.RankCnt).Single(r => r.BaseData.RoleID == role).BaseData.FightVal);
    }
}
