namespace Client.Features.Soul;

/// <summary>The soul logic system and the soul requests.</summary>
public sealed class SoulFeature : IInstaller
{
    public void Install(Installation install)
    {
        install.System<SoulSys>(SystemPlace.SoulSys);
        install.Services.Provide<ISoulRequests>(new SoulNetMsgMgr(static () => GameClient.Instance));
    }
}
