namespace Client.UI.Effects;

/// <summary>The lists of one element type that mesh effects borrow for a rebuild; a released list comes back empty.</summary>
public static class UiEffectListPool<T>
{
    private static UiEffectObjectPool<List<T>> s_ListPool { get => s_ListPoolScoped.Value; set => s_ListPoolScoped.Value = value; }
    private static readonly ScopedStatic<UiEffectObjectPool<List<T>>> s_ListPoolScoped = new(static () => Create());

    static UiEffectListPool() => StaticState.Track(typeof(UiEffectListPool<T>), static () => s_ListPool = Create());

    public static int CountAll => s_ListPool.countAll;

    public static int CountActive => s_ListPool.countActive;

    public static List<T> Get() => s_ListPool.Get();

    public static void Release(List<T> toRelease) => s_ListPool.Release(toRelease);

    private static UiEffectObjectPool<List<T>> Create() => new(null, static l => l.Clear());
}
