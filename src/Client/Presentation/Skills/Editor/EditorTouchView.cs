using Engine.UI.Events;

namespace Client.Presentation.Skills.Editor;

/// <summary>The skill editor's full-screen touch area: a drag turns the editor camera around the previewed hero.</summary>
public sealed class EditorTouchView : UIWindowWidget
{
    private EventTrigger? m_trigger;

    /// <summary>Where a drag's movement goes: the editor camera's turn; tests give their own.</summary>
    public Action<Vector2> TurnCamera { get; set; } = ProcessCameraDrag;

    protected override void OnCreate()
    {
        if (sceneObject is null)
            return;
        m_trigger = QEngineUtil.AddBehaviour<EventTrigger>(sceneObject);
        m_trigger.Add(EventTriggerType.PointerDown, static _ => { });
        m_trigger.Add(EventTriggerType.PointerUp, static _ => { });
        m_trigger.Add(EventTriggerType.Drag, OnDrag);
    }

    protected override void OnDestroy() => m_trigger?.Triggers.Clear();

    public void OnDrag(PointerEventData data) => TurnCamera(data.Delta);

    private static void ProcessCameraDrag(Vector2 dragAngle)
    {
        if (SkillEditorCameraMgr.HasInstance)
            SkillEditorCameraMgr.Instance.ProcessCameraDrag(dragAngle);
    }
}
