namespace Client.Startup.Core;

public interface IPlatform
{
    bool IsAndroidPlatform();
    bool IsIosPlatform();
    bool IsEditorPlatform();
    bool IsWebGLMode();
    bool IsWebGLPlatform();
    bool IsPcPlatform();
    bool IsPcOrEditorPlatform();
    void QuitGame();
    void OnGameAppLoaded();
}
