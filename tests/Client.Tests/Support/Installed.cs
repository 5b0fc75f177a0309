using Client.Session;
using Client.Startup.Entry;
using Client.UI.Framework;

namespace Client.Tests.Support;

/// <summary>Starts a system with what the client's installers register, as the application does.</summary>
public static class Installed
{
    public static bool InitUI()
    {
        UISys.Instance.UseInstallation(ClientInstallers.Run());
        return UISys.Instance.OnInit();
    }

    public static bool InitDataCenter()
    {
        DataCenterSys.Instance.UseInstallation(ClientInstallers.Run());
        return DataCenterSys.Instance.OnInit();
    }
}
