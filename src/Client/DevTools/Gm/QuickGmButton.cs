namespace Client.DevTools.Gm;

/// <summary>A prepared command of the GM panel: its label, the command text, and what the button does with it.</summary>
public sealed class QuickGmButton
{
    public readonly string m_name;
    public readonly string m_gmText;
    public readonly Action<string> m_action;

    public QuickGmButton(string name, string gmText, Action<string> action)
    {
        m_name = name;
        m_gmText = gmText;
        m_action = action;
    }

    public void Action() => m_action(m_gmText);
}
