/*
 * Declares platform queries and application control; IsWebGLPlatform and IsWebGLMode are separate
 * questions and may be answered differently.
 */
namespace Client.Startup.Core;

public interface IPlatform
{
    void Quit();
    void RestartGame();
    bool IsEditorPlatform();
    bool IsPcPlatform();
    bool IsPcOrEditorPlatform();
    bool IsAndroidPlatform();
    bool IsIosPlatform();
    bool IsWebGLPlatform();
    void Vibrate();
    void OnGameAppLoaded();
    bool IsWebGLMode();
}
