using System.Text.Json;
using Engine.Assets;

namespace ContentBuilder.Bundles;

/// <summary>How a source file under resources/ (or a built file under Config/) becomes a named asset.</summary>
public static class SourceFiles
{
    public const string TemplateExt = ".tpl.json";
    public const string MixerExt = ".mixer.json";

    /// <summary>The output folder where steps put resources they make (sounds...); packed like resources/**.</summary>
    public const string GeneratedDir = "Generated";

    /// <summary>
    /// The asset kind of a file by its extension, and its resource path: the relative path without the extension
    /// (a template loses the whole ".tpl.json"; a dot inside a folder name is not an extension).
    /// </summary>
    public static BundleAssetKind Classify(string rel, out string resourcePath)
    {
        string lower = rel.ToLowerInvariant();
        if (lower.EndsWith(TemplateExt, StringComparison.Ordinal))
        {
            resourcePath = rel[..^TemplateExt.Length];
            return BundleAssetKind.Template;
        }
        if (lower.EndsWith(MixerExt, StringComparison.Ordinal))
        {
            resourcePath = rel[..^MixerExt.Length];
            return BundleAssetKind.AudioMixer;
        }
        if (AnimationSources.Classify(rel, out resourcePath))
            return BundleAssetKind.Animation;
        int dot = rel.LastIndexOf('.');
        resourcePath = dot > rel.LastIndexOf('/') ? rel[..dot] : rel;
        if (lower.EndsWith(".wav", StringComparison.Ordinal))
            return BundleAssetKind.Audio;
        return lower.EndsWith(".png", StringComparison.Ordinal) ? BundleAssetKind.Texture : BundleAssetKind.Bytes;
    }

    /// <summary>Checks an asset the engine decodes on load (sounds, mixers) with the engine's own reader; a file it
    /// would refuse is an error naming where and why.</summary>
    public static void Check(BundleAssetKind kind, byte[] bytes, string where, List<string> errors)
    {
        string? problem = null;
        if (kind == BundleAssetKind.Audio)
            Engine.Audio.AudioClip.FromWav(where, bytes, out problem);
        else if (kind == BundleAssetKind.AudioMixer)
            Engine.Audio.AudioMixer.Decode(where, bytes, out problem);
        if (problem is not null)
            errors.Add($"{where}: {problem}");
    }

    /// <summary>A JSON source (comments allowed, a byte-order mark ignored), or null with an error naming where.</summary>
    public static JsonDocument? ParseJson(string file, string where, List<string> errors)
    {
        JsonDocument? doc = TryParse(File.ReadAllText(file).TrimStart('\uFEFF'), CommentsAllowed, out string? problem);
        if (doc == null)
            errors.Add($"{where}: {problem}");
        return doc;
    }

    private static readonly JsonDocumentOptions CommentsAllowed = new() { CommentHandling = JsonCommentHandling.Skip };

    /// <summary>The one parse of every JSON source: null with the problem when the text is no JSON or holds a
    /// text escape that is no valid UTF-16 (a lone surrogate), which would otherwise throw at its first read.</summary>
    public static JsonDocument? TryParse(string text, JsonDocumentOptions options, out string? problem)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(text, options);
        }
        catch (JsonException ex)
        {
            problem = ex.Message;
            return null;
        }
        return Readable(doc, out problem);
    }

    /// <inheritdoc cref="TryParse(string, JsonDocumentOptions, out string?)"/>
    public static JsonDocument? TryParse(ReadOnlyMemory<byte> utf8, JsonDocumentOptions options, out string? problem)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(utf8, options);
        }
        catch (JsonException ex)
        {
            problem = ex.Message;
            return null;
        }
        return Readable(doc, out problem);
    }

    private static JsonDocument? Readable(JsonDocument doc, out string? problem)
    {
        if (Engine.JsonInput.AllTextReadable(doc.RootElement))
        {
            problem = null;
            return doc;
        }
        doc.Dispose();
        problem = "a text escape is no valid UTF-16";
        return null;
    }
}
