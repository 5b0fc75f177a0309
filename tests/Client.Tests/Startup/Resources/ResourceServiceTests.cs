/*
 * Checks the edges of the resources service: destroying components, copies made inactive, dropping
 * a table file, a web preview that refuses loads, and the editor's own service. The base
 * constructor registers ResourcesImp; tests that need another service or platform register it
 * first and then go through the same QResources calls. The last test only checks that a scene
 * component leaves engine settings alone.
 */
using Client.Startup.Core;
using Client.Startup.Resources;
using Client.Tests.Support;
using Engine;
using Engine.Assets;
using Engine.Rendering;
using Client.Startup.Entry;

namespace Client.Tests.Startup.Resources;

public sealed class ResourceServiceTests : ResourceTest
{
    [Fact]
    public void Destroying_a_component_destroys_it_and_a_copy_without_a_callback_is_never_made()
    {
        InitLikeTheApp();
        var go = new GameObject("Holder");
        var text = go.AddComponent<TextRenderer>();
        QResources.DestroyObject(text);
        Assert.True(text.IsDestroyed);
        Assert.True(EngineObject.IsAlive(go));

        // The service is called directly with a null callback. Nobody could receive the copy, so
        // none may turn up in the scene even after the load had time to end.
        new ResourcesImp().AllocSceneObjectAsync(Plain, null!, null, true, null);
        Step(4);
        Assert.Null(SceneManager.ActiveScene.FindRoot("Thing"));
    }

    [Fact]
    public void A_copy_made_without_initEnable_starts_inactive_and_keeps_the_template_placement()
    {
        InitLikeTheApp();
        // The parent stands away from the origin, so a local position of zero proves that the copy
        // kept the template's local placement; keeping its world position would give -100.
        var parent = new GameObject("P") { Transform = { Position = new System.Numerics.Vector3(100, 0, 0) } };
        GameObject go = XResource.AllocOrNewInstanceGo(Spark, parent.Transform, false)!;
        Assert.False(go.ActiveSelf);
        Assert.Equal(System.Numerics.Vector3.Zero, go.Transform.LocalPosition);
        // The whole tree is made: the root, A, B and B's child C.
        Assert.Equal(4, CountBelow(go.Transform));
        Assert.Equal("C", go.Transform.Find("B/C")!.Name);
    }

    /// <summary>
    /// Counts the node itself and everything below it: for Spark that is the root, A, and B with
    /// its child C, so 1 + 1 + 2 = 4.
    /// </summary>
    private static int CountBelow(Transform t)
    {
        int n = 1;
        for (int i = 0; i < t.ChildCount; i++)
            n += CountBelow(t.GetChild(i));
        return n;
    }

    [Fact]
    public void A_table_file_leaves_pool_cache_and_its_bundle_once_read()
    {
        UseBundles();
        QResources.InitCacheConfig();
        Assert.NotNull(QResources.LoadResourceAsset<TextAsset>("Data/Short"));
        string owner = Client.Startup.Bundles.AssetBundleDepend.Instance.GetOwnerAbHashPathFromResourcePath("Data/Short")!;
        Assert.NotNull(Pool.TryGetAssetBundle(owner));

        // "Data/" may idle for 2 seconds, but the unload must clear the entry and its bundle
        // within two frames, without waiting for expiry.
        QResources.UnloadBinResource("Data/Short");
        Step(2);
        Assert.False(Cache.IsResourceCached("Data/Short"));
        Assert.Null(Pool.TryGetAssetBundle(owner));
    }

    [Fact]
    public void The_web_preview_without_bundles_refuses_synchronous_loads_outside_its_preload()
    {
        // The platform reports editor and web at once while no bundles are started; that
        // combination makes the calls below refuse.
        QPlatform.RegistImp(new FakePlatform { Editor = true, WebGL = true });
        Base.Log.BLogger.SetLevel(15);
        Assert.Null(QResources.AllocSceneObject(Spark, null));
        Assert.Null(QResources.LoadResourceAsset("Data/Short", typeof(TextAsset)));
        // The generic form does not ask.
        Assert.NotNull(QResources.LoadResourceAsset<TextAsset>("Data/Short"));
    }

    [Fact]
    public void The_editor_service_serves_the_built_in_store_without_cache_or_pool()
    {
        // Replaces the service from the base constructor. Its InitCacheConfig registers no rules,
        // so the list below stays empty.
        QResources.RegistImp(new EditorNotRunResourcesImp());
        QResources.InitCacheConfig();
        Assert.NotNull(QResources.LoadResourceAsset<TextAsset>("Data/Short"));
        Assert.Empty(Cache.m_needCacheResList);
        // The placeholder object shows that the callback really ran, inside the call and with
        // null.
        GameObject? got = new GameObject("sentinel");
        QResources.AllocSceneObjectAsync(Spark, g => got = g, (Transform?)null);
        Assert.Null(got);
        GameObject copy = QResources.AllocSceneObject(Spark, new GameObject("P").Transform)!;
        // This service ignores the parent it is given and leaves the copy at the root.
        Assert.Null(copy.Transform.Parent);
        Assert.Equal(0, QResources.GetCacheResourceCount());
        Assert.False(QResources.IsGoPoolEnable());
    }

    [Fact]
    public void The_skill_editor_scene_leaves_frame_rate_and_fixed_step_alone()
    {
        // Both values are set before the component is added, so a change made in its first frame
        // would show.
        Application.TargetFrameRate = 30;
        Time.FixedDeltaTime = 0.05f;
        new GameObject("Editor").AddComponent<GameSkillEditorMain>();
        Step();
        Assert.Equal(30, Application.TargetFrameRate);
        Assert.Equal(0.05f, Time.FixedDeltaTime);
    }
}
