using DevServer.World;

namespace DevServer.Tests.World;

public sealed class ServiceRegistryTests
{
    [Fact]
    public void A_service_is_found_by_the_type_it_was_added_as_and_only_once()
    {
        var registry = new ServiceRegistry();
        var added = new List<int>();
        Assert.Same(added, registry.Add(added));
        Assert.Same(added, registry.Get<List<int>>());
        Assert.Same(added, registry.Find<List<int>>());
        Assert.Null(registry.Find<List<string>>());
        Assert.Contains("List`1 is not served", Assert.Throws<InvalidOperationException>(registry.Get<List<string>>).Message, StringComparison.Ordinal);
        Assert.Contains("served twice", Assert.Throws<InvalidOperationException>(() => registry.Add(new List<int>())).Message, StringComparison.Ordinal);
        Assert.Same(added, registry.Get<List<int>>());
    }

    [Fact]
    public void The_world_on_the_sample_data_hands_on_every_feature_service_the_later_features_need()
    {
        using var rig = new WorldRig();
        DevWorld w = rig.World;
        object?[] found =
        [
            w.Find<DevServer.Levels.LevelService>(), w.Find<DevServer.Levels.SqliteLevelProgressStore>(), w.Find<DevServer.Team.TeamService>(),
            w.Find<DevServer.Activity.ActivityOpenService>(), w.Find<DevServer.Welfare.WelfareService>(), w.Find<DevServer.Welfare.CarnivalService>(),
            w.Find<DevServer.Progression.RoleProgressService>(), w.Find<DevServer.CaveTreasure.CaveTreasureService>(), w.Find<DevServer.Share.ShareServices>(),
            w.Find<DevServer.Pvp.PvpService>(), w.Find<DevServer.Shop.ChargeService>(), w.Find<DevServer.Gm.GmService>(),
        ];
        Assert.All(found, Assert.NotNull);
        // The paid-order listeners are the very services registered, not copies.
        Assert.Contains(w.PaidPushes, p => ReferenceEquals(p, w.Get<DevServer.Welfare.WelfareService>()));
        Assert.Contains(w.PaidPushes, p => ReferenceEquals(p, w.Get<DevServer.Welfare.CarnivalService>()));
        // The draws that count charge follow a payment without a new login.
        Assert.Contains(w.PaidPushes, p => ReferenceEquals(p, w.Find<DevServer.Draws.FortuneActService>()));
        Assert.Contains(w.PaidPushes, p => ReferenceEquals(p, w.Find<DevServer.Draws.MysticalTreasureService>()));
    }

    [Fact]
    public void Without_built_tables_the_levels_and_what_needs_them_are_not_registered()
    {
        using var rig = new WorldRig(unbuilt: true);
        DevWorld w = rig.World;
        Assert.Equal([null, null, null, null, null],
            new object?[] { w.Find<DevServer.Levels.LevelService>(), w.Find<DevServer.Levels.SqliteLevelProgressStore>(), w.Find<DevServer.Team.TeamService>(),
                w.Find<DevServer.Gm.GmService>(), w.Find<DevServer.Progression.RoleProgressService>() });
        Assert.NotNull(w.Find<DevServer.Activity.ActivityOpenService>());
    }
}
