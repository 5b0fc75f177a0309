namespace Client.Startup.Core;

/// <summary>Which widget templates a window needs, and which windows always open synchronously (web build).</summary>
public interface IUIDepend
{
    List<string> GetUIDepend(string clsName);
    bool IsForceSyncLoad(string winName);
}
