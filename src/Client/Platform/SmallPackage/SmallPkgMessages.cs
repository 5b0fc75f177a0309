namespace Client.Platform.SmallPackage;

// The download-pack reward activity: the server pushes its reward (10427) and whether it was claimed (10428).

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10427, "NotifyDownloadPackActCfg")]
public partial class CSNotifyDownloadPackActCfg : ProtoBaseStruct
{
    public CSBootyAwardList BootyAwardList;
}
