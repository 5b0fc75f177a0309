using Client.Framework.Install;
using Client.Framework.Time;
using Client.Session;

namespace Client.Features.Share;

/// <summary>The platform share; this build has no messaging-platform runtime, so a share reaches no platform.</summary>
public sealed class ShareFeature : IInstaller
{
    public void Install(Installation install) =>
        install.Services.Provide<IWXShare>(new WXShareMgr(null)
        {
            ServerSeconds = TimeUtil.GetServerSeconds,
            Sharer = static () => DataCenterSys.HasInstance && DataCenterSys.Instance.CurPlayerData is { } p ? (p.WorldID, p.roleid) : (0u, 0ul),
        });
}
