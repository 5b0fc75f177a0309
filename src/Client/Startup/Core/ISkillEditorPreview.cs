using Engine.Rendering;

namespace Client.Startup.Core;

/// <summary>The skill editor's preview drawing, which the presentation layer provides.</summary>
public interface ISkillEditorPreview
{
    void OnGUI(DrawList draws);

    void OnDrawGizmos(DrawList draws);
}
