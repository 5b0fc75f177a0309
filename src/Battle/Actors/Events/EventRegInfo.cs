namespace BattleCore;

/// <summary>One registration on an actor's event bus.</summary>
public sealed class EventRegInfo : FMemPoolObject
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

    public void Destroy()
    {
    }
}
