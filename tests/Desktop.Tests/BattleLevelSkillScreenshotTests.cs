using SkiaSharp;
using TestSupport;

namespace Desktop.Tests;

/// <summary>
/// <c>--battle 10101</c> under the virtual display: the second wave's shaman chains lightning at the hero and calls
/// slimes around himself. Each picture is taken a fixed few frames after the effect it checks first exists, never
/// at a counted battle frame, so neither the windows' loading nor the offers' timing moves what is drawn.
/// </summary>
public sealed class BattleLevelSkillScreenshotTests
{
    private static readonly Lazy<SKBitmap> s_chain = new(() => Shot("wait Lightning01\nframes 12"));

    // The summon circle and the slimes start in the same battle step; a few frames let their models show.
    private static readonly Lazy<SKBitmap> s_summon = new(() =>
    {
        using var servers = new PlainLevelServers();
        return Shot(servers.Folder, servers.ProgramArgs(), "wait EffectRoot */Summon01\nframes 20");
    });

    private static SKBitmap Shot(string steps)
    {
        using var servers = new DevLogin();
        return Shot(servers.Folder, servers.ProgramArgs(), steps);
    }

    private static SKBitmap Shot(string folder, string[] programArgs, string steps)
    {
        string script = Path.Combine(folder, "script.txt");
        File.WriteAllText(script, string.Join("\n", [.. JourneyRig.WorldPopups, HomeLoopTests.BattleChoices, "wait BattleMainUI", steps, "end"]) + "\n");
        return ProgramScreenshot.TakeWithOutput(HangLimit.Program, [.. programArgs, "--battle", "10101", "--input-script", script, "--frames", "6000"]).Shot;
    }

    /// <summary>
    /// A level server of its own, for a hero with the battle's default start: the world's new role starts with the
    /// sample cards' bond, which no request gives up, and a pet in its slot, and the attack of either hardens the hero's
    /// hits until the shaman dies between his chain and his call. The call cannot be reached on the world's servers.
    /// </summary>
    private sealed class PlainLevelServers : IDisposable
    {
        private readonly string _key = "k-" + Guid.NewGuid().ToString("N");
        private readonly DevServer.UpdateServerModule _update = new(Path.Combine(SampleContent.Folder, ContentBuilder.Update.UpdateSetStep.VersionsDir));
        private readonly DevServer.GameServerModule _game;
        private readonly DevServer.HttpServiceModule _http = new();
        private readonly DevServer.Login.LoginServers _login;

        public PlainLevelServers()
        {
            _game = new DevServer.GameServerModule(new DevServer.GameServerOptions { EncKey = _key });
            _login = new DevServer.Login.LoginServers(Path.Combine(Folder, "server"),
                DevServer.Login.LoginContent.Load(Path.Combine(JourneyRig.DevContent, "worlds.json")), _game, _http);
            new DevServer.Levels.LevelService(_game, new BattleRunner.ContentBattleDriver(SampleContent.Folder), new DevServer.Levels.InMemoryLevelProgressStore())
                .ServeProgress(_login.Game);
            _update.Start();
            _game.Start();
            _http.Start();
        }

        public string Folder { get; } = TempFolder.Create("jh-plain-");

        public string[] ProgramArgs() =>
            ["--content", SampleContent.Folder, "--version-url", _update.VersionUrl, "--data", Path.Combine(Folder, "client"),
                "--login-url", _http.BaseUrl, "--enc-key", _key];

        public void Dispose()
        {
            try
            {
                _game.Dispose();
                _http.Dispose();
                _login.Dispose();
                _update.Dispose();
            }
            finally
            {
                TempFolder.DeleteQuietly(Folder);
            }
        }
    }

    // The chain's pale blue; neither the grass, the slimes, the hero's coat nor the HUD is as bright.
    private static bool Chain(SKColor c) => c.Blue > 235 && c.Green > 200 && c.Red > 110;

    // The summon circle's violet.
    private static bool Violet(SKColor c) => c.Blue > 170 && c.Red > 110 && c.Red > c.Green + 40;

    // The slimes' light green body; the grass is darker.
    private static bool Slime(SKColor c) => c.Green > 170 && c.Blue > 90 && c.Red < 150 && c.Green > c.Red + 40;

    [VirtualDisplayFact]
    public void TheShamansLightningChainReachesTheHeroFromAfar()
    {
        SKBitmap shot = s_chain.Value;
        // The hero stands at the centre of the 540x960 window, his feet at about (270, 480).
        int atHero = ProgramScreenshot.Count(shot, 230, 380, 310, 520, Chain);
        int total = ProgramScreenshot.Count(shot, 0, 160, 540, 960, Chain);
        Assert.True(atHero > 20, $"chain pixels at the hero {atHero}");
        // The link runs from the shaman, several units off: most of it lies away from the hero.
        Assert.True(total - atHero > 150, $"chain pixels away from the hero {total - atHero} of {total}");
    }

    [VirtualDisplayFact]
    public void TheShamansSummonCallsThreeSlimesInsideItsCircle()
    {
        SKBitmap shot = s_summon.Value;
        long sx = 0, sy = 0;
        int n = 0;
        for (int y = 160; y < shot.Height; y++)
        {
            for (int x = 0; x < shot.Width; x++)
            {
                if (Violet(shot.GetPixel(x, y)))
                {
                    sx += x;
                    sy += y;
                    n++;
                }
            }
        }
        Assert.True(n > 500, $"circle pixels {n}");
        int cx = (int)(sx / n), cy = (int)(sy / n);
        // The circle is 4 units across and the slimes stand within 2 units of the shaman: the shaman and his three
        // slimes are separate light green bodies inside it.
        List<int> bodies = Bodies(shot, cx - 130, cy - 130, cx + 130, cy + 130);
        Assert.True(bodies.Count >= 4, $"slime bodies around ({cx}, {cy}): " + string.Join(", ", bodies));
    }

    // Sizes of the connected slime-coloured patches of at least 30 pixels in the box.
    private static List<int> Bodies(SKBitmap shot, int x0, int y0, int x1, int y1)
    {
        x0 = Math.Max(x0, 0);
        y0 = Math.Max(y0, 0);
        x1 = Math.Min(x1, shot.Width);
        y1 = Math.Min(y1, shot.Height);
        var seen = new bool[shot.Width, shot.Height];
        var sizes = new List<int>();
        var stack = new Stack<(int X, int Y)>();
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                if (seen[x, y] || !Slime(shot.GetPixel(x, y)))
                    continue;
                int size = 0;
                seen[x, y] = true;
                stack.Push((x, y));
                while (stack.Count > 0)
                {
                    (int px, int py) = stack.Pop();
                    size++;
                    foreach ((int qx, int qy) in new[] { (px + 1, py), (px - 1, py), (px, py + 1), (px, py - 1) })
                    {
                        if (qx < x0 || qy < y0 || qx >= x1 || qy >= y1 || seen[qx, qy] || !Slime(shot.GetPixel(qx, qy)))
                            continue;
                        seen[qx, qy] = true;
                        stack.Push((qx, qy));
                    }
                }
                if (size >= 30)
                    sizes.Add(size);
            }
        }
        return sizes;
    }
}
