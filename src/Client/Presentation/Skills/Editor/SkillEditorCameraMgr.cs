using Client.Presentation.Actors;

namespace Client.Presentation.Skills.Editor;

/// <summary>The skill editor's camera system: registered last and only in skill-editor mode.</summary>
public sealed class SkillEditorCameraMgr : BaseLogicSys<SkillEditorCameraMgr>
{
    public const string CameraPath = "Camera/SkillEditorCamera";

    private EditorGameCamera? m_camera;

    public EditorGameCamera? CurrCamera => m_camera;

    public override bool OnInit()
    {
        m_camera = new EditorGameCamera();
        if (!m_camera.IsValid)
            m_camera.InitCamera(CameraPath);
        m_camera.Enabled = true;
        m_camera.FollowCtrl?.ResetFollow();
        return true;
    }

    /// <summary>Hears the battle's actor manager: the controlled actor becomes the one the camera follows.</summary>
    public void Attach(ActorManager actors) => actors.OnActorCreate += OnActorCreate;

    public override void OnLateUpdate() => m_camera?.LateUpdate();

    public void ProcessCameraDrag(Vector2 dragAngle)
    {
        if (m_camera is { IsValid: true } camera)
            camera.FollowCtrl?.ProcessDrag(dragAngle.X, dragAngle.Y);
    }

    public void OnActorCreate(GameActor actor)
    {
        if (m_camera is { IsValid: true } camera && actor.IsCtrlActor)
            camera.SetFollowActor(actor);
    }
}
