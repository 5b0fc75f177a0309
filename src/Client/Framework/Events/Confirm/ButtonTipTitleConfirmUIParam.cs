namespace Client.Framework.Events.Confirm;

/// <summary>
/// The request of the general confirm dialog. Every array has one slot per button; with two buttons, button 0 is
/// the cancelling choice and button 1 the confirming one, and a one-button dialog has only the confirming button 0.
/// </summary>
public class ButtonTipTitleConfirmUIParam
{
    public const int MaxBtnNum = 3;

    public string?[] m_arrBtnName = new string?[MaxBtnNum];
    public string?[] m_arrBtnOutLineColor = new string?[MaxBtnNum];
    public string?[] m_arrBtnIcon = new string?[MaxBtnNum];
    public string?[] m_arrBtnCostIcon = new string?[MaxBtnNum];
    public string?[] m_arrExtraImg = new string?[MaxBtnNum];
    public string?[] m_arrExtraText = new string?[MaxBtnNum];
    public string?[] m_arrBtnTip = new string?[MaxBtnNum];
    public bool[] m_clickNoClose = new bool[MaxBtnNum];
    public bool[] m_isGray = new bool[MaxBtnNum];
    public Action?[] m_arrBtnAction = new Action?[MaxBtnNum];
    public string? m_content;
    public string m_title = string.Empty;
    public int m_btnNum;
    public int m_oneLineWidth;
    public int m_iconSize;
    public TextPivotType m_pivotType;
    public string m_showOnceTag = string.Empty;
    public string m_showOnceText = string.Empty;
    public bool m_defaultIsOn;

    /// <summary>
    /// Run when the player closes the dialog by its close button or its dark layer instead of a button; none by
    /// default (closing then runs nothing). For a dialog whose button is the only way on, such as a failed start.
    /// </summary>
    public Action? m_closeAction;

    /// <summary>
    /// Two buttons, cancel and confirm: the dialog writes those default captions into empty slots, so they are read
    /// from the text table only when a dialog shows them.
    /// </summary>
    public ButtonTipTitleConfirmUIParam()
    {
        m_btnNum = 2;
        m_defaultIsOn = true;
    }

    public ButtonTipTitleConfirmUIParam(string content, string title)
    {
        m_btnNum = 1;
        m_arrBtnName[0] = TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_COMM_CONFIRM);
        m_content = content;
        m_title = title;
        m_defaultIsOn = true;
    }

    public void SetClickAction(int btnIndex, Action? action)
    {
        if (btnIndex < 0 || btnIndex >= m_btnNum)
        {
            QLogger.EditorFatal("invalid btn index: {0},  btn count: {1}", btnIndex, m_btnNum);
            return;
        }
        m_arrBtnAction[btnIndex] = action;
    }

    /// <summary>The icon given here is the button's cost icon, not its background.</summary>
    public void SetButtonInfo(int btnIdx, string? btnName, string? btnIcon, Action? clickAction)
    {
        if (btnIdx < 0 || btnIdx >= MaxBtnNum)
            return;
        m_arrBtnName[btnIdx] = btnName;
        m_arrBtnCostIcon[btnIdx] = btnIcon;
        m_arrBtnAction[btnIdx] = clickAction;
    }
}
