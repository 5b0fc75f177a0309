using Engine.Rendering;

namespace Engine.Assets;

/// <summary>
/// The built-in resource store: assets packaged with the program, available before any bundle is read. It is one
/// read-only bundle file (the content builder writes it) whose assets are named by their full resource path
/// ("Config/CacheConfig/need_cache_list"). Until <see cref="Open"/> succeeds every load answers null.
/// </summary>
public static class Resources
{
    /// <summary>The store's file name in a content build.</summary>
    public const string DefaultFileName = "builtin.ab";

    private static readonly Scoped<AssetBundle?> s_store = new(static () => default);
    private static readonly Scoped<Dictionary<string, UI.Graphics.Sprite>> s_wholeImageSprites = new(static () => new Dictionary<string, UI.Graphics.Sprite>(StringComparer.Ordinal));

    /// <summary>Where the open store came from; null while none is open.</summary>
    public static string? Location => s_store.Value?.Name;

    /// <summary>True once a store is open.</summary>
    public static bool IsOpen => s_store.Value is not null;

    /// <summary>
    /// Opens the store at a location (a file path or an archive entry, see <see cref="PackageFiles"/>), replacing
    /// any open one. False with an error text when the file is missing or not a bundle.
    /// </summary>
    public static bool Open(string location, out string? error)
    {
        ArgumentNullException.ThrowIfNull(location);
        AssetBundle? store = AssetBundle.LoadFromFile(location, out error);
        if (store is null)
        {
            return false;
        }

        s_store.Value?.Unload(false);
        s_store.Value = store;
        s_wholeImageSprites.Value.Clear();
        return true;
    }

    /// <summary>
    /// The asset at a resource path when it loads as <paramref name="type"/> (any type when null); null when there
    /// is none, it is of another type, or no store is open.
    /// </summary>
    public static object? Load(string path, Type? type)
    {
        if (s_store.Value is null || string.IsNullOrEmpty(path))
        {
            return null;
        }

        object? asset = s_store.Value.LoadAsset(path, type, out _);
        // A template of the store names its textures by resource path, which is how the store names them too.
        if (asset is SceneTemplate template)
        {
            template.DefaultTextureResolver = ResolveTexture;
            template.DefaultSpriteResolver = ResolveSprite;
        }

        return asset;
    }

    /// <summary>The asset at a resource path as T, or null.</summary>
    public static T? Load<T>(string path) where T : class => Load(path, typeof(T)) as T;

    /// <summary>Starts a load; the engine completes it in the next frame.</summary>
    public static ResourceRequest LoadAsync(string path, Type? type)
    {
        var request = new ResourceRequest(path, type);
        AssetRequestQueue.Add(request);
        return request;
    }

    /// <summary>
    /// Assets here are managed objects that go when nothing references them; the call exists for callers that
    /// release in bulk and frees nothing itself.
    /// </summary>
    public static void UnloadUnusedAssets()
    {
    }

    private static Texture? ResolveTexture(string path) => Load<Texture>(path);

    // Sprites of the store's atlases load as they are; a reference to a plain image shows the whole image.
    private static UI.Graphics.Sprite? ResolveSprite(string path)
    {
        if (Load<UI.Graphics.Sprite>(path) is { } sprite)
        {
            return sprite;
        }

        if (s_wholeImageSprites.Value.TryGetValue(path, out UI.Graphics.Sprite? made))
        {
            return made;
        }

        if (Load<Texture>(path) is not { } texture)
        {
            return null;
        }

        made = UI.Graphics.Sprite.Create(path[(path.LastIndexOf('/') + 1)..], texture);
        s_wholeImageSprites.Value[path] = made;
        return made;
    }

    internal static void Reset()
    {
        s_store.Value = null;
        s_wholeImageSprites.Value.Clear();
    }
}
