using Base.Codec;
using Client.Framework.Util;
using Client.Protocol.Client;
using Client.Protocol.Envelope;

namespace Client.Features.Welfare
{
    /// <summary>One community link: its name, logo, address and whether it is shown.</summary>
    [PbRecord]
    public partial class CSCommunityConfig : ProtoBaseStruct
    {
        public int ID;
        [PbString(256)] public string Name;
        [PbString(128)] public string LogoIcon;
        [PbString(512)] public string URL;
        public byte Visible;
    }

    [PbRecord]
    [PbUnionMember(typeof(CSPkgBody), 10600, "ConmunityConfigData")]
    public partial class CSConmunityConfigData : ProtoBaseStruct
    {
        public int CfgCount;
        [PbArray(16, nameof(CfgCount))] public CSCommunityConfig[] ConmunityConfigList;
    }
}

namespace Client.Features.Welfare.Community
{
    /// <summary>The community links the server last sent; an empty record before the first.</summary>
    public interface ICommunityData
    {
        CSConmunityConfigData? Config { get; }
    }

    /// <summary>
    /// Keeps a deep copy of each community configuration. Nothing in the client shows it, and no logout clears it:
    /// its logout step exists but is not among the steps a logout runs.
    /// </summary>
    public sealed class CommunityDataMgr : ICommunityData
    {
        public const int CmdConmunityConfigData = 10600;

        public CSConmunityConfigData? Config { get; private set; } = new();

        public void RegCmdHandle(IGameClientMessaging client) => client.RegCmdHandle(CmdConmunityConfigData, NotifyCommunityCfg);

        public void NotifyCommunityCfg(CSMsgResult result, CSPkg? pkg)
        {
            if (QenUtil.CheckHaveError(result, pkg, typeof(CSConmunityConfigData)) || pkg.Body.ConmunityConfigData is not { } msg)
                return;
            UpdateCommunityCfg(msg);
        }

        public void UpdateCommunityCfg(CSConmunityConfigData cfg)
        {
            CSConmunityConfigData? copy = null;
            Config = ProtoUtil.Copy(cfg, ref copy);
        }

        public void OnRoleLogout() => Config = null;
    }
}
