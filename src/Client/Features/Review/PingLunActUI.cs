namespace Client.Features.Review;

/// <summary>
/// The review reward's window: the offered awards and the review button, which asks the platform for its store
/// review and claims the award five seconds of game time later; the server decides. Once the award is taken every
/// refresh closes the window.
/// </summary>
public sealed partial class PingLunActUI : UIWindow
{
    public const float ClaimDelay = 5f;
    public const string RoutineName = "StartGetAward";
    public const int ID_TIP_REVIEW_THANKS = 26350018;

    [UIBind("TopRight/Image")] private Button? m_btnClose;
    [UIBind("CenterPanel/ScrollView/Viewport")] private Transform? m_tfContent;
    [UIBind("CenterPanel/ButtonNode")] private Button? m_btnToReivew;
    private readonly List<PingLunActUIItem> m_awardItem = [];

    static PingLunActUI() => Base.Statics.StaticState.Track(typeof(PingLunActUI));

    private IPingLunActState State => Resolve<IPingLunActState>();

    public IReadOnlyList<PingLunActUIItem> Cells => m_awardItem;


    public override ModalType GetModalType() => ModalType.NormalType;

    protected override void BindMemberProperty()
    {
        base.BindMemberProperty();
        m_btnClose?.OnClick.AddListener(Close);
        m_btnToReivew?.OnClick.AddListener(OnClickReview);
        if (m_btnToReivew?.GameObject.Transform.Find("Text")?.GameObject.GetComponent<Label>() is { } label)
            label.Text = Framework.Text.TextConfigMgr.Instance.GetText(26350012);
    }

    protected override void RegisterEvent() => AddUIEvent(IPingLunActUI_Event.RefreshPingLunActUI, Refresh);

    protected override void OnCreate() => Refresh();

    public void Refresh()
    {
        IReadOnlyList<CSBootyAwardItem> awards = State.PingLunActAwardList;
        AdjustIconNum(m_awardItem, awards.Count, m_tfContent, null);
        for (int i = 0; i < m_awardItem.Count && i < awards.Count; i++)
            m_awardItem[i].SetValue(awards[i]);
        if (State.GetAwardTime > 0)
            Close();
    }

    public void OnClickReview()
    {
        Resolve<Platform.Services.IStoreReview>().Request();
        // The claim waits five seconds and a platform may show no dialog: the player learns the tap was taken.
        Framework.Util.ClientServices.Tips.ShowTipMsg(Framework.Text.TextConfigMgr.Instance.GetText(ID_TIP_REVIEW_THANKS));
        IPingLunActState state = State;
        // The claim goes on when the window is closed meanwhile.
        GameTimerMgr.Instance.CreateOnceTimer(RoutineName, ClaimDelay, state.ReqGetPingLunActAward);
    }
}
