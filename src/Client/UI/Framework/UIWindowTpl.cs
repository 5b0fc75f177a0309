namespace Client.UI.Framework;

/// <summary>A window base that can tell whether the manager lists a window of its class.</summary>
public abstract class UIWindowTpl<T> : UIWindow where T : UIWindowTpl<T>
{
    public static bool HasInstance => UISys.Mgr?.GetWindow<T>() is not null;
}
