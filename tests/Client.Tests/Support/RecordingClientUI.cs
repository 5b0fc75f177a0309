using Client.Protocol.Client;

namespace Client.Tests.Support;

/// <summary>Records the game client's tips and waiting-popup calls as "Tip 20080019", "Wait 5", "Fin 5" ...</summary>
internal sealed class RecordingClientUI : IGameClientUI
{
    public List<string> Calls { get; } = [];

    public void ShowTipMsg(string text) => Calls.Add("Tip " + text);
    public void ShowTipMsg(int textId) => Calls.Add("Tip " + textId);
    public void ShowWaitUI(uint key) => Calls.Add("Wait " + key);
    public void ShowWaitUITip(uint key, string tip) => Calls.Add("WaitTip " + key);
    public void FinWaitUI(uint key) => Calls.Add("Fin " + key);
    public void ShowLogUI(string text) => Calls.Add("Log " + text);
}
