/*
 * Exercises WorldArtStep, which turns a JSON list of images and shapes into PNG files. Most checks
 * call its Build method in memory through the local Build helper and look at the returned paths,
 * bytes and error texts; the last one runs the whole step on a temporary folder. Sample checks
 * read the repository's own art source, found by SampleSource, while the drawing and refusal
 * checks use small inline descriptions. A refused source gives null and at least one error, so the
 * tests look at both.
 */
using System.Text.Json;
using ContentBuilder.Art;
using SkiaSharp;
using TestSupport;

namespace ContentBuilder.Tests.Art;

public sealed class WorldArtStepTests
{
    /// <summary>
    /// Climbs from the test binaries' folder until one folder holds both the solution file and the
    /// art source. Asking for both keeps a lone copy of the content folder from being taken for the
    /// repository.
    /// </summary>
    private static string SampleSource()
    {
        for (DirectoryInfo? dir = new(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            string file = Path.Combine(dir.FullName, "content", WorldArtStep.SourcePath);
            if (File.Exists(Path.Combine(dir.FullName, "Jianghu.slnx")) && File.Exists(file))
                return file;
        }

        throw new InvalidOperationException("sample art source not found");
    }

    /// <summary>
    /// Comments in the JSON are skipped, since the parser would otherwise throw on them. Errors are
    /// added to the caller's list, under the source name "art/world.json".
    /// </summary>
    private static List<(string Path, byte[] Png)>? Build(string json, List<string> errors)
    {
        using JsonDocument doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip });
        return WorldArtStep.Build(doc.RootElement, "art/world.json", errors);
    }

    [Fact]
    public void TheSampleArtIsTheSameBytesOnEveryBuild()
    {
        string json = File.ReadAllText(SampleSource());
        var errors = new List<string>();
        List<(string Path, byte[] Png)>? first = Build(json, errors);
        List<(string Path, byte[] Png)>? second = Build(json, errors);

        Assert.Empty(errors);
        Assert.NotNull(first);
        Assert.NotNull(second);
        Assert.Equal(first.Select(i => i.Path), second.Select(i => i.Path));
        // The equal path lists above prove equal lengths, so one index is valid in both.
        for (int i = 0; i < first.Count; i++)
            Assert.Equal(first[i].Png, second[i].Png);
    }

    [Theory]
    [InlineData("Art/Map/tile_grass")]
    [InlineData("Art/Map/background")]
    [InlineData("Art/Weapon/spear")]
    [InlineData("Art/Weapon/sword")]
    [InlineData("Art/Weapon/bow")]
    [InlineData("Art/Bullet/arrow")]
    [InlineData("Art/Effect/hit_spark")]
    [InlineData("Art/Effect/buff_aura")]
    [InlineData("Art/Effect/particle_dot")]
    [InlineData("Art/Collect/coin")]
    [InlineData("Art/Model/shadow")]
    [InlineData("Art/Model/facing")]
    [InlineData("Art/Model/elite")]
    public void TheSampleHoldsTheWorldArt(string path)
    {
        var errors = new List<string>();
        List<(string Path, byte[] Png)> images = Build(File.ReadAllText(SampleSource()), errors)!;
        byte[] png = Assert.Single(images, i => i.Path == path).Png;
        using SKBitmap bitmap = SKBitmap.Decode(png);
        Assert.NotNull(bitmap);
        // One nearly opaque pixel is enough; it rules out a picture that decodes but is blank or
        // only a faint haze.
        Assert.Contains(bitmap.Pixels, p => p.Alpha > 200);
    }

    [Fact]
    public void ShapesAreDrawnInOrderWithTheirColours()
    {
        var errors = new List<string>();
        List<(string Path, byte[] Png)>? images = Build("""
            { "images": [ { "path": "Art/T/t", "width": 8, "height": 8, "shapes": [
              { "kind": "fill", "color": "#102030" },
              { "kind": "rect", "x": 0, "y": 0, "w": 4, "h": 8, "color": "#ff0000" },
              { "kind": "circle", "cx": 6, "cy": 6, "r": 1.5, "color": "#00ff0080" } ] } ] }
            """, errors);

        Assert.Empty(errors);
        using SKBitmap bitmap = SKBitmap.Decode(Assert.Single(images!).Png);
        Assert.Equal((8, 8), (bitmap.Width, bitmap.Height));
        Assert.Equal(new SKColor(0xff, 0, 0), bitmap.GetPixel(1, 1));
        Assert.Equal(new SKColor(0x10, 0x20, 0x30), bitmap.GetPixel(6, 1));
        // Half-transparent green over the dark fill.
        Assert.Equal(new SKColor(0x08, 0x90, 0x18), bitmap.GetPixel(6, 6));
    }

    /// <summary>
    /// Images and shapes are counted from 1. An image is named by its path once that is accepted;
    /// "Map/t" does not start with "Art/", so that error falls back to "image 1". The later cases
    /// cover sizes out of range, an unknown kind, a bad colour, a missing radius, a point with one
    /// coordinate, a repeated path and a wrong root field.
    /// </summary>
    [Theory]
    [InlineData("""{ "images": [ { "path": "Map/t", "width": 8, "height": 8, "shapes": [] } ] }""", "image 1, field path")]
    [InlineData("""{ "images": [ { "path": "Art/t", "width": 0, "height": 8, "shapes": [] } ] }""", "image Art/t, field width")]
    [InlineData("""{ "images": [ { "path": "Art/t", "width": 8, "height": 5000, "shapes": [] } ] }""", "image Art/t, field height")]
    [InlineData("""{ "images": [ { "path": "Art/t", "width": 8, "height": 8, "shapes": [ { "kind": "star" } ] } ] }""", "image Art/t, shape 1, field kind: unknown shape \"star\"")]
    [InlineData("""{ "images": [ { "path": "Art/t", "width": 8, "height": 8, "shapes": [ { "kind": "fill", "color": "red" } ] } ] }""", "shape 1, field color")]
    [InlineData("""{ "images": [ { "path": "Art/t", "width": 8, "height": 8, "shapes": [ { "kind": "circle", "cx": 1, "cy": 1, "color": "#ffffff" } ] } ] }""", "shape 1, field r")]
    [InlineData("""{ "images": [ { "path": "Art/t", "width": 8, "height": 8, "shapes": [ { "kind": "polygon", "points": [[0, 0], [1]], "color": "#ffffff" } ] } ] }""", "shape 1, field points")]
    [InlineData("""{ "images": [ { "path": "Art/t", "width": 8, "height": 8, "shapes": [] }, { "path": "Art/t", "width": 8, "height": 8, "shapes": [] } ] }""", "image Art/t: the path is given twice")]
    [InlineData("""{ "pictures": [] }""", "expected an object with an \"images\" array")]
    public void BadSourcesAreRefusedNamingTheImageAndShape(string json, string expected)
    {
        var errors = new List<string>();
        Assert.Null(Build(json, errors));
        Assert.Contains(errors, e => e.StartsWith("art/world.json", StringComparison.Ordinal) && e.Contains(expected, StringComparison.Ordinal));
    }

    [Fact]
    public void TheStepWritesNothingWhenTheSourceHasAProblem()
    {
        string root = TempFolder.Create("jh-cb-art-");
        try
        {
            Directory.CreateDirectory(Path.Combine(root, "src", "art"));
            // The first image is valid and the second is not, so an output folder would show that
            // good images were written before the whole source was checked.
            File.WriteAllText(Path.Combine(root, "src", WorldArtStep.SourcePath), """
                { "images": [ { "path": "Art/a", "width": 4, "height": 4, "shapes": [] },
                              { "path": "Art/b", "width": 4, "height": 4, "shapes": [ { "kind": "nope" } ] } ] }
                """);
            var errors = new List<string>();
            new WorldArtStep().Run(Path.Combine(root, "src"), Path.Combine(root, "out"), errors);
            Assert.Single(errors);
            Assert.False(Directory.Exists(Path.Combine(root, "out", "Art")));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }
}
