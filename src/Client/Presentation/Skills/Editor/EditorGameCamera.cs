/*
 * Loads a camera template by path and pairs it with a follow controller, which gets the per-frame
 * update and the followed actor from here. The actor is stored here as well as in the controller,
 * so it can be chosen before or after InitCamera. Until InitCamera has made a controller,
 * LateUpdate does nothing and SetFollowActor only stores the actor.
 */
using Client.Presentation.Actors;
using EngineCamera = Engine.Rendering.Camera;
using Transform = Engine.Transform;

namespace Client.Presentation.Skills.Editor;

/// <summary>The skill editor's own camera: one template, kept across scene loads, orbiting the previewed actor.</summary>
public sealed class EditorGameCamera
{
    private EngineCamera? m_camera;
    private string? m_cameraPath;
    private EditorCameraFollow? m_follow;
    private GameActor? m_followActor;
    private Transform? m_trans;

    public EditorCameraFollow? FollowCtrl => m_follow;

    public Transform? CameraTrans => m_trans;

    public EngineCamera? OwnCamera => m_camera;

    public bool IsValid => m_camera != null;

    public bool Enabled
    {
        set
        {
            if (m_camera != null)
                m_camera.Enabled = value;
        }
    }

    public void InitCamera(string resPath)
    {
        if (resPath == m_cameraPath)
            return;
        m_follow = new EditorCameraFollow(this);
        m_cameraPath = resPath;
        GameObject? go = QResources.AllocSceneObject(resPath, null);
        if (go == null)
        {
            QLogger.Fatal("load camera path failed: {0}", resPath);
            return;
        }
        EngineObject.DontDestroyOnLoad(go);
        m_camera = go.GetComponentInChildren<EngineCamera>();
        QLogger.Assert(m_camera != null, resPath);
        // A template without a camera component falls back to the transform of its root object.
        m_trans = m_camera?.Transform ?? go.Transform;
        // Hands over an actor chosen before the load, when there was no controller to receive it.
        m_follow.SetFollowActor(m_followActor);
    }

    public void LateUpdate() => m_follow?.LateUpdate();

    public void SetFollowActor(GameActor? actor)
    {
        m_followActor = actor;
        m_follow?.SetFollowActor(actor);
    }

    public void RefreshFollowActor() => m_follow?.SetFollowActor(m_followActor);
}
