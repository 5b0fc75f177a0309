/*
 * Runs ReleasePicturesStep into two temporary folders and compares the PNG files it writes byte
 * for byte, then checks their sizes. A second test decodes DrawCode's result directly and samples
 * its pixels, with no folder involved.
 */
using ContentBuilder.Art;
using SkiaSharp;
using TestSupport;

namespace ContentBuilder.Tests.Art;

/// <summary>The share picture's release pictures: the logo with its code and the code alone, PNG files in StreamingAssets/.</summary>
public sealed class ReleasePicturesStepTests
{
    [Fact]
    public void The_logo_and_the_code_are_pngs_of_their_sizes_written_the_same_way_twice()
    {
        string a = TempFolder.Create("jh-release-");
        string b = TempFolder.Create("jh-release-");
        try
        {
            // Both runs share this list, so one check after them covers errors from either.
            var errors = new List<string>();
            new ReleasePicturesStep().Run("unused", a, errors);
            new ReleasePicturesStep().Run("unused", b, errors);
            Assert.Empty(errors);
            foreach ((string file, int w, int h) in new[] { ("logo_erweima.png", 320, 160), ("erweima.png", 160, 160) })
            {
                byte[] bytes = File.ReadAllBytes(Path.Combine(a, "StreamingAssets", file));
                Assert.Equal(bytes, File.ReadAllBytes(Path.Combine(b, "StreamingAssets", file)));
                using SKBitmap image = SKBitmap.Decode(bytes);
                Assert.Equal((w, h), (image.Width, image.Height));
            }
        }
        finally
        {
            Directory.Delete(a, true);
            Directory.Delete(b, true);
        }
    }

    [Fact]
    public void The_code_has_dark_finder_corners_and_a_mix_of_dark_and_light_modules()
    {
        using SKBitmap code = SKBitmap.Decode(ReleasePicturesStep.DrawCode());
        // The three finder squares' outer rings are dark, the fourth corner is not a finder.
        Assert.Equal([true, true, true], new[] { code.GetPixel(2, 2), code.GetPixel(157, 2), code.GetPixel(2, 157) }.Select(c => c.Red < 64));
        // Samples the centre of each 8-pixel cell from 64 to 159 both ways: 12 by 12, or 144
        // samples. This square stays clear of the three corners tested above.
        int dark = 0;
        for (int y = 64; y < 160; y += 8)
        {
            for (int x = 64; x < 160; x += 8)
                dark += code.GetPixel(x + 4, y + 4).Red < 64 ? 1 : 0;
        }
        // Out of 144 samples, at least 30 must be dark and at least 30 light, so a solid or nearly
        // solid area fails.
        Assert.InRange(dark, 30, 114);
    }
}
