/*
 * Keeps the camera and the actor it follows, and offers empty per-frame, reset, drag and zoom
 * steps for a subclass to override. On the base itself those calls do nothing, and only
 * SetFollowActor changes any state.
 */
using Client.Presentation.Actors;

namespace Client.Presentation.Skills.Editor;

/// <summary>How the skill editor's camera follows its actor; the base follows nothing.</summary>
public class EditorCameraFollowBase
{
    protected readonly EditorGameCamera m_ownCamera;
    protected GameActor? m_followActor;

    public EditorCameraFollowBase(EditorGameCamera ownCamera) => m_ownCamera = ownCamera;

    public GameActor? FollowActor => m_followActor;

    public void SetFollowActor(GameActor? actor)
    {
        if (!ReferenceEquals(m_followActor, actor))
            m_followActor = actor;
    }

    public virtual void LateUpdate()
    {
    }

    public virtual void ResetFollow()
    {
    }

    public virtual void ProcessDrag(float angle_x, float angle_y)
    {
    }

    public virtual void ProcessZoom(float delta)
    {
    }
}
