using Client.Session.Save;
using Engine.Rendering;

namespace Client.UI.Common.Choose;

/// <summary>One check-box row of the common choice window; it toggles itself and tells the window its index.</summary>
public sealed partial class ChooseItem : UIWindowWidget
{
    [UIBind] private Button? m_btnGou;
    [UIBind("m_btnGou")] private GameObject? m_imgGou;
    [UIBind] private Label? m_textName;
    private int m_index;
    private bool m_curChooseState;
    private CommonChooseType m_chooseType;

    /// <summary>The open choice window's add and remove of an index; the item feature's window installs them.</summary>
    public static IChooseWindow? Window { get => s_WindowScoped.Value; set => s_WindowScoped.Value = value; }
    private static readonly ScopedStatic<IChooseWindow?> s_WindowScoped = new(static () => default);

    static ChooseItem() => Base.Statics.StaticState.Track(typeof(ChooseItem));

    public bool IsChosen => m_curChooseState;

    public int Index => m_index;

    public CommonChooseType ChooseType => m_chooseType;

    public void Init(string textName, int index) => Init(textName, null, index, m_chooseType);

    public void Init(string textName, Color textColor, int index) => Init(textName, textColor, index, m_chooseType);

    public void Init(string textName, int index, CommonChooseType type) => Init(textName, null, index, type);

    public void Init(string textName, Color? textColor, int index, CommonChooseType type)
    {
        if (m_textName is not null)
        {
            m_textName.Text = textName;
            if (textColor is { } c)
                m_textName.Color = c;
        }
        m_index = index;
        m_chooseType = type;
    }

    public void RefreshChoose(bool state)
    {
        m_curChooseState = state;
        m_imgGou?.SetActive(state);
    }

    /// <summary>Without an open window only the row changes.</summary>
    public void OnClickGouBtn()
    {
        m_curChooseState = !m_curChooseState;
        if (Window is { } window)
        {
            if (m_curChooseState)
                window.AddChooseItem(m_index);
            else
                window.RmvChooseItem(m_index);
        }
        RefreshChoose(m_curChooseState);
    }
}
