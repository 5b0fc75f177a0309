/*
 * Checks that FileKeyStore keeps a key on disk, restricts access to its file and replaces one of
 * the wrong size. Each test works in its own temporary folder, which the constructor of the test
 * class only names and does not create.
 */
using Client.Platform.KeyStore;
using Client.Tests.Support;

namespace Client.Tests.Platform.KeyStore;

public sealed class FileKeyStoreTests : OwnStaticsTest
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "jh-keys-" + Guid.NewGuid().ToString("N"));

    public override void Dispose()
    {
        base.Dispose();
        // The folder may be missing, as the permission test returns early on Windows before making
        // any key.
        if (Directory.Exists(_root))
            Directory.Delete(_root, true);
    }

    [Fact]
    public void A_key_is_created_once_and_only_its_owner_can_read_it()
    {
        var store = new FileKeyStore(_root);
        byte[] key = store.GetOrCreateKey("k", 32)!;

        Assert.Equal(32, key.Length);
        // A second store on the same folder must return the same key, which proves that it came
        // from disk.
        Assert.Equal(key, new FileKeyStore(_root).GetOrCreateKey("k", 32));
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(store.KeyPath("k")));
        // The key file is the only one left, so no temporary file may remain.
        Assert.Equal(["k.key"], Directory.GetFiles(_root).Select(Path.GetFileName));
    }

    [Fact]
    public void A_key_file_others_could_read_is_made_owner_only_again()
    {
        if (OperatingSystem.IsWindows())
            return;
        var store = new FileKeyStore(_root);
        byte[] key = store.GetOrCreateKey("k", 32)!;
        // Widens the access by hand. The next request must narrow it again and still return the
        // old key.
        File.SetUnixFileMode(store.KeyPath("k"), UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.OtherRead);

        Assert.Equal(key, store.GetOrCreateKey("k", 32));
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(store.KeyPath("k")));
    }

    [Fact]
    public void A_damaged_key_file_is_replaced_by_a_new_key()
    {
        var store = new FileKeyStore(_root);
        Directory.CreateDirectory(_root);
        // Three bytes cannot be a 32-byte key. The new key must also be saved, so the file is
        // compared with the returned bytes.
        File.WriteAllBytes(store.KeyPath("k"), [1, 2, 3]);

        byte[] key = store.GetOrCreateKey("k", 32)!;
        Assert.Equal(32, key.Length);
        Assert.Equal(key, File.ReadAllBytes(store.KeyPath("k")));
    }
}
