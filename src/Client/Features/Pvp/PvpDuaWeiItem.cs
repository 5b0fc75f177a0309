using Client.BattleSession.Pvp;

namespace Client.Features.Pvp;

/// <summary>One division of the division list: badge, name and what it takes, by its rank range.</summary>
public sealed partial class PvpDuaWeiItem : UIWindowWidget
{
    [UIBind] private Image? m_imgDuanwei;
    [UIBind] private Label? m_textDuanwei;
    [UIBind] private Label? m_textDesc;

    public void SetValue(PvpDivisionConfig cfg)
    {
        if (m_imgDuanwei != null)
            UICommonCfg.SetSprite(m_imgDuanwei, cfg.Icon, false);
        if (m_textDuanwei != null)
            m_textDuanwei.Text = TextConfigMgr.Instance.GetTableText(cfg.Name);
        if (m_textDesc != null && Desc(cfg) is { } desc)
            m_textDesc.Text = desc;
    }

    /// <summary>The description of a rank range; null for a combination the texts do not cover (negative ranks).</summary>
    public static string? Desc(PvpDivisionConfig cfg)
    {
        TextConfigMgr t = TextConfigMgr.Instance;
        if (cfg.MinRank == 0 && cfg.MaxRank == 0)
            return t.GetText(TextDefine.ID_LABEL_PVP_DUANWEI_SCORE1, cfg.MinScore, cfg.MaxScore);
        if (cfg.MinRank == 0 && cfg.MaxRank >= 1)
            return t.GetText(TextDefine.ID_LABEL_PVP_DUANWEI_SCORE2, cfg.MinScore, cfg.MaxRank);
        if (cfg.MinRank >= 1 && cfg.MaxRank >= 1 && cfg.MinRank != cfg.MaxRank)
            return t.GetText(TextDefine.ID_LABEL_PVP_DUANWEI_SCORE3, cfg.MinScore, cfg.MinRank, cfg.MaxRank);
        if (cfg.MinRank >= 1 && cfg.MinRank == cfg.MaxRank)
            return t.GetText(TextDefine.ID_LABEL_PVP_DUANWEI_SCORE4, cfg.MinScore, cfg.MinRank);
        return null;
    }
}
