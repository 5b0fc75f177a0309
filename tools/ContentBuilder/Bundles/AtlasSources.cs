using System.Numerics;
using System.Text.Json;
using Engine.Rendering;

namespace ContentBuilder.Bundles;

/// <summary>
/// Sprite folders: the images under ".../Atlas/NAME/" become sprites of one atlas texture ".../Atlas/NAME"; an
/// optional "sprites.json" there gives sprites a nine-slice "border" [left, bottom, right, top] and a "pivot" [x, y].
/// The bundle step and the built-in store step both pack them this way.
/// </summary>
public static class AtlasSources
{
    /// <summary>A resource file that may belong to an atlas folder.</summary>
    public sealed record Candidate(string ResourcePath, string Where, string File, bool IsImage);

    /// <summary>One packed sprite: its resource path, where it came from, its region and settings.</summary>
    public sealed record Sprite(string ResourcePath, string Where, string File, RectF Rect, Vector4 Border, Vector2 Pivot);

    /// <summary>One packed atlas.</summary>
    public sealed record Atlas(string ResourcePath, string Where, byte[] Png, List<Sprite> Sprites);

    /// <summary>The atlas folder's resource path of a resource in one, or null.</summary>
    public static string? AtlasOf(string resourcePath)
    {
        int slash = resourcePath.LastIndexOf('/');
        if (slash < 0)
            return null;
        string dir = resourcePath[..slash];
        int atlas = dir.LastIndexOf("/Atlas/", StringComparison.Ordinal);
        bool top = dir.StartsWith("Atlas/", StringComparison.Ordinal);
        if (atlas < 0 && !top)
            return null;
        string name = top && atlas < 0 ? dir["Atlas/".Length..] : dir[(atlas + "/Atlas/".Length)..];
        return name.Length > 0 && !name.Contains('/') ? dir : null;
    }

    /// <summary>
    /// Packs the atlas folders among the candidates (in resource path order); <paramref name="consumed"/> gets the
    /// resource paths that became part of an atlas (images and settings files), which the caller drops.
    /// </summary>
    public static List<Atlas> Pack(IEnumerable<Candidate> candidates, List<string> errors, ISet<string> consumed)
    {
        var groups = new SortedDictionary<string, List<Candidate>>(StringComparer.Ordinal);
        foreach (Candidate c in candidates)
        {
            if (AtlasOf(c.ResourcePath) is { } atlas && (c.IsImage || c.ResourcePath == atlas + "/sprites"))
            {
                if (!groups.TryGetValue(atlas, out List<Candidate>? list))
                    groups[atlas] = list = [];
                list.Add(c);
                consumed.Add(c.ResourcePath);
            }
        }
        var result = new List<Atlas>();
        foreach ((string atlasPath, List<Candidate> members) in groups)
        {
            Candidate? settings = members.Find(m => !m.IsImage);
            List<Candidate> images = members.Where(m => m.IsImage).OrderBy(m => m.ResourcePath, StringComparer.Ordinal).ToList();
            var extras = new Dictionary<string, (Vector4 Border, Vector2 Pivot)>(StringComparer.Ordinal);
            if (settings is not null)
                ReadSettings(settings, images, extras, errors);
            var inputs = images.Select(m => new AtlasPacker.Input(Name(m.ResourcePath), m.Where, File.ReadAllBytes(m.File))).ToList();
            if (AtlasPacker.Pack(inputs, errors) is not { } packed)
                continue;
            string where = images.Count > 0 ? images[0].Where[..(images[0].Where.LastIndexOf('/') + 1)] : atlasPath;
            var sprites = new List<Sprite>();
            foreach (Candidate m in images)
            {
                (Vector4 border, Vector2 pivot) = extras.GetValueOrDefault(Name(m.ResourcePath), (default, new Vector2(0.5f, 0.5f)));
                sprites.Add(new Sprite(m.ResourcePath, m.Where, m.File, packed.Regions[Name(m.ResourcePath)], border, pivot));
            }
            result.Add(new Atlas(atlasPath, where, packed.Png, sprites));
        }
        return result;
    }

    private static string Name(string resourcePath) => resourcePath[(resourcePath.LastIndexOf('/') + 1)..];

    private static void ReadSettings(Candidate settings, List<Candidate> images, Dictionary<string, (Vector4, Vector2)> into, List<string> errors)
    {
        JsonDocument? doc = SourceFiles.ParseJson(settings.File, settings.Where, errors);
        if (doc is null)
            return;
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                errors.Add($"{settings.Where}: expected an object of sprite names");
                return;
            }
            foreach (JsonProperty sprite in doc.RootElement.EnumerateObject())
            {
                string at = $"{settings.Where}: {sprite.Name}";
                if (!images.Exists(m => Name(m.ResourcePath) == sprite.Name))
                {
                    errors.Add($"{at}: no image of that name in the atlas folder");
                    continue;
                }
                if (sprite.Value.ValueKind != JsonValueKind.Object)
                {
                    errors.Add($"{at}: expected an object with \"border\" and/or \"pivot\"");
                    continue;
                }
                var border = Vector4.Zero;
                var pivot = new Vector2(0.5f, 0.5f);
                foreach (JsonProperty field in sprite.Value.EnumerateObject())
                {
                    float[]? numbers = field.Value.ValueKind == JsonValueKind.Array && field.Value.EnumerateArray().All(e => e.ValueKind == JsonValueKind.Number)
                        ? field.Value.EnumerateArray().Select(e => e.GetSingle()).ToArray() : null;
                    if (field.Name == "border" && numbers is { Length: 4 } && numbers.All(n => n >= 0 && float.IsFinite(n)))
                        border = new Vector4(numbers[0], numbers[1], numbers[2], numbers[3]);
                    else if (field.Name == "pivot" && numbers is { Length: 2 } && numbers.All(float.IsFinite))
                        pivot = new Vector2(numbers[0], numbers[1]);
                    else
                        errors.Add($"{at}.{field.Name}: expected \"border\": [left, bottom, right, top] (0 or more) or \"pivot\": [x, y]");
                }
                into[sprite.Name] = (border, pivot);
            }
        }
    }
}
