/*
 * Holds one name and its value as text; both start empty, not null.
 */
namespace BattleCore;

public sealed class EntityCmptDebugKeyInfo
{
    public string m_name = string.Empty;
    public string val = string.Empty;
}
