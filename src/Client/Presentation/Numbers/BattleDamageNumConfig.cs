namespace Client.Presentation.Numbers;

/// <summary>The look of one kind of floating battle number; colours are six or eight hex digits (RGB, optional alpha).</summary>
[PbRecord]
public partial class BattleDamageNumConfig : ProtoBaseStruct
{
    public uint TypeID;
    [PbString(256)] public string DamageTextColor;
    public uint DamageTextSize;
    [PbString(256)] public string DamageFont;
    [PbString(256)] public string DamageIcon;

    /// <summary>Percent of the caster's attack from which plain damage takes this kind; 0: never by threshold.</summary>
    public uint DamageCoefficient;

    [PbString(256)] public string DamageOutline;
    [PbString(256)] public string DamageColorUp;
    [PbString(256)] public string DamageColorDown;

    /// <summary>Sprite before the number; empty shows none.</summary>
    [PbString(256)] public string Icon;
}
