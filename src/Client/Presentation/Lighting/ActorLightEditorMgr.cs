namespace Client.Presentation.Lighting;

/// <summary>The editor's hooks to change the actors' environment light and main light while a level shows.</summary>
public sealed class ActorLightEditorMgr : Singleton<ActorLightEditorMgr>
{
    private Action<string>? m_editorChangeEnvLight;
    private Action<Vector4>? m_editorChangeMainLight;

    public void RegEditorChangeEnvLight(Action<string>? callback) => m_editorChangeEnvLight = callback;

    public void RegEditorChangeMainLight(Action<Vector4>? callback) => m_editorChangeMainLight = callback;

    public void EditorStartChangeEnvLight(string path) => m_editorChangeEnvLight?.Invoke(path);

    /// <summary>The light is a direction: w is 0.</summary>
    public void EditorStartChangeMainLight(Vector3 light) => m_editorChangeMainLight?.Invoke(new Vector4(light, 0f));
}
