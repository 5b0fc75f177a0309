namespace Client.Features.Home.Activity;

/// <summary>One row of the activity list: a challenge entry, or the more-activities look that closes the list.</summary>
public sealed partial class MainActivityPageItem : UIEventItem<MainActivityPageItem>
{
    private MainChallengeItemBase? m_preItemBase;
    [UIBind] private Transform? m_tfActivityPanel;
    [UIBind] private GameObject? m_goMoreActivity;
    [UIBind("m_tfActivityPanel")] private GameObject? m_itemBase;

    public MainChallengeItemBase? Entry => m_preItemBase;

    protected override void BindMemberProperty()
    {
        // The template's own entry node stays hidden: entries are made from their own template.
        m_itemBase?.SetActive(false);
        base.BindMemberProperty();
    }

    /// <summary>The title flag is not used.</summary>
    public void Init(ChallengeActivityCfg cfg, bool isShowTitle, bool isEnd)
    {
        m_goMoreActivity?.SetActive(isEnd);
        if (isEnd)
        {
            m_preItemBase?.sceneObject?.SetActive(false);
        }
        else
        {
            m_preItemBase ??= CreateWidgetByType<MainChallengeItemBase>(m_tfActivityPanel ?? m_go?.Transform);
            m_preItemBase?.Init(cfg);
            m_preItemBase?.sceneObject?.SetActive(true);
        }
        m_go?.SetActive(true);
    }
}
