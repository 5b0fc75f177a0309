/*
 * Shows one cost in a single Init pass: the id picks the config table and the stock source, then
 * the icon, colour and amount are set. Nothing here listens for changes, so when the stock moves
 * later the colour stays as it was until Init runs again.
 */
using Engine.Rendering;

namespace Client.UI.Common.Currency;

/// <summary>A cost with the player's stock check: red when the stock is short.</summary>
public sealed partial class CurrencyItem : UIWindowWidget
{
    [UIBind] private Image? m_imgCurrency;
    [UIBind] private Label? m_textCurrency;

    public Color TextColor => m_textCurrency?.Color ?? Color.White;

    public string? IconSprite { get; private set; }

    /// <summary>Ids 1 to 16 are currencies, counted in the player's money; others are items, counted in the bag.</summary>
    public void Init(uint itemId, int val)
    {
        var player = DataCenterSys.HasInstance ? DataCenterSys.Instance.CurPlayerData : null;
        string? icon = null;
        long stock = 0;
        bool found;
        if (itemId is >= 1 and <= 16)
        {
            CurrencyTypeConfig? cfg = ItemConfigMgr.Instance.GetCurrencyTypeCfg((CurrencyType)itemId);
            found = cfg is not null;
            icon = cfg?.Icon;
            stock = player?.GetMoney((CurrencyType)itemId) ?? 0;
        }
        else
        {
            ItemConfigData? cfg = ItemConfigDataMgr.Instance.GetItemConfig(itemId);
            found = cfg is not null;
            icon = cfg?.IconName;
            stock = player?.GetItemNum(itemId) ?? 0;
        }
        // An id without a config row keeps the previous icon and colour, yet the amount below is
        // still written.
        if (found)
        {
            IconSprite = icon;
            UICommonCfg.SetSprite(m_imgCurrency, icon, false);
            // With no player the stock is 0, so a positive cost turns red; a stock equal to the
            // cost stays white.
            if (m_textCurrency is not null)
                m_textCurrency.Color = stock < val ? UICommonCfg.ParseColor("a80a1b", 0) : Color.White;
        }
        if (m_textCurrency is not null)
            m_textCurrency.Text = "X" + val.ToString(CultureInfo.InvariantCulture);
    }
}
