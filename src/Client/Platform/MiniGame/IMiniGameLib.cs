/*
 * Declares what the game can ask of a mini-game host: device details, audio, key-value storage,
 * logging, sharing, user permission and subscriptions. Sounds are addressed by a caller-supplied
 * audioGID and stored values by a string key, so callers hold ids rather than host objects. Calls
 * that return void but have an outcome hand it to a callback, which may be null.
 */
namespace Client.Platform.MiniGame;

/// <summary>The mini-game host's services, in slot order. The host's own runtime implements it; nothing does on the desktop.</summary>
public interface IMiniGameLib
{
    bool IsMiniGame();
    string GetConfigText();
    void Vibrate();
    string GetWXVersion();
    string GetDeviceModel();
    string GetDeviceName();
    string GetDeviceOS();
    string GetPlatform();
    string GetOpenID();
    /// <summary>
    /// The caller supplies audioGID here, and the later ByGID calls take an id of the same type to
    /// name the sound.
    /// </summary>
    void CreateAudio(string source, uint audioGID, bool loop, float volume, Action? onCanPlay, Action? onPlay, Action? onPause, Action? onEnded, Action? onError);
    bool GetIsPlayingByGID(uint audioGID);
    void PlayAudioByGID(uint audioGID);
    bool HasAudio(uint audioGID);
    void StopAllAudio();
    void StopAudioByGID(uint audioGID);
    void SetAudioVolumeByGID(uint audioGID, float volume);
    void DestroyAudioByGID(uint audioGID);
    void SetStorageSync(string key, string value);
    void SetIntStorageSync(string key, int value);
    void SetFloatStorageSync(string key, float value);
    void RemoveStorageSync(string key);
    string GetStorageSync(string key);
    int GetIntStorageSync(string key);
    float GetFloatStorageSync(string key);
    void ClearStorageSync();
    /// <summary>
    /// The rectangle comes back only through out parameters, so an implementation must assign all
    /// six before it returns.
    /// </summary>
    void GetWXMenuButtonBoundingClientRect(out int width, out int height, out int left, out int right, out int top, out int bottom);
    void RealtimeLog(string text);
    void RealtimeWarn(string text);
    void RealtimeError(string text);
    /// <summary>
    /// DevShareStandIn has a method of this same shape, which keeps title, imageUrl and query and
    /// ignores imageUrlId and toCurrentGroup.
    /// </summary>
    void ShareToWXList(string title, string imageUrl, string imageUrlId, string query, bool toCurrentGroup);
    int GetAxisHorizontal();
    int GetAxisVertical();
    /// <summary>
    /// Returns nothing itself, so a caller that passes null gets no outcome from this call.
    /// </summary>
    void AuthorizeUserInfo(Action<bool, bool>? callback);
    void AuthorizeWxFriendInteraction(Action<bool, bool>? callback, bool authorizeAgain);
    void GetUserInfo(Action<string, string>? callback);
    void CreateUserInfoButton(Action<bool>? callback, int left, int top, int width, int height, string language, bool withCredentials);
    void ShowUserInfoButton();
    void HideUserInfoButton();
    void CreateGameClubButton(float ratioX, float ratioY);
    void HideGameClubButton();
    void RequestSubscribeMessage(string[] templateIds, Action<string, Dictionary<string, string>>? callback);
    void GetSubscribeSetting(Action<bool>? callback);
    void OnTouchSubscribe(Action<long>? callback);
    /// <summary>
    /// Separately written lambdas are not equal delegates, so keep the one given to
    /// OnTouchSubscribe if it is to be matched here.
    /// </summary>
    void OffTouchSubscribe(Action<long>? callback);
}
