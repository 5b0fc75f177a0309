namespace BattleCore;

/// <summary>An event parameter that several queues may carry at once and that goes back to its pool when the last
/// of them has delivered or dropped it. Each queue holding it counts once; so does its sender while sending.</summary>
public interface ISharedVisualEventParam
{
    void Retain();

    void Release();
}
