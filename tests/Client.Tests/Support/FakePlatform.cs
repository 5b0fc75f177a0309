/*
 * Platform checks answer from flags that all start false, and Quit only counts, so the test
 * process keeps running. The flags are independent: setting Editor leaves IsPcPlatform false.
 */
using Client.Startup.Core;

namespace Client.Tests.Support;

internal sealed class FakePlatform : IPlatform
{
    public bool Editor { get; set; }
    public bool Pc { get; set; }
    public bool WebGL { get; set; }
    public bool Ios { get; set; }
    public int QuitCount { get; private set; }

    public bool IsAndroidPlatform() => false;
    public bool IsIosPlatform() => Ios;
    public bool IsEditorPlatform() => Editor;
    public bool IsWebGLMode() => WebGL;
    public bool IsWebGLPlatform() => WebGL;
    public bool IsPcPlatform() => Pc;
    /// <summary>
    /// Derived from both flags, so Editor alone is enough to make it true.
    /// </summary>
    public bool IsPcOrEditorPlatform() => Pc || Editor;
    public void Quit() => QuitCount++;
    public void RestartGame() { }
    public void Vibrate() { }
    public void OnGameAppLoaded() { }
}
