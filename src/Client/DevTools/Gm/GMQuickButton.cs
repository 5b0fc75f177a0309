namespace Client.DevTools.Gm;

/// <summary>One quick button of the GM panel: a button with its label.</summary>
public sealed class GMQuickButton : UIWindowWidget
{
    public Button? Button { get; private set; }

    public Label? Label { get; private set; }

    protected override void BindMemberProperty()
    {
        Button = m_go?.GetComponent<Button>();
        Label = m_go?.Transform.Find("Text")?.GameObject.GetComponent<Label>();
    }

    public void SetLabel(string text)
    {
        if (Label != null)
            Label.Text = text;
    }
}
