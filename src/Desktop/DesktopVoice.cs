using Client.Platform.Voice;
using Client.Startup.Core;
using Engine.Audio;

namespace Desktop;

/// <summary>
/// The desktop's voice messages: the desktop voice SDK behind the voice facade, recording the engine's microphone,
/// keeping messages in the development voice store and playing them on this object's audio source. The object
/// outlives scene changes and steps the SDK once a frame, which delivers its callbacks on the main thread.
/// </summary>
internal sealed class DesktopVoice : Component
{
    public const string ObjectName = "DesktopVoice";

    // One client for the program's life, as HttpClient is meant to be used.
    private static readonly HttpClient s_http = Client.Protocol.Http.SharedHttpClient.Create(TimeSpan.FromSeconds(10));

    public DesktopVoiceSdk? Sdk { get; private set; }

    /// <summary>Wires the SDK for the store at <paramref name="storeUrl"/>; the cache is "Voice" under the data folder.</summary>
    public static DesktopVoice Wire(string storeUrl, string dataDir)
    {
        var host = new GameObject(ObjectName);
        EngineObject.DontDestroyOnLoad(host);
        var voice = host.AddComponent<DesktopVoice>();
        voice.Sdk = new DesktopVoiceSdk(new HttpVoiceStore(storeUrl, s_http), static () => AudioCapture.Device, host.AddComponent<AudioSource>());
        QVoiceImIm.RegistImp(new VoiceImImImp(voice.Sdk, () => dataDir));
        return voice;
    }

    protected override void Update() => Sdk?.Update();
}
