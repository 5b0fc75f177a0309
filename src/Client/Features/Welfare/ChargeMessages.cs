namespace Client.Features.Welfare;

// First charge (activity 5), second charge (activity 25), the two successive-charge activities and the
// cumulative charge the login pulls ask for. Amounts are in whole units; an EN build shows them divided by 100.

/// <summary><c>TitleID</c> and <c>ShowTextID</c> are text ids; <c>ShowItemID</c> and <c>MinTitle</c> are carried.</summary>
[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10040, "NotifyFirstChargeActCfg")]
public partial class CSNotifyFirstChargeActCfg : ProtoBaseStruct
{
    public CSBootyAwardList BootyList;
    public uint ShowItemID;
    public uint TitleID;
    [PbString(256)] public string MinTitle;
    public uint ShowTextID;
}
