namespace Client.Features.Endless;

/// <summary>The endless mode's windows.</summary>
public sealed class EndlessFeature : IInstaller
{
    public void Install(Installation install)
    {
        ServiceRegistry services = install.Services;
        install.Services.Provide<IEndlessRanks>(new EndlessRanks(() => services.TryResolve(out Rank.IRankRequests? ranks) ? ranks : null));
        install.Controller<EndlessUIController>(ControllerPlace.EndlessUIController);
        install.Window<BattleResultEndlessUI>();
        install.Window<EndlessAwardUI>();
        install.Window<EndlessBuyCountUI>();
        install.Window<EndlessMainUI>();
        install.Window<EndlessRankInfoUI>();
        install.Window<EndlessStartSkillUI>();
        // The battle screen counts an endless run's waves from the entry wave the start window keeps.
        install.OnStart(static () => BattleSession.UI.BattleMainUI.EnterWaveOf = static () => EndlessDataMgr.Instance.CurrentEnterWave);
    }
}
