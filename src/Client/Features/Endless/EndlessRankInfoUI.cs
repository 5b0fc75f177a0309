/*
 * Pops up a brief rank notice and removes itself. The timer starts in OnCreate, while Init picks
 * one of two nodes by event type and fills it. The overtaken notice uses the node with the player
 * head; the other two share the plain text node through ShowNormal.
 */
using Client.BattleSession.Records;
using Client.Features.Home.Heads;
using Client.UI.Widgets;

namespace Client.Features.Endless;

/// <summary>
/// A short notice of a change of the player's endless rank: who overtook the player (with the head), that the
/// player holds rank one, or that a stage was passed. It closes itself two seconds after it opened.
/// </summary>
public sealed partial class EndlessRankInfoUI : UIWindow
{
    public const float ShowTime = 2f;

    [UIBind(Node = "OverNode")] private GameObject? m_goOverNode;
    [UIBind(Node = "OverNode/GoInfo/GoIcon")] private Transform? m_tfHeadRoot;
    [UIBind("OverNode/GoInfo")] private Label? m_textOverInfo;
    [UIBind(Node = "NormalNode")] private GameObject? m_goNormalNode;
    [UIBind("NormalNode")] private Label? m_textNormal;
    private GameTimer? m_timer;
    /// <summary>
    /// Created at the first overtaken notice and reused by later ones, so repeated Init calls do
    /// not stack heads under the same root.
    /// </summary>
    private PlayerHeadItem? m_playerHeadItem;

    public override UIWindowType GetWindowType() => UIWindowType.WindowTop;

    public override ModalType GetModalType() => ModalType.NoneType;

    public PlayerHeadItem? Head => m_playerHeadItem;

    /// <summary>
    /// The time counts from creation, so a further Init on the open window changes its content but
    /// does not prolong it.
    /// </summary>
    protected override void OnCreate() => m_timer = GameTimerMgr.Instance.CreateOnceTimer("EndlessRankInfoUI", ShowTime, Close);

    public void Init(CSNotifyXyRankChangeEvent resData)
    {
        TextConfigMgr text = TextConfigMgr.Instance;
        // An event type other than these three changes nothing; the nodes stay as they were.
        switch (resData.EventType)
        {
            case 1:
                m_goOverNode?.SetActive(true);
                m_goNormalNode?.SetActive(false);
                if (m_playerHeadItem == null && m_tfHeadRoot != null)
                {
                    m_playerHeadItem = CreateWidgetByType<PlayerHeadItem>(m_tfHeadRoot);
                    // The head is display only here, so its click is turned off once, when it is
                    // made.
                    m_playerHeadItem?.SetIconBtnCanClick(false);
                }
                if (resData.OverRole is { } over)
                {
                    m_playerHeadItem?.SetValue(over.Head, over.HeadSex, over.HeadFrame, over.HeadURL);
                    m_playerHeadItem?.SetLvActive(false);
                }
                // The name is text chosen by a player, so it goes through Escape before it joins
                // the formatted label text.
                SetText(m_textOverInfo, text.GetText(TextDefine.ID_LABEL_XY_OVER_NOTITY_TEXT, PlayerText.Escape(resData.OverRole?.RoleName)));
                break;
            case 2:
                ShowNormal(text.GetText(TextDefine.ID_LABEL_XY_TOP_ONE_NOTITY_TEXT));
                break;
            case 3:
                // The battle counts no stages of its own: the progress is always 0.
                ShowNormal(text.GetText(TextDefine.ID_LABEL_XY_PASS_NOTIFY_TEXT, 0));
                break;
        }
    }

    private void ShowNormal(string value)
    {
        // Both nodes are switched each time, since the window may have shown the overtaken notice
        // before.
        m_goNormalNode?.SetActive(true);
        m_goOverNode?.SetActive(false);
        SetText(m_textNormal, value);
    }

    private static void SetText(Label? label, string value)
    {
        if (label != null)
            label.Text = value;
    }

    /// <summary>
    /// Stops a pending timer from calling Close on a window that is already gone.
    /// </summary>
    protected override void OnDestroy() => GameTimerMgr.Instance.DestroyTimer(ref m_timer);
}
