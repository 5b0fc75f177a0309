namespace Client.UI.Common.Tips;

/// <summary>What the game client and the framework utilities show, through the window manager and the waiting events.</summary>
public sealed class UITipsImp : IGameClientUI, ITipDisplay
{
    public void ShowTipMsg(string text) => UISys.Mgr?.ShowTipMsg(text);

    public void ShowTipMsg(int textId) => UISys.Mgr?.ShowTipMsg(textId);

    public void ShowWaitUI(uint key) => GameEvent.Get<ICommUI>()?.ShowWaitUI(key);

    public void ShowWaitUITip(uint key, string tip) => GameEvent.Get<ICommUI>()?.ShowWaitUITip(key, tip);

    public void FinWaitUI(uint key) => GameEvent.Get<ICommUI>()?.FinWaitUI(key);

    /// <summary>Opens the log window with a text; the developer tools set it.</summary>
    public Action<string>? LogWindow { get; set; }

    public void ShowLogUI(string text) => LogWindow?.Invoke(text);
}
