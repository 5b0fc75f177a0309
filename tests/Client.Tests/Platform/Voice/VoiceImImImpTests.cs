/*
 * Checks the voice facade's own rules against a fake SDK that writes each call it receives into
 * `Calls` as text. The constructor initialises the facade but does not log in, so each test
 * decides when and how the login happens. Tests then play the SDK's part by calling the facade's
 * `On...` methods, which stand for its asynchronous answers. What the facade did is read from
 * `Calls`, from its return values or from the callbacks.
 */
using Client.Platform.Native;
using Client.Platform.Voice;
using Client.Startup.Core;
using Client.Tests.Platform.Native;
using Client.Tests.Support;
using TestSupport;

namespace Client.Tests.Platform.Voice;

[Collection(StaticsCollection.Name)]
public sealed class VoiceImImImpTests : StaticsTest, ISharesProcessStatics
{
    private readonly string _dataDir = TempFolder.Create("jh-voice-");
    private readonly FakeVoiceSdk _sdk = new();
    private readonly VoiceImImImp _voice;

    public VoiceImImImpTests()
    {
        // The bridge has to know the voice engine class, or the facade would report voice as
        // disabled.
        JavaBridge.Set(new FakeJavaBridge().With(QenLib.VoiceImEngineClass, new JavaObjectStub("voice")));
        _voice = new VoiceImImImp(_sdk, () => _dataDir);
        _voice.Init("1001", "KEY", "SECRET", ServerZone.Singapore, SpeechLanguage.SPEECHLANG_ENGLISH);
    }

    public override void Dispose()
    {
        Directory.Delete(_dataDir, true);
        base.Dispose();
    }

    /// <summary>
    /// Picks out playback calls only, so the downloads and start-up calls recorded beside them do
    /// not disturb a comparison.
    /// </summary>
    private List<string> Plays() => _sdk.Calls.FindAll(c => c.StartsWith("play ", StringComparison.Ordinal));

    [Fact]
    public void Init_starts_the_sdk_with_the_given_keys_and_puts_an_empty_cache_in_the_data_folder()
    {
        string cache = _dataDir + "/Voice";
        // The exact sequence is compared, so a reordered, missing or extra start-up call fails.
        // Singapore reaches the SDK as 1 and English as 4.
        Assert.Equal(["init KEY SECRET 1", "volume 1", "listener", "language 4", "cache " + cache, "clear"], _sdk.Calls);
        Assert.True(Directory.Exists(cache));
        Assert.False(_voice.IsDisableVoiceImIm());
    }

    [Fact]
    public void Login_uses_the_user_id_as_name_and_password_and_already_logged_in_counts_as_success()
    {
        _sdk.LoginAnswer = IVoiceImSdk.AlreadyLogin;
        int ran = 0;
        _voice.SetLoginCallback(() => ran++);
        _voice.Login();
        Assert.Contains("login 1001 1001 ''", _sdk.Calls);
        Assert.True(_voice.IsLogined);
        // The second login must not run the callback again: the counter stays at 1.
        _voice.Login();
        Assert.Equal(1, ran);
    }

    [Fact]
    public void A_play_before_the_login_starts_after_it_and_only_the_last_of_two_plays()
    {
        // Both requests arrive before the login, and the second replaces the first, so the login
        // starts a single download, that of `b`.
        _voice.StartPlayAudio("a", "http://v/a");
        _voice.StartPlayAudio("b", "http://v/b");
        Assert.DoesNotContain(_sdk.Calls, c => c.StartsWith("download", StringComparison.Ordinal));
        _voice.OnLogin(0, "1001");
        string download = Assert.Single(_sdk.Calls, c => c.StartsWith("download", StringComparison.Ordinal));
        Assert.Equal($"download http://v/b {_dataDir}/Voice/b.amr", download);
    }

    [Fact]
    public void Only_the_latest_requested_message_plays_even_when_an_older_download_finishes_later()
    {
        _voice.OnLogin(0, "1001");
        _voice.StartPlayAudio("a", "http://v/a");
        _voice.StartPlayAudio("b", "http://v/b");
        _voice.OnDownloadByUrl(0, "http://v/b", "/c/b.amr");
        // By now `b` is the wanted message, so the late success of `a` plays nothing. The failure
        // with code 5 that follows adds no playback either, which leaves one `play` call.
        _voice.OnDownloadByUrl(0, "http://v/a", "/c/a.amr");
        _voice.OnDownloadByUrl(5, "http://v/b", "/c/b.amr");
        Assert.Equal(["play /c/b.amr"], Plays());
    }

    [Fact]
    public void A_refused_login_answers_false_to_recording_and_logout_waits_for_the_sdk()
    {
        _sdk.LoginAnswer = 3;
        // The same call is tried in three states: the login refused with 3, logged in, and logged
        // in with the SDK refusing the recording with 2. Only the middle one answers true.
        Assert.False(_voice.StartAudioSpeech(true));
        _voice.OnLogin(0, "1001");
        Assert.True(_voice.StartAudioSpeech(true));
        _sdk.RecordAnswer = 2;
        Assert.False(_voice.StartAudioSpeech(true));
        _voice.Logout();
        // `Logout` only asks; the facade counts as logged in until the SDK confirms with
        // `OnLogout`.
        Assert.True(_voice.IsLogined);
        _voice.OnLogout();
        Assert.False(_voice.IsLogined);
    }

    [Fact]
    public void Results_reach_the_chat_unchanged()
    {
        var results = new List<string>();
        var plays = new List<bool>();
        _voice.SetStopAudioSpeechCallback((e, id, url, d, size, path, text) => results.Add($"{e} {id} {url} {d} {size} {path} {text}"));
        _voice.SetPlayCompleteCallback(plays.Add);
        _voice.OnStopAudioSpeechStatus(0, 9, "http://v/x", 3, 900, "/l/x", "你好");
        // Playback codes are reduced to a flag: 0 becomes true and 4 becomes false, whereas the
        // stop result above keeps its code.
        _voice.OnPlayCompletion(0, "p");
        _voice.OnPlayCompletion(4, "p");
        Assert.Equal(["0 9 http://v/x 3 900 /l/x 你好"], results);
        Assert.Equal([true, false], plays);
    }

    [Fact]
    public void Without_the_sdk_class_the_facade_reports_voice_disabled()
    {
        // Here the facade is reached through `QVoiceImIm`, with a bridge that lacks the voice
        // class. Stopping a recording then simply answers false.
        JavaBridge.Set(MissingJavaBridge.Instance);
        Statics.ResetAll();
        var voice = new VoiceImImImp(_sdk, () => _dataDir);
        QVoiceImIm.RegistImp(voice);
        Assert.True(QVoiceImIm.IsDisableVoiceImIm());
        Assert.False(QVoiceImIm.StopAudioSpeech());
    }
}
