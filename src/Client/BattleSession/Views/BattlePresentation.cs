using BattleCore;
using Client.BattleSession.Core;
using Client.Presentation;
using Client.Presentation.Actors;
using Client.Presentation.Animation;
using Client.Presentation.Binders;
using Client.Presentation.Camera;
using Client.Presentation.Level;
using Client.Presentation.Components;
using Client.Presentation.Models;

namespace Client.BattleSession.Views;

/// <summary>
/// The battle's view, installed on the battle core: every new battle context gets the entity views, components
/// start in the frame timer pass, and after the frame's fixed steps the smoothing binders take their step. The view
/// only reads the simulation.
/// </summary>
public sealed class BattlePresentation
{
    private readonly BattleCoreSys m_core;
    private readonly Action<BattleContext>? m_previousApply;
    private readonly Action<BattleContext> m_apply;
    private GameTimer? m_cmptTimer;
    private GameTimer? m_lateTimer;
    private bool m_installed;
    private readonly Func<Client.UI.Common.Actor.IActorIdentity?> m_ctrlActor;

    private BattlePresentation(BattleCoreSys core, CameraMgr? camera, IActorModelLoader loader, FrameSpriteManager frameSprites, BattleSceneRoots? roots)
    {
        m_core = core;
        m_previousApply = core.ApplyVisualFactory;
        CmptPool = new ActorCmptPool();
        // Actor bodies draw between the battle's fixed steps, read off the core's clock.
        Binders = new EntityTransformBinderPool { StepClock = core };
        Actors = new ActorManager(CmptPool, Binders, loader, frameSprites) { Camera = camera, ControlledRoleId = core.ControlledRoleId };
        Roots = roots;
        ActorRoot = roots?.GoActorRoot ?? new GameObject("ActorRoot");
        Actors.ActorRoot = ActorRoot.Transform;
        Camera = camera;
        Factory = new QenEntityVisualFactory(Actors, camera);
        Factory.Init();
        m_apply = Apply;
        m_ctrlActor = Actors.GetCtrlActor;
    }

    public ActorCmptPool CmptPool { get; }

    public EntityTransformBinderPool Binders { get; }

    public ActorManager Actors { get; }

    public QenEntityVisualFactory Factory { get; }

    public CameraMgr? Camera { get; }

    public GameObject ActorRoot { get; }

    /// <summary>The battle session's scene tree the views hang under; none when the view made its own actor root.</summary>
    public BattleSceneRoots? Roots { get; }

    /// <summary>
    /// Registers the views on the battle core for every battle it creates from now on. Models load through
    /// <paramref name="loader"/> (the resource service by default); sprite monsters' frames come from
    /// <paramref name="frameSprites"/>. Actors hang under the actor root of <paramref name="roots"/>, or under an
    /// "ActorRoot" of the view's own.
    /// </summary>
    public static BattlePresentation Install(BattleCoreSys core, CameraMgr? camera = null, IActorModelLoader? loader = null,
        FrameSpriteManager? frameSprites = null, BattleSceneRoots? roots = null)
    {
        var view = new BattlePresentation(core, camera, loader ?? new ResourceModelLoader(), frameSprites ?? ResourceModelLoader.CreateFrameSprites(), roots);
        core.ApplyVisualFactory = view.m_apply;
        core.ViewBinders = view.Binders;
        VisualCmptHooks.Register(view.Actors.CmptHooks);
        // The actors' own sounds (steps, dodges, cries) go through the game's sound manager.
        view.Actors.PlayUISound = static id => id > int.MaxValue ? 0 : Presentation.Skills.SkillVisualServices.Sound.PlayUISoundEffect((int)id);
        view.Actors.StopSound = static gid => Presentation.Skills.SkillVisualServices.Sound.StopAudioClip(gid);
        GameTimerMgr.Instance.CreateLoopFrameTimer(ref view.m_cmptTimer, nameof(ActorCmptPool), view.CmptPool.Update);
        GameTimerMgr.Instance.CreateLoopFrameLateTimer(ref view.m_lateTimer, nameof(ActorManager), view.Actors.OnLateUpdate);
        // The special battle screen's level-up effect plays on the controlled player's view.
        Client.BattleSession.UI.BattleMainSpecialUI.MainPlayerEffect = id =>
            view.Actors.GetActorByEntity(core.GetCurrCtrlEntity()) is { } actor && Presentation.Level.LevelLogicVisual.CreateFollowEffect(actor, id);
        // The views' question about the running battle. No battle mode of this client is the bumper mode, so the bars'
        // and damage numbers' bumper checks keep their answer (false).
        Presentation.HpBars.HpBar.IsCurrBattleFinish = static () => BattleCoreSys.HasInstance && BattleCoreSys.Instance.IsCurrBattleFinish();
        // Windows ask the actor helper which actor is the local player's.
        Client.UI.Common.Actor.ActorHelper.CtrlActor = view.m_ctrlActor;
        view.m_installed = true;
        return view;
    }

    private void Apply(BattleContext context)
    {
        m_previousApply?.Invoke(context);
        Factory.ApplyEntityVisualFactoru(context.visualFactory);
    }

    /// <summary>Runs after the battle core's update in every rendered frame: the smoothing binders step once.</summary>
    public void OnUpdate() => Binders.Update(GameTime.deltaTime);

    /// <summary>Removes the views: later battles get none, and the views still alive are destroyed.</summary>
    public void Uninstall()
    {
        if (!m_installed)
            return;
        m_installed = false;
        Client.BattleSession.UI.BattleMainSpecialUI.MainPlayerEffect = null;
        if (ReferenceEquals(Client.UI.Common.Actor.ActorHelper.CtrlActor, m_ctrlActor))
            Client.UI.Common.Actor.ActorHelper.CtrlActor = null;
        if (ReferenceEquals(m_core.ViewBinders, Binders))
            m_core.ViewBinders = null;
        if (ReferenceEquals(m_core.ApplyVisualFactory, m_apply))
            m_core.ApplyVisualFactory = m_previousApply;
        GameTimerMgr.Instance.DestroyTimer(ref m_cmptTimer);
        GameTimerMgr.Instance.DestroyTimer(ref m_lateTimer);
        Actors.DestroyAll();
        if (Roots is null)
            EngineObject.Destroy(ActorRoot);
    }
}
