/*
 * Joins the camera root to the battle camera view of the controlled actor, whichever of the two
 * arrives first. A view created after its actor calls SetControllTarget directly; one created
 * earlier waits in a list until SetControllActor finds the matching actor id and hands it control.
 * Taking control binds the root to the view's binder, which then moves it on entity events. Init
 * must run before the other calls have any effect, and leaving battle unbinds the target and
 * empties the waiting list.
 */
using Client.Presentation.Actors;

namespace Client.Presentation.Camera;

/// <summary>
/// Owns the battle's orthographic camera under the scene object "CameraRoot": shown while a level runs,
/// hidden otherwise. Its position comes from the controlled player's battle camera view; the manager plays the
/// shakes and applies the camera box's size. Every operation checks its root and camera and does nothing without them.
/// </summary>
public sealed class CameraMgr
{
    public const float OrthographicSizePerDesignScale = 6.67f;

    private GameObject? m_go;
    private Transform? m_trans;
    private Engine.Rendering.Camera? m_cam;
    private Engine.Animation.Animator? m_ani;
    private GameActor? m_controllActor;
    private float m_widthLimit;
    private readonly CameraSmooth m_smooth = new();
    private ActorBattleCameraVisuall? m_controllTarget;
    private readonly List<ActorBattleCameraVisuall> m_waitingTargets = new();

    public GameObject? Root => m_go;

    public Transform? Trans => m_trans;

    public Engine.Rendering.Camera? Cam => m_cam;

    public CameraSmooth Smooth => m_smooth;

    /// <summary>Half the map's width for a sideways follow; never negative.</summary>
    public float WidthLimit => m_widthLimit;

    /// <summary>
    /// A destroyed actor compares equal to null, so this turns a stale reference into a real null
    /// for callers using ?. or is null.
    /// </summary>
    public GameActor? ControllActor => m_controllActor == null ? null : m_controllActor;

    public ActorBattleCameraVisuall? ControllTarget => m_controllTarget;

    public void Init(GameObject? root)
    {
        QLogger.EditorAssert(root != null, "找不到相机节点 ");
        m_go = root;
        m_trans = root?.Transform;
        m_cam = root?.GetComponentInChildren<Engine.Rendering.Camera>(true);
        m_ani = root?.GetComponentInChildren<Engine.Animation.Animator>(true);
        // Starting size, used until a target's camera box supplies its own; a design scale of 1
        // gives 6.67.
        if (m_cam != null)
            m_cam.OrthographicSize = UISys.DesignSceneScale * OrthographicSizePerDesignScale;
        m_go?.SetActive(false);
    }

    public void OnEnterBattle()
    {
        if (m_go != null && m_cam != null)
            m_go.SetActive(true);
    }

    public void OnLeaveBattle()
    {
        if (m_go == null || m_cam == null)
            return;
        m_go.SetActive(false);
        Transform camTrans = m_cam.Transform;
        System.Numerics.Vector3 local = camTrans.LocalPosition;
        camTrans.LocalPosition = new System.Numerics.Vector3(local.X, 0f, local.Z);
        if (m_controllTarget != null)
        {
            // Unbind before dropping the reference, or the view's binder would still hold the
            // root's transform.
            m_controllTarget.RmvTransform();
            m_controllTarget = null;
        }
        m_waitingTargets.Clear();
    }

    public void SetOrthographicSize(float size)
    {
        if (m_cam != null)
            m_cam.OrthographicSize = size;
    }

    /// <summary>
    /// Zero or a negative limit is stored as 0, which CameraSmooth takes as no sideways follow.
    /// </summary>
    public void SetWidthLimit(float limit) => m_widthLimit = limit > 0f ? limit : 0f;

    public void SetControllActor(GameActor? actor)
    {
        m_controllActor = actor;
        if (actor == null)
            return;
        for (int i = 0; i < m_waitingTargets.Count; i++)
        {
            ActorBattleCameraVisuall view = m_waitingTargets[i];
            if (view.Entity != null && view.Entity.m_actorId == actor.ActorID)
            {
                // Removing an entry shifts the list, which is harmless only because the loop
                // returns right after the handover.
                m_waitingTargets.RemoveAt(i);
                view.TakeControl();
                return;
            }
        }
    }

    public void OnPlayerDestroy(GamePlayer player)
    {
        // Compares by reference because a destroyed actor no longer equals itself through a
        // null-style comparison.
        if (ReferenceEquals(m_controllActor, player))
            m_controllActor = null;
    }

    public void SetControllTarget(ActorBattleCameraVisuall? newTarget)
    {
        // The old view lets go of the root before the new one binds it, so two binders never drive
        // one transform.
        m_controllTarget?.RmvTransform();
        m_controllTarget = newTarget;
        if (newTarget == null)
            return;
        newTarget.AddTransform();
        float size = newTarget.OrthographicSize;
        // Size 0 means the view has no camera box, so the current size stays.
        if (size != 0f && m_cam != null)
            m_cam.OrthographicSize = size;
    }

    internal void AddWaitingTarget(ActorBattleCameraVisuall view) => m_waitingTargets.Add(view);

    internal void OnTargetDestroyed(ActorBattleCameraVisuall view)
    {
        m_waitingTargets.Remove(view);
        if (ReferenceEquals(m_controllTarget, view))
        {
            // The view calls this before destroying its binder, so the root can still be unbound
            // here.
            view.RmvTransform();
            m_controllTarget = null;
        }
    }

    public static string GetShakeName(int type) => type switch
    {
        2 => "shake2",
        3 => "shake3",
        4 => "shake4",
        5 => "shake5",
        6 => "shake6",
        _ => "shake1",
    };

    /// <summary>
    /// Type 1 and values outside 2 to 6 fall back to shake1.
    /// </summary>
    public void Shake(int type) => m_ani?.SetTrigger(GetShakeName(type));

    public void UpdateCamera()
    {
    }
}
