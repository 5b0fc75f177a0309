namespace Client.UI.Common.Confirm;

/// <summary>The request of the cost confirm dialog: a text id of 0 means the string beside it is used.</summary>
public class NotEnoughConfirmParam
{
    public string m_title = string.Empty;
    public string m_content = string.Empty;
    public Action? m_cancelCallback;
    public Action? m_confirmCallback;
    public TextDefine m_titleId;
    public TextDefine m_contenId;
    public int m_cost;
    public CurrencyType m_currencyType;

    /// <summary>When not empty the confirm button shows this text instead of the cost.</summary>
    public string? BtnText;

    /// <summary>Builds extra content under the given node at the end of the dialog's set-up.</summary>
    public Action<NotEnoughConfirmUI, Transform>? CreateExtraAction;

    public bool CloseWhenClickConfirm = true;

    /// <summary>Cleared by some callers; the dialog does not consult it.</summary>
    public bool NeedCommonEffect = true;
}
