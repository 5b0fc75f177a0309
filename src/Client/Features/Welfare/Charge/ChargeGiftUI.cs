namespace Client.Features.Welfare.Charge;

/// <summary>
/// The first- and second-charge gift windows: modal and blurred, their awards in glowing cells, and a claim button
/// once the gift is reached (grey once taken), else a button that leads to charging.
/// </summary>
public abstract class ChargeGiftUI : UIWindow
{
    protected WelfareDataMgr Data => Resolve<IWelfareDataSource>().Data;

    protected IWelfareRequests Requests => Resolve<IWelfareRequests>();

    public override ModalType GetModalType() => ModalType.NormalHaveClose;

    public override bool IsSpecialAlphaUI() => true;

    public override bool NeedBlur() => true;

    protected void ShowAwards(List<FirstChargeUIItem> cells, List<CSBootyAwardItem> awards, Transform? content, ScrollRect? scroll)
    {
        AdjustIconNum(cells, awards.Count, content);
        for (int i = 0; i < cells.Count; i++)
            cells[i].SetValue(awards[i], scroll);
    }

    /// <summary>The claim button while reached, else the charging one; a taken gift's greyed button says it is
    /// claimed rather than offering a claim it no longer makes.</summary>
    protected static void ShowButtons(Button get, Label? getText, Button toCharge, bool reached, bool taken)
    {
        get.GameObject.SetActive(reached);
        toCharge.GameObject.SetActive(!reached);
        UISpriteHelper.SetGray(get.GameObject.GetComponent<Image>(), taken);
        if (getText is not null)
            getText.Text = TextConfigMgr.Instance.GetText(taken ? TextDefine.ID_LABEL_FB_ALREADY_GET : TextDefine.ID_LABEL_ACHIEVE_GET);
    }

    protected static void ToCharging() => GameEvent.Get<IShopUI>()?.ShowQuickBuyUI();
}
