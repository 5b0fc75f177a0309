using System.Text.Json;
using Engine.Assets;

namespace ContentBuilder.Bundles;

/// <summary>
/// Writes the engine's built-in store, builtin.ab: every resource of resources/** and of the Config/ files the
/// earlier steps built, each named by its full resource path, so the program has them before any bundle is read
/// (and, with bundles off, from nowhere else). Kinds follow the bundle step: .png textures, .tpl.json templates,
/// anything else bytes; shader sources stay in the shader bundle only.
/// </summary>
public sealed class BuiltinStoreStep : IContentStep
{
    public const string StoreFile = Engine.Assets.Resources.DefaultFileName;

    public string Name => "builtin store";

    public bool UsesEarlierOutputs => true;

    public void Run(string sourceDir, string outDir, List<string> errors)
    {
        var assets = new SortedDictionary<string, (string File, string Where, BundleAssetKind Kind)>(StringComparer.Ordinal);
        Collect(Path.Combine(sourceDir, "resources"), string.Empty, "resources/", assets, errors);
        Collect(Path.Combine(outDir, "Config"), "Config/", "(built) Config/", assets, errors);
        // Art and sound the generators made.
        Collect(Path.Combine(outDir, SourceFiles.GeneratedDir), string.Empty, "(built) ", assets, errors);
        // The world art, so that templates (map tiles, items, drops) can name its textures.
        Collect(Path.Combine(outDir, "Art"), "Art/", "(built) Art/", assets, errors);

        // Sprite folders are packed as for bundles; the store names the atlas by its full resource path.
        var consumed = new HashSet<string>(StringComparer.Ordinal);
        List<AtlasSources.Atlas> atlases = AtlasSources.Pack(
            assets.Select(a => new AtlasSources.Candidate(a.Key, a.Value.Where, a.Value.File, a.Value.Kind == BundleAssetKind.Texture)), errors, consumed);
        var generated = new SortedDictionary<string, (BundleAssetKind Kind, byte[] Bytes)>(StringComparer.Ordinal);
        foreach (string path in consumed)
            assets.Remove(path);
        foreach (AtlasSources.Atlas atlas in atlases)
        {
            generated[atlas.ResourcePath] = (BundleAssetKind.Texture, atlas.Png);
            foreach (AtlasSources.Sprite sprite in atlas.Sprites)
                generated[sprite.ResourcePath] = (BundleAssetKind.Sprite, SpriteEncoding.Encode(atlas.ResourcePath, sprite.Rect, sprite.Border, sprite.Pivot));
        }

        var textures = new HashSet<string>(StringComparer.Ordinal);
        foreach ((string path, var a) in assets)
        {
            if (a.Kind == BundleAssetKind.Texture)
                textures.Add(path);
        }
        textures.UnionWith(generated.Keys);

        var writer = new AssetBundleWriter();
        foreach ((string path, var a) in assets)
        {
            if (generated.ContainsKey(path))
            {
                errors.Add($"{a.Where}: resource path {path} is also made by an atlas folder");
                continue;
            }
            byte[]? bytes = a.Kind switch
            {
                BundleAssetKind.Template => CompileTemplate(a.File, path, a.Where, textures, errors),
                BundleAssetKind.Animation => AnimationSources.Compile(a.File, a.Where, path, p => generated.TryGetValue(p, out var g) && g.Kind == BundleAssetKind.Sprite, errors),
                _ => File.ReadAllBytes(a.File),
            };
            if (bytes is not null)
                SourceFiles.Check(a.Kind, bytes, a.Where, errors);
            if (bytes is not null)
                writer.Add(path, a.Kind, bytes);
        }
        foreach ((string path, (BundleAssetKind kind, byte[] bytes)) in generated)
            writer.Add(path, kind, bytes);
        if (errors.Count > 0)
            return;
        File.WriteAllBytes(Path.Combine(outDir, StoreFile), writer.ToArray());
    }

    private static void Collect(string root, string prefix, string wherePrefix,
        SortedDictionary<string, (string, string, BundleAssetKind)> into, List<string> errors)
    {
        if (!Directory.Exists(root))
            return;
        foreach (string file in Directory.GetFiles(root, "*", SearchOption.AllDirectories))
        {
            string rel = prefix + Path.GetRelativePath(root, file).Replace('\\', '/');
            if (Client.Startup.Util.AssetBundleUtil.IsShaderFile(rel))
                continue;
            BundleAssetKind kind = SourceFiles.Classify(rel, out string resourcePath);
            string where = wherePrefix + rel[prefix.Length..];
            if (!into.TryAdd(resourcePath, (file, where, kind)))
                errors.Add($"{where}: resource path {resourcePath} is also made by {into[resourcePath].Item2}");
        }
    }

    private static byte[]? CompileTemplate(string file, string resourcePath, string where, HashSet<string> textures, List<string> errors)
    {
        JsonDocument? doc = SourceFiles.ParseJson(file, where, errors);
        if (doc is null)
            return null;
        using (doc)
        {
            var refs = new SortedSet<string>(StringComparer.Ordinal);
            string name = resourcePath[(resourcePath.LastIndexOf('/') + 1)..];
            byte[]? bytes = TemplateCompiler.Compile(doc.RootElement, name, where, errors, refs);
            foreach (string reference in refs)
            {
                if (!textures.Contains(reference))
                    errors.Add($"{where}: texture reference '{reference}' names no texture resource");
            }
            return bytes;
        }
    }
}
