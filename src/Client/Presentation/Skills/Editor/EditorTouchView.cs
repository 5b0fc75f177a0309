using System.Numerics;
using Client.Startup.Util;
using Client.UI.Framework;
using Engine.UI.Events;

namespace Client.Presentation.Skills.Editor;

/// <summary>The skill editor's full-screen touch area: a drag turns the editor camera around the previewed hero.</summary>
public sealed class EditorTouchView : UIWindowWidget
{
    private EventTrigger? m_trigger;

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

    public static void OnDrag(PointerEventData data)
    {
        if (SkillEditorCameraMgr.HasInstance)
            SkillEditorCameraMgr.Instance.ProcessCameraDrag(new Vector2(data.Delta.X, data.Delta.Y));
    }
}
