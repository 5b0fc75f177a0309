/*
 * Drives the desktop voice SDK through the voice facade, with memory and a headless microphone in
 * place of server and hardware. The constructor wires bridge, SDK, facade and callbacks and logs
 * in, so a test starts ready to record or play. No frame loop runs here: tests call
 * `_sdk.Update()` by hand before they look at `_results`, `_plays`, the speaker or the cache
 * folder. Playing a message to its end also needs `Step`, which moves engine time on.
 */
using Base.Log;
using Client.Platform.Native;
using Client.Platform.Voice;
using Client.Startup.Core;
using Client.Tests.Platform.Native;
using Client.Tests.Support;
using Engine;
using Engine.Audio;
using TestSupport;

namespace Client.Tests.Platform.Voice;

/// <summary>
/// The desktop voice SDK behind the voice facade, with a store in memory and the headless microphone: a recording
/// becomes a WAV file in the store whose id and address come back with the stop result and no recognised text;
/// another player's message is downloaded only from the store into the cache and plays on the engine's audio.
/// </summary>
[Collection(StaticsCollection.Name)]
public sealed class DesktopVoiceSdkTests : EngineTest, ISharesProcessStatics
{
    /// <summary>
    /// Ends in a slash so that appending an id gives a message's address. Nothing connects to it,
    /// since `MemoryStore` answers uploads and downloads itself.
    /// </summary>
    private const string Store = "http://127.0.0.1:9/voice/";
    private readonly string _dataDir = TempFolder.Create("jh-voice-sdk-");
    private readonly MemoryStore _store = new();
    private readonly HeadlessAudioCapture _mic = new();
    private readonly AudioSource _speaker;
    private readonly DesktopVoiceSdk _sdk;
    private readonly VoiceImImImp _voice;
    private readonly CapturingBLogHandler _log = new();
    private readonly List<string> _results = [];
    private readonly List<bool> _plays = [];

    /// <summary>
    /// The bridge that announces the voice SDK is set before the facade is initialised. The login
    /// completes inside its own call: tests find `IsLogined` true without an `Update` in between.
    /// </summary>
    public DesktopVoiceSdkTests()
    {
        BLogger.SetLogHandler(_log);
        BLogger.SetLevel(31);
        _speaker = new GameObject("speaker").AddComponent<AudioSource>();
        JavaBridge.Set(new DesktopJavaBridge(_dataDir, static () => { }, null, voiceSdk: true));
        _sdk = new DesktopVoiceSdk(_store, () => _mic, _speaker);
        _voice = new VoiceImImImp(_sdk, () => _dataDir);
        _voice.Init("1001", "", "", ServerZone.China, SpeechLanguage.SPEECHLANG_MANDARIN);
        _voice.Login();
        // The seven values of a stop result become one string, so a single comparison covers them
        // all. The local path is cut to its file name because the temporary folder differs from
        // run to run.
        _voice.SetStopAudioSpeechCallback((code, id, url, seconds, size, local, text) => _results.Add($"{code} {id} {url} {seconds} {size} {Path.GetFileName(local)} '{text}'"));
        _voice.SetPlayCompleteCallback(_plays.Add);
    }

    public override void Dispose()
    {
        Directory.Delete(_dataDir, true);
        base.Dispose();
    }

    private string Cache => Path.Combine(_dataDir, "Voice");

    /// <summary>
    /// Runs one recording from start to result. The tone has to be fed between start and stop, and
    /// the closing `Update` gives the SDK its turn before the caller reads `_results`.
    /// </summary>
    private void Record(float seconds)
    {
        Assert.True(_voice.StartAudioSpeech(true));
        _mic.Feed(HeadlessAudioCapture.Tone(440, seconds));
        Assert.True(_voice.StopAudioSpeech());
        _sdk.Update();
    }

    [Fact]
    public void The_desktop_bridge_reports_the_voice_sdk_only_when_it_is_wired()
    {
        Assert.False(_voice.IsDisableVoiceImIm());
        Assert.True(_voice.IsLogined);
        // Statics are reset before the second bridge goes in, so the answer comes from a bridge
        // built without `voiceSdk` and not from state left by the first.
        Statics.ResetAll();
        JavaBridge.Set(new DesktopJavaBridge(_dataDir, static () => { }, null));
        Assert.False(QenLib.HaveVoiceImIMSdk());
    }

    [Fact]
    public void A_recording_is_kept_as_a_16_kHz_mono_wav_and_its_store_id_address_and_length_come_back_without_text()
    {
        // At 16000 samples a second, 2.4 s give 38400 samples, so the file has 44 header bytes
        // plus 76800 data bytes, 76844 in all. The store's first id is 41 and the length is
        // reported as the whole number 2. The cached copy is named `41.amr` although it holds the
        // WAV bytes.
        Record(2.4f);

        byte[] wav = Assert.Single(_store.Files.Values);
        short[] samples = WavFormat.Read(wav, out int channels, out int rate, out string? error)!;
        Assert.Null(error);
        Assert.Equal((1, 16000), (channels, rate));
        Assert.Equal(HeadlessAudioCapture.Tone(440, 2.4f), samples);
        Assert.Equal(44 + (2 * samples.Length), wav.Length);
        string id = _store.Files.Keys.Single();
        Assert.Equal([$"0 {id} {Store}{id} 2 {wav.Length} {id}.amr ''"], _results);
        Assert.Equal(wav, File.ReadAllBytes(Path.Combine(Cache, id + ".amr")));
        Assert.False(_mic.IsCapturing);
    }

    /// <summary>
    /// A failed upload still yields one result: the error code with zeros for id, length and size.
    /// Address, path and text are empty, hence the doubled spaces in the expected string.
    /// </summary>
    [Fact]
    public void A_store_that_refuses_the_recording_is_an_error_result()
    {
        _store.Refuse = true;
        Record(1.5f);
        Assert.Equal([$"{DesktopVoiceSdk.ErrUpload} 0  0 0  ''"], _results);
    }

    /// <summary>
    /// The upload itself succeeds here and the file is stored under `abc`; the error arises because
    /// a stop result carries its id as a number.
    /// </summary>
    [Fact]
    public void A_store_id_that_is_not_a_number_cannot_be_a_request_id_and_is_an_error_result()
    {
        _store.NextId = "abc";
        Record(1.5f);
        Assert.Equal([$"{DesktopVoiceSdk.ErrUpload} 0  0 0  ''"], _results);
    }

    [Fact]
    public void Without_a_microphone_nothing_starts_and_the_log_says_why()
    {
        _mic.Present = false;
        Assert.False(_voice.StartAudioSpeech(true));
        Assert.Contains(_log.Lines, static l => l.Contains("no microphone", StringComparison.Ordinal));
        Assert.False(_voice.StopAudioSpeech());
        Assert.Empty(_store.Files);
    }

    [Fact]
    public void A_cancelled_recording_is_not_stored()
    {
        Assert.True(_voice.StartAudioSpeech(true));
        _mic.Feed(HeadlessAudioCapture.Tone(440, 1.5f));
        _voice.CancleAudioMessage();
        // Gives a late upload or result the chance to appear, so that the empty store and list
        // really show the recording was dropped.
        _sdk.Update();
        Assert.Empty(_store.Files);
        Assert.Empty(_results);
        Assert.False(_mic.IsCapturing);
    }

    [Fact]
    public void A_message_is_downloaded_into_the_cache_and_plays_on_the_engine_audio_until_its_end()
    {
        _store.Files["777"] = WavFormat.Write(HeadlessAudioCapture.Tone(300, 1.5f), 1, 16000);
        _voice.StartPlayAudio("777", Store + "777");
        _sdk.Update();

        Assert.True(File.Exists(Path.Combine(Cache, "777.amr")));
        Assert.True(_speaker.IsPlaying);
        Assert.Equal(1.5f, _speaker.Clip!.Length, 3);
        Assert.Empty(_plays);
        // 40 steps of 0.05 s make 2 s, which is past the end of the 1.5 s clip.
        Step(40, 0.05);
        _sdk.Update();
        Assert.Equal([true], _plays);
        Assert.False(_speaker.IsPlaying);
    }

    [Theory]
    [InlineData("http://127.0.0.1:9/voice/777")]
    [InlineData("http://127.0.0.1:4321/voice/777")]
    [InlineData("http://elsewhere.example/voice/777")]
    public void A_message_address_is_fetched_from_this_programs_store_whatever_host_it_names(string url)
    {
        Assert.Equal(Store + "777", _sdk.StoreAddress(url));
    }

    [Fact]
    public void Stopping_a_playing_message_ends_it_so_the_next_completion_is_the_next_message()
    {
        _store.Files["1"] = WavFormat.Write(HeadlessAudioCapture.Tone(300, 2f), 1, 16000);
        _voice.StartPlayAudio("1", Store + "1");
        _sdk.Update();
        _voice.StopPlayAudio();
        // The stop reports the completion at once, without another `Update`, and as true, just
        // like a message that ran to its end.
        Assert.Equal([true], _plays);
        Assert.False(_speaker.IsPlaying);
    }

    /// <summary>
    /// A foreign host alone would be accepted, so the `elsewhere` row fails for its path `/other/`.
    /// The remaining address rows fail for their scheme, their query or their parent-folder steps.
    /// </summary>
    [Theory]
    [InlineData("../evil", Store + "1", false)]
    [InlineData("a/b", Store + "1", false)]
    [InlineData("..", Store + "1", false)]
    [InlineData("1", "http://elsewhere/other/1", true)]
    [InlineData("1", "file:///voice/1", true)]
    [InlineData("1", Store + "1?x=../y", true)]
    [InlineData("1", Store + "../1", true)]
    [InlineData("1", Store + "1/../../x", true)]
    public void Another_players_id_or_address_that_is_not_plain_or_the_stores_is_refused_with_a_log_line(string id, string url, bool reachesSdk)
    {
        // The message does exist in the store, so zero downloads prove that the refusal came
        // before any request.
        _store.Files["1"] = WavFormat.Write(HeadlessAudioCapture.Tone(300, 1f), 1, 16000);
        _voice.StartPlayAudio(id, url);
        _sdk.Update();

        Assert.Equal(0, _store.Downloads);
        Assert.False(_speaker.IsPlaying);
        Assert.Contains(_log.Lines, static l => l.Contains("refused", StringComparison.Ordinal));
        // The facade refuses the id itself and reports a failed playback; a bad address is the SDK's refusal.
        Assert.Equal(reachesSdk ? [] : [false], _plays);
        Assert.Empty(Directory.GetFiles(_dataDir, "*", SearchOption.AllDirectories));
    }

    [Fact]
    public void A_download_that_is_not_a_wav_file_fails_the_playback()
    {
        _store.Files["5"] = "not a sound"u8.ToArray();
        _voice.StartPlayAudio("5", Store + "5");
        _sdk.Update();
        _sdk.Update();
        Assert.Equal([false], _plays);
        Assert.False(_speaker.IsPlaying);
    }

    /// <summary>
    /// Hands back finished tasks, so no test waits for a transfer. `Files` holds what uploads leave
    /// and what downloads read; tests fill it directly to stand for another player's upload.
    /// </summary>
    private sealed class MemoryStore : IVoiceStore
    {
        private int _next = 40;

        public Dictionary<string, byte[]> Files { get; } = [];

        public bool Refuse { get; set; }

        public string? NextId { get; set; }

        public int Downloads { get; private set; }

        public string StoreUrl => Store;

        public Task<VoiceUpload?> Upload(byte[] wav)
        {
            if (Refuse)
                return Task.FromResult<VoiceUpload?>(null);
            // The counter is raised before use, so ids run 41, 42 and on. A set `NextId` is used
            // for each upload, and a later file then replaces the earlier one.
            string id = NextId ?? (++_next).ToString(System.Globalization.CultureInfo.InvariantCulture);
            Files[id] = wav;
            return Task.FromResult<VoiceUpload?>(new VoiceUpload(id, Store + id));
        }

        public Task<byte[]?> Download(string url)
        {
            Downloads++;
            return Task.FromResult(Files.GetValueOrDefault(url[Store.Length..]));
        }
    }
}
