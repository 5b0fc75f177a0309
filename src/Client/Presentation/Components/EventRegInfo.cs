namespace Client.Presentation.Components;

/// <summary>One listener of one event id; taken from the dispatcher's free list and cleared on reuse.</summary>
public sealed class EventRegInfo
{
    public Delegate? callback;
    public object? owner;
    public bool deleted;

    public void Clear()
    {
        callback = null;
        owner = null;
        deleted = false;
    }
}
