using Engine;
using Engine.Rendering;
using Engine.UI.Controls;
using Engine.UI.Graphics;
using Engine.UI.Text;

namespace Desktop.Tests;

[Collection(EngineStaticsCollection.Name)]
public sealed class UIDemoTests : IDisposable
{
    private static readonly string s_extern = Directory.CreateTempSubdirectory("jh-extern-").FullName + "/";

    public UIDemoTests() => Reset();

    public void Dispose() => Reset();

    private static void Reset()
    {
        Client.ClientStatics.ResetAllForTests();
        ScenesSetup.ExternDir = () => s_extern;
    }

    [Fact]
    public void DemoScreenComesFromItsTemplateAndItsButtonsAnswerClicks()
    {
        var backend = new HeadlessBackend(Program.DesignWidth, Program.DesignHeight);
        var host = new EngineHost(new ManualClock(), backend);
        ScenesSetup.RegisterAll(DesktopOptions.Parse(["--content", SampleContent.Folder, "--ui-demo"], out _)!);
        SceneManager.LoadScene(ScenesSetup.FirstScene);
        host.RunFrames(10, 1.0 / 45);

        GameObject demo = SceneManager.PersistentScene.FindRoot("UIDemo")!;
        Assert.NotNull(demo);
        Assert.Equal(UIDemoScreen.ItemCount, demo.Transform.Find("Scroll/Content")!.ChildCount);
        Image button = demo.Transform.Find("Buttons/BtnOk")!.GameObject.GetComponent<Image>()!;
        Assert.NotNull(button.Sprite?.Texture);
        Assert.Contains(backend.Draws, d => d.Kind == DrawKind.MaskBegin);

        // The OK button's centre on the 540x960 screen: the 720x1280 layout at scale 0.75.
        Input.QueuePointer(0, new System.Numerics.Vector2(180, 120), true);
        host.RunFrames(1, 1.0 / 45);
        Input.QueuePointer(0, new System.Numerics.Vector2(180, 120), false);
        host.RunFrames(2, 1.0 / 45);

        Assert.Equal("确定 clicked", demo.Transform.Find("Status")!.GameObject.GetComponent<Label>()!.Text);
    }
}
