using Client.Session.BattleConfig;

namespace Client.BattleSession.UI.Skills;

/// <summary>A weapon tag of the tips and how many carried weapons share it.</summary>
public sealed class WeaponTagData
{
    public WeaponTagConfig Cfg = null!;
    public uint TagID;
    public int Num;
}
