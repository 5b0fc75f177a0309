namespace BattleCore;

/// <summary>
/// Cell filter of the grid's circle casts. It leaves out no cell: the exact box tests decide every contact, and a
/// band filter built from slopes between corner cells divides by zero for casts that stay in one column and needs
/// special rows for flat slopes, which would be easy to get subtly wrong in lockstep state. A cast of one step of
/// movement covers only a few cells, so the filter would save little.
/// </summary>
public sealed class CircleCastHelper
{
    public void Reset(TSVector2 dir, int sMinX, int sMinY, int sMaxX, int sMaxY, int eMinX, int eMinY, int eMaxX, int eMaxY)
    {
    }

    public bool IsFilter(int gridPosX, int gridPosY) => false;
}
