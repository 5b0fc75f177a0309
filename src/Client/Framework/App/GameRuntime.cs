namespace Client.Framework.App;

public static class GameRuntime
{
    private static bool m_isSkillEditor;

    /// <summary>Can be true only inside the editor: the setter also requires the platform's editor flag.</summary>
    public static bool IsSkillEditor
    {
        get => m_isSkillEditor;
        set => m_isSkillEditor = value && QPlatform.IsEditorPlatform();
    }

    static GameRuntime() => StaticState.Track(typeof(GameRuntime));
}
