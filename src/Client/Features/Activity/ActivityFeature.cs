using Client.Features.Home.Main;

namespace Client.Features.Activity;

/// <summary>The activity open table: provided to the features whose entries it opens, fed by the data centre and emptied at logout.</summary>
public sealed class ActivityFeature : IInstaller
{
    public void Install(Installation install)
    {
        var table = new ActivityDataMgr();
        install.Services.Provide<IActivityOpenTable>(table);
        install.Services.Provide<IBuildArea>(new ConfiguredBuildArea());
        install.Services.Provide<IHomeActivityOpen>(new HomeActivityOpen(table));
        install.RoleClear(RoleClearPlace.ActivityDataMgr, typeof(ActivityDataMgr), table.OnRoleLogout);
        install.OnStart(() => DataCenterSys.Instance.ActivityOpenConfig = table.OnActivityOpenConfig);
    }
}

/// <summary>The home screen's activity question, answered by the open table.</summary>
internal sealed class HomeActivityOpen(IActivityOpenTable table) : IHomeActivityOpen
{
    public bool IsActivityOpen(int activityType) => table.IsActivtyOpen(activityType);
}
