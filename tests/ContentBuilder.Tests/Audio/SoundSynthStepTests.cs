/*
 * Tests the way from synth descriptions to playable sounds at three depths. Render reads and
 * synthesises inline JSON in memory, so waveforms, envelopes and mixing can be compared sample by
 * sample. Other tests write sources with Src and run ContentBuild with chosen steps, checking exit
 * code, error text and WAV files. The deepest ones add the bundle and store steps and load the
 * result back through the engine's own asset classes.
 */
using System.Security.Cryptography;
using ContentBuilder.Audio;
using ContentBuilder.Bundles;
using Engine.Assets;
using Engine.Audio;
using TestSupport;

namespace ContentBuilder.Tests.Audio;

public sealed class SoundSynthStepTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each has a folder of its own and Dispose
    /// removes it even when the test fails.
    /// </summary>
    private readonly string _root = TempFolder.Create("jh-sound-");

    public void Dispose() => Directory.Delete(_root, true);

    private string Content => Path.Combine(_root, "content");

    /// <summary>
    /// Writes one source file under the temporary content folder, making the folders in its path
    /// first because WriteAllText does not.
    /// </summary>
    private void Src(string rel, string text)
    {
        string path = Path.Combine(Content, rel);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    /// <summary>
    /// Bypasses the build and the WAV file. A description the reader refuses throws with the
    /// collected errors, so a mistake in a test's JSON shows its reason instead of a null
    /// reference.
    /// </summary>
    private static short[] Render(string json)
    {
        var errors = new List<string>();
        using var doc = System.Text.Json.JsonDocument.Parse(json);
        SynthSound sound = SynthReader.Read(doc.RootElement, "t", errors) ?? throw new InvalidOperationException(string.Join("\n", errors));
        return Synthesizer.Render(sound);
    }

    [Fact]
    public void The_sample_sounds_are_the_same_bytes_on_every_build()
    {
        string a = Path.Combine(_root, "a");
        string b = Path.Combine(_root, "b");
        // Two separate output folders force the second build to synthesise afresh instead of
        // finding the first one's files.
        Assert.Equal(0, ContentBuild.Run(RepoFolder.Content, a, TextWriter.Null, TextWriter.Null, [new SoundSynthStep()]));
        Assert.Equal(0, ContentBuild.Run(RepoFolder.Content, b, TextWriter.Null, TextWriter.Null, [new SoundSynthStep()]));

        string dir = Path.Combine(SourceFiles.GeneratedDir, "Media", "Sound");
        // Paths are taken relative to the first output so the same names can be looked up in the
        // second, where a missing file throws. Ordinal order keeps the list independent of the
        // machine's culture.
        string[] files = Directory.GetFiles(Path.Combine(a, dir), "*.wav", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(a, f)).Order(StringComparer.Ordinal).ToArray();
        Assert.Contains(Path.Combine(dir, "UI", "Click.wav"), files);
        Assert.Contains(Path.Combine(dir, "Music", "LoopTheme.wav"), files);
        // Guards the loop below, which would pass without comparing anything if the list were
        // empty.
        Assert.True(files.Length >= 5);
        foreach (string rel in files)
            Assert.Equal(File.ReadAllBytes(Path.Combine(a, rel)), File.ReadAllBytes(Path.Combine(b, rel)));
    }

    [Fact]
    public void The_sample_mixer_has_one_group_for_each_game_path_and_the_player_template_plays_flat()
    {
        string outDir = Path.Combine(_root, "sample");
        var err = new StringWriter();
        // The steps that generate sounds and pictures are listed ahead of the two that pack them.
        // Passing the error text as the assertion message makes a failed build explain itself.
        Assert.True(ContentBuild.Run(RepoFolder.Content, outDir, TextWriter.Null, err, [new SoundSynthStep(), new ContentBuilder.Art.WorldArtStep(), new ContentBuilder.Art.GeneratedArt(), new ContentBuilder.Art.IconArt(), new BundleStep(), new BuiltinStoreStep()]) == 0, err.ToString());
        AssetBundle store = AssetBundle.LoadFromFile(Path.Combine(outDir, Resources.DefaultFileName), out _)!;

        AudioMixer mixer = store.LoadAsset<AudioMixer>("Media/AudioMix/AudioMix")!;
        // Single fails on no match and on several, so each path must lead to exactly one mixer
        // group.
        foreach (string path in new[] { "Bgm/LevelBgm", "Bgm/UIBgm", "Scene/NpcTalk", "Scene/HeroTalk", "Scene/Skill", "Scene/SceneSound", "UI/Button", "UI/Effect" })
            Assert.Single(mixer.FindMatchingGroups(path));
        TemplateNode player = store.LoadAsset<SceneTemplate>("Media/AudioPlayer")!.Root;
        TemplateComponent source = Assert.Single(player.Components, c => c.Kind == "AudioSource");
        Assert.True(source.TryGet("SpatialBlend", out TemplateValue blend));
        // A spatial blend of 0 is fully 2D, so distance and direction do not change the sound.
        Assert.Equal(0f, blend.AsFloat);
        // The pattern also fails on null, so a clip missing from the store is reported by its
        // name.
        foreach (string clip in new[] { "UI/Click", "Battle/Hit1", "Battle/Hit2", "Skill/Slash", "Skill/Fire", "Music/LoopTheme" })
            Assert.True(store.LoadAsset<AudioClip>("Media/Sound/" + clip) is { Length: > 0 }, clip);
        // Length is in seconds, compared to four decimal places.
        Assert.Equal(4f, store.LoadAsset<AudioClip>("Media/Sound/Music/LoopTheme")!.Length, 4);
    }

    [Fact]
    public void A_fixed_description_gives_fixed_bytes()
    {
        // Sine, saw, noise, a sweep and an envelope: the digest stands for the arithmetic; a change of it is a change
        // of every built sound, on this machine or another.
        Src("sounds/Fixed.synth.json", """
            {"rate": 8000, "seed": 9, "voices": [
              {"wave": "sine", "duration": 0.1, "pitch": 300, "pitchEnd": 900, "volume": 0.5, "attack": 0.01, "decay": 0.02, "sustain": 0.5, "release": 0.03},
              {"wave": "saw", "notes": ["A4", "-", "C#5"], "step": 0.05, "volume": 0.2, "release": 0.01},
              {"wave": "noise", "start": 0.05, "duration": 0.05, "pitch": 2000, "volume": 0.3}]}
            """);
        Assert.Equal(0, ContentBuild.Run(Content, Path.Combine(_root, "out"), TextWriter.Null, TextWriter.Null, [new SoundSynthStep()]));
        byte[] wav = File.ReadAllBytes(Path.Combine(_root, "out", SourceFiles.GeneratedDir, "Media/Sound/Fixed.wav"));

        // The longest voice is the one with notes: 3 steps of 0.05 s, the rest "-" included, give
        // 0.15 s, or 1200 samples at 8000 Hz. Each takes 2 bytes after the 44-byte WAV header.
        // Checking this first tells a wrong duration apart from wrong sample values.
        Assert.Equal(44 + (1200 * 2), wav.Length);
        Assert.Equal("F471E817C877582FF6CE9F399FC77F812A3B065D80A54EBEC5EBC92B25CAC4C5", Convert.ToHexString(SHA256.HashData(wav)));
    }

    [Fact]
    public void A_sine_has_the_values_of_the_sine()
    {
        // With no envelope or volume given, the wave comes out at full scale from its first
        // sample. Sample 1 is sin 45° = 0.7071, times 32767 = 23170; the trough is -32767, so the
        // scale is the same both ways.
        short[] s = Render("""{"rate": 8000, "voices": [{"wave": "sine", "duration": 0.001, "pitch": 1000}]}""");
        // 8 samples of one period at 1 kHz: sin(2πn/8) × 32767.
        Assert.Equal(new short[] { 0, 23170, 32767, 23170, 0, -23170, -32767, -23170 }, s);
    }

    [Fact]
    public void Square_saw_and_triangle_have_their_shapes()
    {
        // One period of 1 kHz in 8 samples.
        Assert.Equal(new short[] { 32767, 32767, 32767, 32767, -32767, -32767, -32767, -32767 },
            Render("""{"rate": 8000, "voices": [{"wave": "square", "duration": 0.001, "pitch": 1000}]}"""));
        // Duty is the share of the period spent high: 0.25 × 8 = 2 samples here, against 4 above,
        // where it is left out and acts as one half.
        Assert.Equal(new short[] { 32767, 32767, -32767, -32767, -32767, -32767, -32767, -32767 },
            Render("""{"rate": 8000, "voices": [{"wave": "square", "duration": 0.001, "pitch": 1000, "duty": 0.25}]}"""));
        // The saw climbs from -1 by 2/8 each sample: sample 1 is -0.75 × 32767 = -24575, and
        // sample 2 is -16383.5, which rounds to -16384.
        Assert.Equal(new short[] { -32767, -24575, -16384, -8192, 0, 8192, 16384, 24575 },
            Render("""{"rate": 8000, "voices": [{"wave": "saw", "duration": 0.001, "pitch": 1000}]}"""));
        // The triangle also starts at the bottom, but climbs by 4/8 each sample, peaks at sample 4
        // and comes down at the same rate.
        Assert.Equal(new short[] { -32767, -16384, 0, 16384, 32767, 16384, 0, -16384 },
            Render("""{"rate": 8000, "voices": [{"wave": "triangle", "duration": 0.001, "pitch": 1000}]}"""));
    }

    [Fact]
    public void The_envelope_rises_decays_holds_and_releases()
    {
        // A 1 s square held high (1 Hz, 99 % duty): attack 0.25 s, decay 0.25 s to 0.5, release over the last 0.25 s.
        short[] s = Render("""
            {"rate": 8000, "voices": [{"wave": "square", "duration": 1, "pitch": 1, "duty": 0.99, "attack": 0.25, "decay": 0.25, "sustain": 0.5, "release": 0.25}]}
            """);
        // The square stays high for 0.99 × 8000 = 7920 samples, so the samples read below show the
        // envelope alone. Attack ends at 2000, decay at 4000, and release starts at 6000. At 3000
        // the level is 1 - 0.5 × 0.5 = 0.75, or 24575; at 7000 it is half of 0.5, or 8192.
        Assert.Equal(8000, s.Length);
        Assert.Equal(0, s[0]);
        Assert.Equal(16384, s[1000]);     // half way up the attack
        Assert.Equal(32767, s[2000]);     // the top
        Assert.Equal(24575, s[3000]);     // half way down to 0.5
        Assert.Equal(16384, s[5000]);     // holding 0.5
        Assert.Equal(8192, s[7000]);      // half way through the release
    }

    [Fact]
    public void Voices_mix_at_their_start_and_volume_and_the_sound_is_as_long_as_its_last_voice()
    {
        short[] s = Render("""
            {"rate": 8000, "volume": 0.5, "voices": [
              {"wave": "square", "duration": 0.1, "pitch": 1, "volume": 0.5},
              {"wave": "square", "start": 0.05, "duration": 0.1, "pitch": 1, "volume": 0.25}]}
            """);
        // The first voice covers samples 0 to 799 and the second 400 to 1199, so 100, 500 and 1000
        // fall in the first alone, the overlap and the second alone. At 1 Hz a square is high for
        // its first half second, so both voices stay positive throughout.
        Assert.Equal(1200, s.Length);
        Assert.Equal(8192, s[100]);       // 0.5 × 0.5
        Assert.Equal(12288, s[500]);      // (0.5 + 0.25) × 0.5
        Assert.Equal(4096, s[1000]);      // 0.25 × 0.5
    }

    /// <summary>
    /// Pitches follow 440 × 2^(n/12), with n semitones counted from A4: C4 is nine below, so
    /// 261.63. The octave belongs to the letter before the accidental, so Cb4 is the pitch of B3,
    /// 246.94. A rest gives 0 and a name that cannot be read gives -1, which includes lower-case
    /// letters and a missing octave.
    /// </summary>
    [Theory]
    [InlineData("A4", 440.0)]
    [InlineData("A5", 880.0)]
    [InlineData("A2", 110.0)]
    [InlineData("C4", 261.6255653005986)]
    [InlineData("C#5", 554.3652619537442)]
    [InlineData("Bb3", 233.08188075904496)]
    [InlineData("Cb4", 246.94165062806206)]
    [InlineData("-", 0.0)]
    [InlineData("H4", -1.0)]
    [InlineData("A", -1.0)]
    [InlineData("a4", -1.0)]
    [InlineData("A#", -1.0)]
    [InlineData("Ax4", -1.0)]
    public void Note_names_give_equal_tempered_pitches(string name, double hz) =>
        Assert.Equal(hz, SynthReader.Pitch(name), 9);

    /// <summary>
    /// Voices and notes are counted from 0 here. The limits take in sums as well as single fields:
    /// attack 0.1 + release 0.1 is longer than a duration of 0.1, and a voice starting at 29 s for
    /// 5 s ends at 34 s. A voice takes either a duration with a pitch, or notes with a step; both
    /// or neither is an error.
    /// </summary>
    [Theory]
    [InlineData("not json", "sounds/Bad.synth.json:")]
    [InlineData("[]", "sounds/Bad.synth.json: a synth description is an object")]
    [InlineData("""{"voices": []}""", "sounds/Bad.synth.json: voices: a list of at least one voice")]
    [InlineData("""{"rate": 100, "voices": [{"wave": "sine", "duration": 1, "pitch": 1}]}""", "sounds/Bad.synth.json: rate: 100 is not a whole number from 8000")]
    [InlineData("""{"tempo": 1, "voices": [{"wave": "sine", "duration": 1, "pitch": 1}]}""", "sounds/Bad.synth.json: tempo: unknown field")]
    [InlineData("""{"voices": [{"wave": "sqare", "duration": 1, "pitch": 1}]}""", "sounds/Bad.synth.json: voices[0].wave: \"sqare\"")]
    [InlineData("""{"voices": [{"duration": 1, "pitch": 1}]}""", "sounds/Bad.synth.json: voices[0].wave: missing")]
    [InlineData("""{"voices": [{"wave": "sine", "duration": 1}]}""", "sounds/Bad.synth.json: voices[0].pitch: missing")]
    [InlineData("""{"voices": [{"wave": "sine", "duration": 1, "pitch": -5}]}""", "sounds/Bad.synth.json: voices[0].pitch: -5")]
    [InlineData("""{"voices": [{"wave": "sine", "duration": 1, "pitch": 5, "volume": 2}]}""", "sounds/Bad.synth.json: voices[0].volume: 2")]
    [InlineData("""{"voices": [{"wave": "sine", "duration": 1, "pitch": 5, "gain": 2}]}""", "sounds/Bad.synth.json: voices[0].gain: unknown field")]
    [InlineData("""{"voices": [{"wave": "sine", "pitch": 5}]}""", "sounds/Bad.synth.json: voices[0]: give either 'duration'")]
    [InlineData("""{"voices": [{"wave": "sine", "duration": 1, "pitch": 5, "notes": ["A4"], "step": 1}]}""", "sounds/Bad.synth.json: voices[0]: give either 'duration'")]
    [InlineData("""{"voices": [{"wave": "sine", "notes": ["A4", "Q9"], "step": 0.1}]}""", "sounds/Bad.synth.json: voices[0].notes[1]: \"Q9\" is no note name")]
    [InlineData("""{"voices": [{"wave": "sine", "notes": ["A4"]}]}""", "sounds/Bad.synth.json: voices[0].step: missing")]
    [InlineData("""{"voices": [{"wave": "sine", "notes": ["A4"], "step": 0.1, "pitch": 3}]}""", "sounds/Bad.synth.json: voices[0].pitch: notes give the pitch")]
    [InlineData("""{"voices": [{"wave": "sine", "duration": 0.1, "pitch": 5, "attack": 0.1, "release": 0.1}]}""", "sounds/Bad.synth.json: voices[0]: attack + decay + release")]
    [InlineData("""{"voices": [{"wave": "sine", "start": 29, "duration": 5, "pitch": 5}]}""", "sounds/Bad.synth.json: voices: they end at 34 s")]
    public void A_bad_description_is_reported_by_file_element_and_field_and_nothing_is_written(string json, string expected)
    {
        // The valid neighbour matters: with it, a missing output folder shows that one bad
        // description holds back the good sound too.
        Src("sounds/Good.synth.json", """{"voices": [{"wave": "sine", "duration": 0.1, "pitch": 440}]}""");
        Src("sounds/Bad.synth.json", json);
        var err = new StringWriter();
        string outDir = Path.Combine(_root, "out");

        Assert.Equal(1, ContentBuild.Run(Content, outDir, TextWriter.Null, err, [new SoundSynthStep()]));

        Assert.Contains("content: sounds: " + expected, err.ToString(), StringComparison.Ordinal);
        Assert.False(Directory.Exists(Path.Combine(outDir, SourceFiles.GeneratedDir)));
    }

    /// <summary>
    /// The step does not pass over strange files in the sounds folder; one stray text file fails
    /// the build.
    /// </summary>
    [Fact]
    public void A_file_that_is_no_synth_description_is_reported()
    {
        Src("sounds/readme.txt", "notes");
        var err = new StringWriter();
        Assert.Equal(1, ContentBuild.Run(Content, Path.Combine(_root, "out"), TextWriter.Null, err, [new SoundSynthStep()]));
        Assert.Contains("sounds/readme.txt: not a synth description", err.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void Sounds_the_mixer_and_the_player_template_reach_the_store_and_the_bundles_as_audio_kinds()
    {
        // The generated click has no resource file of its own, so finding it in the store shows
        // that packing picks up the sound step's output next to the hand-written sources.
        Src("sounds/UI/Click.synth.json", """{"voices": [{"wave": "square", "duration": 0.05, "pitch": 1800}]}""");
        Src("resources/Media/AudioMix/AudioMix.mixer.json", """{"root": {"name": "Master", "children": [{"name": "UI", "children": [{"name": "Button"}]}]}}""");
        Src("resources/Media/AudioPlayer.tpl.json", """{"name": "AudioPlayer", "components": [{"kind": "AudioSource", "properties": {"SpatialBlend": 0}}]}""");
        string outDir = Path.Combine(_root, "out");
        var err = new StringWriter();
        Assert.True(ContentBuild.Run(Content, outDir, TextWriter.Null, err, [new SoundSynthStep(), new BundleStep(), new BuiltinStoreStep()]) == 0, err.ToString());

        AssetBundle store = AssetBundle.LoadFromFile(Path.Combine(outDir, Resources.DefaultFileName), out string? error)!;
        Assert.Null(error);
        Assert.Equal(BundleAssetKind.Audio, store.GetKind("Media/Sound/UI/Click"));
        Assert.Equal(BundleAssetKind.AudioMixer, store.GetKind("Media/AudioMix/AudioMix"));
        Assert.Equal(BundleAssetKind.Template, store.GetKind("Media/AudioPlayer"));
        Assert.Equal(0.05f, store.LoadAsset<AudioClip>("Media/Sound/UI/Click")!.Length, 4);
        // Group paths leave out the root: Button sits under Master and UI, yet is found as
        // "UI/Button".
        Assert.Single(store.LoadAsset<AudioMixer>("Media/AudioMix/AudioMix")!.FindMatchingGroups("UI/Button"));

        // Gathers the asset names of all files in the bundle folder; a file that does not load as
        // a bundle adds none. The click is then matched by the end of its name, whatever path
        // stands before it.
        string[] bundled = Directory.GetFiles(Path.Combine(outDir, BundleStep.BundleDir))
            .SelectMany(f => AssetBundle.LoadFromFile(f, out _)?.GetAllAssetNames().Select(n => (f, n)) ?? [])
            .Select(x => x.n).ToArray();
        Assert.Contains(bundled, n => n.EndsWith("Click", StringComparison.Ordinal));
    }

    /// <summary>
    /// No sound step runs here, so these sources reach the packing steps as written. The mixer
    /// error names the exact field, while for the broken WAV only the file name is fixed and the
    /// reason is left open.
    /// </summary>
    [Theory]
    [InlineData("resources/Media/AudioMix/AudioMix.mixer.json", """{"root": {"name": "Master", "children": [{"name": "UI", "volume": 3}]}}""",
        "resources/Media/AudioMix/AudioMix.mixer.json: root.children[0].volume: 3")]
    [InlineData("resources/Media/Sound/Broken.wav", "RIFF....WAVEjunk", "resources/Media/Sound/Broken.wav: ")]
    public void A_mixer_or_sound_the_engine_would_refuse_fails_the_build(string rel, string text, string expected)
    {
        Src(rel, text);
        var err = new StringWriter();
        Assert.Equal(1, ContentBuild.Run(Content, Path.Combine(_root, "out"), TextWriter.Null, err, [new BundleStep(), new BuiltinStoreStep()]));
        Assert.Contains(expected, err.ToString(), StringComparison.Ordinal);
    }
}
