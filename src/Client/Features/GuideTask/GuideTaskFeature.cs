namespace Client.Features.GuideTask;

/// <summary>The guide tasks: their pushes and requests, the data, the level page's entry and the task window.</summary>
public sealed class GuideTaskFeature : IInstaller
{
    public void Install(Installation install)
    {
        install.Services.Provide<IGuideTaskRequests>(BeginnerGuideNetMgr.Instance);
        install.Module<BeginnerGuideNetMgr>(ModulePlace.BeginnerGuideNetMgr);
        install.System<BeginnerGuideDataMgr>(SystemPlace.BeginnerGuideDataMgr);
        install.Window<GuideTaskUI>();
    }
}
