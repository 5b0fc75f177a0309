namespace Client.Platform.Voice;

/// <summary>The calls the client makes of the voice and instant-messaging SDK; answers are its error codes (0 success).</summary>
public interface IVoiceImSdk
{
    /// <summary>The login answer meaning the user is logged in already.</summary>
    const int AlreadyLogin = 7;

    int Init(string appKey, string appSecret, ServerZone serverZone);
    void SetVolume(float volume);
    void SetListener(VoiceImImImp listener);
    void SetSpeechRecognizeLanguage(SpeechLanguage language);
    string GetAudioCachePath();
    void SetAudioCacheDir(string dir);
    void ClearAudioCacheFile();
    int Login(string userID, string password, string token);
    int Logout();
    int StartRecordAudioMessage(bool translate, out ulong requestID);
    int StopAudioMessage();
    int CancleAudioMessage();
    int DownloadFileByUrl(string url, string savePath);
    int StartPlayAudio(string path);
    int StopPlayAudio();
}
