namespace Engine;

/// <summary>
/// Base of everything the engine owns (scene objects and components): a unique id and the destroyed mark
/// that held references use to tell a live object from a dead one.
/// </summary>
public abstract class EngineObject
{
    private static readonly Scoped<int> s_nextId = new(static () => default);

    /// <summary>Creates the object with the next unique id.</summary>
    protected EngineObject()
    {
        InstanceId = Interlocked.Increment(ref s_nextId.Value);
    }

    /// <summary>Unique per object for the whole process; never reused.</summary>
    public int InstanceId { get; }

    /// <summary>True once the object has been destroyed; a destroyed object must no longer be used.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>False for null and for destroyed objects.</summary>
    public static bool IsAlive(EngineObject? obj) => obj is not null && !obj.IsDestroyed;

    /// <summary>
    /// Destroys a scene object (with its children and components) or one component, at the end of the current
    /// frame, or once <paramref name="delaySeconds"/> of scaled time have passed.
    /// </summary>
    public static void Destroy(EngineObject? obj, float delaySeconds = 0f)
    {
        if (obj is null || obj.IsDestroyed)
        {
            return;
        }

        World.QueueDestroy(obj, delaySeconds);
    }

    /// <summary>Destroys at once: OnDisable and OnDestroy run inside this call.</summary>
    public static void DestroyImmediate(EngineObject? obj)
    {
        if (obj is null || obj.IsDestroyed)
        {
            return;
        }

        obj.DestroyNow();
    }

    /// <summary>Keeps a scene object (its root, with the whole tree) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject? obj)
    {
        if (obj is null || obj.IsDestroyed)
        {
            return;
        }

        obj.Transform.Root.GameObject.MoveToScene(SceneManager.PersistentScene);
    }

    /// <summary>Components alive, destroyed ones not yet dropped from the engine's lists included.</summary>
    public static int RegisteredComponents => World.Components.Count;

    /// <summary>
    /// Gives the engine's lists of components room for <paramref name="extra"/> more than it holds, so that objects
    /// made later (a scene part copied from its template deep in a level) grow none of them.
    /// </summary>
    public static void ReserveComponents(int extra) => World.Reserve(extra);

    internal abstract void DestroyNow();
}
