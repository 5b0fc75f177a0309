/*
 * Opens bundles synchronously and reads assets out of them by resource path. Init has to finish
 * first, since resource loads return null until it has set m_bInited. A load maps the resource
 * path to its owning bundle, makes sure through SyncLoadAllDependAsset that the bundle and its
 * dependencies are in the pool, and then reads the asset by file name. In WebGL mode that step
 * opens nothing and succeeds only for bundles that are preloaded or already pooled. Shader lookup
 * and the md5 name map keep their own tables beside this path.
 */
using System.Collections;
using System.Text.Json.Nodes;
using System.Text.Json;
using Base.Timing;
using Client.Startup.Vfs;
using Engine.Assets;

namespace Client.Startup.Bundles;

/// <summary>
/// Turns a bundle path into a loaded bundle with every bundle it depends on, and loads assets out of bundles.
/// The only place bundle files are opened; the pool owns what it opens.
/// </summary>
public sealed partial class AssetBundleLoader : BBehaviourSingleton<AssetBundleLoader>
{
    public const string Md5MapFile = "md5map.bytes";

    /// <summary>The resource cache; the resource layer registers it.</summary>
    private static readonly ScopedStatic<IAbResourceCache?> s_resourceCache = new(static () => default);
    public static IAbResourceCache? ResourceCache { get => s_resourceCache.Value; set => s_resourceCache.Value = value; }

    public bool m_bInited;
    public string m_lastErr = string.Empty;
    /// <summary>
    /// Shaders by name. A null value records a lookup that found nothing, so it is not repeated.
    /// </summary>
    public readonly Dictionary<string, object?> m_abShaderMap = new(StringComparer.Ordinal);
    /// <summary>
    /// Once set, a name missing from m_abShaderMap is taken as not existing.
    /// </summary>
    public bool m_allShaderMapWarmup;
    public readonly Dictionary<string, string> m_md5Map = new(StringComparer.Ordinal);
    /// <summary>
    /// Bundles visited by the current synchronous load. It is one shared set, cleared at the start
    /// of each load, so two such loads must not overlap.
    /// </summary>
    public readonly HashSet<string> m_syncReadAbMerge = new(StringComparer.Ordinal);
    public readonly AssetBundleWWWLoader m_wwwLoader = new();
    public readonly List<AsyncLoadResourceTask> m_listResourceLoadingQueue = [];
    public readonly HashSet<string> m_resourceLoadingMap = new(StringComparer.Ordinal);
    /// <summary>
    /// Keyed by resource path. An entry added by AddLoadedPreloadResource stands for one
    /// FromPreload reference in the pool, so removing it must go with a DecRef.
    /// </summary>
    public readonly Dictionary<string, AssetPreloadResWebGLItem> m_dictCurrPreloadResource = new(StringComparer.Ordinal);
    public readonly Dictionary<string, AssetPreloadResWebGLItem> m_dictCurrPreloadScene = new(StringComparer.Ordinal);
    /// <summary>
    /// Scratch list of ClearWebGLPreload, left empty between calls.
    /// </summary>
    public readonly List<AssetPreloadResWebGLItem> m_listTempToDel = [];
    public readonly Dictionary<string, AsyncLoadNode> m_masterLoadingNode = new(StringComparer.Ordinal);

    public bool IsInited => m_bInited;

    public string lastError => m_lastErr;

    public bool haveError => !string.IsNullOrEmpty(m_lastErr);

    public void ResetErr() => m_lastErr = string.Empty;

    /// <summary>
    /// A failed file or dependency step ends the coroutine early with m_bInited still false, so
    /// callers must check IsInited afterwards. A later call then starts over, while a call after
    /// success does nothing.
    /// </summary>
    public IEnumerator Init(bool traceMd5)
    {
        if (m_bInited)
            yield break;
        BLogger.Info("AssetBundle init now..");
        if (!AssetBundleFileMgr.Instance.Init())
            yield break;
        yield return StartRoutine(AssetBundleDepend.Instance.Init(this));
        // A coroutine hands back no result, so success is read from the flag.
        if (!AssetBundleDepend.Instance.IsInited)
            yield break;
        AssetBundleFileMgr.Instance.ClearFileExistCache();
        m_wwwLoader.Init();
        // FindShader and WarmupAllShaders only look for this bundle in the pool and do not load
        // it, so it has to be loaded before them. The asynchronous load is used because the
        // synchronous one opens nothing in WebGL mode.
        yield return StartRoutine(LoadAssetBundleAsync(AssetBundleUtil.ShaderBundlePath, null, null, 0f, string.Empty, true));
        // When warmup is skipped, FindShader loads shaders one by one on first request.
        if (GameCoreConfig.InitWarmupShader && !GameCoreConfig.DisableWarmupShader && !GameCoreConfig.RunWebGLMode)
            WarmupAllShaders();
        // The result is ignored: without the map, MapMd5Name just returns the hash it was given.
        if (traceMd5)
            LoadMd5Map();
        m_bInited = true;
    }

    protected override void OnDestroy()
    {
        AssetBundleFileMgr.Instance.Destroy();
    }

    /// <summary>
    /// Returns false when the requested bundle itself is unavailable; a missing dependency does not
    /// change the result. In WebGL mode a successful call may also use up one count of a preload,
    /// so it should be made once per real load.
    /// </summary>
    public bool SyncLoadAllDependAsset(string assetMd5Path, AssetBundleLoadFromType fromType, string fromSource, bool persist)
    {
        AssetBundlePool pool = AssetBundlePool.Instance!;
        if (GameCoreConfig.RunWebGLMode)
        {
            // A preloaded request counts its use first: its bundle is always pooled (the preload holds it), so
            // testing the pool first would never count a use and never release the preload.
            if (IsWebGLPreloaded(fromType, fromSource))
            {
                CheckClearLoadedPreload(fromType, fromSource);
                return true;
            }
            if (pool.TryGetAssetBundle(assetMd5Path) is not null)
                return true;
            BLogger.EditorFatal("WebGL not support sync load assetbundle:{0}, from:{1}", assetMd5Path, fromSource);
            return false;
        }
        m_syncReadAbMerge.Clear();
        // The push and pop enclose the whole recursion, so every bundle opened on the way is bound
        // to the same stack entry.
        AssetBundleLoadStackItem stack = pool.PushAbStack();
        bool ok = DoLoadAllDependsAsset(stack, assetMd5Path, m_syncReadAbMerge, persist, fromSource);
        pool.PopAbStatck(stack);
        return ok;
    }

    /// <summary>
    /// Opens one bundle if the pool lacks it, then does the same for its dependencies, depth first.
    /// Each dependency gets this bundle's path as its debug source.
    /// </summary>
    private bool DoLoadAllDependsAsset(AssetBundleLoadStackItem stackItem, string assetMd5Path, HashSet<string> mapMerge, bool persist, string debugFrom)
    {
        AssetBundlePool pool = AssetBundlePool.Instance!;
        AssetBundle? bundle = pool.TryGetAssetBundle(assetMd5Path);
        // Marked before the recursion, which ends cycles: with A needing B and B needing A, the
        // second visit to A returns at once. It also keeps a bundle that failed to open from being
        // tried twice in one load.
        if (!mapMerge.Add(assetMd5Path))
            return true;
        if (bundle is null)
        {
            bundle = CreateAssetBundle(assetMd5Path);
            if (bundle is null)
                return false;
            pool.BindAssetsToPool(stackItem, assetMd5Path, bundle, persist, debugFrom);
        }
        // Being pooled does not mean the dependencies are loaded too, so this separate mark
        // decides whether the walk can be skipped.
        if (pool.IsAssetBundleDependLoad(assetMd5Path))
            return true;
        List<string>? deps = AssetBundleDepend.Instance.GetAssetDeps(assetMd5Path);
        if (deps is not null)
        {
            foreach (string dep in deps)
            {
                // A dependency that cannot be opened does not fail the load.
                if (!mapMerge.Contains(dep))
                    DoLoadAllDependsAsset(stackItem, dep, mapMerge, persist, assetMd5Path);
            }
        }
        // Set after the walk whatever the dependencies returned, and also when there are none, so
        // later loads stop at the check above.
        pool.MarkAssetBundleDependLoad(assetMd5Path);
        return true;
    }

    /// <summary>
    /// Returns null for every kind of failure: not initialised, no owning bundle, bundle not
    /// loadable, or asset not in it. logNotFound affects only the messages.
    /// </summary>
    public object? LoadResource(string requestAsset, Type? type, bool logNotFound)
    {
        if (!m_bInited)
            return null;
        string? abPath = AssetBundleDepend.Instance.GetOwnerAbHashPathFromResourcePath(requestAsset);
        if (abPath is null)
        {
            if (logNotFound)
                BLogger.Info("Resource.Load({0}) failed, cant find asset bundle", requestAsset);
            return null;
        }
        if (!SyncLoadAllDependAsset(abPath, AssetBundleLoadFromType.FromResource, requestAsset, false))
        {
            if (logNotFound)
                BLogger.Info("LoadResource({0}) failed, LoadAllDependsAsset[{1}] error", requestAsset, abPath);
            return null;
        }
        AssetBundle? bundle = AssetBundlePool.Instance!.TryGetAssetBundle(abPath);
        BLogger.Assert(bundle is not null);
        // The bundle knows its assets by file name, so "ui/icons/sword.png" is asked for as
        // "sword.png".
        object? asset = BindTemplate(bundle?.LoadAsset(FileNameOf(requestAsset), type));
        if (asset is null && logNotFound)
            BLogger.Info("Resource load failed: {0}", requestAsset);
        return asset;
    }

    /// <summary>A texture by resource path, for templates whose textures live in their dependency bundles.</summary>
    public Engine.Rendering.Texture? ResolveTexture(string resPath) => LoadResource<Engine.Rendering.Texture>(resPath, true);

    // Made once: a template loaded again is bound again.
    private Func<string, Engine.Rendering.Texture?>? m_resolveTexture;
    private Func<string, Engine.UI.Graphics.Sprite?>? m_resolveSprite;

    /// <summary>
    /// Gives a scene template the means to fetch its textures and sprites, which go back through
    /// LoadResource when asked for. Other assets, and null, pass through unchanged.
    /// </summary>
    private object? BindTemplate(object? asset)
    {
        if (asset is SceneTemplate template)
        {
            template.DefaultTextureResolver = m_resolveTexture ??= ResolveTexture;
            template.DefaultSpriteResolver = m_resolveSprite ??= path => LoadResource<Engine.UI.Graphics.Sprite>(path, true);
        }
        return asset;
    }

    /// <summary>
    /// An asset of another type gives null, just like a missing one.
    /// </summary>
    public T? LoadResource<T>(string requestAsset, bool logNotFound) where T : class =>
        LoadResource(requestAsset, typeof(T), logNotFound) as T;

    /// <summary>
    /// The requested path serves only to pick the bundle; the result holds all assets listed for
    /// it. Element i belongs to name i and can be null, so callers must check the elements as well
    /// as the array.
    /// </summary>
    public object?[]? LoadAllResource(string requestAsset, Type? type)
    {
        if (!m_bInited)
            return null;
        string? abPath = AssetBundleDepend.Instance.GetOwnerAbHashPathFromResourcePath(requestAsset);
        if (abPath is null)
            return null;
        // Read before loading, so a bundle without a name list is not opened for nothing.
        List<string>? names = AssetBundleDepend.Instance.GetIncResourceNameListInAb(abPath);
        if (names is null)
            return null;
        if (!SyncLoadAllDependAsset(abPath, AssetBundleLoadFromType.FromResource, requestAsset, false))
            return null;
        AssetBundle? bundle = AssetBundlePool.Instance!.TryGetAssetBundle(abPath);
        if (bundle is null)
            return null;
        var result = new object?[names.Count];
        for (int i = 0; i < names.Count; i++)
            result[i] = bundle.LoadAsset(names[i], type);
        return result;
    }

    public AssetBundle? GetAssetBundle(string assetMd5Path) => AssetBundlePool.Instance!.TryGetAssetBundle(assetMd5Path);

    /// <summary>
    /// Opens the bundle without putting it in the pool; DoLoadAllDependsAsset does that. Tracing
    /// adds a timing message but does not change the result.
    /// </summary>
    public AssetBundle? CreateAssetBundle(string assetMd5Path)
    {
        if (!AssetBundleUtil.traceAssetBundleDebug)
            return m_wwwLoader.StartSyncLoad(assetMd5Path);
        var watch = new BTickWatcher();
        AssetBundle? bundle = m_wwwLoader.StartSyncLoad(assetMd5Path);
        BLogger.Info("FastCreateAssetBundle {0} used time: {1}", assetMd5Path, watch.ElapseTime());
        return bundle;
    }

    public AssetBundle? FastCreateAssetBundle(string assetMd5Path) => m_wwwLoader.StartSyncLoad(assetMd5Path);

    /// <summary>
    /// "ui/icons/sword.png" gives "sword.png", a path without a slash is returned whole, and one
    /// ending in a slash gives an empty string.
    /// </summary>
    public static string GetResourceFileName(string resPath)
    {
        int slash = resPath.LastIndexOf('/');
        return slash < 0 ? resPath : resPath[(slash + 1)..];
    }

    // The file name as a part of the path: an asset loaded again names its file without making the text again.
    private static ReadOnlySpan<char> FileNameOf(string resPath) => resPath.AsSpan(resPath.LastIndexOf('/') + 1);

    public bool IsAssetBundleExist(string assetMd5Path)
    {
        // Needed by the call, but its text is dropped; callers get only yes or no.
        string err = string.Empty;
        return AssetBundleFileMgr.Instance.IsAbExist(assetMd5Path, ref err);
    }

    public bool IsResourceAbExist(string resPath)
    {
        // The owning bundle comes from the dependency data that Init loads, so an answer before
        // that would mean nothing.
        if (!m_bInited)
        {
            BLogger.Fatal("AssetBundleLoader is not inited");
            return false;
        }
        string? abPath = AssetBundleDepend.Instance.GetOwnerAbHashPathFromResourcePath(resPath);
        return abPath is not null && IsAssetBundleExist(abPath);
    }

    /// <summary>
    /// A scene's bundle path is computed from its name without the dependency data, so there is no
    /// check for Init here.
    /// </summary>
    public bool IsSceneAbExist(string sceneName) =>
        IsAssetBundleExist(AssetBundleUtil.GetPathHash(AssetBundleUtil.NormalScenePath(sceneName)));

    public List<string> GetAbAllDependList(string assetMd5Path) => GetAbAllDependListStatic(assetMd5Path);

    internal static List<string> GetAbAllDependListStatic(string assetMd5Path) => AssetBundleDepend.Instance.GetAssetAllDeps(assetMd5Path);

    /// <summary>
    /// Checks the pool without loading anything. An empty dependency list gives true.
    /// </summary>
    public bool IsAllDependAbLoaded(string assetMd5Path)
    {
        AssetBundlePool pool = AssetBundlePool.Instance!;
        bool all = true;
        foreach (string path in GetAbAllDependList(assetMd5Path))
        {
            if (pool.TryGetAssetBundle(path) is null)
                all = false;
        }
        return all;
    }

    /// <summary>
    /// Compression is recorded by bundle file name, so the path is converted before asking.
    /// </summary>
    public bool IsCompressTypeAb(string abMd5Path) => AssetBundleEncMgr.Instance.IsAbCompressType(AssetBundleUtil.GetAssetBundleFileName(abMd5Path));

    public bool IsCanFastCreateAb(string abMd5Path) => !IsCompressTypeAb(abMd5Path);

    // Our engine has no shader objects: the shader bundle's assets are shader sources, loaded as bytes.
    public object? FindShader(string shaderName)
    {
        // A hit can be a stored null, meaning that an earlier lookup found no such shader.
        if (m_abShaderMap.TryGetValue(shaderName, out object? known))
            return known;
        if (m_allShaderMapWarmup)
            return null;
        // If the bundle is not pooled yet, null is returned without being stored, so a later call
        // can still succeed.
        AssetBundle? bundle = AssetBundlePool.Instance!.TryGetAssetBundle(AssetBundleUtil.ShaderBundlePath);
        if (bundle is null)
            return null;
        object? shader = null;
        string? file = AssetBundleDepend.Instance.GetShaderFileName(shaderName);
        if (file is not null)
            shader = bundle.LoadAsset(file, typeof(TextAsset));
        // Stored even when null, so a missing shader costs one lookup.
        m_abShaderMap[shaderName] = shader;
        return shader;
    }

    /// <summary>
    /// Fills the shader map in one go. The shader bundle must be pooled before this, because the
    /// flag is set first and FindShader then answers from the map alone.
    /// </summary>
    public void WarmupAllShaders()
    {
        m_allShaderMapWarmup = true;
        AssetBundle? bundle = AssetBundlePool.Instance!.TryGetAssetBundle(AssetBundleUtil.ShaderBundlePath);
        if (bundle is null)
            return;
        var watch = new BTickWatcher();
        object[] all = bundle.LoadAllAssets(typeof(TextAsset));
        // The asset name is used when the source declares no name, and the first shader under a
        // name is kept, including one FindShader stored earlier.
        foreach (object asset in all)
        {
            // A shader is found by the name its source declares, as the lazy lookup finds it.
            if (asset is TextAsset shader)
                m_abShaderMap.TryAdd(AssetBundleUtil.GetDeclaredShaderName(shader.bytes) ?? shader.Name, shader);
        }
        // The count is of all assets read, which can be higher than the number of names added.
        BLogger.Info("Preload shader count:{0}, used time:{1}", all.Length, watch.ElapseTime());
    }

    /// <summary>
    /// An unknown hash comes back unchanged, so the result can go straight into a message. A null
    /// or empty one gives an empty string.
    /// </summary>
    public string MapMd5Name(string? md5)
    {
        if (string.IsNullOrEmpty(md5))
            return string.Empty;
        return m_md5Map.TryGetValue(md5, out string? path) ? path : md5;
    }

    /// <summary>
    /// Usable when no loader instance exists, in which case the hash is returned as it is.
    /// </summary>
    internal static string MapMd5NameStatic(string? md5) => HasInstance ? Instance!.MapMd5Name(md5) : md5 ?? string.Empty;

    /// <summary>
    /// Reads a JSON object whose "list" array holds entries with "md5" and "path". Returns false in
    /// WebGL mode and when the text is missing or has another shape.
    /// </summary>
    public bool LoadMd5Map()
    {
        if (GameCoreConfig.RunWebGLMode)
            return false;
        try
        {
            string? text = AssetBundleUtil.ReadTextFile(AssetBundleUtil.m_externAssetBundleDir + Md5MapFile);
            if (string.IsNullOrEmpty(text) || AssetBundleUtil.ParseJson(text) is not JsonObject root || root["list"] is not JsonArray list)
                return false;
            foreach (JsonNode? item in list)
            {
                var entry = item as JsonObject;
                string? md5 = AssetBundleUtil.ReadJsonKey<string>(entry, "md5");
                // One entry without a hash ends the reading, but those added before it stay in the
                // map.
                if (string.IsNullOrEmpty(md5))
                    return false;
                // For a repeated hash the first path is kept. An entry without a path maps to an
                // empty string, which MapMd5Name then returns.
                m_md5Map.TryAdd(md5, AssetBundleUtil.ReadJsonKey<string>(entry, "path") ?? string.Empty);
            }
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or JsonException or InvalidOperationException or ArgumentException)
        {
            // File and parse errors become false, so a bad map does not stop Init.
            return false;
        }
    }

    static AssetBundleLoader() => StaticState.Track(typeof(AssetBundleLoader));
}
