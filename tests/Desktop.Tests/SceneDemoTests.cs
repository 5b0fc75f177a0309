/*
 * Runs the scene demo headless on a manual clock, then checks through the static SceneManager that
 * its music still plays and the battle camera carries the listener.
 */
using Engine;
using Engine.Audio;
using Engine.Rendering;
using TestSupport;

namespace Desktop.Tests;

/// <summary>
/// Tests of one collection run one after another, which the process-wide active scene needs.
/// </summary>
[Collection(EngineStaticsCollection.Name)]
public sealed class SceneDemoTests : DemoSceneTest
{
    [Fact]
    public void The_scene_demo_plays_the_sample_music_loop_heard_on_the_battle_camera()
    {
        var host = new EngineHost(new ManualClock(), new HeadlessBackend(Program.DesignWidth, Program.DesignHeight));
        ScenesSetup.RegisterAll(DesktopOptions.Parse(["--content", SampleContent.Folder, "--scene-demo"], out _)!);
        SceneManager.LoadScene(SceneDemo.SceneName);
        // Past the 4 s loop's end: a looping source plays on.
        host.RunFrames(300, 1.0 / 45);

        AudioSource music = SceneManager.ActiveScene.FindRoot("Music")!.GetComponent<AudioSource>()!;
        Assert.True(music.Loop);
        // 300 frames at 1/45 s make about 6.7 s, so a single pass would have ended.
        Assert.True(music.IsPlaying);
        // Compared to two decimal places.
        Assert.Equal(4f, music.Clip!.Length, 2);
        Assert.NotNull(SceneManager.ActiveScene.FindRoot("CameraRoot")!.Transform.Find("BattleCamera")!.GameObject.GetComponent<AudioListener>());
    }
}
