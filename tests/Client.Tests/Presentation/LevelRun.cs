using BattleCore;
using Client.BattleSession.Core;
using Client.BattleSession.Views;
using Client.Framework.App;
using Client.Presentation;
using Client.Presentation.Animation;
using Client.Presentation.Camera;
using Client.Presentation.Models;
using Client.Startup.Core;
using Client.Tests.Support;
using Engine;

namespace Client.Tests.Presentation;

/// <summary>The sample level on the battle core with the runner's automatic player, with or without the views:
/// one fixed step per rendered frame.</summary>
internal sealed class LevelRun : IDisposable
{
    public const uint Level = 10101;

    public LevelRun(bool withViews, IActorModelLoader? loader = null, FrameSpriteManager? frameSprites = null)
    {
        Content = Path.Combine(PresentationRig.RepoRoot(), "build", "content");
        Assert.Null(BattleRunner.Program.LoadLut(Content));
        QResources.RegistImp(new FolderResources(Content));
        GameTime.time = 100f;
        var driver = new BattleRunner.ContentBattleDriver(Content);
        // The battle's tables load through the registered host; the start parameters read them.
        BattleCoreMgr.RegDriver(driver);
        BattleCoreMgr.ClearLevelCache();
        Core = new BattleCoreSys { AssetSource = driver, ControlledRoleId = static () => 1 };
        Core.OnInit();
        if (withViews)
        {
            CameraRoot = new GameObject("CameraRoot");
            new GameObject("BattleCamera").AddComponent<Engine.Rendering.Camera>().Transform.SetParent(CameraRoot.Transform, false);
            Camera = new CameraMgr();
            Camera.Init(CameraRoot);
            Camera.OnEnterBattle();
            View = BattlePresentation.Install(Core, Camera, loader ?? Loader,
                frameSprites ?? new FrameSpriteManager(_ => PresentationRig.Pool(("idle", 2), ("run", 3), ("death", 2))));
        }
        StartLevelParam param = BattleRunner.BattleStartOptions.Default.BuildStartParam(Level);
        Assert.True(Core.InitBattle(param, new BattleParam { randSeed = 7 }, null));
    }

    public string Content { get; }
    public BattleCoreSys Core { get; }
    public BattlePresentation? View { get; }
    public CameraMgr? Camera { get; }
    public GameObject? CameraRoot { get; }
    public ManualModelLoader Loader { get; } = new();

    /// <summary>Builds the loaded models; by default the hero gets an animated body and the rest sprite bodies.</summary>
    public Func<string, Engine.Transform, GameObject?>? Build { get; set; }
    public List<float> CameraXs { get; } = new();
    public List<float> PlayerXs { get; } = new();
    public List<System.Numerics.Vector3> PlayerPositions { get; } = new();

    public BattleContext Context => Core.CurrBattle!.Context;

    /// <summary>One rendered frame with one fixed step: the views' timer pass, the step, the binders, the loads.</summary>
    public bool Frame() => Frame(1f / 60f, true);

    /// <summary>A rendered frame of <paramref name="dt"/> seconds, with or without a fixed step in it.</summary>
    public bool Frame(float dt, bool step)
    {
        Battle battle = Core.CurrBattle!;
        if (battle.m_hasProcessBattleFin)
            return false;
        GameTime.deltaTime = dt;
        GameTime.time += GameTime.deltaTime;
        GameTimerMgr.Instance.Update();
        if (step)
        {
            CastMainSkill();
            Core.Step!.StepNext();
            Core.Step.SchedureFrameJob(false);
        }
        View?.OnUpdate();
        GameTimerMgr.Instance.LateUpdate();
        if (Loader.Pending.Count > 0)
            Loader.CompleteAll(Build ?? ((path, parent) => path.StartsWith("Actor/Hero", StringComparison.Ordinal)
            ? ManualModelLoader.AnimatedBody(parent) : ManualModelLoader.SpriteBody(parent)));
        if (View?.Actors.CtrlActor is { } ctrl && CameraRoot != null)
        {
            CameraXs.Add(CameraRoot.Transform.Position.X);
            PlayerXs.Add(ctrl.Position.X);
            PlayerPositions.Add(ctrl.Position);
        }
        return true;
    }

    // The runner's automatic player: the main attack whenever the player is free to cast.
    private void CastMainSkill()
    {
        List<ActorEntity> players = Context.actorMgr.m_listPlayer;
        for (int i = 0; i < players.Count; i++)
        {
            SkillCaster? caster = players[i].SkillCaster;
            if (caster == null || caster.CurrPlayData != null)
                continue;
            caster.MainSkillId = BattleRunner.BattleRun.MainSkillId;
            caster.PlaySkill(BattleRunner.BattleRun.MainSkillId, 0, false, true, false);
        }
    }

    public void Dispose()
    {
        View?.Uninstall();
        Core.OnDestroy();
    }
}
