/*
 * Checks how audio assets travel from a bundle to the device: clips and mixers loaded by path,
 * sources built from templates, and playback ended by unloading. The constructor opens a headless
 * device whose clip and voice counts show what the engine holds there. Store() writes the bundle
 * that most tests open, either through Resources or directly as an AssetBundle. Asynchronous loads
 * need a Step before their result can be read.
 */
using Engine.Assets;
using Engine.Audio;
using Engine.Rendering;
using Engine.Tests.Assets;
using TestSupport;

namespace Engine.Tests.Audio;

public sealed class AudioLoadTests : EngineTestBase
{
    private readonly string _dir = TempFolder.Create("jh-audio-");
    private readonly HeadlessAudioBackend _device = new();

    /// <summary>
    /// The base constructor runs first, so the device is opened after the test engine has been set
    /// up.
    /// </summary>
    public AudioLoadTests() => AudioDevice.Open(_device);

    /// <summary>
    /// The folder is deleted in the finally, after the engine teardown, so a teardown that throws
    /// leaves no files behind.
    /// </summary>
    public override void Dispose()
    {
        try
        {
            base.Dispose();
        }
        finally
        {
            TempFolder.DeleteQuietly(_dir);
        }
    }

    /// <summary>
    /// Holds a clip, a mixer and a texture, so a test can ask for an existing path with the wrong
    /// type.
    /// </summary>
    private string Store()
    {
        var writer = new AssetBundleWriter();
        writer.Add("Media/Sound/Hit", BundleAssetKind.Audio, AudioFixtures.Wav(0.5f));
        writer.Add("Media/AudioMix/AudioMix", BundleAssetKind.AudioMixer, System.Text.Encoding.UTF8.GetBytes(AudioFixtures.MixerJson));
        writer.Add("UI/icon", BundleAssetKind.Texture, BundleFiles.Png(4, 2));
        string path = Path.Combine(_dir, Resources.DefaultFileName);
        File.WriteAllBytes(path, writer.ToArray());
        return path;
    }

    [Fact]
    public void A_clip_loads_asynchronously_by_path_in_the_next_frame()
    {
        Assert.True(Resources.Open(Store(), out string? error), error);
        ResourceRequest request = Resources.LoadAsync("Media/Sound/Hit", typeof(AudioClip));
        Assert.False(request.IsDone);

        Step();

        Assert.True(request.IsDone);
        var clip = Assert.IsType<AudioClip>(request.Asset);
        Assert.Equal(0.5f, clip.Length, 4);
        // The clip is named by its full path in the store, not by the last segment.
        Assert.Equal("Media/Sound/Hit", clip.Name);
    }

    /// <summary>
    /// Three rows ask for an existing entry as the wrong type and the last for a path that is not
    /// there. Both kinds finish normally with a null asset and log no error, so a caller has to
    /// check Asset and not just IsDone.
    /// </summary>
    [Theory]
    [InlineData("UI/icon", typeof(AudioClip))]
    [InlineData("Media/Sound/Hit", typeof(Texture))]
    [InlineData("Media/AudioMix/AudioMix", typeof(AudioClip))]
    [InlineData("Media/Sound/Missing", typeof(AudioClip))]
    public void A_load_of_another_type_or_a_missing_path_completes_with_nothing(string path, Type type)
    {
        Resources.Open(Store(), out _);
        ResourceRequest request = Resources.LoadAsync(path, type);
        Step();
        Assert.True(request.IsDone);
        Assert.Null(request.Asset);
        Assert.Equal(0, Log.Count(LogLevel.Error));
    }

    [Fact]
    public void The_mixer_loads_by_path_as_its_own_type()
    {
        Resources.Open(Store(), out _);
        AudioMixer mixer = Resources.Load<AudioMixer>("Media/AudioMix/AudioMix")!;
        Assert.Single(mixer.FindMatchingGroups("Scene/Skill"));
        // A null type means no type filter. The same mixer object must come back, so volumes set
        // on it are seen by whoever loads it again.
        Assert.Same(mixer, Resources.Load("Media/AudioMix/AudioMix", null));
    }

    /// <summary>
    /// Play is what uploads the clip, hence the count of 1 before the unload. Unload(true) takes
    /// the loaded assets with it: the voice stops and the device's copy is released.
    /// </summary>
    [Fact]
    public void Unloading_a_bundle_with_its_assets_stops_the_sources_of_its_clips()
    {
        AssetBundle bundle = AssetBundle.LoadFromFile(Store(), out _)!;
        var source = new GameObject("player").AddComponent<AudioSource>();
        source.Clip = bundle.LoadAsset<AudioClip>("Media/Sound/Hit");
        source.Play();
        Assert.Equal(1, _device.ClipCount);

        bundle.Unload(true);

        Assert.False(source.IsPlaying);
        Assert.Equal(0, _device.ClipCount);
        Assert.Equal(0, _device.VoiceCount);
        // The source still exists but its clip is gone, so playing it again has to do nothing
        // instead of throwing.
        source.Play();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_template_makes_a_source_with_its_settings()
    {
        var node = new TemplateNode { Name = "AudioPlayer" };
        var component = new TemplateComponent("AudioSource");
        component.Properties.Add(new("Volume", TemplateValue.FromFloat(0.5f)));
        component.Properties.Add(new("Loop", TemplateValue.FromBool(true)));
        component.Properties.Add(new("SpatialBlend", TemplateValue.FromFloat(0f)));
        node.Components.Add(component);
        var writer = new AssetBundleWriter();
        writer.Add("Media/AudioPlayer", BundleAssetKind.Template, TemplateEncoding.Encode(node));
        string path = Path.Combine(_dir, "t.ab");
        File.WriteAllBytes(path, writer.ToArray());
        // This bundle has its own file name; Open takes any path, not just the default one.
        Resources.Open(path, out _);

        GameObject go = Resources.Load<SceneTemplate>("Media/AudioPlayer")!.Instantiate()!;

        AudioSource source = go.GetComponent<AudioSource>()!;
        Assert.Equal(0.5f, source.Volume);
        Assert.True(source.Loop);
        // The template sets volume, loop and blend but does not ask for playback, so the new
        // source must be silent.
        Assert.False(source.IsPlaying);
    }
}
