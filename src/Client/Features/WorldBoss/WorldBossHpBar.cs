using Client.BattleSession.Records;

namespace Client.Features.WorldBoss;

/// <summary>The lobby's stacked boss bar: the front bar's fill, the bar behind it and the count of bars left.</summary>
public sealed partial class WorldBossHpBar : UIWindowWidget
{
    [UIBind("Fill Area")] private Image? m_imgCurHP;
    [UIBind("Fill Area")] private Image? m_imgNextHP;
    [UIBind] private Label? m_textHpCount;

    public float FrontFill => m_imgCurHP?.FillAmount ?? 0;

    /// <summary>The boss's bars, or only the count hidden while no boss data came.</summary>
    public void Show(CSWorldBossDataEntry? boss)
    {
        if (boss is null)
        {
            m_textHpCount?.GameObject.SetActive(false);
            return;
        }
        if (m_imgCurHP != null)
            m_imgCurHP.FillAmount = WorldBossLobbyRules.FrontFill(boss.BossHp, boss.BossMaxHp);
        if (m_textHpCount != null)
        {
            m_textHpCount.Text = "X" + WorldBossLobbyRules.BarCount(boss).ToString(CultureInfo.InvariantCulture);
            m_textHpCount.GameObject.SetActive(boss.BossHpMaxRecordCnt > 1);
        }
        // The front bar takes the palette colour of the bars already lost, the bar behind the next one.
        int index = boss.BossMaxHpMaxRecordCnt - boss.BossHpMaxRecordCnt;
        if (m_imgCurHP != null)
            m_imgCurHP.Color = UICommonCfg.GetBosssHpImgSpriteColor(index);
        if (m_imgNextHP != null)
        {
            m_imgNextHP.Color = UICommonCfg.GetBosssHpImgSpriteColor(index + 1);
            m_imgNextHP.GameObject.SetActive(boss.BossHpMaxRecordCnt > 1);
        }
    }
}
