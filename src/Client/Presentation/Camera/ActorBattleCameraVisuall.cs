using BattleCore;
using Client.Presentation.Actors;
using Client.Presentation.Binders;

namespace Client.Presentation.Camera;

/// <summary>
/// The view of a player's battle camera entity. The one that belongs to the controlled actor binds "CameraRoot"
/// to the entity's transform, smoothed over one and a half fixed steps, and applies its camera box's size.
/// </summary>
public sealed class ActorBattleCameraVisuall : IEntityVisual
{
    private BattleCameraEntity? m_entity;
    private readonly EntityTransformBinder m_binder = new();
    private Engine.GameObject? m_cameraGo;
    private bool m_isCtr;
    private CameraMgr? m_camera;

    public BattleCameraEntity? Entity => m_entity;

    public bool IsCtr => m_isCtr;

    public EntityTransformBinder Binder => m_binder;

    /// <summary>1.5 fixed steps of the entity's battle: 0.025 s at 60 steps per second.</summary>
    public static float SmoothDeltaTime(BattleContext? context) => context == null ? 0.025f : 1.5f * context.deltaTime.AsFloat();

    public static ActorBattleCameraVisuall Create(BattleCameraEntity? entity, ActorManager actors, CameraMgr? camera)
    {
        var view = new ActorBattleCameraVisuall();
        view.Init(entity, actors, camera);
        return view;
    }

    public void Init(BattleCameraEntity? entity, ActorManager actors, CameraMgr? camera)
    {
        m_entity = entity;
        m_camera = camera;
        m_binder.Create(entity?.transform, SmoothDeltaTime(entity?.m_context), actors.Binders);
        if (entity == null)
            return;
        GameActor? ctrl = actors.CtrlActor;
        m_isCtr = ctrl != null && ctrl.ActorID == entity.m_actorId;
        if (m_isCtr)
            camera?.SetControllTarget(this);
        else
            camera?.AddWaitingTarget(this);
    }

    /// <summary>The controlled actor's view arrived after its camera entity's view: this view takes the camera now.</summary>
    internal void TakeControl()
    {
        m_isCtr = true;
        m_camera?.SetControllTarget(this);
    }

    public void OnEntityEvent(int eventId)
    {
        switch ((EntityVisualEvent)eventId)
        {
            case EntityVisualEvent.BASE_TRANSFROM_CHANGE:
                m_binder.Sync();
                break;
            case EntityVisualEvent.BASE_TRANSFROM_INIT_POS:
                m_binder.SyncInit();
                break;
            case EntityVisualEvent.ACTOR_CAMERA_VIEW_CHG:
                if (m_isCtr && m_entity?.EventParam is FP size)
                    m_camera?.SetOrthographicSize(size.AsFloat());
                break;
        }
    }

    public void AddTransform()
    {
        m_cameraGo = m_camera?.Root;
        if (m_cameraGo != null)
        {
            m_binder.AddTrans(m_cameraGo.Transform);
            m_binder.SyncInit();
        }
    }

    public void RmvTransform()
    {
        if (m_cameraGo != null)
            m_binder.RmvTrans(m_cameraGo.Transform);
        m_cameraGo = null;
    }

    public float OrthographicSize => m_entity?.m_cameraBox is { } box ? box.m_orthographicSize.AsFloat() : 0f;

    public Engine.Transform? CameraTrans => m_cameraGo?.Transform;

    public float GetScreenWidth() => m_entity?.m_cameraBox is { } box ? box.m_width.AsFloat() : 0f;

    public void Destroy()
    {
        m_camera?.OnTargetDestroyed(this);
        m_binder.Destroy();
        m_cameraGo = null;
    }
}
