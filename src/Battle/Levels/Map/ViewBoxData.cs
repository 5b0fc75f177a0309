namespace BattleCore;

/// <summary>The tile index ranges of a player's last create and delete passes.</summary>
public sealed class ViewBoxData : FBattleFreeObject
{
    public TSVector2 CViewMinPos;
    public TSVector2 CViewMaxPos;
    public TSVector2 DViewMinPos;
    public TSVector2 DViewMaxPos;

    public bool CheckCViewBoxChg(TSVector2 min, TSVector2 max) => min != CViewMinPos || max != CViewMaxPos;

    public bool CheckDViewBoxChg(TSVector2 min, TSVector2 max) => min != DViewMinPos || max != DViewMaxPos;

    public void InitFromPool()
    {
    }

    // Freed only when its map is destroyed with the battle.
    public void Destroy()
    {
        CViewMinPos = default;
        CViewMaxPos = default;
        DViewMinPos = default;
        DViewMaxPos = default;
    }
}
