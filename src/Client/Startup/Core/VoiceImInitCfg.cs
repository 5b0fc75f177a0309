namespace Client.Startup.Core;

/// <summary>Start settings of the voice and instant-messaging service.</summary>
public sealed class VoiceImInitCfg
{
    public string voiceImKey = string.Empty;
    public string voiceImSecret = string.Empty;
    public ServerZone serverZone;
    public SpeechLanguage speechLanguage;
}
