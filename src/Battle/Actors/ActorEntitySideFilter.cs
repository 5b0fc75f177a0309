namespace BattleCore;

/// <summary>Which sides a query takes: one side, or every side but one (and never side 0 unless all match).</summary>
public struct ActorEntitySideFilter
{
    public bool MatchAllSide;
    public ActorEntitySide m_side;
    public bool m_filterEnemy;

    public ActorEntitySideFilter(ActorEntitySide side, bool filterEnemy)
    {
        MatchAllSide = false;
        m_side = side;
        m_filterEnemy = filterEnemy;
    }

    public readonly bool IsMatch(ActorEntitySide side)
    {
        if (MatchAllSide)
            return true;
        if (side == ActorEntitySide.SideNone)
            return false;
        return m_filterEnemy ? side != m_side : side == m_side;
    }

    /// <summary>The collider tag of the filter's own player-versus-player side, which bullets ignore.</summary>
    public readonly int GetExceptTag()
    {
        if (!m_filterEnemy)
            return 0;
        int side = (int)m_side;
        return side >= 3 && side <= 18 ? side - 2 : 0;
    }
}
