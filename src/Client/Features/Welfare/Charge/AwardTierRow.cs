namespace Client.Features.Welfare.Charge;

/// <summary>
/// What every charge, consumption and streak tier row's template holds below its caption: the award cells, the
/// progress text, the claim button with its text and the claimed mark. The welfare hub's and the festival hub's
/// rows share it; each row binds its own caption and cost parts, whose nodes differ between the templates. The
/// continuous-charge day row's template names its award cell otherwise and holds its progress text in its slider.
/// </summary>
public abstract partial class AwardTierRow : UIWindowWidget
{
    [UIBind] protected Transform? m_tfAwardNode;
    [UIBind(Node = "m_tfAwardNode/m_goRewardItem", Fallback = "m_tfAwardNode/m_itemRewardItem")] private GameObject? m_goRewardItem;
    [UIBind(Node = "m_textProgress", Fallback = "m_sliderProgress/m_textProgress")] protected Label? m_textProgress;
    [UIBind("BtnNode")] protected Button? m_btnGet;
    [UIBind("BtnNode/m_btnGet")] protected Label? m_textGet;
    [UIBind("BtnNode")] protected GameObject? m_goAwarded;

    public string ProgressText => m_textProgress?.Text ?? string.Empty;

    public string ButtonText => m_textGet?.Text ?? string.Empty;

    public bool ButtonShown => m_btnGet?.GameObject.ActiveSelf ?? false;

    public bool AwardedShown => m_goAwarded?.ActiveSelf ?? false;

    /// <summary>The award cell under the award node is the template the rows copy; it never shows itself.</summary>
    protected override void OnCreate() => m_goRewardItem?.SetActive(false);

    /// <summary>The claim button's tap, bound here where the button is.</summary>
    public abstract void OnClickGetBtn();
}
