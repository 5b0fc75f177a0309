namespace BattleCore;

/// <summary>One registration on an actor's event bus.</summary>
public sealed class EventRegInfo : FBattleFreeObject
{
    public Delegate? callback;
    public object? owner;
    public bool deleted;

    public void Init(Delegate cb, object? regOwner)
    {
        callback = cb;
        owner = regOwner;
        deleted = false;
    }

    public void InitFromPool()
    {
        callback = null;
        owner = null;
        deleted = false;
    }

    // The callback and its owner are dropped when freed: a registration in the pool keeps no component alive.
    public void Destroy()
    {
        callback = null;
        owner = null;
    }
}
