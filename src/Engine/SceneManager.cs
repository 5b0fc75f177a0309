namespace Engine;

/// <summary>
/// Scenes made by code: a registry of named scene builders. Loading a scene destroys every object of the
/// active scene (objects marked DontDestroyOnLoad live in a separate scene and survive), makes a new empty
/// scene active and runs its builder.
/// </summary>
public static class SceneManager
{
    private static readonly Scoped<Dictionary<string, Action>> s_builders = new(static () => new Dictionary<string, Action>(StringComparer.Ordinal));
    private static readonly Scoped<List<(string Name, AsyncOperation Operation)>> s_pending = new(static () => []);

    static SceneManager() => Reset();

    private static readonly Scoped<Scene> s_activeScene = new(static () => new Scene("Untitled"));

    /// <summary>The scene new objects go into.</summary>
    public static Scene ActiveScene
    {
        get => s_activeScene.Value;
        private set => s_activeScene.Value = value;
    }

    private static readonly Scoped<Scene> s_persistentScene = new(static () => new Scene("DontDestroyOnLoad"));

    /// <summary>The scene of objects kept across scene loads.</summary>
    public static Scene PersistentScene
    {
        get => s_persistentScene.Value;
        private set => s_persistentScene.Value = value;
    }

    private static readonly Scoped<Action<Scene>?> s_sceneLoaded = new(static () => null);

    /// <summary>Raised after a scene's builder has run.</summary>
    public static event Action<Scene>? SceneLoaded
    {
        add => s_sceneLoaded.Value += value;
        remove => s_sceneLoaded.Value -= value;
    }

    /// <summary>Registers (or replaces) the builder of a named scene.</summary>
    public static void Register(string name, Action builder)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(builder);
        s_builders.Value[name] = builder;
    }

    /// <summary>True when a builder is registered under that name.</summary>
    public static bool IsRegistered(string name) => s_builders.Value.ContainsKey(name);

    /// <summary>
    /// Loads a scene now: the active scene's objects are destroyed inside this call, then the builder runs.
    /// An unknown name is an error line and false, and nothing changes.
    /// </summary>
    public static bool LoadScene(string name)
    {
        if (!s_builders.Value.TryGetValue(name, out Action? builder))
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

        s_sceneLoaded.Value?.Invoke(scene);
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
        if (!s_builders.Value.ContainsKey(name))
        {
            EngineLog.Error($"Scene '{name}' is not registered.");
            return null;
        }

        var operation = new AsyncOperation();
        s_pending.Value.Add((name, operation));
        return operation;
    }

    /// <summary>Runs the asynchronous loads requested before this frame.</summary>
    internal static void RunPendingLoads()
    {
        if (s_pending.Value.Count == 0)
        {
            return;
        }

        // Loads requested by a builder or a Completed handler wait for the next frame.
        int count = s_pending.Value.Count;
        for (int i = 0; i < count; i++)
        {
            (string name, AsyncOperation operation) = s_pending.Value[i];
            operation.SetProgress(0.9f);
            LoadScene(name);
            operation.Complete();
        }

        s_pending.Value.RemoveRange(0, count);
    }

    internal static void Reset()
    {
        s_builders.Value.Clear();
        s_pending.Value.Clear();
        s_sceneLoaded.Value = null;
        ActiveScene = new Scene("Untitled");
        PersistentScene = new Scene("DontDestroyOnLoad");
    }
}
