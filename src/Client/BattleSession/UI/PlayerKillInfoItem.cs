using Client.BattleSession.Records;
using Client.UI.Widgets;

namespace Client.BattleSession.UI;

/// <summary>One player's row of a kill table: name, kills and a bar in proportion to the best player's kills.</summary>
public sealed partial class PlayerKillInfoItem : UIWindowWidget
{
    private IBattleHud Hud => Resolve<IBattleHud>();

    public const int LabelId21180007 = 21180007;
    public const string SelfNameColor = "66ff7f";
    public const string OtherNameColor = "ffd966";

    [UIBind("")] private Label m_textName = null!;
    [UIBind("")] private Image m_imgIcon = null!;
    [UIBind("")] private Image m_imgBar = null!;
    [UIBind("")] private Label m_textKill = null!;
    [UIBind("")] private Button m_btnAddFriend = null!;
    [UIBind("")] private GameObject m_goRunAway = null!;

    private float m_killBarMaxWidth;

    public CSFinLevelStatDataEntry? PlayerData { get; private set; }

    public float BarWidth => BarRect?.SizeDelta.X ?? 0f;

    public bool RunAwayShown => m_goRunAway?.ActiveSelf ?? false;

    private RectTransform? BarRect => m_imgBar?.GameObject.GetComponent<RectTransform>();

    protected override void OnCreate() => m_killBarMaxWidth = BarRect?.SizeDelta.X ?? 0f;

    /// <summary>A best of 0 kills draws an empty bar rather than dividing by it.</summary>
    public void SetData(CSFinLevelStatDataEntry data, int maxKillNum)
    {
        PlayerData = data;
        if (m_textKill != null)
            m_textKill.Text = TextConfigMgr.Instance.GetText(LabelId21180007, data.KillMonsterNum);
        if (BarRect is { } bar)
            bar.SizeDelta = new Vector2(maxKillNum == 0 ? 0f : m_killBarMaxWidth * data.KillMonsterNum / maxKillNum, bar.SizeDelta.Y);
        m_goRunAway?.SetActive(data.RoleID == 0);
        // Friend requests are not built yet: the button stays hidden.
        m_btnAddFriend?.GameObject.SetActive(false);
        if (m_textName == null)
            return;
        PlayerText.Show(m_textName, data.RoleName);
        if (Hud.CurrentPlayer() != null)
            m_textName.Color = UICommonCfg.ParseColor(BattleModeCommands.IsSelfRoleId(Hud, data.RoleID) ? SelfNameColor : OtherNameColor, 0);
    }
}
