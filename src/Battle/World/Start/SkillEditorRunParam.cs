namespace BattleCore;

/// <summary>The skill editor's run settings; the editor level reads only the caster's monster id (0 for a player
/// caster).</summary>
public class SkillEditorRunParam
{
    public uint casterResID;
    public int weaponId;
    public int bodyType;
    public uint clothesID;
    public int skillDispId;
    public int m_nextSkillId;
    public bool needTarget;
}
