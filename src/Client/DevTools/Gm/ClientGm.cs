using BattleCore;

namespace Client.DevTools.Gm;

/// <summary>
/// The client's GM command registry: the commands by exact name, the history of what was typed into the GM panel
/// (newest first, for the whole run) and the debug switches other parts of the client read.
/// </summary>
public sealed class ClientGm
{
    private readonly Dictionary<string, HandleGM> m_dictCmd = new(StringComparer.Ordinal);
    private readonly List<string> m_commendList = new();
    private GmCmdHandle? m_cmdHandle;

    public bool debugNotchScreen;
    public bool debugWXScreen;
    public bool SaveBattleRecord;
    public bool HideBattleGm = true;

    /// <summary>Where command output goes: the open GM panel sets it and clears it when it closes.</summary>
    public Action<string>? PanelText { get; set; }

    public IReadOnlyList<string> History => m_commendList;

    public GmCmdHandle? CmdHandle => m_cmdHandle;

    public IEnumerable<string> CommandNames => m_dictCmd.Keys;

    public void Init(GmCmdHandle handle)
    {
        m_cmdHandle = handle;
        handle.Init(this);
        HideBattleGm = true;
    }

    /// <summary>Adds a command; the first registration of a name wins.</summary>
    public void RegGmCmd(string cmd, HandleGM handle) => m_dictCmd.TryAdd(cmd, handle);

    /// <summary>
    /// Runs one client command line: its words split at blanks, the first the name. An unknown name does nothing.
    /// False when the command stopped at an argument that does not parse (logged), so that a submission of several
    /// lines stops there.
    /// </summary>
    public bool HandleClientGM(string gmText)
    {
        List<string> words = GmLines.Words(gmText);
        if (words.Count == 0 || !m_dictCmd.TryGetValue(words[0], out HandleGM? handle))
            return true;
        words.RemoveAt(0);
        try
        {
            handle(words);
            return true;
        }
        catch (FormatException ex)
        {
            QLogger.Log(QLogLevel.ERROR, "gm {0}: {1}", gmText.Trim(), ex.Message);
            return false;
        }
        catch (OverflowException ex)
        {
            QLogger.Log(QLogLevel.ERROR, "gm {0}: {1}", gmText.Trim(), ex.Message);
            return false;
        }
    }

    public void AddCommend(string text) => m_commendList.Insert(0, text);

    /// <summary>
    /// The history entry at <paramref name="index"/> (true); past the oldest the newest comes back with false, and an
    /// empty history or a negative index gives the empty text with false.
    /// </summary>
    public bool GetCommendByIndex(int index, out string commend)
    {
        if (index >= 0 && index < m_commendList.Count)
        {
            commend = m_commendList[index];
            return true;
        }
        commend = index >= m_commendList.Count && m_commendList.Count > 0 ? m_commendList[0] : string.Empty;
        return false;
    }

    public void ShowText(string text) => PanelText?.Invoke(text);
}
