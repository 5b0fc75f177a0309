using System.Text;
using Engine.Assets;

namespace ContentBuilder.Update;

/// <summary>
/// The update's view of the bundles: the package's manifests and time marker in ab/, and under update/versions/
/// the server form of version 1 (the package) and of a next version 2 in which a few bundles changed, for the
/// development version and asset server.
/// </summary>
public sealed class UpdateSetStep : IContentStep
{
    public const string VersionsDir = "update/versions";

    /// <summary>How many bundles the next version changes.</summary>
    public const int ChangedBundles = 3;

    public string Name => "update";

    public bool UsesEarlierOutputs => true;

    public void Run(string sourceDir, string outDir, List<string> errors)
    {
        string abDir = Path.Combine(outDir, Bundles.BundleStep.BundleDir);
        if (!Directory.Exists(abDir))
        {
            errors.Add("no bundles to describe in " + abDir);
            return;
        }
        var files = new SortedDictionary<string, byte[]>(StringComparer.Ordinal);
        foreach (string file in Directory.EnumerateFiles(abDir))
            files[Path.GetFileName(file)] = File.ReadAllBytes(file);

        var next = new Dictionary<string, byte[]>(files, StringComparer.Ordinal);
        int changed = 0;
        foreach ((string name, byte[] bytes) in files)
        {
            if (changed == ChangedBundles)
                break;
            if (Changed(name, bytes, "2") is { } bundle)
            {
                next[name] = bundle;
                changed++;
            }
        }
        if (changed < ChangedBundles)
        {
            errors.Add("fewer than " + ChangedBundles + " bundles of plain assets to change for the next version");
            return;
        }

        string versions = Path.Combine(outDir, VersionsDir);
        AssetSetWriter.WriteServerSet(Path.Combine(versions, "1"), "1", files);
        AssetSetWriter.WriteServerSet(Path.Combine(versions, "2"), "2", next);
        // The marker names this build of the package: a rebuilt package is prepared again on its first start.
        string marker = AssetSetWriter.Md5(Encoding.UTF8.GetBytes(string.Join("\n", files.Select(f => f.Key + ":" + AssetSetWriter.Md5(f.Value)))));
        AssetSetWriter.WritePackageSet(abDir, "1", files, marker);
    }

    /// <summary>The bundle with one more asset (a note naming the version), or null when it holds other than plain assets.</summary>
    private static byte[]? Changed(string name, byte[] bytes, string version)
    {
        if (!name.EndsWith(Client.Startup.Util.AssetBundleUtil.AssetBundleExt, StringComparison.Ordinal))
            return null;
        AssetBundle? bundle = AssetBundle.LoadFromMemory(bytes, name, out _);
        if (bundle is null)
            return null;
        var writer = new AssetBundleWriter();
        foreach (string asset in bundle.GetAllAssetNames())
        {
            if (bundle.GetKind(asset) != BundleAssetKind.Bytes || bundle.LoadAsset<TextAsset>(asset) is not { } text)
                return null;
            writer.Add(asset, BundleAssetKind.Bytes, text.bytes);
        }
        writer.Add("update_note_" + version, BundleAssetKind.Bytes, Encoding.UTF8.GetBytes("asset version " + version));
        bundle.Unload(true);
        return writer.ToArray();
    }
}
