/*
 * Keys attribute rows by AttrID, reading them through the table set passed at construction; an id
 * without a row gives null.
 */
namespace BattleCore;

/// <summary>The actor attributes with their upper limits.</summary>
public sealed class AttrDataConfigMgr : FSingleton<AttrDataConfigMgr>
{
    internal readonly ResDictionary<int, AttrDataConfig> m_attrCfgs = new();

    public AttrDataConfigMgr(BattleTableSet tables) => m_attrCfgs.Init(tables, static r => r.AttrID);

    public AttrDataConfig? GetAttrDataConfig(int attrId) => m_attrCfgs.TryGetValue(attrId, out AttrDataConfig? cfg) ? cfg : null;
}
