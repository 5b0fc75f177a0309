using System.Text.Json;
using Engine.Assets;

namespace ContentBuilder.Bundles;

/// <summary>How a source file under resources/ (or a built file under Config/) becomes a named asset.</summary>
public static class SourceFiles
{
    public const string TemplateExt = ".tpl.json";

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
        int dot = rel.LastIndexOf('.');
        resourcePath = dot > rel.LastIndexOf('/') ? rel[..dot] : rel;
        return lower.EndsWith(".png", StringComparison.Ordinal) ? BundleAssetKind.Texture : BundleAssetKind.Bytes;
    }

    /// <summary>A JSON source (comments allowed, a byte-order mark ignored), or null with an error naming where.</summary>
    public static JsonDocument? ParseJson(string file, string where, List<string> errors)
    {
        try
        {
            JsonDocument doc = JsonDocument.Parse(File.ReadAllText(file).TrimStart('\uFEFF'), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip });
            if (Engine.JsonInput.AllTextReadable(doc.RootElement))
                return doc;
            doc.Dispose();
            errors.Add($"{where}: a text escape is no valid UTF-16");
            return null;
        }
        catch (JsonException ex)
        {
            errors.Add($"{where}: {ex.Message}");
            return null;
        }
    }
}
