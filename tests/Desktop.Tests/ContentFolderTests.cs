/*
 * Covers finding the content folder from the program's location and opening it, with good and
 * broken stores. Each test gets its own temporary root, and the client's process-wide statics are
 * reset before and after it, so scenes registered by one test do not reach the next.
 */
using Engine.Assets;
using TestSupport;

namespace Desktop.Tests;

[Collection(EngineStaticsCollection.Name)]
public sealed class ContentFolderTests : IDisposable
{
    private readonly DirectoryInfo _root = Directory.CreateTempSubdirectory("jh-content-");

    public ContentFolderTests() => Client.ClientStatics.ResetAllForTests();

    public void Dispose()
    {
        Client.ClientStatics.ResetAllForTests();
        _root.Delete(recursive: true);
    }

    /// <summary>
    /// The search climbs from the program's folder: five levels up from net10.0 is the temporary
    /// root, which holds build/content. The second path has no such folder above it, so the result
    /// is null.
    /// </summary>
    [Fact]
    public void TheDefaultIsFoundAboveTheProgramWhereverItIsStartedFrom()
    {
        string content = Directory.CreateDirectory(Path.Combine(_root.FullName, "build", "content")).FullName;
        string program = Directory.CreateDirectory(Path.Combine(_root.FullName, "src", "Desktop", "bin", "Release", "net10.0")).FullName;
        Assert.Equal(content, ContentFolder.FindDefault(program));
        Assert.Null(ContentFolder.FindDefault(Path.Combine(Path.GetPathRoot(_root.FullName)!, "proc", "self")));
    }

    public static TheoryData<string> Broken => new() { "missing folder", "empty folder", "garbage store", "truncated store" };

    [Theory]
    [MemberData(nameof(Broken))]
    public void ContentThatCannotBeOpenedIsOneLineAndNoScenes(string what)
    {
        // For "missing folder" this path is never created; "empty folder" creates it without a
        // store.
        string folder = Path.Combine(_root.FullName, "content");
        if (what != "missing folder")
            Directory.CreateDirectory(folder);
        string store = Path.Combine(folder, Resources.DefaultFileName);
        if (what == "garbage store")
            File.WriteAllBytes(store, new byte[4096]);
        if (what == "truncated store")
        {
            // Half of the sample store keeps a genuine beginning, so this case differs from the
            // garbage one, which is wrong from the first byte.
            byte[] good = File.ReadAllBytes(Path.Combine(SampleContent.Folder, Resources.DefaultFileName));
            File.WriteAllBytes(store, good.AsSpan(0, good.Length / 2).ToArray());
        }

        // Failure comes back as a message naming the folder, not as an exception, and the first
        // scene must then refuse to load.
        string? error = ScenesSetup.RegisterAll(DesktopOptions.Parse(["--content", folder], out _)!);

        Assert.NotNull(error);
        Assert.Contains(folder, error);
        Assert.DoesNotContain('\n', error);
        Assert.False(Engine.SceneManager.LoadScene(ScenesSetup.FirstScene));
    }

    [Fact]
    public void TheSampleContentOpens() =>
        Assert.Null(ContentFolder.Open(SampleContent.Folder));
}
