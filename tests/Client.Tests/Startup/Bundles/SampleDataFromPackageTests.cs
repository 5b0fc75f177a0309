/*
 * Checks the whole path from the sample content to table rows: build, package, loader, resources
 * service, table reader. The test finds the repository, builds its content folder into the
 * fixture's output, removes the loose tables and starts the loader on the package. LoaderResources
 * then passes the table reader's requests on to that loader.
 */
using Client.Framework.Text;
using Client.Startup.Bundles;
using Client.Startup.Core;
using Client.Startup.ResBin;
using ContentBuilder;
using Engine.Assets;
using Client.Framework.Config;

namespace Client.Tests.Startup.Bundles;

/// <summary>The repository's sample data set, built by every content step, read the way the game reads it.</summary>
public sealed class SampleDataFromPackageTests : BundleTest
{
    private readonly ContentFixture _f = new();

    public override void Dispose()
    {
        // The base closes the archives before the fixture deletes the folder that holds them.
        base.Dispose();
        _f.Dispose();
    }

    [Fact]
    public void The_sample_tables_are_read_from_bundles_in_the_package_through_the_loader()
    {
        string repo = AppContext.BaseDirectory;
        // Climbs from the test binaries to the folder with the solution file. Above the drive root
        // the path becomes null and Path.Combine throws, so the loop ends there too.
        while (!File.Exists(Path.Combine(repo, "Jianghu.slnx")))
            repo = Path.GetDirectoryName(repo)!;
        var err = new StringWriter();
        Assert.True(ContentBuild.Run(Path.Combine(repo, "content"), _f.Out, new StringWriter(), err) == 0, err.ToString());
        // Only the package serves them: the loose build output is not a bundle place.
        Directory.Delete(Path.Combine(_f.Out, "Config"), true);

        StartLoader(_f);
        // ReadResBin is handed no loader, so the service has to be registered before the call.
        QResources.RegistImp(new LoaderResources(Loader));
        List<TextConfig>? rows = ResBinUtil.ReadResBin<TextConfig>();
        Assert.NotNull(rows);
        // The expected count is read from the source table, so adding sample rows does not break
        // the test.
        int expected = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(repo, "content", "tables", "TextConfig.json"))).RootElement.GetArrayLength();
        Assert.Equal(expected, rows!.Count);
        Assert.NotNull(Loader.LoadResource<SceneTemplate>("UI/Prefabs/TitleBanner", true)!.Instantiate());
    }

    /// <summary>The smallest resources service: every asset from the bundle loader.</summary>
    private sealed class LoaderResources(AssetBundleLoader loader) : IResources
    {
        /// <summary>
        /// Null leaves the bundle loader as the only source of bytes here.
        /// </summary>
        public byte[]? LoadStreamAsset(string path) => null;

        public object? LoadResourceAsset(string path, Type type, bool logNotFound) => loader.LoadResource(path, type, logNotFound);

        public void InitCacheConfig()
        {
        }

        public void UnloadBinResource(string resPath)
        {
        }

        public void SetGoPoolEnable(bool enable)
        {
        }

        public void SetPoolFullLog(bool enable)
        {
        }
    }
}
