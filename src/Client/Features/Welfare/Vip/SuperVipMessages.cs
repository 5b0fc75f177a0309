namespace Client.Features.Welfare.Vip;

/// <summary>The VIP service: its page address and its notices in display order.</summary>
[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10068, "NotifyVipServiceCfg")]
public partial class CSNotifyVipServiceCfg : ProtoBaseStruct
{
    /// <summary>Carried, not read.</summary>
    public uint QQ;
    [PbString(512)] public string Url;
    public int NoticeCnt;
    [PbArray(5, nameof(NoticeCnt))] public CSVipServiceNoticeEntry[] NoticeList;
}

[PbRecord]
public partial class CSVipServiceNoticeEntry : ProtoBaseStruct
{
    [PbString(256)] public string Title;
    [PbString(1024)] public string ShowText;
}
