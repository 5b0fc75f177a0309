/*
 * Runs the bundle loader on a small set of bundle files and checks what it hands back, which files
 * it opens and what it leaves in the pool. A test starts the loader on the fixture with
 * StartLoader, loads resources by path, then reads counts and referrers from Pool or messages from
 * BLog. Many expected values rest on one dependency graph: C needs B and D, while A and B need
 * each other. Asynchronous loads need Step to run their frames, and the RecordLoadFileFunc hook
 * has to be set before the load it watches.
 */
using Client.Startup.Bundles;
using Client.Startup.Util;
using Engine.Assets;
using Engine.Rendering;
using Engine;

namespace Client.Tests.Startup.Bundles;

public sealed class AssetBundleLoaderTests : BundleTest
{
    private readonly ContentFixture _f = ContentFixture.Standard();

    public override void Dispose()
    {
        base.Dispose();
        _f.Dispose();
    }

    private static readonly string A = ContentFixture.Bundle("Data/A");
    private static readonly string B = ContentFixture.Bundle("Data/B");
    private static readonly string C = ContentFixture.Bundle("Data/C");
    private static readonly string D = ContentFixture.Bundle("Data/D");

    [Fact]
    public void Tables_built_by_earlier_steps_are_read_back_from_the_package_through_the_loader()
    {
        StartLoader(_f);
        var table = Loader.LoadResource<TextAsset>("Config/ResBin/TextConfig", true);
        Assert.Equal(new byte[] { 1, 2, 3, 4, 5 }, table!.bytes);
        Assert.NotNull(Pool.GetInfo("assets_resources_config_resbin_textconfig.bytes"));
    }

    // A monster's body and each sound play load an asset of an open bundle again: that must make nothing.
    [Theory]
    [InlineData("Data/C")]
    [InlineData("Data/D")]
    [InlineData("Config/ResBin/TextConfig")]
    public void Loading_an_asset_of_an_open_bundle_again_allocates_nothing(string path)
    {
        StartLoader(_f);
        object? first = Loader.LoadResource<TextAsset>(path, true);
        Assert.NotNull(first);

        object? again = null;
        // The load above has already opened the bundle, so only the repeat is measured. The
        // delegate is created before Of is entered, and Assert.Same then shows that the repeat
        // returned the very object loaded first.
        Assert.Equal(0, TestSupport.ThreadAllocations.Of(() => again = Loader.LoadResource<TextAsset>(path, true)));
        Assert.Same(first, again);
    }

    [Fact]
    public void A_sync_load_leaves_the_top_unused_and_its_dependency_referenced_by_it()
    {
        StartLoader(_f);
        Assert.Equal("D", Loader.LoadResource<TextAsset>("Data/D", true)!.text);
        Assert.Equal("C", Loader.LoadResource<TextAsset>("Data/C", true)!.text);

        // Loading C puts a reference named after C on its direct dependencies D and B; B puts one
        // on A, and A puts one back on B. C itself has no referrer, so it lands in the unused set.
        Assert.Equal(0, Info(C).RefCnt);
        Assert.Contains(C, Pool.m_unusedRefAbSet);
        Assert.Equal([C], Info(D).m_referedBy);
        Assert.Equal([C, A], Info(B).m_referedBy);
        Assert.Equal([B], Info(A).m_referedBy);

        // Freeing C withdraws the references it held: D has no referrer left and becomes unused,
        // while A still holds B through the cycle.
        Pool.FreeAssetBundle(Info(C));
        Assert.Contains(D, Pool.m_unusedRefAbSet);
        Assert.Equal([A], Info(B).m_referedBy);
    }

    [Fact]
    public void A_dependency_cycle_opens_each_bundle_once_and_a_whole_unload_frees_the_unreferenced()
    {
        StartLoader(_f);
        var opened = new List<string>();
        AssetBundleUtil.RecordLoadFileFunc = opened.Add;
        Assert.NotNull(Loader.LoadResource<TextAsset>("Data/A", true));
        Assert.Equal(2, opened.Count);
        // A dependency list starts with the bundle itself and names a bundle once, which is what
        // ends the walk round the cycle: A gives A, B and B gives B, A.
        Assert.Equal(["Data/A", "Data/B"], AssetBundleDepend.Instance.GetAssetAllDeps(A).Select(ShortName));
        Assert.Equal(["Data/B", "Data/A"], AssetBundleDepend.Instance.GetAssetAllDeps(B).Select(ShortName));

        // The cycle holds both: nothing is unused, so nothing is freed.
        Pool.UnloadAllUnused(false);
        Assert.NotNull(Pool.GetInfo(A));

        // D has no referrer after its load, so the same call that left the cycle alone frees it.
        Loader.LoadResource<TextAsset>("Data/D", true);
        Pool.UnloadAllUnused(false);
        Assert.Null(Pool.GetInfo(D));
    }

    [Fact]
    public void A_sync_load_of_a_pooled_tree_opens_nothing_and_changes_no_counts()
    {
        StartLoader(_f);
        Loader.LoadResource<TextAsset>("Data/C", true);
        var opened = new List<string>();
        AssetBundleUtil.RecordLoadFileFunc = opened.Add;
        int bCount = Info(B).RefCnt;
        // Time has to move between the two loads, or the last check would hold even if the second
        // load left D's refresh time alone.
        Step(1, 2.0);
        Loader.LoadResource<TextAsset>("Data/C", true);
        Assert.Empty(opened);
        Assert.Equal(bCount, Info(B).RefCnt);
        Assert.Equal(Time.ScaledTime, Info(D).m_refreshTime);
    }

    [Fact]
    public void An_enciphered_bundle_is_deciphered_with_the_key_setting_sync_and_async()
    {
        // Confirms that the fixture lists this bundle as enciphered; without that, both loads
        // could pass with nothing deciphered.
        Assert.Contains("assets_resources_secret_s.txt.ab", File.ReadAllText(Path.Combine(_f.AbDir, "enc_list.bytes")));
        StartLoader(_f);
        Assert.StartsWith("secret", Loader.LoadResource<TextAsset>("Secret/S", true)!.text);
        // The pool is emptied so that the asynchronous load has to open the bundle again instead
        // of finding it there.
        Pool.ForceUnloadAll();
        object? got = null;
        Loader.StartLoadResourceAsync("Secret/S", typeof(TextAsset), null, o => got = o, null);
        Step(5);
        Assert.StartsWith("secret", ((TextAsset)got!).text);
    }

    [Fact]
    public void A_wrong_key_fails_the_load_cleanly()
    {
        StartLoader(_f);
        BundleCipherSettings.AssetKey = "another-key-20-chars";
        Assert.Null(Loader.LoadResource<TextAsset>("Secret/S", true));
        Assert.Contains(BLog.Lines, l => l.Contains("open enciphered bundle failed") && l.Contains("bad magic"));
    }

    [Fact]
    public void Templates_instantiate_with_textures_from_their_dependency_bundle()
    {
        StartLoader(_f);
        var template = Loader.LoadResource<SceneTemplate>("UI/Prefabs/Panel", true)!;
        GameObject go = template.Instantiate()!;
        Assert.Equal(4, go.GetComponent<SpriteRenderer>()!.Texture!.Width);
        Assert.Equal("hi", go.Transform.Find("Caption")!.GameObject.GetComponent<TextRenderer>()!.Text);
        Assert.Equal(2, Loader.LoadAllResource("UI/Textures/icon", typeof(Texture))!.Length);
    }

    [Fact]
    public void Missing_resources_and_assets_give_null_with_their_log_lines()
    {
        StartLoader(_f);
        Assert.Null(Loader.LoadResource("Data/Nope", null, true));
        Assert.Contains(BLog.Lines, l => l.EndsWith("Resource.Load(Data/Nope) failed, cant find asset bundle"));
        // Data/A exists but holds text, so asking for a Texture fails at the asset and logs
        // another line than a path without a bundle does.
        Assert.Null(Loader.LoadResource("Data/A", typeof(Texture), true));
        Assert.Contains(BLog.Lines, l => l.EndsWith("Resource load failed: Data/A"));
    }

    [Fact]
    public void Warmed_up_shaders_are_found_by_the_names_their_sources_declare()
    {
        StartLoader(_f);
        Loader.WarmupAllShaders();
        Assert.NotNull(Loader.FindShader("Tavrix/UI/Glow"));
        Assert.NotNull(Loader.FindShader("Sprite"));
        Assert.Null(Loader.FindShader("Glow"));
    }

    [Fact]
    public void The_shader_bundle_is_persistent_from_its_binding_and_survives_a_forced_unload()
    {
        StartLoader(_f);
        Assert.True(Info(AssetBundleUtil.ShaderBundlePath).m_persist);
        Assert.NotNull(Loader.FindShader("Sprite"));
        Assert.Null(Loader.FindShader("Missing"));
        Assert.NotNull(Loader.FindShader("Tavrix/UI/Glow"));
        // D gives the forced unload something to remove; the one bundle left afterwards is the
        // shader bundle.
        Loader.LoadResource<TextAsset>("Data/D", true);
        Pool.ForceUnloadAll();
        Assert.Equal(1, Pool.GetAllAssetBundleCount());
    }

    [Fact]
    public void Never_expiring_bundles_stay_through_a_plain_unload_and_go_with_a_clearing_one()
    {
        StartLoader(_f);
        string never = ContentFixture.Bundle("Never/N");
        Loader.LoadResource<TextAsset>("Never/N", true);
        Pool.UnloadAllUnused(false);
        Assert.NotNull(Pool.GetInfo(never));
        Pool.UnloadAllUnused(true);
        Assert.Null(Pool.GetInfo(never));
    }

    [Fact]
    public void Readable_names_come_from_the_md5_map_in_the_external_folder()
    {
        File.Copy(Path.Combine(_f.AbDir, "md5map.bytes"), Path.Combine(_f.Extern, "md5map.bytes"));
        StartLoader(_f);
        Assert.Equal("Assets/Resources/Data/A.txt", Loader.MapMd5Name(A));
        Assert.Equal("unknown", Loader.MapMd5Name("unknown"));
        Assert.Equal(string.Empty, Loader.MapMd5Name(null));
    }

    [Fact]
    public void Asking_for_a_resource_bundle_before_init_is_a_fatal_error()
    {
        // These two calls must come before StartLoader: without an initialised loader the presence
        // check throws, whereas a load merely returns null.
        Assert.Throws<Base.Log.FatalLogException>(() => Loader.IsResourceAbExist("Data/A"));
        Assert.Null(Loader.LoadResource("Data/A", null, true));
        StartLoader(_f);
        Assert.True(Loader.IsResourceAbExist("Data/A"));
        Assert.False(Loader.IsResourceAbExist("Data/Nope"));
    }

    [Fact]
    public void A_second_init_ends_at_once()
    {
        StartLoader(_f);
        var routine = Loader.StartRoutine(Loader.Init(true));
        Assert.True(routine.IsDone);
    }

    /// <summary>
    /// Cuts the 17-character prefix and the four characters of the extension, so
    /// assets_resources_data_a.txt becomes data_a and then Data/A. A name shorter than those 21
    /// characters would throw.
    /// </summary>
    private static string ShortName(string bundle) => bundle["assets_resources_".Length..^4] switch
    {
        "data_a" => "Data/A",
        "data_b" => "Data/B",
        var other => other,
    };
}
