using Client.Features.Home.Entry;

namespace Client.Features.MobileBind;

/// <summary>The binding's one data instance, as its windows and the home entry read it.</summary>
public interface IMobileBindData
{
    MobileBindAwardDataMgr Data { get; }
}

/// <summary>The phone-binding reward: its network module, its data (made on first use and cleared at logout through
/// the session teardown, as it is no registered system), the platform's binding, the controller and its windows.</summary>
public sealed class MobileBindFeature : IInstaller
{
    public void Install(Installation install)
    {
        install.Module<MobileBindAwardNetMgr>(ModulePlace.MobileBindAwardNetMgr);
        install.RoleClear(RoleClearPlace.MobileBindAwardDataMgr, typeof(MobileBindAwardDataMgr), static () => MobileBindAwardDataMgr.Instance.OnRoleLogout());
        install.Services.Provide<IMobileBindData>(new DataSeam());
        install.Services.Provide<IMobileBindRequests>(MobileBindAwardNetMgr.Instance);
        install.Services.Provide<IMobileBindSdk>(new MobileBindSdk());
        install.Services.Provide<IHomeMobileBindEntry>(new HomeEntry());
        install.Controller<MobileBindAwardUIController>(ControllerPlace.MobileBindAwardUIController);
        install.Window<MobileBindAwardUI>();
        install.Window<MobileBindUI>();
    }

    private sealed class DataSeam : IMobileBindData
    {
        public MobileBindAwardDataMgr Data => MobileBindAwardDataMgr.Instance;
    }

    private sealed class HomeEntry : IHomeMobileBindEntry
    {
        public bool IsShowThis() => MobileBindAwardDataMgr.Instance is { IsShowThis: true, IsReceivedReward: false };

        public bool CheckRedPoint() => MobileBindAwardDataMgr.Instance.CheckRedPoint();
    }
}
