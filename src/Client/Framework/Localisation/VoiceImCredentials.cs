namespace Client.Framework.Localisation;

/// <summary>
/// The voice service's application key and secret of one area. They come from the build's configuration, never
/// from code, so that a leaked build can be re-keyed without a code change.
/// </summary>
public readonly record struct VoiceImCredentials(string Key, string Secret)
{
    public override string ToString() => $"VoiceImCredentials(Key={Key}, Secret=***)";
}
