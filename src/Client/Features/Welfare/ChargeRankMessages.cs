namespace Client.Features.Welfare;

// The reward tables of the two charge rankings. The client decodes them with every other command but no feature
// handles them, so they are dropped after decoding.

/// <summary>One reward band: ranks <c>RankHigh</c> to <c>Ranklow</c>, its reward and minimum charge.</summary>
[PbRecord]
public partial class CSChargeRankActBootyEntry : ProtoBaseStruct
{
    public int RankHigh;
    public int Ranklow;
    public CSBootyAwardList BootyAwardList;
    public int MinCharge;
}
