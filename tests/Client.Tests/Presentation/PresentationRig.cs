using System.Numerics;
using BattleCore;
using Base.Log;
using Client.BattleSession.Core;
using Client.BattleSession.Views;
using Client.Framework.App;
using Client.Framework.Log;
using Client.Presentation;
using Client.Presentation.Animation;
using Client.Presentation.Camera;
using Client.Presentation.Models;
using Client.Startup.Core;
using Client.Tests.Support;
using Engine;
using Engine.Animation;
using Engine.Rendering;
using Engine.UI.Graphics;
using Transform = Engine.Transform;

namespace Client.Tests.Presentation;

/// <summary>
/// The battle views on a context without a battle: fake entities are made by hand, models load through a loader
/// the test completes, frames are timer passes on a hand-moved clock. Tables come from the built sample content.
/// </summary>
internal sealed class PresentationRig : IDisposable
{
    public PresentationRig(bool installCamera = true, Client.Presentation.Level.BattleSceneRoots? roots = null)
    {
        Content = Path.Combine(RepoRoot(), "build", "content");
        Assert.True(Directory.Exists(Path.Combine(Content, "Config", "ResBin")), "run scripts/content.sh first");
        QResources.RegistImp(new FolderResources(Content));
        QLogger.SetLogHandler(Log);
        QLogger.SetLevel(31);
        // A game that has run a while: the frame animator's first advance is then due at once.
        GameTime.time = 100f;
        Core = new BattleCoreSys { ControlledRoleId = () => ControlledRole };
        if (installCamera)
        {
            CameraRoot = new GameObject("CameraRoot");
            var cam = new GameObject("BattleCamera").AddComponent<Engine.Rendering.Camera>();
            cam.Transform.SetParent(CameraRoot.Transform, false);
            Camera = new CameraMgr();
            Camera.Init(CameraRoot);
            Camera.OnEnterBattle();
        }
        View = BattlePresentation.Install(Core, Camera, Loader, new FrameSpriteManager(path => Sprites(path)), roots);
        Assert.Null(BattleRunner.Program.LoadLut(Content));
        Driver = new BattleRunner.ContentBattleDriver(Content);
        BattleCoreMgr.RegDriver(Driver);
        Context = BattleCoreMgr.CreateContext(60, 1, Driver);
        Core.ApplyVisualFactory!(Context);
    }

    public string Content { get; }
    public CapturingQLogHandler Log { get; } = new();
    public BattleCoreSys Core { get; }
    public GameObject? CameraRoot { get; }
    public CameraMgr? Camera { get; }
    public ManualModelLoader Loader { get; } = new();
    public BattlePresentation View { get; }
    public BattleContext Context { get; }
    public BattleRunner.ContentBattleDriver Driver { get; }
    public ulong ControlledRole { get; set; } = 7;
    public Dictionary<string, FrameSpritePool> Pools { get; } = new();
    public List<string> PoolLookups { get; } = new();

    private FrameSpritePool? Sprites(string path)
    {
        PoolLookups.Add(path);
        return Pools.TryGetValue(path, out FrameSpritePool? pool) ? pool : null;
    }

    /// <summary>One frame: the clock moves on, the timer pass runs (components start, rebuilds, frame timers), then
    /// the binders step as after the battle core's update.</summary>
    public void Frame(float dt = 1f / 60f)
    {
        GameTime.deltaTime = dt;
        GameTime.time += dt;
        GameTimerMgr.Instance.Update();
        View.OnUpdate();
        GameTimerMgr.Instance.LateUpdate();
    }

    public PlayerEntity Player(uint actorId, ulong roleId, float x = 0, float z = 0)
    {
        var p = new PlayerEntity(Context) { ActorID = actorId, m_roleId = roleId, m_heroId = 1, ActorEntitySide = ActorEntitySide.SideAtk };
        p.m_heroConfig = new HeroConfig { HeroID = 1, HeroModelID = 1 };
        p.CreateData = new ActorEntityCreateData { m_playerParam = new PlayerCreateParam { roleId = roleId, heroId = 1 } };
        p.transform.position = new TSVector(FP.FromFloat(x), FP.Zero, FP.FromFloat(z));
        p.CreateVisual();
        return p;
    }

    public MonsterEntity Monster(uint actorId, uint monsterId = 20001)
    {
        var m = new MonsterEntity(Context) { ActorID = actorId, ActorEntitySide = ActorEntitySide.SideDef };
        m.CreateData = new ActorEntityCreateData { m_monsterID = monsterId };
        m.CreateVisual();
        return m;
    }

    public static FrameSpritePool Pool(params (string List, int Count)[] lists)
    {
        var pool = new FrameSpritePool();
        foreach ((string list, int count) in lists)
        {
            for (int i = 0; i < count; i++)
                pool.AddSprite(list, Sprite.Create($"{list}_{i}", Graphics.WhiteTexture));
        }
        return pool;
    }

    public void Dispose()
    {
        View.Uninstall();
    }

    public static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Jianghu.slnx")))
                return dir.FullName;
        }
        throw new InvalidOperationException("repository root not found");
    }
}

/// <summary>Keeps every model request until the test completes it with an object of its choice, or with none.</summary>
internal sealed class ManualModelLoader : IActorModelLoader
{
    public List<Request> Pending { get; } = new();
    public List<string> Requested { get; } = new();

    /// <summary>When set, a request completes at once with the object it builds, as the resource loader's sprite and
    /// skeleton bodies do, and is not kept.</summary>
    public Func<string, Transform, GameObject?>? Immediate { get; set; }

    public void Load(string resPath, Transform parent, BAsyncOper oper, Action<GameObject?> onLoaded)
    {
        Requested.Add(resPath);
        if (Immediate != null)
        {
            onLoaded(Immediate(resPath, parent));
            return;
        }
        Pending.Add(new Request(resPath, parent, oper, oper.CurrOperId, onLoaded));
    }

    public Request Take(string resPath)
    {
        Request r = Pending.First(p => p.Path == resPath);
        Pending.Remove(r);
        return r;
    }

    /// <summary>Completes one request with a body built by <paramref name="build"/> (null: the load fails).</summary>
    public GameObject? Complete(string resPath, Func<Transform, GameObject?>? build)
    {
        Request r = Take(resPath);
        GameObject? go = build?.Invoke(r.Parent);
        if (r.Oper.IsCurrOperValid(r.Id))
            r.OnLoaded(go);
        return go;
    }

    public void CompleteAll(Func<string, Transform, GameObject?> build)
    {
        while (Pending.Count > 0)
        {
            Request r = Pending[0];
            Complete(r.Path, parent => build(r.Path, parent));
        }
    }

    public static GameObject SpriteBody(Transform parent)
    {
        var go = new GameObject("SpriteBody");
        go.Transform.SetParent(parent, false);
        go.AddComponent<SpriteRenderer>().Texture = Graphics.WhiteTexture;
        return go;
    }

    /// <summary>A body with an animator whose controller knows the actor parameters.</summary>
    public static GameObject AnimatedBody(Transform parent)
    {
        var go = new GameObject("AnimatedBody");
        go.Transform.SetParent(parent, false);
        go.AddComponent<SpriteRenderer>().Texture = Graphics.WhiteTexture;
        var animator = go.AddComponent<Animator>();
        animator.RuntimeAnimatorController = new AnimatorController("Test",
        [
            Param("Moving", AnimatorParameterType.Bool), Param("Death", AnimatorParameterType.Bool),
            Param("Appear", AnimatorParameterType.Bool), Param("SkillIndex", AnimatorParameterType.Int),
        ], [], []);
        return go;
    }

    private static AnimatorParameter Param(string name, AnimatorParameterType type) => new(name, Animator.StringToHash(name), type, 0);

    public sealed record Request(string Path, Transform Parent, BAsyncOper Oper, uint Id, Action<GameObject?> OnLoaded);
}
