namespace Client.Protocol.Client;

/// <summary>
/// What the game client and its dispatcher show: floating tips and the one waiting popup. The window manager and
/// the common window events implement it once the UI framework is in; until then nothing is shown.
/// </summary>
public interface IGameClientUI
{
    void ShowTipMsg(string text);

    /// <summary>The text table's text of the id.</summary>
    void ShowTipMsg(int textId);

    void ShowWaitUI(uint key);

    void ShowWaitUITip(uint key, string tip);

    /// <summary>Closes the popup when the key is 0 or the key shown.</summary>
    void FinWaitUI(uint key);

    /// <summary>The log window of desktop and editor builds.</summary>
    void ShowLogUI(string text);
}
