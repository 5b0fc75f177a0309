/*
 * Stands in for the voice SDK by turning calls into text lines in one list, so a test can compare
 * names, arguments and order together. Login and StartRecordAudioMessage return values the test
 * sets beforehand, and the other int methods return 0.
 */
using Client.Platform.Voice;
using Client.Startup.Core;

namespace Client.Tests.Platform.Native;

/// <summary>A voice SDK that records the calls and answers what the test sets.</summary>
internal sealed class FakeVoiceSdk : IVoiceImSdk
{
    public List<string> Calls { get; } = [];
    public int LoginAnswer { get; set; }
    /// <summary>
    /// Also written by SetAudioCacheDir, so GetAudioCachePath returns the last folder set. Reading
    /// it adds no line to Calls.
    /// </summary>
    public string CachePath { get; set; } = "";
    public int RecordAnswer { get; set; }

    public int Init(string appKey, string appSecret, ServerZone serverZone) { Calls.Add($"init {appKey} {appSecret} {(int)serverZone}"); return 0; }
    public void SetVolume(float volume) => Calls.Add("volume " + volume);
    public void SetListener(VoiceImImImp listener) => Calls.Add("listener");
    public void SetSpeechRecognizeLanguage(SpeechLanguage language) => Calls.Add("language " + (int)language);
    public string GetAudioCachePath() => CachePath;
    public void SetAudioCacheDir(string dir) { CachePath = dir; Calls.Add("cache " + dir); }
    public void ClearAudioCacheFile() => Calls.Add("clear");
    /// <summary>
    /// The quotes around the token keep an empty one visible in the recorded line.
    /// </summary>
    public int Login(string userID, string password, string token) { Calls.Add($"login {userID} {password} '{token}'"); return LoginAnswer; }
    public int Logout() { Calls.Add("logout"); return 0; }
    /// <summary>
    /// The request id is 9 whatever RecordAnswer says, so a test can expect that number even for a
    /// refused recording.
    /// </summary>
    public int StartRecordAudioMessage(bool translate, out ulong requestID) { requestID = 9; Calls.Add("record " + translate); return RecordAnswer; }
    public int StopAudioMessage() { Calls.Add("stop"); return 0; }
    public int CancleAudioMessage() { Calls.Add("cancel"); return 0; }
    public int DownloadFileByUrl(string url, string savePath) { Calls.Add($"download {url} {savePath}"); return 0; }
    public int StartPlayAudio(string path) { Calls.Add("play " + path); return 0; }
    public int StopPlayAudio() { Calls.Add("stop play"); return 0; }
}
