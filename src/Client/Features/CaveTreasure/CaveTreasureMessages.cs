namespace Client.Features.CaveTreasure;

// The cave treasure hunt (activity 54): the configuration (10283), the role's board (10284), the gift-bought
// notification (10291) and each action's request and reply (N answered by N + 1).

/// <summary>A reward pool, or a final prize choosable from <c>Round</c> on; <c>Probability</c> is shown before "%".</summary>
[PbRecord]
public partial class CSCaveTreasurePoolCfgEntry : ProtoBaseStruct
{
    public uint PoolID;
    public uint Round;
    public CSBootyAwardList BootyAwardList;
    [PbString(1024)] public string Probability;
}
