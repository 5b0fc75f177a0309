namespace Client.Features.Welfare;

// The festival sign-in (activity 8) and the festival exchange (activity 9). Every notification replaces the
// client's copy of its list whole.

/// <summary>One sign-in day: its number (also what the sign request sends), its awards and its title.</summary>
[PbRecord]
public partial class CSFestivalSignActCfgEntry : ProtoBaseStruct
{
    public uint Days;
    public CSBootyAwardList BootyAwardList;
    [PbString(64)] public string Title;
}
