using Client.BattleSession.Ping;

namespace Client.BattleSession.Windows;

/// <summary>The network delay of a multi-player battle: the network's icon and the milliseconds in the range's colour.</summary>
public sealed partial class PingNodeUI : UIWindowWidget
{
    [UIBind("")] private Image m_imgBkg = null!;
    [UIBind("m_imgBkg")] private Image m_imgIcon = null!;
    [UIBind("m_imgBkg")] private Label m_textPing = null!;

    public string? IconName { get; private set; }

    /// <summary>A delay without a range row changes nothing.</summary>
    public void SetValue(int ping, bool isWifi)
    {
        PingConfig? cfg = PingCfgMgr.Instance.GetConfig(ping);
        if (cfg == null)
            return;
        IconName = isWifi ? cfg.wifiIcon : cfg.noWifiIcon;
        if (m_imgIcon != null)
            UICommonCfg.SetSprite(m_imgIcon, IconName, false);
        if (m_textPing != null)
            m_textPing.Text = string.Format(CultureInfo.InvariantCulture, "<color=#{0}>{1}ms</color>", cfg.Color, ping);
    }

    /// <summary>The average of the relay's latency samples of the running battle, 0 before the first.</summary>
    public static int BattlePing(Core.BattleCoreSys core) => core.AveragePing;
}
