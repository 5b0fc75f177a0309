/*
 * Runs the UI demo in this process on a headless backend and checks it through the scene tree, the
 * recorded draws and the layout counter, without reading pixels. Each test builds its own backend
 * and host, registers the scenes from parsed options, loads the first scene and then steps frames
 * by hand, so nothing on screen moves between RunFrames calls. Clicks go in through the static
 * Input queue and take effect only as later frames run. Results are read back from objects found
 * by their path under UIRoot, so renaming a node in a template breaks these tests.
 */
using Engine;
using Engine.Rendering;
using Engine.UI.Controls;
using Engine.UI.Graphics;
using Engine.UI.Text;
using TestSupport;

namespace Desktop.Tests;

/// <summary>
/// SceneManager, Input and the layout counter are static, so these tests share a collection with
/// others that use such state rather than run beside them.
/// </summary>
[Collection(EngineStaticsCollection.Name)]
public sealed class UIDemoTests : DemoSceneTest
{
    [Fact]
    public void DemoScreenComesFromItsTemplateAndItsButtonsAnswerClicks()
    {
        var backend = new HeadlessBackend(Program.DesignWidth, Program.DesignHeight);
        var host = new EngineHost(new ManualClock(), backend);
        ScenesSetup.RegisterAll(DesktopOptions.Parse(["--content", SampleContent.Folder, "--ui-demo"], out _)!);
        SceneManager.LoadScene(ScenesSetup.FirstScene);
        host.RunFrames(10, 1.0 / 45);

        GameObject demo = SceneManager.PersistentScene.FindRoot("UIRoot")!.Transform.Find("Canvas/UIDemo")!.GameObject;
        Assert.NotNull(demo);
        // The list must hold one child per item, so a row missing from or left over in the content
        // node fails here.
        Assert.Equal(UIDemoScreen.ItemCount, demo.Transform.Find("Pages/DemoListPage/Content")!.ChildCount);
        Image button = demo.Transform.Find("Buttons/BtnOk")!.GameObject.GetComponent<Image>()!;
        Assert.NotNull(button.Sprite?.Texture);
        Assert.Contains(backend.Draws, d => d.Kind == DrawKind.MaskBegin);

        // The OK button's centre on the 540x960 screen: the 720x1280 layout at scale 0.75.
        Input.QueuePointer(0, new System.Numerics.Vector2(180, 120), true);
        // The press gets a frame of its own before the release is queued, so the two reach the UI
        // in different frames.
        host.RunFrames(1, 1.0 / 45);
        Input.QueuePointer(0, new System.Numerics.Vector2(180, 120), false);
        host.RunFrames(2, 1.0 / 45);

        Assert.Equal("确定 clicked", demo.Transform.Find("Status")!.GameObject.GetComponent<Label>()!.Text);
    }

    [Fact]
    public void TheIdleDemoScreenDoesNoLayoutWork()
    {
        var backend = new HeadlessBackend(Program.DesignWidth, Program.DesignHeight);
        var host = new EngineHost(new ManualClock(), backend);
        ScenesSetup.RegisterAll(DesktopOptions.Parse(["--content", SampleContent.Folder, "--ui-demo"], out _)!);
        SceneManager.LoadScene(ScenesSetup.FirstScene);
        // Twenty frames let the opening layout settle before the counter is read; work done while
        // loading would otherwise count as idle work.
        host.RunFrames(20, 1.0 / 45);
        long before = Engine.UI.Layout.LayoutStats.Total;

        host.RunFrames(10, 1.0 / 45);

        Assert.Equal(before, Engine.UI.Layout.LayoutStats.Total);
        // An empty screen would also leave the counter unchanged, so a drawn mesh is required as
        // well.
        Assert.Contains(backend.Draws, d => d.Kind == DrawKind.Mesh);
    }

    [Fact]
    public void TheDemoWindowSwitchesTabsAndLanguage()
    {
        var backend = new HeadlessBackend(Program.DesignWidth, Program.DesignHeight);
        var host = new EngineHost(new ManualClock(), backend);
        ScenesSetup.RegisterAll(DesktopOptions.Parse(["--content", SampleContent.Folder, "--ui-demo"], out _)!);
        SceneManager.LoadScene(ScenesSetup.FirstScene);
        host.RunFrames(10, 1.0 / 45);
        Transform demo = SceneManager.PersistentScene.FindRoot("UIRoot")!.Transform.Find("Canvas/UIDemo")!;
        // Both labels are looked up once and read after every switch, so the language change has
        // to rewrite the text in place; rebuilt rows would leave these references stale.
        Label tabTitle = demo.Find("Tabs/DemoTab/NoSelectNode/NoSelectText")!.GameObject.GetComponent<Label>()!;
        Label firstRow = demo.Find("Pages/DemoListPage/Content")!.GetChild(0).Find("m_textLabel")!.GameObject.GetComponent<Label>()!;
        // Starts from language 0, whose tab title is 列表, whatever was set before, then refreshes
        // the labels under the demo so that the first click has a known text to change.
        Client.Startup.Core.QLocalization.SetLanguage(0);
        Client.Startup.Core.QLocalization.HandleUILanguageChange(demo.GameObject);
        Assert.Equal("列表", tabTitle.Text);

        // Positions on the 540x960 screen: the 720x1280 layout at scale 0.75.
        Click(host, new System.Numerics.Vector2(489, 24));
        Assert.Equal("List", tabTitle.Text);
        Assert.Equal("Item 1", firstRow.Text);
        Click(host, new System.Numerics.Vector2(489, 24));
        Assert.Equal("列表", tabTitle.Text);
        Assert.Equal("条目 1", firstRow.Text);

        Click(host, new System.Numerics.Vector2(352, 189));
        // The hidden page is still found by its path; only its ActiveSelf tells that the tab was
        // switched.
        Assert.False(demo.Find("Pages/DemoListPage")!.GameObject.ActiveSelf);
        Assert.True(demo.Find("Pages/DemoTextPage")!.GameObject.ActiveSelf);
        Assert.Equal("Tab 2", demo.Find("Status")!.GameObject.GetComponent<Label>()!.Text);
    }

    [Fact]
    public void ThePopupsButtonOpensATipAWaitingPopupAndARichTextConfirmDialog()
    {
        var backend = new HeadlessBackend(Program.DesignWidth, Program.DesignHeight);
        var host = new EngineHost(new ManualClock(), backend);
        ScenesSetup.RegisterAll(DesktopOptions.Parse(["--content", SampleContent.Folder, "--ui-demo"], out _)!);
        SceneManager.LoadScene(ScenesSetup.FirstScene);
        host.RunFrames(10, 1.0 / 45);
        Transform canvas = SceneManager.PersistentScene.FindRoot("UIRoot")!.Transform.Find("Canvas")!;
        Label status = canvas.Find("UIDemo/Status")!.GameObject.GetComponent<Label>()!;

        // Positions on the 540x960 screen: the 720x1280 layout at scale 0.75.
        Click(host, new System.Numerics.Vector2(270, 936));

        Assert.Equal("欢迎来到江湖", canvas.Find("TipUI/BgImg/Text")!.GameObject.GetComponent<Label>()!.Text);
        Assert.NotNull(canvas.Find("WaitingUI"));
        Transform dialog = canvas.Find("ButtonTipTitleConfirmUI")!;
        Client.UI.Widgets.RichTextItem content = dialog.Find("bkg/Image/m_richTextContent")!.GameObject
            .GetComponent<Client.UI.Widgets.RichTextItem>()!;
        // The label's text keeps its colour tag, so the match needs the whole tagged string and
        // not just the name.
        Assert.Contains(content.Labels, l => l.Text == "<color=#7FD0FF>神兵</color>");

        // The waiting popup swallows the press on the dialog's confirm button until its ten seconds are up.
        var confirm = new System.Numerics.Vector2(345, 592);
        Click(host, confirm);
        Assert.NotNull(canvas.Find("ButtonTipTitleConfirmUI"));
        // 450 frames at 1/45 s make ten seconds, enough to outlast the waiting popup wherever in
        // the earlier clicks its time began.
        host.RunFrames(450, 1.0 / 45);
        Assert.Null(canvas.Find("WaitingUI"));
        Assert.Null(canvas.Find("TipUI"));
        // The same press at the same point now reaches the dialog, which shows that the waiting
        // popup alone held it back before.
        Click(host, confirm);

        Assert.Null(canvas.Find("ButtonTipTitleConfirmUI"));
        Assert.Equal("确认 confirmed", status.Text);
    }

    /// <summary>
    /// Takes screen positions, which are layout positions times 0.75: layout (652, 32) is clicked
    /// at (489, 24). One click advances the demo by three frames, 1/15 s, which counts towards any
    /// running timer.
    /// </summary>
    private static void Click(EngineHost host, System.Numerics.Vector2 at)
    {
        Input.QueuePointer(0, at, true);
        host.RunFrames(1, 1.0 / 45);
        Input.QueuePointer(0, at, false);
        host.RunFrames(2, 1.0 / 45);
    }
}
