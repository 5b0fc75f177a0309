/*
 * Loads a mixer and a sound clip through QResources, from the built-in store and, after
 * StartLoader, from bundles. The constructor writes the sources, builds them, opens the store and
 * registers the service, in that order, because each step uses the result of the one before. The
 * tests then check the type handling of the loads and how QEngineUtil resolves a partial group
 * path to one group, or to null with a warning. Dispose takes down the base before the fixture.
 */
using Client.Startup.Bundles;
using Client.Startup.Core;
using Client.Startup.Resources;
using Client.Startup.Util;
using Client.Tests.Startup.Bundles;
using Engine;
using Engine.Audio;

namespace Client.Tests.Startup.Resources;

/// <summary>The mixer and sound clips through the resources service, from the built-in store and from bundles.</summary>
public sealed class AudioAssetLoadTests : BundleTest
{
    private const string MixerPath = "Media/AudioMix/AudioMix";

    private readonly ContentFixture _f;

    public AudioAssetLoadTests()
    {
        // The group names overlap on purpose of the lookup tests: "Effect" stands under both Scene
        // and UI, and "Bgm" is also part of the paths of its children.
        _f = new ContentFixture()
            .Text("resources/Media/AudioMix/AudioMix.mixer.json", """
                {"root": {"name": "Master", "children": [
                    {"name": "Bgm", "children": [{"name": "LevelBgm"}, {"name": "UIBgm"}]},
                    {"name": "Scene", "children": [{"name": "Skill"}, {"name": "Effect"}]},
                    {"name": "UI", "children": [{"name": "Button"}, {"name": "Effect"}]}]}}
                """)
            .Text("resources/Data/Short.txt", "short")
            .Text("bundles/BundleBuild.json", $$"""{"enc_key": "{{ContentFixture.TestKey}}", "enciphered": [], "dependencies": {} }""");
        string wav = Path.Combine(_f.Source, "resources", "Media", "Sound", "Hit.wav");
        Directory.CreateDirectory(Path.GetDirectoryName(wav)!);
        // 4000 samples in one channel at 8000 per second make a clip of 0.5 seconds, the length
        // checked below. The file has to exist before Build runs.
        File.WriteAllBytes(wav, WavFormat.Write(new short[4000], 1, 8000));
        _f.Build();
        // The error text is passed as the assertion's message, so a store that fails to open
        // reports its reason.
        Assert.True(Engine.Assets.Resources.Open(_f.BuiltinPath, out string? error), error);
        Base.Timing.BEngineClock.ScaledTime = static () => Time.ScaledTime;
        QResources.RegistImp(new ResourcesImp());
        AssetBundleLoader.ResourceCache = XResCacheMgr.Instance;
    }

    public override void Dispose()
    {
        base.Dispose();
        _f.Dispose();
    }

    /// <summary>
    /// The leading bar makes the text match the whole message after the line's prefix, not just the
    /// tail of a longer message.
    /// </summary>
    private int Logged(string text) => BLog.Lines.Count(l => l.EndsWith("|" + text, StringComparison.Ordinal));

    [Fact]
    public void The_mixer_loads_from_the_built_in_store_with_its_groups()
    {
        AudioMixer? mixer = QResources.LoadAudioMixer(MixerPath);
        Assert.NotNull(mixer);
        // The lookup accepts a path without the root, while Path gives the full one starting at
        // "Master".
        Assert.Equal("Master/Bgm/LevelBgm", QEngineUtil.AudioMixerFindMatchingGroups(mixer, "Bgm/LevelBgm")!.Path);
    }

    [Fact]
    public void The_mixer_loads_from_bundles_too()
    {
        StartLoader(_f);
        AudioMixer? mixer = QResources.LoadAudioMixer(MixerPath);
        Assert.NotNull(mixer);
        Assert.Equal("Master/UI/Button", QEngineUtil.AudioMixerFindMatchingGroups(mixer, "UI/Button")!.Path);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_clip_loads_asynchronously_by_path_and_another_type_comes_back_as_null(bool bundles)
    {
        if (bundles)
            StartLoader(_f);
        // The start strings show whether a callback ran: the second load must replace its string
        // with null, not leave it.
        object? clip = "not called";
        object? text = "not called";
        QResources.LoadResourceAssetAsync<AudioClip>("Media/Sound/Hit", o => clip = o, null);
        QResources.LoadResourceAssetAsync<AudioClip>("Data/Short", o => text = o, null);
        Step(4);

        Assert.Equal(0.5f, Assert.IsType<AudioClip>(clip).Length, 4);
        Assert.Null(text);
    }

    /// <summary>
    /// The first path exists but holds text; the second does not exist. Both must end in null, not
    /// in an exception.
    /// </summary>
    [Theory]
    [InlineData("Data/Short")]
    [InlineData("Media/AudioMix/Missing")]
    public void Another_type_or_a_missing_path_gives_null(string path) => Assert.Null(QResources.LoadAudioMixer(path));

    /// <summary>
    /// "Effect" fits Master/Scene/Effect and Master/UI/Effect. "Bgm" occurs in Master/Bgm and in
    /// the paths of its two children, so an exact group name can still be ambiguous.
    /// </summary>
    [Theory]
    [InlineData("Bgm/Missing", "get audio mix failed, found no group: Bgm/Missing")]
    [InlineData("Effect", "get audio mix failed, found many group: Effect")]
    [InlineData("Bgm", "get audio mix failed, found many group: Bgm")]
    public void A_path_naming_no_group_or_several_is_a_warning_and_null(string path, string warning)
    {
        AudioMixer mixer = QResources.LoadAudioMixer(MixerPath)!;
        Assert.Null(QEngineUtil.AudioMixerFindMatchingGroups(mixer, path));
        Assert.Equal(1, Logged(warning));
    }
}
