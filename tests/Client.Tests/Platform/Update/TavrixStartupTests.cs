using Client.Platform.Update;
using Client.Startup.Entry;
using ContentBuilder.Update;
using DevServer;
using Engine;

namespace Client.Tests.Platform.Update;

/// <summary>The start-up sequence's decisions and dialogs, headless against the loopback server.</summary>
public sealed class TavrixStartupTests : UpdateTest
{
    private static readonly Dictionary<string, byte[]> V1 = Files(("a.ab", "alpha-1"), ("b.ab", "bravo-1"));
    private readonly string _package;
    private int _entered;
    private int _quits;
    private int _restarts;

    public TavrixStartupTests()
    {
        _package = Path.Combine(Root, "package", "ab");
        AssetSetWriter.WritePackageSet(_package, "1", V1, "m1");
        AssetSetWriter.WriteServerSet(Path.Combine(Versions, "1"), "1", V1);
        AssetBundlePrepare.Instance!.systemAbDir = _package;
    }

    private TavrixStartup Start(bool lan = true)
    {
        var go = new GameObject("startup");
        TavrixStartup s = go.AddComponent<TavrixStartup>();
        s.IsLocalAreaNetwork = () => lan;
        s.EnterGame = Enter;
        s.Quit = () => _quits++;
        s.Restart = () => _restarts++;
        return s;
    }

    private System.Collections.IEnumerator Enter()
    {
        _entered++;
        yield break;
    }

    private void RunUntil(Func<bool> done)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (!done())
        {
            Assert.True(watch.Elapsed < TimeSpan.FromSeconds(30), "the start-up did not get there");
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
        int size = (int)(new FileInfo(Path.Combine(Versions, "2", "a.ab")).Length + new FileInfo(Path.Combine(Versions, "2", "b.ab")).Length);
        Assert.Equal("files(2," + TavrixStartup.GetDataSize(size) + ")", dialog.m_contentText);
        dialog.CancelOnClick();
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
        Assert.Equal("verfail(www(500 Internal Server Error))", s.m_confirmUI.m_contentText);

        Server.Fault = UpdateServerFault.None;
        s.m_confirmUI.ConfirmOnClick();
        RunUntil(() => _entered == 1);
        Assert.Equal("alpha-2", File.ReadAllText(Path.Combine(AssetDir, "a.ab")));
    }

    [Fact]
    public void A_program_file_in_the_update_asks_for_a_restart_instead_of_entering()
    {
        Publish("2", new Dictionary<string, byte[]>(V1) { ["GameLogic.dll.bytes"] = "code"u8.ToArray() });
        TavrixStartup s = Start();
        RunUntil(() => s.m_confirmUI?.IsShown == true);
        Assert.Equal("restart", s.m_confirmUI!.m_contentText);
        s.m_confirmUI.ConfirmOnClick();
        Assert.Equal(1, _restarts);
        Assert.Equal(0, _entered);
    }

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
