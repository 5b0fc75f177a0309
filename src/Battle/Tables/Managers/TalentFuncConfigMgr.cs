/*
 * Finds a talent function row by its TalentFuncID through one dictionary keyed in the constructor,
 * and returns null when the id has no row.
 */
namespace BattleCore;

/// <summary>The functions of the player's talents.</summary>
public sealed class TalentFuncConfigMgr : FSingleton<TalentFuncConfigMgr>
{
    internal readonly ResDictionary<uint, TalentFuncConfig> m_talentFuncCfgs = new();

    public TalentFuncConfigMgr(BattleTableSet tables) => m_talentFuncCfgs.Init(tables, static r => r.TalentFuncID);

    public TalentFuncConfig? GetTalentFuncConfigForId(uint funcID) =>
        m_talentFuncCfgs.TryGetValue(funcID, out TalentFuncConfig? cfg) ? cfg : null;
}
