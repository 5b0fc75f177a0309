namespace Client.Platform.Web;

/// <summary>The UI dependency service of the web build; nothing registers it elsewhere.</summary>
public sealed class UIDependImp : IUIDepend
{
    public List<string> GetUIDepend(string clsName) => UIWidgetDependMgr.Instance.GetUIDepend(clsName);

    public bool IsForceSyncLoad(string winName) => UIWidgetDependMgr.Instance.IsUIWindowNeedForceSyncLoad(winName);
}
