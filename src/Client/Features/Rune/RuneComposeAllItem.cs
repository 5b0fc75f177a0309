using Client.Features.Items;

namespace Client.Features.Rune;

/// <summary>One rune of the compose preview: icon, quality frame and level.</summary>
public sealed partial class RuneComposeAllItem : UIWindowWidget
{
    [UIBind] private Image? m_imgFreamIcon;
    [UIBind] private Image? m_imgIcon;
    [UIBind("LevelFrame")] private Label? m_textLevel;

    public uint RuneId { get; private set; }

    public string? IconSprite => m_imgIcon?.Sprite?.Name;

    public string LevelText => m_textLevel?.Text ?? string.Empty;

    /// <summary>"{0}级" in the session's language: the text table's row of that Chinese text gives the other one.</summary>
    public static string LevelLine(uint level) =>
        string.Format(CultureInfo.InvariantCulture, TextConfigMgr.Instance.GetTableText("{0}级"), level);

    protected override void OnLanguageChange()
    {
        if (RuneId != 0 && m_textLevel is not null)
            m_textLevel.Text = LevelLine(RuneConfigMgr.Instance.GetRuneDataByID(RuneId)?.RuneLevel ?? 0);
    }

    public void SetValue(uint runeId)
    {
        RuneId = runeId;
        GoodsConfig? goods = ItemConfigMgr.Instance.GetGoodsConfig((int)runeId);
        UICommonCfg.SetSprite(m_imgIcon, goods?.IconName_Man, false);
        UICommonCfg.SetSprite(m_imgFreamIcon, RuneDataMgr.GetRuneFreamIconByQuality(goods?.Quality ?? 0), false);
        if (m_textLevel is not null)
            m_textLevel.Text = LevelLine(RuneConfigMgr.Instance.GetRuneDataByID(runeId)?.RuneLevel ?? 0);
    }
}
