namespace Client.Startup.Core;

/// <summary>Speech-to-text language of the voice service.</summary>
public enum SpeechLanguage
{
    SPEECHLANG_MANDARIN = 0,
    SPEECHLANG_YUEYU = 1,
    SPEECHLANG_SICHUAN = 2,
    SPEECHLANG_HENAN = 3,
    SPEECHLANG_ENGLISH = 4,
    SPEECHLANG_TRADITIONAL = 5,
}
