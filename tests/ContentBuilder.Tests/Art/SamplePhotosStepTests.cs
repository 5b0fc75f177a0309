/*
 * Runs SamplePhotosStep into two temporary folders, then checks the exact set of files written,
 * that both runs gave identical bytes, and that each image is a square of SamplePhotosStep.Side.
 */
using ContentBuilder.Art;
using TestSupport;

namespace ContentBuilder.Tests.Art;

/// <summary>The packaged photos a player may choose as a head: PNG files in StreamingAssets/, the same on every build.</summary>
public sealed class SamplePhotosStepTests
{
    [Fact]
    public void Each_photo_is_a_png_of_the_photo_side_written_the_same_way_twice()
    {
        string a = TempFolder.Create("jh-photos-");
        string b = TempFolder.Create("jh-photos-");
        try
        {
            var errors = new List<string>();
            new SamplePhotosStep().Run("unused", a, errors);
            new SamplePhotosStep().Run("unused", b, errors);
            Assert.Empty(errors);
            // Directory.GetFiles promises no order, so the names are sorted before the comparison;
            // an extra or missing file fails it too.
            string[] files = [.. Directory.GetFiles(Path.Combine(a, "StreamingAssets")).Select(Path.GetFileName).Order()!];
            Assert.Equal(["photo_blade.png", "photo_sword.png"], files);
            foreach (string file in files)
            {
                byte[] bytes = File.ReadAllBytes(Path.Combine(a, "StreamingAssets", file));
                Assert.Equal(bytes, File.ReadAllBytes(Path.Combine(b, "StreamingAssets", file)));
                using SkiaSharp.SKBitmap image = SkiaSharp.SKBitmap.Decode(bytes);
                Assert.Equal((SamplePhotosStep.Side, SamplePhotosStep.Side), (image.Width, image.Height));
            }
        }
        finally
        {
            // Runs after a failed assertion as well, so the temporary folders do not pile up; true
            // deletes the StreamingAssets folder inside.
            Directory.Delete(a, true);
            Directory.Delete(b, true);
        }
    }
}
