namespace Engine.Assets;

/// <summary>
/// The component kinds templates may name, by name. The engine registers its own (SpriteRenderer, TextRenderer,
/// Camera, LineRenderer); the game adds its kinds at start. The content builder checks templates against this same table.
/// Every build registers the game's kinds again, and builds run on several threads at once (the builder's tests do), so
/// the table is read and written under a lock.
/// </summary>
public static class TemplateComponentKinds
{
    private static readonly Dictionary<string, ITemplateComponentKind> s_kinds = new(StringComparer.Ordinal);
    private static readonly Lock s_lock = new();

    static TemplateComponentKinds() => Reset();

    /// <summary>Registers (or replaces) a kind under its name.</summary>
    public static void Register(ITemplateComponentKind kind)
    {
        ArgumentNullException.ThrowIfNull(kind);
        ArgumentException.ThrowIfNullOrEmpty(kind.Name);
        lock (s_lock)
            s_kinds[kind.Name] = kind;
    }

    /// <summary>The kind of that name, or null.</summary>
    public static ITemplateComponentKind? Find(string name)
    {
        lock (s_lock)
            return s_kinds.GetValueOrDefault(name);
    }

    /// <summary>The registered names in ordinal order.</summary>
    public static IReadOnlyList<string> Names
    {
        get
        {
            List<string> names;
            lock (s_lock)
                names = new List<string>(s_kinds.Keys);
            names.Sort(StringComparer.Ordinal);
            return names;
        }
    }

    internal static void Reset()
    {
        lock (s_lock)
            s_kinds.Clear();
        Register(new SpriteRendererTemplateKind());
        Register(new TextRendererTemplateKind());
        Register(new CameraTemplateKind());
        Register(new LineRendererTemplateKind());
        Register(new Audio.AudioSourceTemplateKind());
        Register(new Audio.AudioListenerTemplateKind());
        UI.UITemplateKinds.RegisterAll();
    }
}
