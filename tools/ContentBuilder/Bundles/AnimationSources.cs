using System.Text.Json;
using Engine.Animation;
using Engine.UI.Graphics;

namespace ContentBuilder.Bundles;

/// <summary>
/// Animation sources under resources/: animator controllers (".controller.json"), skeletons (".skel.json") and
/// curve sets (".curves.json"). Each is checked by the engine's own reader (every problem names the file, the
/// element and the field) and stored as a compact document behind its kind's tag. A skeleton's regions are sprite
/// paths relative to its folder ("Atlas/HeroParts/torso"), and the sprite must be packed next to it.
/// </summary>
public static class AnimationSources
{
    private static readonly (string Ext, byte Tag)[] Kinds =
    [
        (".controller.json", AnimationAssetEncoding.ControllerTag),
        (".skel.json", AnimationAssetEncoding.SkeletonTag),
        (".curves.json", AnimationAssetEncoding.CurvesTag),
    ];

    /// <summary>Whether a file is an animation source, with its resource path (the whole double extension dropped).</summary>
    public static bool Classify(string rel, out string resourcePath)
    {
        foreach ((string ext, _) in Kinds)
        {
            if (rel.EndsWith(ext, StringComparison.OrdinalIgnoreCase))
            {
                resourcePath = rel[..^ext.Length];
                return true;
            }
        }

        resourcePath = rel;
        return false;
    }

    /// <summary>
    /// The asset payload of a source, or null after adding its problems. <paramref name="spriteExists"/> answers
    /// whether a sprite of that resource path is packed with the asset.
    /// </summary>
    public static byte[]? Compile(string file, string where, string resourcePath, Func<string, bool> spriteExists, List<string> errors)
    {
        byte tag = Array.Find(Kinds, k => file.EndsWith(k.Ext, StringComparison.OrdinalIgnoreCase)).Tag;
        JsonDocument? doc = SourceFiles.ParseJson(file, where, errors);
        if (doc is null)
            return null;
        using (doc)
        {
            int slash = resourcePath.LastIndexOf('/');
            string folder = slash < 0 ? string.Empty : resourcePath[..(slash + 1)];
            AnimationAsset? asset = AnimationAssetEncoding.Read(tag, resourcePath, doc.RootElement,
                region => spriteExists(folder + region) ? new Sprite(region, null, default) : null, out IReadOnlyList<string> problems);
            foreach (string problem in problems)
                errors.Add($"{where}: {problem}");
            if (asset is null)
                return null;
            using var ms = new MemoryStream();
            using (var w = new Utf8JsonWriter(ms))
                doc.RootElement.WriteTo(w);
            return AnimationAssetEncoding.Encode(tag, ms.ToArray());
        }
    }
}
