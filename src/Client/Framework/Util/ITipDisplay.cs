namespace Client.Framework.Util;

/// <summary>The window manager's floating tip, as the framework utilities show it.</summary>
public interface ITipDisplay
{
    void ShowTipMsg(string msg);
}
