using System.Text;
using Client.Framework.App;
using Client.Presentation.Audio;
using Client.Session.Save;
using Client.Tests.Startup.Bundles;
using ContentBuilder.Tables;
using Engine;

namespace Client.Tests.Presentation.Audio;

/// <summary>
/// The sound system over a content build with the game's mixer, the audio-source template, short clips and the
/// sound tables a test gives; frames run the engine (clips load, sources play on its clock) and then the sound step.
/// </summary>
public abstract class AudioTest : BundleTest
{
    protected const string Mixer = """
        {"root": {"name": "Master", "children": [
          {"name": "Bgm", "children": [{"name": "LevelBgm"}, {"name": "UIBgm"}]},
          {"name": "Scene", "children": [{"name": "NpcTalk"}, {"name": "HeroTalk"}, {"name": "Skill"}, {"name": "SceneSound"}]},
          {"name": "UI", "children": [{"name": "Button"}, {"name": "Effect"}]}]}}
        """;

    private readonly string _tmp = Path.Combine(Path.GetTempPath(), "jh-audio-" + Guid.NewGuid().ToString("N"));

    protected AudioTest()
    {
        Directory.CreateDirectory(_tmp);
        PlayerPrefs.SetFilePath(Path.Combine(_tmp, "prefs.json"));
        ClientSaveData.ApplicationDataPath = () => _tmp;
        F = new ContentFixture()
            .Text("resources/Media/AudioPlayer.tpl.json", """{"name": "AudioPlayer", "components": [{"kind": "AudioSource"}]}""")
            // 0.2 s and 1 s clips: a handful of frames and most of a second on the engine's clock.
            .Built("Generated/Media/Sound/T/Short.wav", Wav(0.2f))
            .Built("Generated/Media/Sound/T/Long.wav", Wav(1f))
            .Built("Generated/Media/Sound/T/Other.wav", Wav(1f));
    }

    protected ContentFixture F { get; }

    protected AudioMgr Mgr => AudioSys.GameMgr;

    protected static int[] Settings => ClientSaveData.GetSaveData<SystemSaveData>().settingParams;

    /// <summary>Adds the game's mixer unless a test leaves it out.</summary>
    public AudioTest WithMixer(string json = Mixer)
    {
        F.Text("resources/Media/AudioMix/AudioMix.mixer.json", json);
        return this;
    }

    /// <summary>One table from its JSON rows, built by the content builder.</summary>
    public AudioTest Table(string name, string json)
    {
        string src = Path.Combine(_tmp, name + ".json");
        File.WriteAllText(src, json);
        var errors = new List<string>();
        byte[]? bytes = ConfigTablesStep.BuildTable(ResBinTables.All.Single(t => t.Name == name), src, name, errors);
        Assert.True(bytes is not null, string.Join("\n", errors));
        F.Built("Config/ResBin/" + name + ".bytes", bytes!);
        return this;
    }

    /// <summary>A variant row in the source form.</summary>
    protected static string Row(int id, int mode, string clip = "Short", float volume = 0.5f, float endPause = 0f, int maxOnce = 1) =>
        $$"""{"SoundID": {{id}}, "PlayerMode": {{mode}}, "SoundName": "Media/Sound/T/{{clip}}", "Volume": {{volume.ToString(System.Globalization.CultureInfo.InvariantCulture)}}, "EndPauseTime": {{endPause.ToString(System.Globalization.CultureInfo.InvariantCulture)}}, "MaxPlayNumOnce": {{maxOnce}}}""";

    public AudioTest Sounds(params string[] rows) => Table(nameof(SoundBaseConfig), "[" + string.Join(",", rows) + "]");

    /// <summary>Builds the content and starts the sound system as the application does.</summary>
    public void Start()
    {
        F.Build();
        PresentationContent.Open(F);
        GameTime.StartFrame();
        Assert.True(AudioSys.Instance.OnInit());
    }

    /// <summary>Frames of the engine, each followed by the frame clock and the sound step.</summary>
    protected void Run(int frames = 1, double seconds = Frame)
    {
        for (int i = 0; i < frames; i++)
        {
            Step(1, seconds);
            GameTime.StartFrame();
            AudioSys.Instance.OnUpdate();
        }
    }

    /// <summary>Enough frames for a clip to load and its source to start.</summary>
    protected void Load() => Run(4);

    /// <summary>Lets engine time pass in whole frames.</summary>
    protected void RunFor(double seconds) => Run((int)Math.Ceiling(seconds / Frame));

    protected static AudioPlayData Play(uint gid, AudioEffectGroupType group = AudioEffectGroupType.UIEffect)
    {
        foreach (BaseAudioPlayData data in AudioSys.GameMgr.GetEffectGroup(group)!.PlayData)
        {
            if (data.AudioGID == gid)
                return (AudioPlayData)data;
        }

        throw new InvalidOperationException("no play " + gid);
    }

    public override void Dispose()
    {
        base.Dispose();
        F.Dispose();
        try
        {
            Directory.Delete(_tmp, true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>A mono 16-bit clip of a quiet tone.</summary>
    protected static byte[] Wav(float seconds, int rate = 8000)
    {
        int samples = (int)(seconds * rate);
        var ms = new MemoryStream();
        var w = new BinaryWriter(ms, Encoding.ASCII);
        w.Write("RIFF"u8);
        w.Write(36 + (samples * 2));
        w.Write("WAVEfmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(rate);
        w.Write(rate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(samples * 2);
        for (int i = 0; i < samples; i++)
            w.Write((short)(Math.Sin(i * 0.1) * 1000));
        w.Flush();
        return ms.ToArray();
    }
}
