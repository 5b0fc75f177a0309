using Client.Tests.Support;
using Engine;
using TestSupport;

namespace Client.Tests.Fuzz;

/// <summary>
/// 20,000 mutated settings files from a fixed seed, each read by the stored settings at first use. Nothing may
/// escape (a file that cannot be used gives empty settings and an error line), and no input may allocate more
/// than <see cref="BaseAllocation"/> plus <see cref="AllocationPerByte"/> times its length.
/// </summary>
public sealed class SettingsFileFuzzTests : OwnStaticsTest
{
    private const int Inputs = 20_000;
    private const long BaseAllocation = 64 * 1024;
    private const long AllocationPerByte = 64;

    private readonly string _dir = TempFolder.Create("jh-prefs-fuzz-");

    public override void Dispose()
    {
        try
        {
            base.Dispose();
        }
        finally
        {
            TempFolder.DeleteQuietly(_dir);
        }
    }

    [Fact]
    public void Mutated_settings_files_read_without_an_exception_or_an_allocation_beyond_the_bound()
    {
        string path = Path.Combine(_dir, PlayerPrefs.FileName);
        PlayerPrefs.SetFilePath(path);
        PlayerPrefs.SetString("name", "江湖 \"x\"");
        PlayerPrefs.SetInt("level", -42);
        PlayerPrefs.SetFloat("volume", 0.25f);
        PlayerPrefs.SetFloat("inf", float.NegativeInfinity);
        Assert.True(PlayerPrefs.Save());
        byte[] original = File.ReadAllBytes(path);

        // Two passes over the same inputs: the first finds exceptions and pays what the process sets up once (the
        // reader's and the error paths' first runs, resource texts), which the first input meeting it would carry or
        // not depending on the class run before in the same process; the second counts each input's allocation.
        int read = ReadAll(path, original, countAllocation: false);
        Assert.Equal(read, ReadAll(path, original, countAllocation: true));

        // The mix must keep reaching files that read, or it would test only the parser's first check.
        Assert.InRange(read, Inputs / 50, Inputs);
    }

    private static int ReadAll(string path, byte[] original, bool countAllocation)
    {
        var mutator = new Mutator(20261229, "\\ud800", "\\udc00", "\\", "\"", "{", "}", ",", ":", "null", "\"s\"", "\"i\"", "\"f\"",
            "{\"s\":\"v\"}", "{\"f\":null}", "{\"i\":1e10}", "\"name\":{\"i\":1},", "\u00FF");
        int read = 0;
        for (int i = 0; i < Inputs; i++)
        {
            byte[] input = mutator.Mutate(original, maxMutations: 2);
            File.WriteAllBytes(path, input);
            long before = GC.GetAllocatedBytesForCurrentThread();
            try
            {
                PlayerPrefs.SetFilePath(path);
                read += PlayerPrefs.HasKey("level") || PlayerPrefs.HasKey("name") || PlayerPrefs.HasKey("volume") ? 1 : 0;
                PlayerPrefs.GetString("name");
                PlayerPrefs.GetFloat("inf");
            }
            catch (Exception ex)
            {
                Assert.Fail($"input {i} ({Convert.ToHexString(input)}): {ex}");
            }

            long used = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.True(!countAllocation || used <= BaseAllocation + (AllocationPerByte * input.Length), $"input {i} ({Convert.ToHexString(input)}) allocated {used} bytes");
        }

        return read;
    }
}
