/*
 * Holds two flags by value inside DamageInfo, whose Reset clears them in place.
 */
namespace BattleCore;

public struct DamageRuntimeOption
{
    public bool m_noDeathBlock;
    public bool m_hitShield;

    public void Reset()
    {
        m_noDeathBlock = false;
        m_hitShield = false;
    }
}
