namespace Client.UI.Common.Reward;

/// <summary>A clickable reward icon; without a button on "animeNode" the icon's root takes the clicks. Its button is
/// switched on only while a click action is set: an icon with none is a picture, and a tap on it reaches whatever
/// holds it.</summary>
public partial class RewardItemEx : RewardItemNew
{
    [UIBind(Node = "animeNode")] private Button? m_btnAnimeNode;
    protected Action<RewardItemEx>? m_clickAction;
    protected Button? m_btnSelf;
    [UIBind(Node = "goSelect", Optional = true)] protected GameObject? m_goSelect;

    public bool HasClickAction => m_clickAction is not null;

    public Button? ClickButton => m_btnSelf;

    public GameObject? SelectMark => m_goSelect;

    protected override void BindMemberProperty()
    {
        base.BindMemberProperty();
        m_btnSelf = m_btnAnimeNode ?? m_go?.AddComponent<Button>();
        if (m_btnSelf is not null)
        {
            m_btnSelf.Transition = Transition.None;
            m_btnSelf.OnClick.AddListener(OnClickSelf);
        }
        ActionChanged();
    }

    private void ActionChanged()
    {
        if (m_btnSelf is not null)
            m_btnSelf.Enabled = m_clickAction is not null;
    }

    private void OnClickSelf() => m_clickAction?.Invoke(this);

    public void SetCallBack(Action<RewardItemEx>? cb)
    {
        m_clickAction = cb;
        ActionChanged();
    }

    public void SetDefalutCB(Client.Protocol.Records.CSBootyAwardItem awardData, int yOffset, bool activeCloseBtn, bool activeLock, bool isShowNum)
    {
        BootyBaseShowData data = BootyHelper.GetBaseShowData(awardData);
        SetCallBack(_ => RewardItemTips.Handler.ShowBootyTips(data, yOffset, activeCloseBtn, activeLock, isShowNum));
    }

    public void SetDefalutCB(uint itemId) => SetCallBack(_ => RewardItemTips.Handler.ShowItemTips(itemId, 0, true, 1));
}
