using Client.Presentation.Actors;
using Client.Presentation.Numbers;
using Client.Tests.Support;

namespace Client.Tests.Presentation.Numbers;

/// <summary>The live numbers kept per actor.</summary>
public sealed class DamgeTipsCtrlTests : StaticsTest
{
    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(30, 30, 1)]
    [InlineData(30, 7, 4)]
    // The whole cap over one actor.
    [InlineData(30, 1, 30)]
    public void Numbers_over_as_many_actors_at_once_as_were_made_ready_take_nothing_new(int reserved, int actors, int each)
    {
        DamgeTipsCtrl.Reserve(reserved);
        // The test's own copy of the count is made at its first read.
        Assert.Equal(0, DamgeTipsCtrl.GetTipsNum());
        GameMonster[] views = Enumerable.Range(0, actors).Select(_ => new GameMonster()).ToArray();
        DamageTips[] tips = Enumerable.Range(0, actors * each).Select(_ => new DamageTips()).ToArray();

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < tips.Length; i++)
            DamgeTipsCtrl.AddTips(views[i % actors], tips[i]);
        long used = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, used);
        Assert.Equal(actors * each, DamgeTipsCtrl.GetTipsNum());
        Assert.All(views, v => Assert.Equal(each, DamgeTipsCtrl.GetTipsNum(v)));
    }

    [Fact]
    public void A_list_given_back_before_the_reserve_takes_the_whole_cap_over_one_actor_without_growing()
    {
        const int cap = 8;
        var first = new GameMonster();
        var tips = new DamageTips();
        DamgeTipsCtrl.AddTips(first, tips);
        DamgeTipsCtrl.RemoveTips(first, tips);
        DamgeTipsCtrl.Reserve(cap);
        GameMonster[] views = Enumerable.Range(0, cap).Select(_ => new GameMonster()).ToArray();
        DamageTips[] more = Enumerable.Range(0, 2 * cap).Select(_ => new DamageTips()).ToArray();
        Assert.Equal(0, DamgeTipsCtrl.GetTipsNum());

        long before = GC.GetAllocatedBytesForCurrentThread();
        // Every list is taken, the one given back last of all; then the others' numbers go and the last actor takes the cap.
        for (int i = 0; i < cap; i++)
            DamgeTipsCtrl.AddTips(views[i], more[i]);
        for (int i = 0; i < cap - 1; i++)
            DamgeTipsCtrl.RemoveTips(views[i], more[i]);
        for (int i = cap; i < 2 * cap - 1; i++)
            DamgeTipsCtrl.AddTips(views[cap - 1], more[i]);
        long used = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, used);
        Assert.Equal(cap, DamgeTipsCtrl.GetTipsNum());
        Assert.Equal(cap, DamgeTipsCtrl.GetTipsNum(views[cap - 1]));
    }
}
