/*
 * Turns the repository's UI template sources into scene objects for tests, without a built content
 * bundle. Load reads a template's JSON by name and Compile accepts altered JSON; both go through
 * the content builder's compiler and the engine's decoder, and return a factory that instantiates
 * the result. TemplatesOverFolder puts such factories in front of another IResources, keyed by
 * resource path.
 */
using System.Text.Json;
using Engine;
using Engine.Assets;

namespace Client.Tests.Support;

/// <summary>Templates of content/resources/UI compiled as the content builder compiles them.</summary>
internal static class ContentTemplates
{
    /// <summary>
    /// Climbs from the test binaries' folder to the first one holding Jianghu.slnx, so it works for
    /// any build output depth inside the repository and throws outside it.
    /// </summary>
    public static string UiFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Jianghu.slnx")))
                return Path.Combine(dir.FullName, "content", "resources", "UI");
        }
        throw new InvalidOperationException("repository root not found");
    }

    /// <summary>A factory of fresh instances of the named template.</summary>
    public static Func<GameObject> Load(string name)
    {
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(UiFolder(), name + ".tpl.json")));
        // Compilation is complete before the document is disposed; the returned factory holds only
        // the decoded template.
        return Compile(name, doc.RootElement);
    }

    /// <summary>A factory of fresh instances of a template given as JSON, such as a shipped one altered by a test.</summary>
    public static Func<GameObject> Compile(string name, System.Text.Json.Nodes.JsonNode json)
    {
        using JsonDocument doc = JsonDocument.Parse(json.ToJsonString());
        return Compile(name, doc.RootElement);
    }

    private static Func<GameObject> Compile(string name, JsonElement json)
    {
        var errors = new List<string>();
        // As the content builder does: the templates hold the game's widgets.
        Client.UI.Widgets.WidgetTemplateKinds.RegisterAll();
        // A null result means failure, and the collected errors then become the assertion's
        // message.
        byte[]? bytes = ContentBuilder.Bundles.TemplateCompiler.Compile(json, name, name + ".tpl.json", errors, new HashSet<string>());
        Assert.True(bytes is not null, string.Join("\n", errors));
        // Decoding the compiled bytes, instead of building nodes from the JSON directly, takes the
        // test through the encoding as well.
        TemplateNode root = TemplateEncoding.Decode(bytes, out string? error)!;
        Assert.Null(error);
        var template = new SceneTemplate(name, root);
        // The template is compiled once and instantiated on every call, so a test may change one
        // instance without affecting the next.
        return () => template.Instantiate()!;
    }
}

/// <summary>The sample content's resources with some templates served from <see cref="ContentTemplates"/>.</summary>
internal sealed class TemplatesOverFolder(Client.Startup.Core.IResources folder) : Client.Startup.Core.IResources
{
    /// <summary>
    /// Paths are compared ordinally: a key that differs in case alone misses and the folder
    /// answers.
    /// </summary>
    public Dictionary<string, Func<GameObject>> Templates { get; } = new(StringComparer.Ordinal);

    public GameObject? AllocSceneObject(string resPath, Transform? parent, bool initEnable)
    {
        if (!Templates.TryGetValue(resPath, out Func<GameObject>? make))
            return folder.AllocSceneObject(resPath, parent, initEnable);
        // initEnable is not applied to a template instance; the object keeps the active state its
        // factory gave it.
        GameObject go = make();
        go.Transform.SetParent(parent, false);
        return go;
    }

    /// <summary>
    /// For a replaced template the position and rotation are dropped and the object stays as the
    /// template places it under the parent.
    /// </summary>
    public GameObject? AllocSceneObject(string resPath, Transform? parent, System.Numerics.Vector3 localPos, System.Numerics.Quaternion localRot, bool initEnable) =>
        Templates.ContainsKey(resPath) ? AllocSceneObject(resPath, parent, initEnable) : folder.AllocSceneObject(resPath, parent, localPos, localRot, initEnable);

    /// <summary>
    /// Asynchronous loads go to the folder even for a path listed in Templates, so a replacement is
    /// seen only by the synchronous calls.
    /// </summary>
    public void AllocSceneObjectAsync(string resPath, Action<GameObject?> onLoaded, Transform? parent, System.Numerics.Vector3 localPos, System.Numerics.Quaternion localRot, bool initEnable, Base.Log.BAsyncOper? oper) =>
        folder.AllocSceneObjectAsync(resPath, onLoaded, parent, localPos, localRot, initEnable, oper);

    public void DestroyObject(object obj) => folder.DestroyObject(obj);

    public byte[]? LoadStreamAsset(string path) => folder.LoadStreamAsset(path);

    public object? LoadResourceAsset(string path, Type type, bool logNotFound) => folder.LoadResourceAsset(path, type, logNotFound);

    public void UnloadBinResource(string resPath) => folder.UnloadBinResource(resPath);

    public void InitCacheConfig() => folder.InitCacheConfig();

    public void SetGoPoolEnable(bool enable) => folder.SetGoPoolEnable(enable);

    public void SetPoolFullLog(bool enable) => folder.SetPoolFullLog(enable);
}
