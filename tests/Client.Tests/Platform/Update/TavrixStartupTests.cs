/*
 * Drives the start-up component frame by frame, from unpacking the package through version check
 * and download to entering the game, quitting or restarting. Start swaps the component's outward
 * actions for counters, and RunUntil steps frames until a dialog, a progress value or a counter
 * shows that the sequence got there. Tests publish version 2 and set any server fault before
 * starting, then press dialog buttons by calling their click methods. StartGray takes the other
 * route, where the update is handed over in static start parameters and no version query is sent.
 */
using Client.Platform.Update;
using Client.Startup.Entry;
using DevServer;
using Engine;
using TestSupport;

namespace Client.Tests.Platform.Update;

/// <summary>The start-up sequence's decisions and dialogs, headless against the loopback server.</summary>
public sealed class TavrixStartupTests : UpdateTest
{
    private static readonly Dictionary<string, byte[]> V1 = Files(("a.ab", "alpha-1"), ("b.ab", "bravo-1"));
    /// <summary>
    /// The replaced actions just count, so a test can prove both that one ran and that another did
    /// not.
    /// </summary>
    private int _entered;
    private int _quits;
    private int _restarts;

    public TavrixStartupTests()
    {
        // The base constructor has already set the folders and started the server, which this call
        // relies on.
        FreshInstall(V1);
        // A desktop: the data folder is the update's.
        Client.Startup.Core.QPlatform.RegistImp(new Client.Tests.Support.FakePlatform { Pc = true });
    }

    private TavrixStartup Start(bool lan = true)
    {
        var go = new GameObject("startup");
        TavrixStartup s = go.AddComponent<TavrixStartup>();
        // The replacements are in place before the test steps its first frame, so the stepped
        // sequence meets them and not the real actions.
        s.IsLocalAreaNetwork = () => lan;
        s.EnterGame = Enter;
        s.Quit = () => _quits++;
        s.Restart = () => _restarts++;
        return s;
    }

    /// <summary>
    /// As an iterator, its body runs when the routine is first advanced, so _entered counts real
    /// entries and not mere calls to the delegate.
    /// </summary>
    private System.Collections.IEnumerator Enter()
    {
        _entered++;
        yield break;
    }

    /// <summary>
    /// Steps frames of zero length, so engine time stands still while real time limits the wait.
    /// The yield gives the loopback server's threads a chance to answer. The condition is tested
    /// before the first step, so one that already holds returns at once.
    /// </summary>
    private void RunUntil(Func<bool> done)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (!done())
        {
            Assert.True(watch.Elapsed < HangLimit.Wait, "the start-up did not get there");
            Step(1, 0);
            Thread.Yield();
        }
    }

    [Fact]
    public void A_fresh_install_prepares_checks_updates_and_enters_the_game()
    {
        Publish("2", Files(("a.ab", "alpha-2"), ("b.ab", "bravo-1")));
        TavrixStartup s = Start();
        RunUntil(() => _entered == 1);
        Assert.Equal("alpha-2", File.ReadAllText(Path.Combine(AssetDir, "a.ab")));
        Assert.False(s.m_processShown);
        Assert.False(s.m_confirmUI!.IsShown);
    }

    [Fact]
    public void Off_a_local_network_the_update_asks_first_and_cancel_quits()
    {
        Publish("2", Files(("a.ab", "alpha-2"), ("b.ab", "bravo-22")));
        TavrixStartup s = Start(lan: false);
        RunUntil(() => s.m_confirmUI?.IsShown == true);
        ReleaseConfirmBehaviour dialog = s.m_confirmUI!;
        Assert.True(dialog.m_showCancel);
        // Both files differ from version 1, so the dialog must count 2 files and show the sum of
        // their published lengths.
        int size = (int)(new FileInfo(Path.Combine(Versions, "2", "a.ab")).Length + new FileInfo(Path.Combine(Versions, "2", "b.ab")).Length);
        Assert.Equal("files(2," + TavrixStartup.GetDataSize(size) + ")", dialog.m_contentText);
        dialog.CancelOnClick();
        // No frame is stepped after the press, so Quit must be called within the click itself.
        Assert.Equal(1, _quits);
        Assert.Equal(0, _entered);
    }

    [Fact]
    public void A_failed_version_check_offers_a_retry_that_runs_the_whole_start_again()
    {
        Publish("2", Files(("a.ab", "alpha-2"), ("b.ab", "bravo-1")));
        Server.Fault = UpdateServerFault.ServerError;
        TavrixStartup s = Start();
        RunUntil(() => s.m_confirmUI?.IsShown == true);
        Assert.False(s.m_confirmUI!.m_showCancel);
        // Two texts are nested: text 1003 wraps the HTTP status as www(...), and text 1034 wraps
        // that as verfail(...).
        Assert.Equal("verfail(www(500 Internal Server Error))", s.m_confirmUI.m_contentText);

        // The fault must go before the press, or the repeated version check would fail again.
        Server.Fault = UpdateServerFault.None;
        s.m_confirmUI.ConfirmOnClick();
        RunUntil(() => _entered == 1);
        Assert.Equal("alpha-2", File.ReadAllText(Path.Combine(AssetDir, "a.ab")));
    }

    [Fact]
    public void A_program_file_in_the_update_asks_for_a_restart_instead_of_entering()
    {
        // Version 2 is version 1 plus one program file, so that file alone decides between
        // restarting and entering.
        Publish("2", new Dictionary<string, byte[]>(V1) { ["GameLogic.dll.bytes"] = "code"u8.ToArray() });
        TavrixStartup s = Start();
        RunUntil(() => s.m_confirmUI?.IsShown == true);
        Assert.Equal("restart", s.m_confirmUI!.m_contentText);
        s.m_confirmUI.ConfirmOnClick();
        Assert.Equal(1, _restarts);
        Assert.Equal(0, _entered);
    }

    [Fact]
    public void A_held_download_keeps_the_bar_part_way_until_the_rest_arrives()
    {
        Publish("2", Files(("a.ab", "alpha-2"), ("b.ab", "bravo-2")));
        Server.Fault = UpdateServerFault.Stall;
        TavrixStartup s = Start();
        // Waits for a value above zero, since the range checks below need some bytes to have
        // arrived before the stall.
        RunUntil(() => s.m_processShown && s.m_processValue > 0);

        Assert.InRange(s.m_processValue, 1u, s.m_processMax / 2);
        // Twenty more frames without new data must leave the bar between 1 and half of its
        // maximum, so progress follows received bytes and not frames.
        Step(20, 0);
        Assert.InRange(s.m_processValue, 1u, s.m_processMax / 2);
        Assert.Equal(0, _entered);

        Server.Fault = UpdateServerFault.None;
        RunUntil(() => _entered == 1);
        Assert.Equal("bravo-2", File.ReadAllText(Path.Combine(AssetDir, "b.ab")));
    }

    private TavrixStartup StartGray(string version)
    {
        // The client has been running at version 1: the boot scene installed and read it before the login offered more.
        Install(V1);
        Assert.True(AssetVersionMgr.Instance.ReadBaseInfo(), AssetVersionMgr.Instance.error);
        // These static parameters select the offered-update route, so they are set before the
        // component exists.
        TavrixStartParamData.fromGrayUpdate = true;
        TavrixStartParamData.grayVerInfo = new AssetVerInfo
        {
            m_updateType = AssetUpdateType.UPDATE_ASSET,
            m_assetUrl = Server.BaseUrl + "assets/" + version,
        };
        // Off a local network an ordinary update would ask first, which gives the tests' check for
        // no question its meaning.
        return Start(lan: false);
    }

    [Fact]
    public void An_offered_update_downloads_without_a_version_query_or_a_question_and_ends_with_a_restart()
    {
        Publish("2", Files(("a.ab", "alpha-2"), ("b.ab", "bravo-1")));
        TavrixStartup s = StartGray("2");

        RunUntil(() => s.m_confirmUI?.IsShown == true);

        Assert.Equal("restart", s.m_confirmUI!.m_contentText);
        Assert.False(s.m_confirmUI.m_showCancel);
        Assert.Equal("alpha-2", File.ReadAllText(Path.Combine(AssetDir, "a.ab")));
        // Null shows that the server was never asked for a version; the asset address came from
        // grayVerInfo alone.
        Assert.Null(Server.LastVersionQuery);
        s.m_confirmUI.ConfirmOnClick();
        Assert.Equal((1, 0), (_restarts, _entered));
    }

    [Fact]
    public void A_failed_offered_update_retries_only_its_own_steps()
    {
        Publish("2", Files(("a.ab", "alpha-2"), ("b.ab", "bravo-1")));
        Server.Fault = UpdateServerFault.ServerError;
        TavrixStartup s = StartGray("2");
        RunUntil(() => s.m_confirmUI?.IsShown == true);
        // With no version query on this route, the server error first hits the asset steps, hence
        // abfail and not verfail. This dialog also offers cancel, which the failed version check
        // does not.
        Assert.StartsWith("abfail(", s.m_confirmUI!.m_contentText);
        Assert.True(s.m_confirmUI.m_showCancel);
        Assert.Equal("alpha-1", File.ReadAllText(Path.Combine(AssetDir, "a.ab")));

        Server.Fault = UpdateServerFault.None;
        s.m_confirmUI.ConfirmOnClick();
        // RunUntil tests before stepping, so this reaches the restart dialog only because the
        // press has closed the failure dialog.
        RunUntil(() => s.m_confirmUI.IsShown);

        Assert.Equal("restart", s.m_confirmUI.m_contentText);
        Assert.Equal("alpha-2", File.ReadAllText(Path.Combine(AssetDir, "a.ab")));
        Assert.Null(Server.LastVersionQuery);
    }

    [Fact]
    public void An_offered_update_that_needs_a_new_program_hands_over_to_the_program_download()
    {
        TavrixStartParamData.fromGrayUpdate = true;
        TavrixStartParamData.grayVerInfo = new AssetVerInfo { m_updateType = AssetUpdateType.UPDATE_PROGRAME, m_progUrl = "market://details?id=x" };
        TavrixStartup s = Start();

        // A fixed number of frames is stepped because the expected outcome is that nothing happens
        // here: no dialog, no request and no entry.
        Step(5, 0);

        Assert.False(s.m_confirmUI!.IsShown);
        Assert.Equal(0, Server.RequestCount);
        Assert.Equal(0, _entered);
    }

    [Fact]
    public void The_ios_dialog_is_found_by_name_labels_its_buttons_and_stays_open_after_a_press()
    {
        var go = new GameObject("startup");
        var child = new GameObject("ConfirmUIIos");
        // The child is named and attached before the start-up component is added, so the search by
        // name can find it.
        child.Transform.SetParent(go.Transform, false);
        ReleaseConfirmBehaviourIos ios = child.AddComponent<ReleaseConfirmBehaviourIos>();
        TavrixStartup s = go.AddComponent<TavrixStartup>();
        s.EnterGame = Enter;
        Step(1, 0);

        Assert.Same(ios, s.m_confirmUIIos);
        Assert.Equal(("Notice", "OK", "Help"), (ios.m_titleText, ios.m_confirmText, ios.m_helpText));
        int confirms = 0, helps = 0;
        ios.ShowConfirm("new program", () => confirms++, () => helps++);
        ios.ConfirmOnClick();
        ios.HelpOnClick();
        ios.HelpOnClick();
        // The dialog stays open and keeps its callbacks, so the second help press counts too and
        // helps ends at 2.
        Assert.True(ios.IsShown);
        Assert.Equal(("new program", 1, 2), (ios.m_contentText, confirms, helps));
    }

    /// <summary>
    /// The second form changes unit only above a limit: 1024 stays in bytes, 1025 / 1024 gives
    /// 1.00KB, and 1048576 is still 1024.00KB. The first form divides by 1048576 throughout, so
    /// 1024 gives 0.00098, shown as 0.001M.
    /// </summary>
    [Theory]
    [InlineData(1_572_864, "1.500M", "1.50M")]
    [InlineData(1024, "0.001M", "1024B")]
    [InlineData(1025, "0.001M", "1.00KB")]
    [InlineData(1_048_576, "1.000M", "1024.00KB")]
    [InlineData(0, "0.000M", "0B")]
    public void Sizes_are_shown_in_megabytes_or_by_magnitude(int size, string data, string down)
    {
        Assert.Equal(data, TavrixStartup.GetDataSize(size));
        Assert.Equal(down, TavrixStartup.GetDownDataSize(size));
    }
}
