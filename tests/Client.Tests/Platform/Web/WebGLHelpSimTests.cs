/*
 * Tests the preload simulation, which keeps books on groups of paths without loading them. `Group`
 * opens a group, adds its paths and closes it; the paths count as preloaded only once `Step` has
 * moved time past one second. After that the tests ask `QWebGLHelper`, which forwards to the `Sim`
 * registered in the constructor. The start-up list takes another way in: it is read from a file
 * under `dataDir` and counts at once.
 */
using Client.Platform.Update;
using Client.Platform.Web;
using Client.Startup.Bundles;
using Client.Startup.Core;
using Client.Tests.Support;

namespace Client.Tests.Platform.Web;

/// <summary>The editor's preload simulation: groups are bookkept after a second of real time, nothing is loaded.</summary>
public sealed class WebGLHelpSimTests : EngineTest
{
    /// <summary>
    /// Only a unique name: the folder is not created here, which is why `Dispose` checks that it
    /// exists before deleting it.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "jh-websim-" + Guid.NewGuid().ToString("N"));

    public WebGLHelpSimTests()
    {
        AssetVersionMgr.Instance.dataDir = Path.Combine(_root, "data");
        QWebGLHelper.RegistImp(Sim);
    }

    private static EngineResourceWebGLHelpSimImp Sim => EngineResourceWebGLHelpSimCaller.Instance!.Sim;

    public override void Dispose()
    {
        base.Dispose();
        if (Directory.Exists(_root))
            Directory.Delete(_root, recursive: true);
    }

    /// <summary>
    /// Needs at least one path, because closing an empty group returns null and the result is used
    /// as non-null.
    /// </summary>
    private static WebGLHelperPreloadAsyncOper Group(string key, int useCount, AssetBundleLoadFromType from, params string[] paths)
    {
        QWebGLHelper.BeginPreload();
        foreach (string p in paths)
            Sim.AddPreloadAsset(key, from, p, useCount, true);
        return QWebGLHelper.EndPreload(10, null)!;
    }

    [Fact]
    public void A_group_is_recorded_after_one_second_of_real_time_and_cleared_with_its_last_key_whatever_the_use_count()
    {
        WebGLHelperPreloadAsyncOper a = Group("A", 0, AssetBundleLoadFromType.FromResource, "UI/Main", "UI/Bag");
        WebGLHelperPreloadAsyncOper b = Group("B", -1, AssetBundleLoadFromType.FromResource, "UI/Main");
        // Nine steps reach 0.9 s, just short of the second; the two further ones below bring it to
        // 1.1 s and both groups finish.
        Step(9, 0.1);
        Assert.False(a.fin);
        Assert.False(QWebGLHelper.IsCurrInPreload("UI/Main"));
        Step(2, 0.1);
        Assert.True(a.fin && b.fin);
        Assert.True(QWebGLHelper.IsCurrInPreload("UI/Main"));
        // Two, not three: `UI/Main` was requested by both groups but is one entry with two owners.
        Assert.Equal(2, QWebGLHelper.GetPreloadResourceCount());
        Assert.Equal(["A", "B"], Sim.GetCurrPreloadDict(AssetBundleLoadFromType.FromResource)!["UI/Main"].m_ownGroupKey);
        // Stays false even though `Group` passes true for `needLoadObject`.
        Assert.False(Sim.GetCurrPreloadDict(AssetBundleLoadFromType.FromResource)!["UI/Main"].m_needLoadTemplate);

        // Clearing takes away one owner. `UI/Bag` belonged to A alone and goes, while `UI/Main`
        // stays until B is cleared as well.
        QWebGLHelper.ClearPreloadAsset("A");
        Assert.True(QWebGLHelper.IsCurrInPreload("UI/Main"));
        Assert.False(QWebGLHelper.IsCurrInPreload("UI/Bag"));
        QWebGLHelper.ClearPreloadAsset("B");
        Assert.Equal(0, QWebGLHelper.GetPreloadResourceCount());
    }

    [Fact]
    public void Water_always_counts_as_preloaded_and_a_preloaded_scene_never_does()
    {
        WebGLHelperPreloadAsyncOper s = Group("L", -1, AssetBundleLoadFromType.FromScene, "Scene3");
        Step(11, 0.1);
        Assert.True(s.fin);
        // The scene is counted as an entry, yet the question about its path is answered with no.
        // The water path is the reverse: no group named it and the answer is yes.
        Assert.Equal(1, QWebGLHelper.GetPreloadResourceCount());
        Assert.False(QWebGLHelper.IsCurrInPreload("Scene3"));
        Assert.True(QWebGLHelper.IsCurrInPreload("Effect/Level/Water_01"));
        QWebGLHelper.BeginPreload();
        Assert.Null(QWebGLHelper.EndPreload(10, null));
    }

    /// <summary>
    /// The first row shows that `use_count` and `from` may be left out. In the next two rows a
    /// valid first entry is followed by one without `asset` or one that is no object, and the whole
    /// list is dropped, so `UI/Main` is not recorded either.
    /// </summary>
    [Theory]
    [InlineData("""{"list":[{"asset":"UI/Main","use_count":2},{"asset":"Scene1","from":1}]}""", true, 2)]
    [InlineData("""{"list":[{"asset":"UI/Main"},{"use_count":1}]}""", false, 0)]
    [InlineData("""{"list":[{"asset":"UI/Main"},3]}""", false, 0)]
    [InlineData("""{"list":{}}""", false, 0)]
    [InlineData("""[1,2]""", false, 0)]
    [InlineData("", false, 0)]
    public void The_start_up_list_is_taken_whole_or_not_at_all(string text, bool taken, int count)
    {
        string file = AssetVersionMgr.Instance.dataDir + EngineResourceWebGLHelpSimCaller.StartupPreloadFile;
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
        Assert.Equal(taken, EngineResourceWebGLHelpSimCaller.Instance!.PreloadStartupWebGLResList());
        Assert.Equal(count, QWebGLHelper.GetPreloadResourceCount());
        Assert.Equal(taken, QWebGLHelper.IsCurrInPreload("UI/Main"));
    }
}
