namespace Client.Platform.Voice;

/// <summary>The one check a voice id passes before it names a file: another player chose it.</summary>
public static class VoiceIds
{
    public const int MaxLength = 63;

    /// <summary>Letters, digits, '-' and '_' only, so "../" or a separator can never reach a path.</summary>
    public static bool IsPlain(string? id) =>
        !string.IsNullOrEmpty(id) && id.Length <= MaxLength && id.All(static c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_');

    /// <summary>The cache file of a voice message in <paramref name="cacheDir"/>, or null for an id that is not plain.</summary>
    public static string? CacheFile(string cacheDir, string? id) => IsPlain(id) ? Path.Combine(cacheDir, id + ".amr") : null;
}
