namespace Client.Features.SkillMap;

/// <summary>The skill catalogue's data and network modules, provided to the catalogue windows and the home entry's red dot.</summary>
public sealed class SkillMapFeature : IInstaller
{
    public void Install(Installation install)
    {
        install.Module<SkillMapDataMgr>(ModulePlace.SkillMapDataMgr);
        install.Module<SkillMapNetMgr>(ModulePlace.SkillMapNetMgr);
        install.Services.Provide<ISkillMapData>(SkillMapDataMgr.Instance);
        install.Services.Provide<ISkillMapRequests>(SkillMapNetMgr.Instance);
        install.Controller<SkillMapController>(ControllerPlace.SkillMapController);
        install.Window<SkillMapUI>();
        install.Window<SkillMapDetailsUI>();
        install.Window<SkillMapTipUI>();
        install.OnStart(SkillUnlockNotice.Listen);
    }
}
