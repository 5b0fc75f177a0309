using Client.Startup.Bundles;
using Client.Startup.Core;
using Client.Startup.Resources;
using Client.Tests.Startup.Bundles;
using Engine;

namespace Client.Tests.Startup.Resources;

/// <summary>
/// The resources service over a content build with pooled templates, expiring and persistent paths: from the
/// built-in store by default, from the package's bundles after <see cref="UseBundles"/>.
/// </summary>
public abstract class ResourceTest : BundleTest
{
    protected const string Spark = "Fx/Spark";
    protected const string Plain = "Plain/Thing";
    protected const string Expiring = "Tpl/Exp";

    protected ResourceTest()
    {
        F = new ContentFixture()
            .Text("resources/Fx/Spark.tpl.json", """{"name": "Spark", "layer": 3, "children": [{"name": "A"}, {"name": "B", "children": [{"name": "C"}]}]}""")
            .Text("resources/Plain/Thing.tpl.json", """{"name": "Thing"}""")
            .Text("resources/Tpl/Exp.tpl.json", """{"name": "Exp"}""")
            .Text("resources/Data/Short.txt", "short")
            .Text("resources/Keep/K.txt", "kept")
            .Text("resources/Cfg/Zero.txt", "zero")
            .Text("resources/Config/CacheConfig/need_cache_list.json", """
                [{"asset": "Fx/", "time": 0, "poolcnt": 2}, {"asset": "Data/", "time": 2, "poolcnt": 0},
                 {"asset": "Tpl/", "time": 2, "poolcnt": 3}, {"asset": "Cfg/", "time": 10, "poolcnt": 0}, {"asset": "Cfg/Zero", "time": 30, "poolcnt": 0}]
                """)
            .Text("resources/Config/CacheConfig/need_persist_list.txt", "Keep/\n");
        for (int i = 0; i < 8; i++)
            F.Text($"resources/Many/M{i}.txt", "m" + i);
        F.Build();
        Assert.True(Engine.Assets.Resources.Open(F.BuiltinPath, out string? error), error);
        Base.Timing.BEngineClock.ScaledTime = static () => Time.ScaledTime;
        QResources.RegistImp(new ResourcesImp());
        AssetBundleLoader.ResourceCache = XResCacheMgr.Instance;
    }

    protected ContentFixture F { get; }

    protected static XResCacheMgr Cache => XResCacheMgr.Instance;

    protected static XGoPoolMgr GoPool => XGoPoolMgr.Instance!;

    /// <summary>What the application's initialisation does: configuration, recycling on.</summary>
    protected static void InitLikeTheApp()
    {
        QResources.InitCacheConfig();
        QResources.SetGoPoolEnable(true);
        _ = XGoPoolMgr.Instance;
    }

    protected void UseBundles() => StartLoader(F);

    /// <summary>Lets scaled time pass in whole frames.</summary>
    protected void Wait(double seconds) => Step((int)Math.Ceiling(seconds / Frame) + 1);

    public override void Dispose()
    {
        base.Dispose();
        F.Dispose();
    }

    /// <summary>How many base-logger lines carry exactly this text (after the level and time prefix).</summary>
    protected int Logged(string text) => BLog.Lines.Count(l => l.EndsWith("|" + text, StringComparison.Ordinal));

    protected static bool Alive(GameObject? go) => EngineObject.IsAlive(go);
}
