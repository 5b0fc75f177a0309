using Client.Features.Home.Entry;

namespace Client.Features.YYBAct;

/// <summary>The app-store privilege: its network module, asked for its configuration after each role login, the
/// store page, the home entry, the controller and its window.</summary>
public sealed class YYBActFeature : IInstaller
{
    public void Install(Installation install)
    {
        install.Module<YYBActNetMgr>(ModulePlace.YYBActNetMgr);
        install.Services.Provide<IYYBActRequests>(YYBActNetMgr.Instance);
        install.Services.Provide<IYYBActData>(YYBActNetMgr.Instance);
        install.Services.Provide<IYYBActPage>(new LoggedYYBActPage());
        install.Services.Provide<IHomeYYBActEntry>(new HomeEntry());
        // Asked with the other features' data once a role login is accepted, not on a refused one.
        install.OnStart(static () => DataCenterSys.Instance.YYBActLoginData = static () => YYBActNetMgr.Instance.OnLoginData());
        install.Controller<YYBActUIController>(ControllerPlace.YYBActUIController);
        install.Window<YYBActUI>();
    }

    private sealed class HomeEntry : IHomeYYBActEntry
    {
        public bool IsShowThis() => YYBActNetMgr.Instance.YYBActAwardList.Count > 0;

        public bool CanClaim() => YYBActNetMgr.Instance.ActState == 1;
    }
}
