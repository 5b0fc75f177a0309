namespace BattleCore;

/// <summary>A limits box on the ground plane (up is the world's z); a side whose limit is 0 is open.</summary>
public sealed class BoundaryBoxData
{
    public FP m_leftX;
    public FP m_rightX;
    public FP m_upY;
    public FP m_downY;
    public TSVector m_centerPos;

    /// <summary>Left, right, up, down from a table array; no array leaves every side open. An array of another
    /// length than four takes the sides it has and leaves the others open.</summary>
    public void InitBoundaryBox(long[]? param, TSVector basePos)
    {
        if (param == null)
            return;
        m_leftX = param.Length > 0 ? FP.FromRaw(param[0]) : FP.Zero;
        m_rightX = param.Length > 1 ? FP.FromRaw(param[1]) : FP.Zero;
        m_upY = param.Length > 2 ? FP.FromRaw(param[2]) : FP.Zero;
        m_downY = param.Length > 3 ? FP.FromRaw(param[3]) : FP.Zero;
        m_centerPos = basePos;
    }

    public void InitBoundaryBox(TSVector basePos, FP left, FP right, FP up, FP down)
    {
        m_leftX = left;
        m_rightX = right;
        m_upY = up;
        m_downY = down;
        m_centerPos = basePos;
    }

    public bool IsLimitLeft => m_leftX != FP.Zero;

    public bool IsLimitRight => m_rightX != FP.Zero;

    public bool IsLimitUp => m_upY != FP.Zero;

    public bool IsLimitDown => m_downY != FP.Zero;

    public bool EnableLimit => IsLimitLeft || IsLimitRight || IsLimitUp || IsLimitDown;

    public FP m_width => m_rightX - m_leftX;

    public FP m_height => m_upY - m_downY;

    public bool CheckXSafe(FP x) => !((IsLimitLeft && x < m_leftX) || (IsLimitRight && x > m_rightX));

    public bool CheckYSafe(FP y) => !((IsLimitDown && y < m_downY) || (IsLimitUp && y > m_upY));
}
