using System.CommandLine;
using System.CommandLine.Parsing;
using CommandLineKit;

namespace Desktop;

/// <summary>The command line of the desktop program.</summary>
internal sealed record DesktopOptions
{
    public const string ProgramName = "Jianghu";

    public int WindowWidth { get; init; } = 540;

    public int WindowHeight { get; init; } = 960;

    /// <summary>The content folder given; null takes the one found from the program's location.</summary>
    public string? ContentDirectory { get; init; }

    /// <summary>Frames to run before exiting; 0 runs until quit.</summary>
    public int Frames { get; init; }

    public string? ScreenshotPath { get; init; }

    public string? FontPath { get; init; }

    /// <summary>The version server's address; null starts from the packaged assets without a version check.</summary>
    public string? VersionUrl { get; init; }

    /// <summary>The base address of the development login services (authentication, directory, notice); null takes
    /// the platform configuration's.</summary>
    public string? LoginUrl { get; init; }

    /// <summary>The game connection's transport key; null takes the platform configuration's.</summary>
    public string? EncKey { get; init; }

    /// <summary>The folder for downloaded assets and update staging; null takes the user's data folder.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>Shows the UI demo screen instead of entering the main scene.</summary>
    public bool UiDemo { get; init; }

    /// <summary>Opens the demo's popups at start, as its popups button does.</summary>
    public bool UiDemoPopups { get; init; }

    /// <summary>Shows the world scene demo (map, sprites, effects and particles under the battle camera).</summary>
    public bool SceneDemo { get; init; }

    /// <summary>Opens the demo's reward page at start: a reward popup over the currency bar.</summary>
    public bool UiDemoRewards { get; init; }

    /// <summary>A level to play at once: the development account's role is logged in without the login screens and the
    /// level is started through the game server; 0 boots to the login screen.</summary>
    public int BattleLevel { get; init; }

    /// <summary>A skill to preview in the skill editor's level, played locally without the servers; 0 boots as usual.</summary>
    public int SkillEditorSkill { get; init; }

    /// <summary>Runs the effect benchmark without a window, prints its figures and exits.</summary>
    public bool EffectBench { get; init; }

    /// <summary>A file of input steps to replay (<see cref="InputScript"/>); with a screenshot, it is taken when the script ends.</summary>
    public string? InputScriptPath { get; init; }

    /// <summary>Opens the demo's items page at start: the tips of a goods item and of a worn equipment piece.</summary>
    public bool UiDemoItems { get; init; }

    /// <summary>Opens the demo's item-use page at start: the batch-use window of a bag stack.</summary>
    public bool UiDemoItemsUse { get; init; }

    /// <summary>With <see cref="BattleLevel"/>: the role the captain invites into a team of two before the start; 0 plays alone.</summary>
    public int TeamInvite { get; init; }

    /// <summary>Shows the logic loop's status line (logic systems and frame count) over the game.</summary>
    public bool DebugOverlay { get; init; }

    /// <summary>Logs what each battle frame allocates on the game's thread (<see cref="BattleFrameBytes"/>).</summary>
    public bool FrameBytes { get; init; }

    /// <summary>Opens the developers' GM tools: the GM panel (F1), its commands and the debug overlay.</summary>
    public bool GmTools { get; init; }

    /// <summary>With <see cref="BattleLevel"/>: the second development account waits for an invitation to the level and plays it as the team's member.</summary>
    public bool TeamJoin { get; init; }

    /// <summary>The program's command line; <paramref name="run"/> gets the options once they parsed.</summary>
    public static RootCommand Command(Func<DesktopOptions, int> run)
    {
        var size = new Option<(int W, int H)>("--size")
        {
            Description = "window size in pixels (default 540x960; the game keeps its 9:16 shape inside)",
            HelpName = "WxH",
            CustomParser = ParseSize,
        };
        Option<string?> content = ProgramCommand.TextOption("--content", "folder of the game's content files (default: the nearest build/content above the program's folder)", "DIR");
        Option<int> frames = ProgramCommand.IntOption("--frames", "run N frames, then exit (default: until quit)", 1, int.MaxValue);
        Option<string?> screenshot = ProgramCommand.TextOption("--screenshot", "save a PNG of the window after the last frame (needs --frames)", "FILE.png");
        Option<string?> font = ProgramCommand.TextOption("--font", "font file (.ttf/.ttc) with Chinese glyphs", "FILE");
        Option<string?> versionUrl = ProgramCommand.TextOption("--version-url", "the version server's address (default: none, start from the packaged assets)", "URL");
        Option<string?> loginUrl = ProgramCommand.TextOption("--login-url", "the development login services' base address (default: the platform configuration's)", "URL");
        Option<string?> encKey = ProgramCommand.TextOption("--enc-key", "the game connection's key (default: the platform configuration's)", "KEY");
        Option<string?> data = ProgramCommand.TextOption("--data", "folder for downloaded assets (default: the user's data folder)", "DIR");
        Option<string?> inputScript = ProgramCommand.TextOption("--input-script", "replay the input steps of a file (waits for windows, taps on their nodes, typed text); a screenshot is then taken when the script ends", "FILE");
        var uiDemo = new Option<bool>("--ui-demo") { Description = "show the UI demo screen instead of the main scene" };
        var uiDemoPopups = new Option<bool>("--ui-demo-popups") { Description = "the UI demo with its popups open at start (a tip, the waiting popup, a confirm dialog)" };
        var sceneDemo = new Option<bool>("--scene-demo") { Description = "show the world scene demo: map tiles, sprites, effects and particles under the battle camera" };
        Option<int> battle = ProgramCommand.IntOption("--battle", "log the development account in without the login screens and play level N through the development game server", 1, int.MaxValue);
        battle.HelpName = "LEVEL";
        Option<int> skillEditor = ProgramCommand.IntOption("--skill-editor", "open the skill editor's preview of skill N: the hero casts it from the preview's buttons, locally, without the servers", 1, int.MaxValue);
        skillEditor.HelpName = "SKILL_ID";
        Option<int> teamInvite = ProgramCommand.IntOption("--team-invite", "with --battle: invite the role into a team of two, start the level once it joined and play it through the relay server", 1, int.MaxValue);
        teamInvite.HelpName = "ROLE_ID";
        var teamJoin = new Option<bool>("--team-join") { Description = "with --battle: log the second development account in, accept an invitation to the level and play it as the team's member" };
        var uiDemoRewards = new Option<bool>("--ui-demo-rewards") { Description = "the UI demo with its reward page at start (a reward popup over the currency bar)" };
        var effectBench = new Option<bool>("--effect-bench") { Description = "run the effect benchmark without a window (effects per frame, frame time and bytes per frame at the caps), print its figures and exit" };
        var uiDemoItems = new Option<bool>("--ui-demo-items") { Description = "the UI demo with its items page at start (the tips of a goods item and of a worn equipment piece)" };
        var uiDemoItemsUse = new Option<bool>("--ui-demo-items-use") { Description = "the UI demo with its item-use page at start (the batch-use window of a bag stack)" };
        var debugOverlay = new Option<bool>("--debug-overlay") { Description = "show the frame-rate panel and the logic loop's status line (logic systems, frame count) over the game" };
        var frameBytes = new Option<bool>("--frame-bytes") { Description = "log the bytes each battle frame allocates on the game's thread: a line per frame that allocates, one of totals at a battle's end" };
        var gm = new Option<bool>("--gm") { Description = "open the developers' GM tools: F1 opens the GM panel, whose lines reach the game server (which grants GM rights by role)" };
        var command = new RootCommand("江湖 Jianghu: the game in a desktop window.") { size, content, frames, screenshot, font, versionUrl, loginUrl, encKey, data, inputScript, uiDemo, uiDemoPopups, uiDemoRewards, uiDemoItems, uiDemoItemsUse, sceneDemo, battle, skillEditor, effectBench, teamInvite, teamJoin, debugOverlay, frameBytes, gm };
        command.Validators.Add(r =>
        {
            if (r.GetResult(screenshot) is not null && r.GetResult(frames) is null)
                r.AddError("--screenshot needs --frames N (the screenshot is taken after the last frame)");
            if (r.GetValue(versionUrl) is { } url && !(Uri.TryCreate(url, UriKind.Absolute, out Uri? u) && (u.Scheme == Uri.UriSchemeHttp || u.Scheme == Uri.UriSchemeHttps)))
                r.AddError($"--version-url takes an http:// or https:// address, got '{url}'");
            if (r.GetValue(loginUrl) is { } login && !(Uri.TryCreate(login, UriKind.Absolute, out Uri? l) && (l.Scheme == Uri.UriSchemeHttp || l.Scheme == Uri.UriSchemeHttps)))
                r.AddError($"--login-url takes an http:// or https:// address, got '{login}'");
            if (r.GetResult(battle) is not null && r.GetResult(skillEditor) is not null)
                r.AddError("--battle and --skill-editor cannot be used together");
            if (r.GetResult(battle) is not null && (r.GetValue(loginUrl) is null || r.GetValue(encKey) is null))
                r.AddError("--battle needs the development servers: --login-url and --enc-key (./run.sh gives both)");
            if ((r.GetResult(teamInvite) is not null || r.GetValue(teamJoin)) && r.GetResult(battle) is null)
                r.AddError("--team-invite and --team-join need --battle LEVEL");
            if (r.GetResult(teamInvite) is not null && r.GetValue(teamJoin))
                r.AddError("--team-invite and --team-join cannot be used together");
        });
        command.SetAction(r =>
        {
            var defaults = new DesktopOptions();
            (int w, int h) = r.GetResult(size) is null ? (defaults.WindowWidth, defaults.WindowHeight) : r.GetValue(size);
            return run(defaults with
            {
                WindowWidth = w,
                WindowHeight = h,
                ContentDirectory = r.GetValue(content),
                Frames = r.GetValue(frames),
                ScreenshotPath = r.GetValue(screenshot),
                FontPath = r.GetValue(font),
                VersionUrl = r.GetValue(versionUrl),
                LoginUrl = r.GetValue(loginUrl),
                EncKey = r.GetValue(encKey),
                DataDirectory = r.GetValue(data),
                InputScriptPath = r.GetValue(inputScript),
                UiDemo = r.GetValue(uiDemo) || r.GetValue(uiDemoPopups) || r.GetValue(uiDemoRewards) || r.GetValue(uiDemoItems) || r.GetValue(uiDemoItemsUse),
                UiDemoPopups = r.GetValue(uiDemoPopups),
                SceneDemo = r.GetValue(sceneDemo),
                UiDemoRewards = r.GetValue(uiDemoRewards),
                UiDemoItems = r.GetValue(uiDemoItems),
                UiDemoItemsUse = r.GetValue(uiDemoItemsUse),
                BattleLevel = r.GetValue(battle),
                SkillEditorSkill = r.GetValue(skillEditor),
                EffectBench = r.GetValue(effectBench),
                TeamInvite = r.GetValue(teamInvite),
                TeamJoin = r.GetValue(teamJoin),
                DebugOverlay = r.GetValue(debugOverlay),
                FrameBytes = r.GetValue(frameBytes),
                GmTools = r.GetValue(gm),
            });
        });
        return command;
    }

    /// <summary>Reads the arguments; null with the one-line error text when they are wrong.</summary>
    public static DesktopOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        DesktopOptions? options = null;
        using var err = new StringWriter();
        ProgramCommand.Run(ProgramName, Command(o => { options = o; return 0; }), args, TextWriter.Null, err);
        error = options is null ? err.ToString().TrimEnd() : null;
        return options;
    }

    private static (int, int) ParseSize(ArgumentResult r)
    {
        string value = r.Tokens.Count > 0 ? r.Tokens[0].Value : string.Empty;
        int x = value.IndexOfAny(['x', 'X']);
        if (x > 0
            && int.TryParse(value.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out int width)
            && int.TryParse(value.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out int height)
            && width is >= 64 and <= 8192
            && height is >= 64 and <= 8192)
            return (width, height);
        r.AddError($"--size takes WxH with both between 64 and 8192, got '{value}'");
        return default;
    }
}
