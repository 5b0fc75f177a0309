using Client.Presentation;
using Client.Presentation.Skills;
using Client.Presentation.Skills.Editor;

namespace Client.BattleSession.Input;

/// <summary>The skill editor's touch window: the movement pad over the full-screen drag area, without a modal background.</summary>
public sealed class SkillEditorTouchCtrlUI : UIWindow
{
    private EditorTouchView? m_touchView;
    private EditorTouchMove? m_touchMove;

    public EditorTouchView? TouchView => m_touchView;

    public EditorTouchMove? TouchMove => m_touchMove;

    public override ModalType GetModalType() => ModalType.NoneType;

    protected override void OnCreate()
    {
        m_touchMove = CreateWidget<EditorTouchMove>("ContentAnchorNode/TouchCanvas", true);
        m_touchView = CreateWidget<EditorTouchView>("ContentAnchorNode/StaticCanvas", true);
    }
}
