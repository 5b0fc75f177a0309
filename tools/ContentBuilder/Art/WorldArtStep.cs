/*
 * Turns a JSON list of images into PNG files below the output folder. Run parses the source and
 * hands its root to Build, which checks each entry, draws its shapes on a fresh ArtCanvas and
 * encodes the pixels. Problems go into the shared errors list and the loop carries on with the
 * next image, so one run can report several. Writing starts only after Build has returned a list,
 * so one bad image keeps all the files from being written.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using ContentBuilder.Bundles;
using SkiaSharp;

namespace ContentBuilder.Art;

/// <summary>
/// Draws the world's static art (map tiles, background, weapons, bullets, hit and buff effects, collectibles)
/// from art/world.json into PNG files under Art/ of the output, which the bundle step packs like the resources.
/// Each image names its resource path, size and shapes, drawn in order; the same source gives the same bytes.
/// </summary>
public sealed partial class WorldArtStep : IContentStep
{
    public const string SourcePath = "art/world.json";
    public const int MaxSide = 1024;

    public string Name => "world art";

    public void Run(string sourceDir, string outDir, List<string> errors)
    {
        string file = Path.Combine(sourceDir, SourcePath);
        // A source folder without this file is accepted: the step then writes nothing and reports
        // nothing.
        if (!File.Exists(file))
            return;
        using JsonDocument? doc = SourceFiles.ParseJson(file, SourcePath, errors);
        if (doc is null)
            return;
        List<(string Path, byte[] Png)>? images = Build(doc.RootElement, SourcePath, errors);
        if (images is null)
            return;
        foreach ((string path, byte[] png) in images)
        {
            // Slashes in the path become folders: "Art/map/tile" goes to Art/map/tile.png under
            // outDir, hence the directory created for each image.
            string full = Path.Combine(outDir, path + ".png");
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            File.WriteAllBytes(full, png);
        }
    }

    /// <summary>Every image of the source as PNG bytes, or null with each problem (image and shape named) in <paramref name="errors"/>.</summary>
    public static List<(string Path, byte[] Png)>? Build(JsonElement root, string where, List<string> errors)
    {
        // The list may already hold problems from elsewhere, so success is judged by its growth,
        // not by its being empty.
        int before = errors.Count;
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("images", out JsonElement list) || list.ValueKind != JsonValueKind.Array)
        {
            errors.Add($"{where}: expected an object with an \"images\" array");
            return null;
        }

        var result = new List<(string, byte[])>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        int n = 0;
        foreach (JsonElement image in list.EnumerateArray())
        {
            n++;
            string at = $"{where}, image {n}";
            string? path = image.ValueKind == JsonValueKind.Object && image.TryGetProperty("path", out JsonElement p) && p.ValueKind == JsonValueKind.String ? p.GetString() : null;
            if (path is null || !ArtPath().IsMatch(path))
            {
                errors.Add($"{at}, field path: expected a resource path under Art/ of letters, digits, '_' and '/'");
                continue;
            }

            at = $"{where}, image {path}";
            // Ordinal comparison keeps apart paths that differ only in case. The path is taken
            // before the sizes are checked, so a repeat is reported even if the first entry
            // failed.
            if (!seen.Add(path))
            {
                errors.Add($"{at}: the path is given twice");
                continue;
            }

            int width = Side(image, "width", at, errors);
            int height = Side(image, "height", at, errors);
            // Both sides are read before this test, so an image with two bad sides gets both
            // messages.
            if (width == 0 || height == 0)
                continue;
            var canvas = new ArtCanvas(width, height);
            if (!image.TryGetProperty("shapes", out JsonElement shapes) || shapes.ValueKind != JsonValueKind.Array)
            {
                errors.Add($"{at}, field shapes: expected an array");
                continue;
            }

            int s = 0;
            foreach (JsonElement shape in shapes.EnumerateArray())
                ArtShapes.Draw(canvas, shape, $"{at}, shape {++s}", errors);
            result.Add((path, Encode(canvas)));
        }

        return errors.Count > before ? null : result;
    }

    /// <summary>
    /// Returns 0 after reporting a problem, a value no valid side can have; 0, 1.5 and 1025 all
    /// fail here.
    /// </summary>
    private static int Side(JsonElement image, string name, string at, List<string> errors)
    {
        if (image.TryGetProperty(name, out JsonElement v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int side) && side is >= 1 and <= MaxSide)
            return side;
        errors.Add($"{at}, field {name}: expected a whole number from 1 to {MaxSide}");
        return 0;
    }

    private static byte[] Encode(ArtCanvas canvas)
    {
        byte[] rgba = canvas.ToRgba();
        using var bitmap = new SKBitmap(new SKImageInfo(canvas.Width, canvas.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        // The flat copy relies on four bytes a pixel in R, G, B, A order with no padding between
        // rows: 2 by 3 pixels are 24 bytes.
        System.Runtime.InteropServices.Marshal.Copy(rgba, 0, bitmap.GetPixels(), rgba.Length);
        using SKData data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    /// <summary>
    /// Dots do not match, so a path can neither climb out with ".." nor bring its own extension.
    /// </summary>
    [GeneratedRegex("^Art(/[A-Za-z0-9_]+)+$")]
    private static partial Regex ArtPath();
}
