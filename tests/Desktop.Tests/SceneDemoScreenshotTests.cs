using SkiaSharp;
using TestSupport;

namespace Desktop.Tests;

/// <summary>Runs the program on the world scene demo under the virtual display and reads the screenshot's pixels.</summary>
public sealed class SceneDemoScreenshotTests
{
    private static readonly Lazy<SKBitmap> s_shot = new(TakeShot);

    private static SKBitmap TakeShot() =>
        ProgramScreenshot.Take("--content", SampleContent.Folder, "--scene-demo", "--frames", "40");

    private static int Count(int x0, int y0, int x1, int y1, Func<SKColor, bool> match) =>
        ProgramScreenshot.Count(s_shot.Value, x0, y0, x1, y1, match);

    // The battle camera shows 100 pixels per world unit with the world origin at (270, 480) of the 540x960 window.
    [VirtualDisplayFact]
    public void TheStillCoinIsDrawnInItsGold()
    {
        // The coin stands at world (-1.8, 2.6), three times its 32 pixels: its inner face around (90, 220).
        SKColor face = s_shot.Value.GetPixel(110, 200);
        Assert.True(ProgramScreenshot.Near(face, 242, 200, 75, 30), $"coin face {face}");
        int gold = Count(50, 180, 130, 260, c => c.Red > 180 && c.Green > 130 && c.Blue < 110);
        Assert.InRange(gold, 3000, 6400);
    }

    [VirtualDisplayFact]
    public void MapTilesCoverTheGround()
    {
        int grass = Count(330, 645, 420, 760, c => c.Green > c.Red + 20 && c.Green > c.Blue + 20);
        int water = Count(440, 840, 540, 960, c => c.Blue > c.Red + 40 && c.Blue > c.Green);
        int sky = Count(0, 0, 540, 60, c => c.Blue > c.Red && c.Blue > c.Green);
        Assert.True(grass > 90 * 115 * 9 / 10, $"grass pixels {grass}");
        Assert.True(water > 100 * 120 * 9 / 10, $"water pixels {water}");
        Assert.True(sky > 540 * 60 * 8 / 10, $"sky pixels {sky}");
    }

    [VirtualDisplayFact]
    public void EffectsAndParticlesAreDrawn()
    {
        // Warm sparks and particles around the hit effect at world (1.1, 0.6); none of that colour in the sky there before.
        int warm = Count(320, 360, 440, 480, c => c.Red > 150 && c.Green > 110 && c.Blue < 170 && c.Red > c.Blue + 40);
        Assert.InRange(warm, 40, 120 * 120);
        // Light green particles and the aura ring over the path and grass around world (0, -2.3).
        int green = Count(210, 650, 330, 770, c => c.Green > 200 && c.Red > 100 && c.Blue > 120);
        Assert.InRange(green, 30, 120 * 120);
    }

    [VirtualDisplayFact]
    public void TranslucentDrawsBlendOverWhatIsBehindWithoutDarkening()
    {
        // The shield (#4080ff at a quarter) around world (-1.6, -0.6) lies over the sky: inside it the sky beside
        // it, a quarter of the way to the shield's blue.
        SKColor sky = s_shot.Value.GetPixel(170, 555);
        SKColor inside = s_shot.Value.GetPixel(125, 555);
        byte Mix(byte under, byte over) => (byte)((under * 3 + over) / 4);
        Assert.True(ProgramScreenshot.Near(inside, Mix(sky.Red, 0x40), Mix(sky.Green, 0x80), Mix(sky.Blue, 0xff), 10), $"inside {inside}, sky {sky}");
    }

    [VirtualDisplayFact]
    public void TheSkeletalHeroAndBossAndTheFrameMonstersAreDrawn()
    {
        // The hero's blue coat around world (0.6, -0.7), the boss's red skin around (1.9, 0.1), a slime's green on the grass at (-1, -4.1).
        int coat = Count(290, 490, 380, 610, c => c.Blue > 150 && c.Red < 120 && c.Blue > c.Green + 30);
        int skin = Count(420, 450, 500, 520, c => c.Red > 170 && c.Green < 110 && c.Blue < 110);
        int slime = Count(140, 860, 200, 910, c => c.Green > 180 && c.Red < 150 && c.Blue < 150);
        Assert.True(coat > 400, $"hero coat pixels {coat}");
        Assert.True(skin > 200, $"boss skin pixels {skin}");
        Assert.True(slime > 300, $"slime pixels {slime}");
    }
}
