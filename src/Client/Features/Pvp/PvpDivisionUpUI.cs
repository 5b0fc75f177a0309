using Client.BattleSession.Pvp;

namespace Client.Features.Pvp;

/// <summary>The popup for a new best division: its badge and name.</summary>
public sealed partial class PvpDivisionUpUI : UIWindow
{
    [UIBind("ImageBG")] private Image? m_imgDiovisionIcon;
    [UIBind("ImageBG")] private Label? m_textDivisionName;

    public string IconSprite { get; private set; } = string.Empty;

    public override ModalType GetModalType() => ModalType.NormalHaveClose;

    /// <summary>A division without a row closes the popup at once.</summary>
    public void Init(int divisionId)
    {
        if (PvpConfigMgr.Instance.GetPvpDivisionCfgById(divisionId) is not { } cfg)
        {
            Close();
            return;
        }
        IconSprite = cfg.Icon;
        if (m_imgDiovisionIcon != null)
            UICommonCfg.SetSprite(m_imgDiovisionIcon, cfg.Icon, false);
        if (m_textDivisionName != null)
            m_textDivisionName.Text = TextConfigMgr.Instance.GetTableText(cfg.Name);
    }
}
