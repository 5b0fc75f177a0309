namespace Client.Presentation.Models;

// The client's model tables: which template shows a model id and how it is scaled, shadowed, flashed and
// decorated. The battle keeps its own ModelConfig and WeaponClothModelConfig with only the columns it needs.

[PbRecord]
public partial class ModelEffectConfig : ProtoBaseStruct
{
    [PbString(256)] public string Path;
    [PbString(64)] public string Dummy;
    public float DurTime;
    public float Scale;
}
