using Client.Session.Modules;
using Client.Session.Talent;

namespace Client.Features.Talent;

/// <summary>The talent requests, provided to the talent page of the home screen.</summary>
public sealed class TalentFeature : IInstaller
{
    public void Install(Installation install) =>
        install.Services.Provide<ITalentRequests>(TalentNetMgr.Instance);
}
