namespace Client.Features.Welfare.Links;

/// <summary>
/// The player group page of the welfare hub: the group number to copy. Opening it while the server has not seen a
/// click reports one, which clears the tab's dot when the server confirms it.
/// </summary>
public sealed partial class AddQQGroupUI : ChildPageBase
{
    public const int ID_LABEL_COPY = 26370009;

    [UIBind("InfoPanel/QQInfo")] private Label? m_textQQ;
    [UIBind("InfoPanel")] private Button? m_btnCopy;
    [UIBind("InfoPanel/m_btnCopy")] private Label? m_textCopy;

    private WelfareDataMgr Data => Resolve<IWelfareDataSource>().Data;

    private IWelfareRequests Requests => Resolve<IWelfareRequests>();

    public string GroupText => m_textQQ?.Text ?? string.Empty;

    protected override void OnCreate()
    {
        if (m_textCopy is not null)
            m_textCopy.Text = TextConfigMgr.Instance.GetText(ID_LABEL_COPY);
        if (m_textQQ is not null)
            m_textQQ.Text = Data.JoinQQGroupString;
        if (Data.ShowJoinQQGroupRed)
            Requests.ReqJoinGroupActClick();
    }

    public void OnClickCopyBtn()
    {
        bool copied = Resolve<Platform.Services.IClipboard>().SaveString(Data.JoinQQGroupString);
        UIMgr?.ShowTipMsg(copied ? TextDefine.ID_LABEL_WELFARE_JOIN_QQ_GROUP_COPY_SUCCESS_TIP : TextDefine.ID_LABEL_WELFARE_JOIN_QQ_GROUP_COPY_FAIL_TIP);
    }
}
