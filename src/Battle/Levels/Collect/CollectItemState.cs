namespace BattleCore;

/// <summary>A collectible's life from appearing to being handed out.</summary>
public enum CollectItemState
{
    Appear = 0,
    Idle = 1,
    StartCollect = 2,
    BeCollecting = 3,
    Collected = 4,
    Free = 5,
}
