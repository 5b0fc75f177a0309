using Client.Framework.App;

namespace Client.Session.Modules;

/// <summary>A feature's session data; its login pull is called at every role login and sends its requests once
/// the feature is built.</summary>
public sealed class WelfareDataMgr : Singleton<WelfareDataMgr>
{
    public void OnLoginData()
    {
    }
}
