using System.Security.Cryptography;

namespace Client.Platform.KeyStore;

/// <summary>
/// The desktop's key storage: one file per key in the user's data folder, readable and writable by its owner only
/// (mode 0600). A key file of the wrong size is a lost key: a new one replaces it, and what the old one protected
/// no longer opens.
/// </summary>
public sealed class FileKeyStore(string folder) : ISecureKeyStore
{
    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    public string KeyPath(string name) => Path.Combine(folder, name + ".key");

    public byte[]? GetOrCreateKey(string name, int length)
    {
        string path = KeyPath(name);
        try
        {
            if (File.Exists(path))
            {
                RestrictToOwner(path);
                byte[] stored = File.ReadAllBytes(path);
                if (stored.Length == length)
                    return stored;
                QLogger.Warning("key file {0} is damaged; a new key replaces it", path);
            }

            return Create(path, length);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            QLogger.Log(QLogLevel.ERROR, "key file {0}: {1}", path, e.Message);
            return null;
        }
    }

    private static byte[] Create(string path, int length)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        byte[] key = RandomNumberGenerator.GetBytes(length);
        // Written under a temporary name that is owner-only from its creation, then renamed: the key is never
        // readable by others, and a crash leaves the old file or the new one.
        string temp = path + "." + Guid.NewGuid().ToString("N") + ".tmp";
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows())
            options.UnixCreateMode = OwnerOnly;
        using (var stream = new FileStream(temp, options))
            stream.Write(key);
        File.Move(temp, path, overwrite: true);
        return key;
    }

    private static void RestrictToOwner(string path)
    {
        if (!OperatingSystem.IsWindows() && File.GetUnixFileMode(path) != OwnerOnly)
            File.SetUnixFileMode(path, OwnerOnly);
    }
}
