/*
 * Groups one component's debug entries under the name EntityDebuger.FindDebugCmpt matches exactly.
 */
namespace BattleCore;

public sealed class EntityCmptDebugInfo
{
    public string m_name = string.Empty;
    public readonly List<EntityCmptDebugKeyInfo> m_info = new();
}
