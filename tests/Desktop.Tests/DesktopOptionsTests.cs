/*
 * Checks how the desktop program reads its command line, looks for a display and restarts itself.
 * A parse gives either options with a null error or null options with a one-line message, and the
 * tests read both halves. The display and restart tests pass in delegates for the environment, the
 * probe, the wait and the process start, so they neither sleep nor launch anything. The tests that
 * change process-wide state, the restart and the login address, undo it or run inside a scope of
 * their own.
 */
using CommandLineKit;

namespace Desktop.Tests;

public sealed class DesktopOptionsTests
{
    [Fact]
    public void DefaultsArePortraitPhoneShape()
    {
        DesktopOptions options = DesktopOptions.Parse([], out string? error)!;
        Assert.Null(error);
        Assert.Equal((540, 960), (options.WindowWidth, options.WindowHeight));
        // Zero means that no frame count was given; a typed 0 is refused, so the two cannot be
        // confused.
        Assert.Equal(0, options.Frames);
        Assert.Null(options.ScreenshotPath);
        Assert.Null(options.ContentDirectory);
    }

    [Fact]
    public void AllOptionsAreRead()
    {
        // The frame count has to be here for the screenshot's sake: a screenshot without it is an
        // error.
        DesktopOptions options = DesktopOptions.Parse(
            ["--size", "720x1280", "--content", "/data/content", "--frames", "60", "--screenshot", "/tmp/a.png", "--font", "f.ttc"],
            out string? error)!;
        Assert.Null(error);
        Assert.Equal((720, 1280), (options.WindowWidth, options.WindowHeight));
        Assert.Equal("/data/content", options.ContentDirectory);
        Assert.Equal(60, options.Frames);
        Assert.Equal("/tmp/a.png", options.ScreenshotPath);
        Assert.Equal("f.ttc", options.FontPath);
    }

    /// <summary>
    /// The first value is a fragment of the expected message, the rest is the command line. Rows
    /// about the battle level or the team options also carry the login address and key, so that the
    /// parse does not stop at the missing servers instead of the mistake under test. The address
    /// without the key still counts as no servers.
    /// </summary>
    [Theory]
    [InlineData("Unrecognized command or argument '--fullscreen'", "--fullscreen")]
    [InlineData("Required argument missing for option: '--size'", "--size")]
    [InlineData("--size takes WxH", "--size", "540")]
    [InlineData("--size takes WxH", "--size", "x960")]
    [InlineData("--size takes WxH", "--size", "-540x960")]
    [InlineData("--size takes WxH", "--size", "10x10")]
    [InlineData("--size takes WxH", "--size", "540x960x2")]
    [InlineData("--frames takes", "--frames", "0")]
    [InlineData("--frames takes", "--frames", "ten")]
    [InlineData("--screenshot needs --frames", "--screenshot", "a.png")]
    [InlineData("--login-url takes an http:// or https:// address", "--login-url", "ftp://127.0.0.1/")]
    [InlineData("--login-url takes an http:// or https:// address", "--login-url", "login")]
    [InlineData("--battle takes a whole number from 1", "--battle", "0", "--login-url", "http://127.0.0.1/", "--enc-key", "k")]
    [InlineData("--battle takes a whole number from 1", "--battle", "level", "--login-url", "http://127.0.0.1/", "--enc-key", "k")]
    [InlineData("--battle needs the development servers", "--battle", "10101")]
    [InlineData("--battle needs the development servers", "--battle", "10101", "--login-url", "http://127.0.0.1/")]
    [InlineData("--team-invite and --team-join need --battle LEVEL", "--team-join", "--login-url", "http://127.0.0.1/", "--enc-key", "k")]
    [InlineData("--team-invite and --team-join need --battle LEVEL", "--team-invite", "10001", "--login-url", "http://127.0.0.1/", "--enc-key", "k")]
    [InlineData("--team-invite and --team-join cannot be used together", "--battle", "10101", "--team-invite", "10001", "--team-join", "--login-url", "http://127.0.0.1/", "--enc-key", "k")]
    [InlineData("--team-invite takes a whole number from 1", "--battle", "10101", "--team-invite", "0", "--login-url", "http://127.0.0.1/", "--enc-key", "k")]
    public void BadArgumentsAreErrors(string expected, params string[] args)
    {
        Assert.Null(DesktopOptions.Parse(args, out string? error));
        // Only a fragment is compared, so the message may say more around it, within the prefix
        // and the single line required below.
        Assert.Contains(expected, error);
        Assert.StartsWith("Jianghu: ", error);
        Assert.DoesNotContain('\n', error!);
    }

    [Fact]
    public void BattleTakesTheLevelToPlay()
    {
        DesktopOptions options = DesktopOptions.Parse(["--battle", "10101", "--login-url", "http://127.0.0.1:1/", "--enc-key", "k"], out string? error)!;
        Assert.Null(error);
        Assert.Equal(10101, options.BattleLevel);
        // Without the option the level is 0, which no typed level can be, since they start from 1.
        Assert.Equal(0, DesktopOptions.Parse([], out _)!.BattleLevel);
    }

    [Fact]
    public void A_team_battle_names_the_role_the_captain_invites_or_that_the_member_joins()
    {
        // Both sides need these: a team option is refused without a battle, and a battle without
        // the servers.
        string[] servers = ["--battle", "10101", "--login-url", "http://127.0.0.1:1/", "--enc-key", "k"];
        DesktopOptions captain = DesktopOptions.Parse([.. servers, "--team-invite", "10002"], out string? error)!;
        Assert.Null(error);
        // The captain's side carries the invited role's number and no join flag. The member's side
        // below is the reverse, with 0 for nobody invited, a number the option itself refuses.
        Assert.Equal((10002, false), (captain.TeamInvite, captain.TeamJoin));
        DesktopOptions member = DesktopOptions.Parse([.. servers, "--team-join"], out error)!;
        Assert.Null(error);
        Assert.Equal((0, true), (member.TeamInvite, member.TeamJoin));
    }

    [Fact]
    public void BadArgumentsExitWithCode2AndHelpWith0()
    {
        // The handler would return 0, so the 2 can only come from the refused argument.
        Assert.Equal(2, ProgramCommand.Run("Jianghu", DesktopOptions.Command(_ => 0), ["--bogus"], TextWriter.Null, TextWriter.Null));
        var help = new StringWriter();
        // Here the handler would return 1, so the 0 shows that help ends the run without calling
        // it.
        Assert.Equal(0, ProgramCommand.Run("Jianghu", DesktopOptions.Command(_ => 1), ["--help"], help, TextWriter.Null));
        Assert.Contains("--content", help.ToString());
        Assert.Contains("--debug-overlay", help.ToString());
    }

    [Fact]
    public void The_status_line_is_off_unless_the_debug_switch_asks_for_it()
    {
        Assert.False(DesktopOptions.Parse([], out _)!.DebugOverlay);
        DesktopOptions options = DesktopOptions.Parse(["--debug-overlay"], out string? error)!;
        Assert.Null(error);
        Assert.True(options.DebugOverlay);
    }

    [Fact]
    public void The_gm_tools_are_shut_unless_the_gm_flag_opens_them()
    {
        Assert.False(DesktopOptions.Parse([], out _)!.GmTools);
        DesktopOptions options = DesktopOptions.Parse(["--gm"], out string? error)!;
        Assert.Null(error);
        Assert.True(options.GmTools);
    }

    [Fact]
    public void SizeAcceptsCapitalX()
    {
        DesktopOptions options = DesktopOptions.Parse(["--size", "1080X1920"], out _)!;
        Assert.Equal((1080, 1920), (options.WindowWidth, options.WindowHeight));
    }

    /// <summary>
    /// An empty variable counts as unset, and either variable is enough by itself.
    /// </summary>
    [Theory]
    [InlineData(null, null, false)]
    [InlineData("", "", false)]
    [InlineData(":0", null, true)]
    [InlineData(null, "wayland-0", true)]
    public void DisplayIsFoundFromEitherVariable(string? display, string? wayland, bool expected)
    {
        // Takes the place of the real environment, so the result does not depend on the machine
        // that runs the tests.
        string? Env(string name) => name switch
        {
            "DISPLAY" => display,
            "WAYLAND_DISPLAY" => wayland,
            _ => null,
        };

        Assert.Equal(expected, DisplayCheck.HasDisplay(Env));
    }

    [Theory]
    [InlineData(":0", true, null)]
    [InlineData(":4242", false, "DISPLAY=:4242 names no X server")]
    [InlineData(null, false, "neither DISPLAY nor WAYLAND_DISPLAY")]
    public void ADisplayIsTriedBeforeTheWindowLibraryIsTouched(string? display, bool answers, string? expected)
    {
        string? Env(string name) => name == "DISPLAY" ? display : null;
        var tried = new List<string>();
        // The probe notes each display it is asked about and gives the row's answer, so no X
        // server is needed.
        string? problem = DisplayCheck.Problem(Env, d => { tried.Add(d); return answers; });
        if (expected is null)
            Assert.Null(problem);
        else
            Assert.Contains(expected, problem);
        // A named display is probed exactly once; with no name there is nothing to probe and the
        // message comes straight away.
        Assert.Equal(display is null ? [] : [display], tried);
    }

    [Theory]
    // A display that answers at the third try: the program goes on after two waits.
    [InlineData(2, true, 2)]
    // One that never answers: twenty tries in all, nineteen waits between them, then the line.
    [InlineData(int.MaxValue, false, 19)]
    public void A_restarted_program_tries_the_display_a_bounded_number_of_times(int failures, bool opens, int waits)
    {
        static string? Env(string name) => name == "DISPLAY" ? ":16" : null;
        int tries = 0;
        var waited = new List<int>();
        // The probe counts its own calls: with two failures it compares 1, 2 and 3 with 2, so the
        // third call is the first to succeed. The waits are added to a list instead of slept
        // through.
        string? problem = DisplayCheck.ProblemAfterRestart(Env, _ => ++tries > failures, waited.Add);
        Assert.Equal(opens, problem is null);
        Assert.Equal(waits, waited.Count);
        // One try more than waits: nothing is waited for after the last try, whether it succeeded
        // or not.
        Assert.Equal(waits + 1, tries);
        // Nineteen waits of 250 ms bound the whole delay at 4.75 seconds, not counting the tries
        // themselves.
        Assert.All(waited, static ms => Assert.Equal(250, ms));
        if (!opens)
            Assert.Equal("No display: DISPLAY=:16 names no X server that answers. " + DisplayCheckHint + " Tried 20 times after a restart.", problem);
    }

    /// <summary>
    /// Spelled out here, so a change to the program's wording fails the exact comparison above
    /// until this text follows.
    /// </summary>
    private const string DisplayCheckHint = "Run the game under a virtual display, e.g. xvfb-run -a -s '-screen 0 1280x1024x24' dotnet run --project src/Desktop";

    [Fact]
    public void A_restarted_program_without_a_display_variable_gives_up_at_once()
    {
        var waited = new List<int>();
        // The probe would succeed, so the message can only come from the missing variable. Waiting
        // could not make a variable appear, hence no waits.
        Assert.Equal(DisplayCheck.NoDisplayMessage, DisplayCheck.ProblemAfterRestart(static _ => null, static _ => true, waited.Add));
        Assert.Empty(waited);
    }

    [Fact]
    public void A_restart_starts_the_new_program_after_the_old_window_closed()
    {
        // Asking for a restart sets process-wide state (the bridge, the quit request, the pending
        // mark), so the scope is entered before any of it is touched.
        using var statics = new ProgramStatics(nameof(A_restart_starts_the_new_program_after_the_old_window_closed));
        statics.Enter();
        var order = new List<string>();
        // The first delegate plays the running program and the second the process start. Both
        // write to one list, whose order proves that the start comes only after the first has
        // returned.
        int code = ProgramRestart.RunThenRestart(() =>
        {
            order.Add("window open");
            // The language window's confirm, through the platform library and the desktop's bridge, as the game asks it.
            Client.Platform.Native.JavaBridge.Set(new Client.Platform.Native.DesktopJavaBridge(Path.GetTempPath(), DesktopStartup.RestartProgram, null));
            // This only marks the restart as pending and asks the application to quit; the window
            // still has to close in its own time.
            Client.Platform.Native.QenLib.RestartApp();
            order.Add(ProgramRestart.IsPending ? "restart asked" : "no restart asked");
            Assert.True(Engine.Application.QuitRequested);
            order.Add("window closed");
            return 0;
        }, start =>
        {
            // The new process is told through its environment that it is a restarted one.
            order.Add("new program " + start.Environment[ProgramRestart.RestartedVariable]);
        });
        Assert.Equal(0, code);
        Assert.Equal(["window open", "restart asked", "window closed", "new program 1"], order);
        // The mark is cleared once used, so a later run in this process would not restart again by
        // itself.
        Assert.False(ProgramRestart.IsPending);
    }

    /// <summary>
    /// Under the dotnet host the first argument is the assembly to run and must be kept. When the
    /// program is its own executable, the first argument only repeats its path and is dropped, or
    /// it would arrive as an option.
    /// </summary>
    [Theory]
    [InlineData("/usr/bin/dotnet", new[] { "Desktop.dll", "--gm" }, new[] { "Desktop.dll", "--gm" })]
    [InlineData("/opt/jianghu/Desktop", new[] { "/opt/jianghu/Desktop", "--gm", "--data", "d" }, new[] { "--gm", "--data", "d" })]
    public void A_restart_starts_the_same_program_with_the_same_options(string program, string[] args, string[] expected)
    {
        System.Diagnostics.ProcessStartInfo start = ProgramRestart.SameProgram(program, args);
        Assert.Equal(program, start.FileName);
        Assert.Equal(expected, start.ArgumentList);
        // Environment variables can be handed to a new process only when it is started without the
        // shell.
        Assert.False(start.UseShellExecute);
    }

    [Fact]
    public void ADisplayNumberWithNoServerCannotBeOpened()
    {
        // No X server listens on this display number on any machine that runs the tests.
        Assert.False(DisplayCheck.CanOpenX11(":4242"));
    }

    [Fact]
    public void NoDisplayMessageNamesXvfbRun()
    {
        Assert.Contains("xvfb-run", DisplayCheck.NoDisplayMessage);
        // The same exit code as for bad arguments.
        Assert.Equal(2, DisplayCheck.NoDisplayExitCode);
    }

    [Fact]
    public void The_login_address_and_key_are_taken_and_the_login_uses_them()
    {
        DesktopOptions options = DesktopOptions.Parse(["--login-url", "http://127.0.0.1:4000/", "--enc-key", "k1"], out string? error)!;
        Assert.Null(error);
        Assert.Equal(("http://127.0.0.1:4000/", "k1"), (options.LoginUrl, options.EncKey));
        try
        {
            // The address is a static that the endpoints are built from, so it must be set before
            // the next call.
            Client.Session.Login.LoginEndpoints.DevBaseUrl = options.LoginUrl;
            Client.Session.Login.LoginEndpoints endpoints = Client.Session.Login.LoginEndpoints.FromPlatform();
            // The given address ends in a slash, and the joined paths must not double it.
            Assert.Equal(("http://127.0.0.1:4000/auth", "http://127.0.0.1:4000/dir", "dev"), (endpoints.AuthUrl, endpoints.DirUrlPath, endpoints.DirChannelName));
        }
        finally
        {
            // Cleared even when an assertion fails, or later tests in the process would still get
            // the development address.
            Client.Session.Login.LoginEndpoints.DevBaseUrl = null;
        }
    }
}
