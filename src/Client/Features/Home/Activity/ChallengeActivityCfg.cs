namespace Client.Features.Home.Activity;

/// <summary>One challenge mode of the activity list: its function, its place in the list (99 marks the closing look), banner and reward preview.</summary>
[PbRecord]
public partial class ChallengeActivityCfg : ProtoBaseStruct
{
    public uint ChallengeID;
    public int SortingID;
    [PbString(64)] public string Bg;
    [PbString(128)] public string PreviewRewardTitle;
    public uint PreviewRewardId;
}
