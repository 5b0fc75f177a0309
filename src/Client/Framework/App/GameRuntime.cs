namespace Client.Framework.App;

public static class GameRuntime
{
    private static readonly ScopedStatic<bool> m_isSkillEditor = new(static () => default);

    /// <summary>Can be true only inside the editor: the setter also requires the platform's editor flag.</summary>
    public static bool IsSkillEditor
    {
        get => m_isSkillEditor.Value;
        set => m_isSkillEditor.Value = value && QPlatform.IsEditorPlatform();
    }

    static GameRuntime() => StaticState.Track(typeof(GameRuntime));
}
