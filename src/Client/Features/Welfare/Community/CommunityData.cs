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
    /// it is made on first use, not registered with the application, so its logout step never runs.
    /// </summary>
    public sealed class CommunityDataMgr : BaseLogicSys<CommunityDataMgr>, ICommunityData
    {
        private CSConmunityConfigData? m_communityConfigData = new();

        public CSConmunityConfigData? Config => m_communityConfigData;

        public void UpdateCommunityCfg(CSConmunityConfigData cfg)
        {
            CSConmunityConfigData? copy = null;
            m_communityConfigData = ProtoUtil.Copy(cfg, ref copy);
        }

        public override void OnRoleLogout() => m_communityConfigData = null;
    }

    /// <summary>The community links' network side: the handler of their notification.</summary>
    public sealed class CommunityNetMgr : DataCenterModule<CommunityNetMgr>
    {
        public const int CmdConmunityConfigData = 10600;

        private static IGameClientMessaging Client => Resolve<IGameClientMessaging>();

        public override void Init() =>
            Client.Notify(CmdConmunityConfigData, static b => b.ConmunityConfigData, NotifyCommunityCfg);

        private static void NotifyCommunityCfg(CSConmunityConfigData cfg) => CommunityDataMgr.Instance.UpdateCommunityCfg(cfg);
    }

    /// <summary>The community configuration as the logic system holds it now.</summary>
    internal sealed class CommunityDataSource : ICommunityData
    {
        public CSConmunityConfigData? Config => CommunityDataMgr.Instance.Config;
    }
}
