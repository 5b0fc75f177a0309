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
    // Four numbers over one actor fit the room its list was made with.
    [InlineData(30, 7, 4)]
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
    public void Lists_given_back_count_toward_those_made_ready()
    {
        var view = new GameMonster();
        var tips = new DamageTips();
        DamgeTipsCtrl.AddTips(view, tips);
        DamgeTipsCtrl.RemoveTips(view, tips);
        DamgeTipsCtrl.Reserve(2);
        GameMonster[] views = [new GameMonster(), new GameMonster()];
        DamageTips[] more = [new DamageTips(), new DamageTips()];

        long before = GC.GetAllocatedBytesForCurrentThread();
        DamgeTipsCtrl.AddTips(views[0], more[0]);
        DamgeTipsCtrl.AddTips(views[1], more[1]);
        long used = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, used);
        Assert.Equal(2, DamgeTipsCtrl.GetTipsNum());
    }
}
