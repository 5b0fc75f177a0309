namespace Client.DevTools.Gm;

/// <summary>
/// One battle command on its way into the battle: its text is fed into the battle input as a GM frame command of
/// the controlled actor, so that it is recorded and replayed with the battle and reaches every peer on one frame.
/// </summary>
public sealed class BattleCoreGmWrap
{
    private readonly string m_gmName;
    private readonly List<int> m_listConvertInt100 = new();

    public BattleCoreGmWrap(string name, object[] floatArgsIndex)
    {
        m_gmName = name;
        foreach (object index in floatArgsIndex)
            m_listConvertInt100.Add((int)index);
    }

    /// <summary>
    /// Builds the battle text and hands it on. A text longer than the battle input carries is refused with a log
    /// line instead of being cut mid-word; an argument to convert that is not a number throws.
    /// </summary>
    public void Dispatch(List<string> listParams, Action<string> send)
    {
        string text = GmLines.BattleText(m_gmName, listParams, m_listConvertInt100);
        if (!GmLines.FitsBattleInput(text))
        {
            QLogger.Log(QLogLevel.ERROR, "battle gm longer than {0} bytes, not sent: {1}", GmLines.MaxBattleTextBytes, text);
            return;
        }
        send(text);
    }
}
