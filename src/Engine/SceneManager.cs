namespace Engine;

/// <summary>
/// Scenes made by code: a registry of named scene builders. Loading a scene destroys every object of the
/// active scene (objects marked DontDestroyOnLoad live in a separate scene and survive), makes a new empty
/// scene active and runs its builder.
/// </summary>
public static class SceneManager
{
    private static readonly Dictionary<string, Action> s_builders = new(StringComparer.Ordinal);
    private static readonly List<(string Name, AsyncOperation Operation)> s_pending = new();

    static SceneManager() => Reset();

    /// <summary>The scene new objects go into.</summary>
    public static Scene ActiveScene { get; private set; } = null!;

    /// <summary>The scene of objects kept across scene loads.</summary>
    public static Scene PersistentScene { get; private set; } = null!;

    /// <summary>Raised after a scene's builder has run.</summary>
    public static event Action<Scene>? SceneLoaded;

    /// <summary>Registers (or replaces) the builder of a named scene.</summary>
    public static void Register(string name, Action builder)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(builder);
        s_builders[name] = builder;
    }

    /// <summary>True when a builder is registered under that name.</summary>
    public static bool IsRegistered(string name) => s_builders.ContainsKey(name);

    /// <summary>
    /// Loads a scene now: the active scene's objects are destroyed inside this call, then the builder runs.
    /// An unknown name is an error line and false, and nothing changes.
    /// </summary>
    public static bool LoadScene(string name)
    {
        if (!s_builders.TryGetValue(name, out Action? builder))
        {
            EngineLog.Error($"Scene '{name}' is not registered.");
            return false;
        }

        Scene old = ActiveScene;
        old.DestroyAll();
        old.IsLoaded = false;
        var scene = new Scene(name);
        ActiveScene = scene;
        try
        {
            builder();
        }
        catch (Exception ex)
        {
            EngineLog.Exception(ex, $"Exception while building scene '{name}'");
        }

        SceneLoaded?.Invoke(scene);
        return true;
    }

    /// <summary>
    /// Moves a root object (with its tree) into another loaded scene, so that it lives and dies with that scene.
    /// A child object is refused with an error line: it belongs to its root's scene.
    /// </summary>
    public static void MoveGameObjectToScene(GameObject go, Scene scene)
    {
        ArgumentNullException.ThrowIfNull(go);
        ArgumentNullException.ThrowIfNull(scene);
        if (go.IsDestroyed || go.Scene == scene)
        {
            return;
        }

        if (go.Transform.Parent is not null)
        {
            EngineLog.Error($"Cannot move '{go.Name}' to scene '{scene.Name}': only root objects move between scenes.");
            return;
        }

        go.MoveToScene(scene);
    }

    /// <summary>
    /// Starts loading a scene: the load itself runs in the host's next frame (before routines are stepped),
    /// and the operation is then done. An unknown name is an error line and null.
    /// </summary>
    public static AsyncOperation? LoadSceneAsync(string name)
    {
        if (!s_builders.ContainsKey(name))
        {
            EngineLog.Error($"Scene '{name}' is not registered.");
            return null;
        }

        var operation = new AsyncOperation();
        s_pending.Add((name, operation));
        return operation;
    }

    /// <summary>Runs the asynchronous loads requested before this frame.</summary>
    internal static void RunPendingLoads()
    {
        if (s_pending.Count == 0)
        {
            return;
        }

        // Loads requested by a builder or a Completed handler wait for the next frame.
        int count = s_pending.Count;
        for (int i = 0; i < count; i++)
        {
            (string name, AsyncOperation operation) = s_pending[i];
            operation.SetProgress(0.9f);
            LoadScene(name);
            operation.Complete();
        }

        s_pending.RemoveRange(0, count);
    }

    internal static void Reset()
    {
        s_builders.Clear();
        s_pending.Clear();
        SceneLoaded = null;
        ActiveScene = new Scene("Untitled");
        PersistentScene = new Scene("DontDestroyOnLoad");
    }
}
