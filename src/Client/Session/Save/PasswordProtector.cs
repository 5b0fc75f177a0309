using System.Security.Cryptography;
using System.Text;
using Client.Platform.KeyStore;

namespace Client.Session.Save;

/// <summary>
/// Protects the stored quick-login password: AES-GCM under a key that the platform key store keeps, stored as
/// <see cref="Marker"/> followed by the Base64 of nonce, tag and cipher text. The key never enters a record.
/// </summary>
public static class PasswordProtector
{
    public const string Marker = "qpwd1:";
    public const string KeyName = "quick-login";

    private const int KeySize = 32;
    private const int NonceSize = 12;
    private const int TagSize = 16;

    /// <summary>The protected text, or null when the key store keeps no key (the password is then not stored).</summary>
    public static string? Protect(string password, ISecureKeyStore keyStore)
    {
        byte[]? key = keyStore.GetOrCreateKey(KeyName, KeySize);
        if (key is null)
            return null;
        byte[] plain = Encoding.UTF8.GetBytes(password);
        byte[] sealedBytes = new byte[NonceSize + TagSize + plain.Length];
        Span<byte> nonce = sealedBytes.AsSpan(0, NonceSize);
        RandomNumberGenerator.Fill(nonce);
        using var aes = new AesGcm(key, TagSize);
        aes.Encrypt(nonce, plain, sealedBytes.AsSpan(NonceSize + TagSize), sealedBytes.AsSpan(NonceSize, TagSize));
        return Marker + Convert.ToBase64String(sealedBytes);
    }

    public static bool IsProtected(string stored) => stored.StartsWith(Marker, StringComparison.Ordinal);

    /// <summary>The password, or null when it cannot be opened (key lost, text damaged): then there is none stored.</summary>
    public static string? Unprotect(string stored, ISecureKeyStore keyStore)
    {
        byte[] sealedBytes = new byte[(stored.Length - Marker.Length) * 3 / 4 + 3];
        if (!Convert.TryFromBase64String(stored[Marker.Length..], sealedBytes, out int length) || length < NonceSize + TagSize)
            return null;
        byte[]? key = keyStore.GetOrCreateKey(KeyName, KeySize);
        if (key is null)
            return null;
        byte[] plain = new byte[length - NonceSize - TagSize];
        using var aes = new AesGcm(key, TagSize);
        try
        {
            aes.Decrypt(sealedBytes.AsSpan(0, NonceSize), sealedBytes.AsSpan(NonceSize + TagSize, plain.Length),
                sealedBytes.AsSpan(NonceSize, TagSize), plain);
        }
        catch (AuthenticationTagMismatchException)
        {
            return null;
        }

        return Encoding.UTF8.GetString(plain);
    }
}
