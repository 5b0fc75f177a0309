namespace Client.Features.Seal;

/// <summary>The seal data, which also clears at logout, the seal requests, and the seal windows with their controller.</summary>
public sealed class SealFeature : IInstaller
{
    public void Install(Installation install)
    {
        install.System<WenZhangDataMgr>(SystemPlace.WenZhangDataMgr);
        install.Module<WenZhangNetMgr>(ModulePlace.WenZhangNetMgr);
        install.Services.Provide<ISealRequests>(WenZhangNetMgr.Instance);
        install.Controller<WenZhangUIController>(ControllerPlace.WenZhangUIController);
        install.Window<WenZhangUI>();
        install.Window<WenZhangSkillActiveUI>();
    }
}
