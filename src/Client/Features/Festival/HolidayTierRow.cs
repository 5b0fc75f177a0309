/*
 * Draws one tier of a festival activity as a row, from the values a derived row passes to Dress.
 * Dress writes the labels, icon, button and rewards in one pass and stores none of its arguments,
 * so a change in progress or claim state shows only after another call. The text and visibility
 * properties read back from the bound controls and give an empty string or false when a control is
 * missing.
 */
using System.Globalization;
using Client.Framework.Text;
using Client.Protocol.Records;
using Client.UI.Common;
using Client.UI.Common.Config;
using Client.UI.Framework;
using Engine;
using Engine.UI.Controls;
using Engine.UI.Graphics;
using Engine.UI.Text;

namespace Client.Features.Festival;

/// <summary>
/// A consumption or charge tier row: caption, currency and amount, progress against it, the rewards, and the claim
/// button (bright once reached) or the claimed mark.
/// </summary>
public abstract partial class HolidayTierRow : UIWindowWidget
{
    [UIBind("ImageTitle")] private Label? m_textTitle;
    [UIBind("ImageTitle")] private Image? m_imgCostType;
    [UIBind("ImageTitle")] private Label? m_textCostNum;
    [UIBind] private Transform? m_tfAwardNode;
    [UIBind("m_tfAwardNode")] private GameObject? m_goRewardItem;
    [UIBind] private Label? m_textProgress;
    [UIBind("BtnNode")] private Button? m_btnGet;
    [UIBind("BtnNode/m_btnGet")] private Label? m_textGet;
    [UIBind("BtnNode")] private GameObject? m_goAwarded;

    private readonly List<HolidayLimitChargeAwardItem> m_resPanels = [];

    protected IHolidayActRequests Requests => Resolve<IHolidayActRequests>();

    public string ProgressText => m_textProgress?.Text ?? string.Empty;
    public string ButtonText => m_textGet?.Text ?? string.Empty;
    public bool ButtonShown => m_btnGet?.GameObject.ActiveSelf ?? false;
    public bool AwardedShown => m_goAwarded?.ActiveSelf ?? false;
    public int RewardCount => m_resPanels.Count;

    protected override void OnCreate() => m_goRewardItem?.SetActive(false);

    /// <param name="hideProgressWhenClaimed">The charge rows hide their progress once claimed; the consumption rows keep it.</param>
    protected void Dress(string title, CurrencyType currency, int amount, int reached, bool claimed, bool done, CSBootyAwardList awards, bool hideProgressWhenClaimed)
    {
        HolidayCountdown.Text(m_textTitle, title);
        UICommonCfg.SetSprite(m_imgCostType, UICommonCfg.GetCurrencyIconName(currency, false), false);
        HolidayCountdown.Text(m_textCostNum, amount.ToString(CultureInfo.InvariantCulture));
        // The reached value is capped at the tier's amount, so 150 reached of 100 is passed on as
        // 100 of 100.
        HolidayCountdown.Text(m_textProgress, HolidayActRules.Progress(Math.Min(reached, amount), amount));
        m_btnGet?.GameObject.SetActive(!claimed);
        // With the flag false the label's visibility is left as it was, so dress a reused row with
        // the same flag each time, or a label hidden earlier stays hidden.
        if (hideProgressWhenClaimed)
            m_textProgress?.GameObject.SetActive(!claimed);
        m_goAwarded?.SetActive(claimed);
        HolidayActUI.DressButton(m_btnGet, m_textGet, done);
        // The caption follows done alone; a claimed row still gets one, though its button was
        // hidden above.
        HolidayCountdown.Text(m_textGet, TextConfigMgr.Instance.GetText(done ? HolidayActRules.ID_LABEL_ACHIEVE_GET : HolidayActRules.ID_LABEL_ACHIEVE_UNDONE));
        HolidayCountdown.Rewards(this, m_resPanels, awards, m_tfAwardNode);
    }
}
