namespace Client.Features.Home.Heads;

/// <summary>
/// The caller's handle on one image request. It delivers at most once, and only while its condition holds, so
/// a widget that was reused or destroyed in the meantime ignores a late image.
/// </summary>
public sealed class ImageLoaderCallbackShell
{
    public Action<Sprite>? callback;
    public Func<ImageLoaderCallbackShell, bool>? condition;

    public ImageLoaderCallbackShell(Action<Sprite>? callBack) => callback = callBack;

    public void Dispose() => callback = null;

    public void OnCallback(Sprite? sprite)
    {
        Action<Sprite>? deliver = callback;
        callback = null;
        if (deliver is not null && sprite is not null && (condition is null || condition(this)))
            deliver(sprite);
    }
}

/// <summary>One queued image request: the full URL and where its sprite goes.</summary>
public sealed class QueueWaitData(string path, Action<Sprite?> onLoaded)
{
    public readonly string m_path = path;
    public readonly Action<Sprite?> m_onLoaded = onLoaded;
}
