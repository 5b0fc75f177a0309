/*
 * Covers the expansion file from the decision to download, through the download screen, to
 * unpacking. ObbMgr gets a FakeObb that says where the file is and what state the download is in.
 * Screen() builds an ObbDownBehaviour with a FakeView that keeps what was shown and the button's
 * action. A test sets the fake's state, calls the screen or steps frames, and then reads the view
 * and the calls that reached the fake.
 */
using Client.Platform.Obb;
using Client.Startup.Boot;
using Client.Startup.Util;
using Client.Tests.Platform.Update;
using Client.Tests.Support;
using TestSupport;

namespace Client.Tests.Platform.Obb;

public sealed class ObbTests : EngineTest
{
    private readonly string _dir = TempFolder.Create("jh-obb-");
    private readonly FakeObb _obb = new();

    /// <summary>
    /// ObbMgr is a shared instance, so each test hands it its own fake, whose path points into this
    /// test's folder.
    /// </summary>
    public ObbTests()
    {
        _obb.Path = Path.Combine(_dir, "main.obb");
        ObbMgr.Instance.SetObbInterface(_obb);
    }

    public override void Dispose()
    {
        Directory.Delete(_dir, true);
        base.Dispose();
    }

    /// <summary>
    /// A length of -1 stands for no file at all. With 100 configured, 99 and 101 both need the
    /// download, so a file that is too long is refused as well as a short one.
    /// </summary>
    [Theory]
    [InlineData(-1, true)]
    [InlineData(99, true)]
    [InlineData(100, false)]
    [InlineData(101, true)]
    public void The_download_is_needed_unless_the_file_has_exactly_the_configured_length(int length, bool need)
    {
        BaseConfigInfo.obbVer = 1;
        BaseConfigInfo.obbSize = 100;
        if (length >= 0)
            File.WriteAllBytes(_obb.Path, new byte[length]);
        Assert.Equal(need, ObbMgr.Instance.IsNeedDownloadObb());
    }

    [Fact]
    public void A_file_4_GiB_longer_than_the_configured_size_needs_the_download()
    {
        BaseConfigInfo.obbVer = 1;
        BaseConfigInfo.obbSize = 100;
        using (var fs = new FileStream(_obb.Path, FileMode.Create, FileAccess.Write))
            fs.SetLength((1L << 32) + 100);
        Assert.True(ObbMgr.Instance.IsNeedDownloadObb());
    }

    /// <summary>
    /// The label is the text id shown on the button, and the last value is what ShowStatus returns:
    /// true keeps the poll going. State 25 checks that a value without a case of its own gets the
    /// same button as the states that map to 1041.
    /// </summary>
    [Theory]
    [InlineData(ObbDownloadState.STATE_IDLE, 1040, false)]
    [InlineData(ObbDownloadState.STATE_CONNECTING, 1043, true)]
    [InlineData(ObbDownloadState.STATE_DOWNLOADING, 1043, true)]
    [InlineData(ObbDownloadState.STATE_PAUSED_BY_REQUEST, 1042, true)]
    [InlineData(ObbDownloadState.STATE_PAUSED_ROAMING, 1042, true)]
    [InlineData(ObbDownloadState.STATE_PAUSED_NEED_CELLULAR_PERMISSION, 1042, true)]
    [InlineData(ObbDownloadState.STATE_PAUSED_NEED_WIFI, 1041, true)]
    [InlineData(ObbDownloadState.STATE_FAILED_SDCARD_FULL, 1041, true)]
    [InlineData((ObbDownloadState)25, 1041, true)]
    public void Each_state_shows_its_button_and_the_poll_goes_on_or_ends(ObbDownloadState state, int label, bool goesOn)
    {
        var (screen, view) = Screen();
        _obb.State = state;
        Assert.Equal(goesOn, screen.ShowStatus());
        Assert.Equal("t" + label, view.Button);
    }

    /// <summary>
    /// The flag after "continue" is the permission to use mobile data. Of these rows only the state
    /// that asks for that permission passes true.
    /// </summary>
    [Theory]
    [InlineData(ObbDownloadState.STATE_PAUSED_NETWORK_UNAVAILABLE, "continue False")]
    [InlineData(ObbDownloadState.STATE_PAUSED_WIFI_DISABLED_NEED_CELLULAR_PERMISSION, "continue True")]
    [InlineData(ObbDownloadState.STATE_FAILED, "continue False")]
    [InlineData(ObbDownloadState.STATE_DOWNLOADING, "pause")]
    [InlineData(ObbDownloadState.STATE_IDLE, "start")]
    public void The_button_asks_the_downloader_what_its_state_offers(ObbDownloadState state, string call)
    {
        var (screen, view) = Screen();
        _obb.State = state;
        // Showing the state creates the button and its action. The calls are cleared after it, so
        // the list holds only what the click causes.
        screen.ShowStatus();
        _obb.Calls.Clear();
        view.Click!();
        Assert.Equal([call], _obb.Calls);
        Assert.True(screen.IsPolling);
    }

    /// <summary>
    /// 25,000,000 of 100,000,000 gives 0.25 and "25%". A total of 0, before the size is known, must
    /// show 0 and not the result of a division by zero.
    /// </summary>
    [Theory]
    [InlineData(25_000_000, 100_000_000, 0.25f, "25%")]
    [InlineData(5, 0, 0f, "0%")]
    public void Progress_shows_the_fraction_and_the_percent_title(long done, long total, float fraction, string title)
    {
        var (screen, view) = Screen();
        _obb.Progress = new ObbDownloadProgress { mOverallProgress = done, mOverallTotal = total };
        screen.ShowProgress(false);
        Assert.Equal((fraction, title), (view.Fraction, view.Title));
    }

    [Fact]
    public void Completion_fills_the_bar_and_enters_the_main_scene_in_the_same_frame()
    {
        var (screen, view) = Screen();
        var scenes = new List<string>();
        // Replaces scene loading with a recorder. No frame is stepped, so the scene must be
        // entered inside the ShowStatus call that sees completion, and its false result ends the
        // poll.
        screen.LoadScene = scenes.Add;
        _obb.State = ObbDownloadState.STATE_COMPLETED;
        _obb.Progress = new ObbDownloadProgress { mOverallProgress = 10, mOverallTotal = 10 };
        Assert.False(screen.ShowStatus());
        Assert.Equal(1f, view.Fraction);
        Assert.Equal(["Scene_main"], scenes);
    }

    [Fact]
    public void A_start_answered_with_0_shows_text_1038_and_polls_nothing()
    {
        // Must be set before the frame is stepped, because the screen asks for the download when
        // it starts up. With the answer 0 there is only a text: no button and no poll.
        _obb.StartAnswer = 0;
        var (screen, view) = Screen();
        Step();
        Assert.Equal(["t1038"], view.Texts);
        Assert.False(screen.IsPolling);
        Assert.Null(view.Button);
    }

    [Fact]
    public void The_poll_starts_after_two_frames_and_runs_once_per_frame()
    {
        _obb.State = ObbDownloadState.STATE_CONNECTING;
        var (screen, _) = Screen();
        // StateReads counts the polls: none after two frames, one after the third, two after the
        // fourth.
        Step(2);
        Assert.Equal(0, _obb.StateReads);
        Step();
        Assert.Equal(1, _obb.StateReads);
        Step();
        Assert.Equal(2, _obb.StateReads);
        Assert.True(screen.IsPolling);
    }

    [Fact]
    public void Unpacking_writes_every_safe_entry_and_refuses_a_hostile_name()
    {
        // The trailing slash is needed, because the expected file paths below are built by joining
        // strings.
        string assets = Path.Combine(_dir, "assets") + "/";
        AssetBundleUtil.SetExternAssetBundleDir(assets);
        // The first two entries are good: one loses its assets/ab/ prefix and becomes ui.ab, the
        // other keeps its path. The other three climb out of the folder, start at the root or use
        // back slashes, and must be skipped without stopping the good ones.
        byte[] zip = HostileZip.Build(("assets/ab/ui.ab", [1, 2]), ("lua/main.bytes", [3]), ("../../escape.txt", [4]), ("/etc/x", [5]), ("a\\..\\..\\b", [6]));
        File.WriteAllBytes(_obb.Path, zip);
        BaseConfigInfo.obbVer = 1;
        var ui = new RecordingStartupUI();
        var routine = ObbMgr.Instance.DecompressAllObb(ui);
        // Runs the coroutine to its end in a plain loop, without frames, and ignores what it
        // yields.
        while (routine.MoveNext())
        {
        }
        Assert.Equal([1, 2], File.ReadAllBytes(assets + "ui.ab"));
        Assert.Equal([3], File.ReadAllBytes(assets + "lua/main.bytes"));
        Assert.False(File.Exists(Path.Combine(_dir, "escape.txt")));
        // Lists everything at the top of the target folder, so any file made from a refused name
        // would show up here.
        Assert.Equal(["lua", "ui.ab"], Directory.EnumerateFileSystemEntries(assets).Select(p => Path.GetFileName(p)!).Order().ToArray());
    }

    /// <summary>
    /// CheckEntry returns null for an acceptable name and something else for a refused one. Parent
    /// steps are refused in the middle of a name too, as are a drive prefix, a back slash, a zero
    /// character and an empty name.
    /// </summary>
    [Theory]
    [InlineData("ui.ab", true)]
    [InlineData("a/b.ab", true)]
    [InlineData("../x", false)]
    [InlineData("a/../../x", false)]
    [InlineData("/abs", false)]
    [InlineData("c:x", false)]
    [InlineData("a\\b", false)]
    [InlineData("a\0b", false)]
    [InlineData("", false)]
    public void An_entry_name_must_be_a_plain_relative_path(string name, bool safe) =>
        Assert.Equal(safe, ObbMgr.CheckEntry(name) is null);

    /// <summary>
    /// Sets the view and the text source right after adding the component and before any frame,
    /// since the screen uses them from its start. The text source answers "t" plus the id, so label
    /// 1043 reads t1043 in the checks.
    /// </summary>
    private (ObbDownBehaviour Screen, FakeView View) Screen()
    {
        var view = new FakeView();
        var go = new Engine.GameObject("obb");
        ObbDownBehaviour screen = go.AddComponent<ObbDownBehaviour>();
        screen.View = view;
        screen.GetText = static (id, _) => "t" + id;
        return (screen, view);
    }

    private sealed class FakeView : IObbDownloadView
    {
        public string? Title;
        /// <summary>
        /// Starts at -1, outside the range of a fraction, so a bar that was never shown differs
        /// from one shown at 0.
        /// </summary>
        public float Fraction = -1;
        public List<string> Texts { get; } = [];
        public string? Button;
        public Action? Click;

        public void SetTitle(string text) => Title = text;
        public void ShowProgressBar(float fraction) => Fraction = fraction;
        public void ShowText(string text) => Texts.Add(text);
        public void ShowCtrlBtn(string label, Action onClick) => (Button, Click) = (label, onClick);
    }

    private sealed class FakeObb : IObbInterface
    {
        public string Path = "";
        public ObbDownloadState State = ObbDownloadState.STATE_IDLE;
        public ObbDownloadProgress Progress = new();
        /// <summary>
        /// The default lets the download begin; a test sets 0 to have the start answered without
        /// one.
        /// </summary>
        public int StartAnswer = 2;
        public int StateReads;
        public List<string> Calls { get; } = [];

        public string GetMainObbFileName(int obbVer) => "main.obb";
        public string GetMainObbFilePath(int obbVer) => Path;
        public int StartDownLoadObb() { Calls.Add("start"); return StartAnswer; }
        public void ContinueDownLoadObb(bool downOverCell) => Calls.Add("continue " + downOverCell);
        public void PauseDownload() => Calls.Add("pause");
        /// <summary>
        /// Counts each read, which lets a test measure how often the screen polls.
        /// </summary>
        public ObbDownloadState GetState() { StateReads++; return State; }
        public string GetStateString(ObbDownloadState state) => state.ToString();
        public ObbDownloadProgress? GetProgress() => Progress;
    }
}
