/*
 * Gathers source and generated files as SourceAsset objects, assigns each to a BundlePlan, and
 * writes the bundles, their index files and one package. Run fixes the order: the rule is loaded,
 * Collect and Plan run, and only then are templates and animations compiled, because their
 * references are judged by the bundle each target landed in. Assets and plans are shared and
 * filled in along the way: Plan sets Bundle, compilation sets Bytes, and references add to Deps.
 * Problems pile up in one error list, and nothing is written to disk while it holds any.
 */
using System.Text.Json;
using System.Text;
using Client.Protocol.Security;
using Client.Startup.Bundles;
using Client.Startup.Util;
using Engine.Assets;

namespace ContentBuilder.Bundles;

/// <summary>
/// Packs the game's resources into bundles with their metadata files and the installed package. Sources are
/// resources/** of the content folder and everything the earlier steps wrote under Config/ of the output.
/// Writes ab/ (bundles and metadata) and Package/jianghu.apk (ab/ under "assets/ab/"). Same input, same bytes.
/// </summary>
public sealed class BundleStep : IContentStep
{
    public const string BundleDir = "ab";
    public const string PackagePath = "Package/jianghu.apk";
    /// <summary>
    /// Starts each project path, from which bundle paths are hashed, so changing it renames the
    /// bundles other than the shader one.
    /// </summary>
    private const string ResourceRoot = "Assets/Resources/";

    /// <summary>
    /// Without a byte order mark, so the never-expire list starts directly with its first bundle
    /// path.
    /// </summary>
    private static readonly UTF8Encoding Utf8 = new(false);

    public string Name => "bundles";

    public bool UsesEarlierOutputs => true;

    public void Run(string sourceDir, string outDir, List<string> errors)
    {
        BundleBuildSettings settings = BundleBuildSettings.Read(Path.Combine(sourceDir, "bundles", "BundleBuild.json"), "bundles/BundleBuild.json", errors);
        // The rule fetches its configuration through this callback. Init must come before Collect
        // and Plan, which read the rule's lists.
        var rule = new AssetBunldeEffectCommRule(path => ReadRuleFile(sourceDir, path));
        rule.Init(runTime: false, useWebGL: false);

        List<SourceAsset> assets = Collect(sourceDir, outDir, rule, errors);
        Dictionary<string, BundlePlan> bundles = Plan(assets, rule, errors);
        // ToDictionary throws on a repeated key; Collect has already dropped and reported repeated
        // resource paths.
        var byResource = assets.ToDictionary(a => a.ResourcePath, StringComparer.Ordinal);
        foreach (SourceAsset asset in assets.Where(a => a.Kind == BundleAssetKind.Template))
            CompileTemplate(asset, byResource, bundles, errors);
        // An animation's sprites must be in its own bundle, so this has to follow Plan. The
        // compiled payload replaces the raw file bytes that AddTree loaded.
        foreach (SourceAsset asset in assets.Where(a => a.Kind == BundleAssetKind.Animation))
            asset.Bytes = AnimationSources.Compile(asset.File, asset.Where, asset.ResourcePath,
                path => byResource.TryGetValue(path, out SourceAsset? s) && s.Kind == BundleAssetKind.Sprite && s.Bundle == asset.Bundle, errors);
        AddDeclaredDependencies(settings, byResource, bundles, errors);
        // Stops before the old output is touched. It also guards the packing loop, which takes
        // Bytes as non-null although a failed compilation leaves it null. An error already in the
        // list when Run was called stops the step too.
        if (errors.Count > 0)
            return;

        var files = new SortedDictionary<string, byte[]>(StringComparer.Ordinal);
        var encList = new List<string>();
        var cabList = new List<string>();
        // BundleBuildSettings.Read has checked this key if anything is listed as enciphered;
        // otherwise it is computed but normally goes unapplied.
        uint[] key = FastXXTEA.ToUInt32Array(Encoding.UTF8.GetBytes(settings.EncKey), false);
        foreach (BundlePlan plan in bundles.Values.OrderBy(b => b.Path, StringComparer.Ordinal))
        {
            var writer = new AssetBundleWriter();
            foreach (SourceAsset asset in plan.Assets)
                writer.Add(asset.AssetName, asset.Kind, asset.Bytes!);
            byte[] bytes = writer.ToArray();
            string fileName = AssetBundleUtil.GetAssetBundleFileName(plan.Path);
            // One listed asset is enough to encipher the whole bundle. The finished bytes are
            // changed in place, so this must come after ToArray and before they are stored in
            // files.
            if (plan.Assets.Any(a => Listed(settings.Enciphered, a.ResourcePath)))
            {
                FastXXTEA.DoxxV2(bytes, 0, bytes.Length, key);
                encList.Add(fileName);
            }
            // Only records the file name; the bundle's bytes stay as they are.
            if (plan.Assets.Any(a => Listed(settings.Compressed, a.ResourcePath)))
                cabList.Add(fileName);
            files[fileName] = bytes;
        }
        // Adds the index files to the same dictionary, so they reach both the ab folder and the
        // package. It needs the two name lists complete, hence its place after the loop.
        WriteMetadata(files, bundles, rule, encList, cabList);

        string abDir = Path.Combine(outDir, BundleDir);
        // Bundle names derive from paths, so a renamed or removed resource would otherwise leave
        // its old bundle behind.
        if (Directory.Exists(abDir))
            Directory.Delete(abDir, recursive: true);
        Directory.CreateDirectory(abDir);
        foreach ((string name, byte[] bytes) in files)
            File.WriteAllBytes(Path.Combine(abDir, name), bytes);
        string package = Path.Combine(outDir, PackagePath);
        Directory.CreateDirectory(Path.GetDirectoryName(package)!);
        // The sorted dictionary hands over the entries in ordinal name order, which keeps the
        // package the same from run to run.
        File.WriteAllBytes(package, PackageArchiveWriter.Write(files.Select(f => (PackageArchiveWriter.BundleFolder + f.Key, f.Value))));
    }

    /// <summary>
    /// Only the last segment of the requested path counts: "a/b/Rule" looks for Rule.json, then
    /// Rule.txt, in bundles/AbEditorConfig. Null tells the rule that neither exists.
    /// </summary>
    private static byte[]? ReadRuleFile(string sourceDir, string resourcePath)
    {
        string name = resourcePath[(resourcePath.LastIndexOf('/') + 1)..];
        foreach (string ext in new[] { ".json", ".txt" })
        {
            string file = Path.Combine(sourceDir, "bundles", "AbEditorConfig", name + ext);
            if (File.Exists(file))
                return File.ReadAllBytes(file);
        }
        return null;
    }

    /// <summary>
    /// Loads the trees, packs sprite folders, checks the payloads, then sorts and filters. The
    /// result has unique resource paths in project path order, which Plan and the bundle contents
    /// inherit.
    /// </summary>
    private static List<SourceAsset> Collect(string sourceDir, string outDir, AssetBunldeEffectCommRule rule, List<string> errors)
    {
        var found = new List<SourceAsset>();
        AddTree(Path.Combine(sourceDir, "resources"), string.Empty, "resources/", found);
        // Art and sound the generators made; generated sprite folders are packed like the sources'.
        AddTree(Path.Combine(outDir, SourceFiles.GeneratedDir), string.Empty, "(built) ", found);
        // Runs before Config and Art are added, so an Atlas folder inside either of those stays a
        // set of separate files.
        PackAtlases(found, errors);
        // What earlier steps built (tables, lookup tables) is served from bundles too.
        AddTree(Path.Combine(outDir, "Config"), "Config/", "(built) Config/", found);
        AddTree(Path.Combine(outDir, "Art"), "Art/", "(built) Art/", found);
        foreach (SourceAsset asset in found)
        {
            // Templates have no bytes yet; they get theirs in CompileTemplate, after Plan.
            if (asset.Bytes is not null)
                SourceFiles.Check(asset.Kind, asset.Bytes, asset.Where, errors);
        }
        var result = new List<SourceAsset>();
        var seen = new Dictionary<string, string>(StringComparer.Ordinal);
        // Sorting removes any dependence on the order in which the file system lists files. The
        // sort is stable, so an atlas and its sprites, which share a project path, stay in the
        // order they were added.
        foreach (SourceAsset asset in found.OrderBy(a => a.ProjectPath, StringComparer.Ordinal))
        {
            // Skipped before the duplicate test, so an ignored asset cannot clash with one that
            // ships.
            if (Listed(rule.m_listIgnorAsset, asset.ResourcePath))
                continue;
            if (seen.TryGetValue(asset.ResourcePath, out string? first))
            {
                errors.Add($"{asset.Where}: resource path {asset.ResourcePath} is also made by {first}");
                continue;
            }
            seen[asset.ResourcePath] = asset.Where;
            result.Add(asset);
        }
        return result;
    }

    /// <summary>
    /// The prefix becomes part of the resource path. For Config/x/a.json under the output, rel is
    /// "Config/x/a.json", Where is "(built) Config/x/a.json" and the project path is
    /// "Assets/Resources/Config/x/a.json". A missing root adds nothing and is no error.
    /// </summary>
    private static void AddTree(string root, string prefix, string wherePrefix, List<SourceAsset> into)
    {
        if (!Directory.Exists(root))
            return;
        foreach (string file in Directory.GetFiles(root, "*", SearchOption.AllDirectories))
        {
            string rel = prefix + Path.GetRelativePath(root, file).Replace('\\', '/');
            BundleAssetKind kind = SourceFiles.Classify(rel, out string resourcePath);
            into.Add(new SourceAsset(file, wherePrefix + rel[prefix.Length..], ResourceRoot + rel, resourcePath, kind,
                kind == BundleAssetKind.Template ? null : File.ReadAllBytes(file), AssetBundleUtil.IsShaderFile(rel)));
        }
    }

    // Sprite folders become one atlas texture and its sprites, all with the atlas folder's project path: one bundle.
    private static void PackAtlases(List<SourceAsset> found, List<string> errors)
    {
        var consumed = new HashSet<string>(StringComparer.Ordinal);
        List<AtlasSources.Atlas> atlases = AtlasSources.Pack(
            found.Select(a => new AtlasSources.Candidate(a.ResourcePath, a.Where, a.File, a.Kind == BundleAssetKind.Texture)), errors, consumed);
        // The loose images and settings files must go before the packed sprites come in, because
        // the sprites reuse the images' resource paths and Collect would report them as
        // duplicates.
        found.RemoveAll(a => consumed.Contains(a.ResourcePath));
        foreach (AtlasSources.Atlas atlas in atlases)
        {
            string projectPath = ResourceRoot + atlas.ResourcePath;
            // Sprites refer to their texture by asset name, since that is the name under which Run
            // adds it to the bundle.
            string atlasName = AssetBundleLoader.GetResourceFileName(atlas.ResourcePath);
            // The atlas has no file of its own, so its File is only a label; its bytes are already
            // made and are not read again.
            found.Add(new SourceAsset(atlas.Where, atlas.Where, projectPath, atlas.ResourcePath, BundleAssetKind.Texture, atlas.Png, false));
            foreach (AtlasSources.Sprite sprite in atlas.Sprites)
            {
                byte[] payload = SpriteEncoding.Encode(atlasName, sprite.Rect, sprite.Border, sprite.Pivot);
                found.Add(new SourceAsset(sprite.File, sprite.Where, projectPath, sprite.ResourcePath, BundleAssetKind.Sprite, payload, false));
            }
        }
    }

    /// <summary>
    /// Chooses one bundle per asset: shaders share a fixed one, assets under a pack directory share
    /// that directory's, and the rest are keyed by their own project path. Equal project paths thus
    /// meet in one bundle when no pack directory applies. Bundle is set here and is what later
    /// steps compare.
    /// </summary>
    private static Dictionary<string, BundlePlan> Plan(List<SourceAsset> assets, AssetBunldeEffectCommRule rule, List<string> errors)
    {
        var bundles = new Dictionary<string, BundlePlan>(StringComparer.Ordinal);
        foreach (SourceAsset asset in assets)
        {
            string bundlePath;
            string sourcePath;
            string? dir = null;
            if (asset.IsShader)
            {
                bundlePath = AssetBundleUtil.ShaderBundlePath;
                sourcePath = AssetBundleUtil.ShaderBundlePath;
            }
            else if (FindPackDir(rule, asset.ResourcePath) is { } packDir)
            {
                dir = packDir;
                sourcePath = ResourceRoot + packDir;
                bundlePath = AssetBundleUtil.GetPathHash(sourcePath, md5: false);
            }
            else
            {
                sourcePath = asset.ProjectPath;
                bundlePath = AssetBundleUtil.GetPathHash(sourcePath, md5: false);
            }
            if (!bundles.TryGetValue(bundlePath, out BundlePlan? plan))
                bundles[bundlePath] = plan = new BundlePlan(bundlePath, sourcePath, dir);
            // Assets are stored by AssetName, not by full path, so two folders packed together may
            // not both supply the same name.
            if (plan.Assets.Any(a => a.AssetName == asset.AssetName))
            {
                errors.Add($"{asset.Where}: asset name {asset.AssetName} is already in bundle {bundlePath}");
                continue;
            }
            plan.Assets.Add(asset);
            asset.Bundle = plan;
        }
        return bundles;
    }

    /// <summary>
    /// The first matching entry wins, so with "UI" listed before "UI/Icons" the second is never
    /// reached. The added slash keeps "UI" from taking in "UIx/a", and an entry that is empty after
    /// trimming is passed over.
    /// </summary>
    private static string? FindPackDir(AssetBunldeEffectCommRule rule, string resourcePath)
    {
        foreach (EditorAbDirPackConfigItem item in rule.m_listPack2Dir)
        {
            string dir = item.m_assetDir.TrimEnd('/');
            if (dir.Length > 0 && resourcePath.StartsWith(dir + "/", StringComparison.Ordinal))
                return dir;
        }
        return null;
    }

    private static void CompileTemplate(SourceAsset asset, Dictionary<string, SourceAsset> byResource, Dictionary<string, BundlePlan> bundles, List<string> errors)
    {
        JsonDocument? doc = SourceFiles.ParseJson(asset.File, asset.Where, errors);
        if (doc is null)
            return;
        using (doc)
        {
            var refs = new SortedSet<string>(StringComparer.Ordinal);
            // Compile also fills refs with the textures that the template names. They are sorted
            // and unique, so errors come out in a steady order.
            asset.Bytes = TemplateCompiler.Compile(doc.RootElement, asset.AssetName, asset.Where, errors, refs);
            foreach (string reference in refs)
            {
                if (!byResource.TryGetValue(reference, out SourceAsset? target) || target.Kind is not (BundleAssetKind.Texture or BundleAssetKind.Sprite))
                {
                    errors.Add($"{asset.Where}: texture reference '{reference}' names no texture resource");
                    continue;
                }
                // Only links that cross bundles are recorded: a template in bundle A naming a
                // texture in bundle B adds B's path to A's Deps. What B itself needs is not
                // followed here.
                if (target.Bundle != asset.Bundle)
                    asset.Bundle!.Deps.Add(target.Bundle!.Path);
            }
        }
    }

    /// <summary>
    /// Adds links that no template reference reveals. Both ends must be exact resource paths, not
    /// folders, but the link is stored between their bundles, so it covers everything packed with
    /// the source. Ends in the same bundle need no link.
    /// </summary>
    private static void AddDeclaredDependencies(BundleBuildSettings settings, Dictionary<string, SourceAsset> byResource, Dictionary<string, BundlePlan> bundles, List<string> errors)
    {
        foreach ((string from, List<string> tos) in settings.Dependencies)
        {
            if (!byResource.TryGetValue(from, out SourceAsset? source))
            {
                errors.Add($"bundles/BundleBuild.json, dependencies: no resource {from}");
                continue;
            }
            foreach (string to in tos)
            {
                if (!byResource.TryGetValue(to, out SourceAsset? target))
                    errors.Add($"bundles/BundleBuild.json, dependencies.{from}: no resource {to}");
                else if (target.Bundle != source.Bundle)
                    source.Bundle!.Deps.Add(target.Bundle!.Path);
            }
        }
    }

    private static void WriteMetadata(SortedDictionary<string, byte[]> files, Dictionary<string, BundlePlan> bundles, AssetBunldeEffectCommRule rule,
        List<string> encList, List<string> cabList)
    {
        // All index files are written from this one sorted list, because the order of a plain
        // dictionary is not something to rely on for repeatable output.
        List<BundlePlan> ordered = bundles.Values.OrderBy(b => b.Path, StringComparer.Ordinal).ToList();
        files[AssetBundleDepend.ResourcesFile] = Json(w =>
        {
            w.WriteStartObject();
            foreach (BundlePlan plan in ordered)
            {
                w.WriteStartArray(plan.Path);
                // These hashes are taken from the resource path, without the "Assets/Resources/"
                // start and extension handling of the project path that names the bundle.
                foreach (SourceAsset asset in plan.Assets.OrderBy(a => a.ResourcePath, StringComparer.Ordinal))
                    w.WriteStringValue(AssetBundleUtil.GetPathHash(asset.ResourcePath, md5: false));
                w.WriteEndArray();
            }
            w.WriteEndObject();
        });
        files[AssetBundleDepend.DepsFile] = Json(w =>
        {
            w.WriteStartObject();
            foreach (BundlePlan plan in ordered)
            {
                // A bundle without dependencies still gets an entry, with an empty array.
                w.WriteStartArray(plan.Path);
                foreach (string dep in plan.Deps)
                    w.WriteStringValue(dep);
                w.WriteEndArray();
            }
            w.WriteEndObject();
        });
        files[AssetBundleDepend.ResourcesDirFile] = Json(w =>
        {
            w.WriteStartObject();
            // Only bundles made from a pack directory qualify, and only if the rule lists that
            // directory as well. FindPackDir has already trimmed Dir, so the rule's entry is
            // trimmed to match.
            foreach (BundlePlan plan in ordered.Where(p => p.Dir is not null && rule.m_listResourceDir.Any(d => d.TrimEnd('/') == p.Dir)))
            {
                w.WriteStartArray(plan.Path);
                foreach (SourceAsset asset in plan.Assets.OrderBy(a => a.AssetName, StringComparer.Ordinal))
                    w.WriteStringValue(asset.AssetName);
                w.WriteEndArray();
            }
            w.WriteEndObject();
        });
        var neverExpire = new StringBuilder();
        // One listed asset marks its whole bundle. This file is plain text with one bundle path
        // per line, not JSON.
        foreach (BundlePlan plan in ordered.Where(p => p.Assets.Any(a => Listed(rule.m_listDirNeverExpire, a.ResourcePath))))
            neverExpire.Append(plan.Path).Append('\n');
        files[AssetBundleDepend.NeverExpireFile] = Utf8.GetBytes(neverExpire.ToString());
        files[AssetBundleDepend.ShaderPathInfoFile] = Json(w =>
        {
            w.WriteStartObject();
            // Without any shader there is no such bundle, and the file holds an empty object.
            if (bundles.TryGetValue(AssetBundleUtil.ShaderBundlePath, out BundlePlan? shaders))
            {
                // The game finds a shader by the name its source declares; a source that declares none goes by its file name.
                foreach (SourceAsset asset in shaders.Assets.OrderBy(a => a.AssetName, StringComparer.Ordinal))
                    w.WriteString(asset.AssetName, (asset.Bytes is null ? null : AssetBundleUtil.GetDeclaredShaderName(asset.Bytes)) ?? asset.AssetName);
            }
            w.WriteEndObject();
        });
        files[AssetBundleEncMgr.EncListFile] = JsonList(encList);
        files[AssetBundleEncMgr.CabListFile] = JsonList(cabList);
        files[AssetBundleLoader.Md5MapFile] = Json(w =>
        {
            w.WriteStartObject();
            w.WriteStartArray("list");
            foreach (BundlePlan plan in ordered)
            {
                w.WriteStartObject();
                // This field carries the bundle path that Plan chose, not a digest of the bundle's
                // contents, so it stays the same when the contents change.
                w.WriteString("md5", plan.Path);
                w.WriteString("path", plan.SourcePath);
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteEndObject();
        });
    }

    /// <summary>
    /// Sorts again because Run collected the names in bundle path order, not file name order.
    /// </summary>
    private static byte[] JsonList(List<string> names) => Json(w =>
    {
        w.WriteStartArray();
        foreach (string name in names.Order(StringComparer.Ordinal))
            w.WriteStringValue(name);
        w.WriteEndArray();
    });

    private static byte[] Json(Action<Utf8JsonWriter> write)
    {
        using var stream = new MemoryStream();
        // The writer must be disposed before ToArray, since only then is its buffered text sure to
        // be in the stream. The relaxed encoder leaves non-ASCII letters in paths readable.
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
            write(w);
        return stream.ToArray();
    }

    /// <summary>
    /// An entry matches itself and everything below it: "UI" or "UI/" covers "UI" and "UI/a", but
    /// not "UIx/a".
    /// </summary>
    private static bool Listed(List<string> entries, string resourcePath)
    {
        foreach (string entry in entries)
        {
            string e = entry.TrimEnd('/');
            if (resourcePath == e || resourcePath.StartsWith(e + "/", StringComparison.Ordinal))
                return true;
        }
        return false;
    }

    private sealed class SourceAsset(string file, string where, string projectPath, string resourcePath, BundleAssetKind kind, byte[]? bytes, bool isShader)
    {
        public string File { get; } = file;
        public string Where { get; } = where;
        public string ProjectPath { get; } = projectPath;
        public string ResourcePath { get; } = resourcePath;
        public string AssetName { get; } = AssetBundleLoader.GetResourceFileName(resourcePath);
        public BundleAssetKind Kind { get; } = kind;
        /// <summary>
        /// Null for a template until CompileTemplate fills it, and for a source that failed to
        /// compile.
        /// </summary>
        public byte[]? Bytes { get; set; } = bytes;
        public bool IsShader { get; } = isShader;
        /// <summary>
        /// Null until Plan places the asset. Later steps compare these by reference to tell whether
        /// two assets share a bundle.
        /// </summary>
        public BundlePlan? Bundle { get; set; }
    }

    private sealed class BundlePlan(string path, string sourcePath, string? dir)
    {
        public string Path { get; } = path;
        public string SourcePath { get; } = sourcePath;
        /// <summary>
        /// The pack directory without its trailing slash, or null for shaders and for assets
        /// bundled by their own path.
        /// </summary>
        public string? Dir { get; } = dir;
        public List<SourceAsset> Assets { get; } = [];
        /// <summary>
        /// Paths of the other bundles needed directly; the sorted set drops repeats and fixes the
        /// order in the dependency file.
        /// </summary>
        public SortedSet<string> Deps { get; } = new(StringComparer.Ordinal);
    }
}
