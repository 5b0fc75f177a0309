using Engine.Rendering;

namespace Client.Startup.Core;

/// <summary>Draws the skill editor's preview in every draw pass.</summary>
public sealed class SkillPreviewBehaviour : Renderer
{
    /// <summary>Makes the preview; the presentation layer installs its maker.</summary>
    public static Func<ISkillEditorPreview?> CreatePreview { get => s_CreatePreviewScoped.Value; set => s_CreatePreviewScoped.Value = value; }
    private static readonly ScopedStatic<Func<ISkillEditorPreview?>> s_CreatePreviewScoped = new(static () => static () => null);

    public ISkillEditorPreview? m_preview;

    protected override void Awake() => m_preview = CreatePreview();

    protected override void Draw(DrawList draws)
    {
        m_preview?.OnGUI(draws);
        m_preview?.OnDrawGizmos(draws);
    }

    static SkillPreviewBehaviour() => StaticState.Track(typeof(SkillPreviewBehaviour));
}
