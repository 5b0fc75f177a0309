using SkiaSharp;

namespace Desktop.Tests;

/// <summary>
/// <c>--battle 10101</c> under the virtual display, the picture taken in the frame the thing it checks first shows:
/// the script waits for the bullet object itself, so neither the windows' loading nor the offers' timing moves what
/// is drawn.
/// </summary>
public sealed class BattleSkillScreenshotTests
{
    // The offer at the second wave comes from the battle's seeded random, which the hero's hits draw on too: for the
    // world's new role, whose starting cards' bond makes them harder, its first card is the repeat skill 6002, whose
    // self trigger fires three bullets in a fan every 3 s.
    private const string BuyRepeatSkill = """
        always SelectWeaponUI m_rectBottom/m_btnStart
        wait BattleMainUI
        wait NewLevelUpRandomSkillUI m_rectContent/*/m_tfSkillContent/*1
        click NewLevelUpRandomSkillUI m_rectContent/*/m_tfSkillContent/*1
        frames 10
        click NewLevelUpRandomSkillUI m_btnStart
        always NewLevelUpRandomSkillUI m_btnStart
        wait Orb01
        frames 2
        end
        """;

    private static readonly Lazy<SKBitmap> s_fan = new(() => Shot(BuyRepeatSkill));

    // The hero's first main attack: weapon 1's arrows at the nearest slimes.
    private static readonly Lazy<SKBitmap> s_arrows = new(() => Shot(HomeLoopTests.BattleChoices + "\nwait BattleMainUI\nwait Arrow01\nframes 2\nend\n"));

    private static SKBitmap Shot(string scriptText)
    {
        using var servers = new DevLogin();
        string script = servers.Script("script.txt", scriptText);
        return ProgramScreenshot.TakeWithOutput(HangLimit.Program, [.. servers.ProgramArgs(), "--battle", "10101", "--input-script", script, "--frames", "6000"]).Shot;
    }

    // The orb's white core and its pale blue glow; the grass, the slimes, the HP bar and the potions are neither.
    private static bool Orb(SKColor c) => c.Blue > 235 && c.Green > 200 && c.Red > 110;

    [VirtualDisplayFact]
    public void The6002RepeatSkillFiresItsFanOfThreeBulletsFromTheHero()
    {
        SKBitmap shot = s_fan.Value;
        // Around the hero (his feet at about (270, 480)), clear of the HUD above and the joystick below.
        var perColumn = new int[shot.Width];
        int total = 0;
        for (int y = 300; y < 600; y++)
        {
            for (int x = 90; x < 450; x++)
            {
                if (Orb(shot.GetPixel(x, y)))
                {
                    total++;
                    perColumn[x]++;
                }
            }
        }
        Assert.True(total > 60, $"bullet pixels around the hero {total}");
        // Three bullets 30 degrees apart, a few frames out from the hero: three runs of columns with gaps between.
        var runs = new List<(int From, int To)>();
        for (int x = 90; x < 450; x++)
        {
            if (perColumn[x] < 2)
                continue;
            if (runs.Count > 0 && x - runs[^1].To <= 8)
                runs[^1] = (runs[^1].From, x);
            else
                runs.Add((x, x));
        }
        Assert.True(runs.Count == 3, "bullet runs " + string.Join(", ", runs));
        // No orb far from the hero: the bullets are his. An orb is a disc of white (its core is solid over 7 by 7
        // pixels); the damage numbers there are white as they appear too, but their strokes are a few pixels wide.
        Assert.Equal(0, OrbCores(shot, 0, 600, 540, 700));
        Assert.True(OrbCores(shot, 90, 300, 450, 600) >= 3, "the fan's orbs have solid cores");
    }

    // Pixels of [x0, x1) x [y0, y1) at the centre of a 7 by 7 square of orb colour.
    private static int OrbCores(SKBitmap shot, int x0, int y0, int x1, int y1)
    {
        int n = 0;
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                bool solid = true;
                for (int dy = -3; dy <= 3 && solid; dy++)
                {
                    for (int dx = -3; dx <= 3 && solid; dx++)
                        solid = Orb(shot.GetPixel(Math.Clamp(x + dx, 0, shot.Width - 1), Math.Clamp(y + dy, 0, shot.Height - 1)));
                }
                if (solid)
                    n++;
            }
        }
        return n;
    }

    [VirtualDisplayFact]
    public void TheHerosMainAttackShootsArrowsThatPointWhereTheyFly()
    {
        SKBitmap shot = s_arrows.Value;
        // Left of and below the hero (his centre at about (270, 460)), where the first slimes come from, far enough out
        // that the line from him is the arrow's flight while he walks. Each arrow is measured by itself: an arrow of
        // the next cast may lie across the area's edge, and its head averaged with another's feathers points nowhere.
        List<Arrow> arrows = Arrows(shot, 60, 490, 260, 720);
        Assert.True(arrows.Count > 0, "no whole arrow left of and below the hero");
        foreach (Arrow a in arrows)
        {
            // The arrow lies along its flight from the hero, head first: feathers-to-head runs with hero-to-arrow.
            double ax = a.Head.X - a.Tail.X, ay = a.Head.Y - a.Tail.Y, fx = a.Shaft.X - 270, fy = a.Shaft.Y - 460;
            double cos = ((ax * fx) + (ay * fy)) / (Math.Sqrt((ax * ax) + (ay * ay)) * Math.Sqrt((fx * fx) + (fy * fy)));
            Assert.True(cos > 0.8, $"head at ({a.Head.X:F0}, {a.Head.Y:F0}), feathers at ({a.Tail.X:F0}, {a.Tail.Y:F0}), shaft at ({a.Shaft.X:F0}, {a.Shaft.Y:F0}): cos {cos:F2}");
        }
    }

    private readonly record struct Arrow((double X, double Y) Head, (double X, double Y) Tail, (double X, double Y) Shaft);

    private static bool Shaft(SKColor c) => ProgramScreenshot.Near(c, 176, 128, 80, 30);

    private static bool Head(SKColor c) => ProgramScreenshot.Near(c, 207, 214, 224, 16);

    private static bool Tail(SKColor c) => ProgramScreenshot.Near(c, 224, 64, 64, 30);

    // The whole arrows within [x0, x1) x [y0, y1): runs of arrow colours a few pixels apart at most, each with its
    // shaft, head and feathers; one cut by the edge of the area lacks a part and is left out.
    private static List<Arrow> Arrows(SKBitmap shot, int x0, int y0, int x1, int y1)
    {
        int w = x1 - x0, h = y1 - y0;
        var part = new int[w, h];
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                SKColor c = shot.GetPixel(x0 + x, y0 + y);
                part[x, y] = Shaft(c) ? 1 : Head(c) ? 2 : Tail(c) ? 3 : 0;
            }
        }
        var seen = new bool[w, h];
        var arrows = new List<Arrow>();
        var queue = new Queue<(int X, int Y)>();
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                if (part[x, y] == 0 || seen[x, y])
                    continue;
                var sums = new (long X, long Y, int N)[4];
                seen[x, y] = true;
                queue.Enqueue((x, y));
                while (queue.Count > 0)
                {
                    (int px, int py) = queue.Dequeue();
                    int k = part[px, py];
                    sums[k] = (sums[k].X + px + x0, sums[k].Y + py + y0, sums[k].N + 1);
                    for (int dy = -3; dy <= 3; dy++)
                    {
                        for (int dx = -3; dx <= 3; dx++)
                        {
                            int nx = px + dx, ny = py + dy;
                            if (nx < 0 || ny < 0 || nx >= w || ny >= h || part[nx, ny] == 0 || seen[nx, ny])
                                continue;
                            seen[nx, ny] = true;
                            queue.Enqueue((nx, ny));
                        }
                    }
                }
                if (sums[1].N > 15 && sums[2].N > 4 && sums[3].N > 4)
                    arrows.Add(new Arrow(Centre(sums[2]), Centre(sums[3]), Centre(sums[1])));
            }
        }
        return arrows;
    }

    private static (double X, double Y) Centre((long X, long Y, int N) sum) => ((double)sum.X / sum.N, (double)sum.Y / sum.N);
}
