using Client.Protocol.Records.Login;
using DevServer.Economy;
using DevServer.Items;
using DevServer.Tests.Economy;
using DevServer.Tests.Login;

namespace DevServer.Tests.Items;

/// <summary>
/// The page offers a bag expansion while the size is at most 1023, so the server sells one at 1023 and refuses one
/// above it. The sample tables grow the bag from 200 by 50 (100 diamonds, then 200 each): the expansion at 1000 is
/// sold, the one at 1050 refused with nothing taken.
/// </summary>
public sealed class BagSizeLimitTests
{
    private const int Diamond = 3;

    private static BagSizeTables Sample() =>
        BagSizeTables.FromBuiltContent(Path.Combine(LoginServerRig.RepoRootPath, "build", "content"), out string? error)
            ?? throw new InvalidOperationException(error);

    [Theory]
    // size, purchases made, then the refusal (0: sold)
    [InlineData(200, 0, 0)]
    [InlineData(1000, 16, 0)]
    [InlineData(1022, 16, 0)]
    [InlineData(1023, 16, 0)]
    [InlineData(1024, 16, BagSizeService.RetBagAtMost)]
    [InlineData(1050, 17, BagSizeService.RetBagAtMost)]
    [InlineData(int.MaxValue, 17, BagSizeService.RetBagAtMost)]
    public void An_expansion_is_sold_up_to_the_size_of_1023_and_refused_above_it(int size, int bought, int ret)
    {
        BagSizeTables tables = Sample();
        (int refusal, int slots, Cost price) = tables.Next(new BagSizeRow(size, bought));
        Assert.Equal(ret, refusal);
        Assert.Equal(ret == 0 ? 50 : 0, slots);
        Assert.Equal(ret == 0 ? Cost.Diamonds(bought == 0 ? 100 : 200) : default, price);
    }

    [Fact]
    public void The_sample_bag_grows_to_1050_and_the_next_expansion_is_refused_with_nothing_taken()
    {
        using var world = new EconomyWorld();
        using Player p = world.LogIn("bagmost");
        CSNotifyBagSizeData first = p.Until(4045).Body.NotifyBagSizeData!;
        Assert.Equal((200, 0), (first.Size, first.BuyCnt));
        Assert.Equal("addmoney 3 3300: ok", p.Gm("addmoney 3 3300"));
        for (int n = 1; n <= 17; n++)
        {
            Assert.Equal(0, p.Ask(4046).Body.BuyBagSizeRes!.Result.Ret);
            CSNotifyBagSizeData grown = p.Until(4045).Body.NotifyBagSizeData!;
            Assert.Equal((200 + 50 * n, n), (grown.Size, grown.BuyCnt));
        }
        long diamonds = CostStore.Of(world.Db.Db).RoleCurrency(p.RoleId, Diamond);

        Assert.Equal(BagSizeService.RetBagAtMost, p.Ask(4046).Body.BuyBagSizeRes!.Result.Ret);

        Assert.Equal(diamonds, CostStore.Of(world.Db.Db).RoleCurrency(p.RoleId, Diamond));
        Assert.Equal(new BagSizeRow(1050, 17), ItemStore.Of(world.Db.Db).RoleBagSize(p.RoleId, 200));
    }
}
