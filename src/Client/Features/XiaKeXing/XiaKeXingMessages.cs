namespace Client.Protocol.Records.Activities;

// The hero pass, the privilege list and the pass privileges' table row.

/// <summary>A claim record: the level, the track (<c>XiaKeXingAwardType</c>: 0 normal, 1 token) and the claim time
/// (server seconds, 0 when not claimed).</summary>
[PbRecord]
public partial class CSXiaKeAwardEntry : ProtoBaseStruct
{
    public uint XiaKeLevel;
    public byte XiaKeAwardType;
    public uint AwardTime;
}

// The hero's road.

/// <summary>The hero value one pass of a level gives, and the level's cap.</summary>
[PbRecord]
public partial class CSXiaKeRoadValueConfigEntry : ProtoBaseStruct
{
    public uint LevelID;
    public int PassValue;
    public int ValueMax;
}
