namespace Client.Session.BattleConfig;

// The client's rows of the weapons and items carried into a battle: names, icons, qualities and prices the windows
// show, with floats where the battle's own fixed-point copies of the same weapons differ in layout.

/// <summary>The attribute lines of a weapon, written inline in its row.</summary>
[PbRecord]
public partial class WeaponAttrData : ProtoBaseStruct
{
    public float Crit;
    public float CritMut;
    public float Scope;
    public float Repel;
    public uint Penetrate;
    public float PenetrateAttenuate;
    public uint Reflex;
    public float ReflexAttenuate;
    public float LifeDrain;
}
