using Client.Protocol.Envelope;
using Client.Protocol.Records.Login;
using DevServer.Items;
using DevServer.Tests.Login;

namespace DevServer.Tests.World;

/// <summary>
/// What the item tips ask of the world in ordinary play, over the real socket: a random box's contents (4043) and the
/// new marks of bag equipment (4038 one piece, 4041 all), which are stored and stay cleared at the next login.
/// </summary>
public sealed class ItemTipsTests : IDisposable
{
    private readonly WorldRig _rig = new();
    private uint _echo = 20;

    public void Dispose() => _rig.Dispose();

    private CSPkg Ask(LoopbackGameClient c, int cmd, Action<CSPkgBody> fill)
    {
        CSPkg p = LoopbackGameClient.Request(cmd, _echo++);
        fill(p.Body);
        c.Send(p);
        return WorldRig.Until(c, cmd + 1);
    }

    /// <summary>The next role data carrying the bag: its equipment pieces by gid, with their new marks.</summary>
    private static Dictionary<uint, byte> NextBag(LoopbackGameClient c)
    {
        for (int i = 0; i < 80; i++)
        {
            CSPkg pkg = WorldRig.Until(c, 2021);
            CSBagData bag = pkg.Body.NotifyRoleDataDirty!.RoleData.BagData;
            if (pkg.Body.NotifyRoleDataDirty.RoleData.HaveBagData == 1)
                return bag.ItemData[..bag.ItemCnt].Where(static i => i.Detail.EquipDetail is not null).ToDictionary(static i => i.ItemGID, static i => i.Detail.EquipDetail!.IsNew);
        }
        throw new Xunit.Sdk.XunitException("no bag");
    }

    [Theory]
    // Box 2004 opens its pack 1001: 5 of goods 2003 and equipment 10101 (the pack's gold is not stored by this server).
    [InlineData(2004u, 0, new uint[] { 1, 2003, 7, 10101 })]
    [InlineData(2003u, BoxRatesService.RetNotARandomBox, new uint[0])]
    [InlineData(4_000_000_000u, BoxRatesService.RetNotARandomBox, new uint[0])]
    public void A_random_box_shows_every_row_it_gives_as_certain(uint item, int ret, uint[] rows)
    {
        using LoopbackGameClient c = _rig.LogIn("box" + (item % 10_000), out _);
        CSClickBoxItemRes res = Ask(c, 4043, b => b.ClickBoxItemReq!.ItemID = item).Body.ClickBoxItemRes!;
        Assert.Equal((ret, item), (res.Result.Ret, res.ItemID));
        Assert.Equal(rows, res.ItemShowRateList[..(int)res.ItemShowRateCnt].SelectMany(static r => new[] { r.BootyType, r.BootyID }));
        Assert.All(res.ItemShowRateList[..(int)res.ItemShowRateCnt], static r => Assert.Equal("100%", r.ShowRate));
    }

    [Fact]
    public void Looking_at_new_equipment_clears_its_mark_for_good()
    {
        ulong role;
        uint first;
        using (LoopbackGameClient c = _rig.LogIn("looker", out role))
        {
            Dictionary<uint, byte> bag = NextBag(c);
            Assert.True(bag.Count >= 2 && bag.Values.All(static n => n == 1), "a new role's bag pieces are new");
            first = bag.Keys.Min();
            Assert.Equal(0, Ask(c, 4038, b => b.EquipItemReadReq!.ItemGID = (int)first).Body.EquipItemReadRes!.Result.Ret);
            Assert.Equal(new Dictionary<uint, byte> { [first] = 0 }, NextBag(c));
            Assert.Equal(EquipReadService.RetNoSuchPiece, Ask(c, 4038, b => b.EquipItemReadReq!.ItemGID = 999_999).Body.EquipItemReadRes!.Result.Ret);
            Assert.Equal(EquipReadService.RetNoSuchPiece, Ask(c, 4038, b => b.EquipItemReadReq!.ItemGID = -1).Body.EquipItemReadRes!.Result.Ret);

            Assert.Equal(0, Ask(c, 4041, static b => b.EquipItemAllReadReq!.Reserved = 0).Body.EquipItemAllReadRes!.Result.Ret);
            Dictionary<uint, byte> cleared = NextBag(c);
            Assert.Equal(bag.Keys.Where(g => g != first).Order(), cleared.Keys.Order());
            Assert.All(cleared.Values, static n => Assert.Equal(0, n));
        }
        // Another role's piece is not this role's to mark.
        using (LoopbackGameClient other = _rig.LogIn("other", out _))
            Assert.Equal(EquipReadService.RetNoSuchPiece, Ask(other, 4038, b => b.EquipItemReadReq!.ItemGID = (int)first).Body.EquipItemReadRes!.Result.Ret);
    }
}
