/*
 * Tests the mixer: decoding its JSON description, finding groups by path, and the volume that
 * reaches the device. A source's loudness is the product of its own volume, its group's, that of
 * each parent group up to the root, and the listener's. Changes to these are picked up when a
 * frame is stepped, so tests call Step before reading MixedVolume. The tests share the tree in
 * AudioFixtures.MixerJson but decode a new mixer each time, so volumes set in one do not reach
 * another.
 */
using Engine.Audio;

namespace Engine.Tests.Audio;

public sealed class AudioMixerTests : EngineTestBase
{
    private readonly HeadlessAudioBackend _device = new();

    /// <summary>
    /// Opens the headless device before each test, so the volume handed to a voice can be read
    /// back.
    /// </summary>
    public AudioMixerTests() => AudioDevice.Open(_device);

    /// <summary>
    /// A group matches when the sought segments appear whole, adjacent and in order anywhere in its
    /// path. So "Bgm" also returns the groups below Bgm, "gm/LevelBgm" fails on a partial segment,
    /// and "LevelBgm/Bgm" fails on the order. An empty path finds nothing.
    /// </summary>
    [Theory]
    [InlineData("Bgm/LevelBgm", new[] { "Master/Bgm/LevelBgm" })]
    [InlineData("Bgm/UIBgm", new[] { "Master/Bgm/UIBgm" })]
    [InlineData("Scene/NpcTalk", new[] { "Master/Scene/NpcTalk" })]
    [InlineData("Scene/SceneSound", new[] { "Master/Scene/SceneSound" })]
    [InlineData("UI/Button", new[] { "Master/UI/Button" })]
    [InlineData("UI/Effect", new[] { "Master/UI/Effect" })]
    [InlineData("Master/UI/Effect", new[] { "Master/UI/Effect" })]
    [InlineData("Effect", new[] { "Master/Scene/Effect", "Master/UI/Effect" })]
    [InlineData("Bgm", new[] { "Master/Bgm", "Master/Bgm/LevelBgm", "Master/Bgm/UIBgm" })]
    [InlineData("Bgm/Missing", new string[0])]
    [InlineData("gm/LevelBgm", new string[0])]
    [InlineData("LevelBgm/Bgm", new string[0])]
    [InlineData("", new string[0])]
    public void Groups_are_found_by_path_none_one_or_many(string path, string[] expected)
    {
        AudioMixer mixer = AudioFixtures.Mixer();
        // The order counts too: a parent comes before its children, which the tests taking element
        // [0] rely on.
        Assert.Equal(expected, mixer.FindMatchingGroups(path).Select(g => g.Path));
    }

    /// <summary>
    /// Second row: 0.5 * 0.5 * 0.8 gives the group 0.2, and the source's own 0.5 brings it to 0.1.
    /// Mute turns the same setup into 0, and a silent root silences everything below it.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f, 1f, false, 1f)]
    [InlineData(0.5f, 0.5f, 0.8f, 0.5f, false, 0.1f)]
    [InlineData(0.5f, 0.5f, 0.8f, 0.5f, true, 0f)]
    [InlineData(0f, 1f, 1f, 1f, false, 0f)]
    [InlineData(1f, 0.25f, 1f, 1f, false, 0.25f)]
    public void A_source_is_mixed_through_its_group_and_every_parent(float master, float bgm, float leaf, float volume, bool mute, float expected)
    {
        AudioMixer mixer = AudioFixtures.Mixer();
        mixer.Root.Volume = master;
        // "Master/Bgm" also matches the two groups under it; the first match is Bgm itself.
        mixer.FindMatchingGroups("Master/Bgm")[0].Volume = bgm;
        AudioMixerGroup level = mixer.FindMatchingGroups("Bgm/LevelBgm").Single();
        level.Volume = leaf;
        var source = new GameObject("music").AddComponent<AudioSource>();
        source.Clip = AudioFixtures.Clip(2f);
        source.OutputAudioMixerGroup = level;
        source.Volume = volume;
        source.Mute = mute;

        source.Play();
        Step(1, 0.1);

        // EffectiveVolume covers the group and its parents only, so the source's volume and mute
        // are applied here by hand.
        Assert.Equal(expected, level.EffectiveVolume * (mute ? 0 : volume), 4);
        Assert.Equal(expected, source.MixedVolume, 4);
        Assert.True(_device.TryGetVoice(2, out HeadlessVoiceState voice));
        Assert.Equal(expected, voice.Volume, 4);
    }

    /// <summary>
    /// The source is not restarted between the two checks. At first only the root's 0.5 counts, as
    /// UI and Button default to 1; halving UI and the listener then gives 0.5 * 0.5 * 0.5 = 0.125.
    /// </summary>
    [Fact]
    public void A_group_volume_change_reaches_playing_sources_in_the_next_frame()
    {
        AudioMixer mixer = AudioFixtures.Mixer();
        AudioMixerGroup button = mixer.FindMatchingGroups("UI/Button").Single();
        var source = new GameObject("click").AddComponent<AudioSource>();
        source.Clip = AudioFixtures.Clip(2f);
        source.OutputAudioMixerGroup = button;
        source.Play();
        Step(1, 0.1);
        Assert.Equal(0.5f, source.MixedVolume, 4);

        mixer.FindMatchingGroups("Master/UI")[0].Volume = 0.5f;
        AudioListener.Volume = 0.5f;
        Step(1, 0.1);
        Assert.Equal(0.125f, source.MixedVolume, 4);
    }

    [Fact]
    public void The_sample_description_reads_with_default_volumes()
    {
        AudioMixer mixer = AudioFixtures.Mixer();
        Assert.Equal("AudioMix", mixer.Name);
        Assert.Equal(13, mixer.Groups.Count);
        Assert.Equal(1f, mixer.FindMatchingGroups("Bgm/UIBgm")[0].Volume);
        Assert.Equal(0.8f, mixer.FindMatchingGroups("Bgm/LevelBgm")[0].Volume);
        // The product down the path: Master 0.5, Bgm 0.5 and LevelBgm 0.8 give 0.2.
        Assert.Equal(0.2f, mixer.FindMatchingGroups("Bgm/LevelBgm")[0].EffectiveVolume, 4);
    }

    /// <summary>
    /// The error names the spot by its path from the root, with list positions counted from zero:
    /// the second "A" is root.children[1]. Names must be unique among siblings only, as the sample
    /// tree has an "Effect" under two parents.
    /// </summary>
    [Theory]
    [InlineData("not json", "JSON")]
    [InlineData("[]", "not an object")]
    [InlineData("{}", "'root' is missing")]
    [InlineData("""{"root": {"name": "Master"}, "extra": 1}""", "unknown field 'extra'")]
    [InlineData("""{"root": {"volume": 1}}""", "root.name")]
    [InlineData("""{"root": {"name": ""}}""", "root.name")]
    [InlineData("""{"root": {"name": "A/B"}}""", "root.name: 'A/B' holds a '/'")]
    [InlineData("""{"root": {"name": "M", "volume": 1.5}}""", "root.volume: 1.5")]
    [InlineData("""{"root": {"name": "M", "volume": "loud"}}""", "root.volume")]
    [InlineData("""{"root": {"name": "M", "children": {}}}""", "root.children: not a list")]
    [InlineData("""{"root": {"name": "M", "children": [{"name": "A"}, {"name": "A"}]}}""", "root.children[1].name: 'A' is already a group of 'M'")]
    [InlineData("""{"root": {"name": "M", "children": [{"name": "A", "gain": 2}]}}""", "root.children[0]: unknown field 'gain'")]
    [InlineData("""{"root": {"name": "M", "children": [3]}}""", "root.children[0]: a group is an object")]
    public void A_bad_description_is_an_error_naming_the_element_and_field(string json, string expected)
    {
        Assert.Null(AudioMixer.Decode("bad", json, out string? error));
        Assert.Contains(expected, error, StringComparison.Ordinal);
    }

    [Fact]
    public void Nesting_beyond_the_limit_is_refused()
    {
        // Opens MaxDepth + 1 nested groups and closes as many, so the JSON itself is well formed
        // and only the depth can be refused.
        string json = """{"root": """ + string.Concat(Enumerable.Repeat("""{"name": "g", "children": [""", AudioMixer.MaxDepth + 1))
            + string.Concat(Enumerable.Repeat("]}", AudioMixer.MaxDepth + 1)) + "}";
        Assert.Null(AudioMixer.Decode("deep", json, out string? error));
        Assert.Contains("deeper", error, StringComparison.Ordinal);
    }
}
