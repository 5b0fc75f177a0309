using Client.Framework.App;

namespace Client.Session.Modules;

/// <summary>A feature's session data; empty until its feature is built, its login pull included.</summary>
public sealed class YYBActNetMgr : DataCenterModule<YYBActNetMgr>
{
    public void OnLoginData()
    {
    }
}
