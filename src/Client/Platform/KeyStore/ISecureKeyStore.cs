namespace Client.Platform.KeyStore;

/// <summary>The platform's secure key storage: keys this application keeps for itself, never written into any record.</summary>
public interface ISecureKeyStore
{
    /// <summary>The key of that name, created on first use; null when the store cannot keep one.</summary>
    byte[]? GetOrCreateKey(string name, int length);
}
