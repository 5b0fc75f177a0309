namespace Client.Platform.Voice;

/// <summary>A stored recording: the id the store gave it and the address that serves it.</summary>
public sealed record VoiceUpload(string Id, string Url);

/// <summary>Where the desktop keeps voice messages: an upload gives an id and an address, a download gives the bytes back.</summary>
public interface IVoiceStore
{
    /// <summary>The address every stored message's address starts with, followed by its id.</summary>
    string StoreUrl { get; }

    /// <summary>Stores a WAV file; null when the store refused it or could not be reached. Completes on any thread.</summary>
    Task<VoiceUpload?> Upload(byte[] wav);

    /// <summary>The bytes at a stored message's address; null on failure. Completes on any thread.</summary>
    Task<byte[]?> Download(string url);
}
