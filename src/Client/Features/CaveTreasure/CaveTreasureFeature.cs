namespace Client.Features.CaveTreasure;

/// <summary>The cave treasure hunt's one data instance, as its windows and the home entry read it.</summary>
public interface ICaveTreasureData
{
    DongFuXunBaoDataMgr Data { get; }
}

/// <summary>
/// The cave treasure hunt: its network module, its data (created here and registered nowhere, so no logout hook
/// clears it: the next login's pushes replace it), the controller and the board with its five side windows.
/// </summary>
public sealed class CaveTreasureFeature : IInstaller
{
    public void Install(Installation install)
    {
        var data = new DongFuXunBaoDataMgr();
        DongFuXunBaoNetMgr net = DongFuXunBaoNetMgr.Instance;
        net.Data = data;
        PreviewRewardItem.Pools = data;
        install.Module<DongFuXunBaoNetMgr>(ModulePlace.DongFuXunBaoNetMgr);
        install.Services.Provide<ICaveTreasureData>(new CaveData(data));
        install.Services.Provide<ICaveTreasureRequests>(net);
        install.Controller<DongFuXunBaoUIController>(ControllerPlace.DongFuXunBaoUIController);
        install.Window<DongFuXunBaoUI>();
        install.Window<DongFuXunBaoAwardPreViewUI>();
        install.Window<DongFuXunBaoTimesGiftUI>();
        install.Window<DongFuXunBaoFinalAwardChooseUI>();
        install.Window<DongFuXunBaoBuyGiftUI>();
        install.Window<DongFuXunBaoGetGiftUI>();
    }

    private sealed class CaveData(DongFuXunBaoDataMgr data) : ICaveTreasureData
    {
        public DongFuXunBaoDataMgr Data => data;
    }
}
