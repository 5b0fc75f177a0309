using System.Diagnostics;
using Client.Platform.Update;
using Client.Startup.Entry;
using ContentBuilder.Update;
using DevServer;
using Engine;
using Engine.Rendering;
using TestSupport;

namespace Desktop.Tests;

/// <summary>The desktop boots through the start-up update against the development version and asset server.</summary>
[Collection(EngineStaticsCollection.Name)]
public sealed class StartupUpdateTests : IDisposable
{
    private readonly string _data = TempFolder.Create("jh-data-");
    private readonly UpdateServerModule _server;
    private readonly HeadlessBackend _backend = new(Program.DesignWidth, Program.DesignHeight);

    public StartupUpdateTests()
    {
        Client.ClientStatics.ResetAllForTests();
        // The texts these tests read are the English column: a system set to English, whatever the machine's.
        Client.UI.Common.LanguagePackageMgr.SystemLanguageName = static () => "en-US";
        // The program names its preference file before anything reads a setting (the language choice does).
        PlayerPrefs.SetFilePath(Path.Combine(_data, "prefs.json"));
        _server = new UpdateServerModule(Path.Combine(SampleContent.Folder, UpdateSetStep.VersionsDir));
        _server.Start();
    }

    public void Dispose()
    {
        try
        {
            _server.Dispose();
            Client.ClientStatics.ResetAllForTests();
        }
        finally
        {
            TempFolder.DeleteQuietly(_data);
        }
    }

    private EngineHost Boot()
    {
        var host = new EngineHost(new ManualClock(), _backend);
        DesktopOptions options = DesktopOptions.Parse(["--content", SampleContent.Folder, "--version-url", _server.VersionUrl, "--data", _data], out string? error)!;
        Assert.Null(error);
        Assert.Null(ScenesSetup.RegisterAll(options));
        Assert.True(SceneManager.LoadScene(ScenesSetup.FirstScene));
        return host;
    }

    /// <summary>Steps frames until the condition holds; the server answers in real time, the clock stands still.</summary>
    private static void RunUntil(EngineHost host, Func<bool> done, Action? eachFrame = null)
    {
        var watch = Stopwatch.StartNew();
        while (!done())
        {
            Assert.True(watch.Elapsed < HangLimit.Wait, "the start-up did not get there");
            host.RunFrames(1, 0);
            eachFrame?.Invoke();
            Thread.Yield();
        }
    }

    [Fact]
    public void The_first_frame_shows_the_start_up_screen()
    {
        EngineHost host = Boot();
        host.RunFrames(1, 1.0 / 45);
        FirstFrame.AssertStartupScreen(_backend);
    }

    [Fact]
    public void The_first_start_updates_the_changed_bundles_with_the_bar_moving_then_enters_the_main_scene()
    {
        EngineHost host = Boot();
        var bars = new List<float>();
        var texts = new HashSet<string>();
        RunUntil(host, () => SceneManager.ActiveScene.Name == Client.Startup.Entry.MainSceneSetup.SceneName, () =>
        {
            if (Screen() is not { } ui)
                return;
            if (ui.Bar.GameObject.ActiveInHierarchy)
                bars.Add(ui.Bar.Value);
            texts.Add(ui.Status.Text);
        });

        string ab = Path.Combine(_data, "StreamingAssets", "ab");
        Assert.Contains("\"ver\": \"2\"", File.ReadAllText(Path.Combine(ab, "root.bytes")), StringComparison.Ordinal);
        Assert.Equal(UpdateSetStep.ChangedBundles, Directory.EnumerateFiles(ab, "*.ab").Count());
        Assert.True(bars.Distinct().Count() >= 2, "the bar did not move");
        Assert.Contains(texts, t => t.StartsWith("已下载", StringComparison.Ordinal) || t.StartsWith("Downloaded", StringComparison.Ordinal));
        Assert.False(AssetVersionMgr.Instance.scriptUpdated);
        host.RunFrames(5, 1.0 / 45);
        Assert.True(Client.Framework.App.GameLogicMain.IsInited);
    }

    [Fact]
    public void After_the_update_the_login_screen_opens_and_asks_for_an_account()
    {
        EngineHost host = Boot();
        RunUntil(host, () => Client.UI.Framework.UISys.Mgr?.GetWindow<Client.UI.Login.MainLoginUI>() is { IsInLoading: false });
        Client.UI.Login.MainLoginUI login = Client.UI.Framework.UISys.Mgr!.GetWindow<Client.UI.Login.MainLoginUI>()!;
        Assert.True(login.sceneObject!.ActiveInHierarchy);
        // No stored account: the account form comes up by itself a moment later.
        for (int i = 0; i < 30 && login.AccountLogin is not { Visible: true }; i++)
            host.RunFrames(1, 1.0 / 45);
        Assert.True(login.AccountLogin!.Visible);
    }

    [Fact]
    public void The_start_up_screen_shows_the_status_line_and_the_bar_part_way_during_a_download()
    {
        // Held half-way rather than slowed: the sample bundles are small enough for a slowed download to finish
        // between two frames on a loaded machine, and then no frame ever shows the bar part-way.
        _server.Fault = UpdateServerFault.Stall;
        EngineHost host = Boot();
        string? status = null;
        RunUntil(host, () => status is not null, () =>
        {
            if (Screen() is { } ui && ui.Bar.GameObject.ActiveInHierarchy && ui.Bar.Value is > 0 and < 1
                && ui.Status.Text.StartsWith("Downloaded", StringComparison.Ordinal))
                status = ui.Status.Text;
        });

        // In English the start-up texts are the English column: the download line's four values.
        Assert.Matches(@"^Downloaded \d+\.\d{3}M/\d+\.\d{3}M \(\d+%\) at \d+(\.\d{2})?(B|KB|M)$", status);
        StartupScreenUI shot = Screen()!;
        Assert.Equal("Asset version: 1.0.0.1", shot.Version.Text);
        Assert.False(shot.Dialog.ActiveSelf);
        // The canvas drew the frame: the background, the bar's track and fill and the labels as meshes.
        Assert.Contains(_backend.Draws, d => d.Kind == DrawKind.Mesh);
    }

    [Fact]
    public void A_failed_version_check_shows_the_dialog_whose_button_retries()
    {
        _server.Fault = UpdateServerFault.ServerError;
        EngineHost host = Boot();
        RunUntil(host, () => Screen()?.Dialog.ActiveInHierarchy == true);
        Assert.Equal("Version check failed: Could not reach the version server: 500 Internal Server Error", Screen()!.DialogContent.Text);

        _server.Fault = UpdateServerFault.None;
        // The lone OK button's centre: the dialog's top at 360, the button 156 below it, 44 high.
        var ok = new System.Numerics.Vector2(Program.DesignWidth / 2f, 360 + 156 + 22);
        Input.QueuePointer(0, ok, true);
        host.RunFrames(1, 0);
        Input.QueuePointer(0, ok, false);
        RunUntil(host, () => SceneManager.ActiveScene.Name == Client.Startup.Entry.MainSceneSetup.SceneName);
    }

    [Fact]
    public void The_two_button_dialog_draws_its_texts_and_its_help_button_keeps_it_open()
    {
        _server.Fault = UpdateServerFault.ServerError;
        EngineHost host = Boot();
        RunUntil(host, () => Screen()?.Dialog.ActiveInHierarchy == true);
        StartupScreenUI ui = Screen()!;
        ReleaseConfirmBehaviourIos ios = ui.Startup!.m_confirmUIIos!;
        ui.Startup!.m_confirmUI!.Hide();
        int helps = 0;
        ios.ShowConfirm("A new program is out", null, () => helps++);
        host.RunFrames(1, 0);

        Assert.False(ui.Dialog.ActiveSelf);
        Assert.True(ui.IosDialog.ActiveInHierarchy);
        Assert.Equal("A new program is out", ui.IosDialogContent.Text);
        // Help sits right of centre, 100 across, on the same row as the lone OK button of the other dialog.
        var help = new System.Numerics.Vector2(Program.DesignWidth / 2f + 100, 360 + 156 + 22);
        Input.QueuePointer(0, help, true);
        host.RunFrames(1, 0);
        Input.QueuePointer(0, help, false);
        host.RunFrames(1, 0);

        Assert.Equal(1, helps);
        Assert.True(ui.IosDialog.ActiveInHierarchy);
    }

    private static StartupScreenUI? Screen() =>
        SceneManager.ActiveScene.FindRoot("StartupScreen")?.GetComponent<StartupScreenUI>();
}
