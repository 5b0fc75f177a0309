using Engine;
using TestSupport;

namespace Desktop.Tests;

/// <summary>
/// A demo scene run in-process: the client's statics reset before and after, an external bundle folder and a
/// stored-settings file of the class's own (the demo's language choice is a stored setting). Derived classes
/// join <see cref="EngineStaticsCollection"/>.
/// </summary>
public abstract class DemoSceneTest : IDisposable
{
    private static readonly string s_extern = TempFolder.Create("jh-extern-") + "/";

    protected DemoSceneTest() => Reset();

    public void Dispose()
    {
        Reset();
        GC.SuppressFinalize(this);
    }

    private static void Reset()
    {
        Client.ClientStatics.ResetAllForTests();
        ScenesSetup.ExternDir = () => s_extern;
        PlayerPrefs.SetFilePath(Path.Combine(s_extern, "prefs.json"));
    }
}
