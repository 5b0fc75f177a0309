namespace Client.Features.TribalCarnival;

// The tribal carnival (activity 73): the whole configuration (10397), the role's data (10398) and each action's
// request and reply (N answered by N + 1).

[PbRecord]
public partial class CSTCLoginCfgEntry : ProtoBaseStruct
{
    public int LoginDays;
    public CSBootyAwardList BootyAwardList;
}
