namespace Client.Presentation.Skills.Editor;

/// <summary>The view side of the editor camera; it holds only its camera.</summary>
public sealed class EditorCameraView
{
    public readonly EditorGameCamera m_gameCamera;

    public EditorCameraView(EditorGameCamera gameCamera) => m_gameCamera = gameCamera;
}
