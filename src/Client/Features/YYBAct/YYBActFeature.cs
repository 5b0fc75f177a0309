using Client.Framework.Install;
using Client.Session;

namespace Client.Features.YYBAct;

/// <summary>The app-store privilege: its network module, asked for its configuration after each role login.</summary>
public sealed class YYBActFeature : IInstaller
{
    public void Install(Installation install)
    {
        install.Module<YYBActNetMgr>(ModulePlace.YYBActNetMgr);
        install.Services.Provide<IYYBActRequests>(YYBActNetMgr.Instance);
        install.OnStart(static () => DataCenterSys.Instance.RoleLoggedIn += static _ => YYBActNetMgr.Instance.OnLoginData());
    }
}
