using SkiaSharp;

namespace Desktop.Tests;

/// <summary>
/// <c>--battle 10101</c> under the virtual display against the development servers: the level runs under the
/// following battle camera with the HUD over it, the hero's HP bar over his head, the numbers of his hits and,
/// later, the gems his kills drop.
/// </summary>
public sealed class BattleScreenshotTests
{
    private static readonly Lazy<SKBitmap> s_shot = new(() => TakeShot(600));

    // Later in the level: the first wave has come and the hero's kills have dropped their gems.
    private static readonly Lazy<SKBitmap> s_later = new(() => TakeShot(2200));

    private static SKBitmap TakeShot(int battleFrames)
    {
        using var servers = new DevLogin();
        // The level opens with its weapon choice; start takes the weapon selected first and the level runs on.
        string script = servers.Script("weapon.txt", HomeLoopTests.BattleChoices, "wait BattleMainUI", "frames " + battleFrames, "end");
        // A whole level: the hang guard of the other level runs, not the two minutes of a screen's shot.
        return ProgramScreenshot.TakeWithOutput(HangLimit.Program, [.. servers.ProgramArgs(), "--battle", "10101", "--input-script", script, "--frames", "5000"]).Shot;
    }

    private static int Count(int x0, int y0, int x1, int y1, Func<SKColor, bool> match) =>
        ProgramScreenshot.Count(s_shot.Value, x0, y0, x1, y1, match);

    [VirtualDisplayFact]
    public void TheHeroIsDrawnAtTheCentreWhereTheCameraFollowsHim()
    {
        // The hero's blue coat, in the middle of the 540x960 window.
        int coat = Count(210, 380, 330, 540, c => c.Blue > 150 && c.Red < 120 && c.Blue > c.Green + 30);
        Assert.True(coat > 40, $"hero coat pixels {coat}");
    }

    [VirtualDisplayFact]
    public void TheMapTilesAreDrawnUnderTheHero()
    {
        // The sample tiles' grass, in the bands above and below the hero that neither he nor the HUD covers.
        static bool Grass(SKColor c) => c.Green > 95 && c.Green > c.Red + 25 && c.Green > c.Blue + 25;
        int above = Count(40, 260, 500, 360, Grass);
        int below = Count(40, 560, 500, 660, Grass);
        Assert.True(above > 20000, $"grass pixels above the hero {above}");
        Assert.True(below > 20000, $"grass pixels below the hero {below}");
    }

    [VirtualDisplayFact]
    public void TheHerosHpBarIsDrawnOverHisHead()
    {
        // The player's green fill, full at the start, over the hero's head (his feet at about y 480) and nowhere
        // below him.
        static bool Fill(SKColor c) => c.Green > 190 && c.Red < 90 && c.Blue < 110;
        int over = Count(220, 350, 320, 410, Fill);
        int under = Count(220, 490, 320, 600, Fill);
        Assert.True(over > 300, $"HP bar pixels over the hero {over}");
        Assert.True(under < 20, $"HP bar pixels under the hero {under}");
    }

    [VirtualDisplayFact]
    public void ADamageNumberFloatsOverTheMonsterTheHeroHits()
    {
        // The monsters' damage kind is drawn in its table colour FF4040; the slime's body is a light green that
        // neither the grass nor the tiles have. The exit button, the only other red, stands left of x 100.
        static bool Number(SKColor c) => c.Red > 200 && c.Green < 100 && c.Blue < 100;
        static bool Slime(SKColor c) => c.Green > 170 && c.Blue > 90 && c.Red < 110;
        SKBitmap shot = s_shot.Value;
        long sx = 0, sy = 0;
        int n = 0;
        for (int y = 110; y < 700; y++)
        {
            for (int x = 100; x < shot.Width; x++)
            {
                if (Number(shot.GetPixel(x, y)))
                {
                    sx += x;
                    sy += y;
                    n++;
                }
            }
        }
        Assert.True(n > 10, $"damage number pixels {n}");
        int cx = (int)(sx / n), cy = (int)(sy / n);
        // The number rises from where the hit landed while the slime walks on: it is below and to one side.
        int slime = Count(Math.Max(0, cx - 70), cy, Math.Min(shot.Width, cx + 70), Math.Min(shot.Height, cy + 80), Slime);
        Assert.True(slime > 30, $"slime pixels under the number at ({cx}, {cy}): {slime}");
    }

    [VirtualDisplayFact]
    public void TheStartUpTitleIsHiddenWhileTheLevelRuns()
    {
        // The title's warm letters stand around (260, 200) outside a battle.
        int title = Count(110, 170, 410, 230, c => c.Red > 200 && c.Green > 180 && c.Blue > 120 && c.Blue < 200);
        Assert.True(title < 20, $"title pixels {title}");
    }

    [VirtualDisplayFact]
    public void TheJoystickIsDrawnOverTheBattle()
    {
        // The joystick's grey base and its light knob in the lower middle.
        int grey = Count(200, 720, 360, 870, c => c.Red > 90 && c.Red < 140 && Math.Abs(c.Red - c.Blue) < 12);
        int knob = Count(250, 765, 310, 825, c => c.Red > 210 && c.Green > 210 && c.Blue > 210);
        Assert.True(grey > 2000, $"joystick base pixels {grey}");
        Assert.True(knob > 1000, $"joystick knob pixels {knob}");
    }

    [VirtualDisplayFact]
    public void TheKilledMonstersGemsLieOnTheGround()
    {
        // The gem's dark facets and its highlight; the slimes' body (76, 195, 107) is neither, nor is the grass.
        static bool Gem(SKColor c) => (c.Red < 45 && c.Green > 185 && c.Blue > 115) || (c.Green > 220 && c.Red < 100 && c.Blue > 128);
        SKBitmap shot = s_later.Value;
        var spots = new HashSet<(int, int)>();
        int gem = 0;
        for (int y = 110; y < shot.Height; y++)
        {
            for (int x = 0; x < shot.Width; x++)
            {
                if (Gem(shot.GetPixel(x, y)))
                {
                    gem++;
                    spots.Add((x / 60, y / 60));
                }
            }
        }
        Assert.True(gem > 300, $"gem pixels {gem}");
        Assert.True(spots.Count >= 2, $"gems in {spots.Count} places");
    }
}
