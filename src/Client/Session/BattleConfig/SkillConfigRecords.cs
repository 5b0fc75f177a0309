using ResAttrImpactData = Client.Session.Attributes.ResAttrImpactData;

namespace Client.Session.BattleConfig;

// The client's skill, buff and weapon-visual rows: names, icons and visuals the battle windows show, with floats
// where the battle's own copies carry fixed-point values.

[PbRecord]
public partial class BuffConfig : ProtoBaseStruct
{
    public int BuffID;
    [PbString(1024)] public string BuffName;
    [PbString(64)] public string BuffIcon;
    public int BuffDescId;
    public int BuffVisualID;
    public byte TimeType;
    public byte ReplaceType;
    public uint ReplaceNum;
    public BuffTriggleState State;
}
