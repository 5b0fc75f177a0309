namespace Client.BattleSession.Ping;

/// <summary>One delay range of the ping display: both ends inclusive, in milliseconds.</summary>
[PbRecord]
public partial class PingConfig : ProtoBaseStruct
{
    public int ID;
    public int PingRangeMin;
    public int PingRangeMax;
    [PbString(128)] public string wifiIcon;
    [PbString(128)] public string noWifiIcon;
    [PbString(128)] public string bkgIcon;
    /// <summary>Hex digits without "#".</summary>
    [PbString(1024)] public string Color;
    [PbString(128)] public string IOSVestBag;
}
