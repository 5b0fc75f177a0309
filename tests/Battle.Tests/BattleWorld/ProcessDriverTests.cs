using Base.Statics;
using Battle.Tests.Tables;
using Battle.Tests.Util;
using BattleCore;

namespace Battle.Tests.BattleWorld;

/// <summary>What the registered driver is for: the driver and tables of a battle given none, and the layer numbers,
/// asked once per process.</summary>
// Serial: it registers the process's driver and resets the layer numbers every battle reads.
[Collection(BattleStaticsCollection.Name)]
public sealed class ProcessDriverTests : IDisposable
{
    private readonly FakeBattleDriver _registered = new();

    public ProcessDriverTests()
    {
        StaticState.ResetForTests(typeof(BattleLayer));
        BattleCoreMgr.RegDriver(_registered);
    }

    public void Dispose()
    {
        BattleContext.ProcessDriver = null;
        StaticState.ResetForTests(typeof(BattleLayer));
    }

    [Fact]
    public void A_battle_given_its_own_driver_reaches_that_host_and_one_given_none_the_registered_host()
    {
        var own = new FakeBattleDriver();
        BattleContext mine = BattleCoreMgr.CreateContext(60, 1, own);
        BattleContext shared = BattleCoreMgr.CreateContext(60, 1);
        Assert.Same(own, mine.Driver);
        Assert.Same(_registered, shared.Driver);
        Assert.Same(BattleTableSet.Of(own), mine.Tables);
        Assert.Same(BattleTableSet.Process, shared.Tables);
        // Replacing the registered driver takes neither a battle's own host nor its tables from it.
        BattleCoreMgr.RegDriver(new FakeBattleDriver());
        Assert.Same(own, mine.Driver);
        Assert.Same(BattleTableSet.Of(own), mine.Tables);
    }

    [Fact]
    public void The_managers_instance_is_the_registered_drivers_set()
    {
        Assert.Same(BattleTableSet.Of(_registered).SkillConfigMgr, SkillConfigMgr.Instance);
        var next = new FakeBattleDriver();
        BattleCoreMgr.RegDriver(next);
        Assert.Same(BattleTableSet.Of(next).SkillConfigMgr, SkillConfigMgr.Instance);
    }

    [Fact]
    public void With_no_driver_registered_a_managers_instance_refuses_and_names_the_battles_own_table_set()
    {
        BattleContext.ProcessDriver = null;
        // A battle with a driver of its own still reads its tables; only the process-wide accessor has none.
        BattleContext own = BattleCoreMgr.CreateContext(60, 1, new FakeBattleDriver());
        Assert.NotNull(own.Tables.ParamConfigMgr);

        foreach (Func<object> instance in new Func<object>[] { () => ParamConfigMgr.Instance, () => SkillConfigMgr.Instance, () => BattleLevelConfigMgr.Instance })
        {
            InvalidOperationException e = Assert.Throws<InvalidOperationException>(instance);
            Assert.Contains("no battle driver is registered", e.Message, StringComparison.Ordinal);
            Assert.Contains("BattleTableSet", e.Message, StringComparison.Ordinal);
        }
        Assert.Contains(nameof(BattleLevelConfigMgr), Assert.Throws<InvalidOperationException>(() => BattleLevelConfigMgr.Instance).Message, StringComparison.Ordinal);

        // Registering a driver is the other way out.
        BattleCoreMgr.RegDriver(_registered);
        Assert.Same(BattleTableSet.Of(_registered).ParamConfigMgr, ParamConfigMgr.Instance);
    }

    [Fact]
    public void With_no_driver_registered_the_process_readers_refuse_and_a_reader_given_its_own_set_reads_it()
    {
        BattleContext.ProcessDriver = null;
        BattleContext own = BattleCoreMgr.CreateContext(60, 1, new FakeBattleDriver());

        foreach (Func<object> read in new Func<object>[]
        {
            () => BattleTableSet.Process,
            () => BattleCoreMgr.GetBattleVersion(),
            () => new BattleCacheMetaData().Tables,
            () => new ActorAttrData().GetAttrMaxValue(ActorAttrDataType.Damage),
            () => new ActorAttrData().HujiaVal_K,
        })
        {
            InvalidOperationException e = Assert.Throws<InvalidOperationException>(read);
            Assert.Contains("no battle driver is registered", e.Message, StringComparison.Ordinal);
        }

        Assert.Same(own.Tables, new BattleCacheMetaData { Tables = own.Tables }.Tables);
        _ = new ActorAttrData { m_tables = own.Tables }.GetAttrMaxValue(ActorAttrDataType.Damage);
        // With no process set there is no layout cache to empty.
        BattleCoreMgr.ClearLevelCache();
    }

    [Fact]
    public void Layers_are_asked_once_for_the_process_of_the_first_battles_driver()
    {
        var own = new FakeBattleDriver();
        BattleCoreMgr.CreateContext(60, 1, own);
        BattleCoreMgr.CreateContext(60, 1, new FakeBattleDriver());
        BattleCoreMgr.CreateContext(60, 1);
        Assert.Single(own.LayerRequests, "Collider_Walk");
        Assert.Equal(8, own.LayerRequests.Count);
        Assert.Empty(_registered.LayerRequests);
    }
}
